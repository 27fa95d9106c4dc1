using System.Numerics;
using Catloft.Engine;
using Font = Catloft.Engine.Font;

namespace Catloft.Desktop.Demo;

/// <summary>
/// A stand-alone scene for the window until the game's boot drives it: coloured and rotated quads, a texture and a
/// part of it, nested clips, Latin and Chinese text, a slider and a button that answers the mouse. It draws raw
/// draw steps; its layout is fixed so that window tests can check pixels at known places.
/// </summary>
internal sealed class DemoScene
{
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xE0);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x9E, 0x00);
    public static readonly Color Coral = Color.FromBytes(0xE8, 0x50, 0x5B);
    public static readonly Color Teal = Color.FromBytes(0x2B, 0xA3, 0x9A);
    public static readonly Color Violet = Color.FromBytes(0x7E, 0x57, 0xC2);
    public static readonly Color Magenta = Color.FromBytes(0xD8, 0x1B, 0x60);
    public static readonly Color Brown = Color.FromBytes(0x6B, 0x41, 0x09);
    public static readonly Color DarkBrown = Color.FromBytes(0x44, 0x2D, 0x27);
    public static readonly Color Track = Color.FromBytes(0xE6, 0xD3, 0xB3);
    public static readonly Color PressedGreen = Color.FromBytes(0x43, 0xA0, 0x47);

    /// <summary>Texture quadrant colours: top-left, top-right, bottom-left, bottom-right.</summary>
    public static readonly Color[] Quadrants =
    [
        Color.FromBytes(0xD3, 0x2F, 0x2F), Color.FromBytes(0x38, 0x8E, 0x3C),
        Color.FromBytes(0x19, 0x76, 0xD2), Color.FromBytes(0xFB, 0xC0, 0x2D),
    ];

    public static readonly RectF Header = new(0, 1700, 1080, 220);
    public static readonly RectF CoralBox = new(90, 1420, 240, 200);
    public static readonly RectF TealBox = new(420, 1420, 240, 200);
    public static readonly Vector2 DiamondCentre = new(870, 1520);
    public const float DiamondRadius = 110;
    public static readonly RectF TextureBox = new(90, 1060, 320, 320);
    /// <summary>Shows only the texture's top-right quadrant.</summary>
    public static readonly RectF TexturePartBox = new(460, 1060, 160, 160);
    /// <summary>"AB" in a bitmap font over the same texture: A is its top-right quadrant, B its bottom-left.</summary>
    public static readonly RectF BitmapTextBox = new(460, 1250, 200, 120);
    public static readonly RectF OuterClip = new(690, 1060, 300, 320);
    public static readonly RectF InnerClip = new(740, 1110, 200, 100);
    /// <summary>Larger than the outer clip on every side; only its clipped part may show.</summary>
    public static readonly RectF ClippedQuad = new(640, 1010, 400, 420);
    public static readonly RectF LatinBox = new(90, 840, 900, 180);
    public static readonly RectF ChineseBox = new(90, 620, 900, 200);
    public static readonly RectF SliderTrack = new(140, 520, 800, 36);
    public const float SliderValue = 0.65f;
    public static readonly RectF ButtonBox = new(290, 250, 500, 160);
    public static readonly RectF StatusBox = new(40, 60, 1000, 120);

    public const string LatinText = "Merge <color=#FF9E00><b>cats</b></color>, earn <size=72>gold</size> and fill the loft!";
    public const string ChineseText = "猫咪合成：点一下按钮，看看会发生什么！";

    private readonly Texture quadrants = MakeQuadrantTexture();
    private readonly Font latin;
    private readonly Font rounded;
    private readonly Font bitmap;
    private bool pressStartedOnButton;
    private float spin;

    public DemoScene()
    {
        latin = Resources.GetBuiltinFont("Arial.ttf") ?? new Font("missing", null);
        rounded = Resources.LoadFont("VessaSDK/Fonts/Ayuthaya") ?? latin;
        bitmap = new Font("demo-bitmap", null)
        {
            BitmapTexture = quadrants,
            // Texture corners count from the bottom-left; glyphs hang below the line's top.
            CharacterInfo =
            [
                new('A', new(0.5f, 0.5f), new(1, 0.5f), new(0.5f, 1), new(1, 1), 0, 50, -50, 0, 60, 50, 50),
                new('B', new(0, 0), new(0.5f, 0), new(0, 0.5f), new(0.5f, 0.5f), 0, 50, -50, 0, 60, 50, 50),
            ],
        };
        if (SystemFonts.FindCjk() is { } cjkPath)
        {
            var cjk = new Font(Path.GetFileNameWithoutExtension(cjkPath), File.ReadAllBytes(cjkPath));
            if (!latin.Fallbacks.Contains(cjk)) latin.Fallbacks.Add(cjk);
            if (rounded != latin && !rounded.Fallbacks.Contains(cjk)) rounded.Fallbacks.Add(cjk);
        }
        else
        {
            Log.Warning("no CJK font found on this machine (install fonts-noto-cjk); Chinese text shows gaps");
        }
    }

    /// <summary>Times the button was clicked (pressed and released over it).</summary>
    public int Clicks { get; private set; }

    /// <summary>Builds the scene's objects; the demo's only one turns its spinner in the frame loop.</summary>
    public void Build(Scene scene)
    {
        var spinner = new SceneObject("DemoSpinner");
        spinner.AddComponent<Spinner>().Owner = this;
    }

    public void OnPointer(PointerInput input)
    {
        switch (input.Action)
        {
            case PointerAction.Down:
                pressStartedOnButton = ButtonBox.Contains(input.Position);
                break;
            case PointerAction.Up:
                if (pressStartedOnButton && ButtonBox.Contains(input.Position))
                {
                    Clicks++;
                    Log.Info($"demo: button pressed ({Clicks})");
                }
                pressStartedOnButton = false;
                break;
        }
    }

    public void AddDraws(DrawList list)
    {
        Fill(list, new RectF(0, 0, Screen.Width, Screen.Height), Cream);
        Fill(list, Header, Orange);
        Label(list, Header, "<b>Catloft</b>", 120, Color.White, TextAlign.MiddleCenter, latin, rich: true);
        var c = new Vector2(1000, 1810);
        var r = Matrix3x2.CreateRotation(spin, c);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = Texture.White,
            Color = Color.White.WithAlpha(0.85f),
            P0 = Vector2.Transform(c + new Vector2(-28, -28), r),
            P1 = Vector2.Transform(c + new Vector2(-28, 28), r),
            P2 = Vector2.Transform(c + new Vector2(28, 28), r),
            P3 = Vector2.Transform(c + new Vector2(28, -28), r),
        });

        Fill(list, CoralBox, Coral);
        Fill(list, TealBox, Teal);
        var d = DiamondCentre;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = Texture.White,
            Color = Violet,
            P0 = d + new Vector2(0, -DiamondRadius),
            P1 = d + new Vector2(-DiamondRadius, 0),
            P2 = d + new Vector2(0, DiamondRadius),
            P3 = d + new Vector2(DiamondRadius, 0),
        });

        // A tilted badge: text in a rotated box.
        var badge = new Vector2(TealBox.XMax - 10, TealBox.YMax - 10);
        var tilt = Matrix3x2.CreateRotation(-0.35f, badge);
        Vector2 Tilted(float x, float y) => Vector2.Transform(badge + new Vector2(x, y), tilt);
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Texture = Texture.White,
            Color = Brown,
            P0 = Tilted(-70, -26),
            P1 = Tilted(-70, 26),
            P2 = Tilted(70, 26),
            P3 = Tilted(70, -26),
        });
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = "<i>NEW!</i>",
            RichText = true,
            Font = latin,
            FontSize = 36,
            Color = Color.White,
            Align = TextAlign.MiddleCenter,
            P0 = Tilted(-70, -26),
            P1 = Tilted(-70, 26),
            P2 = Tilted(70, 26),
            P3 = Tilted(70, -26),
        });

        Image(list, TextureBox, quadrants, new RectF(0, 0, 64, 64));
        Image(list, TexturePartBox, quadrants, new RectF(32, 0, 32, 32));
        Label(list, BitmapTextBox, "AB", 50, Color.White, TextAlign.UpperLeft, bitmap);

        list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = OuterClip });
        Fill(list, ClippedQuad, Magenta);
        list.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = InnerClip });
        Fill(list, new RectF(0, 0, Screen.Width, Screen.Height), Color.White);
        list.Add(new DrawCommand { Kind = DrawKind.PopClip });
        list.Add(new DrawCommand { Kind = DrawKind.PopClip });

        Label(list, LatinBox, LatinText, 56, Brown, TextAlign.UpperLeft, latin, rich: true);
        Label(list, ChineseBox, ChineseText, 64, DarkBrown, TextAlign.MiddleCenter, rounded);

        Fill(list, SliderTrack, Track);
        var fill = SliderTrack with { Width = SliderTrack.Width * SliderValue };
        Fill(list, fill, Orange);
        var knob = new Vector2(fill.XMax, SliderTrack.Center.Y);
        Fill(list, new RectF(knob.X - 40, knob.Y - 40, 80, 80), Brown);
        Fill(list, new RectF(knob.X - 32, knob.Y - 32, 64, 64), Color.White);

        var pressed = Clicks > 0;
        Fill(list, ButtonBox with { Y = ButtonBox.Y - 12 }, pressed ? Color.FromBytes(0x2E, 0x7D, 0x32) : Color.FromBytes(0xC7, 0x77, 0x00));
        Fill(list, ButtonBox, pressed ? PressedGreen : Orange);
        Label(list, ButtonBox, pressed ? $"<b>Pressed ×{Clicks}</b>" : "<b>Press me</b> 按我", 60, Color.White, TextAlign.MiddleCenter, latin, rich: true);
        Label(list, StatusBox, "F12 saves a screenshot · 截图 F12", 36, DarkBrown.WithAlpha(0.7f), TextAlign.LowerCenter, latin);
    }

    private static void Fill(DrawList list, RectF r, Color color) => Image(list, r, Texture.White, default, color);

    private static void Image(DrawList list, RectF r, Texture texture, RectF source, Color? color = null) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Quad,
        Texture = texture,
        Source = source,
        Color = color ?? Color.White,
        P0 = new(r.X, r.Y),
        P1 = new(r.X, r.YMax),
        P2 = new(r.XMax, r.YMax),
        P3 = new(r.XMax, r.Y),
    });

    private static void Label(DrawList list, RectF r, string text, float size, Color color, TextAlign align, Font font, bool rich = false) => list.Add(new DrawCommand
    {
        Kind = DrawKind.Text,
        Text = text,
        Font = font,
        FontSize = size,
        Color = color,
        Align = align,
        Wrap = true,
        LineSpacing = 1f,
        RichText = rich,
        P0 = new(r.X, r.Y),
        P1 = new(r.X, r.YMax),
        P2 = new(r.XMax, r.YMax),
        P3 = new(r.XMax, r.Y),
    });

    private static Texture MakeQuadrantTexture()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var q = Quadrants[(y < size / 2 ? 0 : 2) + (x < size / 2 ? 0 : 1)];
                var i = (y * size + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = (q.R8, q.G8, q.B8, 255);
            }
        return new Texture("demo-quadrants", size, size, PngWriter.Encode(size, size, pixels));
    }

    private sealed class Spinner : Behaviour
    {
        public DemoScene? Owner { get; set; }

        protected override void Update()
        {
            if (Owner is not null) Owner.spin += EngineTime.DeltaTime * 1.5f;
        }
    }
}
