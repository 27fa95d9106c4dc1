/*
 * Checks the cloud panel's timing against the hall. A handler on the static ResetCattyVecter
 * delegate records whether the panel is open and where the last left cloud stands at the moment
 * the hall is re-laid; a second test follows the background texture through a wallpaper change.
 */
using Catloft.Engine;
using Catloft.Game.Tests.Hall;

namespace Catloft.Game.Tests.Panels.Yun;

/// <summary>The cloud curtain: in, the hall's re-dressing once while covered, out.</summary>
public sealed class YunTests
{
    [Fact]
    public void Each_showing_relays_the_hall_once_while_the_clouds_cover_it_then_hides_itself()
    {
        using var game = new PanelGame();
        var relays = new List<(bool Open, float LastLeftX)>();
        YunComponent? yun = null;
        // Runs during RunUntil, after yun has been assigned, which is why the null-forgiving
        // access holds.
        void Relay() => relays.Add((HallGame.OpenPanel(UIPanelType.yun) is not null, yun!.zuo[^1].LocalPosition.X));
        HallComponent.ResetCattyVecter += Relay;

        // The second round shows that a repeat showing starts off screen again and re-lays the
        // hall once more: the count must equal the showing.
        for (var showing = 1; showing <= 2; showing++)
        {
            LoadRes.Instance.ShowUI(UIPanelType.yun);
            yun = PanelGame.Open(UIPanelType.yun).GetComponent<YunComponent>()!;
            Assert.All(yun.you, c => Assert.Equal(YunComponent.OffScreenX, c.LocalPosition.X));
            Assert.All(yun.zuo, c => Assert.Equal(-YunComponent.OffScreenX, c.LocalPosition.X));
            Assert.Equal(yun.you.Count, yun.zuo.Count);
            Assert.NotEmpty(yun.you);

            Assert.True(game.Host.RunUntil(() => HallGame.OpenPanel(UIPanelType.yun) is null, maxSeconds: 3f), "the clouds stay");
            Assert.Equal(showing, relays.Count);
            Assert.True(relays[^1].Open);
            Assert.Equal(YunComponent.LeftInX, relays[^1].LastLeftX, 1);
        }
        // The delegate is static and would otherwise keep this handler beyond the test.
        HallComponent.ResetCattyVecter -= Relay;
    }

    [Fact]
    public void A_wallpaper_confirmed_in_the_hall_is_put_on_behind_the_clouds()
    {
        using var game = new PanelGame(prepare: () => Preferences.SetInt(GlobalData.hallStyleCount, 2));
        var hall = game.Game.Hall;
        var background = game.Game.HallObject.Transform.Find("newBg")!.SceneObject.GetComponent<RawImage>()!;
        hall.StyleOnClick();
        game.Host.Tap(hall.style2Btn!.SceneObject);
        game.Host.Step();
        game.Host.Tap(hall.confirmBtnGg!.SceneObject);
        game.Host.Step();

        Assert.NotNull(HallGame.OpenPanel(UIPanelType.yun));
        // One step after confirming, the chosen texture is not on yet; it arrives within the next
        // three seconds, while the clouds play.
        Assert.NotSame(hall.hallbg2, background.Texture);
        game.Host.RunFor(3);
        Assert.Same(hall.hallbg2, background.Texture);
    }
}
