using System.Numerics;

namespace Engine;

/// <summary>Procedural drawing surface: a sprite with no image file is painted once into a texture.</summary>
public interface IPainter
{
    /// <summary>Surface size in pixels; origin top-left, y down.</summary>
    int Width { get; }
    int Height { get; }
    void Clear(Color color);
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void StrokePolygon(ReadOnlySpan<Vector2> points, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    void FillRect(float x, float y, float w, float h, Color color);
    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);
    void Line(Vector2 a, Vector2 b, float thickness, Color color);
    void FillGradientRect(float x, float y, float w, float h, Color top, Color bottom);
    void Text(string text, Vector2 center, float size, Color color, string font = "Font/Quicksand-Bold");
}

/// <summary>An image: a file under the data folder or a procedural painting, with its pixel size.</summary>
public sealed class Sprite
{
    public string Path { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
    /// <summary>Pivot as a fraction of the size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Nine-slice border in pixels (left, bottom, right, top); zero draws plain.</summary>
    public Vector4 Border { get; init; }
    public string? FilePath { get; init; }
    public Action<IPainter>? Painter { get; init; }

    /// <summary>Backend texture handle, set lazily by the window backend.</summary>
    public object? BackendTexture { get; set; }

    public Sprite(string path, int width, int height)
    {
        Path = path;
        Width = width;
        Height = height;
    }

    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);
    public override string ToString() => $"Sprite({Path} {Width}x{Height})";
}

/// <summary>Registry of sprites by path: procedural factories or PNG files in the data folder.</summary>
public static class Sprites
{
    private static readonly Dictionary<string, Func<Sprite>> Factories = new();
    private static readonly Dictionary<string, Sprite?> Cache = new();
    private static readonly List<(string prefix, Func<string, Sprite?> factory)> PrefixFactories = new();

    public static void Register(string path, Func<Sprite> factory)
    {
        Factories[path] = factory;
        Cache.Remove(path);
    }

    /// <summary>A factory for every path under a prefix (e.g. numbered icons); it may answer null.</summary>
    public static void RegisterPrefix(string prefix, Func<string, Sprite?> factory) => PrefixFactories.Add((prefix, factory));

    public static bool Exists(string path) => Get(path) != null;

    public static Sprite? Get(string path)
    {
        if (Cache.TryGetValue(path, out var s)) return s;
        s = Create(path);
        Cache[path] = s;
        return s;
    }

    private static Sprite? Create(string path)
    {
        if (Factories.TryGetValue(path, out var f)) return f();
        var file = Resources.ResolveFile(path, ".png");
        if (file != null && PngSize(file) is (int w, int h))
            return new Sprite(path, w, h) { FilePath = file };
        for (int i = PrefixFactories.Count - 1; i >= 0; i--)
        {
            var (prefix, pf) = PrefixFactories[i];
            if (path.StartsWith(prefix, StringComparison.Ordinal))
            {
                var made = pf(path);
                if (made != null) return made;
            }
        }
        return null;
    }

    /// <summary>The image size from a PNG file's header; null, with a log line, for a file that is not a readable PNG.</summary>
    private static (int, int)? PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var fs = File.OpenRead(file);
            if (fs.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !head[..8].SequenceEqual(PngSignature))
            {
                Log.Warning($"image is not a PNG file: {file}");
                return null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"image unreadable: {file} ({e.Message})");
            return null;
        }
        int w = (head[16] << 24) | (head[17] << 16) | (head[18] << 8) | head[19];
        int h = (head[20] << 24) | (head[21] << 16) | (head[22] << 8) | head[23];
        return (Math.Max(1, w), Math.Max(1, h));
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static IEnumerable<string> RegisteredPaths => Factories.Keys;

    internal static void ResetCache() => Cache.Clear();
}
