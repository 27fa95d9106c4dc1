/*
 * Lets the player preview and choose one of three wallpapers, then dresses the hall to match.
 * StyleOnClick opens the chooser with the current wallpaper ticked, SelectWallpaper only records a
 * candidate in GlobalData.XZhallStyle, and ConfirmStyle copies it to GlobalData.hallStyle and
 * saves it. The dressing methods read hallStyle, so it has to be set before they run. ConfirmStyle
 * does not dress the hall itself: ResetCattyV3 does, reached through the ResetCattyVecter
 * delegate.
 */
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;

namespace Catloft.Game;

// The wallpaper chooser and the re-dressing of background, seats, cats and boxes for a wallpaper.
public sealed partial class HallComponent
{
    /// <summary>
    /// Anchored place of a gift box in its seat, indexed by wallpaper 0 to 2.
    /// </summary>
    private static readonly Vector2[] BoxPlaces = [new(0, 65), new(0, 80), new(5, 110)];

    public override void StyleOnClick()
    {
        ShowCheckmark(GlobalData.hallStyle);
        if (shouzhi is { ActiveSelf: true }) shouzhi.SetActive(false);
        styleView?.SetActive(true);
    }

    /// <summary>
    /// Leaves hallStyle alone, so a ticked but unconfirmed wallpaper does not change how the hall
    /// is dressed.
    /// </summary>
    public void CloseStyleView() => styleView?.SetActive(false);

    public void ConfirmStyle()
    {
        // Comes first because the event, the seat extra and the saved preference below all read
        // hallStyle.
        GlobalData.hallStyle = GlobalData.XZhallStyle;
        styleView?.SetActive(false);
        GameEvents.WallpaperChosen(GlobalData.hallStyle);
        newCattyVecter1?.SetActive(GlobalData.hallStyle == 2);
        Preferences.SetInt(GlobalData.hallStyleIndex, GlobalData.hallStyle);
        LoadRes.Instance.ShowUI(UIPanelType.yun);
    }

    private void SelectWallpaper(int wallpaper)
    {
        ShowCheckmark(wallpaper);
        GlobalData.XZhallStyle = wallpaper;
    }

    private void ShowCheckmark(int wallpaper)
    {
        Button?[] buttons = [style0Btn, style1Btn, style2Btn];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i]?.Transform.Find("Checkmark")?.SceneObject.SetActive(i == wallpaper);
    }

    /// <summary>Re-dresses the background, the seats and everything seated for the current wallpaper.</summary>
    public void ResetCattyV3()
    {
        DressWallpaper();
        // Clamped because it indexes BoxPlaces, which has three entries.
        var wallpaper = Math.Clamp(GlobalData.hallStyle, 0, 2);
        foreach (var s in GlobalData.Cattytrans)
        {
            if (s.FirstChild is not { } occupant) continue;
            if (occupant.SceneObject.GetComponent<CattyDarg>() is { } darg)
            {
                // The model stays in place and is only re-dressed, using the level SetUpCatty
                // stored on the cat.
                if (occupant.Find(CattyDarg.ImagePath)?.FirstChild is { } model) DressModel(model.SceneObject, darg.level);
            }
            else if (s.Find("BoxObj")?.SceneObject.RectTransform is { } box)
            {
                box.AnchoredPosition = BoxPlaces[wallpaper];
            }
        }
    }

    /// <summary>The background texture and the seat sprite of the current wallpaper.</summary>
    private void DressWallpaper()
    {
        var (background, seatSprite) = GlobalData.hallStyle switch
        {
            1 => (hallbg1, cattyV1),
            2 => (hallbg2, cattyV2),
            _ => (hallbg0, cattyV0),
        };
        if (newBg is not null && background is not null) newBg.Texture = background;
        foreach (var s in GlobalData.Cattytrans)
        {
            if (s.SceneObject.GetComponent<Image>() is not { } image || seatSprite is null) continue;
            image.Sprite = seatSprite;
            // Resizes the seat picture to the sprite just assigned.
            image.SetNativeSize();
        }
        newCattyVecter1?.SetActive(GlobalData.hallStyle == 2);
    }
}
