/*
 * Maps named moments of the game to VibrationWrapper calls, so the feel of a moment is tuned here
 * and not by its callers, such as UIDialogCanvas when it closes.
 */
namespace Orvane02;

/// <summary>The haptic feedback of buttons, dialogs and play events.</summary>
public static class SoundVibrationLogic
{
    public static void commonButton() => VibrationWrapper.impact(1);

    public static void resultElements() => VibrationWrapper.impact(1);

    public static void dialogOpen() => VibrationWrapper.impact(1);

    public static void rotatePanels() => VibrationWrapper.impact(2);

    public static void retryButton() => VibrationWrapper.failure();

    public static void mergeStart() => VibrationWrapper.PlayHapticClip("bubble_effect_03");
}
