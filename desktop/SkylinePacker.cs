namespace Catloft.Desktop;

/// <summary>
/// Places rectangles one at a time into a fixed sheet, each where its top edge ends lowest along the skyline of
/// what is placed already (the leftmost such place on a tie). Unlike shelves, a short image beside a tall one
/// does not waste the height between them, so the images of a few screens share one sheet. Places and sizes are
/// rounded up to multiples of <see cref="Grain"/>.
/// </summary>
internal sealed class SkylinePacker
{
    // The skyline as segments from left to right: where each starts, how wide it is, how far down it is filled.
    private readonly List<(int X, int Width, int Y)> skyline = [];

    public SkylinePacker(int width, int height, int grain)
    {
        Width = width;
        Height = height;
        Grain = grain;
        skyline.Add((0, width, 0));
    }

    public int Width { get; }
    public int Height { get; }
    public int Grain { get; }

    /// <summary>Finds room for a rectangle and takes it; false when the sheet has none.</summary>
    public bool TryPlace(int width, int height, out (int X, int Y) at)
    {
        at = default;
        var (w, h) = (Round(width), Round(height));
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        var best = -1;
        var (bestY, bestX) = (int.MaxValue, int.MaxValue);
        for (var i = 0; i < skyline.Count; i++)
        {
            if (skyline[i].X + w > Width) break;
            var y = TopAt(i, w);
            if (y + h > Height || y > bestY || y == bestY && skyline[i].X >= bestX) continue;
            (best, bestY, bestX) = (i, y, skyline[i].X);
        }
        if (best < 0) return false;
        Take(best, w, bestY + h);
        at = (bestX, bestY);
        return true;
    }

    /// <summary>The segments of the skyline, left to right (for tests).</summary>
    public IReadOnlyList<(int X, int Width, int Y)> Skyline => skyline;

    private int Round(int v) => (v + Grain - 1) / Grain * Grain;

    // The lowest row free across the width starting at segment i.
    private int TopAt(int i, int width)
    {
        var y = 0;
        for (var left = width; left > 0 && i < skyline.Count; i++)
        {
            y = Math.Max(y, skyline[i].Y);
            left -= skyline[i].Width;
        }
        return y;
    }

    private void Take(int i, int width, int bottom)
    {
        var x = skyline[i].X;
        // The segments now under the new rectangle shrink or go.
        var end = x + width;
        while (i < skyline.Count && skyline[i].X < end)
        {
            var s = skyline[i];
            if (s.X + s.Width <= end) skyline.RemoveAt(i);
            else
            {
                skyline[i] = (end, s.X + s.Width - end, s.Y);
                break;
            }
        }
        skyline.Insert(i, (x, width, bottom));
        // Neighbours at the same height are one segment.
        for (var k = Math.Max(0, i - 1); k + 1 < skyline.Count && k <= i;)
        {
            if (skyline[k].Y == skyline[k + 1].Y)
            {
                skyline[k] = (skyline[k].X, skyline[k].Width + skyline[k + 1].Width, skyline[k].Y);
                skyline.RemoveAt(k + 1);
                i--;
            }
            else k++;
        }
    }
}
