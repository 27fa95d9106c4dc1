namespace Catloft.Engine;

/// <summary>Advances every playing particle system once a frame.</summary>
internal static class ParticleRunner
{
    internal static void Step(float deltaTime) { }

    internal static void Reset() { }
}
