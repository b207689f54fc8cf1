using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// The flying icon group of a harvest: one, two or three icons by the combo, spreading out from the middle
/// as the flight begins. Lives on the root of the "Template/IconAnimation" part.
/// </summary>
public class IconAnimationRenderer : Component
{
    public const string TEMPLATE = "Template/IconAnimation";
    public const float SPREAD_TIME = 0.3f;

    /// <summary>World height of one icon at the group's own scale 1, whatever the image's size.</summary>
    public const float ICON_WORLD_SIZE = 0.42f;

    public sealed class AnimeObj
    {
        public GameObject o;
        public List<Vector3> positions;

        public AnimeObj(GameObject o, List<Vector3> positions)
        {
            this.o = o;
            this.positions = positions;
        }
    }

    /// <summary>The groups for combo 1, 2 and 3, set in the part.</summary>
    public GameObject?[] combos = new GameObject?[3];

    public List<AnimeObj> objs = new();

    protected override void Awake()
    {
        objs = new List<AnimeObj>(3);
        foreach (var group in combos)
        {
            if (group == null) continue;
            var positions = new List<Vector3>(group.Transform.ChildCount);
            foreach (var child in group.Transform.Children) positions.Add(child.LocalPosition);
            objs.Add(new AnimeObj(group, positions));
        }
    }

    /// <summary>Shows the combo's group with the sprite in the colour; the amount plays no part.</summary>
    public void show(int amount, int combo, Sprite? sprite, Color colour)
    {
        GameObject.SetActive(true);
        foreach (var obj in objs) obj.o.SetActive(false);
        if (objs.Count == 0) return;
        var chosen = objs[Math.Clamp(combo, 1, objs.Count) - 1];
        chosen.o.SetActive(true);
        float scale = sprite == null ? 1f : ICON_WORLD_SIZE / MathF.Max(sprite.WorldSize.Y, 0.0001f);
        var children = chosen.o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.DOKill();
            child.LocalPosition = Vector3.Zero;
            child.LocalScale = new Vector3(scale, scale, 1f);
            if (i < chosen.positions.Count) child.DOLocalMove(chosen.positions[i], SPREAD_TIME);
            var renderer = child.GameObject.GetComponent<SpriteRenderer>();
            if (renderer == null) continue;
            renderer.Sprite = sprite;
            renderer.Color = colour;
            renderer.SortingLayerName = "FX";
        }
    }

    public void hide() => GameObject.SetActive(false);

    /// <summary>Registers the flight part: three groups of one, two and three icons.</summary>
    internal static void RegisterTemplate() => Templates.Register(TEMPLATE, Build);

    private static readonly Vector3[][] Layouts =
    {
        new[] { Vector3.Zero },
        new[] { new Vector3(-0.28f, 0f, 0f), new Vector3(0.28f, 0f, 0f) },
        new[] { new Vector3(0f, 0.26f, 0f), new Vector3(-0.28f, -0.2f, 0f), new Vector3(0.28f, -0.2f, 0f) },
    };

    private static GameObject Build(Transform? parent)
    {
        var root = new GameObject("IconAnimation", parent);
        root.SetActive(false);
        var renderer = root.AddComponent<IconAnimationRenderer>();
        for (int g = 0; g < Layouts.Length; g++)
        {
            var group = new GameObject("Combo" + (g + 1), root.Transform);
            for (int i = 0; i < Layouts[g].Length; i++)
            {
                var icon = new GameObject("Icon" + i, group.Transform);
                icon.Transform.LocalPosition = Layouts[g][i];
                var sr = icon.AddComponent<SpriteRenderer>();
                sr.SortingLayerName = "FX";
                sr.SortingOrder = 10 + i;
            }
            renderer.combos[g] = group;
        }
        return root;
    }
}
