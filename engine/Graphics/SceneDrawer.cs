namespace Catloft.Engine;

/// <summary>Turns the scene into the frame's draw list.</summary>
internal static class SceneDrawer
{
    internal static void Build(Scene scene, DrawList list) { }
}
