/*
 * Turns play calls into entries of one request list that a test can inspect afterwards. Only the
 * support switch decides whether a play call is recorded; initialization is tracked and counted
 * but not required. Clips have to be registered by path before a lookup finds them.
 */
namespace Engine.Services;

/// <summary>Test stand-in: supported unless told otherwise, and records every request in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public enum Kind { Preset, Constant, Pattern, Emphasis, Clip }

    /// <summary>
    /// Only the fields belonging to the kind are filled. Record equality compares the two lists by
    /// reference, so compare the contents of patterns element by element.
    /// </summary>
    public sealed record Request(Kind Kind, HapticPreset? Preset = null, float Amplitude = 0f, float Frequency = 0f,
        float Duration = 0f, IReadOnlyList<float>? Durations = null, IReadOnlyList<float>? Amplitudes = null, string? Clip = null);

    /// <summary>
    /// Ordinal keys make lookups case-sensitive: a clip added as "Haptics/Hit" isn't found as
    /// "haptics/hit".
    /// </summary>
    private readonly Dictionary<string, HapticClip> _clips = new(StringComparer.Ordinal);

    public bool IsSupported { get; set; } = true;
    public bool IsInitialized { get; private set; }
    public int InitializeCount { get; private set; }
    public int ReleaseCount { get; private set; }
    /// <summary>
    /// Stored as given, without clamping to 0..1.
    /// </summary>
    public float ClipStrength { get; set; } = 1f;
    public List<Request> Requests { get; } = new();

    /// <summary>Makes a clip findable at this resource path.</summary>
    public void AddClip(string path) => _clips[path] = new HapticClip(path, null);

    public void Initialize() { IsInitialized = true; InitializeCount++; }
    public void Release() { IsInitialized = false; ReleaseCount++; }

    public void PlayPreset(HapticPreset preset) { if (IsSupported) Requests.Add(new Request(Kind.Preset, Preset: preset)); }

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (IsSupported) Requests.Add(new Request(Kind.Constant, Amplitude: amplitude, Frequency: frequency, Duration: duration));
    }

    public void PlayPattern(IReadOnlyList<float> durations, IReadOnlyList<float> amplitudes)
    {
        // Copies keep the request intact if the caller reuses its lists. Both are kept at full
        // length, so 3 durations with 2 amplitudes are recorded as 3 and 2.
        if (IsSupported) Requests.Add(new Request(Kind.Pattern, Durations: durations.ToArray(), Amplitudes: amplitudes.ToArray()));
    }

    public void PlayEmphasis(float amplitude, float frequency)
    {
        if (IsSupported) Requests.Add(new Request(Kind.Emphasis, Amplitude: amplitude, Frequency: frequency));
    }

    public HapticClip? LoadClip(string path) => _clips.TryGetValue(path, out var clip) ? clip : null;

    /// <summary>
    /// Records just the path, and the clip need not have been registered here.
    /// </summary>
    public void PlayClip(HapticClip clip) { if (IsSupported) Requests.Add(new Request(Kind.Clip, Clip: clip.Path)); }
}
