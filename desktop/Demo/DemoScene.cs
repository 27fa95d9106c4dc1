using System.Numerics;
using Catloft.Engine;
using Font = Catloft.Engine.Font;
using UiText = Catloft.Engine.Text;

namespace Catloft.Desktop.Demo;

/// <summary>
/// A stand-alone scene for the window until the game's boot drives it, built from the engine's own UI elements
/// under one scaled canvas: flat, textured, nine-sliced and rotated images, nested clips, Latin rich text and
/// Chinese text, a bitmap-font label, a slider and a button that answers the mouse. Its layout is fixed (screen
/// units, origin bottom-left, y up, the canvas scaled 1:1 on the 1080 x 1920 screen) so that window tests can check
/// pixels at known places.
/// </summary>
internal sealed class DemoScene
{
    public static readonly Color Cream = Color.FromBytes(0xFF, 0xF4, 0xE0);
    public static readonly Color Orange = Color.FromBytes(0xFF, 0x9E, 0x00);
    public static readonly Color OrangeShade = Color.FromBytes(0xC7, 0x77, 0x00);
    public static readonly Color Coral = Color.FromBytes(0xE8, 0x50, 0x5B);
    public static readonly Color Teal = Color.FromBytes(0x2B, 0xA3, 0x9A);
    public static readonly Color Violet = Color.FromBytes(0x7E, 0x57, 0xC2);
    public static readonly Color Magenta = Color.FromBytes(0xD8, 0x1B, 0x60);
    public static readonly Color Brown = Color.FromBytes(0x6B, 0x41, 0x09);
    public static readonly Color DarkBrown = Color.FromBytes(0x44, 0x2D, 0x27);
    public static readonly Color Track = Color.FromBytes(0xE6, 0xD3, 0xB3);
    public static readonly Color PressedGreen = Color.FromBytes(0x43, 0xA0, 0x47);
    public static readonly Color GreenShade = Color.FromBytes(0x2E, 0x7D, 0x32);
    /// <summary>The status line's colour once the button was clicked; dark enough to read on the cream.</summary>
    public static readonly Color StatusDone = Color.FromBytes(0x1B, 0x5E, 0x20);

    /// <summary>Texture quadrant colours: top-left, top-right, bottom-left, bottom-right.</summary>
    public static readonly Color[] Quadrants =
    [
        Color.FromBytes(0xD3, 0x2F, 0x2F), Color.FromBytes(0x38, 0x8E, 0x3C),
        Color.FromBytes(0x19, 0x76, 0xD2), Color.FromBytes(0xFB, 0xC0, 0x2D),
    ];

    public const string PanelSprite = "panel";

    public static readonly RectF Header = new(0, 1720, 1080, 200);
    /// <summary>A point of bare background between the header and the first row.</summary>
    public static readonly Vector2 BackgroundPoint = new(210, 1680);
    public static readonly Vector2 SpinnerCentre = new(1000, 1820);
    public static readonly RectF CoralBox = new(90, 1440, 240, 200);
    public static readonly RectF TealBox = new(420, 1440, 240, 200);
    /// <summary>A badge tilted clockwise over the teal tile's top-right corner, its label turned with it.</summary>
    public static readonly Vector2 BadgeCentre = TealBox.Max - new Vector2(10, 10);
    public static readonly Vector2 BadgeSize = new(140, 52);
    public const float BadgeDegrees = -20;
    public static readonly Vector2 DiamondCentre = new(870, 1540);
    public const float DiamondRadius = 110;
    public static readonly RectF TextureBox = new(90, 1060, 320, 320);
    /// <summary>Shows only the texture's top-right quadrant.</summary>
    public static readonly RectF TexturePartBox = new(460, 1060, 180, 180);
    /// <summary>"AB" in a bitmap font over the same texture: A is its top-right quadrant, B its bottom-left.</summary>
    public static readonly RectF BitmapTextBox = new(460, 1300, 180, 80);
    public const int BitmapGlyphSize = 80;
    public const int BitmapAdvance = 100;
    public static readonly RectF OuterClip = new(690, 1060, 300, 320);
    public static readonly RectF InnerClip = new(740, 1170, 200, 100);
    /// <summary>Larger than the outer clip on every side; only its clipped part may show.</summary>
    public static readonly RectF ClippedQuad = new(640, 1010, 400, 420);
    /// <summary>The nine-sliced panel behind the two text labels.</summary>
    public static readonly RectF PanelBox = new(40, 560, 1000, 440);
    public static readonly RectF LatinBox = new(100, 790, 880, 160);
    public static readonly RectF ChineseBox = new(100, 590, 880, 190);
    public static readonly RectF SliderTrack = new(140, 442, 800, 36);
    public const float SliderValue = 0.65f;
    public const float KnobSize = 80;
    public static readonly RectF ButtonBox = new(290, 210, 500, 150);
    public const float ButtonShadow = 12;
    public static readonly RectF StatusBox = new(40, 70, 1000, 80);

    public const string LatinText = "Merge <color=#FF9E00><b>cats</b></color>, earn <size=72>gold</size> and fill the loft!";
    public const string ChineseText = "猫咪合成：点一下按钮，看看会发生什么！";
    public const string StatusHint = "F12 saves a screenshot · 截图 F12";

    private readonly Texture quadrants = MakeQuadrantTexture();
    private readonly Font latin;
    private readonly Font bitmap;
    private Image? button;
    private Image? buttonShadow;
    private UiText? buttonLabel;
    private UiText? status;

    public DemoScene()
    {
        latin = Resources.GetBuiltinFont("Arial.ttf") ?? new Font("missing", null);
        bitmap = new Font("demo-bitmap", null)
        {
            BitmapTexture = quadrants,
            // Texture corners count from the bottom-left; glyphs hang below the line's top.
            CharacterInfo =
            [
                new('A', new(0.5f, 0.5f), new(1, 0.5f), new(0.5f, 1), new(1, 1), 0, BitmapGlyphSize, -BitmapGlyphSize, 0, BitmapAdvance, BitmapGlyphSize, BitmapGlyphSize),
                new('B', new(0, 0), new(0.5f, 0), new(0, 0.5f), new(0.5f, 0.5f), 0, BitmapGlyphSize, -BitmapGlyphSize, 0, BitmapAdvance, BitmapGlyphSize, BitmapGlyphSize),
            ],
        };
        // The shipped CJK subset covers the game's own texts only; the demo's sentence needs a full face.
        if (SystemFonts.FindCjk() is { } cjkPath)
        {
            var cjk = new Font(Path.GetFileNameWithoutExtension(cjkPath), File.ReadAllBytes(cjkPath));
            if (!latin.Fallbacks.Exists(f => f.Name == cjk.Name)) latin.Fallbacks.Add(cjk);
        }
        else
        {
            Log.Warning("no CJK font found on this machine (install fonts-noto-cjk); Chinese text shows gaps");
        }
    }

    /// <summary>Times the button was clicked (pressed and released over it).</summary>
    public int Clicks { get; private set; }

    public void Build(Scene scene)
    {
        var canvasObject = new SceneObject("Canvas", rect: true);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1080, 1920);
        var canvas = canvasObject.Transform;

        var background = SceneObject.CreateChild(canvas, "Background");
        background.RectTransform!.StretchToParent();
        Flat(background, Cream).RaycastTarget = false;

        var header = Flat(Box(canvas, "Header", Header), Orange);
        Label(Stretched(header.Transform, "Title"), "<b>Catloft</b>", 120, Color.White, TextAlign.MiddleCenter);
        var spinner = Centred(header.Transform, "Spinner", SpinnerCentre - Header.Min, new Vector2(56, 56), 0);
        Flat(spinner, Color.White.WithAlpha(0.85f));
        spinner.AddComponent<Spin>();

        Flat(Box(canvas, "Coral", CoralBox), Coral);
        var teal = Flat(Box(canvas, "Teal", TealBox), Teal);
        var badge = Centred(teal.Transform, "Badge", BadgeCentre - TealBox.Min, BadgeSize, BadgeDegrees);
        Flat(badge, Brown);
        Label(Stretched(badge.Transform, "Label"), "<b><i>NEW!</i></b>", 40, Color.White, TextAlign.MiddleCenter);
        var side = DiamondRadius * MathF.Sqrt(2);
        Flat(Centred(canvas, "Diamond", DiamondCentre, new Vector2(side, side), 45), Violet);

        var whole = Box(canvas, "Quadrants", TextureBox).AddComponent<RawImage>();
        whole.Texture = quadrants;
        whole.RaycastTarget = false;
        var part = Box(canvas, "QuadrantPart", TexturePartBox).AddComponent<Image>();
        part.Sprite = new Sprite("quadrant-top-right", quadrants, new RectF(32, 0, 32, 32));
        part.RaycastTarget = false;
        var bitmapLabel = Label(Box(canvas, "BitmapLabel", BitmapTextBox), "AB", BitmapGlyphSize, Color.White, TextAlign.UpperLeft);
        bitmapLabel.Font = bitmap;

        var outer = Box(canvas, "OuterClip", OuterClip);
        outer.AddComponent<RectMask>();
        Flat(Box(outer.Transform, "Magenta", Relative(ClippedQuad, OuterClip)), Magenta);
        var inner = Box(outer.Transform, "InnerClip", Relative(InnerClip, OuterClip));
        inner.AddComponent<RectMask>();
        // Covers the whole screen: only the part inside both clips may show.
        Flat(Box(inner.Transform, "White", Relative(new RectF(0, 0, 1080, 1920), InnerClip)), Color.White);

        var panel = Box(canvas, "Panel", PanelBox).AddComponent<Image>();
        panel.Sprite = Assets.Loader.Database.LoadSprite(PanelSprite);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        if (panel.Sprite is null) Log.Warning($"demo: sprite '{PanelSprite}' not found; the panel draws flat");
        Label(Box(panel.Transform, "Latin", Relative(LatinBox, PanelBox)), LatinText, 56, Brown, TextAlign.UpperLeft);
        Label(Box(panel.Transform, "Chinese", Relative(ChineseBox, PanelBox)), ChineseText, 64, DarkBrown, TextAlign.MiddleCenter);

        BuildSlider(canvas);
        BuildButton(canvas);
        status = Label(Box(canvas, "Status", StatusBox), StatusHint, 40, DarkBrown.WithAlpha(0.7f), TextAlign.MiddleCenter);
    }

    private static void BuildSlider(Transform canvas)
    {
        var o = Box(canvas, "Slider", SliderTrack);
        Flat(Stretched(o.Transform, "Background"), Track);
        var fillArea = Stretched(o.Transform, "Fill Area");
        var fill = Stretched(fillArea.Transform, "Fill");
        Flat(fill, Orange);
        // The handle's area is the track itself, so the knob centres on the fill's end.
        var handleArea = Stretched(o.Transform, "Handle Slide Area");
        var handle = SceneObject.CreateChild(handleArea.Transform, "Handle");
        handle.RectTransform!.AnchorMin = new Vector2(0, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(0, 0.5f);
        handle.RectTransform.SizeDelta = new Vector2(KnobSize, KnobSize);
        var rim = Flat(handle, Brown);
        var knob = Stretched(handle.Transform, "Knob");
        knob.RectTransform!.OffsetMin = new Vector2(8, 8);
        knob.RectTransform.OffsetMax = new Vector2(-8, -8);
        Flat(knob, Color.White);

        var slider = o.AddComponent<Slider>();
        slider.TargetGraphic = rim;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.Value = SliderValue;
        slider.OnValueChanged.AddListener(v => Log.Info($"demo: slider at {v:0.000}"));
    }

    private void BuildButton(Transform canvas)
    {
        buttonShadow = Flat(Box(canvas, "ButtonShadow", ButtonBox with { Y = ButtonBox.Y - ButtonShadow }), OrangeShade);
        buttonShadow.RaycastTarget = false;
        var o = Box(canvas, "Button", ButtonBox);
        button = Flat(o, Orange);
        buttonLabel = Label(Stretched(o.Transform, "Label"), "<b>Press me</b> 按我", 60, Color.White, TextAlign.MiddleCenter);
        o.AddComponent<Button>().OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        Clicks++;
        button!.Color = PressedGreen;
        buttonShadow!.Color = GreenShade;
        buttonLabel!.Value = $"<b>Pressed ×{Clicks}</b>";
        status!.Value = $"Clicked {Clicks}× · 点击了 {Clicks} 次";
        status.Color = StatusDone;
        Log.Info($"demo: button pressed ({Clicks})");
    }

    /// <summary>A child whose rectangle is <paramref name="area"/>, measured from the parent rectangle's bottom-left corner.</summary>
    private static SceneObject Box(Transform parent, string name, RectF area)
    {
        var o = SceneObject.CreateChild(parent, name);
        var rect = o.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = area.Min;
        rect.SizeDelta = area.Size;
        return o;
    }

    /// <summary>A child centred at <paramref name="centre"/> (from the parent's bottom-left), turned by <paramref name="degrees"/> anticlockwise.</summary>
    private static SceneObject Centred(Transform parent, string name, Vector2 centre, Vector2 size, float degrees)
    {
        var o = SceneObject.CreateChild(parent, name);
        var rect = o.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        rect.LocalEulerAngles = new Vector3(0, 0, degrees);
        return o;
    }

    private static SceneObject Stretched(Transform parent, string name)
    {
        var o = SceneObject.CreateChild(parent, name);
        o.RectTransform!.StretchToParent();
        return o;
    }

    private static RectF Relative(RectF area, RectF parent) => area with { X = area.X - parent.X, Y = area.Y - parent.Y };

    private static Image Flat(SceneObject o, Color color)
    {
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private UiText Label(SceneObject o, string value, float size, Color color, TextAlign align)
    {
        var text = o.AddComponent<UiText>();
        text.Value = value;
        text.Font = latin;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        return text;
    }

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

    /// <summary>Turns its object steadily, so a running window shows that frames keep coming.</summary>
    private sealed class Spin : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            angle -= EngineTime.DeltaTime * 1.5f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }
}
