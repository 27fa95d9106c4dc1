/*
 * Checks the geometry and draw order of the two reduced halls by measuring their templates,
 * without running the game. Most tests show a copy of the hall through a FamilyTemplateHost, move
 * parts as the tutorial or the banner would, and then compare world rectangles on a screen of 1080
 * by 1920. Banner cases come in pairs or alone as a lift of 0 or 150, which the test itself adds
 * to the parts that move. Fingertip gives the point the tutorial hand touches, and Union gives the
 * room a button takes with its visible children.
 */
using System.Numerics;
using Catloft.Engine;

namespace Catloft.Game.Tests;

/// <summary>The reduced-hall layout, for both halls that share it; the Sweet hall's own points are in its file.</summary>
public sealed class Hall3DTemplatesTests
{
    /// <summary>
    /// Both halls are held to this one list, so a part renamed or dropped in either fails. A path
    /// stands twice where the object needs two components, as createBtn needs a Button and an
    /// Image.
    /// </summary>
    private static readonly (string Path, Type Kind)[] Paths =
    [
        ("CattyVecter", typeof(RectTransform)),
        ("createBtn", typeof(Button)),
        ("createBtn", typeof(Image)),
        ("createBtn/cattyimage", typeof(Image)),
        ("createBtn/cattyimage/text", typeof(Text)),
        ("createBtn/price/text", typeof(Text)),
        ("Newbieguide", typeof(Button)),
        ("Newbieguide/tip", typeof(Transform)),
        ("Newbieguide/buytip", typeof(Transform)),
        ("gold", typeof(Button)),
        ("gold/goldtext", typeof(Text)),
        ("toprightcorner", typeof(RectTransform)),
        ("toprightcorner/playerLavel", typeof(Button)),
        ("toprightcorner/playerLavel", typeof(Image)),
        ("toprightcorner/playerLavel/playerLavelImage", typeof(Image)),
        ("toprightcorner/playerLavel/playerLaveltext", typeof(Text)),
        ("toprightcorner/setUpBtn", typeof(Button)),
        ("toprightcorner/styleBtn", typeof(Button)),
        ("toprightcorner/feedBackBtn1", typeof(Button)),
        ("coinTween", typeof(RectTransform)),
        ("cattyMapBtn", typeof(Button)),
        ("recycle", typeof(RectTransform)),
        ("recycle/recycleHint", typeof(Transform)),
    ];

    public static TheoryData<string> Halls() => [Hall3DTemplates.Address, HallSweetTemplates.Address];

    [Theory]
    [MemberData(nameof(Halls))]
    public void Template_and_copy_have_every_part_the_hall_looks_up(string address)
    {
        using var t = new FamilyTemplateHost();
        var template = t.Template(address);
        var copy = t.Show(address);
        foreach (var hall in new[] { template, copy })
        {
            FamilyTemplateHost.AssertPaths(hall, Paths);
            var overlay = hall.Transform.Find("Newbieguide")!;
            // The overlay is the last child (buttons go back just before it) and its hand is its first.
            Assert.Equal(hall.Transform.ChildCount - 1, overlay.GetSiblingIndex());
            Assert.NotNull(overlay.GetChild(0).SceneObject.GetComponent<Image>());
            Assert.False(overlay.SceneObject.ActiveSelf);
            Assert.True(hall.Transform.Find("coinTween")!.Children.Count > 0);
        }
        Assert.NotSame(FamilyTemplateHost.Find<Button>(template, "createBtn"), FamilyTemplateHost.Find<Button>(copy, "createBtn"));
    }

    [Theory]
    [MemberData(nameof(Halls))]
    public void Nine_empty_seats_in_three_rows_lie_apart_and_on_the_screen(string address)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        var seats = hall.Transform.Find("CattyVecter")!.Children;
        // Full at nine, and the Sweet seat table has a row for every seat.
        Assert.Equal(9, seats.Count);
        Assert.True(seats.Count <= GlobalData.cattySweetS1.Count);
        // Distinct compares exact floats, so the seats of a row must share the very same Y and
        // those of a column the same X. Three values each way give nine places, and since the loop
        // below keeps each pair apart, the nine seats fill each place once.
        Assert.Equal(3, seats.Select(s => s.LocalPosition.Y).Distinct().Count());
        Assert.Equal(3, seats.Select(s => s.LocalPosition.X).Distinct().Count());
        Assert.All(seats, s => Assert.Equal(0, s.ChildCount));
        // The number in a seat's name equals its child index, cattyV0 to cattyV8, so finding a
        // seat by name and by index gives the same one.
        Assert.Equal(Enumerable.Range(0, seats.Count).Select(i => "cattyV" + i), seats.Select(s => s.SceneObject.Name));
        for (var i = 0; i < seats.Count; i++)
        {
            var a = seats[i].LocalPosition;
            for (var j = i + 1; j < seats.Count; j++)
            {
                var b = seats[j].LocalPosition;
                // Distance on one axis is enough: two seats in the same row differ by 0 in Y and
                // so must be at least 200 apart in X.
                Assert.True(MathF.Abs(a.X - b.X) >= 200 || MathF.Abs(a.Y - b.Y) >= 200, $"seats {i} and {j} are too close");
            }
            var rect = FamilyTemplateHost.WorldRect(seats[i]);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= 1080 && rect.YMax <= 1920, $"seat {i} leaves the screen");
        }
    }

    // The drop test measures seats in the grid and the bin in the hall; a drop aimed at a seat (within 150 of it)
    // must never fall in the bin's window, with or without the banner lifting the bin.
    [Theory]
    [InlineData(Hall3DTemplates.Address, 150, 0)]
    [InlineData(Hall3DTemplates.Address, 150, 150)]
    [InlineData(HallSweetTemplates.Address, 200, 0)]
    [InlineData(HallSweetTemplates.Address, 200, 150)]
    public void No_drop_aimed_at_a_seat_falls_in_the_bin(string address, float binWindow, float banner)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        var grid = hall.Transform.Find("CattyVecter")!;
        var bin = hall.Transform.Find("recycle")!;
        // The lift comes before the measuring, so the bin is compared where the banner leaves it
        // while the seats stay put.
        bin.SetLocalY(bin.LocalPosition.Y + banner);
        foreach (var seat in grid.Children)
        {
            // One frame for both: a seat's grid-local position is where it lies in the hall.
            var inHall = hall.Transform.InverseTransformPoint(seat.Position);
            Assert.Equal(seat.LocalPosition.X, inHall.X, 0.01f);
            Assert.Equal(seat.LocalPosition.Y, inHall.Y, 0.01f);
            var d = bin.LocalPosition - seat.LocalPosition;
            // A drop reaches 150 from its seat and the bin reaches binWindow from its own centre,
            // so the two must be apart by the sum on at least one axis: 300 in the 3D hall, 350 in
            // the Sweet one.
            Assert.True(MathF.Abs(d.X) >= 150 + binWindow || MathF.Abs(d.Y) >= 150 + binWindow,
                $"{seat.SceneObject.Name} is {d} from the bin");
        }
    }

    /// <summary>
    /// ReducedHall.Fingertip is a fraction of the hand's rectangle, counted from its minimum
    /// corner. A fraction of (0.5, 1) on a hand 100 wide and 80 high would give the middle of the
    /// top edge, 50 across and 80 up, which is then turned into a world point.
    /// </summary>
    private static Vector2 Fingertip(Transform hand)
    {
        var rect = ((RectTransform)hand).Rect;
        return FamilyTemplateHost.WorldPoint(hand, rect.Min + ReducedHall.Fingertip * rect.Size);
    }

    [Theory]
    [InlineData(Hall3DTemplates.Address, 0)]
    [InlineData(Hall3DTemplates.Address, 150)]
    [InlineData(HallSweetTemplates.Address, 0)]
    [InlineData(HallSweetTemplates.Address, 150)]
    public void The_tutorial_hand_points_at_the_buy_and_map_buttons(string address, float banner)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        var overlay = hall.Transform.Find("Newbieguide")!;
        var hand = (RectTransform)overlay.GetChild(0);
        // Hand and button rise by the same banner, so the hand stands at y 327 without one and at
        // 477 with one of 150. The buying tests expect this same position for the buy button in a
        // running hall.
        foreach (var (button, at) in new[] { ("createBtn", new Vector2(132, banner + 327)), ("cattyMapBtn", new Vector2(-306, banner + 327)) })
        {
            var target = (RectTransform)hall.Transform.Find(button)!;
            target.AnchoredPosition += new Vector2(0, banner);
            hand.AnchoredPosition = at;
            var tip = Fingertip(hand);
            var rect = FamilyTemplateHost.WorldRect(target);
            // The tip must lie within a circle around the button's centre whose radius is half the
            // button's width; on a button 200 wide it may be up to 100 off.
            Assert.True(Vector2.Distance(tip, rect.Center) < rect.Width / 2, $"the hand misses {button}: {tip} vs {rect}");
        }
    }

    // The halls lift the buttons by the banner but leave the bubbles where they are.
    [Theory]
    [InlineData(Hall3DTemplates.Address, 0)]
    [InlineData(Hall3DTemplates.Address, 150)]
    [InlineData(HallSweetTemplates.Address, 150)]
    public void The_tutorial_bubbles_leave_the_buttons_clear(string address, float banner)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        var overlay = hall.Transform.Find("Newbieguide")!;
        foreach (var lifted in new[] { "cattyMapBtn", "createBtn", "recycle" })
        {
            var button = hall.Transform.Find(lifted)!;
            ((RectTransform)button).AnchoredPosition += new Vector2(0, banner);
            foreach (var bubble in new[] { "tip", "buytip" })
            {
                // Intersecting rectangles that lie apart gives a width or height of zero or less,
                // so touching edges still pass. Union is used so that a bubble may not cover the
                // button's badge or price either.
                var overlap = Union(button).Intersect(FamilyTemplateHost.WorldRect(overlay.Find(bubble)!));
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{bubble} covers {lifted}");
            }
        }
    }

    [Theory]
    [InlineData(Hall3DTemplates.Address, -214.7f, 484.3f, 121.4f)]
    [InlineData(HallSweetTemplates.Address, -237.8f, 836.8f, 114.9f)]
    public void The_drag_demonstration_sweeps_from_the_first_cat_to_the_second(string address, float x, float y, float endX)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        var grid = hall.Transform.Find("CattyVecter")!;
        var hand = (RectTransform)hall.Transform.Find("Newbieguide")!.GetChild(0);
        // The start and end positions are given in the grid's coordinates, so the hand has to hang
        // under the grid before they are set.
        hand.SetParent(grid);
        hand.AnchoredPosition = new Vector2(x, y);
        var cat = new Vector2(110, 240);
        // The array is filled from left to right: the first fingertip is taken at the start
        // position, and only then does MoveX shift the hand for the second. Swapping the entries
        // would measure both at the end position.
        foreach (var (seat, tip) in new[] { (0, Fingertip(hand)), (1, Fingertip(MoveX(hand, endX))) })
        {
            var centre = FamilyTemplateHost.WorldPoint(grid.GetChild(seat), Vector2.Zero);
            Assert.InRange(tip.X, centre.X - cat.X / 2, centre.X + cat.X / 2);
            // The tip has to fall on the body of a cat 110 wide and 240 high that stands on the
            // seat's centre, so at most 55 to either side and 0 to 240 above.
            Assert.InRange(tip.Y, centre.Y, centre.Y + cat.Y);
        }
    }

    /// <summary>
    /// Moves the given transform itself and hands it back, so that moving and measuring fit in one
    /// expression.
    /// </summary>
    private static Transform MoveX(Transform t, float x)
    {
        t.SetLocalX(x);
        return t;
    }

    // What a player sees at rest: each seat with the room its cat takes, the buttons, the gold and the corner.
    [Theory]
    [InlineData(Hall3DTemplates.Address, 0)]
    [InlineData(Hall3DTemplates.Address, 150)]
    [InlineData(HallSweetTemplates.Address, 0)]
    [InlineData(HallSweetTemplates.Address, 150)]
    public void Nothing_overlaps_at_rest(string address, float banner)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        // Shown here so that the layout is checked with the corner at its fullest; a new player's
        // hall has this button hidden.
        hall.Transform.Find("toprightcorner/styleBtn")!.SceneObject.SetActive(true);
        foreach (var lifted in new[] { "cattyMapBtn", "createBtn", "recycle" })
            ((RectTransform)hall.Transform.Find(lifted)!).AnchoredPosition += new Vector2(0, banner);

        var boxes = new List<(string Name, RectF Rect)>();
        foreach (var seat in hall.Transform.Find("CattyVecter")!.Children)
        {
            var c = FamilyTemplateHost.WorldPoint(seat, Vector2.Zero);
            // The cushion's lower half and the tallest cat standing on it.
            boxes.Add((seat.SceneObject.Name, RectF.FromMinMax(c - new Vector2(110, 60), c + new Vector2(110, 235))));
        }
        boxes.Add(("gold", FamilyTemplateHost.WorldRect(hall.Transform.Find("gold")!)));
        foreach (var corner in hall.Transform.Find("toprightcorner")!.Children)
            boxes.Add((corner.SceneObject.Name, Union(corner)));
        foreach (var name in new[] { "cattyMapBtn", "createBtn", "recycle" })
            boxes.Add((name, Union(hall.Transform.Find(name)!)));

        for (var i = 0; i < boxes.Count; i++)
        {
            var (name, r) = boxes[i];
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 1080 && r.YMax <= 1920, $"{name} leaves the screen: {r}");
            // Starting at i + 1 compares each pair once and keeps a box from being compared with
            // itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var overlap = r.Intersect(boxes[j].Rect);
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{name} overlaps {boxes[j].Name}");
            }
        }
    }

    // An element with its active pictures (a button with its badge and price).
    private static RectF Union(Transform t)
    {
        // The element's own rectangle counts even if it is hidden. A child that is inactive or has
        // no Graphic is skipped along with all below it; the others widen the result recursively,
        // so a button spanning 0 to 100 with a badge from 80 to 130 spans 0 to 130.
        var rect = FamilyTemplateHost.WorldRect(t);
        foreach (var child in t.Children)
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<Graphic>() is not null)
                rect = RectF.FromMinMax(Vector2.Min(rect.Min, Union(child).Min), Vector2.Max(rect.Max, Union(child).Max));
        return rect;
    }

    [Theory]
    [MemberData(nameof(Halls))]
    public void A_button_lifted_into_the_overlay_and_the_hand_draw_over_the_dimming(string address)
    {
        using var t = new FamilyTemplateHost();
        var hall = t.Show(address);
        var overlay = hall.Transform.Find("Newbieguide")!;
        overlay.SceneObject.SetActive(true);
        var button = hall.Transform.Find("createBtn")!;
        button.SetParent(overlay);
        // SetParent adds the button as the last child, which would draw it over the hand. Moving
        // it to index 0 pushes the hand to index 1, where the last check looks for it.
        button.SetSiblingIndex(0);

        var drawn = t.DrawnObjects();
        var dim = drawn.IndexOf(overlay.SceneObject);
        Assert.True(drawn.IndexOf(hall.Transform.Find("CattyVecter/cattyV0")!.SceneObject) < dim);
        Assert.True(drawn.IndexOf(button.SceneObject) > dim);
        Assert.True(drawn.IndexOf(overlay.GetChild(1).SceneObject) > drawn.IndexOf(button.SceneObject), "the hand is over the button");
    }
}
