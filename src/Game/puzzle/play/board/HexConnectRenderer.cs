using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The bars joining a board cell to its same-coloured neighbours: one per direction, halfway to the
/// neighbour's centre, turned to face it. Both cells of a joint show their own bar at the same midpoint.
/// </summary>
public class HexConnectRenderer : Component, ICloneableComponent
{
    public const string WRAPPER = "CONNECTER_WRAPPER";
    public const string CONNECTER = "CONNECTER";
    public const int ORDER_OFFSET = 10;
    public const float GROW_TIME = 0.3f;

    /// <summary>One direction's bar.</summary>
    public class Connecter
    {
        public int x;
        public int y;
        public GameObject? connecter;
        public SpriteRenderer? renderer;
        public Vector2 position;
    }

    public List<Connecter> connecterList = new();

    // A copied cell (the board clear's falling copies) must drive its own bars, not the original's.
    private bool rebindPending;

    private HexAbstractData? Data => GetComponent<Hex>()?.hexData;

    public void init()
    {
        var data = Data;
        if (data == null) return;
        var wrapper = new GameObject(WRAPPER, Transform);
        int order = HexLogic.toSortingOrder(data.x, data.y) + ORDER_OFFSET;
        var directions = HexLogic.getDirections();
        connecterList = new List<Connecter>(directions.Count);
        for (int i = 0; i < directions.Count; i++)
        {
            int dx = (int)directions[i].X, dy = (int)directions[i].Y;
            var obj = new GameObject(CONNECTER, wrapper.Transform);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteFinder.getSprite(PuzzleSprites.FILLER);
            sprite.Color = Pallete.HEX_FOUNDATION;
            sprite.SortingOrder = order;
            obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, -60f * i);
            var position = Midpoint(dx, dy);
            obj.Transform.LocalPosition = new Vector3(position, 0f);
            obj.SetActive(false);
            connecterList.Add(new Connecter { x = dx, y = dy, connecter = obj, renderer = sprite, position = position });
        }
    }

    /// <summary>Shows the bars toward same-coloured neighbours on the saved board; a bar already shown stays as it is.</summary>
    public void render()
    {
        Bind();
        var data = Data;
        if (data == null) return;
        if (data.hexType == HexType.NONE)
        {
            hide();
            return;
        }
        var board = DatabaseManager.i?.hexDataList;
        for (int i = 0; i < connecterList.Count; i++)
        {
            var c = connecterList[i];
            var obj = c.connecter;
            if (!obj.IsAlive()) continue;
            bool joined = board != null && HasNeighbour(board, data.x + c.x, data.y + c.y, data.natureType);
            if (!joined)
            {
                obj!.SetActive(false);
                continue;
            }
            if (obj!.ActiveSelf) continue;
            obj.SetActive(true);
            if (c.renderer != null) c.renderer.Color = getPallet(data.natureType);
            var t = obj.Transform;
            t.DOKill();
            t.LocalPosition = new Vector3(c.position, 0f);
            t.LocalScale = new Vector3(0f, 0f, 1f);
            t.DOScale(new Vector3(1f, 1f, 1f), GROW_TIME);
        }
    }

    /// <summary>Half the scene offset to the neighbour in direction (dx, dy).</summary>
    public static Vector2 Midpoint(int dx, int dy)
        => new(dx * HexLogic.HEX_WIDTH * 0.5f, (dx * HexLogic.HEX_HEIGHT * 0.5f + dy * HexLogic.HEX_HEIGHT) * 0.5f);

    private static bool HasNeighbour(List<HexAbstractData> board, int x, int y, NatureType natureType)
    {
        for (int i = 0; i < board.Count; i++)
        {
            var d = board[i];
            if (d.x != x || d.y != y || d.hexType == HexType.NONE) continue;
            if (d.natureType == natureType) return true;
        }
        return false;
    }

    /// <summary>Hides every bar at once.</summary>
    public void hide()
    {
        Bind();
        for (int i = 0; i < connecterList.Count; i++)
        {
            var obj = connecterList[i].connecter;
            if (obj.IsAlive()) obj!.SetActive(false);
        }
    }

    public Color getPallet(NatureType natureType)
    {
        switch (natureType)
        {
            case NatureType.RED: return Pallete.FIRE_RED;
            case NatureType.GREEN: return Pallete.LEAF_GREEN;
            case NatureType.BLUE: return Pallete.WATER_BLUE;
            default:
                Log.Error("例外発生");
                return Pallete.FOUNDATION_GRAY;
        }
    }

    public void CopyTo(Component target)
    {
        if (target is HexConnectRenderer copy) copy.rebindPending = true;
    }

    /// <summary>On a copy, finds the bars among its own children (the copied records would point at the original's).</summary>
    private void Bind()
    {
        if (!rebindPending) return;
        rebindPending = false;
        connecterList = new List<Connecter>(6);
        var wrapper = Transform.Find(WRAPPER);
        if (wrapper == null) return;
        var directions = HexLogic.getDirections();
        for (int i = 0; i < wrapper.ChildCount && i < directions.Count; i++)
        {
            var obj = wrapper.GetChild(i).GameObject;
            int dx = (int)directions[i].X, dy = (int)directions[i].Y;
            connecterList.Add(new Connecter
            {
                x = dx,
                y = dy,
                connecter = obj,
                renderer = obj.GetComponent<SpriteRenderer>(),
                position = Midpoint(dx, dy),
            });
        }
    }
}
