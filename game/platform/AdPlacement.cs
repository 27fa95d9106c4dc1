namespace Catloft.Game.Platform;

/// <summary>
/// A rewarded-video placement: the name in "ad_btnshow" and "ad_call", the key "ad_call" files it under, the UMeng
/// event and entry sent with the press (none for some), and the name passed to the video.
/// </summary>
public sealed record AdPlacement(string Placement, string CallKey, string? UMengEvent, string? UMengEntry, string VideoName)
{
    public static readonly AdPlacement Offline = new("ad_offline", "area_id", "ad_offline", "ad_offline", "ad_offline");
    public static readonly AdPlacement AutoMerge = new("ad_autocat", "area_id", "ad_autocat", "ad_autocat", "Gain_Coin");
    public static readonly AdPlacement DoubleCoin = new("ad_doublecoin", "area_id", "ad_doublecoin", "ad_doublecoin", "Gain_Coin");
    public static readonly AdPlacement GoldShort = new("Gain_Coin", "area_id", null, null, "Gain_Coin");

    /// <summary>The gold-not-enough panel of the 3D and Sweet styles files its call under "ad_id".</summary>
    public static readonly AdPlacement GoldShortOtherStyles = new("Gain_Coin", "ad_id", null, null, "Gain_Coin");
    public static readonly AdPlacement LevelUpChance = new("ad_treasure", "area_id", "ad_treasure", "ad_treasure", "ad_treasure");
    public static readonly AdPlacement FindCatCatView = new("ad_hidecat_cat", "area_id", "ad_hidecat", "ad_hidecat", "ad_hidecat");
    public static readonly AdPlacement FindCatCoinView = new("ad_hidecat_coin", "area_id", "ad_hidecat", "ad_hidecat_coin", "ad_hidecat");

    public static IReadOnlyList<AdPlacement> All { get; } =
        [Offline, AutoMerge, DoubleCoin, GoldShort, GoldShortOtherStyles, LevelUpChance, FindCatCatView, FindCatCoinView];

    /// <summary>
    /// A panel offering this video is shown, with a video <paramref name="ready"/> or not: sends "ad_btnshow" and
    /// gives the flags ("has_ad" or "no_ad") that the panel keeps for the press.
    /// </summary>
    public string Shown(bool ready)
    {
        var flags = GameEvents.Flags(ready);
        GameEvents.AdButtonShown(this, flags);
        return flags;
    }

    /// <summary><see cref="Shown"/>, with <paramref name="button"/> showing whether a video is ready.</summary>
    public string Offer(VideoButton button) => Shown(button.ShowReadiness());

    /// <summary>
    /// The video button was pressed: "ad_call" (and this placement's UMeng event), then the video when one is ready.
    /// <paramref name="startVedio"/> hears true only for a video watched to the end; that alone earns the reward.
    /// </summary>
    public void Play(string flags, Action<bool> startVedio, string? hintName)
    {
        GameEvents.AdCalled(this, flags);
        PlatformInteraction.ShowIncentiveVideo(startVedio, hintName, VideoName);
    }
}
