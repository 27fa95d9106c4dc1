using System.Numerics;
using Catloft.Engine;
using Raylib_cs;
using Color = Catloft.Engine.Color;

namespace Catloft.Desktop;

/// <summary>
/// Draws the engine's draw list with rlgl: the logical screen is letterboxed into the framebuffer and drawn in its own
/// coordinates (origin bottom-left, y up), quads with their four corners and texture rectangles, the engine's laid-out
/// text from glyph atlases, clip rectangles as nested scissor boxes. A frame keeps its picture: it is drawn into a
/// kept frame and copied to the window, and the next one draws again only the boxes around the steps that changed
/// since, each box cleared and drawn with the steps that touch it, so it holds what a whole frame would.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const float ItalicSlant = 0.2f;

    /// <summary>A frame whose changes cover more of the screen than this is drawn whole.</summary>
    public const double WholeFrameShare = 0.6;

    // Around each step's box, in case the rasterizer's rounding strays from ours.
    private const int Margin = 1;

    private static readonly Raylib_cs.Color Bars = new(18, 16, 20, 255);

    private readonly RaylibTextures textures = new();
    private readonly ClipStack clips = new();
    private readonly KeptFrame? kept;
    private readonly DrawList lastDrawn = new();
    private readonly Damage damage = new();
    private readonly List<int> added = [];
    private readonly List<int> removed = [];
    private readonly PartialFrameCheck? check;
    private PixelBox[] bounds = new PixelBox[256];
    private PixelBox[] lastBounds = new PixelBox[256];
    // What the kept picture was drawn under; null when it holds nothing to build on.
    private (Letterbox Box, Color Screen)? keptUnder;
    private int placedBefore;

    // The texture of the last quad, so flat fills stay on the sheet in use.
    private uint current;

    // The box being drawn again, inside which every clip stays; null while a frame is drawn whole.
    private PixelBox? redrawing;

    /// <param name="keepFrames">Draw into a kept frame and only what changed; false draws every frame whole into the window.</param>
    public RaylibRenderer(bool keepFrames = true)
    {
        if (!keepFrames) return;
        kept = new KeptFrame();
        if (Environment.GetEnvironmentVariable("CATLOFT_CHECK_PARTIAL_FRAMES") == "1") check = new PartialFrameCheck();
    }

    public RaylibFonts Fonts { get; } = new();

    /// <summary>Where the last frame was drawn in the framebuffer.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Colour of the logical screen under everything the scene draws.</summary>
    public Color ScreenColor { get; set; } = Color.Black;

    /// <summary>Starts the window's frame and draws the list into it; the window shows it.</summary>
    public void Render(DrawList list, int screenWidth, int screenHeight)
    {
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), screenWidth, screenHeight);
        Letterbox = box;
        Raylib.BeginDrawing();
        if (box.IsEmpty)
        {
            Raylib.ClearBackground(Bars);
            keptUnder = null;
            return;
        }

        // Every image and character of the frame in place first: a new one changes textures that other steps,
        // unchanged ones included, sample.
        var changedTextures = PrepareTextures(list) | PrepareText(list);
        Measure(list);
        var fresh = false;
        var intoKept = kept?.Bind(box.WindowWidth, box.WindowHeight, out fresh) == true;
        var under = (box, ScreenColor);
        var whole = !intoKept || fresh || changedTextures || keptUnder != under || !FindDamage(list);
        if (whole) DrawWhole(list);
        else
        {
            DrawChanged(list);
            if (check is not null) check.Compare(kept!, () => DrawWhole(list));
        }
        if (intoKept) kept!.Show();
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);

        keptUnder = intoKept ? under : null;
        lastDrawn.CopyFrom(list);
        (bounds, lastBounds) = (lastBounds, bounds);
    }

    // A screen that fills the window needs no bars: one clear in the screen's colour is far cheaper than a quad.
    private bool Bare => Letterbox is var b && b.X == 0 && b.Y == 0 && b.Width == b.WindowWidth && b.Height == b.WindowHeight;

    private void DrawWhole(DrawList list)
    {
        var bare = Bare;
        Rlgl.DisableScissorTest();
        Raylib.ClearBackground(bare ? Opaque(ScreenColor) : Bars);
        BeginScreen();
        if (!bare) ScreenQuad();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++) Draw(in commands[i]);
        EndScreen();
    }

    // Each box as a whole frame would draw it: cleared, the screen's colour, and every step that touches it, in order.
    private void DrawChanged(DrawList list)
    {
        var bare = Bare;
        BeginScreen();
        var commands = list.Commands;
        foreach (var box in damage.Boxes)
        {
            redrawing = box;
            Rlgl.DrawRenderBatchActive();
            ApplyClip();
            Raylib.ClearBackground(bare ? Opaque(ScreenColor) : Bars);
            if (!bare) ScreenQuad();
            for (var i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || bounds[i].Overlaps(box)) Draw(in c);
            }
            Rlgl.DrawRenderBatchActive();
            clips.Clear();
        }
        redrawing = null;
        EndScreen();
    }

    private void BeginScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(Letterbox.X, Letterbox.BottomY, Letterbox.Width, Letterbox.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Letterbox.LogicalWidth, 0, Letterbox.LogicalHeight, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored quads (negative scales) must draw too.
        Rlgl.DisableBackfaceCulling();
    }

    private void EndScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        clips.Clear();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void ScreenQuad()
    {
        float w = Letterbox.LogicalWidth, h = Letterbox.LogicalHeight;
        Quad(RaylibTextures.White.Id, new(0, 0), new(0, h), new(w, h), new(w, 0), 0, 0, 1, 1, ScreenColor);
    }

    private static Raylib_cs.Color Opaque(Color c) => new(c.R8, c.G8, c.B8, (byte)255);

    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Quad: DrawQuad(in c); break;
            case DrawKind.Text: DrawText(in c); break;
            case DrawKind.PushClip: PushClip(c.Clip); break;
            case DrawKind.PopClip: PopClip(); break;
        }
    }

    // True when the frame's changes are few enough to draw only them.
    private bool FindDamage(DrawList list)
    {
        list.Changes(lastDrawn, added, removed);
        damage.Clear();
        foreach (var i in added) damage.Add(bounds[i]);
        // Where a step was, the picture must lose it.
        foreach (var i in removed) damage.Add(lastBounds[i]);
        return damage.Area <= WholeFrameShare * Letterbox.Viewport.Area;
    }

    // Each step's box in framebuffer pixels, within its clip: where it can change a pixel.
    private void Measure(DrawList list)
    {
        var commands = list.Commands;
        if (bounds.Length < commands.Length) bounds = new PixelBox[Math.Max(commands.Length, bounds.Length * 2)];
        var viewport = Letterbox.Viewport;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var box = default(PixelBox);
            if (clips.Follow(in c))
            {
                bounds[i] = box;
                continue;
            }
            switch (c.Kind)
            {
                case DrawKind.Quad:
                    box = Pixels(Span(c.P0, c.P1, c.P2, c.P3));
                    break;
                case DrawKind.Text when c.Layout is { } layout:
                    for (var g = 0; g < layout.Glyphs.Count; g++)
                        for (var pass = 0; TryGlyph(in c, layout, g, pass, out var q); pass++)
                            box = box.Union(Pixels(Span(q.P0, q.P1, q.P2, q.P3)));
                    break;
            }
            if (!box.IsEmpty && clips.Current is { } clip) box = box.Intersect(Letterbox.Scissor(clip));
            bounds[i] = box;
        }
        clips.Clear();

        PixelBox Pixels(RectF logical) => Letterbox.Scissor(logical).Grow(Margin).Intersect(viewport);
    }

    private static RectF Span(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    // Places every image the frame draws that is not yet in place, and tells whether any image was placed since the
    // last frame drawn (here or in the window's spare time).
    private bool PrepareTextures(DrawList list)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Quad && c.Texture is { Encoded: not null, BackendHandle: null } texture) textures.Get(texture);
        }
        var placed = textures.Placed != placedBefore;
        placedBefore = textures.Placed;
        return placed;
    }

    /// <summary>
    /// Places images decoded since they were last drawn, until <paramref name="until"/> (a stopwatch timestamp), so
    /// that later frames need not; whether any was placed.
    /// </summary>
    public bool PlaceDecoded(long until) => textures.PlaceDecoded(until);

    // Asks the atlases for every character of the frame first, so each atlas is rebuilt at most once a frame however
    // many labels bring new characters; true when one was.
    private bool PrepareText(DrawList list)
    {
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Text || c.Layout is not { } layout) continue;
            var scale = ScaleY(c.Placement);
            var glyphs = layout.Glyphs;
            for (var g = 0; g < glyphs.Count; g++)
            {
                var glyph = glyphs[g];
                Fonts.Atlas(layout.Faces[glyph.Font], BucketFor(glyph.Style.Size * scale)).Request(glyph.Codepoint);
            }
        }
        return Fonts.CommitAll();
    }

    private int BucketFor(float screenSize) => RaylibFonts.Bucket(screenSize * Letterbox.ScaleY);

    private static float ScaleY(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    private void DrawQuad(in DrawCommand c)
    {
        var handle = c.Texture is { Encoded: not null } texture ? textures.Get(texture) : textures.WhiteFor(current);
        var source = c.Source;
        if (source.Width == 0 || source.Height == 0 || handle.Width == 1 && handle.Height == 1) source = new RectF(0, 0, handle.Width, handle.Height);
        float u0 = source.X, u1 = source.XMax, v0 = source.Y, v1 = source.YMax;
        // A part of an image is sampled half a texel inside its edges, so filtering does not pull in its neighbours.
        if (source.Width < handle.Width || source.Height < handle.Height) (u0, u1, v0, v1) = (u0 + 0.5f, u1 - 0.5f, v0 + 0.5f, v1 - 0.5f);
        float sw = handle.SheetWidth, sh = handle.SheetHeight;
        Quad(handle.Id, c.P0, c.P1, c.P2, c.P3, (handle.X + u0) / sw, (handle.Y + v0) / sh, (handle.X + u1) / sw, (handle.Y + v1) / sh, c.Color);
    }

    private void DrawText(in DrawCommand c)
    {
        if (c.Layout is not { } layout) return;
        for (var g = 0; g < layout.Glyphs.Count; g++)
            for (var pass = 0; TryGlyph(in c, layout, g, pass, out var q); pass++)
                Quad(q.Texture, q.P0, q.P1, q.P2, q.P3, q.U0, q.V0, q.U1, q.V1, q.Color);
    }

    /// <summary>One pass of a glyph as drawn: its corners on the screen, atlas, texture corners and colour.</summary>
    private readonly record struct GlyphQuad(uint Texture, Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3, float U0, float V0, float U1, float V1, Color Color);

    // Bold glyphs draw in two passes; false past the last pass, or for a glyph its atlas lacks.
    private bool TryGlyph(in DrawCommand c, TextLayoutResult layout, int index, int pass, out GlyphQuad quad)
    {
        quad = default;
        var g = layout.Glyphs[index];
        if (pass >= (g.Style.Bold ? 2 : 1)) return false;
        var placement = c.Placement;
        var atlas = Fonts.Atlas(layout.Faces[g.Font], BucketFor(g.Style.Size * ScaleY(placement)));
        if (!atlas.TryGet(g.Codepoint, out var glyph)) return false;
        var color = g.Style.Color is { } own ? own with { A = own.A * c.Color.A } : c.Color;
        // The glyph's box in layout units: the atlas's pixels scaled to the glyph's size.
        var k = g.Style.Size / atlas.EmPixels;
        var x0 = g.X + glyph.Left * k;
        var x1 = x0 + glyph.Width * k;
        var dx = pass * g.Style.Size * TextStyle.BoldWidening;
        var y1 = g.Baseline + glyph.Top * k;
        var y0 = y1 - glyph.Height * k;
        var slantTop = g.Style.Italic ? (y1 - g.Baseline) * ItalicSlant : 0;
        var slantBottom = g.Style.Italic ? (y0 - g.Baseline) * ItalicSlant : 0;
        quad = new GlyphQuad(atlas.TextureId,
            At(x0 + dx + slantBottom, y0), At(x0 + dx + slantTop, y1), At(x1 + dx + slantTop, y1), At(x1 + dx + slantBottom, y0),
            glyph.Source.X / atlas.TextureWidth, glyph.Source.Y / atlas.TextureHeight,
            (glyph.Source.X + glyph.Source.Width) / atlas.TextureWidth, (glyph.Source.Y + glyph.Source.Height) / atlas.TextureHeight, color);
        return true;

        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), placement);
    }

    private void PushClip(RectF rect)
    {
        clips.Push(rect);
        ApplyClip();
    }

    private void PopClip()
    {
        if (clips.Pop()) ApplyClip();
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        PixelBox? scissor = clips.Current is { } open ? Letterbox.Scissor(open) : null;
        if (redrawing is { } box) scissor = scissor is { } clip ? clip.Intersect(box) : box;
        if (scissor is not { } s)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(s.X, s.Y, s.Width, s.Height);
    }

    // Corners bottom-left, top-left, top-right, bottom-right; v0 is the texture's top row.
    private void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        current = texture;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.End();
    }

    public void Dispose()
    {
        check?.Dispose();
        kept?.Dispose();
        textures.Dispose();
        Fonts.Dispose();
    }
}
