using Engine;
using Orvane;
using Orvane.GameModule;

namespace Zorvel.Tests.Town.Play;

/// <summary>Starting over (the end panel's retry, the zero key) begins a new game but keeps the best score.</summary>
public class TownRestartTests
{
    public static TheoryData<string> Ways => new() { "retry", "zero key" };

    private static void SeedEndedGame()
    {
        TownRecordTypes.RegisterAll();
        SaveWrapper.setData(OrvaneDatabaseManager.key(OrvaneDatabaseManager.KEY_USER), new UserData { scoreHigh = 17 });
        var ended = GameLoggic.makeNewGameData();
        ended.day = ended.dayMax;
        SaveWrapper.setData(OrvaneDatabaseManager.key(OrvaneDatabaseManager.KEY_GAME), ended);
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Starting_over_keeps_the_best_score_for_the_next_end_panel(string way)
    {
        using var p = TownPlayer.Start(5, prepare: SeedEndedGame);
        Assert.True(p.End.isShown);
        Assert.Equal("17", p.End.scoreHighLabel!.Value);

        if (way == "retry") p.TapButton(GameObject.Find("RetryButton")!);
        else
        {
            p.Harness.Backend.SetKeys(up: false, down: false, digit0: true);
            p.Harness.Step(2);
            p.Harness.Backend.SetKeys(up: false, down: false, digit0: false);
        }
        p.Harness.Step(3);
        p.HoldCameraOverMap();

        Assert.False(p.End.isShown);
        Assert.Equal((1, 0), (p.Game.day, p.Game.action_index));
        Assert.Equal(17, p.Store.userData!.scoreHigh);
        Assert.Equal(17, SaveWrapper.getData<UserData>(OrvaneDatabaseManager.key(OrvaneDatabaseManager.KEY_USER))!.scoreHigh);

        // The new game ends with a lower score: the panel shows the kept best, not a new one.
        GameManager.i!.gameEnd();
        Assert.True(p.End.isShown);
        Assert.Equal("17", p.End.scoreHighLabel!.Value);
    }
}
