namespace Catloft.SoundGen;

/// <summary>The two music loops. Every note that rings past the end wraps to the start, so the loops are seamless.</summary>
internal static class Music
{
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Reference and 3D styles: bouncy marimba over plucked bass, 120 BPM, 12 bars.</summary>
    public static Track Playful()
    {
        const double Beat = 0.5;
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        var bars = 12;
        var t = new Track(bars * 4 * Beat);
        double[] marimba = [1, 0, 0.22, 0, 0.08];
        double[] pluck = [1, 0.45, 0.2, 0.08];
        double[] stab = [1, 0.15, 0.25];

        for (var bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            var b0 = bar * 4 * Beat;
            // Bass: root, fifth bounce, root.
            t.Tone(b0, Beat * 0.9, Track.Hz(ch[0] - 12), 0.34, pluck, 6, wrap: true);
            t.Tone(b0 + Beat * 1.5, Beat * 0.4, Track.Hz(ch[2] - 12), 0.22, pluck, 9, wrap: true);
            t.Tone(b0 + Beat * 2, Beat * 0.9, Track.Hz(ch[0] - 12), 0.3, pluck, 6, wrap: true);
            t.Tone(b0 + Beat * 3.5, Beat * 0.4, Track.Hz(ch[1] - 12), 0.2, pluck, 9, wrap: true);
            // Off-beat chord stabs.
            foreach (var off in new[] { 1.5, 3.5 })
                foreach (var n in ch)
                    t.Tone(b0 + Beat * off, Beat * 0.3, Track.Hz(n + 12), 0.07, stab, 11, wrap: true);
            // Drums.
            for (var k = 0; k < 4; k++)
            {
                var at = b0 + k * Beat;
                if (k % 2 == 0) t.Sweep(at, 0.18, 140, 48, 0.42, 18, wrap: true);
                else t.Hiss(at, 0.16, 0.22, 22, 0.55, 0.35, (ulong)(bar * 8 + k), wrap: true);
                t.Hiss(at + Beat / 2, 0.05, 0.08, 70, 0.95, 0.95, (ulong)(bar * 8 + k + 500), wrap: true);
            }
        }
        Melody(t, bars, Beat, chords, 72, marimba, 0.24, 4.5, 11, [
            [0, 1, 1.5, 2, 3],
            [0, 0.5, 1, 2, 2.5, 3, 3.5],
            [0, 1.5, 2, 3],
            [0, 0.5, 1, 1.5, 2, 3],
        ]);
        t.Echo(Beat * 0.75, 0.3, 0.18, true);
        t.Master(0.8);
        return t;
    }

    /// <summary>Sweet style: music box and soft keys over a warm pad, 80 BPM, 8 bars.</summary>
    public static Track Cosy()
    {
        const double Beat = 0.75;
        int[][] chords = [[53, 57, 60, 64], [52, 55, 59, 62], [50, 53, 57, 60], [48, 52, 55, 59]];
        var bars = 8;
        var t = new Track(bars * 4 * Beat);
        double[] musicBox = [1, 0, 0, 0.3, 0, 0, 0.1];
        double[] keys = [1, 0.28, 0.06];
        double[] bass = [1, 0.2];

        for (var bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar % 4];
            var b0 = bar * 4 * Beat;
            foreach (var n in ch)
                t.Pad(b0, 4 * Beat + 0.4, Track.Hz(n - 12), 0.035);
            t.Tone(b0, Beat * 1.8, Track.Hz(ch[0] - 24), 0.24, bass, 1.6, attack: 0.02, wrap: true);
            t.Tone(b0 + Beat * 2, Beat * 1.8, Track.Hz(ch[2] - 24), 0.19, bass, 1.6, attack: 0.02, wrap: true);
            // Broken chord on the keys, eighth notes, up and back.
            int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
            for (var k = 0; k < 8; k++)
                t.Tone(b0 + k * Beat / 2, Beat * 0.6, Track.Hz(ch[order[k]]), 0.075, keys, 3.2, attack: 0.008, wrap: true);
            // Brushes on 2 and 4, a soft shaker on the off-beats.
            t.Hiss(b0 + Beat, 0.3, 0.08, 9, 0.3, 0.2, (ulong)(bar * 4 + 1), wrap: true, attack: 0.02);
            t.Hiss(b0 + 3 * Beat, 0.3, 0.08, 9, 0.3, 0.2, (ulong)(bar * 4 + 3), wrap: true, attack: 0.02);
            for (var k = 0; k < 4; k++)
                t.Hiss(b0 + k * Beat + Beat / 2, 0.06, 0.035, 50, 0.8, 0.8, (ulong)(bar * 4 + k + 900), wrap: true);
        }
        Melody(t, bars, Beat, chords, 79, musicBox, 0.24, 2.6, 23, [
            [0, 1.5, 2, 3],
            [0, 2, 3, 3.5],
            [0, 1, 2],
            [0, 0.5, 1, 2, 3],
        ]);
        t.Echo(Beat * 0.75, 0.35, 0.26, true);
        t.Master(0.72);
        return t;
    }

    /// <summary>
    /// A tune over the chords: strong beats land on chord tones, the rest walk the scale by steps.
    /// Phrases come in pairs so the tune repeats enough to be hummed.
    /// </summary>
    private static void Melody(Track t, int bars, double beat, int[][] chords, int centre, double[] voice, double amp, double decay, ulong seed, double[][] rhythms)
    {
        var rng = new Noise(seed);
        var phrase = new List<(double At, int Note, double Len)>();
        var note = centre;
        for (var bar = 0; bar < 4; bar++)
        {
            var rhythm = rhythms[bar];
            for (var i = 0; i < rhythm.Length; i++)
            {
                var at = rhythm[i];
                var len = (i + 1 < rhythm.Length ? rhythm[i + 1] : 4) - at;
                if (at % 1 == 0)
                    note = NearestChordTone(note + rng.Int(5) - 2, chords[bar]);
                else
                    note = ScaleStep(note, rng.Int(2) == 0 ? -1 : 1);
                note = Math.Clamp(note, centre - 7, centre + 9);
                phrase.Add((bar * 4 + at, note, len));
            }
        }
        for (var bar = 0; bar < bars; bar += 4)
        {
            var variation = bar / 4;
            foreach (var (at, n, len) in phrase)
            {
                var pitch = n;
                // Later passes lift the second half a third higher for some lift, then resolve home.
                if (variation == 1 && at >= 8) pitch = ScaleStep(ScaleStep(n, 1), 1);
                if (variation == 2 && at >= 12) pitch = NearestChordTone(n + 5, chords[3]);
                var start = (bar * 4 + at) * beat;
                t.Tone(start, len * beat * 0.9, Track.Hz(pitch), amp, voice, decay, wrap: true, vibrato: 0.003);
            }
        }
    }

    private static int NearestChordTone(int n, int[] chord)
    {
        var best = n;
        var bestD = int.MaxValue;
        for (var oct = -2; oct <= 3; oct++)
        {
            foreach (var c in chord)
            {
                var cand = c + oct * 12;
                var d = Math.Abs(cand - n);
                if (d < bestD) { bestD = d; best = cand; }
            }
        }
        return best;
    }

    private static int ScaleStep(int n, int dir)
    {
        var m = n + dir;
        while (Array.IndexOf(Major, ((m % 12) + 12) % 12) < 0) m += dir;
        return m;
    }
}
