using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// The frame every panel shares: a root stretched over the canvas with its own sorting canvas, a dim backdrop that
/// also swallows taps meant for the hall, a cream rounded panel on a soft drop shadow, a header ribbon with its
/// title, and the round close button at the panel's top right. The children that panel code finds by name are
/// direct children of the root (their paths are relative to it), so the frame pieces sit beside them.
/// </summary>
public static class PanelChrome
{
    /// <summary>The sorting order a panel's canvas has while hidden; shown panels add the running stack offset.</summary>
    public const int BaseOrder = 100;

    public const string BackdropName = "dim";
    public const string FrameName = "panel";
    public const string RibbonName = "ribbon";

    /// <summary>Height of the header ribbon; it straddles the frame's top edge.</summary>
    public const float RibbonHeight = 150;

    /// <summary>Where the ribbon art's stitching runs at its middle, down from the ribbon's top edge.</summary>
    public const float StitchTop = 30, StitchBottom = 90;

    // The title's box: one line high, centred on the band between the stitches.
    private const float TitleMiddle = (StitchTop + StitchBottom) / 2, TitleBox = 66;

    /// <summary>Side of the close button; its centre sits this far inside the frame's top-right corner.</summary>
    public const float CloseSize = 124;

    /// <summary>The title size on ribbons: the type scale's title, a step down to fit the band in every language.</summary>
    public const float RibbonTitleSize = TypeScale.Title - 8;
    public const float CloseInset = 26;

    private static readonly Color ShadowTint = new(0.1f, 0.05f, 0.02f, 0.3f);

    /// <summary>A panel root named after its address, with its canvas and (unless told otherwise) the backdrop.</summary>
    public static Node Root(string address, PanelLook look, bool backdrop = true)
    {
        // A canvas added to a parentless object places itself on the screen as a root canvas, and its copies keep
        // that screen size. Built under a holder, the panel's canvas stays a nested one that stretches like any
        // rectangle; the loader copies the panel from its root down, so the holder never reaches the scene.
        var holder = SceneObject.CreateTemplate(address + " holder");
        var root = new Node(SceneObject.CreateChild(holder.Transform, address)).Stretch().Canvas(BaseOrder);
        if (backdrop) root.Add(BackdropName).Stretch().Fill(look.Backdrop);
        return root;
    }

    /// <summary>The rounded panel with its drop shadow, centred at (x, y) of the parent; returns the panel.</summary>
    public static Node Frame(Node parent, PanelLook look, float x, float y, float width, float height, string name = FrameName)
    {
        parent.Add(name + "Shadow").At(x, y - 20).Size(width + 12, height + 8).Image(look.Panel, ShadowTint, raycast: false);
        // The panel catches taps so a tap beside a button never reaches the backdrop.
        return parent.Add(name).At(x, y).Size(width, height).Image(look.Panel);
    }

    /// <summary>
    /// The header ribbon across the frame's top edge with a localized title; returns the title label so panels
    /// whose title is a field can find it under the ribbon.
    /// </summary>
    public static Node Ribbon(Node frame, PanelLook look, string? titleKey, string titleName = "headerTitle")
    {
        var ribbon = Ribbon(frame, look);
        // One line across the band between the tails, its letters centred between the two rows of stitching.
        var title = ribbon.Add(titleName).Stretch(96, RibbonHeight - TitleMiddle - TitleBox / 2, 96, TitleMiddle - TitleBox / 2);
        if (titleKey is not null) title.Localized(titleKey, RibbonTitleSize, look.RibbonText);
        else title.Label("", RibbonTitleSize, look.RibbonText);
        var label = title.Get<Text>();
        label.Wrap = false;
        // A longer translation shrinks to stay on the band.
        label.ShrinkToFit = true;
        return title;
    }

    /// <summary>The ribbon without a title, for an icon or a label placed by the panel.</summary>
    public static Node Ribbon(Node frame, PanelLook look)
    {
        // Narrower than the frame, so its tails stay clear of the close button.
        var width = MathF.Min(frame.Rect.SizeDelta.X - 160, 760);
        return frame.Add(RibbonName).Anchor(0.5f, 1).At(0, -16).Size(width, RibbonHeight).Image(look.Ribbon, raycast: false);
    }

    /// <summary>A ribbon that carries an icon instead of a title (panels whose texts have no title key).</summary>
    public static Node RibbonIcon(Node frame, PanelLook look, string iconSprite)
    {
        var ribbon = Ribbon(frame, look);
        ribbon.Add("icon").At(0, 30).Size(128, 128).Image(iconSprite, raycast: false);
        return ribbon;
    }

    /// <summary>The close button at the top right of a frame, as a child of <paramref name="parent"/>.</summary>
    public static Node Close(Node parent, Node frame, string name)
    {
        var at = frame.Rect.AnchoredPosition;
        var size = frame.Rect.SizeDelta;
        return parent.Add(name)
            .At(at.X + size.X / 2 - CloseInset, at.Y + size.Y / 2 - CloseInset)
            .Size(CloseSize, CloseSize)
            .Image("btn_close.png")
            .Button();
    }
}
