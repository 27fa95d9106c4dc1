using System.Collections;
using Catloft.Engine;
using Catloft.Game.Platform;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>
/// "DoubleReawart": sells the double-coin boost (kind 1) or the auto-merge boost (kind 2) for a rewarded video.
/// While the boost runs the panel counts its remaining seconds down with the hall, writing the same key; closing it
/// then hands the count back to the hall's own label.
/// </summary>
public sealed class DoubleReawartComponent : Behaviour
{
    public const string ClickSound = "cattySoundEffect1";

    // Found by their paths when the panel is created.
    public Button? close;
    public Button? lookVideoBtn;
    public Button? nolookVideoBtn;
    public Slider? TimerSlider;
    public Localization? title;
    public Localization? title1;
    public Localization? title2;
    public Text? Timer;

    public int times;
    public string flags = GameEvents.NoAd;

    private SceneObject? fillArea;
    private Routine? countdown;
    private int full;

    /// <summary>What differs between the two boosts.</summary>
    public sealed record Kind(int Index, string[] TextKeys, string RemoteKey, string PreferenceKey, AdPlacement Placement)
    {
        public int Duration
        {
            get => Index == 1 ? GlobalData.DoubleCoinTimer : GlobalData.AutoTimer;
            set
            {
                if (Index == 1) GlobalData.DoubleCoinTimer = value;
                else GlobalData.AutoTimer = value;
            }
        }

        public void Start()
        {
            if (Index == 1) GlobalData.ProductionMultiple = 2;
            else GlobalData.IsAutoComposite = true;
        }

        public void End()
        {
            if (Index == 1) GlobalData.ProductionMultiple = 1;
            else GlobalData.IsAutoComposite = false;
        }

        /// <summary>Shows the hall's countdown of this boost again and runs it from the stored seconds.</summary>
        public void HandToHall()
        {
            if (Index == 1) HallComponent.DoubleCoinCountDown?.Invoke();
            else HallComponent.AutoCompositeCountDown?.Invoke();
        }
    }

    public static readonly Kind DoubleCoin = new(1, ["Double_text_produce", "Double_text_ad", "Double_text_coin"],
        "ad_doublecoin", GlobalData.DoubleCoinTime, AdPlacement.DoubleCoin);

    public static readonly Kind AutoMerge = new(2, ["Auto_title_merge", "Auto_text_automerge", "Auto_text_time"],
        "ad_autocat", GlobalData.AutoCompositeTime, AdPlacement.AutoMerge);

    /// <summary>The kind the hall asked for, or null for any other index.</summary>
    public static Kind? Current => GlobalData.DoubleReawartIndex switch
    {
        1 => DoubleCoin,
        2 => AutoMerge,
        _ => null,
    };

    protected override void Awake()
    {
        var t = Transform;
        close = Find<Button>("close");
        lookVideoBtn = Find<Button>("lookVideoBtn");
        nolookVideoBtn = Find<Button>("nolookVideoBtn");
        TimerSlider = Find<Slider>("TimerSlider");
        title = Find<Localization>("panel/ribbon/title");
        title1 = Find<Localization>("title1");
        title2 = Find<Localization>("title2");
        Timer = Find<Text>("Timer");
        fillArea = TimerSlider?.Transform.Find("Fill Area")?.SceneObject;

        if (close is not null) Tools.AddListener(close, Close, ClickSound, true);
        if (lookVideoBtn is not null) Tools.AddListener(lookVideoBtn, LookVideo, ClickSound, true);
        Video.ShowReadiness();

        T? Find<T>(string path) where T : class => t.Find(path)?.SceneObject.GetComponent<T>();
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);

        var hasVideo = VideoButton.Ready;
        Video.Show(hasVideo);
        flags = GameEvents.Flags(hasVideo);

        if (Current is not { } kind) return;
        times = Preferences.GetInt(kind.PreferenceKey);
        full = RemoteConfigData.getRemoteConfig(kind.RemoteKey).getIntValue(kind.Duration);
        kind.Duration = full;
        title?.Key = kind.TextKeys[0];
        title1?.Key = kind.TextKeys[1];
        title2?.Key = kind.TextKeys[2];

        // The fill is hidden when a count ends in here; a later showing of a full or running bar needs it back.
        fillArea?.SetActive(true);
        if (times > 0)
        {
            SetSlider((float)times / full);
            Video.Show(false);
            BeginCountdown(kind);
        }
        else
        {
            if (Timer is not null) Timer.Value = HallComponent.TimeShow(full);
            SetSlider(1);
            Video.Show(hasVideo);
        }
        kind.Placement.Shown(hasVideo);
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    private void BeginCountdown(Kind kind)
    {
        StopRoutine(countdown);
        countdown = StartRoutine(CountDown(kind));
    }

    /// <summary>The panel's own count, a second at a time; it stops when the panel is hidden.</summary>
    private IEnumerator CountDown(Kind kind)
    {
        while (times > 0)
        {
            if (Timer is not null) Timer.Value = HallComponent.TimeShow(times);
            yield return new WaitSeconds(1);
            times -= 1;
            Preferences.SetInt(kind.PreferenceKey, times);
            SetSlider((float)times / full);
            if (times > 0) continue;
            kind.End();
            fillArea?.SetActive(false);
            if (Timer is not null) Timer.Value = "00:00";
            // Offered again whatever the readiness; a press without a video then does nothing.
            Video.Show(true);
        }
    }

    private void LookVideo() => Current?.Placement.Play(flags, StartVedio, "Hint");

    /// <summary>The video's outcome: a watched one starts the boost for its full length and closes the panel.</summary>
    public void StartVedio(bool value)
    {
        if (value && Current is { } kind)
        {
            SetSlider(1);
            fillArea?.SetActive(true);
            kind.Start();
            times = kind.Duration;
            Preferences.SetInt(kind.PreferenceKey, times);
            BeginCountdown(kind);
            Close();
        }
        Video.Show(false);
    }

    /// <summary>Hides the panel; a running boost goes back to the hall's countdown.</summary>
    public void Close()
    {
        LoadRes.Instance.HideUI(SceneObject);
        if (times > 0) Current?.HandToHall();
    }

    // Shown by readiness while no boost runs; hidden while one does.
    private VideoButton Video => VideoButton.Swapped(lookVideoBtn, nolookVideoBtn);

    private void SetSlider(float value)
    {
        if (TimerSlider is not null) TimerSlider.Value = value;
    }
}
