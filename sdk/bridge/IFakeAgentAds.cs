namespace VessaSDK;

/// <summary>Fixed answers for the advert and online-parameter operations when no agent library can be loaded.</summary>
public interface IFakeAgentAds
{
    bool OnHasBanner();

    void OnShowBanner(string? message);

    void OnHideBanner(string? message);

    float OnGetBannerHeight(bool percentage);

    bool OnHasInterstitial();

    void OnShowInterstitial(string? message);

    bool OnHasIncentiveVideo();

    VessaAgentAdsReturn OnShowIncentiveVideo(string? message);

    string OnGetOnlineParam(string key);
}
