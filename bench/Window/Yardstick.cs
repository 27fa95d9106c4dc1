using System.Numerics;
using Raylib_cs;
using DrawKind = Catloft.Engine.DrawKind;

namespace Catloft.Bench.Window;

/// <summary>
/// The bare Raylib program the game is measured against: it opens the same window, loads the images the game read
/// at boot, and draws a recorded frame of the full hall with Raylib's own calls: one textured quad per call, each
/// from its own image file (no atlas), the text runs with Raylib's font drawing, in the game's order.
/// </summary>
internal sealed class Yardstick : IDisposable
{
    private readonly HallPicture picture;
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<(int Font, int Size), Font> fonts = [];
    private readonly List<Step> steps = [];

    private readonly record struct Step(DrawKind Kind, uint Texture, Vector2[] Points, Vector4 Uv, Raylib_cs.Color Color, string? Text, (int, int) Font, float Size, Rectangle Clip);

    public Yardstick(HallPicture picture) => this.picture = picture;

    /// <summary>Opens the window and loads every image and font; the frame to draw is placed for this window.</summary>
    public void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "yardstick");
        Raylib.SetTargetFPS(60);
        // The game draws mirrored quads too.
        Rlgl.DisableBackfaceCulling();
        foreach (var file in picture.BootImages.Concat(picture.Items.Select(i => i.Image).OfType<string>()))
        {
            if (textures.ContainsKey(file)) continue;
            // Smooth sampling like the game's, without mipmaps: the bare way.
            var texture = Raylib.LoadTexture(file);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures[file] = texture;
        }
        Place(width, height);
    }

    // The logical screen letterboxed into the window, as the game shows it; raylib's screen has y down.
    private void Place(int width, int height)
    {
        var scale = MathF.Min(width / (float)picture.ScreenWidth, height / (float)picture.ScreenHeight);
        var origin = new Vector2((width - picture.ScreenWidth * scale) / 2, (height - picture.ScreenHeight * scale) / 2);
        Vector2 At(float x, float y) => origin + new Vector2(x * scale, (picture.ScreenHeight - y) * scale);
        foreach (var i in picture.Items)
        {
            var color = new Raylib_cs.Color((byte)(i.Color >> 24), (byte)(i.Color >> 16), (byte)(i.Color >> 8), (byte)i.Color);
            switch (i.Kind)
            {
                case DrawKind.Quad:
                    var texture = i.Image is null ? Rlgl.GetTextureIdDefault() : textures[i.Image].Id;
                    var p = i.Points;
                    steps.Add(new Step(DrawKind.Quad, texture, [At(p[0], p[1]), At(p[2], p[3]), At(p[4], p[5]), At(p[6], p[7])],
                        new Vector4(i.Uv[0], i.Uv[1], i.Uv[2], i.Uv[3]), color, null, default, 0, default));
                    break;
                case DrawKind.Text:
                    var size = Math.Max(1, (int)MathF.Round(i.Size * scale));
                    var key = (i.Font, size);
                    if (!fonts.ContainsKey(key))
                    {
                        var codepoints = picture.Items.Where(t => t.Kind == DrawKind.Text).SelectMany(t => t.Text!.EnumerateRunes())
                            .Select(r => r.Value).Append('?').Distinct().ToArray();
                        fonts[key] = Raylib.LoadFontEx(picture.Fonts[i.Font], size, codepoints, codepoints.Length);
                    }
                    steps.Add(new Step(DrawKind.Text, 0, [At(i.Points[0], i.Points[1])], default, color, i.Text, key, size, default));
                    break;
                case DrawKind.PushClip:
                    var c = i.Points;
                    var topLeft = At(c[0], c[1] + c[3]);
                    steps.Add(new Step(DrawKind.PushClip, 0, [], default, default, null, default, 0, new Rectangle(topLeft, c[2] * scale, c[3] * scale)));
                    break;
                case DrawKind.PopClip:
                    steps.Add(new Step(DrawKind.PopClip, 0, [], default, default, null, default, 0, default));
                    break;
            }
        }
    }

    /// <summary>Draws one frame and shows it; raylib waits for the next sixtieth of a second.</summary>
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var s in steps)
        {
            switch (s.Kind)
            {
                case DrawKind.Quad:
                    Quad(s);
                    break;
                case DrawKind.Text:
                    Raylib.DrawTextEx(fonts[s.Font], s.Text!, s.Points[0], s.Size, 0, s.Color);
                    break;
                case DrawKind.PushClip:
                    Raylib.BeginScissorMode((int)s.Clip.X, (int)s.Clip.Y, (int)s.Clip.Width, (int)s.Clip.Height);
                    break;
                case DrawKind.PopClip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
        Raylib.EndDrawing();
    }

    // What DrawTexturePro does, with the quad's own four corners.
    private static void Quad(in Step s)
    {
        Rlgl.SetTexture(s.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(s.Color.R, s.Color.G, s.Color.B, s.Color.A);
        Rlgl.TexCoord2f(s.Uv.X, s.Uv.W);
        Rlgl.Vertex2f(s.Points[0].X, s.Points[0].Y);
        Rlgl.TexCoord2f(s.Uv.Z, s.Uv.W);
        Rlgl.Vertex2f(s.Points[3].X, s.Points[3].Y);
        Rlgl.TexCoord2f(s.Uv.Z, s.Uv.Y);
        Rlgl.Vertex2f(s.Points[2].X, s.Points[2].Y);
        Rlgl.TexCoord2f(s.Uv.X, s.Uv.Y);
        Rlgl.Vertex2f(s.Points[1].X, s.Points[1].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        foreach (var f in fonts.Values) Raylib.UnloadFont(f);
        Raylib.CloseWindow();
    }
}
