namespace Engine.Services;

/// <summary>A recorded haptic clip found by its resource path ("Haptics/..."); the file is null for clips registered in code.</summary>
public sealed record HapticClip(string Path, string? FilePath);
