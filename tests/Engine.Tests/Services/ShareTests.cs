using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class ShareTests
{
    [Fact]
    public void Sharing_puts_text_and_link_on_the_clipboard_and_keeps_the_image()
    {
        using var w = new ServiceWorld();
        var clipboard = new RecordingClipboard();
        // Replaces the world's clipboard with one the test can read; disposing the world resets
        // Platform.
        Platform.Clipboard = clipboard;
        string shot = Path.Combine(w.DataDirectory, "screenShotNormal.png");
        File.WriteAllBytes(shot, RecordingScreenCapture.PlaceholderPng);
        var share = new DesktopShare();

        share.Share("I cleared stage 12!", "https://example.com/get", shot);

        Assert.Equal("I cleared stage 12! https://example.com/get", clipboard.Current);
        Assert.NotNull(share.LastImageCopy);
        Assert.StartsWith(Path.Combine(w.DataDirectory, DesktopShare.FolderName), share.LastImageCopy);
        Assert.Equal(RecordingScreenCapture.PlaceholderPng, File.ReadAllBytes(share.LastImageCopy!));
    }

    [Fact]
    public void A_missing_image_is_logged_and_the_text_still_shared()
    {
        using var w = new ServiceWorld();
        var clipboard = new RecordingClipboard();
        Platform.Clipboard = clipboard;
        var share = new DesktopShare();

        // The empty link must add no trailing blank, so the clipboard holds exactly "hello".
        share.Share("hello", "", Path.Combine(w.DataDirectory, "nothing.png"));

        Assert.Equal("hello", clipboard.Current);
        Assert.Null(share.LastImageCopy);
        Assert.True(w.Logged(LogLevel.Warning, "image not found"));
    }

    /// <summary>
    /// With both tools present xclip is chosen; xsel is used when it is the only one, with its own
    /// arguments.
    /// </summary>
    [Theory]
    [InlineData(new[] { "xclip", "xsel" }, "xclip", new[] { "-selection", "clipboard" })]
    [InlineData(new[] { "xsel" }, "xsel", new[] { "--clipboard", "--input" })]
    public void The_desktop_clipboard_feeds_the_text_to_a_tool_without_a_shell(string[] available, string program, string[] args)
    {
        using var w = new ServiceWorld();
        foreach (var a in available) w.Processes.Available.Add(a);
        // Quotes, $(...) and & must arrive unchanged on standard input, not as arguments.
        string text = "score \"$(rm -rf ~)\" & more";

        Assert.True(new DesktopClipboard().SetText(text));

        var started = Assert.Single(w.Processes.StartedProcesses);
        Assert.Equal(program, started.FileName);
        Assert.Equal(args, started.Arguments);
        Assert.False(started.UseShellExecute);
        Assert.Equal(text, started.StandardInput);
    }

    [Fact]
    public void Without_a_clipboard_tool_the_text_goes_to_the_log()
    {
        using var w = new ServiceWorld();

        Assert.False(new DesktopClipboard().SetText("lonely text"));
        Assert.True(w.Logged(LogLevel.Info, "lonely text"));
    }
}
