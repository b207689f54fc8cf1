/*
 * Holds fixed colours that other code reads by name, filled once when the class is first used and
 * never reassigned. Entries given as hex literals pass through ColorUtils.ToRGB, which sets alpha
 * to 1; the element, honey and most foundation shades are taken from MaterialDesignPallete, so a
 * change there shows here too. Nothing here picks a theme: the caller chooses between an entry and
 * its _4NIGHT form.
 */
using Engine;

/// <summary>
/// The games' own named colours. The element families copy palette entries; the _4NIGHT entries are the
/// night-theme forms of the ones named before them.
/// </summary>
public static class Pallete
{
    /// <summary>
    /// Each byte is divided by 255: 0xC0, 0x39, 0x2B give about 0.753, 0.224, 0.169.
    /// </summary>
    public static readonly Color RED = ColorUtils.ToRGB(0xC0392B);
    public static readonly Color BLUE = ColorUtils.ToRGB(0x3399CC);
    public static readonly Color YELLOW = ColorUtils.ToRGB(0xF1C40E);
    public static readonly Color LIGHTGRAY = ColorUtils.ToRGB(0xE9E9E9);
    public static readonly Color GRAY = ColorUtils.ToRGB(0x777777);
    public static readonly Color DARKGRAY = ColorUtils.ToRGB(0x333333);
    public static readonly Color WHITE = ColorUtils.ToRGB(0xFFFFFF);
    public static readonly Color GREEN = ColorUtils.ToRGB(0x999933);
    public static readonly Color BLACK = ColorUtils.ToRGB(0x000000);
    public static readonly Color BG_ENOUGH = ColorUtils.ToRGB(0xEDE6CA);
    public static readonly Color BG_NOT_ENOUGH = ColorUtils.ToRGB(0xB39D77);
    /// <summary>
    /// Built directly because ToRGB would force it opaque.
    /// </summary>
    public static readonly Color DARK_ALPHA = new(0f, 0f, 0f, 0.7f);
    public static readonly Color HEX_FOUNDATION = ColorUtils.ToRGB(0xFFFFFF);
    // Lit cells stand out from the empty ones by at least 3:1 on either theme.
    public static readonly Color HEX_HIGHLIGHT = ColorUtils.ToRGB(0x8F8F8F);
    public static readonly Color HEX_WATER = ColorUtils.ToRGB(0x6C94E9);
    public static readonly Color HEX_FARM = ColorUtils.ToRGB(0x67C600);
    public static readonly Color HEX_PLAIN = ColorUtils.ToRGB(0xDCE56C);
    public static readonly Color HEX_FACTORY = ColorUtils.ToRGB(0xEDE7E5);
    /// <summary>
    /// The three elements keep the same steps: 400 for the base, 300 for LIGHT, 700 for DARK.
    /// </summary>
    public static readonly Color FIRE_RED = MaterialDesignPallete.RED_400;
    public static readonly Color WATER_BLUE = MaterialDesignPallete.LIGHTBLUE_400;
    public static readonly Color LEAF_GREEN = MaterialDesignPallete.LIGHTGREEN_400;
    public static readonly Color FIRE_RED_LIGHT = MaterialDesignPallete.RED_300;
    public static readonly Color WATER_BLUE_LIGHT = MaterialDesignPallete.LIGHTBLUE_300;
    public static readonly Color LEAF_GREEN_LIGHT = MaterialDesignPallete.LIGHTGREEN_300;
    public static readonly Color FIRE_RED_DARK = MaterialDesignPallete.RED_700;
    public static readonly Color WATER_BLUE_DARK = MaterialDesignPallete.LIGHTBLUE_700;
    public static readonly Color LEAF_GREEN_DARK = MaterialDesignPallete.LIGHTGREEN_700;
    /// <summary>
    /// Honey starts one step paler than the elements, at 300, and darkens through 500 to 800.
    /// </summary>
    public static readonly Color HONEY_ORANGE = MaterialDesignPallete.AMBER_300;
    public static readonly Color HONEY_ORANGE_DARK = MaterialDesignPallete.AMBER_500;
    public static readonly Color HONEY_ORANGE_SUPER_DARK = MaterialDesignPallete.AMBER_800;
    public static readonly Color FOUNDATION_GRAY = MaterialDesignPallete.GREY_300;
    public static readonly Color FOUNDATION_GRAY_DARK = MaterialDesignPallete.GREY_500;
    /// <summary>
    /// A literal, so changes to the GREY shades do not reach it.
    /// </summary>
    public static readonly Color FOUNDATION_GRAY_LIGHT = ColorUtils.ToRGB(0xCCCCCC);
    public static readonly Color CAMERA_BG_COLOR = ColorUtils.ToRGB(0xFFFFFF);
    public static readonly Color UI_COLOR_01 = ColorUtils.ToRGB(0xDDDDDD);
    public static readonly Color CAMERA_BG_COLOR_4NIGHT = ColorUtils.ToRGB(0x000000);
    public static readonly Color UI_COLOR_01_4NIGHT = ColorUtils.ToRGB(0x666666);
    public static readonly Color HEX_FOUNDATION_4NIGHT = ColorUtils.ToRGB(0x333333);
    /// <summary>
    /// Against the night foundation 0x333333 this gives about 5.2:1; the day pair, 0x8F8F8F on
    /// white, gives about 3.2:1, so lightening that one soon breaks the 3:1 rule.
    /// </summary>
    public static readonly Color HEX_HIGHLIGHT_4NIGHT = ColorUtils.ToRGB(0xA6A6A6);
}
