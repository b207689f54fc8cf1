using Engine;
using Engine.Services;

/// <summary>
/// Vibration kinds and patterns over the device's haptics, all silent while the player's vibration setting is
/// off or the device has no support. The kinds play as this game's own short pulses rather than the presets.
/// </summary>
public static class VibrationWrapper
{
    private const string ClipFolder = "Haptics/";

    private static readonly Dictionary<string, HapticClip> hapticClipCache = new(StringComparer.Ordinal);

    private static readonly float[] SuccessPattern = { 0.9f, 0f, 0f, 0f, 0.9f };
    private static readonly float[] WarningPattern = { 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0.5f };
    private static readonly float[] FailurePattern = { 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f };

    public static void InitVibration() => Platform.Haptics.Initialize();

    public static void ReleaseVibration() => Platform.Haptics.Release();

    /// <summary>Full-screen ads take the haptics over while they show.</summary>
    public static void ExecBeforeAd() => ReleaseVibration();

    public static void ExecAfterAd() => InitVibration();

    public static bool CanVibration() => SaveWrapper.getBool(KeyDefine.VIBRATION_ON, true);

    public static bool IsHapticsSupported() => Platform.Haptics.IsSupported;

    private static bool CanPlay() => CanVibration() && IsHapticsSupported();

    /// <summary>2 medium, 3 heavy, anything else light.</summary>
    public static void impact(int level) => PlayAltPresetForAndroid(level switch
    {
        2 => HapticPreset.MediumImpact,
        3 => HapticPreset.HeavyImpact,
        _ => HapticPreset.LightImpact,
    });

    public static void selection() => PlayAltPresetForAndroid(HapticPreset.Selection);
    public static void success() => PlayAltPresetForAndroid(HapticPreset.Success);
    public static void warning() => PlayAltPresetForAndroid(HapticPreset.Warning);
    public static void failure() => PlayAltPresetForAndroid(HapticPreset.Failure);

    public static void PlayAltPresetForAndroid(HapticPreset kind)
    {
        if (!CanPlay()) return;
        switch (kind)
        {
            case HapticPreset.Selection:
            case HapticPreset.LightImpact:
                PlayConstant(0.1f, 0.5f, 0.01f);
                break;
            case HapticPreset.MediumImpact:
                PlayConstant(0.5f, 0.5f, 0.01f);
                break;
            case HapticPreset.HeavyImpact:
                PlayConstant(0.9f, 0.5f, 0.01f);
                break;
            case HapticPreset.Success:
                PlayPattern(SuccessPattern, 0.02f);
                break;
            case HapticPreset.Warning:
                PlayPattern(WarningPattern, 0.02f);
                break;
            case HapticPreset.Failure:
                PlayPattern(FailurePattern, 0.03f);
                break;
        }
    }

    public static void PlayPreset(HapticPreset kind)
    {
        if (CanPlay()) Platform.Haptics.PlayPreset(kind);
    }

    public static void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (CanPlay()) Platform.Haptics.PlayConstant(amplitude, frequency, duration);
    }

    /// <summary>One pulse per element, each after the previous one's length; every pulse checks the setting again.</summary>
    public static void PlayPattern(float[] amplitudePattern, float pulseDuration)
    {
        if (!CanPlay()) return;
        PlayPulse(amplitudePattern, 0, pulseDuration);
    }

    private static void PlayPulse(float[] pattern, int index, float pulseDuration)
    {
        if (index >= pattern.Length) return;
        PlayConstant(pattern[index], 1.0f, pulseDuration);
        GameUtil.Instance.wait(pulseDuration, () => PlayPulse(pattern, index + 1, pulseDuration));
    }

    public static void PlayHapticClip(string clipName)
    {
        if (!CanPlay()) return;
        var clip = GetHapticClip(clipName);
        if (clip == null)
        {
            Log.Warning("Haptic clip '" + clipName + "' not found.");
            return;
        }
        Platform.Haptics.PlayClip(clip);
    }

    /// <summary>The cached clip, else loaded; a missing clip is looked for again next time.</summary>
    public static HapticClip? GetHapticClip(string clipName)
    {
        if (hapticClipCache.TryGetValue(clipName, out var cached)) return cached;
        var clip = Platform.Haptics.LoadClip(ClipFolder + clipName);
        if (clip != null) hapticClipCache[clipName] = clip;
        return clip;
    }

    /// <summary>Checks only the setting, not the device's support.</summary>
    public static void PlayEmphasis(float amplitude, float frequency)
    {
        if (CanVibration()) Platform.Haptics.PlayEmphasis(amplitude, frequency);
    }

    public static void InitHapticController() => Platform.Haptics.Initialize();

    public static void AdjustVibrationStrength(float strength) => Platform.Haptics.ClipStrength = strength;
}
