/*
 * Checks the deferred capture of DesktopScreenCapture: Capture returns first, and a stepped frame
 * later delivers success or failure to the callback. Tests replace the static CaptureHook to stand
 * in for real drawing, or leave it null to see the headless failure.
 */
using Engine.Services;

namespace Engine.Tests.Services;

[Collection(ServicesCollection.Name)]
public sealed class ScreenCaptureTests
{
    [Fact]
    public void The_capture_hook_is_called_after_the_asking_frame_and_its_answer_is_reported()
    {
        using var w = new ServiceWorld();
        var asked = new List<(string path, int frame)>();
        DesktopScreenCapture.CaptureHook = p => { asked.Add((p, Time.FrameCount)); File.WriteAllBytes(p, RecordingScreenCapture.PlaceholderPng); return true; };
        try
        {
            // The test never creates the shots folder, and WriteAllBytes fails without it, so the
            // folder must exist by the time the hook runs.
            string path = Path.Combine(w.DataDirectory, "shots", "screenShotNormal.png");
            bool? done = null;
            int askedAt = Time.FrameCount;

            new DesktopScreenCapture().Capture(path, ok => done = ok);
            Assert.Empty(asked);
            w.Step();

            Assert.True(done);
            Assert.Equal(path, Assert.Single(asked).path);
            Assert.True(asked[0].frame > askedAt);
            Assert.True(File.Exists(path));
        }
        finally
        {
            // The hook is static and would otherwise stay set for later tests.
            DesktopScreenCapture.CaptureHook = null;
        }
    }

    [Theory]
    [InlineData("relative.png")]
    [InlineData("")]
    public void A_path_that_is_not_full_fails_without_asking_the_hook(string path)
    {
        using var w = new ServiceWorld();
        bool hookCalled = false;
        DesktopScreenCapture.CaptureHook = _ => hookCalled = true;
        try
        {
            bool? done = null;
            new DesktopScreenCapture().Capture(path, ok => done = ok);
            w.Step();

            // A bad path still gets an answer, so callers are not left waiting; a null result
            // would fail this check too.
            Assert.False(done);
            Assert.False(hookCalled);
        }
        finally
        {
            DesktopScreenCapture.CaptureHook = null;
        }
    }

    [Fact]
    public void Headless_without_a_hook_the_capture_fails()
    {
        using var w = new ServiceWorld();
        bool? done = null;

        new DesktopScreenCapture().Capture(Path.Combine(w.DataDirectory, "x.png"), ok => done = ok);
        w.Step();

        Assert.False(done);
        Assert.True(w.Logged(LogLevel.Warning, "screen capture failed"));
    }
}
