using System.Text.Json;
using Catloft.Engine;
using VessaSDK.Internal;

namespace VessaSDK;

public static partial class VessaAgent
{
    private static bool Native => NativeBridge.Available;

    private static StringNativeData? Optional(string? message) => message is null ? null : new StringNativeData(message);

    private static bool AskBool(ConnectionRetain key) => Ask<BoolNativeData>((int)key, null)?.Data ?? false;

    public static bool HasBanner() => Native ? AskBool(ConnectionRetain.HasBanner) : FakeAds?.OnHasBanner() ?? false;

    public static void ShowBanner(string? message = null)
    {
        if (Native) Send((int)ConnectionRetain.ShowBanner, Optional(message));
        else FakeAds?.OnShowBanner(message);
    }

    public static void HideBanner(string? message = null)
    {
        if (Native) Send((int)ConnectionRetain.HideBanner, Optional(message));
        else FakeAds?.OnHideBanner(message);
    }

    /// <summary>The banner's height; with <paramref name="ratio"/>, as a fraction of the screen height.</summary>
    public static float GetBannerHeight(bool ratio = false) =>
        Native
            ? Ask<BoolNativeData, FloatNativeData>((int)ConnectionRetain.BannerHeight, new BoolNativeData(ratio))?.Data ?? 0f
            : FakeAds?.OnGetBannerHeight(ratio) ?? 0f;

    public static bool HasInterstitial() => Native ? AskBool(ConnectionRetain.HasInterstitial) : FakeAds?.OnHasInterstitial() ?? false;

    public static void ShowInterstitial(string? message = null)
    {
        if (Native) Send((int)ConnectionRetain.ShowInterstitial, Optional(message));
        else FakeAds?.OnShowInterstitial(message);
    }

    public static bool HasIncentiveVideo() => Native ? AskBool(ConnectionRetain.HasIncentiveVideo) : FakeAds?.OnHasIncentiveVideo() ?? false;

    /// <summary>
    /// Shows a rewarded video; the callback runs once on the main thread with the outcome. A request still waiting
    /// is dropped by a newer one: only the newest callback ever runs.
    /// </summary>
    public static IVessaAgentDisposable ShowIncentiveVideo(Action<VessaAgentAdsReturn?> callback, string? message = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        const long token = unchecked((long)PinToken.IncentiveVideoCallback);
        var scheduler = Schedulers.MainNet;
        var handle = Later((int)ConnectionRetain.ShowIncentiveVideo, token, Encode(Optional(message)),
            h => new RunT1<VessaAgentAdsReturn>(h, callback, scheduler));
        if (!Native && FakeAds is { } fake)
        {
            var answer = fake.OnShowIncentiveVideo(message);
            // Like a real video, the answer comes in a later frame, and only if no newer request replaced this one.
            scheduler.IntoQueue(() => Connection.Complete(token, answer));
        }
        return handle;
    }

    // ---- analytics

    public static void OnEvent(EventPlatform platform, string? name)
    {
        if (name is null) return;
        if (Native) Send((int)ConnectionRetain.OnEvent, new OnEventNativeData { Platform = (int)platform, Name = name });
        else LogEvent(platform, name, null);
    }

    /// <summary>An event with entries; Adjust alone takes no entries, so such an event is dropped.</summary>
    public static void OnEvent(EventPlatform platform, string? name, Dictionary<string, string>? events)
    {
        if (platform == EventPlatform.Adjust || name is null || events is null) return;
        if (Native)
            Send((int)ConnectionRetain.OnEventPlus,
                new OnEventPlusNativeData { Platform = (int)platform, Name = name, Data = new StringDictNativeData(events) });
        else LogEvent(platform, name, events);
    }

    private static void LogEvent(EventPlatform platform, string name, Dictionary<string, string>? entries) =>
        Log.Info("VessaAgent-> event " + JsonSerializer.Serialize(new EventLine((int)platform, name, entries ?? []), EventLineContext.Default.EventLine));

    public static string? GetOnlineParam(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Native
            ? Ask<StringNativeData, StringNativeData>((int)ConnectionRetain.GetOnlineParam, new StringNativeData(key))?.Data
            : FakeAds?.OnGetOnlineParam(key);
    }

    // ---- native pages

    /// <summary>
    /// Told on the main thread when a page the game asked for could not be shown: no address is configured for it,
    /// or nothing could open the address. The game says so instead of leaving the tap unanswered.
    /// </summary>
    public static Action<AgentPage>? PageUnavailable { get; set; }

    public static void Feedback(string? message = null) => Page(ConnectionRetain.Feedback, Optional(message), "feedback", AgentPage.Feedback);

    public static void Rate(string? message = null) => Page(ConnectionRetain.Rate, Optional(message), "rating", AgentPage.Rating);

    /// <summary>Shows an agreement page: 1 terms of service, 2 privacy policy.</summary>
    public static void Agreement(int type, string? message) =>
        Page(ConnectionRetain.Agreement, new WriterOnlyAgreementData(type, message), "agreement " + type, type switch
        {
            1 => AgentPage.TermsOfService,
            2 => AgentPage.PrivacyPolicy,
            _ => null,
        });

    // A phone's agent shows the page itself; the desktop agent names its address and the game opens it.
    private static void Page<T>(ConnectionRetain key, T? record, string what, AgentPage? page) where T : class, INativeDataWriter
    {
        if (Native) Send((int)key, record);
        else InternalDebug.Log(what + " page asked for; no agent library to show it");
        if (page is not { } shown) return;
        var address = Native ? Ask<IntNativeData, StringNativeData>((int)ConnectionRetain.PageAddress, new IntNativeData((int)shown))?.Data : null;
        if (OpenPage(address)) return;
        try { PageUnavailable?.Invoke(shown); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>Opens a page's address; a relative path names a file in the game's own folder ("PRIVACY.md").</summary>
    internal static bool OpenPage(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out _)) address = new Uri(Path.Combine(AppContext.BaseDirectory, address)).AbsoluteUri;
        return Application.OpenUrl(address);
    }

    /// <summary>Opens an address with the desktop's viewer; nothing for an absent or empty text.</summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        Application.OpenUrl(url);
    }

    /// <summary>The part of the screen that notches and rounded corners leave free.</summary>
    public static RectF GetNotchScreenOffset() => Screen.SafeArea;
}
