using System.Globalization;
using System.Numerics;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// The reference style's feedback reward: sending feedback once pays the gold on the label. The offer is fixed the
/// first time the panel is closed or accepted; after sending, the button stays disabled for good.
/// </summary>
public sealed class FeedBackComponent : Behaviour
{
    /// <summary>What the button says once feedback was sent: "您已经反馈过了" in Chinese, its own words elsewhere.</summary>
    public const string AlreadySentKey = R.Strings.Feedback_text_sent;

    private Button? close;
    private Button? acceptBtn;
    private Text? feedBackgold;

    protected override void Start()
    {
        var root = Transform;
        LoadRes.Instance.ShowUIRect(root);
        close = root.Part<Button>("close");
        acceptBtn = root.Part<Button>("acceptBtn");
        feedBackgold = root.Part<Text>("feedBackgold");
        const string click = "cattySoundEffect1";
        Tools.AddListener(close, Close, click, true);
        Tools.AddListener(acceptBtn, Accept, click, true);

        feedBackgold.Value = Preferences.HasKey(GlobalData.feedBackgold)
            ? Preferences.GetString(GlobalData.feedBackgold)
            : GlobalData.feedBackgoldnum.ToString(CultureInfo.InvariantCulture);
        if (Preferences.HasKey(GlobalData.IsfeedBack)) ShowSent();
    }

    protected override void OnEnable() => PanelStacking.Raise(this);

    protected override void OnDisable() => PanelStacking.Rest(this);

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
        HallComponent.UpdataHallButton?.Invoke();
        HallComponent.DeleUpHallInfo?.Invoke();
    }

    private void Close()
    {
        Preferences.SetString(GlobalData.feedBackgold, feedBackgold!.Value);
        LoadRes.Instance.HideUI(SceneObject);
    }

    private void ShowSent()
    {
        acceptBtn!.Interactable = false;
        if (acceptBtn.Transform.FirstChild?.SceneObject.GetComponent<Localization>() is { } localization) localization.Key = AlreadySentKey;
    }

    internal static void AddTo(Node root) => root.With<FeedBackComponent>();
}
