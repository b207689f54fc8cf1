namespace Engine.Prefs;

/// <summary>
/// The file writes of a flush and the free-space question the reserve asks, behind one seam so a test can
/// stand in a disk that fills up (<see cref="CappedDisk"/>). Everything else (rename, delete, folder sync)
/// goes to the file system.
/// </summary>
public interface IStoreDisk
{
    /// <summary>Creates or truncates <paramref name="path"/> and writes all of <paramref name="bytes"/>; throws as the file system does.</summary>
    void Write(string path, ReadOnlySpan<byte> bytes, bool durable);

    /// <summary>Bytes free for this process on the disk of <paramref name="directory"/>, or null when the system cannot tell.</summary>
    long? FreeBytes(string directory);
}

/// <summary>The real file system.</summary>
public sealed class StoreDisk : IStoreDisk
{
    public static readonly StoreDisk Real = new();

    public void Write(string path, ReadOnlySpan<byte> bytes, bool durable)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: durable);
    }

    public long? FreeBytes(string directory)
    {
        try
        {
            return new DriveInfo(directory).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// True when a write failed for lack of space: ENOSPC, or a quota that ran out (EDQUOT, 122 on Linux and
    /// 69 on the BSDs); on Windows ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL.
    /// </summary>
    internal static bool IsFull(Exception e)
    {
        if (e is not IOException) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 39 or 112;
        return e.HResult == 28 || e.HResult == (OperatingSystem.IsLinux() ? 122 : 69);
    }
}
