using System.Numerics;
using Engine;
using Orvane02.GameModule;
using Orvane02.UnitModule;

namespace Orvane02;

/// <summary>
/// An automatic player, a plain one: it takes the first piece of the hand, looks along the board for an empty
/// cell from which the piece's panels, stepped by their x differences along that cell's row, land on empty
/// cells, slides the piece there over a second and drops it if it fits (it ignores the panels' rows, so a piece
/// of several rows may not fit where it looked, and then goes back to its slot like a piece let go off the board).
/// </summary>
public static class PlayAI
{
    public const float MOVE_TIME = 1f;

    /// <summary>Starts one move; false when the hand is empty or the first piece has no such cell.</summary>
    public static bool play(MapManager mapManager, UnitManager unitManager)
    {
        var unit = firstUnit(unitManager);
        if (unit == null || unit.hexObjectList.Count == 0) return false;
        var anchor = findAnchor(unit.unitData.hexList, mapManager.hexObjectList);
        if (anchor == null) return false;

        // Held size, so each panel lies over its cell as under a finger.
        var t = unit.Transform;
        t.LocalScale = new Vector3(1f, 1f, t.LocalScale.Z);
        var offset = t.GetChild(0).LocalPosition + unit.hexObjectList[0].Transform.LocalPosition;
        var to = anchor.Transform.Position - offset;
        t.DOKill();
        t.DOMove(new Vector3(to.X, to.Y, 0f), MOVE_TIME).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (!unit.IsAlive()) return;
            if (unit.canSetMap() && unit.canState() && unit.unitData.canPut) unit.setUnit();
            else unit.resetMove();
        });
        return true;
    }

    private static Unit? firstUnit(UnitManager unitManager)
    {
        foreach (var slot in unitManager.units)
            if (slot.IsAlive() && slot!.GetComponent<Unit>() is { } unit) return unit;
        return null;
    }

    /// <summary>The first empty board cell from which every panel, moved by its x step on the same row, lands on an empty cell.</summary>
    public static T? findAnchor<T>(List<HexAbstractData> panels, List<T> board) where T : class
    {
        if (panels.Count == 0) return null;
        foreach (var cell in board)
        {
            var data = HexLogic.hexDataOf(cell);
            if (data == null || data.hexType != HexType.NONE) continue;
            bool fits = true;
            for (int i = 1; i < panels.Count && fits; i++)
                fits = isEmpty(board, data.x + panels[i].x - panels[0].x, data.y);
            if (fits) return cell;
        }
        return null;
    }

    private static bool isEmpty<T>(List<T> board, int x, int y) where T : class
    {
        foreach (var cell in board)
        {
            var data = HexLogic.hexDataOf(cell);
            if (data != null && data.x == x && data.y == y) return data.hexType == HexType.NONE;
        }
        return false;
    }
}
