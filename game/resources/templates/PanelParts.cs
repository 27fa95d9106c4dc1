using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>Buttons, bars, badges and labels of the panels, in the design system's sizes and colours.</summary>
public static class PanelParts
{
    public const string Orange = "btn_orange.png";
    public const string Green = "btn_green.png";
    public const string Grey = "btn_grey.png";
    public const string Blue = "btn_blue.png";

    /// <summary>Text on the coloured buttons: dark, as white reads at only about 2:1 on their bright faces.</summary>
    public static readonly Color ButtonInk = Palette.DarkBrown;

    /// <summary>Text on the greyed buttons, dark enough to read on the grey.</summary>
    public static readonly Color GreyInk = Color.FromBytes(0x5E, 0x55, 0x50);

    /// <summary>The usual sizes of a panel's main and second buttons.</summary>
    public const float ButtonWidth = 540;
    public const float ButtonHeight = 136;

    /// <summary>A label whose text comes from a text key through the localization service.</summary>
    public static Node Localized(this Node node, string key, float size = TypeScale.Body, Color? color = null,
        TextAlign align = TextAlign.MiddleCenter)
    {
        node.Label("", size, color, align);
        return node.With<Localization>(l => l.key = key);
    }

    /// <summary>A child label at (x, y) of the given size.</summary>
    public static Node TextAt(this Node parent, string name, float x, float y, float width, float height, string text,
        float size = TypeScale.Body, Color? color = null, TextAlign align = TextAlign.MiddleCenter) =>
        parent.Add(name).At(x, y).Size(width, height).Label(text, size, color, align);

    /// <summary>A child label with a text key.</summary>
    public static Node WordsAt(this Node parent, string name, float x, float y, float width, float height, string key,
        float size = TypeScale.Body, Color? color = null, TextAlign align = TextAlign.MiddleCenter)
    {
        var words = parent.Add(name).At(x, y).Size(width, height).Localized(key, size, color, align);
        // A longer translation shrinks to stay in its box.
        words.Get<Text>().ShrinkToFit = true;
        return words;
    }

    /// <summary>A decorative picture that lets taps through.</summary>
    public static Node Picture(this Node parent, string name, string sprite, float x, float y, float width, float height,
        Color? color = null) =>
        parent.Add(name).At(x, y).Size(width, height).Image(sprite, color, raycast: false);

    /// <summary>
    /// A button with its label as the first child "Text" (panel code reaches the label there) and an optional icon
    /// at its left; the label is given a text key, or a plain text when <paramref name="key"/> is null.
    /// </summary>
    public static Node TextButton(this Node parent, string name, string sprite, float x, float y, float width, float height,
        string? key, string? icon = null, string text = "")
    {
        var button = parent.Add(name).At(x, y).Size(width, height).Image(sprite).Button();
        var ink = sprite == Grey ? GreyInk : ButtonInk;
        var label = button.Add("Text").Stretch(icon is null ? 30 : 26 + height * 0.72f, 14, 30, 20);
        if (key is not null) label.Localized(key, TypeScale.Button, ink);
        else label.Label(text, TypeScale.Button, ink);
        // A longer translation shrinks to stay on the button.
        label.Get<Text>().ShrinkToFit = true;
        if (icon is not null)
            button.Add("icon").Anchor(0, 0.5f).At(24 + height * 0.32f, 3).Size(height * 0.64f, height * 0.64f)
                .Image(icon, sprite == Grey ? new Color(1, 1, 1, 0.55f) : Color.White, raycast: false);
        return button;
    }

    /// <summary>The pair of a watch-video button and its greyed stand-in for when no video is ready (shown by code).</summary>
    public static void VideoButtons(this Node parent, string readyName, string notReadyName, float x, float y, string key,
        float width = ButtonWidth, float height = ButtonHeight)
    {
        parent.TextButton(readyName, Green, x, y, width, height, key, "icon_video.png");
        parent.TextButton(notReadyName, Grey, x, y, width, height, key, "icon_video.png").Inactive();
    }

    /// <summary>
    /// A horizontal bar from 0 to 1: a track, a "Fill Area" holding the "Fill" the slider stretches to its value,
    /// and, for bars the player drags, a "Handle Slide Area" with the knob. Display-only bars take no input.
    /// </summary>
    public static Node Bar(this Node parent, string name, float x, float y, float width, float height, float value,
        bool draggable = false)
    {
        var bar = parent.Add(name).At(x, y).Size(width, height);
        bar.Add("Background").Stretch().Image("slider_bg.png", raycast: draggable);
        var fill = bar.Add("Fill Area").Stretch().Add("Fill").Stretch().Image("slider_fill.png", raycast: false);
        RectTransform? knob = null;
        if (draggable)
        {
            var knobSize = height * 1.7f;
            var area = bar.Add("Handle Slide Area").Stretch(knobSize / 4, 0, knobSize / 4, 0);
            knob = area.Add("Handle").Anchors(0, 0.5f, 0, 0.5f).Size(knobSize, knobSize).Image("slider_knob.png").Rect;
        }
        bar.With<Slider>(s =>
        {
            s.FillRect = fill.Rect;
            s.HandleRect = knob;
            s.Interactable = draggable;
            s.TargetGraphic = knob?.SceneObject.GetComponent<Image>();
            s.Value = value;
        });
        return bar;
    }

    /// <summary>A level badge (tinted by code with the level colour) with its label over it.</summary>
    public static void Badge(this Node parent, string badgeName, string labelName, float x, float y, float width = 190,
        float height = 74, string text = "LV1", Color? tint = null)
    {
        var badge = parent.Add(badgeName).At(x, y).Size(width, height).Image("badge_level.png", tint ?? Color.FromBytes(0xF2, 0x9B, 0x38), raycast: false);
        parent.TextAt(labelName, x, y + 2, width, height, text, TypeScale.Small, Color.White).LegibleOn(badge);
    }

    /// <summary>
    /// A 3D picture's level number, in its level's colour (set by code), in the picture's upper left corner, clear of
    /// the cat's art, on a plain disc that turns white or black to carry it.
    /// </summary>
    public static Node NumberOnDisc(this Node picture, string labelName, float inset, float size, float fontSize, Color colour)
    {
        var disc = picture.Add("numberPlate").Anchor(0, 1).At(inset, -inset).Size(size, size).Image("mask_round.png", raycast: false);
        return picture.Add(labelName).Anchor(0, 1).At(inset, -inset).Size(size, size).Label("1", fontSize, colour)
            .LegibleOn(disc, Color.White, Color.Black);
    }

    /// <summary>Keeps a label readable on a plate that code tints: the label takes the ink that reads on it.</summary>
    public static Node LegibleOn(this Node label, Node plate, bool platesFollow = false) =>
        label.LegibleOn(plate, platesFollow, Palette.Cream, Palette.DarkBrown);

    /// <summary>Keeps a label whose colour code sets readable: the plate turns from its light colour to a dark one under a light label.</summary>
    public static Node LegibleOn(this Node label, Node plate, Color lightPlate, Color darkPlate) =>
        label.LegibleOn(plate, platesFollow: true, lightPlate, darkPlate);

    private static Node LegibleOn(this Node label, Node plate, bool platesFollow, Color lightPlate, Color darkPlate) =>
        label.With<Legible>(l =>
        {
            l.label = label.Get<Text>();
            l.plate = plate.Get<Image>();
            l.platesFollow = platesFollow;
            l.lightPlate = lightPlate;
            l.darkPlate = darkPlate;
        });

    /// <summary>A rounded inset well in the style's look.</summary>
    public static Node Well(this Node parent, PanelLook look, string name, float x, float y, float width, float height)
    {
        var well = parent.Add(name).At(x, y).Size(width, height).Image(look.Well, look.WellTint, raycast: false);
        // The 3D and Sweet wells reuse their panel art; half its border keeps the well's rim thinner than the frame's.
        if (look.Style != PanelStyle.Reference) well.Get<Image>().PixelsPerUnitMultiplier = 2;
        return well;
    }

    /// <summary>A well behind an amount, with the coin at its left; the amount label is placed by the panel.</summary>
    public static void CoinWell(this Node parent, PanelLook look, float x, float y, float width, float height = 150)
    {
        parent.Well(look, "coinWell", x, y, width, height);
        parent.Picture("coinIcon", "coin.png", x - width / 2 + height / 2 + 10, y, height * 0.78f, height * 0.78f);
    }
}
