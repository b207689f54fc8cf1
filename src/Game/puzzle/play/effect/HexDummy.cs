using System.Globalization;
using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// A light copy of a cell's look (ground, cover and number) drawn over the board on the "FX" layer: the
/// merge flies these into the merge cell, and the tutorial shows a lit cell with one.
/// </summary>
public class HexDummy : Component
{
    public const string LAYER = "FX";

    public GameObject? ground;
    public GameObject? cover;
    public GameObject? hexCanvasInst;
    public Text? labelRenderer;
    public int mergePlus;
    /// <summary>The colour of the cell last copied (the merge's confetti takes it).</summary>
    public NatureType natureType;

    public SpriteRenderer? groundRenderer;
    public SpriteRenderer? coverRenderer;
    public Canvas? labelCanvas;

    protected override void Awake()
    {
        ground = new GameObject("GROUND", Transform);
        groundRenderer = ground.AddComponent<SpriteRenderer>();
        groundRenderer.SortingLayerName = LAYER;
        groundRenderer.SortingOrder = 1;

        cover = new GameObject("COVER", Transform);
        cover.Transform.LocalScale = new Vector3(HexRenderer.ICON_ORIGIN_SCALE, HexRenderer.ICON_ORIGIN_SCALE, 1f);
        coverRenderer = cover.AddComponent<SpriteRenderer>();
        coverRenderer.SortingLayerName = LAYER;
        coverRenderer.SortingOrder = 2;

        var holder = new GameObject(GameObject.Name + "_LABEL", Transform);
        var part = TemplateFinder.getTemplate(HexCanvasTemplate.PATH);
        if (part != null)
        {
            hexCanvasInst = part.Instantiate(holder.Transform);
            labelCanvas = hexCanvasInst.GetComponent<Canvas>();
            if (labelCanvas != null)
            {
                labelCanvas.SortingLayerName = LAYER;
                labelCanvas.SortingOrder = 3;
            }
            labelRenderer = hexCanvasInst.GetComponentInChildren<Text>(true);
        }
        if (labelRenderer != null) labelRenderer.Value = "";
    }

    /// <summary>Takes the cell's place and look; a shown number sets <see cref="mergePlus"/> to that number less one.</summary>
    public void render(GameObject origin)
    {
        var t = origin.Transform;
        Transform.Position = t.Position;
        Transform.EulerAngles = t.EulerAngles;
        Transform.LocalScale = t.LossyScale;
        if (ground != null) ground.Transform.LocalEulerAngles = Vector3.Zero;
        if (cover != null) cover.Transform.LocalEulerAngles = Vector3.Zero;
        var cell = origin.GetComponent<HexRenderer>();
        natureType = origin.GetComponent<Hex>()?.hexData.natureType ?? NatureType.NONE;
        if (cell == null) return;
        if (groundRenderer != null)
        {
            groundRenderer.Sprite = cell.groundRenderer?.Sprite;
            groundRenderer.Color = Color.White;
        }
        if (coverRenderer != null)
        {
            coverRenderer.Sprite = cell.coverRenderer?.Sprite;
            coverRenderer.Color = cell.coverRenderer?.Color ?? Color.White;
        }
        var source = cell.hexCanvasRenderer?.labelRenderer;
        if (source == null || labelRenderer == null) return;
        labelRenderer.Value = source.Value;
        labelRenderer.FontSize = source.FontSize;
        labelRenderer.Color = source.Color;
        labelRenderer.Font = source.Font;
        if (source.Value.Length > 0 && int.TryParse(source.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
            mergePlus = shown - 1;
    }

    /// <summary>Shows i + 1, sized and coloured as a cell label would be; the font stays.</summary>
    public void setLabel(int i)
    {
        mergePlus = i;
        if (labelRenderer == null) return;
        labelRenderer.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
        labelRenderer.FontSize = HexCanvasRenderer.getFontSize(i + 1);
        labelRenderer.Color = HexCanvasRenderer.getColor(i + 1);
    }

    public void renderCoverSprite(HexDummy other)
    {
        if (coverRenderer == null || other.coverRenderer == null) return;
        coverRenderer.Sprite = other.coverRenderer.Sprite;
        coverRenderer.Color = other.coverRenderer.Color;
    }

    public void hide()
    {
        mergePlus = 0;
        GameObject.SetActive(false);
    }

    public void alpha(float a)
    {
        if (groundRenderer != null) groundRenderer.Color = Color.White.WithAlpha(a);
        if (coverRenderer != null) coverRenderer.Color = Color.White.WithAlpha(a);
    }
}
