using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// A HUD label drawn in its bright colour on the bright theme and in its night colour on the night theme, so it
/// stays readable on the dark background; it follows every "onChangeTheme".
/// </summary>
public class ThemedText : Component
{
    /// <summary>The night counterparts of the HUD's dark inks.</summary>
    public static readonly Color NightInk = Pallete.LIGHTGRAY;
    public static readonly Color NightSoftInk = Pallete.FOUNDATION_GRAY_LIGHT;

    public Color brightColor = WindowKit.Ink;
    public Color nightColor = NightInk;

    public Color current => ThemeManager.isBright() ? brightColor : nightColor;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onChangeTheme");

    protected override void Start() => apply();

    private void onChangeTheme() => apply();

    public void apply()
    {
        var text = GetComponent<Text>();
        if (text != null) text.Color = current;
    }

    /// <summary>Puts the label on the theme with the given colours and shows the current one at once.</summary>
    public static ThemedText attach(Text text, Color brightColor, Color nightColor)
    {
        var themed = text.GameObject.AddComponent<ThemedText>();
        themed.brightColor = brightColor;
        themed.nightColor = nightColor;
        themed.apply();
        return themed;
    }
}
