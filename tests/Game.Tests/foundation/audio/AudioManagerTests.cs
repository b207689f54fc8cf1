/*
 * Drives the shared AudioManager on a silent device and checks music, fades, cross fades, effects,
 * missing clips and muting. The constructor registers silent clips under the music and effect
 * folder keys, empties the device's play history and fetches the manager. A test then calls the
 * manager, moves time on with Harness where it matters, and reads the outcome from the two music
 * channels or from the device's history. Dispose puts the static clip registry and its mode back
 * before the base fixture tears down.
 */
using Engine;
using Engine.Audio;

namespace Zorvel.Tests.Foundation.Audio;

public sealed class AudioManagerTests : EngineFixture
{
    private const string TrackA = "test_track_a";
    private const string TrackB = "test_track_b";
    private const string Chime = "test_chime";
    /// <summary>
    /// Volumes are sampled between frames, so fades are compared within a margin; on a three-second
    /// fade 0.03 of volume is 0.09 s of time.
    /// </summary>
    private const float Tolerance = 0.03f;

    private readonly NullAudioDevice _device;
    private readonly AudioManager _audio;

    public AudioManagerTests()
    {
        // The keys carry the folder while the tests pass the bare name. At 20 s a track outlasts
        // the longest stretch stepped here, so a channel that stops does so because of the manager
        // and not the clip's end.
        AudioClips.Register(AudioClips.BgmFolder + TrackA, () => Silence(TrackA, 20f));
        AudioClips.Register(AudioClips.BgmFolder + TrackB, () => Silence(TrackB, 20f));
        AudioClips.Register(AudioClips.SeFolder + Chime, () => Silence(Chime, 0.5f));
        _device = AudioSystem.Headless ?? throw new InvalidOperationException("tests run on the silent device");
        // Plays left in the history by an earlier test would spoil the checks on the last play and
        // on an empty history.
        _device.ClearHistory();
        _audio = AudioManager.Instance;
    }

    /// <summary>
    /// A new float array is all zeros, hence silence; at 8000 samples a second the 0.5 s chime
    /// takes 4000 samples.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => AudioClip.FromFloat(name, new float[(int)(8000 * seconds)], 1, 8000);

    private AudioChannel First => _audio.AudioSources[0];
    private AudioChannel Second => _audio.AudioSources[1];

    /// <summary>
    /// The clip mode is static, so a test that switched it to Background would otherwise change how
    /// clips are made in the tests after it.
    /// </summary>
    public override void Dispose()
    {
        AudioClips.Mode = AudioClips.MakeMode.OnCaller;
        AudioClips.Unregister(AudioClips.BgmFolder + TrackA);
        AudioClips.Unregister(AudioClips.BgmFolder + TrackB);
        AudioClips.Unregister(AudioClips.SeFolder + Chime);
        base.Dispose();
    }

    [Fact]
    public void The_manager_is_made_once_with_two_silent_looping_music_channels_and_survives_scene_loads()
    {
        Assert.Same(_audio, AudioManager.Instance);
        Assert.Equal("AudioManager", _audio.Name);
        Assert.Equal(2, _audio.AudioSources.Count);
        Assert.All(_audio.AudioSources, ch => Assert.True(ch.Loop && ch.Volume == 0f && !ch.IsPlaying));
        Assert.False(_audio.SeAudioSource.Loop);
        Assert.Equal(1f, _audio.SeAudioSource.Volume);

        // An empty scene is enough: the load itself is what would destroy an object that is not
        // kept.
        SceneManager.Register("audio_test_empty", _ => { });
        SceneManager.LoadScene("audio_test_empty");
        Assert.True(_audio.IsAlive());
        Assert.Same(_audio, AudioManager.Instance);
    }

    [Fact]
    public void A_track_still_being_made_on_a_worker_starts_on_the_frame_it_is_ready_and_logs_nothing()
    {
        using var release = new ManualResetEventSlim();
        const string slow = "test_track_slow";
        // The factory blocks until the event is set, so the clip is certain to be unfinished when
        // the first frame is checked.
        AudioClips.Register(AudioClips.BgmFolder + slow, () => { release.Wait(); return Silence(slow, 20f); });
        var log = Log.StartCapture();
        try
        {
            // The switch must come before PlayBgm. Run on this thread, the factory would wait for
            // good, since the Set that frees it comes later on the same thread.
            AudioClips.Mode = AudioClips.MakeMode.Background;
            _audio.PlayBgm(slow);
            Harness.Step();
            Assert.False(First.IsPlaying || Second.IsPlaying);

            release.Set();
            var deadline = DateTime.UtcNow.AddSeconds(5);
            // The worker finishes in real time but the track starts on a frame, so each round
            // sleeps briefly and then steps once. The deadline turns a track that never starts
            // into a failed assertion instead of a hang.
            while (DateTime.UtcNow < deadline && !(First.IsPlaying || Second.IsPlaying)) { Thread.Sleep(2); Harness.Step(); }
            Assert.Equal(slow, _audio.CurrentAudioSource?.Clip?.Name);
            Assert.True(_audio.CurrentAudioSource!.IsPlaying);
            Assert.DoesNotContain(log, e => e.Level >= LogLevel.Warning);
        }
        finally
        {
            Log.StopCapture();
            AudioClips.Unregister(AudioClips.BgmFolder + slow);
        }
    }

    [Fact]
    public void A_stop_while_the_track_is_still_being_made_keeps_it_from_starting_later()
    {
        using var release = new ManualResetEventSlim();
        const string slow = "test_track_stopped";
        AudioClips.Register(AudioClips.BgmFolder + slow, () => { release.Wait(); return Silence(slow, 20f); });
        try
        {
            AudioClips.Mode = AudioClips.MakeMode.Background;
            _audio.PlayBgm(slow);
            // The stop has to come before the release, so that the clip becomes ready only after
            // the music was called off.
            _audio.StopBgmImmediately();
            release.Set();
            // Waits for the clip to be finished before stepping; frames stepped earlier would
            // prove nothing, as an unfinished track cannot start anyway. The two frames that
            // follow give a late start its chance.
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (DateTime.UtcNow < deadline && AudioClips.IsPending(AudioClips.BgmFolder + slow)) Thread.Sleep(2);
            Harness.Step();
            Harness.Step();
            Assert.False(First.IsPlaying || Second.IsPlaying);
        }
        finally
        {
            AudioClips.Unregister(AudioClips.BgmFolder + slow);
        }
    }

    [Fact]
    public void PlayBgm_loops_the_track_on_the_first_channel_at_the_target_volume()
    {
        _audio.TargetVolume = 0.6f;
        _audio.PlayBgm(TrackA);

        Assert.Same(First, _audio.CurrentAudioSource);
        Assert.True(First.IsPlaying);
        Assert.Equal(TrackA, First.Clip!.Name);
        // Exact equality holds because a plain PlayBgm sets the volume at once, without a fade in.
        Assert.Equal(0.6f, First.Volume);
        var played = _device.LastPlayed!.Value;
        Assert.True(played.Loop);
        Assert.False(played.OneShot);
    }

    [Fact]
    public void The_same_track_again_changes_nothing_even_during_its_fade_out_but_starts_anew_once_it_has_ended()
    {
        _audio.PlayBgm(TrackA);
        _audio.StopBgm();
        Harness.StepSeconds(1f);
        // One second into the fade the volume is about 0.67. The count is taken here so that a
        // restart by the next call would show as one more play.
        int starts = _device.CountPlayed(TrackA);

        _audio.PlayBgm(TrackA);
        // Now 1.5 s into the fade, so 1 - 1.5 / 3 = 0.5. A fade begun anew would stand near 0.83
        // and a restarted track at 1.
        Harness.StepSeconds(0.5f);
        Assert.Equal(starts, _device.CountPlayed(TrackA));
        Assert.InRange(First.Volume, 0.5f - Tolerance, 0.5f + Tolerance); // the fade goes on

        // Brings the total to 3.1 s, just past the end of the fade, after which the same name
        // counts as a new track.
        Harness.StepSeconds(1.6f);
        Assert.False(First.IsPlaying);
        Assert.Null(First.Clip);

        _audio.PlayBgm(TrackA);
        Assert.Equal(starts + 1, _device.CountPlayed(TrackA));
        Assert.Same(First, _audio.CurrentAudioSource);
        Assert.Equal(1f, First.Volume);
    }

    /// <summary>
    /// The expected volume is 1 - after / 3, so 0.75 s gives 0.75 and 2.25 s gives 0.25. The
    /// channel stays current and playing until the fade is over.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.75f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    public void StopBgm_fades_the_track_linearly_to_silence_over_three_seconds(float after, float volume)
    {
        _audio.PlayBgm(TrackA);
        _audio.StopBgm();
        Harness.StepSeconds(after);
        Assert.InRange(First.Volume, volume - Tolerance, volume + Tolerance);
        Assert.True(First.IsPlaying);
        Assert.Same(First, _audio.CurrentAudioSource);
    }

    [Fact]
    public void StopBgm_stops_the_channel_and_clears_its_clip_when_the_fade_is_over()
    {
        _audio.PlayBgm(TrackA);
        _audio.StopBgm();
        // The extra 0.1 s keeps the check clear of the frame on which the three-second fade ends.
        Harness.StepSeconds(3.1f);
        Assert.False(First.IsPlaying);
        Assert.Null(First.Clip);
        Assert.Equal(0f, First.Volume);
    }

    [Fact]
    public void A_cross_fade_fades_the_old_track_out_and_the_new_one_in_together_on_the_other_channel()
    {
        _audio.PlayBgm(TrackA);
        _audio.PlayBgmCrossFade(TrackB);
        Assert.Same(Second, _audio.CurrentAudioSource);
        Assert.True(Second.IsPlaying);
        Assert.Equal(TrackB, Second.Clip!.Name);

        // Halfway through, the old track has fallen to 0.5 and the new one has risen to 0.5, which
        // shows that both fades run over the same three seconds.
        Harness.StepSeconds(1.5f);
        Assert.InRange(First.Volume, 0.5f - Tolerance, 0.5f + Tolerance);
        Assert.InRange(Second.Volume, 0.5f - Tolerance, 0.5f + Tolerance);

        Harness.StepSeconds(1.6f);
        Assert.False(First.IsPlaying);
        Assert.Null(First.Clip);
        Assert.True(Second.IsPlaying);
        Assert.Equal(1f, Second.Volume);
    }

    [Fact]
    public void A_cross_fade_with_no_overlap_starts_the_new_track_when_the_old_one_is_gone()
    {
        // A ratio of 0 puts the two fades end to end: out from 0 to 3 s, then in from 3 to 6 s.
        _audio.CrossFadeRatio = 0f;
        _audio.PlayBgm(TrackA);
        _audio.PlayBgmCrossFade(TrackB);
        Assert.False(Second.IsPlaying);

        Harness.StepSeconds(2.9f);
        Assert.False(Second.IsPlaying);
        // At 4.5 s in total the new track is 1.5 s into its own fade in, hence 0.5.
        Harness.StepSeconds(1.6f);
        Assert.True(Second.IsPlaying);
        Assert.InRange(Second.Volume, 0.5f - Tolerance, 0.5f + Tolerance);
    }

    [Fact]
    public void A_new_track_during_a_fade_ends_the_fade_and_plays_at_the_target_volume()
    {
        _audio.PlayBgm(TrackA);
        _audio.StopBgm();
        Harness.StepSeconds(1f);

        _audio.PlayBgm(TrackB);
        // The cut fade had 2 s left, so 3.5 s is long enough for a leftover one to lower the
        // volume or stop the channel, both of which the checks would catch.
        Harness.StepSeconds(3.5f);
        Assert.Same(First, _audio.CurrentAudioSource);
        Assert.True(First.IsPlaying);
        Assert.Equal(TrackB, First.Clip!.Name);
        Assert.Equal(1f, First.Volume);
        Assert.False(Second.IsPlaying);
    }

    [Fact]
    public void StopBgmImmediately_silences_both_channels_and_a_cut_fade_never_comes_back()
    {
        // Without overlap the second track is still waiting for its turn when the stop comes at 1
        // s, so the stop has to cancel that start as well as the sounding track.
        _audio.CrossFadeRatio = 0f;
        _audio.PlayBgm(TrackA);
        _audio.PlayBgmCrossFade(TrackB);
        Harness.StepSeconds(1f);

        _audio.StopBgmImmediately();
        Assert.Null(_audio.CurrentAudioSource);
        // Six seconds cover the whole cross fade, three out and three in, so a surviving fade
        // would have started the second channel by now.
        Harness.StepSeconds(6f);
        Assert.False(First.IsPlaying);
        Assert.False(Second.IsPlaying);
    }

    [Fact]
    public void Effects_overlap_on_the_effect_channel_and_share_the_cache_with_music()
    {
        // No time passes between the two calls, so both half-second chimes are still sounding when
        // they are counted.
        _audio.PlaySe(Chime, 0.4f);
        _audio.PlaySe(Chime, 0.4f);
        Assert.Equal(2, _device.SoundingCount(Chime));
        var played = _device.LastPlayed!.Value;
        Assert.True(played.OneShot);
        Assert.Equal(0.4f, played.Volume, 3);

        // This check has to come first: TrackA is registered only under the music folder, and
        // asking for it here is what lets PlaySe find it.
        Assert.True(_audio.isExistBgm(TrackA));
        _audio.PlaySe(TrackA, 1f); // known from the music folder now, found by its name alone
        Assert.True(_device.LastPlayed!.Value.OneShot);
        Assert.Equal(TrackA, _device.LastPlayed!.Value.ClipName);
    }

    /// <summary>
    /// Each row pairs a kind of clip with its exact log line, so a change to the logged wording
    /// must be made here too.
    /// </summary>
    [Theory]
    [InlineData(true, "BGM名[no_such_clip]が見つかりません。")]
    [InlineData(false, "SE名[no_such_clip]が見つかりません。")]
    public void A_missing_clip_logs_its_name_and_the_current_track_goes_on(bool music, string line)
    {
        _audio.PlayBgm(TrackA);
        if (music) _audio.PlayBgm("no_such_clip");
        else _audio.PlaySe("no_such_clip", 1f);

        Assert.Contains(line, Lines(LogLevel.Error));
        Assert.True(First.IsPlaying);
        Assert.Equal(TrackA, First.Clip!.Name);
        Assert.False(_audio.isExistSe("no_such_clip"));
    }

    [Fact]
    public void Mute_mode_ignores_music_and_effects()
    {
        _audio.MuteMode = true;
        _audio.PlayBgm(TrackA);
        _audio.PlayBgmCrossFade(TrackB);
        _audio.PlaySe(Chime, 1f);
        Assert.Null(_audio.CurrentAudioSource);
        // Counts on the history having been emptied in the constructor; a single play from any of
        // the three calls would show.
        Assert.Equal(0, _device.HistoryCount);
    }
}
