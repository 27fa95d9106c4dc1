using System.Globalization;
using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

/// <summary>The reference style's player card: the player's ID and the highest cat reached.</summary>
public sealed class PlayerInfoComponent : Behaviour
{
    private Text? id;
    private Localization? feedBackgold;
    private Text? levelText;
    private Image? level;
    private Image? cattyImage;
    private Button? close;

    protected override void Awake()
    {
        var root = Transform;
        id = root.Part<Text>("id");
        feedBackgold = root.Part<Localization>("feedBackgold");
        levelText = root.Part<Text>("level/Text");
        level = root.Part<Image>("level");
        cattyImage = root.Part<Image>("cattyImage");
        close = root.Part<Button>("close");
        Tools.AddListener(close, () => LoadRes.Instance.HideUI(SceneObject), "cattySoundEffect1", true);
    }

    protected override void Start() => LoadRes.Instance.ShowUIRect(Transform);

    protected override void OnEnable()
    {
        PanelStacking.Raise(this);
        var n = GlobalData.MxaLevel;
        id!.Value = "ID:" + GlobalData.ID.ToString(CultureInfo.InvariantCulture);
        feedBackgold!.Key = GlobalData.cattyName[n - 1];
        levelText!.Value = "LV" + n.ToString(CultureInfo.InvariantCulture);
        level!.Color = HallComponent.LevelColour(n);
        cattyImage!.Sprite = LoadRes.Instance.sprite[HallComponent.SpriteName(GlobalData.CattyLocalIndex(n))];
    }

    protected override void OnDisable() => PanelStacking.Rest(this);

    internal static void AddTo(Node root) => root.With<PlayerInfoComponent>();
}
