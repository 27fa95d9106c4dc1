using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "ZhaoMaoMi" (reference style): the find-the-cat stories. Template fields by path: the cat story "cattyView"
/// (its card "cattyView/cattyViewImage", which scales in, and the buttons "zhaohuimaomi", "nozhaohuimaomi",
/// "cattyfangqi"), the coin story "coinView" ("coinViewImage", "shoujinbi", "noshoujinbi", "coinfangqi"), the
/// revealed coins "zhaodaojinbi" ("jinbi", "zhaodaojinbiBtn") and the cat card "cattylighting" ("cattyImage",
/// "cattyLevelBg", "cattyLevel", "cattyName", "acceptBtn"). Each story's decline is its card's top-right close.
/// </summary>
public sealed class PanelZhaoMaoMi : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterTemplate(UIPanelType.ZhaoMaoMi, () => Build().Object);

    private const float Top = 470;

    public static Node Build()
    {
        var look = PanelLook.Reference;
        var root = PanelChrome.Root(UIPanelType.ZhaoMaoMi, look).With<ZhaoMaoMiComponent>();

        Story(root, look, "cattyView", "cattyViewImage", "icon_find.png", "cats_away.png", R.Strings.Escape_text_cat,
            "zhaohuimaomi", "nozhaohuimaomi", R.Strings.Ad_btn_find, "cattyfangqi");
        Story(root, look, "coinView", "coinViewImage", "icon_coin.png", "purse.png", R.Strings.Find_text_cat,
            "shoujinbi", "noshoujinbi", R.Strings.Ad_btn_getcoin, "coinfangqi").Inactive();

        var coins = root.Add("zhaodaojinbi").Stretch().Inactive();
        var frame = PanelChrome.Frame(coins, look, 0, 0, 860, 820);
        PanelChrome.Ribbon(frame, look, R.Strings.Gain_text_coin);
        coins.Picture("glow", "glow.png", 0, 170, 420, 420, Color.FromBytes(0xFF, 0xD5, 0x6A, 0xE0));
        coins.Picture("coin", "coin.png", 0, 170, 220, 220);
        coins.TextAt("jinbi", 0, -50, 700, 110, "500", TypeScale.Number * 1.4f, look.Ink);
        coins.TextButton("zhaodaojinbiBtn", PanelParts.Orange, 0, -250, 520, PanelParts.ButtonHeight, R.Strings.Main_button_accept);

        var card = root.Add("cattylighting").Stretch().Inactive();
        var cardFrame = PanelChrome.Frame(card, look, 0, 0, 760, 900);
        cardFrame.Picture("rays", "light_rays.png", 0, 130, 520, 520);
        card.Add("cattyImage").At(0, 150).Size(320, 320).Image(look.CatSprite(1), raycast: false).Get<Image>().PreserveAspect = true;
        card.Badge("cattyLevelBg", "cattyLevel", 0, -60);
        card.WordsAt("cattyName", 0, -140, 680, 76, look.CatNameKey(1), TypeScale.Title, look.Ink);
        card.TextButton("acceptBtn", PanelParts.Orange, 0, -320, 480, PanelParts.ButtonHeight, R.Strings.Culture_text_cat);
        return root;
    }

    // One story: the card that pops in (frame, ribbon icon, picture, text) and, outside it so they do not scale with
    // it, the video pair and the decline close at the card's top right.
    private static Node Story(Node root, PanelLook look, string name, string imageName, string ribbonIcon, string picture,
        string textKey, string video, string noVideo, string videoKey, string decline)
    {
        var view = root.Add(name).Stretch();
        var image = view.Add(imageName).Size(900, Top * 2);
        var frame = PanelChrome.Frame(image, look, 0, 0, 900, Top * 2);
        PanelChrome.RibbonIcon(frame, look, ribbonIcon);
        image.Picture("picture", picture, 0, Top - 300, 400, 325);
        image.WordsAt("text", 0, Top - 560, 780, 150, textKey, TypeScale.Body, look.Ink);
        view.VideoButtons(video, noVideo, 0, -Top + 150, videoKey);
        PanelChrome.Close(view, frame, decline);
        return view;
    }
}
