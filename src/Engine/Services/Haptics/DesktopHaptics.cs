namespace Engine.Services;

/// <summary>
/// A desktop has no vibration motor: unsupported, and each kind of request is noted once in the debug log so the
/// calls can still be followed. Clips are found as files "Haptics/name.haptic" or ".json" in the data folder.
/// </summary>
public sealed class DesktopHaptics : IHaptics
{
    private static readonly string[] ClipExtensions = { ".haptic", ".json" };
    private readonly HashSet<string> _noted = new();
    private float _clipStrength = 1f;

    public bool IsSupported => false;
    public bool IsInitialized { get; private set; }

    public float ClipStrength
    {
        get => _clipStrength;
        set => _clipStrength = Math.Clamp(value, 0f, 1f);
    }

    public void Initialize() => IsInitialized = true;
    public void Release() => IsInitialized = false;

    public void PlayPreset(HapticPreset preset) => Note(preset switch
    {
        HapticPreset.Selection => "preset Selection",
        HapticPreset.Success => "preset Success",
        HapticPreset.Warning => "preset Warning",
        HapticPreset.Failure => "preset Failure",
        HapticPreset.LightImpact => "preset LightImpact",
        HapticPreset.MediumImpact => "preset MediumImpact",
        HapticPreset.HeavyImpact => "preset HeavyImpact",
        _ => "preset unknown",
    });

    public void PlayConstant(float amplitude, float frequency, float duration) => Note("constant");
    public void PlayPattern(IReadOnlyList<float> durations, IReadOnlyList<float> amplitudes) => Note("pattern");
    public void PlayEmphasis(float amplitude, float frequency) => Note("emphasis");

    public HapticClip? LoadClip(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var file = Resources.ResolveFile(path, ClipExtensions);
        return file == null ? null : new HapticClip(path, file);
    }

    public void PlayClip(HapticClip clip) => Note("clip");

    private void Note(string kind)
    {
        if (_noted.Add(kind)) Log.Debug($"haptics unsupported on this device: {kind} not played");
    }
}
