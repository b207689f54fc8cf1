using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Backends.Raylib;

/// <summary>
/// Painted pictures kept in the data folder between runs, one file each: a header (mark, format, stamp of what
/// was painted, size, checksum of the pixels) and the premultiplied RGBA pixels, top row first. A file is used
/// only when every part of it checks out against what is about to be painted; anything else (missing, stale,
/// short, long, garbled) is a miss and the picture is painted again. Nothing here throws for a bad file.
/// </summary>
internal sealed class PictureCache
{
    public const int HeaderSize = 40;
    /// <summary>Pictures larger than this are never cached (nor is any file larger than this read).</summary>
    public const int MaxSide = 4096;
    private const uint Mark = 0x43495A5A;   // "ZZIC"
    private const uint Format = 1;

    private readonly string _folder;
    private bool _writeFailed;

    public PictureCache(string folder) { _folder = folder; }

    public string Folder => _folder;

    /// <summary>The file for a picture path: a hash of it, so no path can lead out of the folder.</summary>
    public string FileFor(string path) => System.IO.Path.Combine(_folder, $"{Fnv.Hash(Encoding.UTF8.GetBytes(path)):x16}.pic");

    /// <summary>Reads a picture of exactly w x h with this stamp into <paramref name="pixels"/> (w * h * 4 bytes); false on any mismatch.</summary>
    public bool TryLoad(string path, ulong stamp, int w, int h, Span<byte> pixels)
    {
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || pixels.Length != w * h * 4) return false;
        var file = FileFor(path);
        try
        {
            using var handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = RandomAccess.GetLength(handle);
            if (length != HeaderSize + (long)pixels.Length) return false;
            Span<byte> header = stackalloc byte[HeaderSize];
            if (RandomAccess.Read(handle, header, 0) != HeaderSize) return false;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Mark
                || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != Format
                || BinaryPrimitives.ReadUInt64LittleEndian(header[8..]) != stamp
                || BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != w
                || BinaryPrimitives.ReadInt32LittleEndian(header[20..]) != h)
                return false;
            ulong sum = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            int read = 0;
            while (read < pixels.Length)
            {
                int n = RandomAccess.Read(handle, pixels[read..], HeaderSize + read);
                if (n <= 0) return false;
                read += n;
            }
            return Fnv.Hash(pixels) == sum;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Writes a picture (to a side file first, so a reader never sees half of one); false when it could not be written.</summary>
    public bool Store(string path, ulong stamp, int w, int h, ReadOnlySpan<byte> pixels)
    {
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide || pixels.Length != w * h * 4) return false;
        var file = FileFor(path);
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            Span<byte> header = stackalloc byte[HeaderSize];
            header.Clear();
            BinaryPrimitives.WriteUInt32LittleEndian(header, Mark);
            BinaryPrimitives.WriteUInt32LittleEndian(header[4..], Format);
            BinaryPrimitives.WriteUInt64LittleEndian(header[8..], stamp);
            BinaryPrimitives.WriteInt32LittleEndian(header[16..], w);
            BinaryPrimitives.WriteInt32LittleEndian(header[20..], h);
            BinaryPrimitives.WriteUInt64LittleEndian(header[24..], Fnv.Hash(pixels));
            using (var handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write))
            {
                RandomAccess.Write(handle, header, 0);
                RandomAccess.Write(handle, pixels, HeaderSize);
            }
            File.Move(temp, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A cache that cannot be written only costs painting again next time; said once.
            if (!_writeFailed) Log.Debug($"pictures not cached in {_folder}: {e.Message}");
            _writeFailed = true;
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}

/// <summary>64-bit FNV-1a over 8-byte words (the tail byte by byte): a stamp and checksum, not a defence.</summary>
internal static class Fnv
{
    public const ulong Offset = 0xCBF29CE484222325, Prime = 0x100000001B3;

    public static ulong Hash(ReadOnlySpan<byte> data, ulong h = Offset)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (ulong w in words) h = (h ^ w) * Prime;
        for (int i = words.Length * 8; i < data.Length; i++) h = (h ^ data[i]) * Prime;
        return h;
    }

    public static ulong Mix(ulong h, ulong value) => (h ^ value) * Prime;
}
