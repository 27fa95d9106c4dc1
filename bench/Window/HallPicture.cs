using System.Numerics;
using System.Text.Json;
using Catloft.Engine;

namespace Catloft.Bench.Window;

/// <summary>One step of a recorded frame, in logical screen pixels (origin bottom-left, y up).</summary>
internal sealed record PictureItem
{
    public required DrawKind Kind { get; init; }

    /// <summary>The image file a quad samples; null for a flat fill.</summary>
    public string? Image { get; init; }

    /// <summary>Quad corners (bottom-left, top-left, top-right, bottom-right) as x, y pairs; a clip's x, y, w, h.</summary>
    public float[] Points { get; init; } = [];

    /// <summary>u0, v0, u1, v1 of a quad, from the image's top-left.</summary>
    public float[] Uv { get; init; } = [];

    public uint Color { get; init; }

    public string? Text { get; init; }

    /// <summary>Index into <see cref="HallPicture.Fonts"/>.</summary>
    public int Font { get; init; }

    public float Size { get; init; }
}

/// <summary>
/// One frame of the real full hall, as the engine's draw list gave it to the renderer: the yardstick draws exactly
/// these quads, text runs and images, and opens the files the game read before its hall's first frame.
/// </summary>
internal sealed record HallPicture
{
    public required int ScreenWidth { get; init; }
    public required int ScreenHeight { get; init; }
    public required List<PictureItem> Items { get; init; }

    /// <summary>Font files written beside the picture, one per face the labels use.</summary>
    public required List<string> Fonts { get; init; }

    /// <summary>Every image file the game had read when its hall showed.</summary>
    public required List<string> BootImages { get; init; }

    public int Quads => Items.Count(i => i.Kind == DrawKind.Quad);
    public int TextRuns => Items.Count(i => i.Kind == DrawKind.Text);
    public int Characters => Items.Where(i => i.Kind == DrawKind.Text).Sum(i => i.Text!.Count(c => c != '\n'));
    public int Images => Items.Where(i => i.Kind == DrawKind.Quad && i.Image is not null).Select(i => i.Image).Distinct().Count();

    /// <summary>How often the next step draws from another texture than the one before (text from its font's).</summary>
    public int TextureSwitches
    {
        get
        {
            var (switches, last) = (0, (string?)"");
            foreach (var i in Items.Where(i => i.Kind is DrawKind.Quad or DrawKind.Text))
            {
                var texture = i.Kind == DrawKind.Text ? "font" + i.Font + "@" + i.Size : i.Image ?? "";
                if (texture != last) switches++;
                last = texture;
            }
            return switches - 1;
        }
    }

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public void Save(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, Json));

    public static HallPicture Load(string path) => JsonSerializer.Deserialize<HallPicture>(File.ReadAllText(path), Json)!;

    /// <summary>Plays the full hall headless for a few seconds and keeps its last frame; fonts go into <paramref name="folder"/>.</summary>
    public static HallPicture Record(string folder, float seconds = 3f)
    {
        Log.ToStandardError = false;
        var recorder = new RecordingRenderer();
        using var session = new HallSession(HeadlessHost.DefaultStep, saveJson: FullHallBench.SaveJson, renderer: recorder);
        var boot = Assets.Loader.Database.LoadedSpritePaths().Order(StringComparer.Ordinal).ToList();
        session.Host.RunFor(seconds);

        var faces = new List<FontFace>();
        var fonts = new List<string>();
        var items = new List<PictureItem>();
        foreach (var c in recorder.Last)
        {
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    items.Add(Quad(c));
                    break;
                case DrawKind.Text when c.Layout is { Glyphs.Count: > 0 } layout:
                    var face = layout.Faces[layout.Glyphs[0].Font];
                    var index = faces.IndexOf(face);
                    if (index < 0)
                    {
                        index = faces.Count;
                        faces.Add(face);
                        var file = Path.Combine(folder, $"font{index}.ttf");
                        File.WriteAllBytes(file, face.StandaloneFile());
                        fonts.Add(file);
                    }
                    items.Add(Text(c, layout, index));
                    break;
                case DrawKind.PushClip:
                    items.Add(new PictureItem { Kind = DrawKind.PushClip, Points = [c.Clip.X, c.Clip.Y, c.Clip.Width, c.Clip.Height] });
                    break;
                case DrawKind.PopClip:
                    items.Add(new PictureItem { Kind = DrawKind.PopClip });
                    break;
            }
        }
        return new HallPicture { ScreenWidth = Screen.Width, ScreenHeight = Screen.Height, Items = items, Fonts = fonts, BootImages = boot };
    }

    private static PictureItem Quad(in DrawCommand c)
    {
        var texture = c.Texture;
        var file = texture is null || texture.Encoded is null ? null : Assets.Loader.Database.SpritePath(texture.Name);
        var (w, h) = texture is null || file is null ? (1, 1) : (texture.Width, texture.Height);
        var s = c.Source.Width == 0 || c.Source.Height == 0 ? new RectF(0, 0, w, h) : c.Source;
        return new PictureItem
        {
            Kind = DrawKind.Quad,
            Image = file,
            Points = [c.P0.X, c.P0.Y, c.P1.X, c.P1.Y, c.P2.X, c.P2.Y, c.P3.X, c.P3.Y],
            Uv = [s.X / w, s.Y / h, s.XMax / w, s.YMax / h],
            Color = Pack(c.Color),
        };
    }

    private static PictureItem Text(in DrawCommand c, TextLayoutResult layout, int font)
    {
        var scale = MathF.Sqrt(c.Placement.M21 * c.Placement.M21 + c.Placement.M22 * c.Placement.M22);
        var size = layout.Glyphs[0].Style.Size * scale;
        var first = layout.Lines.Count > 0 ? layout.Lines[0] : default;
        var top = Vector2.Transform(new Vector2(first.X, first.Baseline + layout.Glyphs[0].Style.Size * 0.8f), c.Placement);
        return new PictureItem
        {
            Kind = DrawKind.Text,
            Text = string.Join('\n', layout.Lines.Select(l => l.Text)),
            Font = font,
            Size = size,
            Points = [top.X, top.Y],
            Color = Pack(c.Color),
        };
    }

    private static uint Pack(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
}
