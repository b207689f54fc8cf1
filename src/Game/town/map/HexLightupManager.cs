/*
 * Lays a pulsing white sprite over each given cell and keeps the objects in lightupList, from
 * which hide destroys them. show only adds to that list, so call hide before showing another set.
 */
using System.Numerics;
using Engine;

namespace Orvane.MapModule;

/// <summary>The pulsing highlights on the cells the worker can step to.</summary>
public class HexLightupManager : Component
{
    public static float MAX_LIGHT = 0.5f;

    public List<GameObject> lightupList = new();

    public void show(List<GameObject> cells)
    {
        foreach (var cell in cells)
        {
            var light = new GameObject("HEX_LIGHTUP");
            light.Transform.Position = cell.Transform.Position + HexLoggic.getHexSpritePosition();
            var sprite = light.AddComponent<SpriteRenderer>();
            sprite.Sprite = SpriteFinder.getSprite("Image/Cover/Other/white");
            sprite.SortingLayerName = "OnTheHex";
            sprite.Color = new Color(1f, 1f, 1f, 0f);
            // Alpha climbs from 0 to 0.5 in one second, then falls back; -1 repeats this without
            // end.
            sprite.DOFade(MAX_LIGHT, 1f).SetLoops(-1, LoopType.Yoyo);
            lightupList.Add(light);
        }
    }

    public void hide()
    {
        foreach (var light in lightupList) GameObject.Destroy(light);
        lightupList = new List<GameObject>();
    }
}
