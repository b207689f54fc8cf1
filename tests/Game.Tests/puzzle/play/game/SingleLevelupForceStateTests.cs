using Engine;
using Orvane02;
using Orvane02.GameModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Play.Game;

/// <summary>The one-colour forced level-up: a second's wait, the colour with the most panels, then rest.</summary>
public class SingleLevelupForceStateTests
{
    private static int MergePieces(ScenarioPlayer p) => p.Store.unitDataList.Count(u => u.develop_id == UnitLogic.ABSORBER);

    [Theory]
    [InlineData(6)]
    [InlineData(0)]
    public void After_a_second_the_most_frequent_colour_gets_its_piece_and_the_state_then_rests(int turns)
    {
        using var p = ScenarioPlayer.Start(9, prepare: ScenarioPlayer.SeedFinishedTutorial);
        for (int i = 0; i < turns; i++) Assert.True(p.PlayTurn(), p.Describe());
        var board = p.Store.hexDataList;
        var colour = HexLogic.getMostNaturetype(board);
        var expected = board.Where(c => c.hexType != HexType.NONE && c.natureType == colour).ToList();
        int queued = MergePieces(p);

        var state = new LevelupForceState_();
        Assert.Equal(0.5f, state.ANIME_TIME);
        p.Loop.changeState(state);
        p.Harness.StepSeconds(0.9f);
        Assert.Equal(LevelupForceState_.Faze.LEVELUP, state.faze);
        Assert.Equal(queued, MergePieces(p));

        p.Harness.StepSeconds(0.2f);
        Assert.Equal(LevelupForceState_.Faze.UNIT, state.faze);
        Assert.Equal(expected, state.mostMergedList.Select(o => HexLogic.hexDataOf(o)!).ToList());
        // A panel on the board: that colour's gauge queued a merge piece, which was sent onto the board.
        Assert.Equal(queued + (expected.Count > 0 ? 1 : 0), MergePieces(p));

        p.Harness.StepSeconds(3f);
        Assert.Same(state, p.State);
        Assert.Equal(LevelupForceState_.Faze.UNIT, state.faze);
    }
}
