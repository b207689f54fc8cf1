/*
 * Hangs an icon under a cell and shows or clears its picture by the developments the cell's nature
 * record allows. Call init before render, which does nothing without the icon, and call render
 * again after the record changes.
 */
using System.Numerics;
using Engine;

namespace Orvane.HexModule;

/// <summary>The mark on a nature cell that shows a development is allowed there now.</summary>
public class HexDevelopRender : Component
{
    public SpriteRenderer? developableIconRender;

    public void init()
    {
        var hex = GetComponent<Hex>()?.hexData;
        var icon = new GameObject("DEVELOPABLE_ICON");
        icon.Transform.SetParent(Transform, false);
        icon.Transform.LocalPosition = new Vector3(0f, -0.8f, 0f);
        icon.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0f);
        developableIconRender = icon.AddComponent<SpriteRenderer>();
        // Eleven above the cell's own order: row 2 gives 970 + 11 = 981, just over row 1's 980.
        developableIconRender.SortingOrder = hex == null ? 0 : HexLoggic.toSortingOrder(new Vector2(hex.x, hex.y)) + 11;
    }

    public void render()
    {
        var hex = GetComponent<Hex>()?.hexData;
        if (hex == null || developableIconRender == null) return;
        if (MapModule.MapManager.findDetail(hex.hex_detail_id, skipEmpty: false) is not HexNatureData nature) return;
        var rows = DevelopLoggic.getCanDevlopMasterList(nature, OrvaneMasterManager.developMasterList);
        // A null sprite blanks the icon but keeps the object for the next render.
        developableIconRender.Sprite = rows.Count > 0 ? SpriteFinder.getSprite("Image/UI/pick_pushed") : null;
    }
}
