/*
 * Simulates playback by bookkeeping alone: voices and one-shots hold times that advance only when
 * Update receives a positive step. OpenVoice hands out an index into a growable slot array, and
 * the other voice calls act only while that slot is open; for a closed or out-of-range index they
 * do nothing or answer false or 0. StartVoice and PlayOneShot each store a record stamped with
 * Clock in a fixed ring, which the history queries read back oldest first. Nothing here locks, so
 * calls must not overlap across threads.
 */
namespace Engine.Audio;

/// <summary>
/// The silent device: used headless and when the machine has no sound output. It keeps the same timing a real
/// device would (clips run out, loops wrap, one-shots sound for their length) and remembers what was played,
/// so tests can ask "did X play, how loud, how many at once".
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>
    /// The default value is a closed slot. Playing stays true during a pause, so a voice sounds
    /// only when Playing is set and Paused is not.
    /// </summary>
    private struct Voice
    {
        public bool Open;
        public AudioClip? Clip;
        public bool Loop, Playing, Paused;
        public float Volume, Time;
    }

    private struct OneShot
    {
        public AudioClip Clip;
        public float Remaining;
    }

    /// <summary>How many one-shots may sound at once; past that the oldest is cut, as real mixers do.</summary>
    public const int MaxOneShots = 64;
    /// <summary>How many plays the history keeps; older ones are forgotten.</summary>
    public const int HistoryCapacity = 512;

    private Voice[] _voices = new Voice[8];
    private readonly OneShot[] _oneShots = new OneShot[MaxOneShots];
    private int _oneShotCount;
    private readonly AudioPlayRecord[] _history = new AudioPlayRecord[HistoryCapacity];
    /// <summary>
    /// Index of the oldest record in the ring, and how many slots are filled.
    /// </summary>
    private int _historyStart, _historyCount;

    public string Name => "silent";
    public bool IsAudible => false;

    /// <summary>Seconds of <see cref="Update"/> since the device was made.</summary>
    public float Clock { get; private set; }

    public void Update(float deltaTime)
    {
        // The negated comparison also turns away NaN, which would otherwise stick in Clock and in
        // the voice times.
        if (!(deltaTime > 0f)) return;
        Clock += deltaTime;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Open || !v.Playing || v.Paused || v.Clip == null) continue;
            v.Time += deltaTime;
            float len = v.Clip.Length;
            if (v.Time < len) continue;
            // A remainder copes with steps longer than the clip: a 2 s loop at 1.5 s stepped by 5
            // s reaches 6.5 s and wraps to 0.5 s.
            if (v.Loop) v.Time %= len;
            else { v.Time = 0f; v.Playing = false; }
        }
        // Compacts in place and keeps start order, which PlayOneShot needs to find the oldest at
        // index 0. The write index never passes the read index, so no unread entry is lost.
        int w = 0;
        for (int i = 0; i < _oneShotCount; i++)
        {
            var s = _oneShots[i];
            s.Remaining -= deltaTime;
            if (s.Remaining > 0f) _oneShots[w++] = s;
        }
        // Clears the vacated tail so the array does not keep finished clips alive.
        for (int i = w; i < _oneShotCount; i++) _oneShots[i] = default;
        _oneShotCount = w;
    }

    public void Prepare(AudioClip clip) { }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // When full, the other 63 entries shift down over the oldest and the new one takes slot
        // 63.
        if (_oneShotCount == MaxOneShots)
        {
            Array.Copy(_oneShots, 1, _oneShots, 0, MaxOneShots - 1);
            _oneShotCount--;
        }
        _oneShots[_oneShotCount++] = new OneShot { Clip = clip, Remaining = clip.Length };
        Remember(new AudioPlayRecord(clip.Name, volume, Clock, OneShot: true, Loop: false));
    }

    public int OpenVoice()
    {
        // The lowest closed slot is reused, so an index can be handed out again after CloseVoice;
        // callers must drop theirs on closing.
        for (int i = 0; i < _voices.Length; i++)
            if (!_voices[i].Open) { _voices[i] = new Voice { Open = true, Volume = 1f }; return i; }
        // With all 8 slots open, the array doubles to 16 and the new voice gets index 8.
        int id = _voices.Length;
        Array.Resize(ref _voices, _voices.Length * 2);
        _voices[id] = new Voice { Open = true, Volume = 1f };
        return id;
    }

    public void CloseVoice(int voice)
    {
        if (Valid(voice)) _voices[voice] = default;
    }

    public void StartVoice(int voice, AudioClip clip, bool loop, float volume, float fromSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        v.Clip = clip;
        v.Loop = loop;
        v.Volume = volume;
        v.Time = Math.Clamp(fromSeconds, 0f, clip.Length);
        v.Playing = true;
        v.Paused = false;
        Remember(new AudioPlayRecord(clip.Name, volume, Clock, OneShot: false, Loop: loop));
    }

    /// <summary>
    /// The clip stays in the slot, so SeekVoice still works on a stopped voice.
    /// </summary>
    public void StopVoice(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        v.Playing = false;
        v.Paused = false;
        v.Time = 0f;
    }

    public void PauseVoice(int voice)
    {
        // Time and Playing are left alone, so ResumeVoice only has to clear the flag.
        if (Valid(voice) && _voices[voice].Playing) _voices[voice].Paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (Valid(voice)) _voices[voice].Paused = false;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (Valid(voice)) _voices[voice].Volume = volume;
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (Valid(voice)) _voices[voice].Loop = loop;
    }

    public void SeekVoice(int voice, float seconds)
    {
        if (!Valid(voice) || _voices[voice].Clip is not { } clip) return;
        _voices[voice].Time = Math.Clamp(seconds, 0f, clip.Length);
    }

    public bool IsVoicePlaying(int voice) => Valid(voice) && _voices[voice].Playing && !_voices[voice].Paused;

    public float GetVoiceTime(int voice) => Valid(voice) ? _voices[voice].Time : 0f;

    /// <summary>The volume a voice is at now (fades show here).</summary>
    public float GetVoiceVolume(int voice) => Valid(voice) ? _voices[voice].Volume : 0f;

    // ---- what was played ----

    public int HistoryCount => _historyCount;

    /// <summary>The i-th remembered play, oldest first.</summary>
    public AudioPlayRecord GetHistory(int index)
    {
        // The unsigned cast makes a negative index huge, so one comparison covers both ends.
        if ((uint)index >= (uint)_historyCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _history[(_historyStart + index) % HistoryCapacity];
    }

    /// <summary>The remembered plays, oldest first (a copy).</summary>
    public AudioPlayRecord[] History()
    {
        var list = new AudioPlayRecord[_historyCount];
        for (int i = 0; i < _historyCount; i++) list[i] = GetHistory(i);
        return list;
    }

    public bool HasPlayed(string clipName) => CountPlayed(clipName) > 0;

    /// <summary>
    /// Counts only what the ring still holds; plays pushed out by newer ones are not included.
    /// </summary>
    public int CountPlayed(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _historyCount; i++)
            if (string.Equals(GetHistory(i).ClipName, clipName, StringComparison.Ordinal)) n++;
        return n;
    }

    public AudioPlayRecord? LastPlayed => _historyCount == 0 ? null : GetHistory(_historyCount - 1);

    public void ClearHistory()
    {
        _historyStart = 0;
        _historyCount = 0;
        Array.Clear(_history);
    }

    /// <summary>How many one-shots of a clip are sounding right now.</summary>
    public int SoundingCount(string clipName)
    {
        int n = 0;
        for (int i = 0; i < _oneShotCount; i++)
            if (string.Equals(_oneShots[i].Clip.Name, clipName, StringComparison.Ordinal)) n++;
        return n;
    }

    public int SoundingOneShots => _oneShotCount;

    private void Remember(in AudioPlayRecord record)
    {
        if (_historyCount < HistoryCapacity)
        {
            _history[(_historyStart + _historyCount) % HistoryCapacity] = record;
            _historyCount++;
        }
        else
        {
            // The ring is full, so the oldest slot takes the new record and the start moves on:
            // from start 511 it wraps to 0.
            _history[_historyStart] = record;
            _historyStart = (_historyStart + 1) % HistoryCapacity;
        }
    }

    private bool Valid(int voice) => (uint)voice < (uint)_voices.Length && _voices[voice].Open;

    /// <summary>
    /// Every slot ends up closed, so calls with old indexes do nothing, while the history and Clock
    /// stay readable.
    /// </summary>
    public void Dispose()
    {
        Array.Clear(_voices);
        _oneShotCount = 0;
        Array.Clear(_oneShots);
    }
}
