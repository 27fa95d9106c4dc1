using System.Numerics;
using Catloft.Engine;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The 3D style's hall "hall3D": the reduced hall in glossy art, its badges tinted by level.</summary>
public sealed class Hall3DTemplates : ITemplateFamily
{
    public const string Address = "hall3D";

    public static readonly ReducedHallArt Art = new(
        Address,
        Background: "hall3D_bg.png",
        Seat: "seat3D.png",
        Bin: "recycle3D.png",
        Portrait: "catty3D11.png",
        Badge: Cat3DTemplates.Html(GlobalData.levelImage3D[0]),
        // Seat 0 to seat 1 is the drag demonstration's sweep, from x −214.7 to 121.4 with the hand's tip 123 to the
        // left of its pivot; its y of 484.3 is counted from the grid's lower edge.
        ColumnSpacing: 336,
        GridHeight: 1412);

    public void Register(AssetLoader loader) => loader.RegisterTemplate(Address, Build);

    public static SceneObject Build()
    {
        var hall = ReducedHall.Build(Art);
        hall.AddComponent<CDComponent>();
        ReducedHall.BindFeedbackReward(hall, hall.AddComponent<Hall3DComponent>());
        return hall;
    }
}

/// <summary>What tells the 3D and Sweet halls apart: their art and the grid the tutorial's fixed hand positions fit.</summary>
public sealed record ReducedHallArt(
    string Address,
    string Background,
    string Seat,
    string Bin,
    string Portrait,
    Color Badge,
    float ColumnSpacing,
    float GridHeight,
    IReadOnlyList<Vector3>? SeatNudges = null);

/// <summary>
/// The layout the 3D and Sweet halls share (the reduced halls: no boxes, boosts or find-the-cat). The root is where the
/// hall's behaviour and countdown component go; each style's family adds its own.
/// </summary>
/// <remarks>
/// Nine seats in three rows of three under "CattyVecter" (the halls are full at nine cats, and the Sweet hall's seat
/// table has a row for each), filled from the lower left, so the first two cats stand side by side where the
/// tutorial's hand sweeps. The rows spread over the room between the corner and the buy button. The grid and the bin
/// are centred on the hall's origin frame, as the drop test compares seat positions with the bin's. The bin sits far enough below the lowest row that no drop aimed
/// at a seat falls in its window, even with the banner lifting it. The tutorial overlay is the hall's last child and
/// has no canvas of its own: the halls lift buttons and the grid above its dimming by sibling order alone.
/// </remarks>
public static class ReducedHall
{
    public static readonly int SeatCount = StyleRules.ThreeD.Capacity;

    public const int Columns = 3;

    /// <summary>
    /// Distance between seat rows: more than twice a drop's reach, and enough that a pop-up rising from one row has
    /// faded before it reaches the level number of the row above.
    /// </summary>
    public const float RowSpacing = 370;

    /// <summary>The gold counter's type size, a little under the number size so every amount fits the counter.</summary>
    public const float GoldSize = 46;

    /// <summary>Centre of the lowest seat row.</summary>
    public const float LowestRowY = -350;

    /// <summary>Size of the tutorial hand; its pivot is its upper right corner, its fingertip near its upper left.</summary>
    public const float HandSize = 160;

    /// <summary>
    /// Canvas order of the tutorial's hand and bubbles: over the cats' models and labels wherever the tutorial moves
    /// them. The dimming itself has none, see the remarks.
    /// </summary>
    public const int GuideOrder = 40;

    /// <summary>The fingertip in the hand picture, from its lower left corner (0..1).</summary>
    public static readonly Vector2 Fingertip = new(0.23f, 0.92f);

    /// <summary>The hand's position at the buy step, over the overlay's lower edge, before the banner's lift.</summary>
    public static readonly Vector2 BuyHand = new(132, 327);

    // Bottom row of buttons, from the hall's lower edge.
    private static readonly Vector2 MapButton = new(-420, 270);
    private static readonly Vector2 BuyButton = new(0, 260);
    private static readonly Vector2 BinPlace = new(390, 110);

    public static SceneObject Build(ReducedHallArt art)
    {
        var hall = Node.Template(art.Address).Stretch();
        hall.Child("bg", b => b.Stretch().Image(art.Background, raycast: false));
        hall.Child("CattyVecter", grid => Seats(grid, art));
        hall.Child("recycle", r => Bin(r, art));
        hall.Child("cattyMapBtn", m => RoundButton(m.Anchor(0.5f, 0).At(MapButton.X, MapButton.Y), 140, "icon_map.png"));
        hall.Child("createBtn", b => BuyButtonNode(b, art));
        hall.Child("gold", Gold);
        hall.Child("toprightcorner", c => Corner(c, art));
        hall.Child("coinTween", Coins);
        hall.Child("Newbieguide", Overlay);
        return hall.Object;
    }

    /// <summary>
    /// The corner's gift button opens the feedback reward, as the reference hall's does: no button of these halls'
    /// own calls it, so the template binds it.
    /// </summary>
    public static void BindFeedbackReward(SceneObject hall, HallCore component)
    {
        var reward = hall.Transform.Find("toprightcorner/" + FeedbackRewardButton)!.SceneObject;
        reward.GetComponent<Button>()!.OnClick.AddPersistent(component, nameof(HallCore.FeedBackClick));
        reward.AddComponent<ButtonScaleTween>();
    }

    /// <summary>The corner's gift button, which opens the feedback reward.</summary>
    public const string FeedbackRewardButton = "feedBackBtn";

    /// <summary>Local centre of seat <paramref name="index"/> in the grid, which shares the hall's origin.</summary>
    public static Vector2 SeatCentre(int index, float columnSpacing) =>
        new((index % Columns - 1) * columnSpacing, LowestRowY + index / Columns * RowSpacing);

    private static void Seats(Node grid, ReducedHallArt art)
    {
        grid.Size(1080, art.GridHeight);
        for (var i = 0; i < SeatCount; i++)
        {
            var index = i;
            var centre = SeatCentre(index, art.ColumnSpacing);
            grid.Child("cattyV" + index, seat =>
            {
                seat.At(centre.X, centre.Y).Size(220, 120).Image(art.Seat, raycast: false);
                // A seat's cat stands at the seat's nudge; the cushion moves under it.
                if (art.SeatNudges is { } nudges && index < nudges.Count)
                    seat.Pivot(0.5f - nudges[index].X / 220, 0.5f - nudges[index].Y / 120);
            });
        }
    }

    private static void Bin(Node bin, ReducedHallArt art)
    {
        bin.Anchor(0.5f, 0).At(BinPlace.X, BinPlace.Y).Size(170, 170).Image(art.Bin);
        bin.Child("recycleHint", hint =>
        {
            hint.Size(0, 0).Inactive();
            hint.Child("arrow", a => a.At(0, 150).Size(90, 90).Image("icon_arrow.png", raycast: false));
            hint.Child("bubble", b => Bubble(b.At(-5, 290).Size(290, 130), R.Strings.Tips_text_restore, TypeScale.Small));
            hint.With<Animation>(a => a.Clip = new AnimationClip("bob", WrapMode.Loop)
                .MoveY("arrow", (0f, 150f), (0.4f, 175f), (0.8f, 150f)));
        });
    }

    private static void BuyButtonNode(Node button, ReducedHallArt art)
    {
        button.Anchor(0.5f, 0).At(BuyButton.X, BuyButton.Y).Size(210, 210).Image(art.Portrait).Button();
        button.Child("cattyimage", badge =>
        {
            badge.At(-80, 80).Size(112, 46).Image("badge_level.png", art.Badge);
            badge.Child("text", t => t.Stretch().Label("LV1", TypeScale.Small, Color.White).LegibleOn(badge));
        });
        button.Child("price", price =>
        {
            price.At(0, -118).Size(250, 84).Image("btn_orange.png");
            price.Child("coin", c => c.At(-86, 4).Size(56, 56).Image("icon_coin.png", raycast: false));
            price.Child("text", t => t.At(26, 4).Size(170, 70).Label("0", TypeScale.Button, PanelParts.ButtonInk));
        });
    }

    private static void Gold(Node gold)
    {
        // The coin of the picture sits 105 left of the centre, where the coin flight lands.
        gold.Anchor(0, 1).At(190, -90).Size(300, 88).Image("gold_bg.png").Button();
        // Sized for the longest amount, "999.99aa", on one line.
        gold.Child("goldtext", t => t.At(40, 0).Size(210, 70).Label("0", GoldSize, Palette.Cream).Get<Text>().Wrap = false);
    }

    private static void Corner(Node corner, ReducedHallArt art)
    {
        corner.Anchor(1, 1).Pivot(1, 1).At(-24, -24).Size(740, 140);
        // From the right: settings, feedback, the feedback reward, player level, then the style button, which shows
        // only once a style can be chosen; hidden it leaves no gap between the others.
        corner.Child("playerLavel", p =>
        {
            p.Anchor(1, 1).At(-464, -66).Size(136, 136).Image(art.Portrait).Button();
            p.Child("playerLavelImage", b => b.At(0, -50).Size(112, 44).Image("badge_level.png", art.Badge, raycast: false));
            p.Child("playerLaveltext", t => t.At(0, -50).Size(112, 44).Label("LV1", TypeScale.Small, Color.White));
            p.Find("playerLaveltext").LegibleOn(p.Find("playerLavelImage"));
        });
        corner.Child("setUpBtn", b => RoundButton(b.Anchor(1, 1).At(-60, -66), 104, "icon_settings.png"));
        corner.Child("styleBtn", b => RoundButton(b.Anchor(1, 1).At(-610, -66), 104, "icon_style.png").Inactive());
        corner.Child("feedBackBtn1", b => RoundButton(b.Anchor(1, 1).At(-180, -66), 104, "icon_feedback.png"));
        corner.Child(FeedbackRewardButton, b => RoundButton(b.Anchor(1, 1).At(-300, -66), 104, "icon_gift.png"));
    }

    // The flying coins rest at the hall's origin, in the frame of the gold counter's local position.
    private static void Coins(Node coins)
    {
        coins.Size(0, 0);
        for (var i = 0; i < 6; i++)
            coins.Child("coin" + i, c => c.Size(64, 64).Image("coin.png", raycast: false).Inactive());
    }

    private static void Overlay(Node overlay)
    {
        overlay.Stretch().Fill(Palette.Dim).Button().Inactive();
        // Child 0 (child 1 while a button is lifted into the overlay).
        overlay.Child("hand", h =>
        {
            h.Anchor(0.5f, 0).Pivot(1, 1).At(BuyHand.X, BuyHand.Y).Size(HandSize, HandSize)
                .Image("icon_hand.png", raycast: false).Canvas(GuideOrder);
            h.With<Animation>(a => a.Clip = new AnimationClip("tap", WrapMode.Loop)
                .Scale("", (0f, Vector3.One), (0.35f, new Vector3(0.9f, 0.9f, 1f)), (0.7f, Vector3.One)));
        });
        // Both bubbles keep their places when the banner lifts the buttons, so they clear the lifted buy button:
        // the merge words over the second row, above the sweep along the first; the buy words over the first row,
        // whose cushions are empty while a new player buys.
        overlay.Child("tip", t => Bubble(t.Anchor(0.5f, 0).At(0, 930).Size(780, 140), R.Strings.Guide_text_merge, TypeScale.Small).Inactive());
        overlay.Child("buytip", t => Bubble(t.Anchor(0.5f, 0).At(0, 585).Size(720, 130), R.Strings.Guide_text_buy, TypeScale.Body));
    }

    private static Node RoundButton(Node button, float size, string icon)
    {
        button.Size(size, size).Image("btn_round.png").Button();
        button.Child("icon", i => i.Size(size * 0.66f, size * 0.66f).Image(icon, raycast: false));
        return button;
    }

    // A speech bubble with a translated line; the tail at its bottom points down at what it speaks of.
    private static Node Bubble(Node bubble, string key, float size)
    {
        bubble.Image("bubble.png", raycast: false).Canvas(GuideOrder);
        bubble.Child("Text", t => t.Stretch(24, 30, 24, 14).Label("", size).With<Localization>(l => l.key = key));
        // Longer languages take a smaller size rather than spill out of the bubble.
        bubble.Find("Text").Get<Text>().ShrinkToFit = true;
        return bubble;
    }
}
