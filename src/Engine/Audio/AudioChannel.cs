namespace Engine.Audio;

/// <summary>
/// A player of one clip at a time (music, a looping ambience, an effect source), with its own volume, loop flag
/// and position, plus overlapping one-shots. Made by <see cref="AudioSystem.CreateChannel"/>; main thread only.
/// </summary>
public sealed class AudioChannel : IDisposable
{
    private IAudioDevice _device;
    private int _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _paused;
    private float _startAt;
    private bool _disposed;

    public string Name { get; }

    internal AudioChannel(IAudioDevice device, string name)
    {
        _device = device;
        _voice = device.OpenVoice();
        Name = name;
    }

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what the channel is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (IsPlaying || _paused) Stop();
            _clip = value;
            _startAt = 0f;
        }
    }

    /// <summary>0..1; applies at once to the channel's clip and to one-shots started afterwards.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (!_disposed) _device.SetVoiceVolume(_voice, v);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            if (!_disposed) _device.SetVoiceLoop(_voice, value);
        }
    }

    /// <summary>True while the clip sounds; false when stopped, paused or run out.</summary>
    public bool IsPlaying => !_disposed && _device.IsVoicePlaying(_voice);

    public bool IsPaused => _paused && !_disposed;

    /// <summary>Position in the clip, seconds. Set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get
        {
            if (_disposed) return 0f;
            return IsPlaying || _paused ? _device.GetVoiceTime(_voice) : _startAt;
        }
        set
        {
            if (_disposed) return;
            float max = _clip?.Length ?? 0f;
            float t = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, max);
            if (IsPlaying || _paused) _device.SeekVoice(_voice, t);
            else _startAt = t;
        }
    }

    /// <summary>Starts the clip from the set position (else the start), replacing what played.</summary>
    public void Play()
    {
        if (_disposed) return;
        if (_clip == null)
        {
            Log.Warning($"audio channel '{Name}': play without a clip");
            return;
        }
        _device.StartVoice(_voice, _clip, _loop, _volume, _startAt);
        _startAt = 0f;
        _paused = false;
    }

    public void Stop()
    {
        if (_disposed) return;
        _device.StopVoice(_voice);
        _paused = false;
        _startAt = 0f;
    }

    public void Pause()
    {
        if (_disposed || !IsPlaying) return;
        _device.PauseVoice(_voice);
        _paused = true;
    }

    public void UnPause()
    {
        if (_disposed || !_paused) return;
        _device.ResumeVoice(_voice);
        _paused = false;
    }

    /// <summary>Plays a clip once at <paramref name="volume"/> times the channel's volume, over anything sounding.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (_disposed) return;
        if (clip == null)
        {
            Log.Warning($"audio channel '{Name}': one-shot without a clip");
            return;
        }
        float v = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        _device.PlayOneShot(clip, v * _volume);
    }

    /// <summary>Moves the channel to another device; what it was playing stops.</summary>
    internal void Rebind(IAudioDevice device)
    {
        if (_disposed || ReferenceEquals(device, _device)) return;
        try { _device.CloseVoice(_voice); }
        catch (ObjectDisposedException) { }
        _device = device;
        _voice = device.OpenVoice();
        _paused = false;
        _startAt = 0f;
        device.SetVoiceVolume(_voice, _volume);
        device.SetVoiceLoop(_voice, _loop);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _device.StopVoice(_voice);
        _device.CloseVoice(_voice);
        _disposed = true;
        AudioSystem.Forget(this);
    }
}
