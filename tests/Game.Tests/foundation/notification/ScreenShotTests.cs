/*
 * Checks when the two screenshot calls answer and that neither leaves an earlier picture at its
 * path. A recording capture decides whether a file is written, and time is stepped to just before
 * and just after each delay.
 */
using Engine;
using Engine.Services;

namespace Zorvel.Tests.Foundation.Notification;

public sealed class ScreenShotTests : EngineFixture
{
    private readonly RecordingScreenCapture _capture = new();

    public ScreenShotTests() => Platform.ScreenCapture = _capture;

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Take_hands_over_the_path_after_0_7_s_and_never_an_older_picture(bool captureWorks)
    {
        string path = ScreenShot._getNormalScreenShotPath();
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "screenShotNormal.png"), path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Planted so that a failed capture would expose a call that forgets to delete the old
        // file.
        File.WriteAllText(path, "an older screen");
        _capture.Succeeds = captureWorks;

        string? handed = null;
        ScreenShot.Instance.Take(p => handed = p);
        Harness.StepSeconds(0.65f);
        Assert.Null(handed);
        // Brings the total to 0.75 s, just past the 0.7 s delay.
        Harness.StepSeconds(0.1f);

        // The path is handed over even when the capture failed, so a caller can't take it as proof
        // that the file exists.
        Assert.Equal(path, handed);
        Assert.Equal(path, Assert.Single(_capture.Paths));
        if (captureWorks) Assert.Equal(RecordingScreenCapture.PlaceholderPng, File.ReadAllBytes(path));
        else Assert.False(File.Exists(path));
    }

    [Fact]
    public void TakeRect_answers_nothing_after_half_a_second_and_leaves_no_old_file()
    {
        string path = ScreenShot._getRectScreenShotPath();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "an older crop");

        bool answered = false;
        // A starting value other than null makes the null answer below a real result.
        string? handed = "unset";
        ScreenShot.Instance.TakeRect(new Rect(0, 0, 100, 50), p => { answered = true; handed = p; });
        Harness.StepSeconds(0.4f);
        Assert.False(answered);
        Harness.StepSeconds(0.3f);

        Assert.True(answered);
        Assert.Null(handed);
        Assert.False(File.Exists(path));
        Assert.Contains("path:", AllLines);
    }
}
