using Catloft.Engine;
using VessaSDK.Internationalization;

namespace Catloft.Game;

// The hint panels, the map button and the places where the tutorial, the boosts, the gift boxes and
// find-the-cat hook into the hall.
public sealed partial class HallComponent
{
    public const string FullGridHintKey = "Tips_text_full";
    public const string TopLevelHintKey = "Tips_text_high";

    /// <summary>The full-grid hint for 2 s; the first one ever also points at the bin.</summary>
    public void HintShow()
    {
        if (Preferences.HasKey(GlobalData.IsHint))
        {
            recycleHint?.SetActive(false);
        }
        else
        {
            recycleHint?.SetActive(true);
            Preferences.SetString(GlobalData.IsHint, "true");
        }
        var hint = ShowHint(FullGridHintKey);
        var hand = recycleHint;
        // A move onto itself, used as a 2 s timer that dies with the panel.
        hint.Transform.MoveLocal(hint.Transform.LocalPosition, 2f).OnComplete(() =>
        {
            LoadRes.Instance.HideUI(hint);
            hand?.SetActive(false);
        });
    }

    /// <summary>Shows the hint panel with a text key.</summary>
    internal static SceneObject ShowHint(string key)
    {
        var hint = LoadRes.Instance.ShowHintUI(UIPanelType.Hint);
        if (hint.GetComponent<HintComponent>() is { } component) component.SetKey(key);
        else if (hint.GetComponentInChildren<Localization>(true) is { } label) label.Key = key;
        return hint;
    }

    public void CattyMapBtnOnClick()
    {
        if (Preferences.GetInt(GlobalData.Newbieguide) <= 3) NewbieguideMapStep();
        LoadRes.Instance.ShowUI(UIPanelType.CattyMap);
    }

    public void ShowDoubleReawart(int index)
    {
        GlobalData.DoubleReawartIndex = index;
        if (index == 2) CDtimer?.SetActive(false);
        if (index == 1) DoubleCoinTime?.SetActive(false);
        LoadRes.Instance.ShowUI(UIPanelType.DoubleReawart);
    }

    // The boosts' countdowns; they come with the boosts.
    public void AutoComCountDown() { }

    public void DoubleCoinDele() { }

    // Gift boxes and find-the-cat; they come with the boxes.
    public void CreateBox(int index, bool iszmm) { }

    public void ZhaoMaoMi() { }
}
