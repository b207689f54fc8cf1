/*
 * Pins the values of the two colour tables and the conversion from packed integers. Reflection
 * over public static fields counts the entries and looks them up by name, ColorUtils.ToRGB
 * supplies expected values for the palette samples, and the game's own colours are compared with
 * palette entries or with literal channel values. The tests only read static data, so they need no
 * engine fixture and no order.
 */
using System.Reflection;
using Engine;

namespace Zorvel.Tests.Foundation.Colors;

public sealed class ColorTableTests
{
    /// <summary>
    /// Scales byte channels to the 0 to 1 range, so 51 becomes 0.2; alpha is given directly as a
    /// fraction.
    /// </summary>
    private static Engine.Color Rgb(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    [Fact]
    public void ToRGB_reads_the_three_low_bytes_and_is_opaque()
    {
        // 0xFF8000 splits into the bytes 255, 128 and 0.
        Assert.Equal(new Engine.Color(1f, 128 / 255f, 0f, 1f), ColorUtils.ToRGB(0xFF8000));
        // The top byte 0xAA is dropped and not read as alpha, so the result is plain opaque black.
        Assert.Equal(new Engine.Color(0f, 0f, 0f, 1f), ColorUtils.ToRGB(0xAA000000u));
        // The signed and unsigned overloads must agree on the same bits.
        Assert.Equal(ColorUtils.ToRGB(0x123456u), ColorUtils.ToRGB(0x123456));
    }

    private static FieldInfo[] PaletteFields => typeof(MaterialDesignPallete).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void The_palette_holds_240_opaque_colours_of_18_hues()
    {
        var fields = PaletteFields;
        // With 14 or 10 shades to a hue, 240 entries in 18 hues means fifteen hues of 14 and three
        // of 10: 210 + 30.
        Assert.Equal(240, fields.Length);
        Assert.All(fields, f => Assert.Equal(1f, ((Engine.Color)f.GetValue(null)!).a));
        // Cuts at the last underscore, so DEEPORANGE_A700 yields DEEPORANGE. Distinct keeps the
        // order of first appearance and the comparison is ordered, so moving a hue within the
        // table fails the test.
        var hues = fields.Select(f => f.Name[..f.Name.LastIndexOf('_')]).Distinct().ToArray();
        Assert.Equal(
            ["RED", "PINK", "PURPLE", "INDIGO", "BLUE", "LIGHTBLUE", "CYAN", "TEAL", "GREEN", "LIGHTGREEN", "LIME",
             "YELLOW", "AMBER", "ORANGE", "DEEPORANGE", "BROWN", "GREY", "BLUEGREY"],
            hues);
        Assert.Equal(14, fields.Count(f => f.Name.StartsWith("LIME_")));
        Assert.Equal(10, fields.Count(f => f.Name.StartsWith("BLUEGREY_")));
        Assert.DoesNotContain(fields, f => f.Name.StartsWith("GREY_A"));
    }

    public static TheoryData<string, int> PaletteSamples => new()
    {
        { "RED_50", 0xFFEBEE }, { "RED_500", 0xF44336 }, { "LIGHTBLUE_400", 0x29B6F6 }, { "AMBER_A700", 0xFFAB00 },
        { "BLUEGREY_900", 0x263238 }, { "INDIGO_500", 0x3F51B5 }, { "TEAL_A400", 0x1DE9B6 }, { "GREY_50", 0xFAFAFA },
        { "DEEPORANGE_A700", 0xDD2C00 }, { "BROWN_500", 0x795548 }, { "PINK_A200", 0xFF4081 }, { "LIME_900", 0x827717 },
    };

    [Theory]
    [MemberData(nameof(PaletteSamples))]
    public void Palette_entries_carry_the_published_values(string name, int rgb)
    {
        var field = typeof(MaterialDesignPallete).GetField(name)!;
        Assert.Equal(ColorUtils.ToRGB(rgb), (Engine.Color)field.GetValue(null)!);
    }

    /// <summary>
    /// The game's names use nameof, so a rename is caught by the compiler; the palette names are
    /// plain strings and fail only when the test runs.
    /// </summary>
    public static TheoryData<string, string> Copies => new()
    {
        { nameof(Pallete.FIRE_RED), "RED_400" }, { nameof(Pallete.WATER_BLUE), "LIGHTBLUE_400" },
        { nameof(Pallete.LEAF_GREEN), "LIGHTGREEN_400" }, { nameof(Pallete.FIRE_RED_LIGHT), "RED_300" },
        { nameof(Pallete.WATER_BLUE_LIGHT), "LIGHTBLUE_300" }, { nameof(Pallete.LEAF_GREEN_LIGHT), "LIGHTGREEN_300" },
        { nameof(Pallete.FIRE_RED_DARK), "RED_700" }, { nameof(Pallete.WATER_BLUE_DARK), "LIGHTBLUE_700" },
        { nameof(Pallete.LEAF_GREEN_DARK), "LIGHTGREEN_700" }, { nameof(Pallete.HONEY_ORANGE), "AMBER_300" },
        { nameof(Pallete.HONEY_ORANGE_DARK), "AMBER_500" }, { nameof(Pallete.HONEY_ORANGE_SUPER_DARK), "AMBER_800" },
        { nameof(Pallete.FOUNDATION_GRAY), "GREY_300" }, { nameof(Pallete.FOUNDATION_GRAY_DARK), "GREY_500" },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Element_colours_are_exact_copies_of_palette_entries(string own, string palette)
    {
        var mine = (Engine.Color)typeof(Pallete).GetField(own)!.GetValue(null)!;
        var theirs = (Engine.Color)typeof(MaterialDesignPallete).GetField(palette)!.GetValue(null)!;
        // Compares the colour values, so changing a shade on one side alone breaks the pair.
        Assert.Equal(theirs, mine);
    }

    [Fact]
    public void Own_colours_carry_their_values()
    {
        // Adding or removing a public static field of Pallete means changing this count.
        Assert.Equal(39, typeof(Pallete).GetFields(BindingFlags.Public | BindingFlags.Static).Length);
        Assert.Equal(Rgb(192, 57, 43), Pallete.RED);
        Assert.Equal(Rgb(51, 153, 204), Pallete.BLUE);
        Assert.Equal(Rgb(153, 153, 51), Pallete.GREEN);
        Assert.Equal(Rgb(119, 119, 119), Pallete.GRAY);
        Assert.Equal(Rgb(237, 230, 202), Pallete.BG_ENOUGH);
        Assert.Equal(Rgb(179, 157, 119), Pallete.BG_NOT_ENOUGH);
        Assert.Equal(new Engine.Color(0, 0, 0, 0.7f), Pallete.DARK_ALPHA);
        Assert.Equal(Rgb(0xCC, 0xCC, 0xCC), Pallete.FOUNDATION_GRAY_LIGHT);
    }

    /// <summary>
    /// These names share one value, so code cannot tell from a colour which of them it was given;
    /// changing one of a pair alone fails here.
    /// </summary>
    [Fact]
    public void Equal_values_cannot_be_told_apart()
    {
        Assert.Equal(Pallete.WHITE, Pallete.HEX_FOUNDATION);
        Assert.Equal(Pallete.WHITE, Pallete.CAMERA_BG_COLOR);
        Assert.Equal(new Engine.Color(1, 1, 1, 1), Pallete.WHITE);
        Assert.Equal(Pallete.DARKGRAY, Pallete.HEX_FOUNDATION_4NIGHT);
        Assert.Equal(Pallete.BLACK, Pallete.CAMERA_BG_COLOR_4NIGHT);
    }
}
