/*
 * Turns glyph rectangles measured in pixels from the top left into texture coordinates and line
 * metrics. Awake passes the assigned text to Import, which reads each number through Int and
 * throws FormatException when one is missing or malformed. The font's table is replaced only after
 * the whole text has parsed, so a bad description leaves the font as it was.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Catloft.Engine;

namespace Catloft.Game;

/// <summary>Fills a font's character table from a bitmap-font description (XML) when the object is created.</summary>
public sealed class CustomFontImportor : Behaviour
{
    public Font? font;
    public TextAsset? textAsset;

    protected override void Awake()
    {
        if (font is null || textAsset is null) return;
        font.CharacterInfo = Import(textAsset.Text);
        Log.Info("生成成功.");
    }

    /// <summary>Reads the character table; throws on a description without sizes or with a non-numeric value.</summary>
    public static CharacterInfo[] Import(string xml)
    {
        XElement root;
        try { root = XDocument.Parse(xml).Root ?? throw new FormatException("empty font description"); }
        catch (XmlException e) { throw new FormatException("font description is not XML: " + e.Message, e); }
        var common = root.Element("common") ?? throw new FormatException("font description has no \"common\" element");
        // Held as floats so the divisions below keep their fractions.
        float scaleW = Int(common, "scaleW"), scaleH = Int(common, "scaleH");
        var list = new List<CharacterInfo>();
        // Without a "chars" element the result is an empty table, not an error.
        foreach (var c in root.Element("chars")?.Elements() ?? [])
        {
            if (!c.HasAttributes) continue;
            int x = Int(c, "x"), y = Int(c, "y"), w = Int(c, "width"), h = Int(c, "height");
            int xoff = Int(c, "xoffset"), yoff = Int(c, "yoffset");
            var xMin = x / scaleW;
            // Texture coordinates run upward while y counts down from the top, so the bottom edge
            // is flipped: scaleH 256, y 16, h 32 gives yMin 208/256 = 0.8125 and yMax 0.9375.
            var yMin = (scaleH - y - h) / scaleH;
            var xMax = xMin + w / scaleW;
            var yMax = yMin + h / scaleH;
            // The vertical offset also counts downward and is negated: yoff 5 with h 20 gives MaxY
            // -5 and MinY -25.
            list.Add(new CharacterInfo(
                Int(c, "id"),
                UvBottomLeft: new Vector2(xMin, yMin), UvBottomRight: new Vector2(xMax, yMin),
                UvTopLeft: new Vector2(xMin, yMax), UvTopRight: new Vector2(xMax, yMax),
                MinX: xoff, MaxX: xoff + w, MinY: -yoff - h, MaxY: -yoff,
                Advance: Int(c, "xadvance"), GlyphWidth: w, GlyphHeight: h));
        }
        return [.. list];
    }

    private static int Int(XElement e, string name)
    {
        var text = e.Attribute(name)?.Value ?? throw new FormatException($"\"{e.Name}\" has no \"{name}\"");
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new FormatException($"\"{name}\" of \"{e.Name}\" is not a number: {text}");
    }

    protected override void CopyFrom(Component source, CopyContext context)
    {
        base.CopyFrom(source, context);
        var s = (CustomFontImportor)source;
        font = s.font;
        textAsset = s.textAsset;
    }
}
