using Engine;

namespace Orvane02;

/// <summary>
/// Registers the puzzle board's procedural pictures and the cell label part with the engine. Call once at
/// boot, before anything looks a picture up: the image cache remembers a missing picture as missing.
/// Every name under the prefixes resolves, so new develop rows and skins need no code.
/// </summary>
public static class PuzzleSprites
{
    public const string GROUND_ROOT = "Image/Ground/";
    public const string BLANK = "Image/Ground/blank01";
    public const string FILLER = "Image/Cover/Other/filler_";
    public const string BUILDING_ROOT = "Image/Cover/Building/";

    private static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        Sprites.Register(BLANK, static () => GroundArt.Blank(BLANK));
        Sprites.RegisterPrefix(GROUND_ROOT, Ground);
        Sprites.Register(FILLER, static () => GroundArt.Filler(FILLER));
        Sprites.RegisterPrefix(BUILDING_ROOT, static path => Named(path, BUILDING_ROOT, CoverArt.Make));
        Sprites.RegisterPrefix(SkinManager.SKIN_IMAGE_ROOT, static path => Named(path, SkinManager.SKIN_IMAGE_ROOT, SkinArt.Panel));
        Sprites.RegisterPrefix(SkinManager.MERGE_IMAGE_ROOT, static path => Named(path, SkinManager.MERGE_IMAGE_ROOT, MergeArt.Badge));
        EffectArt.Register();
        HexCanvasTemplate.Register();
    }

    private static Sprite? Named(string path, string root, Func<string, string, Sprite> make)
    {
        string name = path[root.Length..];
        return name.Length == 0 ? null : make(path, name);
    }

    /// <summary>
    /// "Image/Ground/" + colour word + variant number ("red01"); "blank.." is the empty cell, and no word at all
    /// ("01") is the ground of skins that belong to no colour (the merge piece's and the background's tiles).
    /// </summary>
    private static Sprite? Ground(string path)
    {
        string name = path[GROUND_ROOT.Length..].TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9');
        return name switch
        {
            "blank" => GroundArt.Blank(path),
            "red" => GroundArt.Coloured(path, Pallete.FIRE_RED),
            "green" => GroundArt.Coloured(path, Pallete.LEAF_GREEN),
            "blue" => GroundArt.Coloured(path, Pallete.WATER_BLUE),
            "yellow" => GroundArt.Coloured(path, Pallete.HONEY_ORANGE),
            // Darker than the honey ground, so the white mark and icon of such a tile stand out on it.
            "" when path.Length > GROUND_ROOT.Length => GroundArt.Coloured(path, Pallete.HONEY_ORANGE_SUPER_DARK),
            _ => null,
        };
    }
}
