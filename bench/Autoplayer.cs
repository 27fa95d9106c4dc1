using System.Numerics;
using Catloft.Engine;
using Catloft.Game;

namespace Catloft.Bench;

/// <summary>
/// Plays the reference hall as a steady player would, one action every few seconds with the real pointer: drag two
/// equal cats together, else buy the offer when the gold allows, else, with every seat taken, sell the cheapest cat
/// on the bin. Panels that open are closed at once. Reports the play time at which each milestone level is reached.
/// </summary>
internal static class Autoplayer
{
    public sealed record Result(Dictionary<int, double> MinutesToLevel, int Merges, int Purchases, int Sales, double PlayedMinutes);

    public static Result Play(int[] milestones, double maxHours, float secondsPerAction = 2f, int seed = 11)
    {
        const float step = 0.1f;
        using var session = new HallSession(step, seed);
        var reached = new Dictionary<int, double>();
        int merges = 0, purchases = 0, sales = 0;
        var played = 0.0;
        var limit = maxHours * 3600;
        var goal = milestones.Max();

        while (played < limit && GlobalData.MxaLevel < goal)
        {
            foreach (var panel in session.OpenPanels().ToList()) LoadRes.Instance.HideUI(panel);
            switch (Act(session))
            {
                case Action.Merge: merges++; break;
                case Action.Buy: purchases++; break;
                case Action.Sell: sales++; break;
            }
            session.Host.RunFor(secondsPerAction, step);
            played += secondsPerAction;
            foreach (var m in milestones)
                if (GlobalData.MxaLevel >= m) reached.TryAdd(m, Math.Round(played / 60, 1));
        }
        return new Result(reached, merges, purchases, sales, Math.Round(played / 60, 1));
    }

    private enum Action { None, Merge, Buy, Sell }

    private static Action Act(HallSession s)
    {
        var seated = new List<(int Seat, int Level)>();
        for (var i = 0; i < GlobalData.Cattytrans.Count; i++)
            if (s.Cat(i) is { } cat) seated.Add((i, cat.level));

        var pair = seated.Where(c => c.Level < HallRules.TopLevel).GroupBy(c => c.Level).Where(g => g.Count() >= 2)
            .OrderBy(g => g.Key).FirstOrDefault();
        if (pair is not null)
        {
            var two = pair.Take(2).ToArray();
            s.Drag(s.CatPoint(two[0].Seat), s.CatPoint(two[1].Seat));
            return Action.Merge;
        }

        var occupied = GlobalData.Cattytrans.Count(t => t.ChildCount > 0);
        if (occupied < HallRules.Capacity && GlobalData.gold >= GlobalData.CattyPrice(s.Hall.GetComponent<HallComponent>()!.OfferedLevel))
        {
            s.Tap("createBtn");
            return Action.Buy;
        }

        if (occupied >= HallRules.Capacity && seated.Count > 0)
        {
            var cheapest = seated.OrderBy(c => c.Level).First();
            var bin = HeadlessHost.ScreenCentre(s.Hall.Transform.Find("recycle")!.SceneObject);
            s.Drag(s.CatPoint(cheapest.Seat), bin + new Vector2(0, 100));
            var tip = LoadRes.Instance.CanvasTransform.FindChild(UIPanelType.Tip);
            if (tip?.Find("panel/quedingBtn") is { } confirm)
            {
                s.Host.Tap(confirm.SceneObject);
                s.Host.Step(s.Step);
            }
            return Action.Sell;
        }
        return Action.None;
    }
}
