using System.Globalization;
using System.Numerics;
using Engine;
using static Orvane02.ArtKit;

namespace Orvane02;

/// <summary>
/// The develop kinds' own covers ("Image/Cover/Building/" + sprite file name), drawn when no skin is worn and
/// for the gauges' fallback icons. Like the panel skins they are white and greys for the colour's tint. Names
/// are read loosely so every develop row resolves: "red_plain", "green_lv07", "nature_icon_blue01",
/// "absorber"; anything else gets an element emblem picked from its name.
/// </summary>
internal static class CoverArt
{
    public static Sprite Make(string path, string name)
    {
        string lower = name.ToLowerInvariant();
        if (lower == SkinManager.ABSORBER) return MergeArt.Badge(path, "merge_basic");
        ArtElement element = SkinArt.ElementOf(lower) ?? (ArtElement)(ArtRandom.Hash(lower) % 3);
        int level = LevelOf(lower);
        bool icon = lower.StartsWith("nature_icon_", StringComparison.Ordinal);
        return new Sprite(path, SkinArt.Size, SkinArt.Size)
        {
            PixelsPerUnit = SkinArt.PixelsPerUnit,
            Painter = p => Paint(p, element, icon ? -1 : level),
        };
    }

    /// <summary>The number after "_lv" (a gauge level's kind), 0 for a plain panel or any other name.</summary>
    public static int LevelOf(string name)
    {
        int at = name.LastIndexOf("_lv", StringComparison.Ordinal);
        if (at < 0) return 0;
        return int.TryParse(name.AsSpan(at + 3), NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : 0;
    }

    private static void Paint(IPainter p, ArtElement element, int level)
    {
        var c = SkinArt.C;
        if (level < 0)
        {
            SkinArt.Motif(p, element, c, 240f, Grey(1f), Grey(0.7f));
            return;
        }
        // Pips round the emblem count the level; a full ring of twelve is then circled, once per dozen.
        int pips = level == 0 ? 0 : (level - 1) % 12 + 1;
        int rings = level / 12;
        for (int r = 0; r < Math.Min(rings, 3); r++) p.StrokeCircle(c, 150f - r * 10f, 4f, Grey(0.85f));
        for (int i = 0; i < pips; i++) p.FillCircle(Polar(c, 132f, -90f + 30f * i), 9f, Grey(1f));
        if (level == 0) p.StrokeCircle(c, 136f, 6f, Grey(0.8f, 0.8f));
        SkinArt.Motif(p, element, c, level == 0 ? 200f : 180f, Grey(1f), Grey(0.7f));
    }
}
