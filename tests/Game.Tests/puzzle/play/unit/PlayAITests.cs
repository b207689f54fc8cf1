using Engine;
using Orvane02;
using Orvane02.GameModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Play.Unit;

/// <summary>The automatic player: where it looks for a place, and a move it makes on the real board.</summary>
public class PlayAITests
{
    private static HexAbstractData Cell(int x, int y, bool filled = false)
        => new() { x = x, y = y, hexType = filled ? HexType.NATURE : HexType.NONE };

    private static List<HexAbstractData> Panels(string shape)
        => shape.Split(' ').Select(p => p.Split(',')).Select(xy => Cell(int.Parse(xy[0]), int.Parse(xy[1]))).ToList();

    [Theory]
    // piece panels, filled cells of a 3 x 2 board (x,y), the anchor found ("none" for none)
    [InlineData("0,0", "", "0,0")]
    [InlineData("0,0", "0,0 1,0", "2,0")]
    [InlineData("0,0 1,0", "1,0", "0,1")]
    [InlineData("0,0 1,0 2,0", "", "0,0")]
    [InlineData("0,0 1,0 2,0", "1,1", "0,0")]
    [InlineData("0,0 1,0 2,0", "2,0 0,1", "none")]
    // Only the x steps count, along the anchor's own row: a panel above is not looked at.
    [InlineData("0,0 0,1", "0,1", "0,0")]
    [InlineData("1,0 2,0", "0,0", "1,0")]
    public void It_takes_the_first_empty_cell_from_which_the_panels_x_steps_land_on_empty_cells(string piece, string filled, string expected)
    {
        var full = filled.Length == 0 ? new HashSet<string>() : filled.Split(' ').ToHashSet();
        var board = new List<HexAbstractData>();
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                board.Add(Cell(x, y, full.Contains($"{x},{y}")));
        var anchor = PlayAI.findAnchor(Panels(piece), board);
        Assert.Equal(expected, anchor == null ? "none" : $"{anchor.x},{anchor.y}");
    }

    [Fact]
    public void A_move_slides_the_first_piece_over_a_second_and_drops_it_where_it_fits()
    {
        using var p = ScenarioPlayer.Start(3, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var first = p.Hand()[0]!;
        var anchor = PlayAI.findAnchor(first.unitData.hexList, p.Store.hexDataList)!;
        int turn = p.Store.gameData!.turn;

        Assert.True(PlayAI.play(p.Map, p.Units));
        p.Harness.StepSeconds(PlayAI.MOVE_TIME * 0.8f);
        Assert.IsType<ActionableState>(p.State);
        Assert.True(p.Harness.AdvanceUntil(() => p.Store.gameData!.turn != turn, 3f), p.Describe());
        // On an empty board every shape fits where it looked: the first panel lies on the anchor cell.
        Assert.NotEqual(HexType.NONE, anchor.hexType);
        Assert.Equal(first.unitData.hexList[0].natureType, anchor.natureType);
    }

    [Fact]
    public void An_empty_hand_or_a_full_row_starts_no_move()
    {
        using var p = ScenarioPlayer.Start(3, prepare: ScenarioPlayer.SeedFinishedTutorial);
        foreach (var cell in p.Store.hexDataList) cell.hexType = HexType.NATURE;
        Assert.False(PlayAI.play(p.Map, p.Units));
        p.Units.dropUnitsForce();
        Assert.False(PlayAI.play(p.Map, p.Units));
    }
}
