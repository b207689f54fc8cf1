using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// A HUD label or icon drawn in its bright colour on the bright theme and in its night colour on the night theme,
/// so it stays readable on either background; it follows every "onChangeTheme".
/// </summary>
public class ThemedText : Component
{
    /// <summary>The night counterparts of the HUD's dark inks.</summary>
    public static readonly Color NightInk = Pallete.LIGHTGRAY;
    public static readonly Color NightSoftInk = Pallete.FOUNDATION_GRAY_LIGHT;
    /// <summary>The gem and star icons: deep orange on the light bars, amber on the dark ones.</summary>
    public static readonly Color BrightIconInk = MaterialDesignPallete.DEEPORANGE_900;
    public static readonly Color NightIconInk = Pallete.HONEY_ORANGE_DARK;

    public Color brightColor = WindowKit.Ink;
    public Color nightColor = NightInk;

    public Color current => ThemeManager.isBright() ? brightColor : nightColor;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onChangeTheme");

    protected override void Start() => apply();

    private void onChangeTheme() => apply();

    public void apply()
    {
        var graphic = GetComponent<Graphic>();
        if (graphic != null) graphic.Color = current;
    }

    /// <summary>Puts the label on the theme with the given colours and shows the current one at once.</summary>
    public static ThemedText attach(Graphic graphic, Color brightColor, Color nightColor)
    {
        var themed = graphic.GameObject.AddComponent<ThemedText>();
        themed.brightColor = brightColor;
        themed.nightColor = nightColor;
        themed.apply();
        return themed;
    }
}
