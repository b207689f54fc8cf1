using System.Runtime.InteropServices;

namespace Engine.Prefs;

/// <summary>
/// Forces a folder's entries to disk, so that a file just renamed into it survives a power cut. Only needed,
/// and only done, on Unix-like systems; elsewhere, and wherever it fails, it quietly does nothing.
/// </summary>
internal static partial class DirectorySync
{
    /// <summary>True when the folder was synced.</summary>
    public static bool Flush(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return false;
        try
        {
            int fd = Open(directory, 0);
            if (fd < 0) return false;
            bool synced = Fsync(fd) == 0;
            _ = Close(fd); // a failed close of a read-only descriptor loses nothing
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library to ask: the file itself is already on disk.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
