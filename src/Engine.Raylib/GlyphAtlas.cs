using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// One texture of glyph images that every face shares, so the texts of a screen draw from one texture. Glyphs
/// are rasterised when first asked for and packed in shelves; the page keeps its pixels and their mipmap chain
/// (a 2x2 box filter, made here rather than by the GPU) so that adding glyphs uploads only the rectangles that
/// changed. Pixels are gray and alpha both set to the coverage: premultiplied white, like every texture here.
/// The page grows downwards (powers of two) as glyphs arrive, and a new page starts when one is full.
/// </summary>
internal sealed unsafe class GlyphPage : IDisposable
{
    public const int PageWidth = 2048;
    public const int MaxHeight = 2048;
    private const int MinHeight = 128;

    private readonly ShelfPacker _packer = new(PageWidth);
    private readonly List<(int X, int Y, int W, int H)> _pending = new(16);
    private byte[][] _levels = Array.Empty<byte[]>();
    private Texture2D _texture;
    private bool _whole, _external;

    private static int _serials;

    /// <summary>Tells pages apart for batching (their texture ids change as they are re-uploaded).</summary>
    public int Serial { get; } = Interlocked.Increment(ref _serials);
    public int Width { get; }
    public int Height { get; private set; }
    public uint TextureId => _texture.Id;
    /// <summary>Glyphs added since the last upload.</summary>
    public bool Dirty => _whole || _pending.Count > 0;

    public GlyphPage()
    {
        Width = PageWidth;
        Height = MinHeight;
    }

    /// <summary>A page over a texture made elsewhere (raylib's built-in font): drawn from, never written.</summary>
    public GlyphPage(Texture2D texture)
    {
        _texture = texture;
        _external = true;
        Width = texture.Width;
        Height = texture.Height;
    }

    public int LevelCount => _levels.Length;

    /// <summary>Finds room for a w x h cell; false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        if (_external || !_packer.TryPlace(w, h, out x, out y))
        {
            x = y = 0;
            return false;
        }
        while (y + h > Height) Height *= 2;
        return true;
    }

    /// <summary>Copies a one-byte coverage image into the page at (x, y).</summary>
    public void Put(int x, int y, int w, int h, ReadOnlySpan<byte> coverage)
    {
        EnsureLevels();
        var level0 = _levels[0];
        for (int row = 0; row < h; row++)
        {
            int at = ((y + row) * Width + x) * 2;
            for (int col = 0; col < w; col++)
            {
                byte c = coverage[row * w + col];
                level0[at + col * 2] = c;
                level0[at + col * 2 + 1] = c;
            }
        }
        if (!_whole) _pending.Add((x, y, w, h));
    }

    // The chain for the current height; growing keeps what is there and re-uploads the whole page.
    private void EnsureLevels()
    {
        if (_levels.Length > 0 && _levels[0].Length == Width * Height * 2) return;
        var old = _levels.Length > 0 ? _levels[0] : null;
        int count = LevelsFor(Width, Height);
        _levels = new byte[count][];
        for (int k = 0; k < count; k++) _levels[k] = new byte[LevelWidth(k) * LevelHeight(k) * 2];
        old?.AsSpan().CopyTo(_levels[0]);
        _whole = true;
        _pending.Clear();
    }

    internal static int LevelsFor(int w, int h)
    {
        int n = 1;
        while (w > 1 || h > 1) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); n++; }
        return n;
    }

    private int LevelWidth(int k) => Math.Max(1, Width >> k);
    private int LevelHeight(int k) => Math.Max(1, Height >> k);

    /// <summary>
    /// Brings the texture up to date: the changed rectangles of every level, or the whole chain when the page
    /// is new or grew. <paramref name="flush"/> runs before a texture is replaced, so drawing queued with the old one ends first.
    /// </summary>
    public void Upload(Action? flush = null)
    {
        if (!Dirty || _external) return;
        long t0 = StartTiming.Now;
        try
        {
            UploadChanges(flush);
        }
        finally
        {
            StartTiming.AddFonts(t0);
        }
    }

    private void UploadChanges(Action? flush)
    {
        if (_whole || !GlSubImage.Available)
        {
            Reduce(0, 0, Width, Height);
            _pending.Clear();
            _whole = false;
            ReplaceTexture(flush);
            return;
        }
        foreach (var (x, y, w, h) in _pending)
        {
            Reduce(x, y, w, h);
            if (!UpdateLevels(x, y, w, h))
            {
                _pending.Clear();
                ReplaceTexture(flush);
                return;
            }
        }
        _pending.Clear();
    }

    /// <summary>Recomputes the mipmap texels above a level-0 rectangle, level by level.</summary>
    private void Reduce(int x, int y, int w, int h)
    {
        int x0 = x, y0 = y, x1 = x + w, y1 = y + h;
        for (int k = 1; k < _levels.Length; k++)
        {
            x0 >>= 1; y0 >>= 1; x1 = (x1 + 1) >> 1; y1 = (y1 + 1) >> 1;
            BoxReduce(_levels[k - 1], LevelWidth(k - 1), LevelHeight(k - 1), _levels[k], LevelWidth(k), LevelHeight(k), x0, y0, Math.Min(x1, LevelWidth(k)), Math.Min(y1, LevelHeight(k)));
        }
    }

    /// <summary>Each destination texel in [x0, x1) x [y0, y1) as the rounded mean of its 2x2 (or 2x1) source texels.</summary>
    internal static void BoxReduce(byte[] src, int sw, int sh, byte[] dst, int dw, int dh, int x0, int y0, int x1, int y1)
    {
        for (int y = y0; y < y1; y++)
        {
            int sy0 = Math.Min(y * 2, sh - 1), sy1 = Math.Min(y * 2 + 1, sh - 1);
            for (int x = x0; x < x1; x++)
            {
                int sx0 = Math.Min(x * 2, sw - 1), sx1 = Math.Min(x * 2 + 1, sw - 1);
                int a = (sy0 * sw + sx0) * 2, b = (sy0 * sw + sx1) * 2, c = (sy1 * sw + sx0) * 2, d = (sy1 * sw + sx1) * 2;
                int o = (y * dw + x) * 2;
                dst[o] = (byte)((src[a] + src[b] + src[c] + src[d] + 2) >> 2);
                dst[o + 1] = (byte)((src[a + 1] + src[b + 1] + src[c + 1] + src[d + 1] + 2) >> 2);
            }
        }
    }

    private void ReplaceTexture(Action? flush)
    {
        int total = 0;
        foreach (var level in _levels) total += level.Length;
        var chain = new byte[total];
        int at = 0;
        foreach (var level in _levels)
        {
            level.CopyTo(chain, at);
            at += level.Length;
        }
        uint id;
        fixed (byte* p = chain)
            id = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedGrayAlpha, _levels.Length);
        if (id == 0)
        {
            Log.Warning("glyph page could not be uploaded");
            return;
        }
        if (_texture.Id != 0)
        {
            flush?.Invoke();
            Rlgl.UnloadTexture(_texture.Id);
        }
        _texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = _levels.Length, Format = PixelFormat.UncompressedGrayAlpha };
        RL.SetTextureFilter(_texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(_texture, TextureWrap.Clamp);
    }

    // Changed texels only: the page's texture keeps its id, and glyphs already queued for drawing lie elsewhere.
    private bool UpdateLevels(int x, int y, int w, int h)
    {
        if (_texture.Id == 0) return false;
        int x0 = x, y0 = y, x1 = x + w, y1 = y + h;
        try
        {
            GlSubImage.Bind(_texture.Id);
            for (int k = 0; k < _levels.Length; k++)
            {
                if (k > 0) { x0 >>= 1; y0 >>= 1; x1 = (x1 + 1) >> 1; y1 = (y1 + 1) >> 1; }
                int lw = LevelWidth(k);
                int cx1 = Math.Min(x1, lw), cy1 = Math.Min(y1, LevelHeight(k));
                fixed (byte* p = _levels[k])
                    GlSubImage.Update(k, x0, y0, cx1 - x0, cy1 - y0, lw, p + (y0 * lw + x0) * 2);
            }
            GlSubImage.Bind(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            GlSubImage.Available = false;
            return false;
        }
    }

    public void Dispose()
    {
        if (!_external && _texture.Id != 0) Rlgl.UnloadTexture(_texture.Id);
        _texture = default;
        _levels = Array.Empty<byte[]>();
    }

    /// <summary>
    /// The few GL calls rlgl has no wrapper for: writing a rectangle of one mipmap level. The library is the one
    /// raylib's window already loaded; without it every change uploads the whole page.
    /// </summary>
    private static class GlSubImage
    {
        private const uint Texture2DTarget = 0x0DE1, Rg = 0x8227, UnsignedByte = 0x1401, UnpackRowLength = 0x0CF2, UnpackAlignment = 0x0CF5;

        public static bool Available = OperatingSystem.IsLinux();

        [DllImport("libGL.so.1")] private static extern void glBindTexture(uint target, uint texture);
        [DllImport("libGL.so.1")] private static extern void glPixelStorei(uint name, int value);
        [DllImport("libGL.so.1")] private static extern void glTexSubImage2D(uint target, int level, int x, int y, int w, int h, uint format, uint type, void* pixels);

        public static void Bind(uint id) => glBindTexture(Texture2DTarget, id);

        public static void Update(int level, int x, int y, int w, int h, int rowLength, byte* pixels)
        {
            if (w <= 0 || h <= 0) return;
            glPixelStorei(UnpackAlignment, 1);
            glPixelStorei(UnpackRowLength, rowLength);
            glTexSubImage2D(Texture2DTarget, level, x, y, w, h, Rg, UnsignedByte, pixels);
            glPixelStorei(UnpackRowLength, 0);
        }
    }
}

/// <summary>The glyph pages of a font library: new glyphs go into the last page, or a new one when it is full.</summary>
internal sealed class GlyphAtlas : IDisposable
{
    private readonly List<GlyphPage> _pages = new(2);

    public IReadOnlyList<GlyphPage> Pages => _pages;

    public bool TryPlace(int w, int h, out GlyphPage page, out int x, out int y)
    {
        if (_pages.Count > 0 && _pages[^1].TryPlace(w, h, out x, out y))
        {
            page = _pages[^1];
            return true;
        }
        page = new GlyphPage();
        if (!page.TryPlace(w, h, out x, out y)) return false;
        _pages.Add(page);
        return true;
    }

    /// <summary>Uploads every page that took glyphs since the last time; true when any did.</summary>
    public bool Upload(Action? flush = null)
    {
        bool any = false;
        foreach (var page in _pages)
        {
            if (!page.Dirty) continue;
            page.Upload(flush);
            any = true;
        }
        return any;
    }

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
        _pages.Clear();
    }
}
