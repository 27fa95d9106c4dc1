using Catloft.Engine;

namespace Catloft.Game;

/// <summary>
/// "StylePanel", the style switch of the 3D and Sweet halls: the current style's look, the other two styles'
/// previews, and a confirm button that stores the chosen style and boots it.
/// </summary>
public sealed class StylePanelComponent : Behaviour
{
    public static readonly string[] color = ["#442D27", "#753939", "#6B4109"];

    private readonly List<SceneObject> bgObjs = [];
    private readonly List<SceneObject> cattyStyles = [];
    private readonly List<Button> confirmBtns = [];
    private readonly List<Button> closeBtns = [];
    private Text? title;
    private Text? titleText;
    private Button? ggBtn;
    private Button? threedBtn;
    private Button? wxBtn;
    private int gameid;

    /// <summary>The style the panel was opened in.</summary>
    public int CurrentStyle => gameid;

    protected override void Awake()
    {
        var root = Transform;
        gameid = Preferences.GetInt(GlobalData.GameId);
        foreach (var bg in root.Find("bgObjs")!.Children) bgObjs.Add(bg.SceneObject);
        foreach (var b in root.Find("confirmBtns")!.Children) confirmBtns.Add(b.SceneObject.GetComponent<Button>()!);
        foreach (var b in root.Find("closeBtns")!.Children) closeBtns.Add(b.SceneObject.GetComponent<Button>()!);
        ggBtn = root.Part<Button>("ggBtn");
        threedBtn = root.Part<Button>("threedBtn");
        wxBtn = root.Part<Button>("wxBtn");
        foreach (var choice in new[] { ggBtn, threedBtn, wxBtn })
            cattyStyles.Add(choice.Transform.Find("cattyStyle")!.SceneObject);
        title = root.Find("title")?.SceneObject.GetComponent<Text>();
        titleText = root.Find("titleText")?.SceneObject.GetComponent<Text>();

        const string click = "cattySoundEffect1";
        foreach (var confirm in confirmBtns)
        {
            confirm.Interactable = false;
            Tools.AddListener(confirm, JumpScene, click, true);
        }
        foreach (var close in closeBtns) Tools.AddListener(close, () => LoadRes.Instance.HideUI(SceneObject), click, true);
        Tools.AddListener(ggBtn, ButtonShow, 1, click, true);
        Tools.AddListener(threedBtn, ButtonShow, 2, click, true);
        Tools.AddListener(wxBtn, ButtonShow, 3, click, true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        // Raised at each showing and never set back.
        PanelStacking.Raise(this);
        for (var i = 0; i < 3; i++)
        {
            var style = i + 1;
            if (i < bgObjs.Count) bgObjs[i].SetActive(style == gameid);
            cattyStyles[i].SetActive(style != gameid);
            if (i < confirmBtns.Count) confirmBtns[i].SceneObject.SetActive(style == gameid);
            if (i < closeBtns.Count) closeBtns[i].SceneObject.SetActive(style == gameid);
        }
        // Nothing is chosen until a choice is pressed at this showing, and the confirm waits for one.
        foreach (var choice in new[] { ggBtn, threedBtn, wxBtn }) Checkmark(choice)?.SetActive(false);
        foreach (var confirm in confirmBtns) confirm.Interactable = false;
        if (gameid is >= 1 and <= 3 && Color.TryParseHtml(color[gameid - 1], out var tint))
        {
            if (title is not null) title.Color = tint;
            if (titleText is not null) titleText.Color = tint;
        }
    }

    /// <summary>Marks a style as chosen and lets the current style's confirm button be pressed.</summary>
    public void ButtonShow(int num)
    {
        Checkmark(ggBtn)?.SetActive(num == 1);
        Checkmark(threedBtn)?.SetActive(num == 2);
        Checkmark(wxBtn)?.SetActive(num == 3);
        if (gameid is >= 1 and <= 3 && gameid - 1 < confirmBtns.Count) confirmBtns[gameid - 1].Interactable = true;
    }

    /// <summary>Stores the chosen style, releases this style's panels and boots the chosen one.</summary>
    public void JumpScene()
    {
        int chosen;
        if (Checkmark(ggBtn)?.ActiveSelf == true) chosen = 1;
        else if (Checkmark(threedBtn)?.ActiveSelf == true) chosen = 2;
        else if (Checkmark(wxBtn)?.ActiveSelf == true) chosen = 3;
        else return;
        gameid = chosen;
        // This style's state goes to its own file before the id names another style's.
        SaveJsonManage.Instance.SaveByJsonNow();
        Preferences.SetInt(GlobalData.GameId, chosen);
        LoadRes.Instance.LoadRelease();
        Main.SelectJumpScene?.Invoke(chosen);
    }

    private static SceneObject? Checkmark(Button? choice) => choice?.Transform.Find("Checkmark")?.SceneObject;
}
