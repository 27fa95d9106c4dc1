using System.Text;

namespace Catloft.Engine;

/// <summary>The box a label lays its text out in and how.</summary>
internal readonly record struct TextBox(float Width, float Height, TextAlign Align = TextAlign.UpperLeft, bool Wrap = true, float LineSpacing = 1f, bool RightToLeft = false);

/// <summary>
/// What a label's layout is made from; a label lays its text out again only when one of them changes. A minimum
/// size below <see cref="Size"/> lets the text shrink until it fits its box.
/// </summary>
internal readonly record struct TextRequest(string Text, ITextMetrics Metrics, float Size, TextBox Box, bool Rich, float MinSize = 0);

/// <summary>
/// A character to draw at its pen position, in the coordinates of the label's box (local units, origin at its
/// bottom-left, y up). <see cref="Font"/> indexes <see cref="TextLayoutResult.Faces"/>.
/// </summary>
public readonly record struct PlacedGlyph(int Codepoint, int Font, float X, float Baseline, TextStyle Style);

/// <summary>One laid-out line: its text in reading order (markup removed), left edge, width and baseline in box coordinates.</summary>
public readonly record struct TextLine(string Text, float X, float Width, float Baseline);

/// <summary>A label's text laid out in its box: the lines and the glyphs to draw (spaces have none).</summary>
public sealed class TextLayoutResult
{
    private readonly List<PlacedGlyph> glyphs;
    private readonly List<TextLine> lines;

    internal TextLayoutResult(IReadOnlyList<FontFace> faces, int glyphCapacity, int lineCapacity)
    {
        Faces = faces;
        glyphs = new List<PlacedGlyph>(glyphCapacity);
        lines = new List<TextLine>(lineCapacity);
    }

    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The outline faces the glyphs are drawn from, in the label's fallback order; empty for a bitmap font.</summary>
    public IReadOnlyList<FontFace> Faces { get; }

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Sum of the line heights.</summary>
    public float Height { get; internal set; }

    internal void Add(in PlacedGlyph glyph) => glyphs.Add(glyph);

    internal void Add(in TextLine line)
    {
        lines.Add(line);
        Width = MathF.Max(Width, line.Width);
    }
}

/// <summary>
/// Lays styled text out in a box: lines broken at spaces and between CJK characters (never before closing or after
/// opening punctuation), a word wider than the box broken between letters, explicit line breaks, alignment in
/// both directions, line spacing, and right-to-left lines shown in reverse with left-to-right stretches (Latin
/// words, numbers) kept readable. No shaping: joined scripts show their isolated letter forms.
/// </summary>
internal static class TextLayout
{
    private struct Item
    {
        public int Codepoint;
        public int Font;
        public float Advance;
        public TextStyle Style;
    }

    private sealed class Scratch
    {
        public readonly List<Item> Items = [];
        public readonly List<(int Start, int End)> Paragraphs = [];
        public readonly List<(int Start, int End)> Lines = [];
        public readonly List<float> Heights = [];
        public readonly List<float> Sizes = [];
        public readonly List<int> Order = [];
        public readonly StringBuilder Text = new();

        public void Clear()
        {
            Items.Clear();
            Paragraphs.Clear();
            Lines.Clear();
            Heights.Clear();
            Sizes.Clear();
        }
    }

    [ThreadStatic]
    private static Scratch? scratch;

    public static TextLayoutResult Layout(in TextRequest request)
    {
        var result = Layout(request, request.Size);
        if (!(request.MinSize < request.Size) || Fits(result, request.Box)) return result;
        // The largest whole size between the minimum and the label's own that fits; the minimum when none does.
        var low = (int)MathF.Ceiling(request.MinSize);
        var high = (int)MathF.Ceiling(request.Size) - 1;
        TextLayoutResult? best = null;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var tried = Layout(request, mid);
            if (Fits(tried, request.Box)) (best, low) = (tried, mid + 1);
            else high = mid - 1;
        }
        return best ?? Layout(request, request.MinSize);
    }

    private static TextLayoutResult Layout(in TextRequest request, float size)
    {
        var style = new TextStyle(null, size);
        var runs = request.Rich ? RichTextMarkup.Parse(request.Text, style) : [new StyledRun(request.Text, style)];
        return Layout(runs, request.Box, request.Metrics, style);
    }

    private static bool Fits(TextLayoutResult result, TextBox box) =>
        result.Width <= box.Width + 0.01f && result.Height <= box.Height + 0.01f;

    public static TextLayoutResult Layout(IReadOnlyList<StyledRun> runs, TextBox box, ITextMetrics metrics, TextStyle baseStyle)
    {
        // Working lists are kept from call to call (one set per thread): only the result is new.
        var work = scratch ??= new Scratch();
        work.Clear();
        var items = work.Items;
        var paragraphs = work.Paragraphs;
        var start = 0;
        foreach (var run in runs)
        {
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r') continue;
                if (cp == '\n')
                {
                    paragraphs.Add((start, items.Count));
                    start = items.Count;
                    continue;
                }
                var size = run.Style.Size;
                var font = metrics.FontFor(cp == '\t' ? ' ' : cp);
                var advance = cp == '\t' ? 4 * metrics.Advance(font, ' ', size) : metrics.Advance(font, cp, size);
                if (run.Style.Bold && !IsBlank(cp)) advance += size * TextStyle.BoldWidening;
                items.Add(new Item { Codepoint = cp, Font = font, Advance = advance, Style = run.Style });
            }
        }
        paragraphs.Add((start, items.Count));

        var lines = work.Lines;
        foreach (var (s, e) in paragraphs) BreakParagraph(items, s, e, box, lines);

        var result = new TextLayoutResult(metrics.Faces, items.Count, lines.Count);
        var heights = work.Heights;
        var sizes = work.Sizes;
        var spacing = box.LineSpacing > 0 ? box.LineSpacing : 1f;
        for (var l = 0; l < lines.Count; l++)
        {
            var size = 0f;
            for (var i = lines[l].Start; i < lines[l].End; i++) size = MathF.Max(size, items[i].Style.Size);
            sizes.Add(size > 0 ? size : baseStyle.Size);
            heights.Add(metrics.LineHeight(sizes[l]) * spacing);
            result.Height += heights[l];
        }

        var top = Vertical(box.Align) switch
        {
            0 => box.Height,
            1 => (box.Height + result.Height) / 2,
            _ => result.Height,
        };
        var order = work.Order;
        var text = work.Text;
        for (var l = 0; l < lines.Count; l++)
        {
            var (s, e) = lines[l];
            var width = 0f;
            for (var i = s; i < e; i++) width += items[i].Advance;
            var x = Horizontal(box.Align) switch
            {
                0 => 0f,
                1 => (box.Width - width) / 2,
                _ => box.Width - width,
            };
            var ascent = metrics.Ascent(sizes[l]);
            var descent = metrics.Descent(sizes[l]);
            var baseline = top - (heights[l] - ascent - descent) / 2 - ascent;
            top -= heights[l];

            text.Clear();
            for (var i = s; i < e; i++)
            {
                var cp = items[i].Codepoint;
                if (cp <= 0xFFFF) text.Append((char)cp);
                else text.Append(char.ConvertFromUtf32(cp));
            }
            VisualOrder(items, s, e, box.RightToLeft, order);
            var pen = x;
            foreach (var i in order)
            {
                var item = items[i];
                var cp = box.RightToLeft && !IsLeftToRight(item.Codepoint) ? Mirror(item.Codepoint) : item.Codepoint;
                if (!IsBlank(cp)) result.Add(new PlacedGlyph(cp, item.Font, pen, baseline, item.Style));
                pen += item.Advance;
            }
            result.Add(new TextLine(text.ToString(), x, width, baseline));
        }
        return result;
    }

    private static void BreakParagraph(List<Item> items, int start, int end, TextBox box, List<(int, int)> lines)
    {
        if (start == end || !box.Wrap)
        {
            lines.Add((start, TrimEnd(items, start, end)));
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var width = 0f;
            var breakAt = -1;
            var i = lineStart;
            var lineEnd = end;
            for (; i < end; i++)
            {
                if (i > lineStart && CanBreakBefore(items, i)) breakAt = i;
                var item = items[i];
                // Spaces may hang past the edge; only ink overflows.
                if (!IsBreakingSpace(item.Codepoint) && i > lineStart && width + item.Advance > box.Width + 0.01f)
                {
                    lineEnd = breakAt > lineStart ? breakAt : i;
                    break;
                }
                width += item.Advance;
            }
            lines.Add((lineStart, TrimEnd(items, lineStart, lineEnd)));
            lineStart = lineEnd;
            while (lineStart < end && IsBreakingSpace(items[lineStart].Codepoint)) lineStart++;
        }
    }

    private static int TrimEnd(List<Item> items, int start, int end)
    {
        while (end > start && IsBreakingSpace(items[end - 1].Codepoint)) end--;
        return end;
    }

    private static bool CanBreakBefore(List<Item> items, int i)
    {
        var prev = items[i - 1].Codepoint;
        var cur = items[i].Codepoint;
        if (IsBreakingSpace(cur)) return false;
        if (IsBreakingSpace(prev)) return true;
        if (IsClosing(cur) || IsOpening(prev)) return false;
        return IsCjk(cur) || IsCjk(prev);
    }

    // Right-to-left lines run in reverse, except stretches of left-to-right letters and digits (with the
    // neutral characters between them), which keep their own order inside the reversed line.
    private static void VisualOrder(List<Item> items, int start, int end, bool rightToLeft, List<int> order)
    {
        order.Clear();
        if (!rightToLeft)
        {
            for (var i = start; i < end; i++) order.Add(i);
            return;
        }
        var i2 = end - 1;
        while (i2 >= start)
        {
            if (!IsStrongLeftToRight(items[i2].Codepoint))
            {
                order.Add(i2--);
                continue;
            }
            var stretchEnd = i2;
            var stretchStart = i2;
            for (var j = i2 - 1; j >= start; j--)
            {
                if (IsStrongLeftToRight(items[j].Codepoint)) stretchStart = j;
                else if (!IsNeutral(items[j].Codepoint)) break;
            }
            for (var j = stretchStart; j <= stretchEnd; j++) order.Add(j);
            i2 = stretchStart - 1;
        }
    }

    private static int Vertical(TextAlign a) => a switch
    {
        TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => 0,
        TextAlign.MiddleLeft or TextAlign.MiddleCenter or TextAlign.MiddleRight => 1,
        _ => 2,
    };

    private static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => 0,
        TextAlign.UpperCenter or TextAlign.MiddleCenter or TextAlign.LowerCenter => 1,
        _ => 2,
    };

    private static bool IsBreakingSpace(int c) => c is ' ' or '\t' or 0x3000;

    public static bool IsBlank(int c) => c <= 0xFFFF && char.IsWhiteSpace((char)c);

    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;

    private const string ClosingMarks = "!%),.:;?]}¢°’”…‥、。〉》」』】〕〗〙〛〜・ーぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ！％），．：；？］｝｡｣､･";
    private const string OpeningMarks = "([{£¥‘“〈《「『【〔〖〘〚（［｛｢";

    private static bool IsClosing(int c) => c <= 0xFFFF && ClosingMarks.Contains((char)c, StringComparison.Ordinal);

    private static bool IsOpening(int c) => c <= 0xFFFF && OpeningMarks.Contains((char)c, StringComparison.Ordinal);

    private static bool IsRightToLeftLetter(int c) =>
        c is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    private static bool IsNeutral(int c) => !IsRightToLeftLetter(c) && !IsStrongLeftToRight(c);

    private static bool IsStrongLeftToRight(int c) => !IsRightToLeftLetter(c) && Rune.IsLetterOrDigit(new Rune(c));

    private static bool IsLeftToRight(int c) => IsStrongLeftToRight(c);

    private static int Mirror(int c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };
}
