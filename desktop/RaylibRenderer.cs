using System.Numerics;
using Catloft.Engine;
using Raylib_cs;
using Color = Catloft.Engine.Color;

namespace Catloft.Desktop;

/// <summary>
/// Draws the engine's draw list with rlgl: the logical screen is letterboxed into the framebuffer and drawn in its own
/// coordinates (origin bottom-left, y up), quads with their four corners and texture rectangles, the engine's laid-out
/// text from glyph atlases, clip rectangles as nested scissor boxes.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const float ItalicSlant = 0.2f;

    private static readonly Raylib_cs.Color Bars = new(18, 16, 20, 255);

    private readonly RaylibTextures textures = new();
    private readonly List<RectF> clips = [];

    // The texture of the last quad, so flat fills stay on the sheet in use.
    private uint current;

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
        // A screen that fills the window needs no bars: one clear in the screen's colour is far cheaper than a quad.
        var bare = box.X == 0 && box.Y == 0 && box.Width == box.WindowWidth && box.Height == box.WindowHeight;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(bare ? new Raylib_cs.Color(ScreenColor.R8, ScreenColor.G8, ScreenColor.B8, (byte)255) : Bars);
        if (box.IsEmpty) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(box.X, box.BottomY, box.Width, box.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, screenWidth, 0, screenHeight, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored quads (negative scales) must draw too.
        Rlgl.DisableBackfaceCulling();

        if (!bare) Quad(RaylibTextures.White.Id, new(0, 0), new(0, screenHeight), new(screenWidth, screenHeight), new(screenWidth, 0), 0, 0, 1, 1, ScreenColor);

        PrepareText(list);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(in c); break;
                case DrawKind.Text: DrawText(in c); break;
                case DrawKind.PushClip: PushClip(c.Clip); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        clips.Clear();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, box.WindowWidth, box.WindowHeight);
    }

    /// <summary>
    /// Places images decoded since they were last drawn, until <paramref name="until"/> (a stopwatch timestamp), so
    /// that later frames need not; whether any was placed.
    /// </summary>
    public bool PlaceDecoded(long until) => textures.PlaceDecoded(until);

    // Asks the atlases for every character of the frame first, so each atlas is rebuilt at most once a frame however
    // many labels bring new characters.
    private void PrepareText(DrawList list)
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
        Fonts.CommitAll();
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
        var placement = c.Placement;
        var scale = ScaleY(placement);
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var atlas = Fonts.Atlas(layout.Faces[g.Font], BucketFor(g.Style.Size * scale));
            if (!atlas.TryGet(g.Codepoint, out var glyph)) continue;
            var color = g.Style.Color is { } own ? own with { A = own.A * c.Color.A } : c.Color;
            // The glyph's box in layout units: the atlas's pixels scaled to the glyph's size.
            var k = g.Style.Size / atlas.EmPixels;
            var x0 = g.X + glyph.Left * k;
            var x1 = x0 + glyph.Width * k;
            var y1 = g.Baseline + glyph.Top * k;
            var y0 = y1 - glyph.Height * k;
            var u0 = glyph.Source.X / atlas.TextureWidth;
            var u1 = (glyph.Source.X + glyph.Source.Width) / atlas.TextureWidth;
            var v0 = glyph.Source.Y / atlas.TextureHeight;
            var v1 = (glyph.Source.Y + glyph.Source.Height) / atlas.TextureHeight;
            var slantTop = g.Style.Italic ? (y1 - g.Baseline) * ItalicSlant : 0;
            var slantBottom = g.Style.Italic ? (y0 - g.Baseline) * ItalicSlant : 0;
            var passes = g.Style.Bold ? 2 : 1;
            for (var p = 0; p < passes; p++)
            {
                var dx = p * g.Style.Size * TextStyle.BoldWidening;
                Quad(atlas.TextureId,
                    At(x0 + dx + slantBottom, y0), At(x0 + dx + slantTop, y1), At(x1 + dx + slantTop, y1), At(x1 + dx + slantBottom, y0),
                    u0, v0, u1, v1, color);
            }
        }

        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), placement);
    }

    private void PushClip(RectF rect)
    {
        var clip = clips.Count > 0 ? clips[^1].Intersect(rect) : rect;
        clips.Add(clip);
        ApplyClip();
    }

    private void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        ApplyClip();
    }

    private void ApplyClip()
    {
        Rlgl.DrawRenderBatchActive();
        if (clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var (x, y, w, h) = Letterbox.Scissor(clips[^1]);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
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
        textures.Dispose();
        Fonts.Dispose();
    }
}
