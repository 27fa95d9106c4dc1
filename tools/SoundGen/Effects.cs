namespace Catloft.SoundGen;

/// <summary>Short effects: buttons, coins, merges and the unlock fanfare.</summary>
internal static class Effects
{
    /// <summary>Button press: a quick round pop.</summary>
    public static Track Pop()
    {
        var t = new Track(0.14);
        t.Sweep(0, 0.12, 950, 380, 0.8, 28);
        t.Hiss(0, 0.02, 0.15, 120, 0.9, 0.9, 1);
        t.Master(0.7);
        return t;
    }

    /// <summary>Second button sound: a rising two-step bloop, used for buying.</summary>
    public static Track Bloop()
    {
        var t = new Track(0.24);
        t.Sweep(0, 0.09, 420, 700, 0.7, 14, triangle: true);
        t.Sweep(0.08, 0.14, 640, 1150, 0.7, 16, triangle: true);
        t.Master(0.7);
        return t;
    }

    /// <summary>Coin clink: bright inharmonic partials, struck twice.</summary>
    public static Track Coin()
    {
        var t = new Track(0.45);
        double[] metal = [1, 0, 0.5, 0, 0, 0.25];
        t.Tone(0, 0.12, 1976, 0.35, metal, 18);
        t.Tone(0, 0.12, 2637 * 1.01, 0.2, [1], 22);
        t.Tone(0.07, 0.35, 2637, 0.35, metal, 11);
        t.Tone(0.07, 0.35, 3520 * 1.02, 0.15, [1], 14);
        t.Hiss(0, 0.015, 0.2, 150, 1, 1, 2);
        t.Master(0.65);
        return t;
    }

    /// <summary>Merge: an airy whoosh up into a sparkling arpeggio.</summary>
    public static Track Merge()
    {
        var t = new Track(1.0);
        t.Hiss(0, 0.45, 0.5, 2.5, 0.05, 0.7, 3, attack: 0.25);
        t.Sweep(0, 0.4, 220, 880, 0.25, 3, triangle: true);
        int[] arp = [72, 76, 79, 84, 88];
        double[] bell = [1, 0, 0.3, 0, 0, 0.12];
        for (var i = 0; i < arp.Length; i++)
            t.Tone(0.32 + i * 0.06, 0.4, Track.Hz(arp[i]), 0.22, bell, 7);
        t.Echo(0.11, 0.3, 0.25, false);
        t.Master(0.75);
        return t;
    }

    /// <summary>Unlock: a short brassy fanfare ending on a bright chord.</summary>
    public static Track Fanfare()
    {
        var t = new Track(1.7);
        double[] brass = [1, 0.7, 0.5, 0.35, 0.2, 0.12];
        (double At, int Note, double Len)[] line = [(0, 67, 0.12), (0.13, 67, 0.1), (0.25, 67, 0.1), (0.38, 72, 0.5)];
        foreach (var (at, n, len) in line)
            t.Tone(at, len, Track.Hz(n), 0.22, brass, 3, attack: 0.02, vibrato: 0.004);
        foreach (var n in new[] { 60, 64, 67, 72, 76 })
            t.Tone(0.9, 0.7, Track.Hz(n), 0.14, brass, 2.2, attack: 0.03, vibrato: 0.005);
        t.Sweep(0.9, 0.3, 120, 45, 0.5, 10);
        t.Hiss(0.9, 0.6, 0.18, 5, 0.9, 0.6, 4);
        foreach (var (at, n) in new[] { (1.0, 96), (1.1, 91), (1.2, 100) })
            t.Tone(at, 0.3, Track.Hz(n), 0.08, [1], 9);
        t.Echo(0.15, 0.25, 0.2, false);
        t.Master(0.8);
        return t;
    }
}
