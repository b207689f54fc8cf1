namespace Engine.Audio;

/// <summary>One sound the headless device was asked to play.</summary>
/// <param name="ClipName">The clip's own name.</param>
/// <param name="Volume">Volume it started at, channel volume included.</param>
/// <param name="Time">The device clock when it started (seconds of updates since the device was made).</param>
/// <param name="OneShot">True for a one-shot, false for a channel's own clip.</param>
/// <param name="Loop">Whether a channel clip was started looping.</param>
public readonly record struct AudioPlayRecord(string ClipName, float Volume, float Time, bool OneShot, bool Loop);
