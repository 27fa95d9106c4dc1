using System.Numerics;
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "UpLevelCat" (reference style): the gift box's cat beside a cat three or four levels higher. Template fields by
/// path: "offer/notLevelCat" (with "nocattyIcon", "nocattyLevelBg", "nocattyLevel", "nocattyName"),
/// "offer/upLevelCat" (with the "upcatty…" set), "offer/jiantou", "offer/Baoza" (its particle systems),
/// "acceptBtn", "noacceptBtn", "acceptCatBtn", the title "panel/ribbon/Gain_title_cat", and the never-shown
/// unwrapping group "liheCat" ("liheCat/liwu", "liheCat/liheCat1", "liheCat/liheCat1/liheCatcattyIcon",
/// "liheCat/shouxiaBtn"). The cards sit where the entry animation leaves them: the box's card starts at
/// (92, -92) of "offer" and slides to x -160. The Part gives no close action; the top-right "close" is meant to
/// take the box's cat as "acceptCatBtn" does.
/// </summary>
public sealed class PanelUpLevelCat : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterTemplate(UIPanelType.UpLevelCat, () => Build().Object);

    /// <summary>Where the higher cat's card stands in "offer"; the bursts play from there.</summary>
    public static readonly Vector2 UpCardAt = new(250, -92);

    public static Node Build()
    {
        var look = PanelLook.Reference;
        var root = PanelChrome.Root(UIPanelType.UpLevelCat, look);
        const float top = 545;
        var frame = PanelChrome.Frame(root, look, 0, 0, 960, top * 2);
        PanelChrome.Ribbon(frame, look, R.Strings.Gain_title_cat, "Gain_title_cat");

        // Centred as a group once the box's card has slid left.
        var offer = root.Add("offer").At(-45, top - 340).Size(800, 600);
        Card(offer, "notLevelCat", "nocatty", -160, R.Strings.Gain_text_before, 1);
        Card(offer, "upLevelCat", "upcatty", UpCardAt.X, R.Strings.Gain_text_after, 4);
        offer.Add("jiantou").At(45, UpCardAt.Y + 40).Size(96, 96).Rotate(90).Image("icon_arrow.png", raycast: false);
        var bursts = offer.Add("Baoza").At(UpCardAt.X, UpCardAt.Y + 60).Size(10, 10);
        Burst(bursts, "spark", "particle_spark.png", 28, 320, 760, 34, 64, Vector2.Zero);
        Burst(bursts, "stars", "star_small.png", 16, 220, 520, 30, 48, new Vector2(0, -900));

        root.VideoButtons("acceptBtn", "noacceptBtn", 0, -top + 320, R.Strings.Ad_btn_lvup);
        root.TextButton("acceptCatBtn", PanelParts.Blue, 0, -top + 160, 480, 120, R.Strings.Gain_button_accept);

        var unwrap = root.Add("liheCat").At(0, 60).Size(600, 600).Inactive();
        unwrap.Picture("liwu", "box_open.png", 0, 60, 360, 360);
        var gift = unwrap.Add("liheCat1").At(0, 80).Size(300, 440).Image("map_card.png", raycast: false);
        gift.Add("liheCatcattyIcon").At(0, -95).Size(10, 10);
        unwrap.TextButton("shouxiaBtn", PanelParts.Orange, 0, -290, 440, 120, R.Strings.Main_button_accept);

        PanelChrome.Close(root, frame, "close");
        root.With<UpLevelCatComponent>();
        return root;
    }

    // A cat card: its caption, the model's parent (models stand on the picture well's floor), the level badge and
    // the name. Prefix "nocatty" or "upcatty" names the children as the panel's fields.
    private static void Card(Node offer, string name, string prefix, float x, string captionKey, int level)
    {
        var look = PanelLook.Reference;
        var card = offer.Add(name).At(x, UpCardAt.Y).Size(300, 440).Image("map_card.png", raycast: false);
        card.WordsAt("caption", 0, 258, 300, 60, captionKey, TypeScale.Small, look.Ink);
        card.Add(prefix + "Icon").At(0, -95).Size(10, 10);
        card.Badge(prefix + "LevelBg", prefix + "Level", 0, -110, 170, 66, "Lv" + level);
        card.WordsAt(prefix + "Name", 0, -178, 280, 70, look.CatNameKey(level), TypeScale.Small, look.Ink);
    }

    // Bursts wait for the reveal (they do not play on activation) and die within its half second, before their
    // raised sorting order drops back under the panel.
    private static void Burst(Node parent, string name, string sprite, int count, float speedMin, float speedMax,
        float sizeMin, float sizeMax, Vector2 gravity) =>
        parent.Add(name).With<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Sprite = TemplateArt.Sprite(sprite);
            p.BurstCount = count;
            p.LifetimeMin = 0.3f;
            p.LifetimeMax = 0.48f;
            p.SpeedMin = speedMin;
            p.SpeedMax = speedMax;
            p.SizeMin = sizeMin;
            p.SizeMax = sizeMax;
            p.SizeAtEnd = 0.3f;
            p.Gravity = gravity;
            p.SpinMin = -180;
            p.SpinMax = 180;
            p.ColorAtStart = Color.White;
            p.ColorAtEnd = Color.FromBytes(0xFF, 0xC8, 0x40, 0);
        }).With<ParticleSystemRenderer>();
}
