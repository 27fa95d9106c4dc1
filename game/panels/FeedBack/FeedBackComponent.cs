using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The feedback reward as every style shows it: sending feedback once pays the gold on the label; after sending, the
/// button stays disabled for good and the panel shows the reward it paid. The styles differ in what they remember
/// of an offer closed unaccepted, in stacking and in their hall's delegates.
/// </summary>
public abstract class FeedBackPanel : Behaviour
{
    /// <summary>What the button says once feedback was sent: "您已经反馈过了" in Chinese, its own words elsewhere.</summary>
    public const string AlreadySentKey = R.Strings.Feedback_text_sent;

    private Button? close;
    private Button? acceptBtn;
    private Text? feedBackgold;

    /// <summary>The reward text kept under "feedBackgold" when the panel is closed or accepted.</summary>
    private protected abstract string RewardToKeep(string shown);

    /// <summary>The reward to offer at a showing.</summary>
    private protected virtual string Offer() => Preferences.HasKey(GlobalData.feedBackgold)
        ? Preferences.GetString(GlobalData.feedBackgold)
        : GlobalData.feedBackgoldnum.ToString(CultureInfo.InvariantCulture);

    private protected virtual bool Stacks => true;

    private protected abstract void FlyCoins();

    private protected abstract void RefreshHall();

    protected override void Awake()
    {
        var root = Transform;
        close = root.Part<Button>("close");
        acceptBtn = root.Part<Button>("acceptBtn");
        feedBackgold = root.Part<Text>("feedBackgold");
        const string click = "cattySoundEffect1";
        Tools.AddListener(close, Close, click, true);
        Tools.AddListener(acceptBtn, Accept, click, true);
        if (Preferences.HasKey(GlobalData.IsfeedBack)) ShowSent();
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    // At each showing: a reward computed by the hall after the panel was made must reach the label too.
    protected override void OnEnable()
    {
        if (Stacks) PanelStacking.Raise(this);
        feedBackgold!.Value = Offer();
    }

    protected override void OnDisable()
    {
        if (Stacks) PanelStacking.Rest(this);
    }

    private void Accept()
    {
        GlobalData.gold += BigInteger.Parse(feedBackgold!.Value, NumberStyles.None, CultureInfo.InvariantCulture);
        Preferences.SetInt(GlobalData.IsfeedBack, 1);
        Preferences.SetString(GlobalData.feedBackgold, feedBackgold.Value);
        // A reward is never undone by a kill a moment later.
        SaveJsonManage.Instance.SaveByJsonNow();
        LoadRes.Instance.HideUI(SceneObject);
        GameEvents.FeedbackPressed();
        // Shown at once as it will be after a restart, not only greyed out.
        ShowSent();
        FlyCoins();
        RefreshHall();
    }

    private void Close()
    {
        Preferences.SetString(GlobalData.feedBackgold, RewardToKeep(feedBackgold!.Value));
        LoadRes.Instance.HideUI(SceneObject);
    }

    private void ShowSent()
    {
        acceptBtn!.Interactable = false;
        if (acceptBtn.Transform.FirstChild?.SceneObject.GetComponent<Localization>() is { } localization) localization.Key = AlreadySentKey;
    }
}

/// <summary>The reference style's feedback reward: the offer is fixed the first time the panel is closed or accepted.</summary>
public sealed class FeedBackComponent : FeedBackPanel
{
    private protected override string RewardToKeep(string shown) => shown;

    private protected override void FlyCoins() => HallComponent.UpdataHallButton?.Invoke();

    private protected override void RefreshHall() => HallComponent.DeleUpHallInfo?.Invoke();

    internal static void AddTo(Node root) => root.With<FeedBackComponent>();
}

/// <summary>The 3D style's feedback reward: fixed like the reference one; the panel does not stack.</summary>
public sealed class FeedBack3DComponent : FeedBackPanel
{
    private protected override string RewardToKeep(string shown) => shown;

    private protected override bool Stacks => false;

    private protected override void FlyCoins() => Hall3DComponent.UpdataHallButton3D?.Invoke();

    private protected override void RefreshHall() => Hall3DComponent.DeleUpHallInfo3D?.Invoke();
}

/// <summary>
/// The Sweet style's feedback reward: closing keeps the hall's latest reward rather than the one shown, and until
/// feedback is sent each showing offers the reward the hall computed for it.
/// </summary>
public sealed class FeedBackSweetComponent : FeedBackPanel
{
    private protected override string RewardToKeep(string shown) => GlobalData.feedBackgoldnum.ToString(CultureInfo.InvariantCulture);

    // The stored text only stands for the reward once it was paid; before, it is the last offer, already stale.
    private protected override string Offer() =>
        Preferences.HasKey(GlobalData.IsfeedBack) ? base.Offer() : GlobalData.feedBackgoldnum.ToString(CultureInfo.InvariantCulture);

    private protected override void FlyCoins() => HallSweetComponent.UpdataHallButtonSweet?.Invoke();

    private protected override void RefreshHall() => HallSweetComponent.DeleUpHallInfoSweet?.Invoke();
}
