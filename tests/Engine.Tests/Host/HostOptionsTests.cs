/*
 * Checks where the host keeps its data by default and how it reports a folder it cannot use. The
 * first part sets environment variables and reads the default path; the second gives paths to a
 * check that returns null for a usable folder and a reason otherwise. The sample paths are Unix
 * ones.
 */
namespace Engine.Tests.Host;

public sealed class HostOptionsTests : IDisposable
{
    /// <summary>
    /// Environment variables belong to the whole process, so the values found before a test are
    /// kept here and put back on disposal. Null means unset, and writing null back removes the
    /// variable.
    /// </summary>
    private readonly string? _data = Environment.GetEnvironmentVariable("ZORVEL_DATA_DIR");
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("ZORVEL_DATA_DIR", _data);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
    }

    [Theory]
    // The variable for tests wins, then the XDG data home, then the usual folder under the home directory.
    [InlineData("/tmp/zorvel-run", "/srv/xdg", "/tmp/zorvel-run")]
    [InlineData(null, "/srv/xdg", "/srv/xdg/zorvel")]
    [InlineData("", "", "~/.local/share/zorvel")]
    public void The_data_folder_follows_the_environment(string? dataDir, string? xdg, string expected)
    {
        Environment.SetEnvironmentVariable("ZORVEL_DATA_DIR", dataDir);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The "~" in the expected path is only a marker, replaced here by the real home folder of
        // whoever runs the test.
        Assert.Equal(expected.Replace("~", home), HostOptions.DefaultDataDirectory());
    }

    [Fact]
    public void A_usable_data_folder_is_created_and_passes()
    {
        // Two levels are missing, so the check has to create the parent as well; the random name
        // avoids leftovers of other runs.
        var folder = Path.Combine(Path.GetTempPath(), "zorvel-data-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            Assert.Null(HostOptions.DataDirectoryProblem(folder));
            Assert.True(Directory.Exists(folder));
            // Whatever the check does to try the folder, it must leave nothing behind in it.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally { Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true); }
    }

    [Theory]
    // path (a placeholder for "under a file"), a piece of the reason
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("/dev/null", "is a file")]
    [InlineData("FILE/below", "cannot be created")]
    [InlineData("/proc/zorvel-no/such", "cannot be created")]
    [InlineData("a\0b", "not valid")]
    public void An_unusable_data_folder_is_named_with_the_reason(string path, string reason)
    {
        var file = Path.GetTempFileName();
        try
        {
            // Puts a real file in the path, so "FILE/below" asks for a folder beneath a file,
            // which cannot exist.
            path = path.Replace("FILE", file);
            var problem = HostOptions.DataDirectoryProblem(path);
            Assert.NotNull(problem);
            Assert.Contains(reason, problem);
        }
        finally { File.Delete(file); }
    }
}
