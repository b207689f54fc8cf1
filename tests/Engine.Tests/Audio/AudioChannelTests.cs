/*
 * Drives one channel of the static AudioSystem against a NullAudioDevice and judges it by the
 * channel's own state and by the device's record of plays. The constructor installs the device
 * before it creates the channel, and Dispose releases the channel before it swaps in another
 * device and ends the log capture. Playback moves forward through Run or AudioSystem.Update
 * instead of by waiting, so positions can be checked to three decimals. xUnit builds a new
 * instance for each test, which gives each one a fresh device and a fresh log list.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection(AudioTestCollection.Name)]
public sealed class AudioChannelTests : IDisposable
{
    private readonly NullAudioDevice _device = new();
    private readonly AudioChannel _channel;
    private readonly List<Log.Entry> _log;

    // One second of silence at a low rate keeps the clock arithmetic easy to follow.
    private static readonly AudioClip Second = AudioClip.FromFloat("second", new float[100], 1, 100);
    /// <summary>
    /// 25 samples at 100 per second last 0.25 s, so a pop ends on the fifth 0.05 s step.
    /// </summary>
    private static readonly AudioClip Pop = AudioClip.FromFloat("pop", new float[25], 1, 100);

    public AudioChannelTests()
    {
        // One above Error lifts the console threshold past warnings and errors, while the capture
        // started next still collects the warnings that the tests look for.
        Log.ConsoleLevel = LogLevel.Error + 1;
        _log = Log.StartCapture();
        AudioSystem.Device = _device;
        _channel = AudioSystem.CreateChannel("test");
    }

    public void Dispose()
    {
        _channel.Dispose();
        AudioSystem.Device = new NullAudioDevice();
        Log.StopCapture();
    }

    /// <summary>
    /// Feeds the time in small steps, as a game loop would. The 1e-4 margin absorbs rounding in the
    /// summed t, so 0.3 s takes six steps of 0.05 and not a stray seventh. A length that is no
    /// multiple of the step is rounded up: 0.12 s runs three steps, 0.15 s in all.
    /// </summary>
    private static void Run(float seconds, float step = 0.05f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += step) AudioSystem.Update(step);
    }

    [Fact]
    public void Playing_a_clip_is_recorded_with_its_name_volume_and_loop()
    {
        // Moves the device clock before the play, because the record's third value is the device
        // time at which the play began. Two steps of 0.25 add up to exactly 0.5 in binary, so the
        // record can be compared without a tolerance.
        Run(0.5f, step: 0.25f);
        _channel.Clip = Second;
        _channel.Volume = 0.4f;
        _channel.Loop = true;
        _channel.Play();

        var played = Assert.Single(_device.History());
        Assert.Equal(new AudioPlayRecord("second", 0.4f, 0.5f, OneShot: false, Loop: true), played);
        Assert.True(_channel.IsPlaying);
        Assert.True(_device.HasPlayed("second"));
    }

    /// <summary>
    /// The clip lasts 1 s. Without a loop, 1.2 s runs past the end and the position falls back to
    /// 0. With a loop the position wraps: 1.2 leaves 0.2 after one round, and 2.55 leaves 0.55
    /// after two.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f, true, 0.6f)]
    [InlineData(false, 1.2f, false, 0f)]
    [InlineData(true, 1.2f, true, 0.2f)]
    [InlineData(true, 2.55f, true, 0.55f)]
    public void A_clip_runs_out_unless_it_loops(bool loop, float after, bool playing, float time)
    {
        _channel.Clip = Second;
        _channel.Loop = loop;
        _channel.Play();
        Run(after);
        Assert.Equal(playing, _channel.IsPlaying);
        Assert.Equal(time, _channel.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        _channel.Clip = Second;
        _channel.Play();
        Run(0.3f);
        _channel.Pause();
        // Two seconds is twice the clip's length, so a pause that let the position creep on would
        // show up as a finished clip or a changed time.
        Run(2f);
        Assert.False(_channel.IsPlaying);
        Assert.True(_channel.IsPaused);
        Assert.Equal(0.3f, _channel.Time, 3);

        _channel.UnPause();
        Run(0.2f);
        Assert.True(_channel.IsPlaying);
        Assert.False(_channel.IsPaused);
        Assert.Equal(0.5f, _channel.Time, 3);
        // Unpausing goes on with the same play: a restart from the held position would add a
        // second record.
        Assert.Equal(1, _device.CountPlayed("second"));
    }

    [Fact]
    public void Stop_rewinds_and_a_position_set_while_stopped_is_where_play_starts()
    {
        _channel.Clip = Second;
        _channel.Play();
        Run(0.4f);
        _channel.Stop();
        Assert.False(_channel.IsPlaying);
        Assert.Equal(0f, _channel.Time);

        // Stop has set the position to 0, so the start point must come from this assignment: 0.75
        // plus 0.1 s of playing gives 0.85.
        _channel.Time = 0.75f;
        _channel.Play();
        Run(0.1f);
        Assert.Equal(0.85f, _channel.Time, 3);
    }

    /// <summary>
    /// Values outside the range go to the nearer end. NaN has its own row because every ordered
    /// comparison with it is false, so a clamp built only on comparisons could let it through; here
    /// it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_stays_within_zero_and_one_and_reaches_the_playing_sound(float set, float expected)
    {
        _channel.Clip = Second;
        _channel.Play();
        // The channel made in the constructor is expected to hold the new device's first voice,
        // which has index 0.
        int voice = 0;
        _channel.Volume = set;
        Assert.Equal(expected, _channel.Volume);
        Assert.Equal(expected, _device.GetVoiceVolume(voice));
    }

    [Fact]
    public void One_shots_of_one_clip_overlap_and_each_ends_after_its_length()
    {
        // A one-shot's volume is the channel volume times its own scale, which is 1 when left out:
        // 0.5 × 0.8 = 0.4, 0.5 × 1 = 0.5 and 0.5 × 0.2 = 0.1.
        _channel.Volume = 0.5f;
        _channel.PlayOneShot(Pop, 0.8f);
        Run(0.1f);
        _channel.PlayOneShot(Pop);
        _channel.PlayOneShot(Pop, 0.2f);
        Assert.Equal(3, _device.SoundingCount("pop"));

        Assert.Equal(new[] { 0.4f, 0.5f, 0.1f }, _device.History().Select(r => r.Volume));
        Assert.All(_device.History(), r => Assert.True(r.OneShot));

        // The first pop has now run 0.3 s, past its 0.25 s, while the two started later stand at
        // 0.2 s. The next 0.1 s ends those as well.
        Run(0.2f);
        Assert.Equal(2, _device.SoundingCount("pop"));
        Run(0.1f);
        Assert.Equal(0, _device.SoundingCount("pop"));
    }

    [Fact]
    public void A_one_shot_does_not_cut_the_channel_clip()
    {
        _channel.Clip = Second;
        _channel.Play();
        _channel.PlayOneShot(Pop);
        Run(0.5f);
        Assert.True(_channel.IsPlaying);
        Assert.Equal(0.5f, _channel.Time, 3);
    }

    [Fact]
    public void Playing_without_a_clip_says_so_and_plays_nothing()
    {
        _channel.Play();
        _channel.PlayOneShot(null);
        Assert.Equal(0, _device.HistoryCount);
        // Both calls must warn and name the channel, and neither may throw, not even for a null
        // clip.
        Assert.Equal(2, _log.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'test'")));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        _channel.Clip = Second;
        _channel.Play();
        _channel.Clip = Pop;
        Assert.False(_channel.IsPlaying);
        _channel.Play();
        // 0.3 s outlasts the 0.25 s pop but not the 1 s clip, so a channel still playing here
        // would be holding the old clip.
        Run(0.3f);
        Assert.False(_channel.IsPlaying);
        Assert.Equal(new[] { "second", "pop" }, _device.History().Select(r => r.ClipName));
    }

    [Fact]
    public void A_new_device_takes_over_the_channels_with_their_settings()
    {
        _channel.Clip = Second;
        _channel.Volume = 0.25f;
        _channel.Loop = true;
        _channel.Play();

        // Changing the device ends the playing but keeps clip, volume and loop. The run of 1.5 s
        // goes past the clip's end, so a channel that still plays proves that the loop setting
        // came along. The record's time is 0 because the new device has not been stepped yet.
        var next = new NullAudioDevice();
        AudioSystem.Device = next;
        Assert.False(_channel.IsPlaying);
        _channel.Play();
        Run(1.5f);
        Assert.True(_channel.IsPlaying);
        Assert.Equal(new AudioPlayRecord("second", 0.25f, 0f, OneShot: false, Loop: true), Assert.Single(next.History()));
        Assert.Equal(1, _device.HistoryCount);
    }

    [Fact]
    public void A_disposed_channel_is_forgotten_and_ignores_calls()
    {
        var extra = AudioSystem.CreateChannel("extra");
        extra.Clip = Second;
        extra.Dispose();
        extra.Play();
        Assert.False(extra.IsPlaying);
        Assert.DoesNotContain(extra, AudioSystem.AllChannels);
        Assert.Equal(0, _device.HistoryCount);
    }

    [Fact]
    public void The_frame_step_runs_once_per_frame_on_real_time()
    {
        _channel.Clip = Second;
        _channel.Play();
        Time.Reset();
        // The once-per-frame guard is static too, so it is cleared along with the clock; otherwise
        // a frame remembered from earlier could make the first Update count as a repeat.
        AudioSystem.ResetFrame();
        Time.TimeScale = 0f;
        // Two frames of 0.1 s with three Update calls must give 0.2 s. Counting each call would
        // give 0.3, and following the scaled clock would give 0.
        Time.Advance(0.1f);
        AudioSystem.Update();
        AudioSystem.Update();
        Time.Advance(0.1f);
        AudioSystem.Update();
        // The clock is shared, so it is reset before the assertion, which would skip any later
        // line if it failed.
        Time.Reset();
        // Paused game time (scale 0) still lets music run; two calls in one frame count once.
        Assert.Equal(0.2f, _channel.Time, 3);
    }

    [Fact]
    public void The_history_keeps_the_latest_plays_when_full()
    {
        // Ten plays more than fit push out c0 to c9, so index 0, the oldest record kept, must be
        // c10.
        int total = NullAudioDevice.HistoryCapacity + 10;
        var clips = Enumerable.Range(0, total).Select(i => AudioClip.FromFloat("c" + i, new float[4], 1, 100)).ToArray();
        foreach (var c in clips) _device.PlayOneShot(c, 1f);
        Assert.Equal(NullAudioDevice.HistoryCapacity, _device.HistoryCount);
        Assert.Equal("c10", _device.GetHistory(0).ClipName);
        Assert.Equal("c" + (total - 1), _device.LastPlayed!.Value.ClipName);
    }

    [Fact]
    public void Per_frame_work_allocates_nothing()
    {
        _channel.Clip = Second;
        _channel.Loop = true;
        _channel.Play();
        _channel.PlayOneShot(Pop);
        // The plays and one update come before the first reading, so that what they allocate on
        // first use is not counted. The counter covers just this thread, so the measured work has
        // to stay on it.
        AudioSystem.Update(0.01f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            _channel.Volume = (i % 100) / 100f;
            AudioSystem.Update(0.016f);
            _ = _channel.IsPlaying;
            _ = _channel.Time;
            // One pop per 50 steps of 0.016 s is one every 0.8 s, so each has ended before the
            // next begins and the number sounding does not grow.
            if (i % 50 == 0) _channel.PlayOneShot(Pop, 0.5f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
