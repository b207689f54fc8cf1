/*
 * Holds the scene's effect objects, puts their particle bursts on the FX sorting layer at start,
 * and hands them out by level or by name.
 */
using Engine;

namespace Orvane;

/// <summary>The scene's particle effects, kept hidden as patterns: the level-up effects of levels 1, 2 and 3 and the item effect.</summary>
public class EffectManager : ManagerBase<EffectManager>
{
    public GameObject? levelup01;
    public GameObject? levelup02;
    public GameObject? levelup03;
    public GameObject? item_get;

    protected override void Start()
    {
        putOnFx(levelup01);
        putOnFx(levelup02);
        putOnFx(levelup03);
        putOnFx(item_get);
    }

    /// <summary>
    /// Covers the object itself and its direct children; a burst nested deeper keeps its own layer.
    /// </summary>
    private static void putOnFx(GameObject? effect)
    {
        if (effect == null) return;
        var own = effect.GetComponent<ParticleBurst>();
        if (own != null) own.SortingLayerName = "FX";
        foreach (var child in effect.Transform.Children)
        {
            var burst = child.GameObject.GetComponent<ParticleBurst>();
            if (burst != null) burst.SortingLayerName = "FX";
        }
    }

    /// <summary>
    /// Levels 2 and 3 have their own effect; any other number, such as 1 or 4, gets levelup01.
    /// </summary>
    public GameObject? getLevelUpEffect(int level) => level switch
    {
        2 => levelup02,
        3 => levelup03,
        _ => levelup01,
    };

    public GameObject? getEffect(string effectName) => effectName == "item_get" ? item_get : null;
}
