using Engine;

namespace Orvane02;

/// <summary>Images by resource path, loaded once per process; a missing image is remembered as missing.</summary>
public static class SpriteFinder
{
    private sealed class _Sprite
    {
        public readonly string path;
        public readonly Sprite? sprite;
        public _Sprite(string path, Sprite? sprite) { this.path = path; this.sprite = sprite; }
    }

    private static readonly List<_Sprite> spriteList = new();

    public static Sprite? getSprite(string path)
    {
        foreach (var entry in spriteList)
            if (entry.path == path) return entry.sprite;
        var loaded = Resources.LoadSprite(path);
        spriteList.Add(new _Sprite(path, loaded));
        return loaded;
    }
}
