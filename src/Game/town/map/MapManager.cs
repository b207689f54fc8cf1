using System.Numerics;
using Engine;
using Orvane.HexModule;
using Orvane.PlannerModule;

namespace Orvane.MapModule;

/// <summary>
/// The board: one cell object per saved cell (a new map is made and saved first when there is none), their
/// drawing, and the markers on towns that are still hidden.
/// </summary>
public class MapManager : ManagerBase<MapManager>
{
    public OrvaneDatabaseManager? databaseManager;
    public List<GameObject> hexObjectList = new();

    protected override void Awake() => databaseManager = OrvaneDatabaseManager.i;

    private OrvaneDatabaseManager? db => databaseManager.IsAlive() ? databaseManager : (databaseManager = OrvaneDatabaseManager.i);

    public void init()
    {
        var store = db;
        if (store == null) { Log.Error("town board: no save store in the scene"); return; }
        if (store.hexAbstractDataList.Count == 0) remakeMaps();
        foreach (var record in store.hexAbstractDataList) hexObjectList.Add(createHexObject(record));
        foreach (var cell in hexObjectList) cell.AddComponent<HexRenderer>().init();
        foreach (var cell in hexObjectList)
        {
            var data = cell.GetComponent<Hex>()!.hexData!;
            if (data.open_status != HexOpenStatus.CLOSE || data.hex_type != HexType.TOWN) continue;
            var point = new GameObject("HEX_FARM_POINT");
            point.Transform.Position = cell.Transform.Position + HexLoggic.getHexSpritePosition();
            var sprite = point.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteFinder.getSprite("Image/Cover/Other/point");
            sprite.SortingLayerName = "OnTheHex";
            sprite.Color = new Color(1f, 1f, 1f, 0.95f);
        }
    }

    public void remakeMaps()
    {
        var store = db!;
        var plan = MapPlanner.makeMapPlan(store.playerDataList.Count);
        var cells = MapLoggic.makeHexDataListMaze(MapLoggic.makeHexAbstractDataList(plan), plan);
        var details = MapLoggic.makeHexDetailDataListMaze(cells, plan);
        store.hexAbstractDataList = cells;
        store.hexDetailDataList = details;
        store.saveAll();
    }

    public GameObject createHexObject(HexAbstractData hexData)
    {
        var cell = new GameObject("HEX_" + hexData.x + "_" + hexData.y);
        cell.Transform.LocalScale = new Vector3(1f, 1f, 0f);
        var at = HexLoggic.toWorldPosition(hexData.x, hexData.y);
        cell.Transform.Position = new Vector3(at.X, at.Y, 0f);
        var box = cell.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.5f);
        // Centred on the picture, which stands above the cell's point, so a tap on the tile finds it.
        box.Offset = new Vector2(0f, HexLoggic.getHexSpritePosition().Y);
        cell.AddComponent<Hex>().hexData = hexData;
        return cell;
    }

    public void renderHexList()
    {
        foreach (var cell in hexObjectList)
        {
            var data = cell.GetComponent<Hex>()?.hexData;
            if (data != null && data.open_status == HexOpenStatus.OPEN) cell.GetComponent<HexRenderer>()?.renderOpenedSprite();
        }
    }

    /// <summary>The cell object at an axial position, or none.</summary>
    public GameObject? findHexObject(int x, int y)
    {
        foreach (var cell in hexObjectList)
        {
            var data = cell.GetComponent<Hex>()?.hexData;
            if (data != null && data.x == x && data.y == y) return cell;
        }
        return null;
    }

    /// <summary>The existing cells among the six neighbours of a cell, in direction order.</summary>
    public List<GameObject> neighbours(GameObject cell) =>
        HexLoggic.getHexObjectListFromDirections(cell, hexObjectList, HexLoggic.getDirections(), static c => c.GetComponent<Hex>()?.hexData);

    /// <summary>The first detail record with this id; the board's searches skip the empty id.</summary>
    public static HexDetailData? findDetail(string? hex_detail_id, bool skipEmpty = true)
    {
        var store = OrvaneDatabaseManager.i;
        if (store == null || hex_detail_id == null) return null;
        if (skipEmpty && hex_detail_id.Length == 0) return null;
        foreach (var d in store.hexDetailDataList)
            if (d.hex_detail_id == hex_detail_id) return d;
        return null;
    }
}
