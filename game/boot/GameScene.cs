using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The game's one scene: the root objects and the boot screen, with every template's address registered.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // Addresses first: the boot screen starts its preload as soon as the scene starts.
        TemplateFamilies.RegisterAll(Assets.Loader);
        var canvas = SceneRoots.Canvas();
        SceneRoots.UIHide();
        SceneRoots.MusicSource();
        SceneRoots.AudioSource();
        BootTemplates.Build(canvas.Transform);
    }
}
