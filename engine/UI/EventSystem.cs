namespace Catloft.Engine;

/// <summary>Routes the frame's pointer input to the scene's hit targets.</summary>
internal static class EventSystem
{
    internal static void Process(Scene scene, List<PointerInput> inputs) { }

    internal static void Reset() { }
}
