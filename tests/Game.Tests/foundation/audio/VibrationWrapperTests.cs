/*
 * Checks the patterns, the on/off setting and the ad handling of VibrationWrapper by recording
 * what it asks of the platform. The constructor puts a recording haptics object into the static
 * Platform, the tests call the static wrapper and step frames so that timed pulses go out, and
 * Dispose restores the platform defaults.
 */
using Engine.Services;

namespace Zorvel.Tests.Foundation.Audio;

public sealed class VibrationWrapperTests : EngineFixture
{
    private readonly RecordingHaptics _haptics = new();

    public VibrationWrapperTests() => Platform.Haptics = _haptics;

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    private IEnumerable<float> Amplitudes => _haptics.Requests.Select(r => r.Amplitude);

    /// <summary>
    /// Levels 2 and 3 have strengths of their own; 0, 1 and the unknown 7 all give the weakest
    /// pulse, 0.1.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f)]
    [InlineData(1, 0.1f)]
    [InlineData(7, 0.1f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 0.9f)]
    public void An_impact_is_one_short_pulse_of_its_strength(int level, float amplitude)
    {
        VibrationWrapper.impact(level);
        var pulse = Assert.Single(_haptics.Requests);
        Assert.Equal((RecordingHaptics.Kind.Constant, amplitude, 0.5f, 0.01f), (pulse.Kind, pulse.Amplitude, pulse.Frequency, pulse.Duration));
    }

    [Fact]
    public void Failure_plays_its_seven_falling_pulses_one_every_0_03_s()
    {
        VibrationWrapper.failure();
        // The first pulse goes out within the call itself; the other six follow at 0.03 s steps,
        // about 0.18 s in all, well inside the half second stepped next.
        Assert.Single(_haptics.Requests);
        Harness.StepSeconds(0.5f);
        Assert.Equal(new[] { 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f }, Amplitudes);
        Assert.All(_haptics.Requests, r => Assert.Equal(0.03f, r.Duration));
    }

    [Fact]
    public void Switching_vibration_off_silences_the_rest_of_a_running_pattern()
    {
        VibrationWrapper.success();
        Harness.Step(2);
        int before = _haptics.Requests.Count;
        SaveWrapper.setBool(KeyDefine.VIBRATION_ON, false);
        Harness.StepSeconds(0.5f);
        Assert.Equal(before, _haptics.Requests.Count);
        // The lower bound proves that the pattern had begun, without which an unchanged count
        // would mean nothing.
        Assert.InRange(before, 1, 4);

        VibrationWrapper.impact(3);
        VibrationWrapper.PlayHapticClip("bubble_effect_03");
        Assert.Equal(before, _haptics.Requests.Count);
    }

    [Fact]
    public void The_setting_defaults_to_on_and_an_unsupported_device_plays_nothing()
    {
        Assert.True(VibrationWrapper.CanVibration());
        Assert.True(SaveWrapper.hasKey(KeyDefine.VIBRATION_ON));

        _haptics.IsSupported = false;
        VibrationWrapper.warning();
        VibrationWrapper.selection();
        // Gives the later pulses of a timed pattern the chance to appear before the list is
        // checked.
        Harness.StepSeconds(0.5f);
        Assert.Empty(_haptics.Requests);
    }

    [Fact]
    public void A_haptic_clip_plays_from_Haptics_and_a_missing_one_is_reported()
    {
        // The clip is stored under its folder while callers pass the bare name, so the wrapper has
        // to add "Haptics/".
        _haptics.AddClip("Haptics/bubble_effect_03");
        VibrationWrapper.PlayHapticClip("bubble_effect_03");
        VibrationWrapper.PlayHapticClip("no_such_clip");

        Assert.Equal("Haptics/bubble_effect_03", Assert.Single(_haptics.Requests).Clip);
        Assert.Contains("Haptic clip 'no_such_clip' not found.", Lines(Engine.LogLevel.Warning));
    }

    [Fact]
    public void Ads_release_the_haptics_and_give_them_back()
    {
        VibrationWrapper.InitVibration();
        VibrationWrapper.ExecBeforeAd();
        Assert.False(_haptics.IsInitialized);
        VibrationWrapper.ExecAfterAd();
        Assert.True(_haptics.IsInitialized);
        Assert.Equal(1, _haptics.ReleaseCount);
    }
}
