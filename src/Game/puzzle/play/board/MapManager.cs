using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The board's cell objects, one per saved cell and in the saved list's order, under "HEX_OBJECT_LIST".
/// Cells are built once per game and only redrawn afterwards; a skin or theme change redraws them all.
/// </summary>
public class MapManager : ManagerBase<MapManager>
{
    public const string PARENT_NAME = "HEX_OBJECT_LIST";
    public const float HIT_SIZE = 1.5f;

    public List<GameObject> hexObjectList = new();
    public GameObject? parent;

    protected override void Awake()
    {
        // Harmless when boot already did it; a scene built without boot still finds its pictures.
        PuzzleSprites.RegisterAll();
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangeSkinModel");
        NotificationCenter.DefaultCenter.AddObserver(this, "onChangeTheme");
    }

    /// <summary>Builds the board from the saved cell list.</summary>
    public void init()
    {
        var store = DatabaseManager.i;
        if (store == null)
        {
            Log.Error("MapManager.init: the scene has no DatabaseManager; the board is not built");
            return;
        }
        parent = new GameObject(PARENT_NAME);
        var list = new List<GameObject>(store.hexDataList.Count);
        foreach (var hexData in store.hexDataList)
        {
            var obj = _createHexObject(hexData);
            obj.Transform.SetParent(parent.Transform, false);
            list.Add(obj);
        }
        hexObjectList = list;
    }

    public GameObject _createHexObject(HexAbstractData hexData)
    {
        var obj = new GameObject(objectName(hexData.x, hexData.y));
        var p = HexLogic.toWorldPosition(hexData.x, hexData.y);
        obj.Transform.Position = new Vector3(p.X, p.Y, 0f);
        obj.Transform.LocalScale = Vector3.One;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(HIT_SIZE, HIT_SIZE);
        obj.AddComponent<Hex>().hexData = hexData;
        var renderer = obj.AddComponent<HexRenderer>();
        obj.AddComponent<HexCanvasRenderer>();
        var connect = obj.AddComponent<HexConnectRenderer>();
        renderer.init();
        renderer.render();
        connect.init();
        connect.render();
        return obj;
    }

    /// <summary>"HEX_" + x + "_" + y + "_", as in HEX_1_-2_.</summary>
    public static string objectName(int x, int y)
        => "HEX_" + x.ToString(CultureInfo.InvariantCulture) + "_" + y.ToString(CultureInfo.InvariantCulture) + "_";

    public List<GameObject> getHexObjectList() => hexObjectList;

    /// <summary>Tints the empty cells of the list (a held piece's landing cells); the other empty cells go back.</summary>
    public void highlight(List<GameObject> list)
    {
        for (int i = 0; i < hexObjectList.Count; i++)
        {
            var cell = hexObjectList[i];
            var renderer = cell.IsAlive() ? cell.GetComponent<HexRenderer>() : null;
            renderer?.highright(Holds(list, cell));
        }
    }

    private static bool Holds(List<GameObject> list, GameObject cell)
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], cell)) return true;
        return false;
    }

    public void destroyHexObjectList()
    {
        hexObjectList = new List<GameObject>();
        GameObject.Destroy(parent);
        parent = null;
    }

    private void onChangeSkinModel() => renderAll();

    private void onChangeTheme() => renderAll();

    private void renderAll()
    {
        for (int i = 0; i < hexObjectList.Count; i++)
        {
            var cell = hexObjectList[i];
            if (cell.IsAlive()) cell.GetComponent<HexRenderer>()?.render();
        }
    }
}
