using Catloft.Engine;

namespace Catloft.Desktop;

/// <summary>
/// CATLOFT_CHECK_PARTIAL_FRAMES=1: every frame drawn in part is drawn whole as well, into a kept frame of its own,
/// and the two pictures' pixels compared. Each difference is logged, and a count of both when the window closes.
/// </summary>
internal sealed class PartialFrameCheck : IDisposable
{
    private readonly KeptFrame whole = new();
    private int compared;
    private int differing;

    /// <summary>Compares the picture drawn in part with the same frame drawn whole by <paramref name="drawWhole"/>.</summary>
    public void Compare(KeptFrame partial, Action drawWhole)
    {
        if (!whole.Bind(partial.Width, partial.Height, out _)) return;
        drawWhole();
        var expected = whole.ReadPixels();
        var actual = partial.ReadPixels();
        compared++;
        var (count, first) = (0, -1);
        for (var i = 0; i + 3 < Math.Min(expected.Length, actual.Length); i += 4)
        {
            if (expected.AsSpan(i, 4).SequenceEqual(actual.AsSpan(i, 4))) continue;
            if (count++ == 0) first = i / 4;
        }
        if (count == 0 && expected.Length == actual.Length) return;
        differing++;
        Log.Warning($"partial frame {compared} differs from the whole frame in {count} pixels, the first at ({first % partial.Width}, {first / partial.Width} from the bottom)");
    }

    public void Dispose()
    {
        Log.Info($"partial frames checked: {compared}, differing from the whole frame: {differing}");
        whole.Dispose();
    }
}
