using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// Draws a board cell or a piece panel from its record: the ground, the cover (building or skin art), an icon
/// layer that only takes part in the drawing order, and the number label. A partial class: the cell's harvest
/// pop lives beside the other board effects.
/// </summary>
public partial class HexRenderer : Component
{
    public const string DEFAULT_LAYER = "Default";
    public const float ICON_ORIGIN_SCALE = 0.15f;

    public SpriteRenderer? groundRenderer;
    public SpriteRenderer? coverRenderer;
    public SpriteRenderer? iconRenderer;
    public HexCanvasRenderer? hexCanvasRenderer;
    public float icon_origin_scale = ICON_ORIGIN_SCALE;

    private static bool warnedNoSkins;

    private HexAbstractData? Data => GetComponent<Hex>()?.hexData;

    /// <summary>Builds the three layers and the label; the object's <see cref="Hex"/> must already hold its record.</summary>
    public void init()
    {
        string name = GameObject.Name;
        groundRenderer = Layer(name + "_GROUND", 1f);
        coverRenderer = Layer(name + "_COVER", ICON_ORIGIN_SCALE);
        iconRenderer = Layer(name + "_ICON", 1f);
        hexCanvasRenderer = GetComponent<HexCanvasRenderer>() ?? AddComponent<HexCanvasRenderer>();
        hexCanvasRenderer.init();
        icon_origin_scale = ICON_ORIGIN_SCALE;
        sortingOrder(0);
    }

    private SpriteRenderer Layer(string name, float scale)
    {
        var child = new GameObject(name, Transform);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = new Vector3(scale, scale, scale);
        return child.AddComponent<SpriteRenderer>();
    }

    /// <summary>Draws the cell from its record; ends at the resting drawing order (attach 0).</summary>
    public void render()
    {
        var data = Data;
        if (data == null || groundRenderer == null || coverRenderer == null) return;
        if (data.hexType == HexType.NONE)
        {
            groundRenderer.Sprite = SpriteFinder.getSprite(PuzzleSprites.BLANK);
            groundRenderer.Color = ThemeManager.getColor(Pallete.HEX_FOUNDATION);
            coverRenderer.Sprite = null;
            hexCanvasRenderer?.render("");
            sortingOrder(0);
            return;
        }

        groundRenderer.Sprite = SpriteFinder.getSprite(GroundPath(data.natureType));
        groundRenderer.Color = Color.White;
        var master = DevelopLogic.getDevelopMasterFromHexData(data, MasterManager.developMasterList);
        hexCanvasRenderer?.render("");
        if (master == null)
        {
            coverRenderer.Sprite = null;
            sortingOrder(0);
            return;
        }
        if (data.mergePlus > 0) hexCanvasRenderer?.render(master.harvest + data.mergePlus);
        // A merge piece never shows a number.
        if (master.develop_id == SkinManager.ABSORBER) hexCanvasRenderer?.render("");

        var skins = SkinManager.i;
        if (skins == null && !warnedNoSkins)
        {
            warnedNoSkins = true;
            Log.Warning("HexRenderer: no SkinManager in the scene; cells wear their develop art");
        }
        string path = skins?.getSkinFilePath(master) ?? "";
        if (string.IsNullOrEmpty(path)) path = PuzzleSprites.BUILDING_ROOT + master.sprite_filename;
        coverRenderer.Sprite = SpriteFinder.getSprite(path);
        coverRenderer.Color = skins?.getSkinColor(master) ?? SkinLogic.getSkinColor(master);
        sortingOrder(0);
    }

    /// <summary>"Image/Ground/" + colour word + "01", without building the text on every redraw.</summary>
    public static string GroundPath(NatureType natureType) => natureType switch
    {
        NatureType.RED => "Image/Ground/red01",
        NatureType.GREEN => "Image/Ground/green01",
        NatureType.BLUE => "Image/Ground/blue01",
        NatureType.YELLOW => "Image/Ground/yellow01",
        _ => PuzzleSprites.GROUND_ROOT + MaterialLogic.convertNatureTypeToString(natureType) + "01",
    };

    public void sortingOrder() => sortingOrder(0);

    /// <summary>Ground, cover, icon layer and label at the cell's base order plus <paramref name="attach"/>.</summary>
    public void sortingOrder(int attach)
    {
        var data = Data;
        if (data == null) return;
        int order = HexLogic.toSortingOrder(data.x, data.y) + attach;
        if (groundRenderer != null) groundRenderer.SortingOrder = order;
        if (coverRenderer != null) coverRenderer.SortingOrder = order + 1;
        if (iconRenderer != null) iconRenderer.SortingOrder = order + 2;
        var canvas = hexCanvasRenderer?.canvas;
        if (canvas != null) canvas.SortingOrder = order + 3;
    }

    /// <summary>Puts the four layers on one named sorting layer.</summary>
    public void sortingLayer(string name)
    {
        if (groundRenderer != null) groundRenderer.SortingLayerName = name;
        if (coverRenderer != null) coverRenderer.SortingLayerName = name;
        if (iconRenderer != null) iconRenderer.SortingLayerName = name;
        var canvas = hexCanvasRenderer?.canvas;
        if (canvas != null) canvas.SortingLayerName = name;
    }

    /// <summary>Tints an empty cell (under a held piece); a filled cell keeps its look.</summary>
    public void highright(bool on)
    {
        var data = Data;
        if (data == null || data.hexType != HexType.NONE || groundRenderer == null) return;
        groundRenderer.Color = ThemeManager.getColor(on ? Pallete.HEX_HIGHLIGHT : Pallete.HEX_FOUNDATION);
    }

    public Color getHexColor(Color color) => ThemeManager.getColor(color);
}
