/*
 * Plays clips through raylib along two paths that share one lazily filled ClipData per clip.
 * PlayOneShot loads the clip as a sound and fires it without further attention, while a voice goes
 * through OpenVoice, StartVoice and CloseVoice and is addressed by the index OpenVoice returned.
 * Voices that play need Update called regularly, since that is what refills their stream buffers
 * and notices their end. Sounds and WAV copies stay loaded until Dispose, which releases them in
 * dependency order; afterwards Valid and the _disposed checks turn playback calls into no-ops.
 */
using System.Runtime.InteropServices;
using Engine.Audio;
using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// Sound through raylib's mixer. One-shots play from a small pool of sound aliases per clip, so the same clip
/// can sound several times at once; channel voices are music streams over an in-memory WAV copy of the clip,
/// which gives gapless loops, positions and seeking. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>At most this many copies of one clip sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerClip = 6;

    // Frames per stream half-buffer: ~93 ms at 44.1 kHz, enough to ride over a slow frame without a gap.
    private const int StreamBufferFrames = 4096;

    // Clips longer than this are only ever streamed; one-shot copies of them are not kept ready.
    private const float PrepareSoundUpTo = 10f;

    /// <summary>
    /// Created empty by Data; EnsureSound and EnsureWav each fill their half on first need, so a
    /// clip may have either, both or neither.
    /// </summary>
    private sealed class ClipData
    {
        /// <summary>
        /// Slot 0 holds the loaded samples and the later slots are aliases of it; only the first
        /// SoundCount entries are usable.
        /// </summary>
        public readonly Sound[] Sounds = new Sound[VoicesPerClip];
        public int SoundCount;
        /// <summary>
        /// The copy to restart next when all are busy. It stays below SoundCount because that count
        /// does not shrink before Dispose.
        /// </summary>
        public int NextSteal;
        /// <summary>
        /// Unmanaged memory owned by this entry, null until EnsureWav runs. Open streams read from
        /// it, so it must outlive them.
        /// </summary>
        public byte* Wav;
        public int WavSize;
    }

    /// <summary>
    /// A mutable struct kept in an array: work on it through a ref, since changes to a plain local
    /// copy would be lost.
    /// </summary>
    private struct Voice
    {
        public bool Open;
        public bool HasMusic;
        public Music Music;
        /// <summary>
        /// The clip Music was opened on; StartVoice compares it by reference to decide whether the
        /// stream can be reused.
        /// </summary>
        public AudioClip? Clip;
        /// <summary>
        /// Pausing leaves Playing true, so a voice is heard only when Playing is set and Paused is
        /// not.
        /// </summary>
        public bool Playing, Paused;
    }

    private static bool _reportedSilent;

    /// <summary>
    /// Keyed by instance, so two clip objects get separate resources even if they compare equal.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private Voice[] _voices = new Voice[8];
    private bool _disposed;

    public string Name => "raylib";
    public bool IsAudible => !_disposed;

    private RaylibAudioDevice() { }

    /// <summary>
    /// Opens the sound output. Without one (no hardware, no server, no native library) the game runs on the
    /// silent device instead, which is said once in the log.
    /// </summary>
    public static IAudioDevice CreateOrSilent()
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                // raylib applies this size to streams created afterwards, so it is set before any
                // voice can load one.
                Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
                return new RaylibAudioDevice();
            }
            ReportSilent("no audio device");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            ReportSilent(e.Message);
        }
        return new NullAudioDevice();
    }

    private static void ReportSilent(string why)
    {
        if (_reportedSilent) return;
        _reportedSilent = true;
        Log.Warning($"audio unavailable ({why}): the game runs silent");
    }

    public void Update(float deltaTime)
    {
        if (_disposed) return;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            // Paused voices are skipped because raylib reports a paused stream as not playing, and
            // the check below would then mark them finished.
            if (!v.Open || !v.HasMusic || !v.Playing || v.Paused) continue;
            Raylib_cs.Raylib.UpdateMusicStream(v.Music);
            if (!Raylib_cs.Raylib.IsMusicStreamPlaying(v.Music)) v.Playing = false;
        }
    }

    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        var data = Data(clip);
        EnsureWav(clip, data);
        // Longer clips get only their WAV here; if one is played as a one-shot, PlayOneShot loads
        // its sound at that moment.
        if (clip.Length <= PrepareSoundUpTo) EnsureSound(clip, data);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_disposed) return;
        var data = Data(clip);
        if (!EnsureSound(clip, data)) return;
        // Choice of copy, cheapest first: an idle one, then a new alias while there is room, then
        // a busy one that is cut off and restarted.
        int pick = -1;
        for (int i = 0; i < data.SoundCount; i++)
        {
            if (!Raylib_cs.Raylib.IsSoundPlaying(data.Sounds[i])) { pick = i; break; }
        }
        if (pick < 0 && data.SoundCount < VoicesPerClip)
        {
            // An alias shares the samples of slot 0 but has its own playback state, so it costs
            // little memory and can overlap the others.
            var alias = Raylib_cs.Raylib.LoadSoundAlias(data.Sounds[0]);
            if (Raylib_cs.Raylib.IsSoundValid(alias))
            {
                pick = data.SoundCount;
                data.Sounds[data.SoundCount++] = alias;
            }
        }
        if (pick < 0)
        {
            pick = data.NextSteal;
            // Busy copies are taken in turn: with six loaded the picks go 0, 1, 2, 3, 4, 5 and
            // back to 0. The modulus is SoundCount, so it also holds when an alias failed to load
            // and the pool is smaller.
            data.NextSteal = (data.NextSteal + 1) % data.SoundCount;
        }
        var sound = data.Sounds[pick];
        // Volume stays with the copy from its last play, so it is set again before each one.
        Raylib_cs.Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.PlaySound(sound);
    }

    public int OpenVoice()
    {
        for (int i = 0; i < _voices.Length; i++)
            if (!_voices[i].Open) { _voices[i] = new Voice { Open = true }; return i; }
        // With all 8 slots open the new id is 8 and the array grows to 16. Resizing keeps the
        // order, so ids already handed out stay valid, but a ref taken before it would point into
        // the old array.
        int id = _voices.Length;
        Array.Resize(ref _voices, _voices.Length * 2);
        _voices[id] = new Voice { Open = true };
        return id;
    }

    public void CloseVoice(int voice)
    {
        if (!Valid(voice)) return;
        DropMusic(ref _voices[voice]);
        _voices[voice] = default;
    }

    public void StartVoice(int voice, AudioClip clip, bool loop, float volume, float fromSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        // A stream is tied to one clip's WAV, so a different clip needs a new stream, while the
        // same clip keeps its open one and skips the load.
        if (v.HasMusic && !ReferenceEquals(v.Clip, clip)) DropMusic(ref v);
        if (!v.HasMusic)
        {
            var data = Data(clip);
            if (!EnsureWav(clip, data)) return;
            Music music;
            // The native side expects a zero-terminated file extension, hence the explicit \0; it
            // selects the WAV decoder.
            fixed (byte* type = ".wav\0"u8) music = Raylib_cs.Raylib.LoadMusicStreamFromMemory((sbyte*)type, data.Wav, data.WavSize);
            if (!Raylib_cs.Raylib.IsMusicValid(music))
            {
                Log.Warning($"audio: could not stream '{clip.Name}'");
                return;
            }
            v.Music = music;
            v.HasMusic = true;
            v.Clip = clip;
        }
        else
        {
            // Stopping also rewinds, so a restart begins at zero even when fromSeconds asks for no
            // seek.
            Raylib_cs.Raylib.StopMusicStream(v.Music);
        }
        v.Music.Looping = loop;
        Raylib_cs.Raylib.SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.PlayMusicStream(v.Music);
        // Seeking comes before the fill below, so the buffers are filled from the requested
        // position; zero or a negative value starts at the beginning.
        if (fromSeconds > 0f) Raylib_cs.Raylib.SeekMusicStream(v.Music, fromSeconds);
        // Fill both halves now so the first frame after the call is already audible.
        Raylib_cs.Raylib.UpdateMusicStream(v.Music);
        v.Playing = true;
        v.Paused = false;
    }

    public void StopVoice(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        // The stream stays loaded, so starting the same clip again on this voice reuses it.
        if (v.HasMusic) Raylib_cs.Raylib.StopMusicStream(v.Music);
        v.Playing = false;
        v.Paused = false;
    }

    public void PauseVoice(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (!v.HasMusic || !v.Playing) return;
        Raylib_cs.Raylib.PauseMusicStream(v.Music);
        v.Paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (!v.HasMusic || !v.Paused) return;
        Raylib_cs.Raylib.ResumeMusicStream(v.Music);
        v.Paused = false;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (v.HasMusic) Raylib_cs.Raylib.SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (!Valid(voice)) return;
        // The stream reads the flag from this copy at every refill.
        _voices[voice].Music.Looping = loop;
    }

    public void SeekVoice(int voice, float seconds)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (v.HasMusic) Raylib_cs.Raylib.SeekMusicStream(v.Music, Math.Max(0f, seconds));
    }

    public bool IsVoicePlaying(int voice) => Valid(voice) && _voices[voice].Playing && !_voices[voice].Paused;

    public float GetVoiceTime(int voice)
    {
        if (!Valid(voice)) return 0f;
        ref var v = ref _voices[voice];
        // A paused voice reports the position it is held at; a stopped or finished one reports 0.
        return v.HasMusic && (v.Playing || v.Paused) ? Raylib_cs.Raylib.GetMusicTimePlayed(v.Music) : 0f;
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Streams go first because their decoders read the WAV memory freed further down, and the
        // device closes last because unloading streams and sounds needs it.
        for (int i = 0; i < _voices.Length; i++)
            if (_voices[i].Open) DropMusic(ref _voices[i]);
        _voices = Array.Empty<Voice>();
        foreach (var data in _clips.Values)
        {
            // Aliases first: they borrow the first sound's samples.
            for (int i = data.SoundCount - 1; i >= 1; i--) Raylib_cs.Raylib.UnloadSoundAlias(data.Sounds[i]);
            if (data.SoundCount > 0) Raylib_cs.Raylib.UnloadSound(data.Sounds[0]);
            data.SoundCount = 0;
            if (data.Wav != null) NativeMemory.Free(data.Wav);
            data.Wav = null;
        }
        _clips.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
        _disposed = true;
    }

    // ---- clip resources ----

    private ClipData Data(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var data))
        {
            data = new ClipData();
            _clips.Add(clip, data);
        }
        return data;
    }

    private static bool EnsureSound(AudioClip clip, ClipData data)
    {
        // Slot 0 is filled exactly when SoundCount is above zero. A failed load leaves it at zero,
        // so the next call tries again.
        if (data.SoundCount > 0) return true;
        Sound sound;
        if (clip.Format == AudioSampleFormat.Float32)
        {
            // LoadSoundFromWave converts the samples into a buffer of its own, so the managed
            // array needs pinning only for this call.
            fixed (float* p = clip.FloatSamples) sound = Raylib_cs.Raylib.LoadSoundFromWave(MakeWave(clip, 32, p));
        }
        else
        {
            fixed (short* p = clip.Pcm16Samples) sound = Raylib_cs.Raylib.LoadSoundFromWave(MakeWave(clip, 16, p));
        }
        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            Log.Warning($"audio: could not load '{clip.Name}'");
            return false;
        }
        data.Sounds[0] = sound;
        data.SoundCount = 1;
        return true;
    }

    /// <summary>
    /// The wave merely borrows the samples pointer: use it inside the caller's fixed block and do
    /// not unload it.
    /// </summary>
    private static Wave MakeWave(AudioClip clip, int bits, void* samples) => new()
    {
        // raylib's first field is the frame count (samples per channel).
        SampleCount = (uint)clip.FrameCount,
        SampleRate = (uint)clip.SampleRate,
        SampleSize = (uint)bits,
        Channels = (uint)clip.Channels,
        Data = samples,
    };

    private static bool EnsureWav(AudioClip clip, ClipData data)
    {
        // Encoded once per clip and then shared by all voices that stream it.
        if (data.Wav != null) return true;
        // The stream decoder reads this memory for as long as the music lives, so it must not move or go away.
        int size = WavEncoder.EncodedSize(clip);
        var mem = (byte*)NativeMemory.Alloc((nuint)size);
        WavEncoder.Encode(clip, new Span<byte>(mem, size));
        data.Wav = mem;
        data.WavSize = size;
        return true;
    }

    /// <summary>
    /// Closes the stream but leaves the slot open and the clip's WAV in place, since other voices
    /// may be reading it.
    /// </summary>
    private static void DropMusic(ref Voice v)
    {
        if (!v.HasMusic) return;
        Raylib_cs.Raylib.StopMusicStream(v.Music);
        Raylib_cs.Raylib.UnloadMusicStream(v.Music);
        v.HasMusic = false;
        v.Music = default;
        v.Clip = null;
        v.Playing = v.Paused = false;
    }

    /// <summary>
    /// The unsigned cast folds both range checks into one: -1 becomes 4294967295 and fails the
    /// comparison. The order matters, as the slot is read only once the index is known to be in
    /// range.
    /// </summary>
    private bool Valid(int voice) => !_disposed && (uint)voice < (uint)_voices.Length && _voices[voice].Open;
}
