namespace Catloft.Desktop;

/// <summary>
/// The parts of the window a frame draws again: the boxes of the steps that changed, merged where they overlap, and
/// never more than <see cref="MaxBoxes"/>, as every box costs a pass over the frame's steps. Past the cap, the two
/// boxes whose union covers the fewest pixels they did not already cover become one.
/// </summary>
internal sealed class Damage
{
    public const int MaxBoxes = 8;

    private readonly List<PixelBox> boxes = [];

    /// <summary>Boxes that share no pixel.</summary>
    public IReadOnlyList<PixelBox> Boxes => boxes;

    /// <summary>Pixels covered.</summary>
    public long Area
    {
        get
        {
            var area = 0L;
            foreach (var b in boxes) area += b.Area;
            return area;
        }
    }

    public void Clear() => boxes.Clear();

    public void Add(PixelBox box)
    {
        if (box.IsEmpty) return;
        // A box grown by a merge may reach others: merge until it overlaps none.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = boxes.Count - 1; i >= 0; i--)
            {
                if (!boxes[i].Overlaps(box)) continue;
                box = box.Union(boxes[i]);
                boxes.RemoveAt(i);
                merged = true;
            }
        }
        boxes.Add(box);
        if (boxes.Count > MaxBoxes) MergeCheapestPair();
    }

    private void MergeCheapestPair()
    {
        var (best, bi, bj) = (long.MaxValue, 0, 1);
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var waste = boxes[i].Union(boxes[j]).Area - boxes[i].Area - boxes[j].Area;
                if (waste < best) (best, bi, bj) = (waste, i, j);
            }
        var union = boxes[bi].Union(boxes[bj]);
        boxes.RemoveAt(bj);
        boxes.RemoveAt(bi);
        Add(union);
    }
}
