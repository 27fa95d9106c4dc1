using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

/// <summary>
/// "CattyMap", "CattyMap3D", "CattyMapSweet": the collection of reached cats, one card a row in
/// "Scroll View/Viewport/Content", with the tutorial overlay "Newbieguide" and its level-1 card "NewbieguideItem".
/// The reference map recycles copies of its card "cattyItem" (the content's first child) through the
/// <see cref="RecyclingScrollView"/> on "Scroll View"; the card's own locked look "cattyItemMask" covers all of it.
/// The 3D and Sweet maps copy "cattyItem" and "cattyItemMask" (the content's first two children) at position zero, and
/// the content's layout group stacks the copies. Card templates are inactive so they never show as cards.
/// </summary>
public sealed class PanelCattyMap : ITemplateFamily
{
    public void Register(AssetLoader loader) =>
        loader.RegisterStyles(Build, UIPanelType.CattyMap, UIPanelType3D.CattyMap3D, UIPanelTypeSweet.CattyMapSweet);

    public const float CardWidth = 860;
    public const float CardHeight = 280;
    public const float CardSpacing = 24;
    public const float ListPadding = 20;

    private const float ViewTop = 670;
    private const float ViewHeight = 1480;

    // Locked cards show the next cat as a dark shape under its question mark.
    private static readonly Color Silhouette = new(0.22f, 0.17f, 0.26f, 1);

    public static Node Build(PanelStyle style)
    {
        var look = PanelLook.For(style);
        var root = PanelChrome.Root("CattyMap" + look.Suffix, look);
        var frame = PanelChrome.Frame(root, look, 0, -30, 980, 1720);
        PanelChrome.Ribbon(frame, look, R.Strings.Book_tittle_book);

        var view = root.Add("Scroll View").At(0, ViewTop - ViewHeight / 2).Size(CardWidth + 40, ViewHeight)
            .Fill(Color.Clear);
        var viewport = view.Add("Viewport").Stretch().Fill(Color.Clear).With<RectMask>();
        // Pinned to the viewport's top at its full width; the list (or the layout group) sets its height.
        var content = viewport.Add("Content").Anchors(0, 1, 1, 1).Pivot(0.5f, 1).At(0, 0).Size(0, ViewHeight);
        view.With<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
            s.Vertical = true;
            // One wheel notch moves the list by one card.
            s.ScrollSensitivity = CardHeight + CardSpacing;
        });

        var card = Card(content, look, "cattyItem").Inactive();
        if (style == PanelStyle.Reference)
        {
            LockedLook(card, look, "cattyItemMask").Stretch().Inactive();
            view.With<RecyclingScrollView>(r =>
            {
                r.ItemTemplate = card.Object;
                r.Spacing = CardSpacing;
                r.PaddingTop = ListPadding;
                r.PaddingBottom = ListPadding;
            });
        }
        else
        {
            LockedLook(content, look, "cattyItemMask").Size(CardWidth, CardHeight).Inactive();
            content.With<VerticalLayoutGroup>(g =>
            {
                g.Spacing = CardSpacing;
                g.Padding = new Padding(0, 0, ListPadding, ListPadding);
                g.ChildAlignment = TextAlign.UpperCenter;
                g.FitToChildren = true;
            });
        }

        PanelChrome.Close(root, frame, "closeBtn");

        // The tutorial: a dimming button over the whole panel with the level-1 card lifted above it, where the
        // list's first card would be, and the hand on its buy button.
        root.Add("Newbieguide").Stretch().Fill(new Color(0, 0, 0, 0.6f)).Button().Inactive();
        var guide = Card(root, look, "NewbieguideItem");
        guide.At(0, ViewTop - ListPadding - CardHeight / 2).Inactive();
        // The bubble hangs below the card (the list's top is under the ribbon), its tail turned up to the buy button,
        // its words below the hand that points at it.
        guide.Picture("tip", "bubble.png", 190, -290, 460, 170).Scale(1, -1, 1);
        guide.WordsAt("tipText", 190, -302, 400, 110, R.Strings.Guide_text_buy, TypeScale.Small, Palette.DarkBrown);
        guide.Picture("hand", "icon_hand.png", 330, -150, 150, 150);
        switch (style)
        {
            case PanelStyle.Reference: CattyMapComponent.AddTo(root); break;
            case PanelStyle.ThreeD: AddRebuilt<CattyMap3DComponent>(root); break;
            default: AddRebuilt<CattyMapSweetComponent>(root); break;
        }
        return root;
    }

    private static void AddRebuilt<T>(Node root) where T : RebuiltCollectionMap, new() =>
        root.With<T>(c =>
        {
            c.cattyItem = root.Find(CollectionMap.ContentPath + "/cattyItem").Object;
            c.cattyItemMask = root.Find(CollectionMap.ContentPath + "/cattyItemMask").Object;
        });

    /// <summary>A reached cat's card: picture, level badge, name, ID and the buy button with the price.</summary>
    private static Node Card(Node parent, PanelLook look, string name)
    {
        var card = parent.Add(name).Size(CardWidth, CardHeight).Image(look.Well, look.WellTint);
        if (look.Style != PanelStyle.Reference) card.Get<Image>().PixelsPerUnitMultiplier = 2;
        card.Picture("cushion", "btn_round_cream.png", -300, 18, 220, 220, look.WellTint);
        var picture = card.Add("caatyImage").At(-300, 22).Size(180, 180).Image(look.CatSprite(1), raycast: false);
        picture.Get<Image>().PreserveAspect = true;
        if (look.Style == PanelStyle.ThreeD) picture.NumberOnDisc("Level", 24, 46, TypeScale.Small + 6, Color.White);
        // The Sweet cards keep one badge colour, the style's pink, as its hall does; the others are tinted by code.
        card.Badge("cattyLevelBg", "cattyLevel", -300, -92, 150, 56, tint: look.Style == PanelStyle.Sweet ? CatSweetTemplates.SweetPink : null);
        card.WordsAt("cattyName", 60, 72, 440, 72, look.CatNameKey(1), TypeScale.Body + 4, look.Ink, TextAlign.MiddleLeft);
        card.TextAt("id", 60, 14, 440, 48, "ID:0", TypeScale.Small, look.Ink, TextAlign.MiddleLeft);
        card.TextButton("acceptBtn", PanelParts.Orange, 250, -70, 300, 104, key: null, "coin.png", "100");
        return card;
    }

    /// <summary>The locked look: a greyed card with the next cat's shape, a question mark and its level.</summary>
    private static Node LockedLook(Node parent, PanelLook look, string name)
    {
        var mask = parent.Add(name).Size(CardWidth, CardHeight).Image(look.Well, Color.FromBytes(0xC9, 0xC0, 0xB8));
        if (look.Style != PanelStyle.Reference) mask.Get<Image>().PixelsPerUnitMultiplier = 2;
        mask.Picture("cushion", "btn_round_cream.png", -300, 18, 220, 220, Color.FromBytes(0xB8, 0xB0, 0xA8));
        var picture = mask.Add("caatyImage").At(-300, 22).Size(180, 180).Image(look.CatSprite(2), Silhouette, raycast: false);
        picture.Get<Image>().PreserveAspect = true;
        picture.Add("Text").Size(120, 120).Label("?", TypeScale.Title * 1.5f, Color.White);
        mask.TextAt("cattyLevel", -300, -92, 150, 56, "LV2", TypeScale.Small, look.Ink);
        mask.Picture("lock", "icon_lock.png", 250, 0, 130, 130);
        return mask;
    }
}
