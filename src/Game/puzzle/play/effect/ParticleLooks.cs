/*
 * Holds the palettes as shared arrays: ConfettiBlast gets one through confetti, while
 * GiftParticles reads GIFT and SPLASH directly. The arrays are handed out without copying, and
 * readonly guards only the reference, so writing to an entry would recolour later bursts too.
 */
using Engine;

namespace Orvane02;

/// <summary>The colours of the bursts: one confetti palette per panel colour, the gift's festive mix, the splash's gold.</summary>
public static class ParticleLooks
{
    public static readonly Color[] RED = { Pallete.FIRE_RED, Pallete.FIRE_RED_LIGHT, Pallete.FIRE_RED_DARK, Pallete.HONEY_ORANGE, Pallete.WHITE };
    public static readonly Color[] GREEN = { Pallete.LEAF_GREEN, Pallete.LEAF_GREEN_LIGHT, Pallete.LEAF_GREEN_DARK, Pallete.HONEY_ORANGE, Pallete.WHITE };
    public static readonly Color[] BLUE = { Pallete.WATER_BLUE, Pallete.WATER_BLUE_LIGHT, Pallete.WATER_BLUE_DARK, MaterialDesignPallete.CYAN_200, Pallete.WHITE };
    public static readonly Color[] GOLD = { Pallete.HONEY_ORANGE, Pallete.HONEY_ORANGE_DARK, Pallete.YELLOW, Pallete.WHITE };
    /// <summary>
    /// GiftParticles picks entries by random index, so a colour listed twice would turn up about
    /// twice as often.
    /// </summary>
    public static readonly Color[] GIFT =
    {
        Pallete.FIRE_RED, Pallete.LEAF_GREEN, Pallete.WATER_BLUE, Pallete.HONEY_ORANGE,
        MaterialDesignPallete.PINK_300, MaterialDesignPallete.PURPLE_300, Pallete.WHITE,
    };
    public static readonly Color[] SPLASH = { Pallete.WHITE, Pallete.HONEY_ORANGE, MaterialDesignPallete.AMBER_100, MaterialDesignPallete.YELLOW_200 };

    /// <summary>
    /// NatureType.NONE, which HexDummy falls back to, gets GOLD.
    /// </summary>
    public static Color[] confetti(NatureType natureType) => natureType switch
    {
        NatureType.RED => RED,
        NatureType.GREEN => GREEN,
        NatureType.BLUE => BLUE,
        _ => GOLD,
    };
}
