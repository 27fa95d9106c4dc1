namespace Catloft.Desktop;

/// <summary>Places rectangles on shelves in a power-of-two sheet large enough for all of them.</summary>
internal static class ShelfPacker
{
    public const int MaxSide = 16384;

    /// <summary>Top-left corners of each rectangle (in input order) with a gap around each, and the sheet's size.</summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Pack(IReadOnlyList<(int Width, int Height)> sizes, int gap)
    {
        var places = new (int X, int Y)[sizes.Count];
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + gap) * (h + gap);
            widest = Math.Max(widest, w + 2 * gap);
        }
        // Roughly square: a little more room than the area, and at least the widest rectangle.
        var width = 64;
        while (width < MaxSide && ((long)width * width < area * 5 / 4 || width < widest)) width *= 2;

        // Tallest first keeps shelves tight.
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i);
        int x = gap, y = gap, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + gap > width && x > gap)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w + gap;
            shelf = Math.Max(shelf, h);
        }
        var height = 16;
        while (height < y + shelf + gap && height < MaxSide) height *= 2;
        return (width, height, places);
    }
}
