namespace VessaSDK;

/// <summary>Call keys of the SDK's own operations: all four bits of 0x0F000000 set.</summary>
public enum ConnectionRetain
{
    Retain = 0x0F000001,
    HasInterstitial = 0x0F000002,
    ShowInterstitial = 0x0F000003,
    HasIncentiveVideo = 0x0F000004,
    ShowIncentiveVideo = 0x0F000005,
    BannerHeight = 0x0F000006,
    HasBanner = 0x0F000007,
    ShowBanner = 0x0F000008,
    OnEvent = 0x0F000009,
    OnEventPlus = 0x0F00000A,
    Feedback = 0x0F00000B,
    Rate = 0x0F00000C,
    InAppQueryDetails = 0x0F00000D,
    InAppQueryPurchases = 0x0F00000E,
    InAppBuy = 0x0F00000F,
    GetOnlineParam = 0x0F000010,
    HideBanner = 0x0F000011,
    Agreement = 0x0F000012,

    /// <summary>
    /// The desktop agent's own: the address of a page (an <see cref="AgentPage"/>) it was asked to show, which the
    /// game opens itself; an absent or empty reply means none is configured.
    /// </summary>
    PageAddress = 0x0F000020,
}

/// <summary>The pages the agent shows for the game.</summary>
public enum AgentPage
{
    Feedback = 1,
    Rating = 2,
    TermsOfService = 3,
    PrivacyPolicy = 4,
}

/// <summary>Keys of messages the native side pushes.</summary>
public enum MessageRetain
{
    PurchaseUpdated = 0x0F000002,

    /// <summary>State 1: the application became active; state 2: it entered the background.</summary>
    AppLifeCallback = 0x0F000003,
}

/// <summary>Tokens reserved for completions that only ever have one request in flight.</summary>
public enum PinToken : ulong
{
    IncentiveVideoCallback = 0x8000000000000001,
}

public enum ReturnState
{
    Normal = 0,
    Exit = 1,
    Refresh = 2,
    Error = 3,
}

public enum VessaAgentMediaType
{
    Image = 1,
    Video = 2,
}

public enum VessaAgentMediaPlatform
{
    None = 0,
    Instagram = 1,
    Facebook = 2,
    More = 3,
}

/// <summary>Analytics platforms as bit flags; an event goes to every platform whose bit is set.</summary>
[Flags]
public enum EventPlatform
{
    /// <summary>Attribution: events are named by an event token.</summary>
    Adjust = 1,
    Firebase = 2,
    UMeng = 4,
    Quillon = 8,
}
