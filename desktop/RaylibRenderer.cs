using System.Numerics;
using Catloft.Desktop.Text;
using Catloft.Engine;
using Raylib_cs;
using Color = Catloft.Engine.Color;

namespace Catloft.Desktop;

/// <summary>
/// Draws the engine's draw list with rlgl: the logical screen is letterboxed into the framebuffer and drawn in its own
/// coordinates (origin bottom-left, y up), quads with their four corners and texture rectangles, text laid out here
/// from glyph atlases, clip rectangles as nested scissor boxes.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private const float ItalicSlant = 0.2f;

    private readonly RaylibTextures textures = new();
    private readonly TextLayoutCache layouts = new();
    private readonly List<RectF> clips = [];
    private readonly List<TextLayoutResult?> frameText = [];

    public RaylibFonts Fonts { get; } = new();

    /// <summary>Where the last frame was drawn in the framebuffer.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>Colour of the logical screen under everything the scene draws.</summary>
    public Color ScreenColor { get; set; } = Color.Black;

    public void Render(DrawList list, int screenWidth, int screenHeight)
    {
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), screenWidth, screenHeight);
        Letterbox = box;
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

        var white = RaylibTextures.White;
        Quad(white.Id, new(0, 0), new(0, screenHeight), new(screenWidth, screenHeight), new(screenWidth, 0), 0, 0, 1, 1, ScreenColor);

        PrepareText(list);
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Quad: DrawQuad(in c); break;
                case DrawKind.Text: DrawText(in c, frameText[i]); break;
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
        layouts.EndFrame();
    }

    // Lays every label out and asks the atlases for all the characters first, so each atlas is rebuilt at
    // most once a frame however many labels bring new characters.
    private void PrepareText(DrawList list)
    {
        frameText.Clear();
        var commands = list.Commands;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text) || !(c.FontSize > 0) || Fonts.MetricsFor(c.Font) is not { } metrics)
            {
                frameText.Add(null);
                continue;
            }
            var (width, height) = ((c.P3 - c.P0).Length(), (c.P1 - c.P0).Length());
            var layout = layouts.Get(c.Text, metrics, c.FontSize, new TextBox(width, height, c.Align, c.Wrap, c.LineSpacing, c.RightToLeft), c.RichText);
            frameText.Add(layout);
            if (metrics is not FontChain chain) continue;
            foreach (var g in layout.Glyphs) Fonts.Atlas(chain.Faces[g.Font], BucketFor(g.Style.Size)).Request(g.Codepoint);
        }
        Fonts.CommitAll();
    }

    private int BucketFor(float size) => RaylibFonts.Bucket(size * Letterbox.ScaleY);

    private void DrawQuad(in DrawCommand c)
    {
        var handle = c.Texture is null ? RaylibTextures.White : textures.Get(c.Texture);
        var source = c.Source;
        if (source.Width == 0 || source.Height == 0) source = new RectF(0, 0, handle.Width, handle.Height);
        float u0 = source.X / handle.Width, u1 = source.XMax / handle.Width;
        float v0 = source.Y / handle.Height, v1 = source.YMax / handle.Height;
        // A part of a sheet is sampled half a texel inside its edges, so filtering does not pull in its neighbours.
        if (source.Width < handle.Width || source.Height < handle.Height)
        {
            var (du, dv) = (0.5f / handle.Width, 0.5f / handle.Height);
            (u0, u1, v0, v1) = (u0 + du, u1 - du, v0 + dv, v1 - dv);
        }
        Quad(handle.Id, c.P0, c.P1, c.P2, c.P3, u0, v0, u1, v1, c.Color);
    }

    private void DrawText(in DrawCommand c, TextLayoutResult? layout)
    {
        if (layout is null || layout.Glyphs.Count == 0) return;
        var xAxis = c.P3 - c.P0;
        var yAxis = c.P1 - c.P0;
        var ux = xAxis.Length() > 0 ? Vector2.Normalize(xAxis) : Vector2.UnitX;
        var uy = yAxis.Length() > 0 ? Vector2.Normalize(yAxis) : Vector2.UnitY;
        var origin = c.P0;
        Vector2 At(float x, float y) => origin + x * ux + y * uy;

        var metrics = Fonts.MetricsFor(c.Font);
        foreach (var g in layout.Glyphs)
        {
            var color = g.Style.Color is { } own ? own with { A = own.A * c.Color.A } : c.Color;
            float x0, x1, y0, y1, u0, v0, u1, v1;
            uint texture;
            if (metrics is FontChain chain)
            {
                var atlas = Fonts.Atlas(chain.Faces[g.Font], BucketFor(g.Style.Size));
                if (!atlas.TryGet(g.Codepoint, out var glyph)) continue;
                var k = g.Style.Size / atlas.EmPixels;
                x0 = g.X + glyph.Left * k;
                x1 = x0 + glyph.Width * k;
                y1 = g.Baseline + glyph.Top * k;
                y0 = y1 - glyph.Height * k;
                u0 = glyph.Source.X / atlas.TextureWidth;
                u1 = (glyph.Source.X + glyph.Source.Width) / atlas.TextureWidth;
                v0 = glyph.Source.Y / atlas.TextureHeight;
                v1 = (glyph.Source.Y + glyph.Source.Height) / atlas.TextureHeight;
                texture = atlas.TextureId;
            }
            else if (metrics is BitmapFontMetrics bitmap && bitmap.Font.TryGetCharacter(g.Codepoint, out var ch))
            {
                x0 = g.X + ch.MinX;
                x1 = g.X + ch.MaxX;
                y0 = g.Baseline + ch.MinY;
                y1 = g.Baseline + ch.MaxY;
                // Character tables count texture rows from the bottom; glyphs are sampled inside their edges.
                var sheet = textures.Get(bitmap.Font.BitmapTexture!);
                var (du, dv) = (0.5f / sheet.Width, 0.5f / sheet.Height);
                u0 = ch.UvTopLeft.X + du;
                v0 = 1 - ch.UvTopLeft.Y + dv;
                u1 = ch.UvBottomRight.X - du;
                v1 = 1 - ch.UvBottomRight.Y - dv;
                texture = sheet.Id;
            }
            else
            {
                continue;
            }
            var slantTop = g.Style.Italic ? (y1 - g.Baseline) * ItalicSlant : 0;
            var slantBottom = g.Style.Italic ? (y0 - g.Baseline) * ItalicSlant : 0;
            var passes = g.Style.Bold ? 2 : 1;
            for (var p = 0; p < passes; p++)
            {
                var dx = p * g.Style.Size * TextLayout.BoldWidening;
                Quad(texture,
                    At(x0 + dx + slantBottom, y0), At(x0 + dx + slantTop, y1), At(x1 + dx + slantTop, y1), At(x1 + dx + slantBottom, y0),
                    u0, v0, u1, v1, color);
            }
        }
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
    private static void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float u0, float v0, float u1, float v1, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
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
