/*
 * Answers advert queries with constants and only logs show and hide requests, keeping no state
 * between calls; PlatformInteraction.InstallFixedAnswers puts an instance in VessaAgent.FakeAds
 * unless one is already set.
 */
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game.Platform;

/// <summary>Fixed advert answers for runs without the agent library: everything is available and every video succeeds.</summary>
public sealed class FAKER : IFakeAgentAds
{
    public const float BannerHeightRatio = 0.07895981f;

    public bool OnHasBanner() => true;

    public void OnShowBanner(string? message) => Log.Info("Call ShowBanner(), Message: " + message);

    public void OnHideBanner(string? message) => Log.Info("Call HideBanner(), Message: " + message);

    /// <summary>
    /// Ignores the argument and gives a fraction, which PlatformInteraction.GetBannerHeight
    /// multiplies by the canvas height: 1000 units give about 79.
    /// </summary>
    public float OnGetBannerHeight(bool percentage) => BannerHeightRatio;

    public bool OnHasInterstitial() => true;

    public void OnShowInterstitial(string? message) => Log.Info("Call ShowInterstitial(), Message: " + message);

    public bool OnHasIncentiveVideo() => true;

    public VessaAgentAdsReturn OnShowIncentiveVideo(string? message)
    {
        Log.Info("Call ShowIncentiveVideo(), Message: " + message);
        // PlatformInteraction.ShowIncentiveVideo passes true, and saves, only for this status.
        return new VessaAgentAdsReturn { Status = VessaAgentAdsReturn.AdsStatus.Successful };
    }

    public string OnGetOnlineParam(string key) => "";
}
