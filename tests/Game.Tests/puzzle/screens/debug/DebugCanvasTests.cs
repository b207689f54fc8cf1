/*
 * Taps buttons on the hidden debug panel inside a running game and checks the status line, the
 * debug flag and the panel's lifetime. Each press looks the panel up again through getInstance,
 * which builds a new one when none exists, so tests can press before showing anything. The debug
 * flag is static and outlives both panel and player, so clean-up has to reset it.
 */
using Engine;
using Engine.Services;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens.Debug;

/// <summary>The hidden debug panel: its status line, the process-wide debug mode, and a fresh panel after a close.</summary>
public sealed class DebugCanvasTests : IDisposable
{
    private readonly ScenarioPlayer _player = ScenarioPlayer.Start(9, prepare: ScenarioPlayer.SeedFinishedTutorial);

    public void Dispose()
    {
        // The first test ends with the flag on, and a static value would carry over into whichever
        // test runs next.
        DebugCanvas.is_static_debug_mode = false;
        _player.Dispose();
        Platform.ResetToDefaults();
    }

    private void Press(string name)
    {
        var button = DebugCanvas.getInstance().Transform.Find("Wrapper/Panel/" + name)!;
        _player.Harness.TapUi((RectTransform)button);
        _player.Harness.Step(2);
    }

    [Fact]
    public void The_debug_mode_flips_with_each_press_and_outlives_the_panel_and_the_scene()
    {
        var first = DebugCanvas.getInstance();
        first.show();
        Press("SwitchDebugMode");
        Assert.Equal("is_static_debug_mode : True", first.status);
        Press("SwitchDebugMode");
        Assert.Equal("is_static_debug_mode : False", first.status);
        // A third press leaves the flag on, so the later checks can tell a kept value from the
        // default false.
        Press("SwitchDebugMode");

        Press("Close");
        Assert.False(DebugCanvas.exists);
        var second = DebugCanvas.getInstance();
        Assert.NotSame(first, second);
        Assert.True(DebugCanvas.is_static_debug_mode);

        Press("MainScene");
        _player.Harness.Step(2);
        Assert.False(DebugCanvas.exists);
        Assert.True(DebugCanvas.is_static_debug_mode);
    }

    [Theory]
    [InlineData(false, "Reward", "offline")]
    [InlineData(true, "Reward", "cant play movie")]
    [InlineData(true, "VibrationType2", "VibrationType2 clicked!")]
    [InlineData(true, "CanShowInterstitial", "CanShowInterstitial : false")]
    public void Each_button_says_what_it_did_on_the_status_line(bool online, string button, string status)
    {
        // The services are replaced after the player has started and before the press, so the
        // button meets these fakes.
        Platform.Network = new FakeNetwork { Online = online };
        Platform.Ads = new RecordingAds();
        Press(button);
        Assert.Equal(status, DebugCanvas.getInstance().status);
    }
}
