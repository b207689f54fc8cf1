/*
 * Checks CanvasFader on a panel whose CanvasGroup is added before each test. Begin sets the
 * starting alpha at once, stepping the harness moves it, and the callback is counted to show that
 * it runs once.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Ui;

public sealed class CanvasFaderTests : EngineFixture
{
    private readonly GameObject _panel;
    private readonly CanvasGroup _group;

    public CanvasFaderTests()
    {
        _panel = GameObject.CreateUI("Panel");
        _group = _panel.AddComponent<CanvasGroup>();
    }

    [Theory]
    [InlineData(false, 0.5f, 0.25f, 0.5f, 1f)]
    [InlineData(true, 0.5f, 0.25f, 0.5f, 0f)]
    [InlineData(false, 1f, 0.75f, 0.75f, 1f)]
    public void A_fade_moves_the_group_steadily_and_calls_back_once_at_the_end(bool fadeOut, float duration, float midway, float midAlpha, float endAlpha)
    {
        int calls = 0;
        var fader = CanvasFader.Begin(_panel, fadeOut, duration, true, () => calls++);
        Assert.Equal(fadeOut ? 1f : 0f, _group.Alpha);

        Harness.StepSeconds(midway);
        // midAlpha is the share of the fade already done, so a fade-out flips it. The 0.03 margin
        // allows for time moving in whole frames.
        float expectedMid = fadeOut ? 1f - midAlpha : midAlpha;
        Assert.InRange(_group.Alpha, expectedMid - 0.03f, expectedMid + 0.03f);
        Assert.Equal(0, calls);

        // Runs well past the end (0.75 s in all for a 0.5 s fade), so a repeated callback would
        // show in the count.
        Harness.StepSeconds(duration);
        Assert.Equal(endAlpha, _group.Alpha);
        Assert.Equal(1, calls);
        Assert.False(fader.Enabled);
        Assert.Equal(CanvasFader.FadeState.None, fader.State);
    }

    [Fact]
    public void A_zero_length_fade_completes_on_the_next_frame_and_a_second_begin_reuses_the_fader()
    {
        int calls = 0;
        var fader = CanvasFader.Begin(_panel, false, 0f, true, () => calls++);
        // Even with no duration, Begin must return before the callback runs.
        Assert.Equal(0, calls);
        Harness.Step();
        Assert.Equal(1f, _group.Alpha);
        Assert.Equal(1, calls);

        Assert.Same(fader, CanvasFader.Begin(_panel, true, 0.2f));
        Assert.Single(_panel.GetComponents<CanvasFader>());
    }
}
