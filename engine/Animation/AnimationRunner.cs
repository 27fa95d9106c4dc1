namespace Catloft.Engine;

/// <summary>Advances animation clips and particle systems once a frame.</summary>
internal static class AnimationRunner
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
