using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// Board geometry and groups. Positions are axial (x, y); the neighbour order is straight up, then clockwise,
/// and rings list their six corners first, then their edges. These orders are the tie-breaks of every play
/// rule (board order, chain order, first matching neighbour, nearest cell), so they must not change.
///
/// The "hex objects" of these operations may be cell records, components implementing
/// <see cref="IHexObject"/>, or scene objects carrying such a component; objects without a cell are skipped.
/// </summary>
public static class HexLogic
{
    public const float HEX_WIDTH = 2.188485f;
    public const float HEX_HEIGHT = 2.5155f;

    /// <summary>Squared scene distance under which a dropped panel lands on a cell.</summary>
    public const float NEAR_DISTANCE = 1.5f;

    // ---- positions ----

    /// <summary>A ring's corners in direction order: straight up, then clockwise.</summary>
    private static readonly Vector2[] Corners = [new(0, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, 0), new(-1, 1)];

    /// <summary>The positions of ring <paramref name="skip"/> in ring order; ring 0 is the centre alone.</summary>
    public static List<Vector2> getDirectionsSkip(int skip)
    {
        var list = new List<Vector2>(Math.Max(1, 6 * skip));
        HexRing.AddRing(list, skip, Corners);
        return list;
    }

    /// <summary>Rings <paramref name="from"/> to <paramref name="to"/> (inclusive), one after another.</summary>
    public static List<Vector2> getDirections(int from, int to)
    {
        var list = new List<Vector2>();
        for (int ring = from; ring <= to; ring++) list.AddRange(getDirectionsSkip(ring));
        return list;
    }

    /// <summary>The six neighbour offsets in direction order: up, then clockwise.</summary>
    public static List<Vector2> getDirections() => getDirections(1, 1);

    public static Vector2 toWorldPosition(Vector2 hexPosition) => toWorldPosition(hexPosition.X, hexPosition.Y);

    /// <summary>Scene position of an axial position; the multiplications run in this order, in floats.</summary>
    public static Vector2 toWorldPosition(float x, float y)
    {
        float sceneX = x * HEX_WIDTH;
        float sceneY = x * HEX_HEIGHT * 0.5f + y * HEX_HEIGHT;
        return new Vector2(sceneX, sceneY);
    }

    public static int toSortingOrder(Vector2 hexPosition) => toSortingOrder(hexPosition.X, hexPosition.Y);

    /// <summary>Drawing order key: rows above draw over rows below, and within a row right over left.</summary>
    public static int toSortingOrder(float x, float y) => (int)y * 100 + (int)x * 10;

    // ---- reading hex objects ----

    /// <summary>The cell record an object stands for, or null when it has none.</summary>
    public static HexAbstractData? hexDataOf(object? hexObject) => hexObject switch
    {
        HexAbstractData data => data,
        IHexObject holder => holder.hexData,
        GameObject gameObject => gameObject.GetComponent<IHexObject>()?.hexData,
        _ => null,
    };

    // A scene object is where its transform is; a bare record is where its cell is drawn.
    private static Vector3 scenePositionOf(object? hexObject)
    {
        switch (hexObject)
        {
            case GameObject gameObject: return gameObject.Transform.Position;
            case Component component: return component.Transform.Position;
        }
        var data = hexDataOf(hexObject);
        if (data == null) return Vector3.Zero;
        var p = toWorldPosition(data.x, data.y);
        return new Vector3(p.X, p.Y, 0f);
    }

    private static int indexOfSame<T>(List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    /// <summary>The first object of the list whose cell lies at (x, y), or null.</summary>
    public static T? getHexObjectAt<T>(List<T> hexObjectList, int x, int y) where T : class
    {
        for (int i = 0; i < hexObjectList.Count; i++)
        {
            var data = hexDataOf(hexObjectList[i]);
            if (data != null && data.x == x && data.y == y) return hexObjectList[i];
        }
        return null;
    }

    // ---- neighbours and nearness ----

    /// <summary>For each offset in order, the first object at base + offset; offsets without one are skipped.</summary>
    public static List<T> getHexObjectListFromDirections<T>(T baseHex, List<T> hexObjectList, List<Vector2> directions) where T : class
    {
        var result = new List<T>();
        var baseData = hexDataOf(baseHex);
        if (baseData == null) return result;
        foreach (var d in directions)
        {
            var found = getHexObjectAt(hexObjectList, baseData.x + (int)d.X, baseData.y + (int)d.Y);
            if (found != null) result.Add(found);
        }
        return result;
    }

    public static T? getNearHexObjectFromWorldPosition<T>(List<T> hexObjectList, Vector2 pos) where T : class
        => getNearHexObjectFromWorldPosition(hexObjectList, pos, NEAR_DISTANCE);

    public static T? getNearHexObjectFromWorldPosition<T>(List<T> hexObjectList, Vector3 pos) where T : class
        => getNearHexObjectFromWorldPosition(hexObjectList, new Vector2(pos.X, pos.Y), NEAR_DISTANCE);

    public static T? getNearHexObjectFromWorldPosition<T>(List<T> hexObjectList, Vector3 pos, float maxDistance) where T : class
        => getNearHexObjectFromWorldPosition(hexObjectList, new Vector2(pos.X, pos.Y), maxDistance);

    /// <summary>
    /// The object whose cell (where the cell is drawn, not where the object happens to be) is nearest to
    /// <paramref name="pos"/>, among those strictly nearer than <paramref name="maxDistance"/> on the squared
    /// distance; ties keep the earlier object. Allocates nothing, as the drag asks it every frame.
    /// </summary>
    public static T? getNearHexObjectFromWorldPosition<T>(List<T> hexObjectList, Vector2 pos, float maxDistance) where T : class
    {
        T? best = null;
        float bestDistance = maxDistance;
        for (int i = 0; i < hexObjectList.Count; i++)
        {
            var data = hexDataOf(hexObjectList[i]);
            if (data == null) continue;
            var cell = toWorldPosition(data.x, data.y);
            float dx = pos.X - cell.X;
            float dy = pos.Y - cell.Y;
            float distance = dx * dx + dy * dy;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = hexObjectList[i];
            }
        }
        return best;
    }

    /// <summary>The objects ordered nearest first to <paramref name="baseObject"/> (squared, all three axes); stable.</summary>
    public static List<T> sortRoundList<T>(T baseObject, List<T> hexObjectList) where T : class
    {
        var origin = scenePositionOf(baseObject);
        return hexObjectList.OrderBy(o => Vector3.DistanceSquared(origin, scenePositionOf(o))).ToList();
    }

    /// <summary>The centre of the bounding box of the cells' scene positions.</summary>
    public static Vector2 getCenterPositionFromHexList<T>(List<T> hexObjectList) where T : class
    {
        bool any = false;
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        foreach (var hexObject in hexObjectList)
        {
            var data = hexDataOf(hexObject);
            if (data == null) continue;
            var p = toWorldPosition(data.x, data.y);
            if (!any)
            {
                minX = maxX = p.X;
                minY = maxY = p.Y;
                any = true;
                continue;
            }
            minX = Math.Min(minX, p.X);
            maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y);
            maxY = Math.Max(maxY, p.Y);
        }
        if (!any)
        {
            Log.Error("getCenterPositionFromHexList: no cell given");
            return Vector2.Zero;
        }
        return new Vector2(minX + (maxX - minX) * 0.5f, minY + (maxY - minY) * 0.5f);
    }

    // ---- chains ----

    /// <summary>The chains grown from each base in turn, into one list without repeats.</summary>
    public static List<T> getChainHexObjectLst<T>(List<T> chainBaseList, List<T> hexObjectList, bool containBuilding) where T : class
    {
        var chainList = new List<T>();
        foreach (var chainBase in chainBaseList) IrChain(chainList, chainBase, hexObjectList, containBuilding);
        return chainList;
    }

    /// <summary>The chain of one base; empty for a panel without a neighbour of its colour.</summary>
    public static List<T> getChainHexObject<T>(T chainBase, List<T> hexObjectList) where T : class
    {
        var chainList = new List<T>();
        IrChain(chainList, chainBase, hexObjectList, true);
        return chainList;
    }

    public static List<T> getChainHexObjectList<T>(List<T> chainBaseList, List<T> hexObjectList) where T : class
        => getChainHexObjectLst(chainBaseList, hexObjectList, true);

    /// <summary>What a merge piece swallows: the chains grown only from the bases that carry a develop id.</summary>
    public static List<T> getChainHexObjectListForMerge<T>(List<T> chainBaseList, List<T> hexObjectList) where T : class
    {
        var chainList = new List<T>();
        foreach (var chainBase in chainBaseList)
        {
            var data = hexDataOf(chainBase);
            if (data == null || string.IsNullOrEmpty(data.develop_id)) continue;
            IrChain(chainList, chainBase, hexObjectList, true);
        }
        return chainList;
    }

    /// <summary>
    /// Depth-first flood over neighbours of the same type and colour as the cell they are reached from. The
    /// base is not added by its own call, only when a neighbour leads back to it, so a lone panel chains nothing.
    /// </summary>
    public static void IrChain<T>(List<T> chainList, T baseObject, List<T> hexObjectList, bool containBuilding) where T : class
    {
        var baseData = hexDataOf(baseObject);
        if (baseData == null) return;
        foreach (var neighbour in getHexObjectListFromDirections(baseObject, hexObjectList, getDirections()))
        {
            if (indexOfSame(chainList, neighbour) >= 0) continue;
            var data = hexDataOf(neighbour)!;
            if (data.hexType == HexType.NONE || data.hexType != baseData.hexType || data.natureType != baseData.natureType) continue;
            if (!containBuilding && !string.IsNullOrEmpty(data.develop_id)) continue;
            chainList.Add(neighbour);
            IrChain(chainList, neighbour, hexObjectList, containBuilding);
        }
    }

    /// <summary>Every filled cell of the colour, in list order (the revival's sweep of one colour).</summary>
    public static List<T> getMostMergedHexObjectList<T>(List<T> hexObjectList, NatureType targetNatureType) where T : class
    {
        var result = new List<T>();
        foreach (var hexObject in hexObjectList)
        {
            var data = hexDataOf(hexObject);
            if (data != null && data.hexType != HexType.NONE && data.natureType == targetNatureType) result.Add(hexObject);
        }
        return result;
    }

    /// <summary>The colour with the most panels takes the place of the target colour.</summary>
    public static List<T> getMostMergedHexObjectList<T>(List<T> hexObjectList) where T : class
    {
        var records = new List<HexAbstractData>();
        foreach (var hexObject in hexObjectList)
        {
            var data = hexDataOf(hexObject);
            if (data != null) records.Add(data);
        }
        return getMostMergedHexObjectList(hexObjectList, getMostNaturetype(records));
    }

    /// <summary>The colour with the most panels, RED, BLUE, GREEN in that order winning ties; RED on an empty board.</summary>
    public static NatureType getMostNaturetype(List<HexAbstractData> hexDataList)
    {
        NatureType best = NatureType.RED;
        int bestCount = -1;
        foreach (var natureType in new[] { NatureType.RED, NatureType.BLUE, NatureType.GREEN })
        {
            int count = 0;
            foreach (var data in hexDataList)
                if (data.hexType == HexType.NATURE && data.natureType == natureType) count++;
            if (count > bestCount)
            {
                best = natureType;
                bestCount = count;
            }
        }
        return best;
    }

    /// <summary>The largest same-coloured group, start cell included; the first largest in list order wins.</summary>
    public static List<T> getMostChainHexObjectList<T>(List<T> hexObjectList) where T : class
    {
        var best = new List<T>();
        foreach (var hexObject in hexObjectList)
        {
            var data = hexDataOf(hexObject);
            if (data == null || data.hexType != HexType.NATURE) continue;
            var group = new List<T> { hexObject };
            IrMostChain(group, hexObject, hexObjectList);
            if (group.Count > best.Count) best = group;
        }
        return best;
    }

    public static void IrMostChain<T>(List<T> chainList, T baseObject, List<T> hexObjectList) where T : class
    {
        var baseData = hexDataOf(baseObject);
        if (baseData == null) return;
        foreach (var neighbour in getHexObjectListFromDirections(baseObject, hexObjectList, getDirections()))
        {
            if (indexOfSame(chainList, neighbour) >= 0) continue;
            var data = hexDataOf(neighbour)!;
            if (data.hexType != HexType.NATURE || data.natureType != baseData.natureType) continue;
            chainList.Add(neighbour);
            IrMostChain(chainList, neighbour, hexObjectList);
        }
    }
}
