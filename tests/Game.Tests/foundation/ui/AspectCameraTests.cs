/*
 * Checks how AspectCamera fits a 9:16 design into screens of other shapes: the viewport, the
 * view's half height and the shared camera that paints the bars. Fit starts a headless host of the
 * given size and then adds the camera components; Dispose shuts the host down after each test.
 * Results are read without stepping a frame, so the fitting has to be complete once AddComponent
 * returns.
 */
using System.Numerics;
using Engine;

namespace Zorvel.Tests.Foundation.Ui;

public sealed class AspectCameraTests : IDisposable
{
    private HeadlessHarness? _harness;

    private AspectCamera Fit(int width, int height)
    {
        // One above Error, so messages up to and including errors stay off the console.
        Log.ConsoleLevel = LogLevel.Error + 1;
        _harness = new HeadlessHarness(new HostOptions { Width = width, Height = height });
        var go = new GameObject("Main Camera");
        go.AddComponent<Camera>();
        return go.AddComponent<AspectCamera>();
    }

    public void Dispose() => _harness?.Dispose();

    [Theory]
    // 9:16 exactly: the whole screen.
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, 17.04f)]
    // Twice as tall as wide: a long screen, filled, with the larger view.
    [InlineData(1080, 2160, 0f, 0f, 1f, 1f, 21f)]
    // 3:4 tablet: the design is narrower, bars left and right.
    [InlineData(1536, 2048, 0.125f, 0f, 0.75f, 1f, 17.04f)]
    // Taller than 9:16 but not long: bars top and bottom.
    [InlineData(1080, 2000, 0f, 0.02f, 1f, 0.96f, 17.04f)]
    // A landscape window: a narrow column in the middle.
    [InlineData(1920, 1080, 0.341797f, 0f, 0.316406f, 1f, 17.04f)]
    public void The_viewport_keeps_the_design_aspect_with_even_bars(int w, int h, float x, float y, float vw, float vh, float halfHeight)
    {
        var fit = Fit(w, h);
        var cam = fit.GetComponent<Camera>()!;
        var r = cam.ViewportRect;
        // The bars share the leftover evenly. At 1536x2048 the design is 2048 * 9 / 16 = 1152
        // wide, which is 0.75 of the screen, leaving 0.125 on each side.
        Assert.Equal(x, r.X, 4);
        Assert.Equal(y, r.Y, 4);
        Assert.Equal(vw, r.Width, 4);
        Assert.Equal(vh, r.Height, 4);
        Assert.Equal(halfHeight, cam.OrthographicSize);
    }

    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(1080, 1920, false)]
    public void A_long_screen_takes_its_own_aspect(int w, int h, bool isLong)
    {
        var fit = Fit(w, h);
        Assert.Equal(isLong, AspectCamera.IsLongScreen(w, h));
        // A screen counts as long from exactly twice as tall as wide; at 1080 wide, 2159 is one
        // pixel short and keeps 9:16.
        float expected = isLong ? w / (float)h : 9f / 16f;
        Assert.Equal(expected, fit.aspectRate, 5);
    }

    [Fact]
    public void One_bar_camera_is_drawn_first_in_the_bar_colour()
    {
        Fit(1536, 2048);
        var second = new GameObject("Other Camera");
        second.AddComponent<Camera>();
        second.AddComponent<AspectCamera>();

        // Two fitted cameras exist by now, so Single proves that the second shares the first one's
        // bar camera.
        var bars = Assert.Single(GameObject.FindObjectsOfType<Camera>(), c => c.Name == "Background Color Camera");
        Assert.Equal(-99, bars.Depth);
        Assert.Equal(Color.Black, bars.BackgroundColor);
        Assert.Same(bars, AspectCamera.getBackgroundCamera());
    }
}
