using System.Numerics;

namespace Orvane;

/// <summary>Which buildings a nature cell may take next, and the neighbour mask that picks a road's picture.</summary>
public static class DevelopLoggic
{
    /// <summary>Neighbour offsets of the road mask, in the order of its characters.</summary>
    private static readonly Vector2[] RoadOffsets = { new(-1, 1), new(0, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, 0) };

    /// <summary>
    /// Rows of the cell's type for exactly its nearby town level (above 0), other than its current building:
    /// from the start building the ones without a parent, else the children of the current building.
    /// </summary>
    public static List<DevelopMaster> getCanDevlopMasterList(HexNatureData natureData, List<DevelopMaster> masterList)
    {
        var result = new List<DevelopMaster>();
        if (natureData.near_town_level <= 0) return result;

        string? defaultId = null;
        foreach (var row in masterList)
        {
            if (row.nature_type == natureData.nature_type && row.creatable_town_level == 0) { defaultId = row.develop_id; break; }
        }
        string parent = natureData.develop_id == defaultId ? "" : natureData.develop_id;
        foreach (var row in masterList)
        {
            if (row.nature_type != natureData.nature_type || row.creatable_town_level != natureData.near_town_level) continue;
            if (row.develop_id == natureData.develop_id) continue;
            if (row.parent_develop_id == parent) result.Add(row);
        }
        return result;
    }

    /// <summary>
    /// Six "0"/"1" characters, one per neighbour offset (x-1, y+1), (0, +1), (+1, 0), (+1, -1), (0, -1), (-1, 0):
    /// "1" where <paramref name="arroundList"/> holds a TOWN, ROAD or MONUMENT cell. Cells are read through
    /// <paramref name="cellOf"/>.
    /// </summary>
    public static string getRoadSpriteName<T>(T hexObject, IReadOnlyList<T> arroundList, Func<T, HexAbstractData?> cellOf)
    {
        var road = cellOf(hexObject);
        Span<char> mask = stackalloc char[RoadOffsets.Length];
        for (int i = 0; i < RoadOffsets.Length; i++)
        {
            mask[i] = '0';
            if (road == null) continue;
            int x = road.x + (int)RoadOffsets[i].X, y = road.y + (int)RoadOffsets[i].Y;
            foreach (var o in arroundList)
            {
                var cell = cellOf(o);
                if (cell == null || cell.x != x || cell.y != y) continue;
                if (cell.hex_type is HexType.TOWN or HexType.ROAD or HexType.MONUMENT) mask[i] = '1';
                break;
            }
        }
        return new string(mask);
    }

    /// <summary>The same over the cell records themselves.</summary>
    public static string getRoadSpriteName(HexAbstractData hexObject, IReadOnlyList<HexAbstractData> arroundList) =>
        getRoadSpriteName(hexObject, arroundList, h => h);
}
