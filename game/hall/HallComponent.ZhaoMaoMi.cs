using System.Collections;
using System.Numerics;
using Catloft.Engine;
using VessaSDK;

namespace Catloft.Game;

// Find the cat: a button that pops up at one of four heights after a wait, when a video is ready, and opens the
// find-the-cat panel with its story and amount decided here.
public sealed partial class HallComponent
{
    /// <summary>Free seats a find-the-cat game needs to offer the cat story, whose reward is a box in each.</summary>
    public const int CatStorySeats = 4;

    private Routine? zhaoMaoMiButShow;
    private bool timedRoutinesBegun;

    /// <summary>Start step 15: the gift-box routine and the first find-the-cat cycle.</summary>
    private void BeginTimedRoutines()
    {
        StartRoutine(BoxWait());
        zhaoMaoMiButShow = StartRoutine(ZhaoMaoMiButShow());
        timedRoutinesBegun = true;
    }

    /// <summary>
    /// A style switch hides the hall, which stops its routines, and a later switch shows the same hall again: the
    /// boxes, the find-the-cat cycle and the countdowns of running boosts start again where their state stands.
    /// </summary>
    private void ResumeTimedRoutines()
    {
        if (!timedRoutinesBegun) return;
        if (GlobalData.ProductionMultiple == 2 && Preferences.GetInt(GlobalData.DoubleCoinTime) >= 1) DoubleCoinDele();
        if (GlobalData.IsAutoComposite && Preferences.GetInt(GlobalData.AutoCompositeTime) >= 1) AutoComCountDown();
        BeginTimedRoutines();
    }

    /// <summary>
    /// One cycle: the wait, then one of the two buttons at a random height when a video is ready, both hidden
    /// otherwise. The next cycle starts only from a tap on a shown button.
    /// </summary>
    public IEnumerator ZhaoMaoMiButShow()
    {
        while (ZhaoMaoMiButShowTimer > 0)
        {
            yield return new WaitSeconds(1);
            ZhaoMaoMiButShowTimer -= 1;
        }
        if (VessaAgent.HasIncentiveVideo())
        {
            var a = EngineRandom.Range(0, 2);
            var b = EngineRandom.Range(0, 4);
            var shown = a == 1 ? zhaomaomi : zhaomaomi1;
            zhaomaomi?.SceneObject.SetActive(a == 1);
            zhaomaomi1?.SceneObject.SetActive(a == 0);
            if (a == 1 && zhaomaomi is not null)
            {
                var t = zhaomaomi.Transform;
                Tween.Sequence()
                    .Append(t.ScaleTo(0.5f, 0.2f))
                    .AppendInterval(1f)
                    .Append(t.ScaleTo(0.26f, 0.2f))
                    .SetTarget(zhaomaomi.SceneObject);
            }
            if (shown?.SceneObject.RectTransform is { } rect)
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, GlobalData.zhaomaomi[b]);
        }
        else
        {
            zhaomaomi?.SceneObject.SetActive(false);
            zhaomaomi1?.SceneObject.SetActive(false);
        }
        ZhaoMaoMiButShowTimer = EngineRandom.Range(GlobalData.ZhaoMaoMiButShowTimer[0], GlobalData.ZhaoMaoMiButShowTimer[1]);
    }

    /// <summary>The find-the-cat buttons: picks the story and its gold, opens the panel and starts the next cycle.</summary>
    public void ZhaoMaoMi()
    {
        GlobalData.RandomView = EngineRandom.Range(1, 4);
        var reward = GoldRules.ProductionOf(SeatedLevels(), GlobalData.coinOutput != 0 ? 400 : 300);
        var occupied = GlobalData.Cattytrans.Count(s => !IsFree(s));
        // Too few free seats for the box rain: the coin story.
        if (GlobalData.Cattytrans.Count - occupied >= CatStorySeats) GlobalData.iszmm = true;
        else GlobalData.RandomView = 3;
        GlobalData.GoldNotEnough = reward;

        LoadRes.Instance.ShowUI(UIPanelType.ZhaoMaoMi);
        zhaomaomi?.SceneObject.SetActive(false);
        zhaomaomi1?.SceneObject.SetActive(false);
        StopRoutine(zhaoMaoMiButShow);
        zhaoMaoMiButShow = StartRoutine(ZhaoMaoMiButShow());
    }
}
