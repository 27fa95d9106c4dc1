/*
 * Holds the bursts under way: a system's Play adds it, the host steps the list each frame, and a
 * finished, stopped or destroyed system drops out there.
 */
namespace Catloft.Engine;

/// <summary>Advances every playing particle system once a frame; systems on inactive objects wait.</summary>
internal static class ParticleRunner
{
    private static readonly List<ParticleSystem> Playing = [];

    internal static void Add(ParticleSystem system)
    {
        // A burst replayed while still listed must not be stepped twice a frame.
        if (system.Registered) return;
        system.Registered = true;
        Playing.Add(system);
    }

    internal static void Step(float deltaTime)
    {
        // Backwards, because a removal fills the gap with the last entry, already stepped this
        // frame.
        for (var i = Playing.Count - 1; i >= 0; i--)
        {
            var ps = Playing[i];
            if (!ps.IsDestroyed && ps.IsPlaying && (!ps.IsActiveAndEnabled || ps.Step(deltaTime))) continue;
            ps.Registered = false;
            Playing[i] = Playing[^1];
            Playing.RemoveAt(Playing.Count - 1);
        }
    }

    internal static void Reset()
    {
        foreach (var ps in Playing) ps.Registered = false;
        Playing.Clear();
    }

    internal static int Count => Playing.Count;
}
