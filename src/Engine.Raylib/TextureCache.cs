using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// Sprite textures, made on first draw: PNG files are loaded and premultiplied, procedural sprites are painted
/// once (or read back from the picture cache of an earlier run) and packed into shared atlas pages. Also the two
/// shapes particles are drawn with. Sprites are drawn near their own size, so they are filtered bilinearly and
/// carry no mipmaps. After the first frame, painting stops for the frame once it has taken
/// <see cref="FrameBudgetMs"/>: the rest are painted in the frames that follow, so no frame stalls on a crowd of them.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Sprite> _owned = new(128);
    private readonly RaylibPainter _painter;
    private readonly SpriteAtlas _atlas = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly PaintStamp _stamp;
    private readonly List<Task> _writes = new();
    private readonly PictureCache? _cache;
    private long _frameStart;
    private int _frame;

    /// <summary>Painting time a frame may spend before further pictures wait for the next one.</summary>
    public const double FrameBudgetMs = 12;

    /// <summary>Set while a picture that must be complete is drawn (a screenshot): nothing waits.</summary>
    public bool Unbudgeted { get; set; }

    /// <summary>Called around painting, which needs its own render target (the frame's one is paused).</summary>
    public Action? SuspendTarget { get; set; }
    public Action? ResumeTarget { get; set; }

    /// <summary>White with a one-pixel soft edge: solid fills and square particles.</summary>
    public Texture2D Square { get; }
    /// <summary>A white disc with a smooth rim: round particles.</summary>
    public Texture2D Disc { get; }

    public TextureCache(FontLibrary fonts, PictureCache? cache)
    {
        _painter = new RaylibPainter(fonts);
        _stamp = new PaintStamp(fonts.FileStamp);
        _cache = cache;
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

    /// <summary>Starts a frame's painting budget.</summary>
    public void BeginFrame()
    {
        _frame++;
        _frameStart = StartTiming.Now;
    }

    /// <summary>
    /// The sprite's texture, or null when it has none (no file and no painter, or a failed load) or when it is
    /// still to be painted in a later frame. <paramref name="mayWait"/>: nothing shows it this frame (off
    /// screen, fully transparent), so it is painted only if this frame has time to spare, the first frame too.
    /// </summary>
    public SpriteTexture? Get(Sprite sprite, bool mayWait = false)
    {
        if (sprite.BackendTexture is SpriteTexture known) return known.Valid ? known : null;
        var made = new SpriteTexture();
        if (sprite.FilePath != null) LoadFile(sprite, made);
        else if (sprite.Painter != null)
        {
            if (!Paint(sprite, made, mayWait)) return null;
        }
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
        Describe(image, into);
        into.Texture = Upload(image);
        RL.UnloadImage(image);
        into.Valid = into.Texture.Id != 0;
    }

    /// <summary>Makes a painted sprite's texture; false when this frame's budget is spent and it waits.</summary>
    private bool Paint(Sprite sprite, SpriteTexture into, bool mayWait)
    {
        if (sprite.Width <= 0 || sprite.Height <= 0) return true;
        long t0 = StartTiming.Now;
        try
        {
            int ss = RaylibPainter.SupersampleFor(sprite);
            ulong? stamp = _cache != null ? _stamp.Of(sprite, ss) : null;
            var image = stamp is ulong key ? Cached(sprite, key) : default;
            if (image.Data == null)
            {
                if (!Unbudgeted && (_frame > 1 || mayWait) && System.Diagnostics.Stopwatch.GetElapsedTime(_frameStart).TotalMilliseconds > FrameBudgetMs) return false;
                SuspendTarget?.Invoke();
                try
                {
                    image = _painter.Paint(sprite, ss);
                }
                finally
                {
                    ResumeTarget?.Invoke();
                }
                if (image.Data == null) return true;
                if (stamp is ulong fresh) Keep(sprite.Path, fresh, image);
            }
            Describe(image, into);
            if (!_atlas.TryAdd(image, into))
            {
                into.Texture = Upload(image);
                into.Valid = into.Texture.Id != 0;
            }
            RL.UnloadImage(image);
            return true;
        }
        finally
        {
            StartTiming.AddPictures(t0);
        }
    }

    /// <summary>The picture from an earlier run, when its file matches what would be painted now.</summary>
    private Raylib_cs.Image Cached(Sprite sprite, ulong stamp)
    {
        if (sprite.Width > PictureCache.MaxSide || sprite.Height > PictureCache.MaxSide) return default;
        var image = RL.GenImageColor(sprite.Width, sprite.Height, new Raylib_cs.Color(0, 0, 0, 0));
        if (image.Data == null) return default;
        if (_cache!.TryLoad(sprite.Path, stamp, sprite.Width, sprite.Height, new Span<byte>(image.Data, sprite.Width * sprite.Height * 4)))
            return image;
        RL.UnloadImage(image);
        return default;
    }

    /// <summary>Writes a fresh picture to the cache off the main thread (a copy: the image is unloaded right after).</summary>
    private void Keep(string path, ulong stamp, Raylib_cs.Image image)
    {
        int w = image.Width, h = image.Height;
        if (image.Format != PixelFormat.UncompressedR8G8B8A8 || w > PictureCache.MaxSide || h > PictureCache.MaxSide) return;
        var pixels = new ReadOnlySpan<byte>(image.Data, w * h * 4).ToArray();
        var cache = _cache!;
        _writes.RemoveAll(static t => t.IsCompleted);
        _writes.Add(Task.Run(() => cache.Store(path, stamp, w, h, pixels)));
    }

    /// <summary>Waits for cache writes still running (at exit, so the next start finds them).</summary>
    public void FinishWrites(TimeSpan limit)
    {
        try
        {
            Task.WaitAll(_writes.ToArray(), limit);
        }
        catch (AggregateException)
        {
            // A write that failed is a picture painted again next time.
        }
        _writes.Clear();
    }

    /// <summary>What drawing can skip for a picture: blending when it is all opaque, its corners when they are empty.</summary>
    private static void Describe(Raylib_cs.Image image, SpriteTexture into)
    {
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return;
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        bool opaque = true;
        foreach (uint p in pixels)
        {
            if ((p >> 24) == 0xFF) continue;
            opaque = false;
            break;
        }
        into.Opaque = opaque;
        into.Trim = opaque ? null : SpriteTrim.Octagon(pixels, image.Width, image.Height);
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
