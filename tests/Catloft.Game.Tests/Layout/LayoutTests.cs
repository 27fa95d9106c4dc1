using System.Numerics;
using Catloft.Engine;
using static Catloft.Game.Tests.Layout.LayoutProbe;

namespace Catloft.Game.Tests.Layout;

/// <summary>
/// Every element reads as belonging where it stands: in each style, on the hall and each panel, in each offered
/// language, no two labels, buttons or pop-ups overlap, every text fits its box, titles and texts read against
/// what is behind them, cats stand on their seats and pop-ups rise over their own cat.
/// </summary>
public sealed class LayoutTests
{
    public static TheoryData<int> Styles => [GameStyle.Reference, GameStyle.ThreeD, GameStyle.Sweet];

    /// <summary>Overlaps that are meant, with why: (screen suffix, one path, the other path).</summary>
    private static readonly (string Screen, string A, string B, string Why)[] Allowed =
    [
        (PanelTour.LanguageButton, "close", "languageBg/languageBgClose", "the chooser's close stands on the settings' own, which it hides"),
    ];

    private static bool IsAllowed(string screen, string a, string b) =>
        Allowed.Any(x => screen.EndsWith(x.Screen, StringComparison.Ordinal) && a.EndsWith(x.A, StringComparison.Ordinal) && b.EndsWith(x.B, StringComparison.Ordinal));

    /// <summary>Why a catalogue entry is not opened on the walk, or null where it should be.</summary>
    private static string? NotWalked(GameStyle style, string name) => name switch
    {
        _ when name == style.Hall => "the screen under every panel, checked as the hall",
        UIPanelType.catty or UIPanelType3D.catty3D or UIPanelTypeSweet.cattySweet => "the seated cats, checked in the hall's full grid",
        UIPanelType.BoxObj => "a picture without text or button",
        UIPanelType.yun => "pictures only",
        _ when name.StartsWith("catty", StringComparison.Ordinal) && name.EndsWith("obj", StringComparison.Ordinal) =>
            "a level model, checked standing on its seat",
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Styles))]
    public void The_walk_opens_every_entry_of_the_catalogue_or_says_why_not(int gameId)
    {
        var style = GameStyle.For(gameId)!;
        var walked = PanelTour.Screens(style).SelectMany(s => new[] { s.Panel, s.Shows }).ToHashSet();
        var missed = style.Panels.Where(name => !walked.Contains(name) && NotWalked(style, name) is null).ToList();
        Assert.True(missed.Count == 0, "neither walked nor skipped with a reason: " + string.Join(", ", missed));
        Assert.Contains(UIPanelType.StylePanel, walked);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void No_two_parts_of_a_screen_overlap_and_every_text_fits_in_every_language(int gameId)
    {
        using var screens = new StyleScreens(gameId);
        MakePopUps(screens);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        screens.ForEachScreen(faults, (screen, root) => screens.InEveryLanguage(language =>
        {
            var elements = Collect(root);
            foreach (var fault in Overlaps($"{screen} ({language})", elements, (a, b) => IsAllowed(screen, a, b))) faults.Add(fault);
            foreach (var label in root.SceneObject.GetComponentsInChildren<TextGraphic>())
                if (label.SceneObject.ActiveInHierarchy && label.Value.Length > 0 && Spill($"{screen} ({language})", label) is { } spill)
                    faults.Add(spill);
        }));
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Titles_read_at_3_to_1_on_their_ribbons_and_texts_at_4_5_to_1(int gameId)
    {
        using var screens = new StyleScreens(gameId);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        screens.ForEachScreen(faults, (screen, root) =>
        {
            foreach (var label in root.SceneObject.GetComponentsInChildren<TextGraphic>())
            {
                if (!label.SceneObject.ActiveInHierarchy || label.Value.Length == 0 || label.Color.A < 0.05f) continue;
                if (Backdrop(label) is not var (behind, plate)) continue;
                var name = plate.SceneObject.Name;
                var ratio = Contrast(label.Color, behind);
                // Titles and large text (button labels, amounts) read at 3:1; smaller text needs 4.5:1.
                var large = name.StartsWith(PanelChrome.RibbonName, StringComparison.Ordinal) || label.FontSize >= TypeScale.Button - 0.5f;
                var needed = large ? 3.0 : 4.5;
                // A level badge keeps the level's colour from the game's tables; its label takes whichever of white
                // and the darkest ink reads better, which on a few middling colours is a little under 4.5:1.
                if (label.SceneObject.GetComponent<Legible>() is { platesFollow: false }) needed = 3.5;
                if (ratio < needed)
                    faults.Add($"{screen}: {PathOf(label.Transform, root)} \"{label.Value}\" {ratio:0.00}:1 on {name} (needs {needed}:1)");
                if (name.StartsWith(PanelChrome.RibbonName, StringComparison.Ordinal) && Stitches(label, (RectTransform)plate) is { } crossing)
                    faults.Add($"{screen}: {PathOf(label.Transform, root)} \"{label.Value}\" {crossing}");
            }
        });
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join('\n', faults));
    }

    // A title's letters (baseline to cap height) between the ribbon's two rows of stitching, or what is wrong.
    private static string? Stitches(TextGraphic title, RectTransform ribbon)
    {
        var band = CanvasBox(ribbon);
        var size = title.Layout!.Glyphs.Max(g => g.Style.Size);
        var line = title.Lines[0];
        var baseline = ToCanvas(title.Transform.TransformPoint(new Vector3(0, title.RectTransform!.Rect.Y + line.Baseline, 0))).Y;
        var (top, bottom) = (band.YMax - PanelChrome.StitchTop, band.YMax - PanelChrome.StitchBottom);
        return baseline < bottom || baseline + size * 0.72f > top
            ? $"letters {baseline:0}..{baseline + size * 0.72f:0} cross the stitching at {bottom:0} and {top:0}"
            : null;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_cat_stands_on_its_seat_at_every_level_and_wallpaper(int gameId)
    {
        using var screens = new StyleScreens(gameId);
        var faults = new List<string>();
        var top = gameId == GameStyle.Reference ? GlobalData.LevelCount : 10;
        var wallpapers = gameId == GameStyle.Reference ? 3 : 1;
        for (var wallpaper = 0; wallpaper < wallpapers; wallpaper++)
        {
            if (gameId == GameStyle.Reference)
            {
                GlobalData.hallStyle = wallpaper;
                HallComponent.ResetCattyVecter!();
            }
            for (var level = 1; level <= top; level++)
            {
                var seat = (level - 1) % screens.Seats.Count;
                Seat(screens, seat, level);
                var cat = screens.Cat(seat)!;
                var feet = Feet(cat);
                var stand = StandPoint(screens.Seats[seat]);
                if (MathF.Abs(feet.Y - stand.Y) > 20 || MathF.Abs(feet.X - stand.X) > 40)
                    faults.Add($"{screens.Name} wallpaper {wallpaper} level {level} seat {seat}: feet at {feet.X:0}, {feet.Y:0}, seat top at {stand.X:0}, {stand.Y:0} ({feet.Y - stand.Y:+0;-0} high)");
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_pop_up_rises_within_its_own_cat_s_column_and_row_band(int gameId)
    {
        using var screens = new StyleScreens(gameId);
        var bands = Bands(screens.Seats);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        MakePopUps(screens);
        for (var frame = 0; frame < 60; frame++)
        {
            for (var seat = 0; seat < screens.Seats.Count; seat++)
            {
                foreach (var t in Descendants(screens.Seats[seat]))
                {
                    if (t.SceneObject.Name != SeatedCat.PopUpName || !t.SceneObject.ActiveInHierarchy || t is not RectTransform rect) continue;
                    var box = CanvasBox(rect);
                    var band = bands[seat];
                    if (box.X < band.X - 0.5f || box.XMax > band.XMax + 0.5f || box.Y < band.Y - 0.5f || box.YMax > band.YMax + 0.5f)
                        faults.Add($"{screens.Name} seat {seat}: pop-up {box.X:0}..{box.XMax:0} x {box.Y:0}..{box.YMax:0} leaves its band {band.X:0}..{band.XMax:0} x {band.Y:0}..{band.YMax:0}");
                }
            }
            screens.Host.Step(1 / 60f);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join('\n', faults.Take(40)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_find_the_cat_button_lands_clear_of_the_bin_the_seats_and_the_buttons_at_every_height(bool banner)
    {
        using var screens = new StyleScreens(GameStyle.Reference, banner: banner);
        var hall = screens.Hall.Transform;
        var bin = CanvasBox((RectTransform)hall.Find("recycle")!);
        var faults = new List<string>();
        foreach (var name in new[] { "zhaomaomi", "zhaomaomi1" })
        {
            var button = (RectTransform)hall.Find(name)!;
            button.SceneObject.SetActive(true);
            for (var height = 0; height < GlobalData.zhaomaomi.Count; height++)
            {
                button.AnchoredPosition = button.AnchoredPosition with { Y = GlobalData.zhaomaomi[height] };
                var box = CanvasBox(button);
                var where = $"{name} at height {height} ({GlobalData.zhaomaomi[height]}){(banner ? " over the banner" : "")}";
                if (Apart(box, bin) is false) faults.Add($"{where}: on the bin");
                for (var seat = 0; seat < screens.Seats.Count; seat++)
                    if (Apart(box, CanvasBox((RectTransform)screens.Seats[seat])) is false) faults.Add($"{where}: on seat {seat}");
                foreach (var other in Collect(hall).Where(e => e.Kind == Kind.Button && e.Object != button.SceneObject))
                    if (Apart(box, other.Box) is false) faults.Add($"{where}: on {other.Path}");
            }
            button.SceneObject.SetActive(false);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} faults:\n" + string.Join('\n', faults));

        static bool Apart(RectF a, RectF b) => a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;
    }

    // A pop-up over every seated cat, halfway through its rise.
    private static void MakePopUps(StyleScreens screens)
    {
        for (var seat = 0; seat < screens.Seats.Count; seat++) screens.Cat(seat)?.UpDataGold();
        screens.Host.RunFor(0.2f);
    }

    /// <summary>
    /// Each seat's cell in the grid: its column (halfway to the neighbouring columns) and its row band, from the seat's
    /// bottom edge up to the next row's bottom edge, in canvas units.
    /// </summary>
    private static List<RectF> Bands(IReadOnlyList<Transform> seats)
    {
        var boxes = seats.Select(s => CanvasBox((RectTransform)s)).ToList();
        var xs = boxes.Select(b => b.Center.X).Distinct().Order().ToList();
        var ys = boxes.Select(b => b.Y).Distinct().Order().ToList();
        // Seats of one row or column may stand a little apart; the pitch is the smallest real step.
        var pitchX = xs.Zip(xs.Skip(1), (a, b) => b - a).Where(d => d > 60).DefaultIfEmpty(1080).Min();
        var pitchY = ys.Zip(ys.Skip(1), (a, b) => b - a).Where(d => d > 60).DefaultIfEmpty(400).Min();
        return boxes.Select(b => new RectF(b.Center.X - pitchX / 2, b.Y, pitchX, pitchY)).ToList();
    }

    // Seats a cat of a level, as a purchase would, and lets it settle.
    private static void Seat(StyleScreens screens, int seat, int level)
    {
        var place = screens.Seats[seat];
        var cat = place.FirstChild!.SceneObject;
        switch (screens.GameId)
        {
            case GameStyle.Reference:
                cat.Transform.SetParent(null, false);
                SceneObject.Destroy(cat);
                HallComponent.CreateCattyInfoDele!(level, place, false);
                break;
            case GameStyle.ThreeD: Hall3DComponent.SetUpCatty(cat, level, place); break;
            default: HallSweetComponent.SetUpCatty(cat, level, seat); break;
        }
        screens.Host.RunFor(1f);
    }

    /// <summary>Where a cat's feet are in canvas units: its model's body pivot, or the bottom of its picture's drawn art.</summary>
    private static Vector2 Feet(SeatedCat cat)
    {
        var picture = cat.Transform.Find(SeatedCat.ImagePath)!;
        var body = picture.SceneObject.GetComponentsInChildren<SpriteRenderer>().FirstOrDefault(r => r.SceneObject.Name == "body");
        if (body is not null) return ToCanvas(body.Transform.Position);
        var image = picture.SceneObject.GetComponent<Image>()!;
        var box = CanvasBox((RectTransform)picture);
        // A flat picture drawn with its aspect kept: the art's feet are at its sprite's pivot height.
        var sprite = image.Sprite!;
        var drawnHeight = MathF.Min(box.Height, box.Width * sprite.NativeSize.Y / sprite.NativeSize.X);
        var bottom = box.Center.Y - drawnHeight / 2;
        return new Vector2(box.Center.X, bottom + drawnHeight * sprite.Pivot.Y);
    }

    /// <summary>Where a cat's feet belong on a seat: the seat sprite's pivot, placed in the seat's box.</summary>
    private static Vector2 StandPoint(Transform seat)
    {
        var image = seat.SceneObject.GetComponent<Image>()!;
        var box = CanvasBox((RectTransform)seat);
        var pivot = image.Sprite!.Pivot;
        return new Vector2(box.X + box.Width * pivot.X, box.Y + box.Height * pivot.Y);
    }
}
