/*
 * Mounts a real 1 MB file system, fills it to its last byte and checks that preferences saved
 * afterwards still reach it. The test starts a headless host whose data folder lies on that disk,
 * makes one save while there is room, fills the rest, then saves once per step and quits. A fresh
 * PreferenceStore on the same folder then shows what was really written. MountSmallDisk records
 * its success in _mounted, which tells Dispose whether there is anything to unmount.
 */
using System.Diagnostics;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>
/// The game on a real, small file system that fills up: a 1 MB tmpfs mounted for the test (root only; CI runs
/// as root, so there it must mount).
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _mount = Path.Combine(Path.GetTempPath(), "zorvel-fulldisk-" + Guid.NewGuid().ToString("N"));
    private bool _mounted;

    public void Dispose()
    {
        // Unmounting comes first, because a mounted folder cannot be removed. The harness is
        // already disposed by then, since its using ends with the test method and xUnit calls
        // Dispose after that.
        if (_mounted) Run("umount", _mount);
        if (Directory.Exists(_mount)) Directory.Delete(_mount, recursive: true);
    }

    private static (int Code, string Output) Run(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            string output = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // A program that cannot be started, such as a missing mount, becomes exit code -1 with
            // the system's message, so callers handle it like any other failed command.
            return (-1, e.Message);
        }
    }

    private void MountSmallDisk()
    {
        Directory.CreateDirectory(_mount);
        // An empty reason means the mount may be tried. The call to id runs only on Linux and only
        // when the user name is not root.
        string why = !OperatingSystem.IsLinux() ? "not Linux"
            : Environment.UserName != "root" && Run("id", "-u").Output != "0" ? "not root (mount -t tmpfs needs root)"
            : "";
        if (why.Length == 0)
        {
            var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=1M", "tmpfs", _mount);
            _mounted = code == 0;
            if (!_mounted) why = $"mount -t tmpfs failed ({code}): {output}";
        }
        if (_mounted) return;
        string reason = "cannot mount a 1 MB tmpfs for the full-disk test: " + why;
        if (string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)) Assert.Fail(reason);
        // Skip.If and Assert.Fail both throw, so the caller goes on only with a mounted disk.
        Skip.If(true, reason);
    }

    /// <summary>Takes every byte left on the file system, as another program filling the disk would.</summary>
    private void FillDisk()
    {
        // With no buffer each write goes straight to the file system, so a full disk shows up as
        // an IOException here and not later, when the stream is disposed.
        using var filler = new FileStream(Path.Combine(_mount, "filler.bin"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        new Random(1).NextBytes(block);
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full. Top up what a whole block could not take, byte by byte.
        }
        try
        {
            while (true) filler.WriteByte(1);
        }
        catch (IOException)
        {
            // Not a byte left.
        }
        Assert.Equal(0, new DriveInfo(_mount).AvailableFreeSpace);
    }

    [SkippableFact]
    public void With_no_byte_free_the_progress_made_while_full_is_on_disk_after_quit()
    {
        MountSmallDisk();
        string data = Path.Combine(_mount, "data");
        int told = 0;
        using var h = new HeadlessHarness(new HostOptions { DataDirectory = data });
        Engine.Prefs.Prefs.Current.DiskFull += () => told++;
        Engine.Prefs.Prefs.SetString("ZORVEL_PermanentUserData", new string('A', 3000));
        Engine.Prefs.Prefs.Save();
        h.Step();
        // The reserve has to exist before FillDisk runs, or the filler would take its space too.
        Assert.True(File.Exists(Engine.Prefs.Prefs.Current.ReservePath));

        FillDisk();
        for (int gems = 1; gems <= 30; gems++)
        {
            Engine.Prefs.Prefs.SetInt("gems", gems);
            Engine.Prefs.Prefs.Save();
            h.Step();
        }
        Engine.Prefs.Prefs.SetInt("stars", 7); // the last one, saved by the flush at quit
        h.Host.Close();

        var back = new PreferenceStore(data, _ => { });
        // 30 is the last value of the loop, 7 was set after the last step and without a Save, and
        // 3000 is the length of the text saved before the disk filled.
        Assert.Equal((30, 7, 3000), (back.GetInt("gems"), back.GetInt("stars"), back.GetString("ZORVEL_PermanentUserData").Length));
        Assert.Equal(1, told);
        Assert.False(File.Exists(Path.Combine(data, PreferenceStore.FileName + ".tmp")));
    }
}
