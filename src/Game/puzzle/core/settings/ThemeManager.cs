using Engine;
using Orvane02.UIModule;

namespace Orvane02;

/// <summary>
/// The bright or night theme ("brightness_on", bright by default): the camera backgrounds and the footer bar
/// follow it when the theme changes, the board cells through <see cref="getColor"/> when they are drawn.
/// </summary>
public class ThemeManager : Component
{
    // Two colours count as the same when their channels differ by less than this (squared, summed).
    private const float SameColour = 1e-10f;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onChangeTheme");

    protected override void Start() => changeTheme();

    private void onChangeTheme() => changeTheme();

    public static bool isBright() => SaveWrapper.getBool(KeyDefine.BRIGHTNESS_ON, true);

    public void changeTheme()
    {
        bool bright = isBright();
        var background = bright ? Pallete.CAMERA_BG_COLOR : Pallete.CAMERA_BG_COLOR_4NIGHT;
        var bar = bright ? Pallete.UI_COLOR_01 : Pallete.UI_COLOR_01_4NIGHT;
        var main = Camera.Main;
        if (main != null) main.BackgroundColor = background;
        var fitBars = AspectCamera.getBackgroundCamera();
        if (fitBars != null) fitBars.BackgroundColor = background;
        var footer = GameObject.FindObjectOfType<FooterCanvas>();
        var footerImage = footer?.GetComponent<Image>();
        if (footerImage != null) footerImage.Color = bar;
    }

    /// <summary>A cell colour as the current theme draws it: the night theme darkens the foundation and highlight.</summary>
    public static Color getColor(Color color)
    {
        if (isBright()) return color;
        if (Same(color, Pallete.HEX_FOUNDATION)) return Pallete.HEX_FOUNDATION_4NIGHT;
        if (Same(color, Pallete.HEX_HIGHLIGHT)) return Pallete.HEX_HIGHLIGHT_4NIGHT;
        return color;
    }

    private static bool Same(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < SameColour;
    }
}
