using System.Numerics;
using Engine;
using Orvane02.UIModule;

namespace Orvane02;

/// <summary>Finds a colour's gauge and carries points between the screen's rectangles and the scene.</summary>
public static class UILogic
{
    public const string HEADER_ICON_PATH = "Canvases/HeaderCanvas/Window/HarvestList/Forest";

    /// <summary>The first live level gauge of the material's colour, in creation order; null when the scene has none.</summary>
    public static GameObject? getMaterialHeaderIconObject(MaterialMaster materialMaster)
    {
        var colour = MaterialLogic.getNatureTypeFromMaterialMasterId(materialMaster.material_master_id);
        return getGaugeObject(colour);
    }

    /// <summary>The first live gauge of the colour (the harvest, the merge piece's entry and the stars start from it).</summary>
    public static GameObject? getGaugeObject(NatureType natureType)
    {
        foreach (var gauge in GameObject.FindObjectsOfType<UIHarvestGauge>())
            if (gauge.targetNatureType == natureType) return gauge.GameObject;
        return null;
    }

    /// <summary>The old header's harvest icon. Nothing asks it.</summary>
    public static GameObject? getMaterialHeaderIconObject() => GameObject.Find(HEADER_ICON_PATH);

    public static Color getNatureColor(MaterialMaster materialMaster) => materialMaster.material_master_id switch
    {
        "1" => Pallete.FOUNDATION_GRAY,
        "40" => Pallete.FIRE_RED,
        "30" => Pallete.LEAF_GREEN,
        "10" => Pallete.WATER_BLUE,
        _ => Color.White,
    };

    /// <summary>Nothing asks it.</summary>
    public static Color getNatureDarkColor(MaterialMaster materialMaster) => materialMaster.material_master_id switch
    {
        "1" => Pallete.FOUNDATION_GRAY_DARK,
        "40" => Pallete.FIRE_RED_DARK,
        "30" => Pallete.LEAF_GREEN_DARK,
        "10" => Pallete.WATER_BLUE_DARK,
        _ => Color.White,
    };

    /// <summary>The scene point (main camera) under a screen rectangle's position.</summary>
    public static Vector2 rectToWorldPosition(RectTransform rectangle)
    {
        var world = Canvas.RectToWorldPoint(rectangle);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>As <see cref="rectToWorldPosition(RectTransform)"/> for an object; its own position when it is not a screen rectangle.</summary>
    public static Vector2 rectToWorldPosition(GameObject obj)
    {
        if (obj.Transform is RectTransform rect) return rectToWorldPosition(rect);
        var p = obj.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of the scene point (x, y, 0) seen by the main camera, z 0.</summary>
    public static Vector3 worldToRectPosition(float x, float y)
    {
        var cam = Camera.Main;
        if (cam == null) return new Vector3(x, y, 0f);
        var screen = cam.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector3(screen.X, screen.Y, 0f);
    }
}
