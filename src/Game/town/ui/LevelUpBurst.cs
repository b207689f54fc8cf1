using Engine;

namespace Orvane;

/// <summary>
/// A level-up effect: the pattern in the scene stays hidden; each copy bursts once when it starts and, through
/// its particle renderer, removes itself when the last particle has gone.
/// </summary>
public class LevelUpBurst : Component
{
    public int count = 40;
    public float speed = 5f;
    public Color[] palette = { Color.White };

    protected override void Start()
    {
        var burst = GetComponent<ParticleBurst>();
        if (burst == null) return;
        burst.DestroyWhenDone = true;
        burst.Emit(count, speed * 0.5f, speed, 0.6f, 1.1f, 0.12f, 0.26f, palette, 20f, 160f, shape: 0);
        burst.Emit(count / 2, speed * 0.3f, speed * 0.8f, 0.5f, 0.9f, 0.1f, 0.2f, palette, 0f, 360f, shape: 1);
    }

    /// <summary>A hidden pattern object for <see cref="EffectManager"/>.</summary>
    public static GameObject MakePattern(string objectName, int count, float speed, params Color[] palette)
    {
        var go = new GameObject(objectName);
        var burst = go.AddComponent<ParticleBurst>();
        burst.DestroyWhenDone = false;
        burst.Gravity = -6f;
        burst.Drag = 1.2f;
        var fx = go.AddComponent<LevelUpBurst>();
        fx.count = count;
        fx.speed = speed;
        fx.palette = palette;
        go.SetActive(false);
        return go;
    }
}
