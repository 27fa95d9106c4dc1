using System.Numerics;
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "Unlock", "Unlock3D", "UnlockSweet": the new highest cat on a turning light ("cattylighting" with "cattyImage",
/// "cattyLevelBg", "cattyLevel", "cattyName", "id"). The picture's children: the reference crown is its first child
/// (shown for the top level); the 3D picture has "Text" (the level number) and "king", the Sweet one "king". The
/// reference form adds the wallpaper progress "styleSlider", whose labels ("levelText", "Unlock_text_wallpaper") are
/// its children so they hide with it; at the levels with no wallpaper in reach the band shows "earning" instead, the
/// new cat's coins at each production step ("earning/amount"). The panel's Part gives no close action besides "acceptBtn"; the top-right
/// "close" is meant to do what "acceptBtn" does.
/// </summary>
public sealed class PanelUnlock : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.Unlock, UIPanelType3D.Unlock3D, UIPanelTypeSweet.UnlockSweet);

    /// <summary>The picture shows at this scale of the sprite's native size, which code sets at each showing.</summary>
    public const float PictureScale = 1.45f;

    /// <summary>
    /// The 3D level number stands in the picture's upper left corner, clear of every cat's art (tails, capes and what
    /// the cats hold fill the lower corners) and of "king" above the head.
    /// </summary>
    public const float LevelNumberInset = 36;

    // The 3D number takes its level's colour from code; the template shows level 1's.
    private static readonly Color LevelOneNumber = Color.TryParseHtml("#58c6bc", out var c) ? c : Color.White;

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var wallpaper = style == PanelStyle.Reference;
        var root = PanelChrome.Root("Unlock" + look.Suffix, look);
        var top = wallpaper ? 600f : 530f;
        var frame = PanelChrome.Frame(root, look, 0, 0, 880, top * 2);
        PanelChrome.Ribbon(frame, look, R.Strings.Unlock_text_unlock);

        var card = root.Add("cattylighting").At(0, top - 410).Size(660, 640);
        card.Add("rays").At(0, 40).Size(620, 620).Image("light_rays.png", raycast: false)
            .With<Animation>(a => a.Clip = new AnimationClip("rays", WrapMode.Loop)
                .Rotate("", (0, Vector3.Zero), (12, new Vector3(0, 0, -360))));
        var picture = card.Add("cattyImage").At(0, 40).Size(256, 256).Scale(PictureScale).Image(look.CatSprite(1), raycast: false);
        if (style == PanelStyle.ThreeD)
        {
            picture.NumberOnDisc("Text", LevelNumberInset, 68, TypeScale.Number, LevelOneNumber);
        }
        picture.Add("king").Anchor(0.5f, 1).At(0, 22).Size(120, 90).Image("king.png", raycast: false).Inactive();
        card.Badge("cattyLevelBg", "cattyLevel", 0, -185);
        card.WordsAt("cattyName", 0, -258, 640, 76, look.CatNameKey(1), TypeScale.Title, look.Ink);
        card.TextAt("id", 0, -318, 640, 50, "ID:0", TypeScale.Small, look.Ink);

        if (wallpaper)
        {
            var bar = root.Bar("styleSlider", -50, top - 860, 560, 56, 0.5f);
            bar.WordsAt("Unlock_text_wallpaper", 50, 66, 720, 56, R.Strings.Unlock_text_wallpaper, TypeScale.Small, look.Ink);
            bar.Add("levelBg").At(345, 0).Size(120, 62).Image("badge_level.png", Palette.Orange, raycast: false);
            bar.TextAt("levelText", 345, 2, 120, 62, "LV10", TypeScale.Small - 4, Palette.Ink);
            // Where no wallpaper is in reach, the band tells what the new cat earns at each step instead.
            var earning = root.Add("earning").At(0, top - 890).Size(720, 200).Inactive();
            // Two lines for the longer languages.
            earning.WordsAt("caption", 0, 66, 680, 100, R.Strings.Guide_text_product, TypeScale.Small, look.Ink).Get<Text>().Wrap = true;
            earning.CoinWell(look, 0, -50, 400, 110);
            earning.TextAt("amount", 40, -50, 280, 90, "+0", TypeScale.Number, look.Ink).Get<Text>().ShrinkToFit = true;
        }
        root.TextButton("acceptBtn", PanelParts.Orange, 0, -top + 120, 480, PanelParts.ButtonHeight, R.Strings.Main_button_confirm);
        PanelChrome.Close(root, frame, "close");
        switch (style)
        {
            case PanelStyle.Reference: UnlockComponent.AddTo(root); break;
            case PanelStyle.ThreeD: root.With<Unlock3DComponent>(); break;
            default: root.With<UnlockSweetComponent>(); break;
        }
        return root;
    }
}
