using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Backends.Raylib;

/// <summary>
/// Pages that pictures made by code are packed into, so that a board and its HUD draw from a handful of textures
/// instead of one per picture (every texture change ends a draw call). Shelf packing in arrival order; each
/// picture gets a one-pixel frame repeating its own edge, so filtering at its border reads what a texture of its
/// own would have read when clamped. Pictures too big for a page share keep their own texture.
/// </summary>
internal sealed unsafe class SpriteAtlas : IDisposable
{
    /// <summary>Wide enough that a board's pictures and its HUD's all share one page.</summary>
    public const int PageWidth = 2048;
    public const int PageHeight = 1024;
    private const int ClearRows = 64;
    /// <summary>Larger pictures keep a texture of their own: packing them would waste a page on a few.</summary>
    public const int MaxSide = 512;
    private const int Frame = 1;

    private readonly List<Texture2D> _pages = new(2);
    private readonly ShelfPacker _packer = new(PageWidth, PageHeight);
    private byte[] _scratch = new byte[(MaxSide + 2 * Frame) * (MaxSide + 2 * Frame) * 4];

    public int PageCount => _pages.Count;

    /// <summary>Packs an RGBA image (top row first, premultiplied); false when it does not go into a page.</summary>
    public bool TryAdd(Raylib_cs.Image image, SpriteTexture into)
    {
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
        int w = image.Width, h = image.Height;
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return false;
        int pw = w + 2 * Frame, ph = h + 2 * Frame;
        if (_pages.Count == 0 || !_packer.TryPlace(pw, ph, out int px, out int py))
        {
            if (!NewPage()) return false;
            _packer.Reset();
            if (!_packer.TryPlace(pw, ph, out px, out py)) return false;
        }
        if (_scratch.Length < pw * ph * 4) _scratch = new byte[pw * ph * 4];
        Framed(new ReadOnlySpan<uint>(image.Data, w * h), w, h, System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(_scratch.AsSpan()));
        var page = _pages[^1];
        fixed (byte* p = _scratch)
            RL.UpdateTextureRec(page, new Rectangle(px, py, pw, ph), p);
        into.Texture = page;
        into.U0 = (px + Frame) / (float)PageWidth;
        into.V0 = (py + Frame) / (float)PageHeight;
        into.U1 = (px + Frame + w) / (float)PageWidth;
        into.V1 = (py + Frame + h) / (float)PageHeight;
        into.Valid = true;
        into.Shared = true;
        return true;
    }

    private bool NewPage()
    {
        uint id = Rlgl.LoadTexture(null, PageWidth, PageHeight, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return false;
        // Cleared a strip at a time, so the page never needs a blank copy of itself in memory.
        var zeros = new byte[PageWidth * ClearRows * 4];
        fixed (byte* z = zeros)
            for (int y = 0; y < PageHeight; y += ClearRows)
                Rlgl.UpdateTexture(id, 0, y, PageWidth, ClearRows, PixelFormat.UncompressedR8G8B8A8, z);
        var texture = new Texture2D { Id = id, Width = PageWidth, Height = PageHeight, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        _pages.Add(texture);
        return true;
    }

    /// <summary>Copies a w x h picture into <paramref name="dst"/> ((w + 2) x (h + 2)) with its edge pixels repeated once all round.</summary>
    internal static void Framed(ReadOnlySpan<uint> src, int w, int h, Span<uint> dst)
    {
        int pw = w + 2 * Frame, ph = h + 2 * Frame;
        for (int y = 0; y < ph; y++)
        {
            var row = src.Slice(Math.Clamp(y - Frame, 0, h - 1) * w, w);
            var outRow = dst.Slice(y * pw, pw);
            outRow[0] = row[0];
            row.CopyTo(outRow[Frame..]);
            outRow[pw - 1] = row[w - 1];
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages) RL.UnloadTexture(page);
        _pages.Clear();
    }
}

/// <summary>Places rectangles on a page in rows ("shelves"), left to right, in the order they come.</summary>
internal sealed class ShelfPacker
{
    private readonly int _width, _height;
    private int _x, _y, _shelf;

    public ShelfPacker(int size) : this(size, size) { }

    public ShelfPacker(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public void Reset() => _x = _y = _shelf = 0;

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > _width || h > _height) return false;
        if (_x + w > _width)
        {
            // A new shelf under the tallest of the last one.
            if (_y + _shelf + h > _height) return false;
            _x = 0;
            _y += _shelf;
            _shelf = 0;
        }
        else if (_y + h > _height)
        {
            return false;
        }
        x = _x;
        y = _y;
        _x += w;
        _shelf = Math.Max(_shelf, h);
        return true;
    }
}
