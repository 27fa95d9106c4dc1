namespace Catloft.SoundGen;

/// <summary>Small xorshift generator so every run writes the same bytes.</summary>
internal struct Noise
{
    private ulong _s;

    public Noise(ulong seed)
    {
        _s = seed * 0x9E3779B97F4A7C15UL + 1;
        for (var i = 0; i < 8; i++) Next();
    }

    public ulong Next()
    {
        _s ^= _s << 13;
        _s ^= _s >> 7;
        _s ^= _s << 17;
        return _s;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double Bipolar() => (Next() >> 11) / (double)(1UL << 53) * 2 - 1;

    public int Int(int n) => (int)(Next() % (ulong)n);
}

/// <summary>A mono float buffer with the few voices the game's sounds are made of.</summary>
internal sealed class Track
{
    public const int Rate = 22050;

    public Track(double seconds) => Samples = new double[(int)Math.Ceiling(seconds * Rate)];

    public double[] Samples { get; }

    public double Seconds => Samples.Length / (double)Rate;

    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a sample, wrapping past the end when the track is a loop.</summary>
    private void Add(int i, double v, bool wrap)
    {
        if (i < 0) return;
        if (i >= Samples.Length)
        {
            if (!wrap) return;
            i %= Samples.Length;
        }
        Samples[i] += v;
    }

    /// <summary>Plucked or struck tone: a few harmonics under an exponential decay.</summary>
    public void Tone(double start, double dur, double freq, double amp, double[] harmonics, double decay, double attack = 0.004, bool wrap = false, double vibrato = 0)
    {
        var n = (int)((dur + 0.3) * Rate);
        var s0 = (int)(start * Rate);
        var phase = new double[harmonics.Length];
        for (var k = 0; k < n; k++)
        {
            var t = k / (double)Rate;
            var env = t < attack ? t / attack : Math.Exp(-(t - attack) * decay);
            // A short release after the note's length keeps the end from clicking.
            if (t > dur) env *= Math.Max(0, 1 - (t - dur) / 0.3);
            if (env < 1e-4 && t > attack) break;
            var f = freq * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t));
            var v = 0.0;
            for (var h = 0; h < harmonics.Length; h++)
            {
                // Partials above the audible band of this rate would fold back as noise.
                if (f * (h + 1) > Rate * 0.45) break;
                phase[h] += 2 * Math.PI * f * (h + 1) / Rate;
                v += harmonics[h] * Math.Sin(phase[h]);
            }
            Add(s0 + k, v * env * amp, wrap);
        }
    }

    /// <summary>Sustained pad: slow attack and release, detuned pair of soft saws.</summary>
    public void Pad(double start, double dur, double freq, double amp, bool wrap = true)
    {
        var n = (int)(dur * Rate);
        var s0 = (int)(start * Rate);
        double p1 = 0, p2 = 0, lp = 0;
        for (var k = 0; k < n; k++)
        {
            var t = k / (double)Rate;
            var env = Math.Min(1, t / 0.5) * Math.Min(1, (dur - t) / 0.6);
            p1 += freq * 1.003 / Rate;
            p2 += freq * 0.997 / Rate;
            var saw = (p1 - Math.Floor(p1)) * 2 - 1 + (p2 - Math.Floor(p2)) * 2 - 1;
            lp += (saw - lp) * 0.06;
            Add(s0 + k, lp * env * amp, wrap);
        }
    }

    /// <summary>Pitch sweep (kicks, pops, bloops).</summary>
    public void Sweep(double start, double dur, double f0, double f1, double amp, double decay, bool triangle = false, bool wrap = false)
    {
        var n = (int)(dur * Rate);
        var s0 = (int)(start * Rate);
        double ph = 0;
        for (var k = 0; k < n; k++)
        {
            var t = k / (double)Rate;
            var f = f0 * Math.Pow(f1 / f0, t / dur);
            ph += f / Rate;
            var x = ph - Math.Floor(ph);
            var wave = triangle ? 1 - 4 * Math.Abs(x - 0.5) : Math.Sin(2 * Math.PI * x);
            var env = Math.Min(1, t / 0.003) * Math.Exp(-t * decay) * Math.Min(1, (dur - t) / 0.01);
            Add(s0 + k, wave * env * amp, wrap);
        }
    }

    /// <summary>Noise burst through a one-pole filter; brightness 0..1 moves from dull to hissy.</summary>
    public void Hiss(double start, double dur, double amp, double decay, double brightFrom, double brightTo, ulong seed, bool wrap = false, double attack = 0.002)
    {
        var rng = new Noise(seed);
        var n = (int)(dur * Rate);
        var s0 = (int)(start * Rate);
        double lp = 0, prev = 0;
        for (var k = 0; k < n; k++)
        {
            var t = k / (double)Rate;
            var b = brightFrom + (brightTo - brightFrom) * t / dur;
            var x = rng.Bipolar();
            lp += (x - lp) * Math.Clamp(b, 0.01, 1);
            // High-pass a little so the hiss never rumbles.
            var hp = lp - prev * 0.6;
            prev = lp;
            var env = Math.Min(1, t / attack) * Math.Exp(-t * decay) * Math.Min(1, (dur - t) / 0.01);
            Add(s0 + k, hp * env * amp, wrap);
        }
    }

    /// <summary>Feedback echo; in a loop the echoes wrap round to the start so the seam stays smooth.</summary>
    public void Echo(double delay, double feedback, double mix, bool wrap)
    {
        var d = (int)(delay * Rate);
        var len = Samples.Length;
        var wet = new double[len];
        var passes = wrap ? 2 : 1;
        for (var p = 0; p < passes; p++)
        {
            for (var i = 0; i < len; i++)
            {
                var j = i - d;
                double src;
                if (j >= 0) src = Samples[j] + wet[j] * feedback;
                else if (wrap) src = Samples[j + len] + wet[j + len] * feedback;
                else src = 0;
                wet[i] = src * 0.85 + (i > 0 ? wet[i - 1] * 0.15 : 0);
            }
        }
        for (var i = 0; i < len; i++) Samples[i] += wet[i] * mix;
    }

    /// <summary>Soft limit and scale so the loudest point sits at the given peak.</summary>
    public void Master(double peak)
    {
        var max = 1e-9;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] = Math.Tanh(Samples[i] * 1.2);
            max = Math.Max(max, Math.Abs(Samples[i]));
        }
        var k = peak / max;
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    public void FadeEdges(double seconds)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = i / (double)n;
            Samples[i] *= g;
        }
        var tail = Math.Min(Samples.Length / 2, (int)(0.02 * Rate));
        for (var i = 0; i < tail; i++) Samples[Samples.Length - 1 - i] *= i / (double)tail;
    }

    public void WriteWav(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        var dataBytes = Samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in Samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1, 1) * 32767));
    }
}
