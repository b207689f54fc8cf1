using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UnitModule;
using Zorvel.Tests.Foundation;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Rules;

/// <summary>A fresh engine with the process-wide deck and random streams forgotten, as at a game start.</summary>
public abstract class RulesFixture : EngineFixture
{
    protected RulesFixture()
    {
        RandomCreator.reset();
        UnitDeck.resetDeck();
        Rng.InitState(20240611);
    }

    public override void Dispose()
    {
        RandomCreator.reset();
        UnitDeck.resetDeck();
        base.Dispose();
    }

    protected static Vector2 P(int x, int y) => new(x, y);

    /// <summary>The empty 37-cell board.</summary>
    protected static List<HexAbstractData> Board() => MapLogic.makeHexAbstractDataList();

    protected static HexAbstractData At(List<HexAbstractData> board, int x, int y)
        => board.Single(c => c.x == x && c.y == y);

    /// <summary>Puts a panel of the colour on the cell (a merged one when a develop id is given).</summary>
    protected static HexAbstractData Paint(List<HexAbstractData> board, int x, int y, NatureType colour, string? developId = null, int mergePlus = 0)
    {
        var cell = At(board, x, y);
        cell.hexType = HexType.NATURE;
        cell.natureType = colour;
        cell.develop_id = developId;
        cell.mergePlus = mergePlus;
        return cell;
    }

    /// <summary>Fills every empty cell except the listed ones, with colours that never chain (for fit tests).</summary>
    protected static void FillAllBut(List<HexAbstractData> board, params (int x, int y)[] keepEmpty)
    {
        foreach (var cell in board)
        {
            if (keepEmpty.Contains((cell.x, cell.y))) continue;
            cell.hexType = HexType.NATURE;
            cell.natureType = NatureType.YELLOW;
        }
    }

    protected static (int x, int y)[] Positions(IEnumerable<HexAbstractData> cells) => cells.Select(c => (c.x, c.y)).ToArray();

    protected static (int x, int y)[] Positions(IEnumerable<Vector2> positions) => positions.Select(p => ((int)p.X, (int)p.Y)).ToArray();
}
