/*
 * Keeps, for each panel address, the list of child paths that must exist and the component wanted
 * on each, and checks them on a panel shown in a headless stage. Entries common to several
 * variants of a panel sit in shared arrays, which the Paths table spreads and extends with what
 * one variant needs on top. The single theory takes one row of Paths, shows that panel in a fresh
 * PanelStage and resolves its entries in order, stopping at the first that fails. The spellings
 * are lookup keys and must match the templates' object names exactly, however odd they look.
 */
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game.Tests.Templates;

/// <summary>The children panel code finds by name or path, each with the component it needs.</summary>
public sealed class PanelPathsTests
{
    // "path:Kind", Kind one of Button, Image, Text, Slider, Localized (a text label with its localization),
    // Scroll, List, Layout, Bursts (particle systems below), Countdown, or none for a plain scene object.
    private static readonly string[] SetUp =
    [
        "music:Slider", "audio:Slider", "close:Button", "languageBtn:Button", "languageBtn:Text", "languageBg",
        "languageBg/languageBgClose:Button", "languageBg/BtnList", "languageBg/title:Text",
        "privacyBtn:Button", "serviceBtn:Button", "rateBtn:Button",
    ];

    /// <summary>
    /// These paths are relative to a card and have no leading slash, because Map puts two different
    /// prefixes in front of them.
    /// </summary>
    private static readonly string[] Card =
    [
        "caatyImage:Image", "cattyLevelBg:Image", "cattyLevel:Text", "cattyName:Localized", "id:Text",
        "acceptBtn:Button", "acceptBtn/Text:Text",
    ];

    /// <summary>
    /// Checks the same card parts twice, once in the guide's NewbieguideItem and once in the list's
    /// card. The cards prefix must end in a slash: "Scroll View/Viewport/Content/cattyItem/" plus
    /// "id:Text" gives "Scroll View/Viewport/Content/cattyItem/id:Text". Entries passed in more are
    /// full paths from the panel root and get no prefix.
    /// </summary>
    private static string[] Map(string cards, params string[] more) =>
    [
        "closeBtn:Button", "Scroll View:Scroll", "Scroll View/Viewport/Content", "Newbieguide:Button", "NewbieguideItem",
        .. Card.Select(c => "NewbieguideItem/" + c), .. Card.Select(c => cards + c), .. more,
    ];

    /// <summary>
    /// An entry that starts with the colon has an empty path and so means the panel's root object,
    /// which here must carry the countdown itself.
    /// </summary>
    private static readonly string[] Offline =
    [
        "close:Button", "acceptBtn:Button", "OfflineSlider:Slider", "OfflineSlider/offlineTime:Text",
        "offlineEarningsGold:Text", ":Countdown",
    ];

    /// <summary>
    /// The "king" child is left out because the variants differ: the row for "Unlock" wants an
    /// Image on it, while the other two only need the object to exist.
    /// </summary>
    private static readonly string[] Unlock =
    [
        "acceptBtn:Button", "cattylighting", "cattylighting/cattyImage:Image", "cattylighting/cattyLevelBg:Image",
        "cattylighting/cattyLevel:Text", "cattylighting/cattyName:Localized", "cattylighting/id:Text",
    ];

    /// <summary>
    /// The root countdown is wanted here as well. Only the plain "GoldNotEnough" row adds a second
    /// button, noacceptBtn.
    /// </summary>
    private static readonly string[] Gold = ["acceptBtn:Button", "close:Button", "goldNotEnoughgold:Text", ":Countdown"];
    private static readonly string[] FeedBack = ["close:Button", "acceptBtn:Button", "acceptBtn/Text:Localized", "feedBackgold:Text"];
    private static readonly string[] Player = ["id:Text", "feedBackgold:Localized", "level:Image", "level/Text:Text", "cattyImage:Image", "close:Button"];

    /// <summary>
    /// The shared arrays must stay above this field. Static initializers run in the order they are
    /// written, so an array declared further down would still be null when its rows are built.
    /// </summary>
    public static readonly TheoryData<string, string[]> Paths = new()
    {
        { "setUp", SetUp }, { "setUp3D", SetUp }, { "setUpSweet", SetUp },
        { "CattyMap", Map("Scroll View/Viewport/Content/cattyItem/", "Scroll View:List",
            "Scroll View/Viewport/Content/cattyItem/cattyItemMask:Image", "Scroll View/Viewport/Content/cattyItem/cattyItemMask/caatyImage:Image",
            "Scroll View/Viewport/Content/cattyItem/cattyItemMask/caatyImage/Text:Text", "Scroll View/Viewport/Content/cattyItem/cattyItemMask/cattyLevel:Text") },
        { "CattyMap3D", Map("Scroll View/Viewport/Content/cattyItem/", "Scroll View/Viewport/Content:Layout",
            "Scroll View/Viewport/Content/cattyItem/caatyImage/Level:Text", "Scroll View/Viewport/Content/cattyItemMask/caatyImage:Image",
            "Scroll View/Viewport/Content/cattyItemMask/cattyLevel:Text") },
        { "CattyMapSweet", Map("Scroll View/Viewport/Content/cattyItem/", "Scroll View/Viewport/Content:Layout",
            "Scroll View/Viewport/Content/cattyItemMask/caatyImage:Image", "Scroll View/Viewport/Content/cattyItemMask/caatyImage/Text:Text",
            "Scroll View/Viewport/Content/cattyItemMask/cattyLevel:Text") },
        { "OfflineEarnings", [.. Offline, "lookVideoBtn:Button", "nolookVideoBtn:Button"] },
        { "OfflineEarnings3D", Offline }, { "OfflineEarningsSweet", Offline },
        { "Unlock", [.. Unlock, "cattylighting/cattyImage/king:Image", "styleSlider:Slider", "styleSlider/levelText:Text", "styleSlider/Unlock_text_wallpaper:Localized"] },
        { "Unlock3D", [.. Unlock, "cattylighting/cattyImage/Text:Text", "cattylighting/cattyImage/king"] },
        { "UnlockSweet", [.. Unlock, "cattylighting/cattyImage/king"] },
        { "GoldNotEnough", [.. Gold, "noacceptBtn:Button"] }, { "GoldNotEnough3D", Gold }, { "GoldNotEnoughSweet", Gold },
        { "FeedBack", FeedBack }, { "FeedBack3D", FeedBack }, { "FeedBackSweet", FeedBack },
        { "PlayerInfo", Player }, { "PlayerInfo3D", [.. Player, "cattyImage/Text:Text"] }, { "PlayerInfoSweet", Player },
        { "RateSweetAndGg", ["closeBtn:Button", "rateBtn:Button"] }, { "Rate3D", ["closeBtn:Button", "rateBtn:Button"] },
        { "DoubleReawart", ["close:Button", "lookVideoBtn:Button", "nolookVideoBtn:Button", "TimerSlider:Slider", "TimerSlider/Fill Area",
            "panel/ribbon/title:Localized", "title1:Localized", "title2:Localized", "Timer:Text"] },
        { "UpLevelCat", ["acceptBtn:Button", "noacceptBtn:Button", "acceptCatBtn:Button", "offer/notLevelCat", "offer/notLevelCat/nocattyIcon",
            "offer/notLevelCat/nocattyLevelBg:Image", "offer/notLevelCat/nocattyLevel:Text", "offer/notLevelCat/nocattyName:Localized",
            "offer/upLevelCat", "offer/upLevelCat/upcattyIcon", "offer/upLevelCat/upcattyLevelBg:Image", "offer/upLevelCat/upcattyLevel:Text",
            "offer/upLevelCat/upcattyName:Localized", "offer/jiantou:Image", "offer/Baoza:Bursts", "panel/ribbon/Gain_title_cat:Localized",
            "liheCat", "liheCat/liwu", "liheCat/liheCat1", "liheCat/liheCat1/liheCatcattyIcon", "liheCat/shouxiaBtn:Button"] },
        { "ZhaoMaoMi", ["cattyView", "cattyView/cattyViewImage", "coinView", "coinView/coinViewImage", "cattyView/zhaohuimaomi:Button",
            "cattyView/nozhaohuimaomi:Button", "cattyView/cattyfangqi:Button", "coinView/shoujinbi:Button", "coinView/noshoujinbi:Button",
            "coinView/coinfangqi:Button", "zhaodaojinbi", "zhaodaojinbi/jinbi:Text", "zhaodaojinbi/zhaodaojinbiBtn:Button", "cattylighting",
            "cattylighting/cattyImage:Image", "cattylighting/cattyLevelBg:Image", "cattylighting/cattyLevel:Text",
            "cattylighting/cattyName:Localized", "cattylighting/acceptBtn:Button"] },
        { "yun", ["you/you1", "you/you6", "zuo/zuo1", "zuo/zuo6"] },
        { "Hint3D", ["HintGameObject/Text:Localized"] }, { "HintSweet", ["HintGameObject/Text:Localized"] },
        { "StylePanel", ["bgObjs/bg1", "bgObjs/bg2", "bgObjs/bg3", "ggBtn/cattyStyle", "threedBtn/cattyStyle", "wxBtn/cattyStyle",
            "title:Localized", "titleText:Localized", "confirmBtns/confirmBtn1:Button", "confirmBtns/confirmBtn2:Button",
            "confirmBtns/confirmBtn3:Button", "closeBtns/closeBtn1:Button", "closeBtns/closeBtn2:Button", "closeBtns/closeBtn3:Button",
            "ggBtn:Button", "ggBtn/Checkmark", "threedBtn:Button", "threedBtn/Checkmark", "wxBtn:Button", "wxBtn/Checkmark"] },
    };

    /// <summary>
    /// One object may be listed several times, once per component, as languageBtn is for Button and
    /// Text. Each entry is judged alone, so both must hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_child_panel_code_finds_is_there_with_its_component(string address, string[] paths)
    {
        // The lookups run on a shown copy after its first frames, so they see the panel as its
        // code would, including changes made by components at start.
        using var stage = new PanelStage();
        var panel = stage.Show(address);
        foreach (var entry in paths)
        {
            // "close:Button" splits into path and kind, "cattylighting" gives one part, and
            // ":Countdown" gives an empty path followed by the kind. An object name containing a
            // colon could not be written in this notation.
            var split = entry.Split(':');
            var target = split[0].Length == 0 ? panel.Transform : panel.Transform.Find(split[0]);
            Assert.True(target is not null, $"{address} has no {split[0]}");
            // An entry without a kind is satisfied by the object's existence, which the assertion
            // above has just proved.
            if (split.Length == 1) continue;
            var o = target!.SceneObject;
            // Several kinds ask for more than the component. A Slider needs a fill rectangle and a
            // range of 0 to 1, a Scroll both its content and its viewport, and a List an item
            // template. Bursts needs at least one particle system, because All is true for an
            // empty list, and none may play on awake. An unknown kind throws, so a misspelt entry
            // fails instead of passing unnoticed.
            var found = split[1] switch
            {
                "Button" => o.GetComponent<Button>() is not null,
                "Image" => o.GetComponent<Image>() is not null,
                "Text" => o.GetComponent<Text>() is not null,
                "Slider" => o.GetComponent<Slider>() is { FillRect: not null } s && s.MinValue == 0 && s.MaxValue == 1,
                "Localized" => o.GetComponent<Text>() is not null && o.GetComponent<Localization>() is not null,
                "Scroll" => o.GetComponent<ScrollRect>() is { Content: not null, Viewport: not null },
                "List" => o.GetComponent<RecyclingScrollView>() is { ItemTemplate: not null },
                "Layout" => o.GetComponent<VerticalLayoutGroup>() is not null,
                "Bursts" => o.GetComponentsInChildren<ParticleSystem>(includeInactive: true) is { Count: > 0 } ps && ps.All(p => !p.PlayOnAwake),
                "Countdown" => o.GetComponent<CDComponent>() is not null,
                _ => throw new ArgumentException(split[1]),
            };
            // The message names the panel, the path and the wanted kind, since one case covers
            // many entries and the test method's name does not tell which of them failed.
            Assert.True(found, $"{address}/{split[0]} is not a {split[1]}");
        }
    }
}
