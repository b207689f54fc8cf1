/*
 * Checks which links DesktopLinkOpener hands to xdg-open and which it turns away, without starting
 * a real program. Each desktop test first builds a ServiceWorld, which puts a recording process
 * starter and a log capture in place, then calls Open and reads back the result, the recorded
 * processes and the log. The last test builds no world and reads RecordingLinkOpener's own lists
 * instead.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class LinkOpenerTests
{
    /// <summary>
    /// The second value is the normalised link: scheme and host in lower case, a slash after a bare
    /// host, blanks as %20 and backticks as %60. Path case, semicolons and $(...) come through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/policies/index.php#privacy", "https://example.com/policies/index.php#privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://EXAMPLE.COM/Path", "https://example.com/Path")]
    [InlineData("mailto:support@example.com?subject=Hi%20there&body=%0A%0Aapp%3A%20x", "mailto:support@example.com?subject=Hi%20there&body=%0A%0Aapp%3A%20x")]
    [InlineData("https://example.com/a;rm -rf ~", "https://example.com/a;rm%20-rf%20~")]
    [InlineData("https://example.com/?q=$(reboot)&x=`id`", "https://example.com/?q=$(reboot)&x=%60id%60")]
    public void An_accepted_link_goes_to_xdg_open_as_its_single_argument_without_a_shell(string url, string expected)
    {
        using var w = new ServiceWorld();
        // Makes the tool count as installed; without this, Open takes the log-only path.
        w.Processes.Available.Add(DesktopLinkOpener.Program);

        bool opened = new DesktopLinkOpener().Open(url);

        Assert.True(opened);
        var started = Assert.Single(w.Processes.StartedProcesses);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        Assert.Null(started.CommandLine);
        Assert.Equal(new[] { expected }, started.Arguments);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("ftp://example.com/file")]
    [InlineData("relative/page.html")]
    [InlineData("--help")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    public void A_refused_link_starts_nothing_and_is_logged(string? url)
    {
        using var w = new ServiceWorld();
        // The tool is available here, so an empty process list shows that the link itself was
        // refused.
        w.Processes.Available.Add(DesktopLinkOpener.Program);

        bool opened = new DesktopLinkOpener().Open(url);

        Assert.False(opened);
        Assert.Empty(w.Processes.StartedProcesses);
        Assert.True(w.Logged(LogLevel.Warning, "link refused"));
    }

    [Fact]
    public void Without_xdg_open_the_link_is_only_logged()
    {
        using var w = new ServiceWorld();

        Assert.False(new DesktopLinkOpener().Open("https://example.com/"));
        Assert.Empty(w.Processes.StartedProcesses);
        // A valid link without a tool is logged at Info, unlike the Warning for a refused one.
        Assert.True(w.Logged(LogLevel.Info, "https://example.com/"));
    }

    [Fact]
    public void The_recording_opener_applies_the_same_policy()
    {
        var links = new RecordingLinkOpener();
        Assert.True(links.Open("https://example.com/page"));
        Assert.False(links.Open("intent://scan/#Intent;scheme=zxing;end"));
        Assert.Equal(new[] { "https://example.com/page" }, links.Opened);
        Assert.Equal(new[] { "intent://scan/#Intent;scheme=zxing;end" }, links.Refused);
    }
}
