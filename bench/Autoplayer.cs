using System.Numerics;
using Catloft.Engine;
using Catloft.Game;

namespace Catloft.Bench;

/// <summary>
/// Plays the reference hall as a steady player would, one action every few seconds with the real pointer: drag two
/// equal cats together, else buy the offer when the gold allows, else, with every seat taken, sell the cheapest cat
/// on the bin. Landed gift boxes are opened as they come. Panels that open are closed at once. With rewards, the
/// player also takes a rewarded video whenever one is offered, but no more often than one every
/// <see cref="MinutesBetweenVideos"/> minutes, each costing <see cref="VideoSeconds"/> of play with the game paused:
/// an idle boost, a box's level-up chance, the find-the-cat button. Reports the play time at which each milestone
/// level is reached.
/// </summary>
internal static class Autoplayer
{
    public const double MinutesBetweenVideos = 5;
    public const double VideoSeconds = 30;

    public sealed record Result(Dictionary<int, double> MinutesToLevel, int Merges, int Purchases, int Sales, int Boxes,
        Dictionary<string, int> Videos, double PlayedMinutes);

    public static Result Play(int[] milestones, double maxHours, float secondsPerAction = 2f, int seed = 11, bool rewards = false)
    {
        const float step = 0.1f;
        using var session = new HallSession(step, seed);
        var player = new Player(session, rewards);
        var reached = new Dictionary<int, double>();
        int merges = 0, purchases = 0, sales = 0;
        var start = EngineTime.Time;
        double Played() => EngineTime.Time - start + player.VideoTime;
        var limit = maxHours * 3600;
        var goal = milestones.Max();

        while (Played() < limit && GlobalData.MxaLevel < goal)
        {
            player.Now = Played();
            foreach (var panel in session.OpenPanels().ToList()) LoadRes.Instance.HideUI(panel);
            player.OpenBoxes();
            player.TakeRewards();
            switch (Act(session))
            {
                case Action.Merge: merges++; break;
                case Action.Buy: purchases++; break;
                case Action.Sell: sales++; break;
            }
            session.Host.RunFor(secondsPerAction, step);
            foreach (var m in milestones)
                if (GlobalData.MxaLevel >= m) reached.TryAdd(m, Math.Round(Played() / 60, 1));
        }
        return new Result(reached, merges, purchases, sales, player.Boxes, player.Videos, Math.Round(Played() / 60, 1));
    }

    /// <summary>The box opening and the videos, with the pause between videos.</summary>
    private sealed class Player(HallSession s, bool rewards)
    {
        private double lastVideo = double.NegativeInfinity;

        public double Now { get; set; }

        public double VideoTime { get; private set; }

        public int Boxes { get; private set; }

        public Dictionary<string, int> Videos { get; } = [];

        private HallComponent Hall => s.Hall.GetComponent<HallComponent>()!;

        private bool MayWatch => rewards && Now - lastVideo >= MinutesBetweenVideos * 60;

        private void Watched(string what)
        {
            lastVideo = Now;
            VideoTime += VideoSeconds;
            Videos[what] = Videos.GetValueOrDefault(what) + 1;
        }

        /// <summary>Taps every gift box that has landed; a level-up chance takes the video when one is due.</summary>
        public void OpenBoxes()
        {
            foreach (var seat in GlobalData.Cattytrans.ToList())
            {
                if (seat.FirstChild?.SceneObject is not { Name: UIPanelType.BoxObj, ActiveSelf: true } box) continue;
                if (box.GetComponent<Canvas>()?.SortingOrder != BoxTemplates.SortingOrder) continue;
                s.Host.Tap(box.Transform.Find("giftBox")!.SceneObject);
                Boxes++;
                if (Panel(UIPanelType.UpLevelCat) is not { } chance) continue;
                s.Host.RunFor(1.2f, s.Step);
                if (MayWatch && Button(chance, "acceptBtn") is { } video)
                {
                    Press(video);
                    Watched("levelUpChance");
                }
                else if (Button(chance, "acceptCatBtn") is { } take)
                {
                    Press(take);
                }
            }
        }

        /// <summary>
        /// One video when one is due, from what is on offer (an idle boost, a shown find-the-cat button): the kind
        /// watched least so far, so a player who likes videos spreads them over every reward.
        /// </summary>
        public void TakeRewards()
        {
            if (!MayWatch) return;
            var offers = new List<(string Name, Func<bool> Take)>();
            if (Preferences.GetInt(GlobalData.AutoCompositeTime) <= 0) offers.Add(("autoMerge", () => Boost("autoBtn")));
            if (Preferences.GetInt(GlobalData.DoubleCoinTime) <= 0) offers.Add(("doubleCoin", () => Boost("DoubleCoin")));
            if (new[] { Hall.zhaomaomi, Hall.zhaomaomi1 }.FirstOrDefault(b => b!.SceneObject.ActiveSelf) is { } find)
                offers.Add(("findTheCat", () => FindTheCat(find.SceneObject)));
            foreach (var (name, take) in offers.OrderBy(o => Videos.Where(v => v.Key.StartsWith(o.Name, StringComparison.Ordinal)).Sum(v => v.Value)))
                if (take()) return;
        }

        private bool Boost(string button)
        {
            s.Tap(button);
            if (Panel(UIPanelType.DoubleReawart) is not { } offer) return false;
            if (Button(offer, "lookVideoBtn") is not { } video)
            {
                LoadRes.Instance.HideUI(offer);
                return false;
            }
            Press(video);
            Watched(button == "autoBtn" ? "autoMerge" : "doubleCoin");
            return true;
        }

        private bool FindTheCat(SceneObject button)
        {
            Press(button);
            if (Panel(UIPanelType.ZhaoMaoMi) is not { } story) return false;
            s.Host.RunFor(1.1f, s.Step);
            if (Button(story, "cattyView/zhaohuimaomi") is { } cats && cats.GetComponent<Button>()!.Interactable)
            {
                Press(cats);
                Watched("findTheCatBoxes");
                return true;
            }
            if (Button(story, "coinView/shoujinbi") is not { } coins) return false;
            Press(coins);
            if (Button(story, "zhaodaojinbi/zhaodaojinbiBtn") is { } collect) Press(collect);
            Watched("findTheCatGold");
            return true;
        }

        private void Press(SceneObject button)
        {
            s.Host.Tap(button);
            // The video's answer comes in a later frame.
            s.Host.RunFrames(3, s.Step);
        }

        private static SceneObject? Panel(string name) =>
            LoadRes.Instance.CanvasTransform.FindChild(name) is { } t && t.SceneObject.ActiveSelf ? t.SceneObject : null;

        private static SceneObject? Button(SceneObject panel, string path) =>
            panel.Transform.Find(path)?.SceneObject is { ActiveInHierarchy: true } b ? b : null;
    }

    private enum Action { None, Merge, Buy, Sell }

    private static Action Act(HallSession s)
    {
        var seated = new List<(int Seat, int Level)>();
        for (var i = 0; i < GlobalData.Cattytrans.Count; i++)
            if (s.Cat(i) is { } cat) seated.Add((i, cat.level));

        var pair = seated.Where(c => c.Level < StyleRules.Reference.TopLevel).GroupBy(c => c.Level).Where(g => g.Count() >= 2)
            .OrderBy(g => g.Key).FirstOrDefault();
        if (pair is not null)
        {
            var two = pair.Take(2).ToArray();
            s.Drag(s.CatPoint(two[0].Seat), s.CatPoint(two[1].Seat));
            return Action.Merge;
        }

        var occupied = GlobalData.Cattytrans.Count(t => t.ChildCount > 0);
        if (occupied < StyleRules.Reference.Capacity && GlobalData.gold >= GlobalData.CattyPrice(s.Hall.GetComponent<HallComponent>()!.OfferedLevel))
        {
            s.Tap("createBtn");
            return Action.Buy;
        }

        if (occupied >= StyleRules.Reference.Capacity && seated.Count > 0)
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
