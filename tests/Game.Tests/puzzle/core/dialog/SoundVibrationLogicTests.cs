/*
 * Checks the first haptic request that each listed SoundVibrationLogic method sends. The
 * constructor puts a recorder into the static Platform.Haptics, a case calls one method by name
 * through reflection, and the recorded request is turned into text and compared. Dispose restores
 * the defaults so that the recorder does not outlive the test.
 */
using Engine.Services;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Dialog;

public sealed class SoundVibrationLogicTests : EngineFixture
{
    private readonly RecordingHaptics _haptics = new();

    public SoundVibrationLogicTests()
    {
        _haptics.AddClip("Haptics/bubble_effect_03");
        Platform.Haptics = _haptics;
    }

    public override void Dispose()
    {
        Platform.ResetToDefaults();
        base.Dispose();
    }

    // Light impacts are a 0.1 pulse, medium 0.5; the failure pattern starts at 0.7 with 0.03 s pulses.
    public static TheoryData<string, string> Feedback => new()
    {
        { nameof(SoundVibrationLogic.commonButton), "Constant 0.1 0.01" },
        { nameof(SoundVibrationLogic.resultElements), "Constant 0.1 0.01" },
        { nameof(SoundVibrationLogic.dialogOpen), "Constant 0.1 0.01" },
        { nameof(SoundVibrationLogic.rotatePanels), "Constant 0.5 0.01" },
        { nameof(SoundVibrationLogic.retryButton), "Constant 0.7 0.03" },
        { nameof(SoundVibrationLogic.mergeStart), "Clip Haptics/bubble_effect_03" },
    };

    [Theory]
    [MemberData(nameof(Feedback))]
    public void Each_event_plays_its_own_feedback(string operation, string first)
    {
        typeof(SoundVibrationLogic).GetMethod(operation)!.Invoke(null, null);

        // Only the first request is compared, so a pattern of several pulses is judged by its
        // opening one, such as 0.7 for 0.03 s. Invariant formatting keeps the decimal point under
        // any system culture.
        var r = _haptics.Requests[0];
        string shown = r.Kind == RecordingHaptics.Kind.Clip
            ? $"Clip {r.Clip}"
            : FormattableString.Invariant($"{r.Kind} {r.Amplitude} {r.Duration}");
        Assert.Equal(first, shown);
    }
}
