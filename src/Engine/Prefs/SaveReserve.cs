namespace Engine.Prefs;

/// <summary>
/// A file of filler beside the store, a few times the save's size, made while the disk has room to spare. When a
/// flush fails because the disk is full, deleting it frees enough for the save, and the player's progress still
/// reaches the disk; it is made again once the disk has room for it and the saves together.
/// <para>
/// The filler is pseudo-random so that a compressing file system cannot shrink it to nothing. It is never made
/// from the last free space: the reserve must not be what fills the disk.
/// </para>
/// </summary>
internal sealed class SaveReserve
{
    /// <summary>Name of the reserve in the data folder.</summary>
    public const string FileName = "save-space.reserve";

    private const int SizeFactor = 4;
    private const long MinBytes = 64 << 10;
    private const long MaxBytes = 16 << 20;

    private readonly Func<IStoreDisk> _disk;
    private readonly Action<string> _log;
    private bool _held;

    /// <param name="disk">The disk the store writes to now (a test may swap it).</param>
    public SaveReserve(string directory, Func<IStoreDisk> disk, Action<string> log)
    {
        Directory = directory;
        FilePath = Path.Combine(directory, FileName);
        _disk = disk;
        _log = log;
    }

    public string Directory { get; }

    public string FilePath { get; }

    /// <summary>True while the reserve is on disk, ready to be given up.</summary>
    public bool IsHeld => _held;

    /// <summary>The reserve's size for a save of <paramref name="saveBytes"/>.</summary>
    public static long SizeFor(long saveBytes) => Math.Clamp(saveBytes * SizeFactor, MinBytes, MaxBytes);

    // What must stay free beside the reserve: room for the next save's temporary file.
    private static long Headroom(long saveBytes) => Math.Max(2 * saveBytes, MinBytes);

    /// <summary>At start: keeps a reserve already there that is big enough, else makes one if there is room.</summary>
    public void Open(long saveBytes)
    {
        long want = SizeFor(saveBytes);
        long existing = LengthOnDisk();
        if (existing >= want)
        {
            _held = true;
            return;
        }
        long? free = _disk().FreeBytes(Directory);
        if (free is long f && f + existing < want + Headroom(saveBytes))
        {
            // A smaller one from an earlier run still helps; there is no room to grow it now.
            _held = existing > 0;
            if (!_held) _log($"Preferences: no room for the space reserve {FilePath} ({f} bytes free); made when the disk has room");
            return;
        }
        Make(want);
    }

    /// <summary>Deletes the reserve to make room for a save; true when it was there and is gone.</summary>
    public bool Release()
    {
        if (!_held) return false;
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Preferences: the space reserve {FilePath} could not be deleted: {e.Message}");
            return false;
        }
        _held = false;
        return true;
    }

    /// <summary>After a save: makes the reserve again when it is missing and the disk has room for it and the saves.</summary>
    public void Restore(long saveBytes)
    {
        if (_held) return;
        long want = SizeFor(saveBytes);
        // Only when the system can tell: a blind try on a nearly full disk would fill it at every save.
        if (_disk().FreeBytes(Directory) is not long free || free < want + Headroom(saveBytes)) return;
        if (Make(want)) _log($"Preferences: the disk has room again; the space reserve {FilePath} is made again");
    }

    private bool Make(long length)
    {
        var filler = new byte[length];
        new Random(20_241_229).NextBytes(filler);
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            _disk().Write(FilePath, filler, durable: false);
            _held = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // All or nothing: a part-made reserve would only eat the space the saves need.
            TryDelete();
            _held = false;
            _log($"Preferences: the space reserve {FilePath} could not be made: {e.Message}");
            return false;
        }
    }

    private long LengthOnDisk()
    {
        try
        {
            var info = new FileInfo(FilePath);
            return info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private void TryDelete()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next start finds it too small and makes it again.
        }
    }
}
