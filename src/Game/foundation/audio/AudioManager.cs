using System.Collections;
using Engine;
using Engine.Audio;

/// <summary>
/// Music on two looping channels (timed fades, cross-fade) and effects on a one-shot channel. Clips come from
/// "Audio/BGM/" and "Audio/SE/" and share one cache keyed by the clip's own name. Lives for the whole process.
/// </summary>
public class AudioManager : Component
{
    private const string BgmFolder = "Audio/BGM/";
    private const string SeFolder = "Audio/SE/";

    private static AudioManager? instance;
    private static bool is_exist;

    public float MAX_VOLUME = 1.0f;
    /// <summary>The old build drew a clip list over the game; this build has no debug overlay for it.</summary>
    public bool DebugMode;
    public bool MuteMode;
    /// <summary>Volume a track starts at and fades in to (the music volume setting writes it).</summary>
    public float TargetVolume = 1.0f;
    public float TimeToFade = 3.0f;
    /// <summary>1 starts the cross-fade's fade-in together with the fade-out; 0 waits until the fade-out is over.</summary>
    public float CrossFadeRatio = 1.0f;

    /// <summary>Channel of the current track; null before the first track and after an immediate stop.</summary>
    public AudioChannel? CurrentAudioSource;
    public AudioChannel SeAudioSource = null!;
    public readonly List<AudioChannel> AudioSources = new(2);
    public readonly Dictionary<string, AudioClip> AudioClipDict = new(StringComparer.Ordinal);

    private string? pendingBgm;
    private bool pendingCrossFade;
    private Routine? fadeOutRoutine;
    private Routine? fadeInRoutine;

    public static AudioManager Instance
    {
        get
        {
            // The stored instance only goes when the whole world is torn down (a new host); then make a fresh one.
            if (is_exist && instance.IsAlive()) return instance!;
            is_exist = true;
            var go = new GameObject("AudioManager");
            instance = go.AddComponent<AudioManager>();
            GameObject.DontDestroyOnLoad(go);
            return instance;
        }
    }

    /// <summary>The first music channel that is not the current one.</summary>
    public AudioChannel SubAudioSource
    {
        get
        {
            foreach (var ch in AudioSources)
                if (!ReferenceEquals(ch, CurrentAudioSource)) return ch;
            return AudioSources[0];
        }
    }

    protected override void Awake()
    {
        for (int i = 0; i < 2; i++)
        {
            var ch = AudioSystem.CreateChannel("bgm" + (i + 1));
            ch.Volume = 0f;
            ch.Loop = true;
            AudioSources.Add(ch);
        }
        SeAudioSource = AudioSystem.CreateChannel("se");
        SeAudioSource.Volume = 1f;
        SeAudioSource.Loop = false;
        // The engine mixes straight to the output device; there is no listener to add.
    }

    protected override void OnDestroy()
    {
        foreach (var ch in AudioSources) ch.Dispose();
        AudioSources.Clear();
        SeAudioSource?.Dispose();
        CurrentAudioSource = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- clips ----

    public bool isExistBgm(string fileName) => TryGetClip(BgmFolder, fileName, out _);

    public bool isExistSe(string fileName) => TryGetClip(SeFolder, fileName, out _);

    public void LoadBgm(string fileName) => isExistBgm(fileName);

    public void LoadSe(string fileName) => isExistSe(fileName);

    private bool TryGetClip(string folder, string name, out AudioClip? clip)
    {
        if (string.IsNullOrEmpty(name)) { clip = null; return false; }
        if (AudioClipDict.TryGetValue(name, out clip)) return true;
        if (!AudioClips.TryGetReady(folder + name, out clip) || clip == null) return false;
        // Keyed by the clip's own name, so music and effects share one name space.
        AudioClipDict[clip.Name] = clip;
        return true;
    }

    // ---- music ----

    public void PlayBgm(string bgmName)
    {
        if (!PrepareTrack(bgmName, crossFade: false, out var clip)) return;
        StopBgmImmediately();
        CurrentAudioSource = SubAudioSource;
        CurrentAudioSource.Clip = clip;
        CurrentAudioSource.Volume = TargetVolume;
        CurrentAudioSource.Loop = true;
        CurrentAudioSource.Play();
    }

    public void PlayBgmCrossFade(string bgmName)
    {
        if (!PrepareTrack(bgmName, crossFade: true, out var clip)) return;
        StopBgm();
        CurrentAudioSource = SubAudioSource;
        CurrentAudioSource.Clip = clip;
        float delay = TimeToFade * (1f - CrossFadeRatio);
        fadeInRoutine = StartCoroutine(FadeIn(CurrentAudioSource, TimeToFade, CurrentAudioSource.Volume, TargetVolume, delay));
    }

    /// <summary>Common first steps of both music calls; false when nothing is to change (yet).</summary>
    private bool PrepareTrack(string bgmName, bool crossFade, out AudioClip clip)
    {
        clip = null!;
        if (MuteMode) return false;
        pendingBgm = null;
        if (!TryGetClip(BgmFolder, bgmName, out var found) || found == null)
        {
            if (AudioClips.IsPending(BgmFolder + bgmName))
            {
                // Still being made on a worker: it starts on the frame it is ready.
                pendingBgm = bgmName;
                pendingCrossFade = crossFade;
                return false;
            }
            Log.Error($"BGM名[{bgmName}]が見つかりません。");
            return false;
        }
        clip = found;
        // The same track on the current channel goes on untouched, even through a running fade-out.
        if (CurrentAudioSource != null && ReferenceEquals(CurrentAudioSource.Clip, clip)) return false;
        stopFadeOut();
        stopFadeIn();
        return true;
    }

    protected override void Update()
    {
        if (pendingBgm == null || AudioClips.IsPending(BgmFolder + pendingBgm)) return;
        string name = pendingBgm;
        if (pendingCrossFade) PlayBgmCrossFade(name); else PlayBgm(name);
    }

    /// <summary>Fades the current track out over <see cref="TimeToFade"/>; the channel stays current.</summary>
    public void StopBgm()
    {
        pendingBgm = null;
        if (CurrentAudioSource == null) return;
        stopFadeOut();
        fadeOutRoutine = StartCoroutine(FadeOut(CurrentAudioSource, TimeToFade, CurrentAudioSource.Volume, 0f));
    }

    public void StopBgmImmediately()
    {
        pendingBgm = null;
        // A fade left running would later restart or cut whatever plays next on its channel, so end it here.
        stopFadeOut();
        stopFadeIn();
        foreach (var ch in AudioSources) ch.Stop();
        CurrentAudioSource = null;
    }

    public void stopFadeOut()
    {
        if (fadeOutRoutine != null) StopCoroutine(fadeOutRoutine);
        fadeOutRoutine = null;
    }

    public void stopFadeIn()
    {
        if (fadeInRoutine != null) StopCoroutine(fadeInRoutine);
        fadeInRoutine = null;
    }

    /// <summary>The engine's output device needs no restart; kept so the old call has a home.</summary>
    public void AudioReset() => Log.Info("AudioReset: the audio output runs on; nothing to restart");

    // ---- effects ----

    public void PlaySe(string seName, float volume)
    {
        if (MuteMode) return;
        if (!TryGetClip(SeFolder, seName, out var clip) || clip == null)
        {
            // Not made yet (queued for a worker): this one goes unheard, the next one plays.
            if (AudioClips.IsPending(SeFolder + seName)) return;
            Log.Error($"SE名[{seName}]が見つかりません。");
            return;
        }
        SeAudioSource.PlayOneShot(clip, volume);
    }

    // ---- fades ----

    private static float Lerp(float from, float to, float elapsed, float length)
        => from + (length > 0f ? Math.Clamp(elapsed / length, 0f, 1f) : 1f) * (to - from);

    private IEnumerator FadeIn(AudioChannel channel, float timeToFade, float fromVolume, float toVolume, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        float start = Time.TimeSinceStart;
        channel.Play();
        while (true)
        {
            float elapsed = Time.TimeSinceStart - start;
            if (elapsed > timeToFade)
            {
                channel.Volume = toVolume;
                fadeInRoutine = null;
                yield break;
            }
            channel.Volume = Lerp(fromVolume, toVolume, elapsed, timeToFade);
            yield return null;
        }
    }

    private IEnumerator FadeOut(AudioChannel channel, float timeToFade, float fromVolume, float toVolume)
    {
        float start = Time.TimeSinceStart;
        while (true)
        {
            float elapsed = Time.TimeSinceStart - start;
            if (elapsed > timeToFade)
            {
                channel.Volume = toVolume;
                channel.Stop();
                channel.Clip = null;
                fadeOutRoutine = null;
                yield break;
            }
            channel.Volume = Lerp(fromVolume, toVolume, elapsed, timeToFade);
            yield return null;
        }
    }
}
