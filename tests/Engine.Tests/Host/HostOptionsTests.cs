namespace Engine.Tests.Host;

public sealed class HostOptionsTests : IDisposable
{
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

        Assert.Equal(expected.Replace("~", home), HostOptions.DefaultDataDirectory());
    }

    [Fact]
    public void The_command_line_sets_the_folder_size_language_seed_and_a_timed_screenshot()
    {
        var o = HostOptions.FromArgs(["--data-dir", "/tmp/d", "--size", "720x1280", "--lang", "ja", "--seed", "9", "--frames", "300", "--screenshot", "shot.png"]);

        Assert.Equal(("/tmp/d", 720, 1280, "ja", 9, 300), (o.DataDirectory, o.Width, o.Height, o.Language, o.Seed, o.MaxFrames));
        Assert.Equal(Path.GetFullPath("shot.png"), o.ScreenshotPath);
    }

    [Theory]
    [InlineData("--size", "wide")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "x")]
    [InlineData("--unknown", "1")]
    public void Unreadable_options_leave_the_defaults(string option, string value)
    {
        var o = HostOptions.FromArgs([option, value]);

        Assert.Equal((540, 960, (int?)null, (int?)null, (string?)null), (o.Width, o.Height, o.MaxFrames, o.Seed, o.Language));
    }
}
