using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Services;

/// <summary>The simulated rewarded video in a running game: drawn over everything, its reward paid once.</summary>
public sealed class RewardedVideoGameTests : IDisposable
{
    private readonly ScenarioPlayer _player;

    public RewardedVideoGameTests()
    {
        _player = ScenarioPlayer.Start(3, prepare: () =>
        {
            Platform.Network = new FakeNetwork();
            ScenarioPlayer.SeedFinishedTutorial();
        });
    }

    public void Dispose()
    {
        _player.Dispose();
        Platform.ResetToDefaults();
    }

    [Fact]
    public void A_video_from_the_gem_offer_plays_over_the_game_and_pays_once()
    {
        var p = _player;
        p.Harness.StepSeconds(1.5f);                      // the first video has loaded
        GameObject.FindObjectOfType<UIPurchaseCanvas>()!.show(UIPurchaseCanvas.FROM_TYPE.RIVIVAL);
        p.Harness.StepSeconds(1f);
        int before = PointModel.i!.getPoint();
        int reward = ADLogic.makePoint(before);

        p.TapButtonIn<UIPurchaseCanvas>(UIPurchaseCanvas.MOVIE);
        var overlay = AdOverlay.Active;
        Assert.NotNull(overlay);
        int top = GameObject.FindObjectsOfType<Canvas>().Where(c => c.GameObject != overlay!.GameObject).Max(c => c.SortingOrder);
        Assert.True(overlay!.GameObject.GetComponent<Canvas>()!.SortingOrder > top);
        Assert.Equal(before, PointModel.i.getPoint());

        // Five seconds of video, the headless close a second later, the report half a second after that.
        p.Harness.StepSeconds(6.7f);
        Assert.Null(AdOverlay.Active);
        Assert.Equal(before + reward, PointModel.i.getPoint());

        p.Harness.StepSeconds(2f);
        Assert.True(ScenarioPlayer.IsOpen<UIGiftCanvas>());
        Assert.Equal(before + reward, PointModel.i.getPoint());
    }
}
