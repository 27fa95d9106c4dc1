using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "PlayerInfo", "PlayerInfo3D", "PlayerInfoSweet": the player's ID and highest cat (picture, level badge "level"
/// with its label "level/Text", name), and below them the gold ("goldStat/Text") and the collection's reach, highest
/// level of top level ("collectionStat/Text"). The 3D picture also prints the level number ("cattyImage/Text").
/// </summary>
public sealed class PanelPlayerInfo : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.PlayerInfo, UIPanelType3D.PlayerInfo3D, UIPanelTypeSweet.PlayerInfoSweet);

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root("PlayerInfo" + look.Suffix, look);
        var frame = PanelChrome.Frame(root, look, 0, 0, 820, 1120);
        PanelChrome.RibbonIcon(frame, look, "icon_player.png");

        root.Well(look, "catWell", 0, 230, 460, 460);
        root.Picture("glow", "glow.png", 0, 230, 440, 440, Color.FromBytes(0xFF, 0xE0, 0x8A, 0xC0));
        var picture = root.Add("cattyImage").At(0, 240).Size(380, 380).Image(look.CatSprite(1), raycast: false);
        picture.Get<Image>().PreserveAspect = true;
        if (style == PanelStyle.ThreeD)
        {
            picture.NumberOnDisc("Text", 54, 100, TypeScale.Number * 1.4f, Color.White);
        }

        var level = root.Add("level").At(0, -40).Size(210, 80).Image("badge_level.png", Color.FromBytes(0xF2, 0x9B, 0x38), raycast: false);
        level.Add("Text").Stretch().Label("LV1", TypeScale.Small + 4, Color.White).LegibleOn(level);
        root.WordsAt("feedBackgold", 0, -135, 720, 80, look.CatNameKey(1), TypeScale.Title, look.Ink);
        root.TextAt("id", 0, -215, 720, 60, "ID:0", TypeScale.Small, look.Ink);
        // What the player has: the gold, and how far up the levels the collection reaches.
        Stat(root, look, "goldStat", "coin.png", -175, -360, "0");
        Stat(root, look, "collectionStat", "icon_map.png", 175, -360, "1/1");
        PanelChrome.Close(root, frame, "close");
        switch (style)
        {
            case PanelStyle.Reference: PlayerInfoComponent.AddTo(root); break;
            case PanelStyle.ThreeD: root.With<PlayerInfo3DComponent>(); break;
            default: root.With<PlayerInfoSweetComponent>(); break;
        }
        return root;
    }

    // An icon and an amount in a well; code writes the amount into "Text".
    private static void Stat(Node root, PanelLook look, string name, string icon, float x, float y, string text)
    {
        var well = root.Well(look, name, x, y, 330, 110);
        well.Picture("icon", icon, -115, 0, 80, 80);
        well.TextAt("Text", 40, 0, 220, 80, text, TypeScale.Number, look.Ink).Get<Text>().ShrinkToFit = true;
    }
}
