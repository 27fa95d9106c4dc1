namespace Catloft.Engine;

/// <summary>Advances every running tween once a frame.</summary>
internal static class TweenRunner
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
