namespace Engine.Prefs;

/// <summary>
/// A stand-in disk for tests: the real files of one folder, with room for <see cref="Capacity"/> bytes in all.
/// A write that does not fit writes what fits and fails as a full disk does (ENOSPC), so the store meets
/// exactly what a full disk gives it. The folder's logs are not counted: they are not the store's to manage.
/// </summary>
public sealed class CappedDisk : IStoreDisk
{
    private readonly string _folder;

    public CappedDisk(string folder, long capacity)
    {
        _folder = Path.GetFullPath(folder);
        Capacity = capacity;
    }

    /// <summary>Room for every file of the folder together; change it to fill or free the disk.</summary>
    public long Capacity { get; set; }

    /// <summary>Writes that failed for lack of space.</summary>
    public int FullWrites { get; private set; }

    /// <summary>Bytes the folder's files take now.</summary>
    public long Used
    {
        get
        {
            if (!Directory.Exists(_folder)) return 0;
            long used = 0;
            foreach (string file in Directory.EnumerateFiles(_folder))
                if (!file.EndsWith(".log", StringComparison.Ordinal)) used += new FileInfo(file).Length;
            return used;
        }
    }

    public void Write(string path, ReadOnlySpan<byte> bytes, bool durable)
    {
        long replaced = File.Exists(path) ? new FileInfo(path).Length : 0;
        long room = Math.Max(0, Capacity - (Used - replaced));
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        if (bytes.Length > room)
        {
            file.Write(bytes[..(int)room]);
            FullWrites++;
            throw new IOException("No space left on device : '" + path + "'", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28);
        }
        file.Write(bytes);
        file.Flush(flushToDisk: durable);
    }

    public long? FreeBytes(string directory) => Math.Max(0, Capacity - Used);
}
