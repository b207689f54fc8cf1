using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// Sprite textures, made on first draw: PNG files are loaded and premultiplied, procedural sprites are painted
/// once and packed into shared atlas pages. Also the two shapes particles are drawn with. Sprites are drawn
/// near their own size, so they are filtered bilinearly and carry no mipmaps.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Sprite> _owned = new(128);
    private readonly RaylibPainter _painter;
    private readonly SpriteAtlas _atlas = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>Called around painting, which needs its own render target (the frame's one is paused).</summary>
    public Action? SuspendTarget { get; set; }
    public Action? ResumeTarget { get; set; }

    /// <summary>White with a one-pixel soft edge: solid fills and square particles.</summary>
    public Texture2D Square { get; }
    /// <summary>A white disc with a smooth rim: round particles.</summary>
    public Texture2D Disc { get; }

    public TextureCache(FontLibrary fonts)
    {
        _painter = new RaylibPainter(fonts);
        Square = MakeShape(16, static (x, y, n) =>
        {
            float ex = MathF.Min(x + 0.5f, n - x - 0.5f), ey = MathF.Min(y + 0.5f, n - y - 0.5f);
            return Math.Clamp(MathF.Min(ex, ey) - 0.5f, 0f, 1f);
        });
        Disc = MakeShape(64, static (x, y, n) =>
        {
            float c = n / 2f, dx = x + 0.5f - c, dy = y + 0.5f - c;
            return Math.Clamp(c - 1f - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
        });
    }

    /// <summary>The sprite's texture, or null when it has none (no file and no painter, or a failed load).</summary>
    public SpriteTexture? Get(Sprite sprite)
    {
        if (sprite.BackendTexture is SpriteTexture known) return known.Valid ? known : null;
        var made = new SpriteTexture();
        if (sprite.FilePath != null) LoadFile(sprite, made);
        else if (sprite.Painter != null) Paint(sprite, made);
        else Report(sprite.Path, $"sprite has no image file and no painter: {sprite.Path}");
        sprite.BackendTexture = made;
        _owned.Add(sprite);
        return made.Valid ? made : null;
    }

    private void LoadFile(Sprite sprite, SpriteTexture into)
    {
        var image = RL.LoadImage(sprite.FilePath!);
        if (image.Data == null)
        {
            Report(sprite.Path, $"image could not be loaded: {sprite.FilePath}");
            return;
        }
        RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        RL.ImageAlphaPremultiply(&image);
        into.Texture = Upload(image);
        RL.UnloadImage(image);
        into.Valid = into.Texture.Id != 0;
    }

    private void Paint(Sprite sprite, SpriteTexture into)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0) return;
        SuspendTarget?.Invoke();
        try
        {
            var image = _painter.Paint(sprite);
            if (image.Data == null) return;
            if (!_atlas.TryAdd(image, into))
            {
                into.Texture = Upload(image);
                into.Valid = into.Texture.Id != 0;
            }
            RL.UnloadImage(image);
        }
        finally
        {
            ResumeTarget?.Invoke();
        }
    }

    private static Texture2D Upload(Raylib_cs.Image image)
    {
        var texture = RL.LoadTextureFromImage(image);
        if (texture.Id == 0) return texture;
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static Texture2D MakeShape(int n, Func<int, int, int, float> coverage)
    {
        var image = RL.GenImageColor(n, n, new Raylib_cs.Color(0, 0, 0, 0));
        byte* p = (byte*)image.Data;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                byte a = (byte)(coverage(x, y, n) * 255f + 0.5f);
                int i = (y * n + x) * 4;
                p[i] = p[i + 1] = p[i + 2] = p[i + 3] = a;
            }
        var texture = Upload(image);
        RL.UnloadImage(image);
        return texture;
    }

    private void Report(string key, string message)
    {
        if (_reported.Add(key)) Log.Warning(message);
    }

    public void Dispose()
    {
        foreach (var sprite in _owned)
        {
            if (sprite.BackendTexture is SpriteTexture t && t.Valid && !t.Shared) RL.UnloadTexture(t.Texture);
            sprite.BackendTexture = null;
        }
        _owned.Clear();
        _atlas.Dispose();
        RL.UnloadTexture(Square);
        RL.UnloadTexture(Disc);
    }
}
