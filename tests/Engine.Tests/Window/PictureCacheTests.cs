/*
 * Exercises the on-disk picture cache and the stamp that decides whether a cached picture still
 * applies. The cache tests store pixels under a picture name, stamp and size, then load them back
 * with one of these changed, the file damaged or the folder unusable. The stamp test uses no
 * files: it compares the stamps of small painted sprites that differ in one respect at a time.
 */
using System.Numerics;
using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>The cache of painted pictures: what it hands back is exactly what was stored for the same stamp, and every other file is a miss.</summary>
public sealed class PictureCacheTests : IDisposable
{
    private const string Picture = "Image/Test/pic";
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one works in its own folder and
    /// sees no file stored by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorvel-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be absent, since the stamp test stores nothing.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static byte[] Pixels(int w, int h)
    {
        var p = new byte[w * h * 4];
        // Seven is odd, so the byte values repeat only after 256 bytes; within these small
        // pictures a shifted or swapped byte shows up in the comparison.
        for (int i = 0; i < p.Length; i++) p[i] = (byte)(i * 7 + 3);
        return p;
    }

    [Fact]
    public void A_stored_picture_comes_back_for_its_stamp_and_size_only()
    {
        var cache = new PictureCache(_folder);
        var pixels = Pixels(5, 3);
        Assert.True(cache.Store(Picture, 42, 5, 3, pixels));
        var read = new byte[pixels.Length];
        Assert.True(cache.TryLoad(Picture, 42, 5, 3, read));
        Assert.Equal(pixels, read);
        Assert.False(cache.TryLoad(Picture, 43, 5, 3, read), "a stale stamp is a miss");
        // 3x5 needs the same 60 bytes as 5x3, so the buffer length alone cannot tell the two
        // apart.
        Assert.False(cache.TryLoad(Picture, 42, 3, 5, new byte[pixels.Length]), "another size is a miss");
        Assert.False(cache.TryLoad("Image/Test/other", 42, 5, 3, read), "another picture has no file");
        Assert.Single(Directory.GetFiles(_folder));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into what is written back in its place. One byte
    /// too few or too many must be a miss, just like altered content of the right length.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..^1] },
        { "header only", b => b[..PictureCache.HeaderSize] },
        { "empty", _ => Array.Empty<byte>() },
        { "longer", b => b.Concat(new byte[] { 0 }).ToArray() },
        { "a pixel changed", b => { b[^2] ^= 0x10; return b; } },
        { "the mark changed", b => { b[0] ^= 1; return b; } },
        { "the checksum changed", b => { b[30] ^= 1; return b; } },
        { "noise", b => Enumerable.Range(0, b.Length).Select(i => (byte)(i * 31)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_a_miss_and_painting_again_replaces_it(string what, Func<byte[], byte[]> damage)
    {
        var cache = new PictureCache(_folder);
        var pixels = Pixels(4, 4);
        Assert.True(cache.Store(Picture, 7, 4, 4, pixels));
        var file = cache.FileFor(Picture);
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));
        var read = new byte[pixels.Length];
        Assert.False(cache.TryLoad(Picture, 7, 4, 4, read), what);
        // The damaged file is still in place here, so the store has to overwrite it under the same
        // name.
        Assert.True(cache.Store(Picture, 7, 4, 4, pixels));
        Assert.True(cache.TryLoad(Picture, 7, 4, 4, read), what);
        Assert.Equal(pixels, read);
    }

    [Fact]
    public void An_unusable_folder_or_size_fails_quietly()
    {
        // A plain file occupies the path, so no folder can be created there; both calls must
        // report false instead of throwing.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var cache = new PictureCache(_folder);
            Assert.False(cache.Store(Picture, 1, 2, 2, Pixels(2, 2)));
            Assert.False(cache.TryLoad(Picture, 1, 2, 2, new byte[16]));
            Assert.False(cache.Store(Picture, 1, PictureCache.MaxSide + 1, 1, new byte[(PictureCache.MaxSide + 1) * 4]));
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
            File.Delete(_folder);
        }
    }

    /// <summary>
    /// Every call builds a new sprite with a new delegate, so equal stamps for equal arguments show
    /// that the drawing counts and not the delegate's identity. The text makes the font matter as
    /// well.
    /// </summary>
    private static Sprite Painted(int size, Color colour, float radius = 10f) =>
        new(Picture, size, size) { Painter = p => { p.FillCircle(new Vector2(size / 2f, size / 2f), radius, colour); p.Text("7", Vector2.Zero, 12f, colour); } };

    [Fact]
    public void The_stamp_follows_what_the_painter_draws_and_how_it_is_painted()
    {
        var stamp = new PaintStamp(font => font == "Font/Quicksand-Bold" ? 1UL : 2UL);
        ulong? baseLine = stamp.Of(Painted(32, Color.White), 2);
        Assert.NotNull(baseLine);
        Assert.Equal(baseLine, stamp.Of(Painted(32, Color.White), 2));
        Assert.NotEqual(baseLine, stamp.Of(Painted(32, Color.Red), 2));
        Assert.NotEqual(baseLine, stamp.Of(Painted(32, Color.White, 11f), 2));
        Assert.NotEqual(baseLine, stamp.Of(Painted(32, Color.White), 4));
        Assert.NotEqual(baseLine, stamp.Of(Painted(33, Color.White), 2));
        // Only the number reported for the font differs here, and that alone must change the
        // stamp.
        Assert.NotEqual(baseLine, new PaintStamp(_ => 3UL).Of(Painted(32, Color.White), 2));
        // A painter that throws yields no stamp, and its exception does not reach the caller.
        Assert.Null(stamp.Of(new Sprite(Picture, 8, 8) { Painter = _ => throw new InvalidOperationException("broken painter") }, 2));
    }
}
