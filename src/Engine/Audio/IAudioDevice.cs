namespace Engine.Audio;

/// <summary>
/// What the audio layer needs from a sound output. A device owns "voices": one per <see cref="AudioChannel"/>,
/// each playing one clip (looped or not) with a volume, plus fire-and-forget one-shots that overlap freely.
/// Main thread only. Volumes are 0..1 and already include the channel's volume.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>False for a device that plays nothing (headless, or no sound hardware).</summary>
    bool IsAudible { get; }

    /// <summary>Once per frame: streaming and bookkeeping. <paramref name="deltaTime"/> is real (unscaled) time.</summary>
    void Update(float deltaTime);

    /// <summary>Gets a clip ready to play (decoded, uploaded) so the first play costs nothing.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Plays a clip once on top of whatever is sounding.</summary>
    void PlayOneShot(AudioClip clip, float volume);

    int OpenVoice();
    void CloseVoice(int voice);
    void StartVoice(int voice, AudioClip clip, bool loop, float volume, float fromSeconds);
    void StopVoice(int voice);
    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void SetVoiceVolume(int voice, float volume);
    void SetVoiceLoop(int voice, bool loop);
    void SeekVoice(int voice, float seconds);
    /// <summary>True while the voice sounds (false when stopped, paused or run out).</summary>
    bool IsVoicePlaying(int voice);
    /// <summary>Playback position in seconds within the clip.</summary>
    float GetVoiceTime(int voice);
}
