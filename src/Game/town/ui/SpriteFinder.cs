using Engine;

namespace Orvane;

/// <summary>
/// The town's images by resource path ("Image/Ground/plain01"), loaded once per process; a path that names
/// nothing is remembered as nothing. The town's pictures live under their own root in the image registry, so
/// the puzzle's pictures of the same names never answer for them.
/// </summary>
public static class SpriteFinder
{
    public sealed class _Sprite
    {
        public readonly string path;
        public readonly Sprite? sprite;
        public _Sprite(string path, Sprite? sprite) { this.path = path; this.sprite = sprite; }
    }

    public static readonly List<_Sprite> spriteList = new();

    public static Sprite? getSprite(string path)
    {
        for (int i = 0; i < spriteList.Count; i++)
            if (string.Equals(spriteList[i].path, path, StringComparison.Ordinal)) return spriteList[i].sprite;
        TownArt.RegisterAll();
        var found = Sprites.Get(TownArt.ROOT + path);
        if (found == null) Resources.ReportMissing(TownArt.ROOT + path);
        spriteList.Add(new _Sprite(path, found));
        return found;
    }
}
