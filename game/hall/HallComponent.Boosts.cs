using Catloft.Engine;

namespace Catloft.Game;

// The two timed boosts: double coin and auto-merge. Each boost's seconds live in the preference store, so a
// restart resumes them; the hall shows and counts them under their buttons and runs the auto-merge step.
public sealed partial class HallComponent
{
    /// <summary>Seconds between two auto-merge steps.</summary>
    public const float AutoMergeInterval = 0.5f;

    private float Autotime;
    private Routine? doubleCoinCountdown;
    private Routine? autoComCountdown;

    /// <summary>Start step 14: a boost with seconds stored runs again; an idle one keeps its label hidden.</summary>
    private void ResumeBoosts()
    {
        if (Preferences.HasKey(GlobalData.DoubleCoinTime) && Preferences.GetInt(GlobalData.DoubleCoinTime) >= 1)
        {
            GlobalData.ProductionMultiple = 2;
            DoubleCoinDele();
        }
        else
        {
            DoubleCoinTime?.SetActive(false);
        }

        if (Preferences.HasKey(GlobalData.AutoCompositeTime) && Preferences.GetInt(GlobalData.AutoCompositeTime) >= 1)
        {
            GlobalData.IsAutoComposite = true;
            AutoComCountDown();
        }
        else
        {
            CDtimer?.SetActive(false);
        }
    }

    /// <summary>Shows the double-coin countdown and runs it from the stored seconds; one countdown at a time.</summary>
    public void DoubleCoinDele()
    {
        DoubleCoinTime?.SetActive(true);
        StopRoutine(doubleCoinCountdown);
        doubleCoinCountdown = StartRoutine(DoubleCoinCD(Preferences.GetInt(GlobalData.DoubleCoinTime)));
    }

    /// <summary>Shows the auto-merge countdown and runs it from the stored seconds; one countdown at a time.</summary>
    public void AutoComCountDown()
    {
        CDtimer?.SetActive(true);
        StopRoutine(autoComCountdown);
        autoComCountdown = StartRoutine(AutoComCD(Preferences.GetInt(GlobalData.AutoCompositeTime)));
    }

    public System.Collections.IEnumerator DoubleCoinCD(int t) =>
        Countdown(t, GlobalData.DoubleCoinTime, time, () =>
        {
            GlobalData.ProductionMultiple = 1;
            DoubleCoinTime?.SetActive(false);
        });

    public System.Collections.IEnumerator AutoComCD(int t) =>
        Countdown(t, GlobalData.AutoCompositeTime, autoTime, () =>
        {
            GlobalData.IsAutoComposite = false;
            CDtimer?.SetActive(false);
        });

    // Seconds count only while the hall runs: the key is written after every second, never from the clock.
    private static System.Collections.IEnumerator Countdown(int t, string key, Text? label, Action ended)
    {
        if (t <= 0) yield break;
        while (true)
        {
            if (label is not null) label.Value = TimeShow(t);
            yield return new WaitSeconds(1);
            t -= 1;
            Preferences.SetInt(key, t);
            if (t > 0) continue;
            ended();
            yield break;
        }
    }

    /// <summary>The per-frame tick: one auto-merge step every half second while auto-merge is on.</summary>
    private void AutoCompositeTick()
    {
        // Not reset while auto-merge is off, so a boost that starts merges in its first frame.
        Autotime += EngineTime.DeltaTime;
        if (Autotime <= AutoMergeInterval || !GlobalData.IsAutoComposite) return;
        AutoCompositeCatty();
        Autotime = 0;
    }

    /// <summary>Merges the first pair of equal seated cats, in seat order; at most one pair per step.</summary>
    public void AutoCompositeCatty()
    {
        var seats = GlobalData.Cattytrans;
        for (var i = 0; i < seats.Count - 1; i++)
        {
            if (MergeableCat(seats[i]) is not { } first || first.level >= Style.Rules.TopLevel) continue;
            for (var j = i + 1; j < seats.Count; j++)
            {
                if (MergeableCat(seats[j])?.level != first.level) continue;
                var level = first.level;
                DestroyCatty(seats[i], seats[j]);
                HallLedger.PayOut(level);
                AutoCompositeCreateCatty(level + 1, seats[j]);
                return;
            }
        }
    }

    /// <summary>
    /// A seat's cat that auto-merge may take: not a dragged cat's placeholder (disabled), and not a cat waiting for
    /// the sale question, whose "yes" would then pay for a cat that is gone.
    /// </summary>
    private static CattyDarg? MergeableCat(Transform seat) =>
        Occupant(seat)?.GetComponent<CattyDarg>() is { Enabled: true, AwaitsSale: false } cat ? cat : null;

    /// <summary>Destroys every child of the two seats.</summary>
    public void DestroyCatty(Transform tran1, Transform tran2)
    {
        foreach (var child in tran1.Children.ToList()) SceneObject.Destroy(child.SceneObject);
        foreach (var child in tran2.Children.ToList()) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>Places the merged cat; a new highest level is saved, reported and celebrated. No merge events or sound.</summary>
    public void AutoCompositeCreateCatty(int level, Transform tran)
    {
        CreateCattyInfo(level, tran, false);
        UpHallInfo();
        LevelReach.Reach(Style, level);
    }
}
