using System.Globalization;
using System.Text;

namespace Catloft.Engine;

/// <summary>How a stretch of text looks: no colour means the label's own; the size is in the label's local units.</summary>
public readonly record struct TextStyle(Color? Color, float Size, bool Bold = false, bool Italic = false)
{
    /// <summary>
    /// Extra advance of a synthetic bold letter, as a share of its size: the layout widens bold letters by it and the
    /// backend draws them twice, that far apart.
    /// </summary>
    public const float BoldWidening = 0.04f;
}

/// <summary>A stretch of text in one style.</summary>
internal readonly record struct StyledRun(string Text, TextStyle Style);

/// <summary>
/// Splits marked-up label text into styled runs. Tags: &lt;color=#RRGGBB[AA]&gt; (or a colour name), &lt;b&gt;,
/// &lt;i&gt;, &lt;size=N&gt; (in the label's units, as its font size) or &lt;size=N%&gt; (of the label's size), each
/// with its closing tag. Closing tags end the latest open tag of their kind. As in the engine the game was written for, anything that is not a
/// well-formed tag, and a closing tag with nothing open, is shown as it stands.
/// </summary>
internal static class RichTextMarkup
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.FromBytes(255, 0, 0),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
    };

    public static List<StyledRun> Parse(string text, TextStyle baseStyle)
    {
        var state = new State(baseStyle);
        var runs = new List<StyledRun>();
        var pending = new StringBuilder();
        var style = baseStyle;
        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close > i && state.TryApply(text.AsSpan(i + 1, close - i - 1)))
            {
                var next = state.Current;
                if (next != style && pending.Length > 0)
                {
                    runs.Add(new StyledRun(pending.ToString(), style));
                    pending.Clear();
                }
                style = next;
                i = close + 1;
                continue;
            }
            pending.Append(text[i]);
            i++;
        }
        if (pending.Length > 0) runs.Add(new StyledRun(pending.ToString(), style));
        return runs;
    }

    /// <summary>Text with every well-formed tag removed, as a label's plain content.</summary>
    public static string StripTags(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text, new TextStyle(Color.White, 1))) sb.Append(run.Text);
        return sb.ToString();
    }

    private sealed class State(TextStyle baseStyle)
    {
        private readonly List<Color> colors = [];
        private readonly List<float> sizes = [];
        private int bold;
        private int italic;

        public TextStyle Current => new(
            colors.Count > 0 ? colors[^1] : baseStyle.Color,
            sizes.Count > 0 ? sizes[^1] : baseStyle.Size,
            baseStyle.Bold || bold > 0,
            baseStyle.Italic || italic > 0);

        public bool TryApply(ReadOnlySpan<char> tag)
        {
            tag = tag.Trim();
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { bold++; return true; }
            if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return bold > 0 && bold-- > 0;
            if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { italic++; return true; }
            if (tag.Equals("/i", StringComparison.OrdinalIgnoreCase)) return italic > 0 && italic-- > 0;
            if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return Pop(colors);
            if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return Pop(sizes);
            if (TryValue(tag, "color", out var colorText))
            {
                if (Color.TryParseHtml(colorText, out var c) || Names.TryGetValue(colorText, out c)) { colors.Add(c); return true; }
                return false;
            }
            if (TryValue(tag, "size", out var sizeText))
            {
                var percent = sizeText.EndsWith('%');
                if (percent) sizeText = sizeText[..^1];
                if (!float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0) || float.IsInfinity(size)) return false;
                sizes.Add(percent ? baseStyle.Size * size / 100f : size);
                return true;
            }
            return false;
        }

        private static bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0) return false;
            stack.RemoveAt(stack.Count - 1);
            return true;
        }

        private static bool TryValue(ReadOnlySpan<char> tag, string name, out string value)
        {
            value = "";
            if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase)) return false;
            var rest = tag[name.Length..].TrimStart();
            if (rest.Length == 0 || rest[0] != '=') return false;
            rest = rest[1..].Trim();
            if (rest.Length >= 2 && (rest[0] == '"' || rest[0] == '\'') && rest[^1] == rest[0]) rest = rest[1..^1];
            if (rest.Length == 0) return false;
            value = rest.ToString();
            return true;
        }
    }
}
