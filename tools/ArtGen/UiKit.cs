/*
 * Holds the shared colours and draws the panels, buttons, icons and controls of the interface. All
 * joins the four lists, has Piece.DrawAll paint them and fill a list of labelled bitmaps, then
 * sends that list to Sheet.Write. Ui builds the Piece, and Icon, PillButton and Mood are thin
 * layers over it for repeated shapes. Glyph is the common last step of many icons: a fill, then an
 * outline. Public methods such as CoinGlyph and DrawPanel take their place and size from the
 * caller, which lets Scenes paint with them too.
 */
using SkiaSharp;

namespace Catloft.ArtGen;

/// <summary>One design system for every screen: cream panels, brown ink, orange accent.</summary>
internal static class UiKit
{
    public static readonly SKColor Brown = G.Hex("6B4109");
    public static readonly SKColor DeepBrown = G.Hex("442D27");
    public static readonly SKColor RedBrown = G.Hex("753939");
    public static readonly SKColor Orange = G.Hex("FF9E00");
    public static readonly SKColor Cream = G.Hex("FFF6E4");
    public static readonly SKColor Cream2 = G.Hex("F8E2BD");
    /// <summary>
    /// Default outline width for Glyph. CatFace scales it for small heads, and Globe uses it to
    /// redraw its rim.
    /// </summary>
    private const float Ink = 4.5f;

    public static void All(Output o)
    {
        var sheet = new List<(string, SKBitmap)>();
        Piece.DrawAll(o, [.. Panels(), .. Buttons(), .. Icons(), .. Controls()], sheet);
        ArtGen.Sheet.Write(o, "ui_kit.png", sheet, 150, 10, G.Hex("D9C7B0"));
    }

    /// <summary>
    /// Adds the folder and the optional slice border; null means the sprite is not sliced. The
    /// entries show the border order to be left, bottom, right, top: the bubble with its tail below
    /// has 44 in second place, the one with its tail above has it in fourth.
    /// </summary>
    private static Piece Ui(string name, int w, int h, string purpose, Action<SKCanvas> draw, int[]? border = null) =>
        new("ui/" + name, w, h, purpose, draw) { Border = border };

    // ---- panels ----

    private static Piece[] Panels() =>
    [
        Ui("panel.png", 192, 192, "panel background, 9-slice", c => DrawPanel(c, new SKRect(14, 10, 178, 174), 36, Cream, Cream2, Brown, 12), [56, 56, 56, 56]),
        Ui("panel_inner.png", 160, 160, "inset well inside a panel, 9-slice", PanelWell, [36, 36, 36, 36]),
        Ui("panel_header.png", 256, 96, "panel title band, 9-slice", PanelHeader, [44, 40, 44, 40]),
        Ui("ribbon.png", 512, 128, "header ribbon with folded tails, 9-slice in width", c => Ribbon(c, 512, 128, G.Hex("FF9E00"), G.Hex("D96A00")), [132, 0, 132, 0]),
        // The same panel, ribbon and card in the moods of the other two styles.
        .. Mood("3d", G.Hex("F4FCFF"), G.Hex("D2EEF4"), G.Hex("2A6A78"), G.Hex("3FB8C8"), G.Hex("24808E"), "3D style, cool and glossy"),
        .. Mood("sweet", G.Hex("FFF7F4"), G.Hex("FFE2EA"), G.Hex("A8566E"), G.Hex("FF8FB1"), G.Hex("D9607F"), "Sweet style, soft pink"),
        Ui("pill_dark.png", 160, 64, "dark pill behind countdowns and small labels, 9-slice", DarkPill, [30, 28, 30, 28]),
        Ui("map_card.png", 300, 380, "collection map card: picture well on top, text below",
            c => MapCard(c, G.Hex("FFFBF2"), G.Hex("FCEBD0"), Brown, G.Hex("FFE7B8"), G.Hex("FFD58A")), [48, 180, 48, 48]),
        Ui("bubble.png", 200, 140, "tutorial tip bubble, tail at the bottom, 9-slice", c => TipBubble(c, tailUp: false), [40, 44, 40, 40]),
        Ui("bubble_up.png", 200, 140, "tutorial tip bubble, tail at the top (pointing at the cats above it), 9-slice", c => TipBubble(c, tailUp: true), [40, 40, 40, 44]),
    ];

    /// <summary>
    /// Repeats the sizes and borders of the plain panel, ribbon and card, so a style can swap files
    /// without a change in layout. If the plain ones change, change these as well. The card's
    /// picture well takes two lighter steps of the ribbon colour, so it needs no colours of its
    /// own.
    /// </summary>
    private static Piece[] Mood(string suffix, SKColor top, SKColor bottom, SKColor rim, SKColor rib, SKColor ribDark, string mood) =>
    [
        Ui($"panel_{suffix}.png", 192, 192, $"panel background, {mood}, 9-slice", c => DrawPanel(c, new SKRect(14, 10, 178, 174), 36, top, bottom, rim, 12), [56, 56, 56, 56]),
        Ui($"ribbon_{suffix}.png", 512, 128, $"header ribbon, {mood}, 9-slice in width", c => Ribbon(c, 512, 128, rib, ribDark), [132, 0, 132, 0]),
        Ui($"map_card_{suffix}.png", 300, 380, $"collection map card, {mood}", c => MapCard(c, top, bottom, rim, G.Light(rib, 0.55f), G.Light(rib, 0.3f)), [48, 180, 48, 48]),
    ];

    /// <summary>Rounded cream box with an outline, an inner rim and a soft drop shadow; pad leaves room for the shadow.</summary>
    public static void DrawPanel(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor rim, float shadow = 10)
    {
        // Offset and blur both come from shadow, so one number sets the depth: 12 gives 7.2 for
        // each. The caller's rectangle has to leave space for that; panel.png keeps 14 at the
        // sides, 10 above and 18 below.
        using (var sh = G.RRectPath(r.Left, r.Top + shadow * 0.6f, r.Width, r.Height, radius))
            G.Blurred(c, sh, G.A(DeepBrown, 0.45f), shadow * 0.6f);
        using var p = G.RRectPath(r.Left, r.Top, r.Width, r.Height, radius);
        using var fill = G.Linear(0, r.Top, 0, r.Bottom, top, bottom);
        G.FillPath(c, p, fill);
        // The inner line sits 7 in from the edge. The rim is 6 wide and reaches 3 inwards, the
        // white line starts at 5.5, and so 2.5 of the fill shows between them. The radius shrinks
        // by 6 to keep the corners nearly parallel, so it should be larger than 6.
        using var inner = G.RRectPath(r.Left + 7, r.Top + 7, r.Width - 14, r.Height - 14, radius - 6);
        G.StrokePath(c, inner, G.A(SKColors.White, 0.7f), 3);
        G.StrokePath(c, p, rim, 6);
    }

    /// <summary>Inset well for lists and text inside panels.</summary>
    private static void PanelWell(SKCanvas c)
    {
        using var p = G.RRectPath(8, 8, 144, 144, 26);
        using var fill = G.Linear(0, 8, 0, 152, G.Hex("F2D9B3"), G.Hex("F7E6CB"));
        G.FillPath(c, p, fill);
        // Sits 4 below the upper edge but 2 from the other three, so the shade is heavier at the
        // top and the well looks sunk in.
        using var inner = G.RRectPath(10, 12, 140, 138, 24);
        G.StrokePath(c, inner, G.A(Brown, 0.25f), 4);
        G.StrokePath(c, p, G.A(Brown, 0.55f), 3);
    }

    /// <summary>Header band: the top of a panel in the accent colour.</summary>
    private static void PanelHeader(SKCanvas c)
    {
        using var sh = G.RRectPath(8, 14, 240, 74, 30);
        // The shadow shape lies 6 lower than the band, so it shows mainly under the lower edge.
        G.Blurred(c, sh, G.A(DeepBrown, 0.4f), 5);
        using var p = G.RRectPath(8, 8, 240, 74, 30);
        using var fill = G.Linear(0, 8, 0, 82, G.Hex("FFC04D"), G.Hex("F08A00"));
        G.FillPath(c, p, fill);
        using var gloss = G.RRectPath(20, 14, 216, 24, 12);
        G.FillPath(c, gloss, G.A(SKColors.White, 0.35f));
        G.StrokePath(c, p, Brown, 5);
    }

    /// <summary>Dark pill behind countdowns and small labels.</summary>
    private static void DarkPill(SKCanvas c)
    {
        // The radius is half the height, which makes the ends full half circles. They finish at x
        // 4 + 26 = 30, exactly the side border given in Panels, so slicing does not stretch them.
        using var p = G.RRectPath(4, 6, 152, 52, 26);
        G.FillPath(c, p, G.A(DeepBrown, 0.8f));
        G.StrokePath(c, p, G.Hex("FFE3A8"), 3.5f);
    }

    /// <summary>Speech bubble for tutorial tips: tail at the bottom centre, outside the 9-slice border.</summary>
    private static void TipBubble(SKCanvas c, bool tailUp)
    {
        using var p = new SKPath();
        // Both versions use the same canvas; the body moves down by 20 when the tail needs the
        // space above it.
        p.AddRoundRect(tailUp ? new SKRect(10, 28, 190, 128) : new SKRect(10, 8, 190, 108), 30, 30);
        // The base of the tail lies 4 inside the body, so the two shapes overlap and can merge.
        using var tail = tailUp ? G.Poly(86, 32, 114, 32, 100, 4) : G.Poly(86, 104, 114, 104, 100, 132);
        // Merged so the outline runs around body and tail in one go, without a line across the
        // base. If Op fails and returns null, the bubble is drawn without its tail.
        using var both = p.Op(tail, SKPathOp.Union) ?? new SKPath(p);
        using (var sh = G.Transformed(both, SKMatrix.CreateTranslation(0, 5)))
            G.Blurred(c, sh, G.A(DeepBrown, 0.35f), 4);
        G.FillPath(c, both, SKColors.White);
        G.StrokePath(c, both, Brown, 5);
    }

    private static void MapCard(SKCanvas c, SKColor top, SKColor bottom, SKColor rim, SKColor wellTop, SKColor wellBottom)
    {
        DrawPanel(c, new SKRect(12, 8, 288, 366), 32, top, bottom, rim, 10);
        // The well ends at y 220 and the panel at 366, which leaves 146 units for the text.
        using var well = G.RRectPath(24, 20, 252, 200, 24);
        using var wf = G.Linear(0, 20, 0, 220, wellTop, wellBottom);
        G.FillPath(c, well, wf);
        G.StrokePath(c, well, G.A(rim, 0.35f), 3);
    }

    public static void Ribbon(SKCanvas c, int w, int h, SKColor col, SKColor dark)
    {
        // The heights scale with h while the insets from the sides are fixed. At h 128 the band
        // runs from about 23 to 92, and the tails hang 22 lower. The tails take 96 from each side,
        // so w has to be well over 192.
        var top = h * 0.18f;
        var bot = h * 0.72f;
        // Tails behind, then the folds, then the band.
        for (var side = -1; side <= 1; side += 2)
        {
            var x0 = side < 0 ? 6f : w - 6f;
            var x1 = side < 0 ? 96f : w - 96f;
            // The fifth point cuts the notch: it moves 26 inwards from the outer edge, to x 32 on
            // the left and w - 32 on the right, halfway down the tail.
            using var tailPath = G.Poly(x0, top + 22, x1, top + 22, x1, bot + 22, x0, bot + 22, x0 + -side * 26, (top + bot) / 2 + 22);
            using var tf = G.Linear(0, top, 0, bot + 22, dark, G.Dark(dark, 0.25f));
            G.FillPath(c, tailPath, tf);
            G.StrokePath(c, tailPath, DeepBrown, 5);
            // The fold fills the triangle between the band's lower corner and the tail's inner
            // end: on the left from x 60, where the band starts, to 96. The side border of 132 in
            // Panels keeps tails and folds from being stretched.
            using var fold = G.Poly(x1, bot, x1 + side * 36, bot, x1, bot + 22);
            G.FillPath(c, fold, G.Dark(dark, 0.4f));
            G.StrokePath(c, fold, DeepBrown, 4);
        }
        using var band = new SKPath();
        band.MoveTo(60, top);
        // The band's middle rises by half the control offset: at h 128 that is 12.8 / 2 = 6.4.
        band.QuadTo(w / 2f, top - h * 0.1f, w - 60, top);
        band.LineTo(w - 60, bot);
        band.QuadTo(w / 2f, bot - h * 0.1f, 60, bot);
        band.Close();
        using var bf = G.Linear(0, top, 0, bot, G.Light(col, 0.3f), col);
        G.FillPath(c, band, bf);
        using var stitch = new SKPath();
        // Two separate lines, 9 inside the upper and lower edges and 10 in from the band's ends,
        // bent by the same amount as the band so the gap stays even.
        stitch.MoveTo(70, top + 9);
        stitch.QuadTo(w / 2f, top - h * 0.1f + 9, w - 70, top + 9);
        stitch.MoveTo(70, bot - 9);
        stitch.QuadTo(w / 2f, bot - h * 0.1f - 9, w - 70, bot - 9);
        using var dash = SKPathEffect.CreateDash([10, 8], 0);
        using var sp = G.Stroke(G.A(SKColors.White, 0.6f), 3);
        sp.PathEffect = dash;
        c.DrawPath(stitch, sp);
        // Last, so the dashes and the tails behind cannot cover the band's outline.
        G.StrokePath(c, band, DeepBrown, 5);
    }

    // ---- buttons ----

    private static Piece[] Buttons() =>
    [
        PillButton("btn_orange.png", "FFC24A", "FF9E00", "C7650A", "primary action"),
        PillButton("btn_green.png", "9BE36A", "4DB83A", "2E7F2A", "confirm, watch video, collect"),
        PillButton("btn_grey.png", "E2DCD4", "B7ADA3", "7D7167", "disabled or decline"),
        PillButton("btn_blue.png", "8AD3FF", "3E9BE8", "2366B0", "secondary action"),
        Ui("btn_close.png", 96, 96, "close button, top right of every panel", CloseButton),
        Ui("btn_round.png", 120, 120, "round orange button for the corner and boost icons",
            c => RoundButton(c, 60, 56, 48, G.Hex("FFC24A"), G.Hex("FF9E00"), G.Hex("C7650A"))),
        Ui("btn_round_cream.png", 120, 120, "round cream button", c => RoundButton(c, 60, 56, 48, G.Hex("FFF9EE"), G.Hex("F3DDB8"), G.Hex("C9A173"))),
    ];

    /// <summary>
    /// The hex colours are parsed when the piece is drawn, so a mistyped one shows up then and not
    /// when the list is built.
    /// </summary>
    private static Piece PillButton(string name, string top, string bottom, string lip, string usedFor) =>
        Ui(name, 240, 104, $"button, {usedFor}, 9-slice",
            c => DrawButton(c, new SKRect(8, 6, 232, 96), 38, G.Hex(top), G.Hex(bottom), G.Hex(lip)), [46, 50, 46, 46]);

    /// <summary>Pill button: a darker lip under a glossy face reads as pressable.</summary>
    public static void DrawButton(SKCanvas c, SKRect r, float radius, SKColor top, SKColor bottom, SKColor lip)
    {
        using (var sh = G.RRectPath(r.Left, r.Top + 8, r.Width, r.Height, radius))
            G.Blurred(c, sh, G.A(DeepBrown, 0.4f), 4);
        // The lip keeps the rectangle's lower edge while the face ends 8 higher, and that strip is
        // what looks like thickness. For the 90-high pill button the face is 82 high. The
        // rectangle must therefore be taller than 8.
        using var lipPath = G.RRectPath(r.Left, r.Top + 6, r.Width, r.Height - 6, radius);
        G.FillPath(c, lipPath, lip);
        using var face = G.RRectPath(r.Left, r.Top, r.Width, r.Height - 8, radius);
        using var fill = G.Linear(0, r.Top, 0, r.Bottom - 8, top, bottom);
        G.FillPath(c, face, fill);
        // The radius is half of the gloss height, 0.16 against 0.32, which gives round ends. It
        // starts half a corner radius in, away from the curved sides.
        using var gloss = G.RRectPath(r.Left + radius * 0.5f, r.Top + 6, r.Width - radius, (r.Height - 8) * 0.32f, (r.Height - 8) * 0.16f);
        G.FillPath(c, gloss, G.A(SKColors.White, 0.38f));
        G.StrokePath(c, lipPath, DeepBrown, 5);
        using var seam = new SKPath();
        seam.AddRoundRect(new SKRect(r.Left, r.Top, r.Right, r.Bottom - 8), radius, radius);
        G.StrokePath(c, seam, G.A(DeepBrown, 0.35f), 2);
    }

    private static void CloseButton(SKCanvas c)
    {
        using var sh = G.CirclePath(48, 52, 40);
        G.Blurred(c, sh, G.A(DeepBrown, 0.45f), 3);
        using var disc = G.CirclePath(48, 46, 40);
        using var fill = G.Linear(0, 6, 0, 86, G.Hex("FF8A7A"), G.Hex("E23B3B"));
        G.FillPath(c, disc, fill);
        using var gloss = G.OvalPath(48, 28, 24, 11);
        G.FillPath(c, gloss, G.A(SKColors.White, 0.35f));
        using var x = new SKPath();
        x.MoveTo(34, 32);
        x.LineTo(62, 60);
        x.MoveTo(62, 32);
        x.LineTo(34, 60);
        // The dark stroke is 15 wide and the white one 9, so the cross gets a border of 3.
        G.StrokePath(c, x, DeepBrown, 15);
        G.StrokePath(c, x, SKColors.White, 9);
        // The rim is stroked after the gloss and the cross, so it stays whole.
        G.StrokePath(c, disc, DeepBrown, 5);
    }

    /// <summary>
    /// Draws a face with a lip 5 lower and a shadow 7 lower. The canvas needs space below for it:
    /// at y 56 and radius 48 in a 120 sprite the shadow shape reaches 111 before blurring.
    /// SliderKnob uses the same method at radius 26.
    /// </summary>
    public static void RoundButton(SKCanvas c, float x, float y, float r, SKColor top, SKColor bottom, SKColor lip)
    {
        using (var sh = G.CirclePath(x, y + 7, r))
            G.Blurred(c, sh, G.A(DeepBrown, 0.4f), 3);
        using var lipPath = G.CirclePath(x, y + 5, r);
        G.FillPath(c, lipPath, lip);
        using var face = G.CirclePath(x, y, r);
        using var fill = G.Linear(0, y - r, 0, y + r, top, bottom);
        G.FillPath(c, face, fill);
        using var gloss = G.OvalPath(x, y - r * 0.5f, r * 0.6f, r * 0.28f);
        G.FillPath(c, gloss, G.A(SKColors.White, 0.4f));
        using var outline = new SKPath();
        outline.AddPath(lipPath);
        outline.AddPath(face);
        // Merges the two shifted circles so one line surrounds face and lip. Stroking them one by
        // one would draw an arc across the button. Simplify may return null, and the unmerged copy
        // is used then.
        using var u = outline.Simplify() ?? new SKPath(outline);
        G.StrokePath(c, u, DeepBrown, 5);
    }

    // ---- icons ----

    private static Piece Icon(string name, string purpose, Action<SKCanvas> draw) => Ui(name, 96, 96, purpose, draw);

    /// <summary>
    /// Glyphs that take a place and size are wrapped to fit the 96 box. The gold coin at 48 with
    /// radius 38 drops its edge by 4.56 and adds 2.09 of outline, so it ends at about y 92.7.
    /// </summary>
    private static Piece[] Icons() =>
    [
        Icon("icon_settings.png", "settings (gear)", Gear),
        Icon("icon_map.png", "collection map", MapIcon),
        Icon("icon_gift.png", "gift", c => GiftGlyph(c, 48, 52, 34)),
        Icon("icon_video.png", "watch a video", VideoCamera),
        Icon("icon_speed.png", "double coin boost", DoubleCoins),
        Icon("icon_auto.png", "auto merge boost", AutoMerge),
        Icon("icon_sound.png", "sound effects", Speaker),
        Icon("icon_music.png", "music", MusicNote),
        Icon("icon_lock.png", "locked", Padlock),
        Icon("icon_star.png", "star", StarIcon),
        Icon("icon_check.png", "checkmark", Tick),
        Icon("icon_hand.png", "tutorial pointing hand (fingertip at the top left)", HandGlyph),
        Icon("icon_arrow.png", "arrow pointing down", ArrowDown),
        Icon("icon_player.png", "player info", c => CatFace(c, 48, 54, 1f, G.Hex("FFB86B"))),
        Icon("icon_feedback.png", "feedback", FeedbackBubble),
        Icon("icon_rate.png", "rate the game", HeartStar),
        Icon("icon_language.png", "language", Globe),
        Icon("icon_style.png", "style (paint palette)", Palette),
        Icon("icon_find.png", "find-the-cat button (magnifier over a hiding cat)", FindCat),
        Icon("icon_coin.png", "gold", c => CoinGlyph(c, 48, 48, 38)),
        Icon("icon_question.png", "question mark for locked cats", QuestionIcon),
    ];

    /// <summary>
    /// Fills the shape, then outlines it, so a glyph drawn later covers the outline of an earlier
    /// one where they overlap; the order of calls in an icon matters. The path stays with the
    /// caller.
    /// </summary>
    private static void Glyph(SKCanvas c, SKPath p, SKColor col, float ink = Ink)
    {
        // The gradient follows the shape's own bounds, so it fits wherever the shape is. For
        // curves these bounds include the control points and can be a little taller than the
        // visible shape.
        var b = p.Bounds;
        using var fill = G.Linear(0, b.Top, 0, b.Bottom, G.Light(col, 0.3f), col);
        G.FillPath(c, p, fill);
        G.StrokePath(c, p, DeepBrown, ink);
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int Teeth = 8;
        for (var i = 0; i < Teeth * 2; i++)
        {
            // Sixteen short edges alternate between tooth tip and gap. Their centres are pi / 8,
            // about 0.393, apart and each edge covers 0.36, so about 0.033 remains for the flank,
            // which makes steep teeth.
            var a0 = i * MathF.PI / Teeth - 0.18f;
            var a1 = i * MathF.PI / Teeth + 0.18f;
            // Even steps lie on the tip circle of 38, odd ones on the root circle of 29.
            var r = i % 2 == 0 ? 38f : 29f;
            var x0 = 48 + r * MathF.Cos(a0);
            var y0 = 48 + r * MathF.Sin(a0);
            if (i == 0) gear.MoveTo(x0, y0); else gear.LineTo(x0, y0);
            gear.LineTo(48 + r * MathF.Cos(a1), 48 + r * MathF.Sin(a1));
        }
        gear.Close();
        using var rg = G.Rounded(gear, 4);
        // The hole is added after the corners are rounded, so it stays a true circle. Even-odd
        // filling leaves it open whichever way the contours run, and Glyph outlines it along with
        // the teeth.
        rg.AddCircle(48, 48, 12, SKPathDirection.CounterClockwise);
        rg.FillType = SKPathFillType.EvenOdd;
        Glyph(c, rg, G.Hex("B9C4D0"));
    }

    private static void MapIcon(SKCanvas c)
    {
        using var map = G.Poly(10, 24, 34, 14, 62, 24, 86, 14, 86, 72, 62, 82, 34, 72, 10, 82);
        using var rm = G.Rounded(map, 3);
        Glyph(c, rm, G.Hex("FFE3A3"));
        using var folds = new SKPath();
        // The folds join corners of the sheet at x 34 and x 62, so they must move with the
        // polygon.
        folds.MoveTo(34, 14); folds.LineTo(34, 72);
        folds.MoveTo(62, 24); folds.LineTo(62, 82);
        G.StrokePath(c, folds, G.A(DeepBrown, 0.6f), 3);
        using var path = new SKPath();
        path.MoveTo(20, 66); path.QuadTo(40, 40, 56, 58); path.QuadTo(66, 66, 70, 44);
        using var dash = SKPathEffect.CreateDash([5, 5], 0);
        using var dp = G.Stroke(G.Hex("E8474C"), 3.5f);
        dp.PathEffect = dash;
        c.DrawPath(path, dp);
        // The pin is drawn over the end of the dashed route at (70, 44), so the route seems to
        // lead to it.
        using var pin = G.Heart(72, 36, 10);
        Glyph(c, pin, G.Hex("E8474C"), 3);
    }

    private static void VideoCamera(SKCanvas c)
    {
        using var body = G.RRectPath(8, 26, 62, 50, 12);
        Glyph(c, body, G.Hex("7FC6FF"));
        // Starts at x 68, 2 inside the body that ends at 70, so no gap shows between them.
        using var lens = G.Poly(68, 42, 90, 30, 90, 72, 68, 60);
        using var rl = G.Rounded(lens, 4);
        Glyph(c, rl, G.Hex("5AA9F0"));
        using var play = G.Rounded(G.Poly(30, 38, 52, 51, 30, 64), 3);
        G.FillPath(c, play, SKColors.White);
        G.StrokePath(c, play, DeepBrown, 3);
    }

    private static void DoubleCoins(SKCanvas c)
    {
        CoinGlyph(c, 38, 50, 28);
        // "x2" drawn as strokes so no font is needed.
        using var x = new SKPath();
        x.MoveTo(58, 52); x.LineTo(70, 66);
        x.MoveTo(70, 52); x.LineTo(58, 66);
        using var two = new SKPath();
        two.MoveTo(74, 46); two.QuadTo(80, 38, 86, 44); two.QuadTo(90, 50, 74, 68); two.LineTo(90, 68);
        // Both signs get a dark stroke of 10 and a bright one of 5 on top, which leaves a border
        // of 2.5.
        foreach (var p in new[] { x, two })
        {
            G.StrokePath(c, p, DeepBrown, 10);
            G.StrokePath(c, p, G.Hex("FFE15A"), 5);
        }
    }

    private static void AutoMerge(SKCanvas c)
    {
        using var ring = new SKPath();
        // Starts at 200 degrees and sweeps 250 clockwise, ending at 450, which is straight down.
        // That leaves a gap of 110 degrees at the lower left.
        ring.AddArc(new SKRect(16, 16, 80, 80), 200, 250);
        // Glyph fills the path it gets, so the arc has to become an area 12 wide first; the bare
        // arc would be filled as a segment.
        using var rf = G.StrokeToFill(ring, 12);
        Glyph(c, rf, G.Hex("8BE36A"));
        using var head = G.Rounded(G.Poly(58, 6, 78, 20, 56, 30), 3);
        Glyph(c, head, G.Hex("8BE36A"));
        PawGlyph(c, 48, 50, 1f, G.Hex("FFB3C4"));
    }

    private static void Speaker(SKCanvas c)
    {
        using var sp = G.Rounded(G.Poly(12, 36, 28, 36, 48, 18, 48, 78, 28, 60, 12, 60), 4);
        Glyph(c, sp, G.Hex("FFD27A"));
        using var waves = new SKPath();
        // Starting at -50 with a sweep of 100 centres both waves on the right. AddArc begins a new
        // contour, so the waves are not joined.
        waves.AddArc(new SKRect(42, 30, 70, 66), -50, 100);
        waves.AddArc(new SKRect(42, 18, 86, 78), -50, 100);
        G.StrokePath(c, waves, DeepBrown, 9);
        G.StrokePath(c, waves, G.Hex("FFD27A"), 4);
    }

    private static void MusicNote(SKCanvas c)
    {
        using var note = new SKPath();
        note.AddOval(new SKRect(12, 58, 40, 80));
        note.AddOval(new SKRect(52, 50, 80, 72));
        // Each stem ends inside its note head and lines up with the head's right edge, at x 40 and
        // x 80. The overlap lets Simplify below merge heads, stems and beam into one shape with
        // one outline.
        note.AddRect(new SKRect(33, 20, 40, 68));
        note.AddRect(new SKRect(73, 12, 80, 60));
        note.AddPoly([new SKPoint(33, 20), new SKPoint(80, 12), new SKPoint(80, 26), new SKPoint(33, 34)]);
        using var u = note.Simplify() ?? new SKPath(note);
        Glyph(c, u, G.Hex("B48CF0"));
    }

    private static void Padlock(SKCanvas c)
    {
        using var shackle = new SKPath();
        shackle.AddArc(new SKRect(28, 14, 68, 56), 180, 180);
        // The arc spans y 14 to 56, so it ends at (68, 35), and this line continues it downwards.
        // The left leg needs its own MoveTo because the arc began there.
        shackle.LineTo(68, 44);
        shackle.MoveTo(28, 35);
        shackle.LineTo(28, 44);
        G.StrokePath(c, shackle, DeepBrown, 14);
        G.StrokePath(c, shackle, G.Hex("C8CED6"), 7);
        // Painted after the shackle: the body starts at y 40 and hides the legs, which end at 44.
        using var body = G.RRectPath(16, 40, 64, 46, 12);
        Glyph(c, body, G.Hex("FFC83D"));
        using var hole = G.Poly(44, 70, 52, 70, 50, 58, 46, 58);
        G.Circle(c, 48, 56, 6, DeepBrown);
        G.FillPath(c, hole, DeepBrown);
    }

    private static void StarIcon(SKCanvas c)
    {
        using var st = G.Rounded(G.Star(48, 50, 40, 18, 5), 4);
        Glyph(c, st, G.Hex("FFD23D"));
    }

    private static void Tick(SKCanvas c)
    {
        using var ck = new SKPath();
        ck.MoveTo(18, 50); ck.LineTo(40, 72); ck.LineTo(80, 24);
        // The strokes of 20 and 11 leave a border of 4.5, the same as Ink, so the tick matches the
        // icons drawn by Glyph.
        G.StrokePath(c, ck, DeepBrown, 20);
        G.StrokePath(c, ck, G.Hex("6FD44A"), 11);
    }

    private static void ArrowDown(SKCanvas c)
    {
        using var a = G.Rounded(G.Poly(34, 10, 62, 10, 62, 46, 82, 46, 48, 86, 14, 46, 34, 46), 5);
        Glyph(c, a, Orange);
    }

    private static void FeedbackBubble(SKCanvas c)
    {
        using var b = new SKPath();
        b.AddRoundRect(new SKRect(8, 12, 88, 70), 20, 20);
        // The tail starts at y 64, inside the bubble that ends at 70, so that Simplify can merge
        // the two.
        b.AddPoly([new SKPoint(24, 64), new SKPoint(44, 64), new SKPoint(22, 86)]);
        using var u = b.Simplify() ?? new SKPath(b);
        Glyph(c, u, G.Hex("FFFFFF"));
        using var h = G.Heart(48, 42, 14);
        Glyph(c, h, G.Hex("FF6F91"), 3);
    }

    private static void HeartStar(SKCanvas c)
    {
        using var h = G.Heart(48, 50, 36);
        Glyph(c, h, G.Hex("FF6F91"));
        using var st = G.Rounded(G.Star(48, 46, 18, 8, 5), 2);
        G.FillPath(c, st, G.Hex("FFE15A"));
        G.StrokePath(c, st, DeepBrown, 3);
    }

    private static void Globe(SKCanvas c)
    {
        using var globe = G.CirclePath(48, 48, 38);
        Glyph(c, globe, G.Hex("7FD0FF"));
        using var land = new SKPath();
        land.AddOval(new SKRect(24, 24, 50, 46));
        land.AddOval(new SKRect(50, 52, 74, 76));
        _ = c.Save();
        // Keeps the land within the globe. The restore follows at once, since the grid lines below
        // end on the globe's edge and their strokes need not be cut.
        c.ClipPath(globe, SKClipOperation.Intersect, true);
        G.FillPath(c, land, G.Hex("7ED65A"));
        c.Restore();
        using var lines = new SKPath();
        lines.AddOval(new SKRect(32, 10, 64, 86));
        lines.MoveTo(10, 48); lines.LineTo(86, 48);
        lines.MoveTo(48, 10); lines.LineTo(48, 86);
        G.StrokePath(c, lines, G.A(DeepBrown, 0.7f), 3);
        // Outlined a second time because land and grid lines have covered parts of the first
        // outline.
        G.StrokePath(c, globe, DeepBrown, Ink);
    }

    private static void Palette(SKCanvas c)
    {
        using var pal = new SKPath();
        // Five curves lead clockwise back to (48, 10); the third, towards (48, 88), gives the
        // bulge beside the thumb side.
        pal.MoveTo(48, 10);
        pal.CubicTo(80, 10, 90, 36, 88, 52);
        pal.CubicTo(86, 66, 70, 64, 64, 70);
        pal.CubicTo(58, 78, 66, 88, 48, 88);
        pal.CubicTo(20, 88, 8, 68, 8, 48);
        pal.CubicTo(8, 26, 24, 10, 48, 10);
        pal.Close();
        Glyph(c, pal, G.Hex("F7D8A8"));
        (float, float, string)[] dots = [(30, 34, "E8474C"), (50, 26, "FFD23D"), (70, 36, "4DB83A"), (26, 58, "3E9BE8")];
        foreach (var (x, y, col) in dots)
        {
            using var d = G.CirclePath(x, y, 8);
            Glyph(c, d, G.Hex(col), 3);
        }
    }

    private static void FindCat(SKCanvas c)
    {
        CatFace(c, 36, 58, 0.7f, G.Hex("9AA0B8"));
        using var handle = new SKPath();
        // Starts about 25 from the lens centre, next to the ring of radius 24, and the ring
        // painted afterwards covers the joint.
        handle.MoveTo(68, 66); handle.LineTo(86, 86);
        G.StrokePath(c, handle, DeepBrown, 16);
        G.StrokePath(c, handle, G.Hex("A0522D"), 9);
        using var lens = G.CirclePath(56, 44, 24);
        // The glass goes over the cat and under the ring, so the cat is seen through the lens.
        G.FillPath(c, lens, G.A(G.Hex("CFEFFF"), 0.6f));
        G.StrokePath(c, lens, DeepBrown, 12);
        G.StrokePath(c, lens, G.Hex("FFC83D"), 6);
        using var gl = new SKPath();
        gl.AddArc(new SKRect(42, 30, 70, 58), 200, 60);
        G.StrokePath(c, gl, SKColors.White, 4);
    }

    private static void QuestionIcon(SKCanvas c)
    {
        using var q = QuestionMark(48, 48, 1f);
        Glyph(c, q, G.Hex("FFFFFF"));
    }

    /// <summary>Round cat head with ears, used by the player and find icons.</summary>
    public static void CatFace(SKCanvas c, float x, float y, float k, SKColor col)
    {
        // The side, -1 or 1, mirrors the ear about x. The ears come first so the head hides their
        // lower ends.
        foreach (var side in new[] { -1, 1 })
        {
            using var ear = G.Rounded(G.Poly(x + side * 30 * k, y - 8 * k, x + side * 26 * k, y - 46 * k, x + side * 4 * k, y - 28 * k), 4 * k);
            // The outline shrinks with the head but stops at 0.7: the face in FindCat gets 4.5 *
            // 0.7 = 3.15, and a smaller one would get the same.
            Glyph(c, ear, col, Ink * Math.Max(0.7f, k));
        }
        using var head = G.OvalPath(x, y, 34 * k, 30 * k);
        Glyph(c, head, col, Ink * Math.Max(0.7f, k));
        G.Circle(c, x - 12 * k, y - 2 * k, 4.5f * k, DeepBrown);
        G.Circle(c, x + 12 * k, y - 2 * k, 4.5f * k, DeepBrown);
        using var m = new SKPath();
        m.MoveTo(x - 8 * k, y + 10 * k); m.QuadTo(x - 4 * k, y + 15 * k, x, y + 10 * k); m.QuadTo(x + 4 * k, y + 15 * k, x + 8 * k, y + 10 * k);
        G.StrokePath(c, m, DeepBrown, 3 * k);
        G.Circle(c, x, y + 6 * k, 3 * k, G.Hex("E86A86"));
    }

    /// <summary>
    /// Returns a new filled path, not a drawing, and the caller has to dispose it, as QuestionIcon
    /// does. At k 1 the mark reaches from roughly 42 above y to 38 below.
    /// </summary>
    public static SKPath QuestionMark(float x, float y, float k)
    {
        using var hook = new SKPath();
        hook.MoveTo(x - 18 * k, y - 18 * k);
        hook.CubicTo(x - 18 * k, y - 42 * k, x + 22 * k, y - 42 * k, x + 20 * k, y - 18 * k);
        hook.CubicTo(x + 18 * k, y - 4 * k, x, y - 4 * k, x, y + 12 * k);
        // The hook becomes an area before the dot is added, so hook and dot can be filled and
        // outlined together as one path.
        var p = G.StrokeToFill(hook, 13 * k);
        p.AddCircle(x, y + 30 * k, 8 * k);
        var u = p.Simplify() ?? p;
        return u;
    }

    public static void CoinGlyph(SKCanvas c, float x, float y, float r)
    {
        // The darker edge lies 12 percent of the radius lower than the face and shows below it as
        // thickness, so the coin needs that much more space underneath.
        using var edge = G.CirclePath(x, y + r * 0.12f, r);
        G.FillPath(c, edge, G.Hex("C7861A"));
        using var face = G.CirclePath(x, y, r);
        using var fill = G.Radial(x - r * 0.35f, y - r * 0.4f, r * 1.5f, [G.Hex("FFF4B0"), G.Hex("FFD23D"), G.Hex("E9A21E")], [0f, 0.45f, 1f]);
        G.FillPath(c, face, fill);
        using var inner = G.CirclePath(x, y, r * 0.72f);
        // The minimum keeps the ring visible on small coins; it takes over below a radius of 25.
        G.StrokePath(c, inner, G.A(G.Hex("B8741A"), 0.8f), Math.Max(2, r * 0.08f));
        // The paw is drawn for a coin of radius 40, so r / 40 scales it; radius 32 gives 0.8. It
        // reaches higher above its anchor than below, hence the small push downwards.
        PawGlyph(c, x, y + r * 0.05f, r / 40f, G.Hex("E9A21E"));
        using var both = new SKPath();
        both.AddPath(edge);
        both.AddPath(face);
        // One outline around face and edge together, in place of two crossing circles. The raw
        // copy is the fallback when Simplify returns null.
        using var u = both.Simplify() ?? new SKPath(both);
        G.StrokePath(c, u, DeepBrown, Math.Max(2.5f, r * 0.11f));
        using var gl = new SKPath();
        gl.AddArc(new SKRect(x - r * 0.8f, y - r * 0.8f, x + r * 0.8f, y + r * 0.8f), 200, 55);
        G.StrokePath(c, gl, G.A(SKColors.White, 0.85f), Math.Max(1.5f, r * 0.1f));
    }

    /// <summary>
    /// The anchor is not the middle of the shape: it reaches 24 k up and 16 k down. Callers that
    /// want it to look centred pass a y slightly below the centre, as SliderKnob does with 35 on a
    /// button at 33.
    /// </summary>
    public static void PawGlyph(SKCanvas c, float x, float y, float k, SKColor col)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x - 13 * k, y - 4 * k, x + 13 * k, y + 16 * k));
        p.AddCircle(x - 15 * k, y - 10 * k, 6 * k);
        p.AddCircle(x - 5 * k, y - 18 * k, 6 * k);
        p.AddCircle(x + 5 * k, y - 18 * k, 6 * k);
        p.AddCircle(x + 15 * k, y - 10 * k, 6 * k);
        G.FillPath(c, p, col);
        // The outline stops shrinking at a scale of 0.6, so it is at least 1.5 wide.
        G.StrokePath(c, p, G.A(DeepBrown, 0.8f), 2.5f * Math.Max(0.6f, k));
    }

    /// <summary>
    /// Sizes follow r, except the bow's corner rounding and the band's radius and outline, which
    /// are fixed. With y 52 and r 34 the gift spans from about y 16 to 79.
    /// </summary>
    public static void GiftGlyph(SKCanvas c, float x, float y, float r)
    {
        using var box = G.RRectPath(x - r * 0.85f, y - r * 0.3f, r * 1.7f, r * 1.1f, r * 0.12f);
        Glyph(c, box, G.Hex("E8474C"));
        // The lid ends at y - 0.2 r while the box starts at y - 0.3 r, so the overlap hides the
        // box's upper edge.
        using var lid = G.RRectPath(x - r, y - r * 0.62f, r * 2, r * 0.42f, r * 0.12f);
        Glyph(c, lid, G.Hex("FF6B6B"));
        // Runs from the lid's top to the bottom of the box: -0.62 + 1.42 = 0.8, which equals the
        // box's -0.3 + 1.1. Change these heights together.
        using var band = G.RRectPath(x - r * 0.16f, y - r * 0.62f, r * 0.32f, r * 1.42f, 2);
        Glyph(c, band, G.Hex("FFD23D"), 3);
        using var bowL = G.Rounded(G.Poly(x, y - r * 0.62f, x - r * 0.7f, y - r * 1.05f, x - r * 0.55f, y - r * 0.6f), 5);
        using var bowR = G.Rounded(G.Poly(x, y - r * 0.62f, x + r * 0.7f, y - r * 1.05f, x + r * 0.55f, y - r * 0.6f), 5);
        Glyph(c, bowL, G.Hex("FFD23D"), 3);
        Glyph(c, bowR, G.Hex("FFD23D"), 3);
    }

    public static void HandGlyph(SKCanvas c)
    {
        // A mitten-like comic hand pointing up-left with its index finger; fingertip near (14, 12).
        using var hand = new SKPath();
        hand.MoveTo(16, 8);
        hand.CubicTo(24, 2, 32, 8, 34, 16);
        hand.LineTo(44, 40);
        hand.CubicTo(50, 34, 58, 36, 60, 42);
        hand.CubicTo(66, 38, 74, 42, 74, 48);
        hand.CubicTo(80, 46, 88, 52, 86, 60);
        hand.CubicTo(88, 74, 80, 88, 64, 90);
        hand.CubicTo(48, 92, 38, 84, 32, 74);
        hand.LineTo(20, 54);
        hand.CubicTo(16, 46, 24, 40, 32, 46);
        hand.LineTo(36, 50);
        hand.LineTo(12, 22);
        hand.CubicTo(10, 16, 12, 10, 16, 8);
        hand.Close();
        // The shadow is the same outline moved by (3, 4) and is painted before the hand, so only
        // the moved part shows.
        using (var sh = G.Transformed(hand, SKMatrix.CreateTranslation(3, 4)))
            G.Blurred(c, sh, G.A(DeepBrown, 0.35f), 3);
        Glyph(c, hand, SKColors.White);
        using var lines = new SKPath();
        // The finger lines start at (60, 42) and (74, 48), the points where two knuckle curves
        // meet, and must move with them.
        lines.MoveTo(60, 42); lines.LineTo(62, 54);
        lines.MoveTo(74, 48); lines.LineTo(74, 58);
        G.StrokePath(c, lines, G.A(DeepBrown, 0.7f), 3);
    }

    // ---- controls ----

    private static Piece[] Controls() =>
    [
        Ui("slider_bg.png", 200, 44, "slider track, 9-slice", SliderTrack, [22, 20, 22, 20]),
        Ui("slider_fill.png", 200, 44, "slider fill, 9-slice", SliderFill, [22, 20, 22, 20]),
        Ui("slider_knob.png", 72, 72, "slider knob", SliderKnob),
        Ui("toggle_box.png", 64, 64, "checkbox, empty", ToggleBox),
        Ui("toggle_checked.png", 64, 64, "checkbox, ticked", ToggleChecked),
        Ui("progress_bg.png", 400, 52, "loading bar track, 9-slice", ProgressTrack, [26, 24, 26, 24]),
        Ui("progress_fill.png", 400, 52, "loading bar fill, 9-slice", ProgressFill, [26, 24, 26, 24]),
        Ui("badge_level.png", 128, 64, "level badge, white to be tinted with the level colour, 9-slice", LevelBadge, [28, 26, 28, 26]),
        Ui("gold_bg.png", 320, 88, "gold counter background with its coin on the left, 9-slice", GoldCounter, [96, 36, 40, 36]),
        Ui("white.png", 8, 8, "plain white for dimming overlays and fills", c => c.Clear(SKColors.White)),
        Ui("mask_round.png", 128, 128, "round mask", c => G.Circle(c, 64, 64, 63, SKColors.White)),
    ];

    private static void SliderTrack(SKCanvas c)
    {
        using var p = G.RRectPath(4, 6, 192, 32, 16);
        using var f = G.Linear(0, 6, 0, 38, G.Hex("C9A77E"), G.Hex("E8D2B0"));
        G.FillPath(c, p, f);
        G.StrokePath(c, p, DeepBrown, 4);
    }

    private static void SliderFill(SKCanvas c)
    {
        // The same rectangle and radius as SliderTrack, so the fill covers the track exactly when
        // one lies over the other.
        using var p = G.RRectPath(4, 6, 192, 32, 16);
        using var f = G.Linear(0, 6, 0, 38, G.Hex("FFD06A"), Orange);
        G.FillPath(c, p, f);
        using var gl = G.RRectPath(14, 10, 172, 9, 4);
        G.FillPath(c, gl, G.A(SKColors.White, 0.45f));
        G.StrokePath(c, p, DeepBrown, 4);
    }

    private static void SliderKnob(SKCanvas c)
    {
        RoundButton(c, 36, 33, 26, SKColors.White, G.Hex("F2DEC0"), G.Hex("C9A173"));
        PawGlyph(c, 36, 35, 0.6f, G.Hex("FFB3C4"));
    }

    private static void ToggleBox(SKCanvas c)
    {
        using var p = G.RRectPath(6, 6, 52, 52, 14);
        using var f = G.Linear(0, 6, 0, 58, G.Hex("FFFFFF"), G.Hex("F2E2C8"));
        G.FillPath(c, p, f);
        G.StrokePath(c, p, DeepBrown, 4.5f);
    }

    private static void ToggleChecked(SKCanvas c)
    {
        // Starts from the empty box, so both states match and switching sprites changes nothing
        // but the tick.
        ToggleBox(c);
        using var ck = new SKPath();
        ck.MoveTo(16, 32); ck.LineTo(28, 44); ck.LineTo(50, 16);
        G.StrokePath(c, ck, DeepBrown, 12);
        G.StrokePath(c, ck, G.Hex("6FD44A"), 6);
    }

    private static void ProgressTrack(SKCanvas c)
    {
        using var p = G.RRectPath(4, 6, 392, 40, 20);
        using var f = G.Linear(0, 6, 0, 46, G.Hex("5A3A2A"), G.Hex("7A5440"));
        G.FillPath(c, p, f);
        G.StrokePath(c, p, G.Hex("FFF1D6"), 5);
    }

    private static void ProgressFill(SKCanvas c)
    {
        // Lies 4 inside the rectangle of ProgressTrack on each side, so the track's light rim
        // stays visible around a full bar. It has no outline of its own for that reason.
        using var p = G.RRectPath(8, 10, 384, 32, 16);
        using var f = G.Linear(0, 10, 0, 42, G.Hex("FFE07A"), Orange);
        G.FillPath(c, p, f);
        using var gl = G.RRectPath(18, 13, 364, 9, 4);
        G.FillPath(c, gl, G.A(SKColors.White, 0.5f));
    }

    /// <summary>White so the game's tint gives it the level colour.</summary>
    private static void LevelBadge(SKCanvas c)
    {
        using var sh = G.RRectPath(6, 10, 116, 48, 24);
        G.Blurred(c, sh, G.A(SKColors.Black, 0.3f), 3);
        using var p = G.RRectPath(6, 6, 116, 48, 24);
        // White to light grey, with no hue, so the tint sets the colour and the gradient remains
        // as shading.
        using var f = G.Linear(0, 6, 0, 54, G.Hex("FFFFFF"), G.Hex("DADADA"));
        G.FillPath(c, p, f);
        using var gl = G.RRectPath(16, 10, 96, 12, 6);
        G.FillPath(c, gl, G.A(SKColors.White, 0.8f));
        G.StrokePath(c, p, G.Hex("5A5A5A"), 4);
    }

    private static void GoldCounter(SKCanvas c)
    {
        using var p = G.RRectPath(30, 16, 282, 56, 28);
        G.FillPath(c, p, G.A(DeepBrown, 0.78f));
        G.StrokePath(c, p, G.Hex("FFE3A8"), 4);
        // Painted last, over the pill's left end. The coin spans x 8 to 72 before its outline,
        // inside the left border of 96, so widening the counter does not stretch it.
        CoinGlyph(c, 40, 42, 32);
    }
}
