using Catloft.Engine;

namespace Catloft.Game;

/// <summary>The game's one scene: the root objects and the boot screen, with every template's address registered.</summary>
public static class GameScene
{
    public static void Build(Scene scene) => Build(scene, BootChoice.Stored);

    /// <summary>The scene, with the boot settling the style as <paramref name="choice"/> says.</summary>
    public static void Build(Scene scene, BootChoice choice)
    {
        _ = scene;
        // Addresses first: the boot screen starts its preload as soon as the scene starts.
        TemplateFamilies.RegisterAll(Assets.Loader);
        var canvas = SceneRoots.Canvas();
        SceneRoots.UIHide();
        SceneRoots.MusicSource();
        SceneRoots.AudioSource();
        BootTemplates.Build(canvas.Transform, choice);
    }
}
