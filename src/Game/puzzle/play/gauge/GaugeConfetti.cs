using Engine;

namespace Orvane02;

/// <summary>
/// A colour's level-up confetti ("ConfettiBlastRed", "ConfettiBlastGreen", "ConfettiBlastBlue"): a particle burst
/// that stays in the scene between bursts; its gauge moves it under itself and sets its start colour.
/// </summary>
public class GaugeConfetti : Component
{
    public const int COUNT = 40;

    public Color startColor = Color.White;

    public ParticleBurst? burst;

    protected override void Awake()
    {
        burst ??= GetComponent<ParticleBurst>() ?? AddComponent<ParticleBurst>();
        burst.DestroyWhenDone = false;
        burst.SortingLayerName = "FX";
    }

    public void play()
    {
        if (!burst.IsAlive()) return;
        Span<Color> palette = stackalloc Color[3];
        palette[0] = startColor;
        palette[1] = Color.Lerp(startColor, Color.White, 0.45f);
        palette[2] = Pallete.YELLOW;
        // Like every burst, it scatters from the particle stream, so a level-up's confetti leaves the game's draws alone.
        using (ParticleRandom.Borrow())
            burst!.Emit(COUNT, 3f, 7f, 0.6f, 1.2f, 0.08f, 0.16f, palette, 20f, 160f, 2);
    }

    /// <summary>The scene object name of a colour's confetti; "" for a colour without one.</summary>
    public static string nameOf(NatureType natureType) => natureType switch
    {
        NatureType.RED => "ConfettiBlastRed",
        NatureType.GREEN => "ConfettiBlastGreen",
        NatureType.BLUE => "ConfettiBlastBlue",
        _ => "",
    };

    public static Color colorOf(NatureType natureType) => natureType switch
    {
        NatureType.RED => Pallete.FIRE_RED,
        NatureType.GREEN => Pallete.LEAF_GREEN,
        NatureType.BLUE => Pallete.WATER_BLUE,
        _ => Color.White,
    };
}
