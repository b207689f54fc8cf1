/*
 * Sets up the minimum a board test needs and offers helpers to build and inspect a board. The
 * constructor registers pictures and loads masters before it adds the store and the skin
 * components, so these can find both from the start. A test makes records with Cell, merges them
 * into a full board with Board and hands that to BuildBoard, which puts it in the store and lets
 * MapManager create the objects. The remaining helpers find or count scene objects and pass over
 * destroyed ones.
 */
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Play;

/// <summary>A main-scene stand-in for the board: pictures, masters, the save store and the skin managers.</summary>
public abstract class PlayFixture : EngineFixture
{
    protected readonly DatabaseManager Store;
    protected readonly GameObject Managers;

    protected PlayFixture()
    {
        PuzzleSprites.RegisterAll();
        MasterManager.loadMasters();
        Managers = new GameObject("Managers");
        Store = Managers.AddComponent<DatabaseManager>();
        Managers.AddComponent<SkinModel>();
        Managers.AddComponent<SkinManager>();
    }

    /// <summary>
    /// The cell type follows from the colour: NONE makes an empty cell, anything else a panel.
    /// </summary>
    protected static HexAbstractData Cell(int x, int y, NatureType colour = NatureType.NONE, int mergePlus = 0, string? developId = null) => new()
    {
        x = x,
        y = y,
        hexType = colour == NatureType.NONE ? HexType.NONE : HexType.NATURE,
        natureType = colour,
        mergePlus = mergePlus,
        develop_id = developId,
    };

    /// <summary>The 37 empty cells in ring order, with the given cells filled in place.</summary>
    protected static List<HexAbstractData> Board(params HexAbstractData[] filled)
    {
        var board = MapLogic.makeHexAbstractDataList();
        foreach (var f in filled)
        {
            // A position outside the board gives index -1 and the next line throws, so a mistyped
            // cell fails at once. If a position is given twice, the last one wins.
            int at = board.FindIndex(c => c.x == f.x && c.y == f.y);
            board[at] = f;
        }
        return board;
    }

    protected MapManager BuildBoard(List<HexAbstractData> cells)
    {
        // The records must be in the store before init, which reads them from there. The cells
        // keep these same objects, so a test can change a record later and redraw.
        Store.hexDataList = cells;
        var map = new GameObject("Map").AddComponent<MapManager>();
        map.init();
        return map;
    }

    protected static GameObject CellObject(MapManager map, int x, int y)
        => map.hexObjectList.Single(o => o.GetComponent<Hex>()!.hexData.x == x && o.GetComponent<Hex>()!.hexData.y == y);

    /// <summary>Every object of the scene (kept ones too), and how many of them are active.</summary>
    protected static (int total, int active) CountObjects()
    {
        // The roots are copied before the walk, so a change to the scene list cannot break the
        // loop.
        int total = 0, active = 0;
        foreach (var root in World.Roots.ToList()) Walk(root, ref total, ref active);
        return (total, active);
    }

    /// <summary>Active objects at the top of the scene: effects add theirs there.</summary>
    protected static int ActiveRoots() => World.Roots.Count(r => !r.IsDestroyed && r.GameObject.ActiveSelf);

    private static void Walk(Transform t, ref int total, ref int active)
    {
        if (t.IsDestroyed) return;
        total++;
        // ActiveInHierarchy also counts a child as inactive when one of its parents is switched
        // off.
        if (t.GameObject.ActiveInHierarchy) active++;
        foreach (var child in t.Children) Walk(child, ref total, ref active);
    }

    protected static IEnumerable<GameObject> Named(string name)
    {
        var found = new List<GameObject>();
        foreach (var root in World.Roots.ToList()) Collect(root, name, found);
        return found;
    }

    private static void Collect(Transform t, string name, List<GameObject> found)
    {
        // A destroyed object is left out together with everything below it, while inactive objects
        // are still found.
        if (t.IsDestroyed) return;
        if (t.GameObject.Name == name) found.Add(t.GameObject);
        foreach (var child in t.Children) Collect(child, name, found);
    }
}
