using Engine;

namespace Orvane02;

/// <summary>Four effect objects set in the scene, looked up by name or level. Nothing asks it yet.</summary>
public class EffectManager : Component
{
    public GameObject? levelup01;
    public GameObject? levelup02;
    public GameObject? levelup03;
    public GameObject? item_get;

    public GameObject? getEffect(string name) => name == "item_get" ? item_get : null;

    public GameObject? getLevelUpEffect(int level) => level switch
    {
        2 => levelup02,
        3 => levelup03,
        _ => levelup01,
    };
}
