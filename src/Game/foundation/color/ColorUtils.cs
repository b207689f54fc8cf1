using Engine;

public static class ColorUtils
{
    /// <summary>Opaque colour from 0xRRGGBB; the top byte is ignored.</summary>
    public static Color ToRGB(uint val)
        => new(((val >> 16) & 0xFF) / 255f, ((val >> 8) & 0xFF) / 255f, (val & 0xFF) / 255f, 1f);

    public static Color ToRGB(int rgb) => ToRGB(unchecked((uint)rgb));
}
