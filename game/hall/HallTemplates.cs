using System.Numerics;
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The reference hall "hall". The seat grid and the hall share one origin (the screen centre), so seat
/// positions, the bin's position and drop points compare directly. Layout for play with a mouse: twelve seats,
/// any two centres at least 230 units apart in x or y and the bin in the bottom bar, far below the lowest row, so a
/// drop (which lands within 100 units) can hit one target only; the bottom row sits above the banner once the bar
/// moves up, with room between them for the tutorial's bubbles. The columns leave the screen's edges to the
/// find-the-cat buttons, at all four of their heights.
/// </summary>
public sealed class HallTemplates : ITemplateFamily
{
    /// <summary>
    /// Seat centres in hall units, in seat order: four rows of three, bottom row first, so the first two cats sit side
    /// by side where the tutorial's hand slides from one onto the other.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> SeatCentres = BuildSeatCentres();

    /// <summary>
    /// The bottom bar before the banner lifts it: the bin at its left end, the map left of the buy button (where the
    /// tutorial's hand points at them), the two boosts on the right.
    /// </summary>
    public const float BottomBarY = -820;
    public static readonly Vector2 RecycleAt = new(-446, BottomBarY);

    /// <summary>
    /// The grid reaches this far beyond the screen at both ends: the drag demonstration's hand, anchored at the grid's
    /// bottom edge, then starts on the row it slides along (its end is measured from the grid's middle).
    /// </summary>
    public const float GridOverhang = 116;

    /// <summary>The find-the-cat buttons' distance from the screen's middle: outside the seat columns.</summary>
    public const float FindTheCatX = 476;

    /// <summary>The top bar: the gold counter and the corner group, both pushed down under a notch.</summary>
    public const float TopBarY = 850;

    private static List<Vector2> BuildSeatCentres()
    {
        var list = new List<Vector2>();
        foreach (var y in new float[] { -378, -118, 142, 402 })
            foreach (var x in new float[] { -300, 0, 300 })
                list.Add(new Vector2(x, y));
        return list;
    }

    public void Register(AssetLoader loader) => loader.RegisterTemplate(UIPanelType.hall, Build);

    public static SceneObject Build()
    {
        var hall = Node.Template(UIPanelType.hall).Stretch().With<CDComponent>().With<HallComponent>();
        var component = hall.Get<HallComponent>();
        var bg0 = TemplateArt.Sprite("hall_bg0.png");

        hall.Child("bg", n => n.Stretch().Inactive());
        hall.Child("CattyVecter", n => n.Stretch().Inactive());
        hall.Child("newBg", n => n.Stretch().With<RawImage>(r =>
        {
            r.Texture = bg0.Texture;
            r.RaycastTarget = false;
        }));
        hall.Child("newCattyVecter1", n => n.At(0, 700).Size(1080, 400).Image("hall_deco2.png", raycast: false).Inactive());
        hall.Child("newCattyVecter", grid =>
        {
            grid.Size(1080, 1920 + 2 * GridOverhang);
            for (var i = 0; i < SeatCentres.Count; i++)
            {
                var at = SeatCentres[i];
                grid.Child("seat" + i, s => s.At(at.X, at.Y).Size(220, 120).Image("seat0.png", raycast: false));
            }
        });

        BuildBottomBar(hall, component);
        BuildTopBar(hall);
        BuildFindTheCat(hall, component);
        BuildStyleView(hall, component);
        BuildCoins(hall);
        BuildTutorial(hall);

        component.hallbg0 = bg0.Texture;
        component.hallbg1 = TemplateArt.Sprite("hall_bg1.png").Texture;
        component.hallbg2 = TemplateArt.Sprite("hall_bg2.png").Texture;
        component.cattyV0 = TemplateArt.Sprite("seat0.png");
        component.cattyV1 = TemplateArt.Sprite("seat1.png");
        component.cattyV2 = TemplateArt.Sprite("seat2.png");
        component.newCattyVecter1 = hall.Find("newCattyVecter1").Object;
        return hall.Object;
    }

    private static void BuildBottomBar(Node hall, HallComponent component)
    {
        hall.Child("recycle", bin =>
        {
            bin.At(RecycleAt.X, RecycleAt.Y).Size(136, 136).Image("recycle.png", raycast: false);
            bin.Child("recycleHint", h => h.At(0, 150).Size(96, 96).Image("icon_arrow.png", raycast: false)
                .With<Animation>(a => a.Clip = new AnimationClip("bob", WrapMode.PingPong).MoveY("", (0f, 150f), (0.45f, 180f)))
                .Inactive());
            bin.Child("Baoza", b => b.Stretch().With<ParticleSystem>(p => Burst(p, "particle_spark.png", Palette.Orange)).Inactive());
        });

        hall.Child("DoubleCoin", b => b.At(316, BottomBarY).Size(124, 124).Image("btn_round.png").Button()
            .Child("icon", i => i.Size(96, 96).Image("icon_speed.png", raycast: false))
            .Child("DoubleCoinTime", t => t.At(0, -86).Size(132, 52).Image("pill_dark.png", raycast: false)
                .Child("time", l => l.Stretch().Label("00:00", TypeScale.Small, Color.White))));
        component.DoubleCoin = hall.Find("DoubleCoin").Get<Button>();
        component.DoubleCoinTime = hall.Find("DoubleCoin/DoubleCoinTime").Object;
        component.time = hall.Find("DoubleCoin/DoubleCoinTime/time").Get<Text>();

        hall.Child("createBtn", b =>
        {
            b.At(60, BottomBarY).Size(360, 160).Image("badge_level.png").Button();
            // Pivoted to the left, so the picture sits at the button's left end wherever the level art puts it.
            b.Child("cattyIcon", i => i.Size(140, 140).Pivot(1.15f, 0.45f).Image("catty1.png", raycast: false));
            b.Child("cattyimage", badge => badge.At(-108, -56).Size(112, 44).Image("badge_level.png", raycast: false)
                .Child("text", t => t.Stretch().Label("LV1", TypeScale.Small, Palette.DarkBrown).LegibleOn(badge)));
            b.Child("price", p => p.At(64, 0).Size(210, 90)
                .Child("coin", c => c.At(-78, 0).Size(52, 52).Image("icon_coin.png", raycast: false))
                .Child("text", t => t.At(28, 0).Size(160, 80).Label("1000", TypeScale.Body, Palette.DarkBrown, TextAlign.MiddleLeft)));
        });
        hall.Find("createBtn/price/text").Get<Text>().Wrap = false;
        hall.Find("createBtn/price/text").LegibleOn(hall.Find("createBtn"));

        hall.Child("autoBtn", b => b.At(456, BottomBarY).Size(124, 124).Image("btn_round.png").Button()
            .Child("icon", i => i.Size(96, 96).Image("icon_auto.png", raycast: false))
            .Child("CDtimer", t => t.At(0, -86).Size(132, 52).Image("pill_dark.png", raycast: false)
                .Child("autoTime", l => l.Stretch().Label("00:00", TypeScale.Small, Color.White))));
        component.autoBtn = hall.Find("autoBtn").Get<Button>();
        component.CDtimer = hall.Find("autoBtn/CDtimer").Object;
        component.autoTime = hall.Find("autoBtn/CDtimer/autoTime").Get<Text>();

        hall.Child("cattyMapBtn", b => b.At(-306, BottomBarY).Size(140, 140).Image("btn_round.png").Button()
            .Child("icon", i => i.Size(100, 100).Image("icon_map.png", raycast: false)));
    }

    private static void BuildTopBar(Node hall)
    {
        hall.Child("gold", g => g.At(-250, TopBarY).Size(460, 110).Image("gold_bg.png").Button()
            .Child("goldtext", t => t.At(40, 0).Size(330, 90).Label("0", TypeScale.Number, Color.White, TextAlign.MiddleCenter)));

        hall.Child("toprightcorner", corner =>
        {
            corner.At(0, 0).Size(1080, 1920);
            corner.Child("playerLavel", p => p.At(190, TopBarY).Size(150, 150).Image("btn_round_cream.png").Button()
                .Child("cattyIcon", i => i.Size(130, 130).Image("catty1.png", raycast: false))
                .Child("playerLavelImage", b => b.At(0, -72).Size(120, 46).Image("badge_level.png", raycast: false))
                .Child("playerLaveltext", t => t.At(0, -72).Size(120, 46).Label("LV1", TypeScale.Small, Palette.DarkBrown)));
            corner.Find("playerLavel/playerLaveltext").LegibleOn(corner.Find("playerLavel/playerLavelImage"));
            corner.Child("setUpBtn", b => RoundButton(b, 440, TopBarY, "icon_settings.png"));
            corner.Child("feedBackBtn1", b => RoundButton(b, 440, TopBarY - 150, "icon_feedback.png"));
            corner.Child("feedBackBtn", b => RoundButton(b, 290, TopBarY - 150, "icon_gift.png"));
            corner.Child("styleBtn", b => RoundButton(b, 140, TopBarY - 150, "icon_style.png")
                .Child("shouzhi", h => h.At(40, -50).Size(96, 96).Image("icon_hand.png", raycast: false).Inactive()));
        });
        var hallComponent = hall.Get<HallComponent>();
        hallComponent.shouzhi = hall.Find("toprightcorner/styleBtn/shouzhi").Object;
        // The feedback reward has no button of its own in code; this one reaches it.
        var reward = hall.Find("toprightcorner/feedBackBtn");
        reward.Get<Button>().OnClick.AddPersistent(hallComponent, nameof(HallComponent.FeedBackClick));
        reward.With<ButtonScaleTween>();
    }

    private static Node RoundButton(Node b, float x, float y, string icon) =>
        b.At(x, y).Size(120, 120).Image("btn_round.png").Button()
            .Child("icon", i => i.Size(84, 84).Image(icon, raycast: false));

    private static void BuildFindTheCat(Node hall, HallComponent component)
    {
        // Bottom-anchored, as the hall moves them to heights above the screen's bottom; drawn large at a small resting
        // scale, so the pulse to 0.5 pops them out and back to 0.26.
        hall.Child("zhaomaomi", b => b.Anchor(0.5f, 0).At(-FindTheCatX, 600).Size(480, 480).Scale(0.26f).Image("btn_round_cream.png").Button()
            .Child("icon", i => i.Size(370, 370).Image("icon_find.png", raycast: false)));
        hall.Child("zhaomaomi1", b => b.Anchor(0.5f, 0).At(FindTheCatX, 600).Size(480, 480).Scale(0.26f).Image("btn_round_cream.png").Button()
            .Child("icon", i => i.Size(370, 370).Image("icon_find.png", raycast: false)));
        component.zhaomaomi = hall.Find("zhaomaomi").Get<Button>();
        component.zhaomaomi1 = hall.Find("zhaomaomi1").Get<Button>();
    }

    private static void BuildStyleView(Node hall, HallComponent component)
    {
        hall.Child("styleView", view =>
        {
            view.Stretch().Canvas(90).Fill(Palette.Dim);
            view.Child("panel", panel =>
            {
                panel.Size(900, 980).Image("panel.png");
                panel.Child("ribbon", r => r.At(0, 470).Size(700, 150).Image("ribbon.png", raycast: false)
                    .Child("title", t => t.At(0, 15).Size(600, 66).Label("", PanelChrome.RibbonTitleSize, Palette.DarkBrown)
                        .With<Localization>(l => l.key = "Choice_text_choice")));
                for (var i = 0; i < 3; i++)
                {
                    var row = i;
                    panel.Child("row" + row, r => r.At(0, 250 - row * 230).Size(780, 200).Image("panel_inner.png", raycast: false)
                        .Child("style" + row + "Btn", b => b.Stretch().Image("white.png", new Color(1, 1, 1, 0)).Button()
                            .Child("preview", p => p.At(-200, 0).Size(300, 170).Image("hall_bg" + row + ".png", raycast: false))
                            .Child("seat", p => p.At(120, -10).Size(220, 120).Image("seat" + row + ".png", raycast: false))
                            .Child("Checkmark", c => c.At(320, 0).Size(90, 90).Image("icon_check.png", raycast: false).Inactive())));
                }
                panel.Child("closeBtnGg", b => b.At(410, 460).Size(110, 110).Image("btn_close.png").Button());
                panel.Child("confirmBtnGg", b => b.At(0, -410).Size(360, 120).Image("btn_green.png").Button()
                    .Child("text", t => t.Stretch().Label("", TypeScale.Button, PanelParts.ButtonInk).With<Localization>(l => l.key = "Main_button_confirm")));
            });
            view.Inactive();
        });
        component.styleView = hall.Find("styleView").Object;
        component.style0Btn = hall.Find("styleView/panel/row0/style0Btn").Get<Button>();
        component.style1Btn = hall.Find("styleView/panel/row1/style1Btn").Get<Button>();
        component.style2Btn = hall.Find("styleView/panel/row2/style2Btn").Get<Button>();
        component.closeBtnGg = hall.Find("styleView/panel/closeBtnGg").Get<Button>();
        component.confirmBtnGg = hall.Find("styleView/panel/confirmBtnGg").Get<Button>();
    }

    private static void BuildCoins(Node hall)
    {
        hall.Child("coinTween", coins =>
        {
            coins.Stretch().Canvas(60);
            for (var i = 0; i < 6; i++)
            {
                var j = i;
                coins.Child("coin" + j, c => c.Size(56, 56).Image("coin_small.png", raycast: false));
            }
        });
    }

    private static void BuildTutorial(Node hall)
    {
        hall.Child("Newbieguide", overlay =>
        {
            overlay.Stretch().Canvas(80).Fill(Palette.Dim).Button();
            overlay.Child("hand", h => h.At(132, 327).Size(150, 150).Pivot(0.2f, 0.85f).Image("icon_hand.png", raycast: false));
            // The merge tip is put at a fixed point below the grid; it hangs above that point, between the bar (lifted
            // by a banner or not) and the bottom row, its tail up at the two cats.
            overlay.Child("tip", t => t.At(-133, -705).Size(640, 130).Pivot(0.5f, -0.98f).Image("bubble_up.png", raycast: false)
                .Child("text", l => Bubble(l.Stretch(30, 14, 30, 34), "Guide_text_merge")));
            // The buy tip sits above the hand that points at the buy button, its tail down at both; a banner lifts them.
            overlay.Child("buytip", t => t.At(60, -530).Size(560, 130).Image("bubble.png", raycast: false)
                .Child("text", l => Bubble(l.Stretch(30, 34, 30, 14), "Guide_text_buy")));
            overlay.Inactive();
        });
    }

    private static void Bubble(Node label, string key)
    {
        label.Label("", TypeScale.Body, Palette.DarkBrown).With<Localization>(k => k.key = key);
        label.Get<Text>().ShrinkToFit = true;
    }

    /// <summary>
    /// The burst a cat plays at each merge, sparks and stars from its middle (<paramref name="y"/> up from its root),
    /// drawn at <paramref name="order"/> where the cat's parts draw in sorted layers.
    /// </summary>
    internal static void MergeBurst(Node cat, float y, int order = 0) =>
        cat.Child(SeatedCat.BurstPath, b => b.At(0, y).Size(10, 10)
            .Child("sparks", p => p.With<ParticleSystem>(s => Burst(s, "particle_spark.png", Palette.Orange, order)))
            .Child("stars", p => p.With<ParticleSystem>(s => Burst(s, "star_small.png", Color.White, order))));

    /// <summary>A short burst of particles, played by code.</summary>
    internal static void Burst(ParticleSystem p, string sprite, Color colour, int order = 0)
    {
        p.Renderer.SortingOrder = order;
        p.Sprite = TemplateArt.Sprite(sprite);
        p.PlayOnAwake = false;
        p.BurstCount = 24;
        p.SpeedMin = 200;
        p.SpeedMax = 520;
        p.SizeMin = 24;
        p.SizeMax = 48;
        p.ColorAtStart = colour;
        p.ColorAtEnd = colour.WithAlpha(0);
    }
}
