namespace Engine.Services;

/// <summary>
/// Vibration: presets, single pulses, amplitude patterns and recorded clips. Amplitudes and frequencies are 0..1,
/// durations seconds. When <see cref="IsSupported"/> is false every request does nothing.
/// </summary>
public interface IHaptics
{
    bool IsSupported { get; }
    bool IsInitialized { get; }

    void Initialize();
    void Release();

    void PlayPreset(HapticPreset preset);
    void PlayConstant(float amplitude, float frequency, float duration);

    /// <summary>Pulse i lasts durations[i] at amplitudes[i] (0 is a silent pulse that keeps the rhythm); the lists are paired to the shorter one.</summary>
    void PlayPattern(IReadOnlyList<float> durations, IReadOnlyList<float> amplitudes);

    void PlayEmphasis(float amplitude, float frequency);

    /// <summary>The clip at a resource path, or null when there is none.</summary>
    HapticClip? LoadClip(string path);

    void PlayClip(HapticClip clip);

    /// <summary>Output level of clip playback, 0..1.</summary>
    float ClipStrength { get; set; }
}
