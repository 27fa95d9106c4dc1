/*
 * Looks layouts up by their inputs and computes one on a miss; Get stamps entries with the frame
 * number that EndFrame advances, and stale stamps are swept out.
 */
using Catloft.Desktop.Text;

namespace Catloft.Desktop;

/// <summary>Keeps the layouts of unchanged labels from frame to frame; drops those not drawn for a while.</summary>
internal sealed class TextLayoutCache
{
    private const int KeepFrames = 300;

    /// <summary>
    /// Everything the layout depends on must be here, or Get returns a stale one.
    /// </summary>
    private readonly record struct Key(string Text, ITextMetrics Metrics, float Size, TextBox Box, bool Rich);

    private readonly Dictionary<Key, (TextLayoutResult Layout, int LastUsed)> entries = [];
    private int frame;

    public int Count => entries.Count;

    public TextLayoutResult Get(string text, ITextMetrics metrics, float size, TextBox box, bool rich)
    {
        var key = new Key(text, metrics, size, box, rich);
        if (entries.TryGetValue(key, out var entry))
        {
            entries[key] = (entry.Layout, frame);
            return entry.Layout;
        }
        var style = new TextStyle(null, size);
        var runs = rich ? RichTextMarkup.Parse(text, style) : [new StyledRun(text, style)];
        var layout = TextLayout.Layout(runs, box, metrics, style);
        entries[key] = (layout, frame);
        return layout;
    }

    public void EndFrame()
    {
        frame++;
        // Sweeps run at multiples of 300: an entry last used at frame 10 survives 300 (age 290)
        // and goes at 600.
        if (frame % KeepFrames != 0) return;
        // Dictionary allows Remove during its own enumeration.
        foreach (var (key, entry) in entries)
            if (frame - entry.LastUsed > KeepFrames) entries.Remove(key);
    }
}
