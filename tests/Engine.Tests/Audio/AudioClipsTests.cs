using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection(AudioTestCollection.Name)]
public sealed class AudioClipsTests : IDisposable
{
    /// <summary>
    /// The GUID keeps these paths apart from anything else in the shared registry, and lets Dispose
    /// find this instance's own entries by their prefix.
    /// </summary>
    private readonly string _prefix = "Audio/SE/test_" + Guid.NewGuid().ToString("N") + "_";
    private readonly List<Log.Entry> _log;

    public AudioClipsTests()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        _log = Log.StartCapture();
    }

    public void Dispose()
    {
        // The mode is static, so a test that leaves it on Background or Silent would change how
        // later tests get their clips.
        AudioClips.Mode = AudioClips.MakeMode.OnCaller;
        Log.StopCapture();
        foreach (var path in AudioClips.RegisteredPaths())
            if (path.StartsWith(_prefix, StringComparison.Ordinal)) AudioClips.Unregister(path);
    }

    private static AudioClip Tone(string name) => AudioClip.FromFloat(name, new float[] { 0f, 0.5f, 0f, -0.5f }, 1, 44100);

    [Fact]
    public void A_clip_is_made_on_first_load_once_and_shared()
    {
        int made = 0;
        AudioClips.Register(_prefix + "pop", () => { made++; return Tone("pop"); });
        // Registering only stores the recipe; nothing is made until the first load.
        Assert.Equal(0, made);
        Assert.False(AudioClips.IsLoaded(_prefix + "pop"));

        Assert.True(AudioClips.TryLoad(_prefix + "pop", out var first));
        Assert.True(AudioClips.TryLoad(_prefix + "pop", out var second));
        Assert.Equal(1, made);
        Assert.Same(first, second);
        Assert.Equal("pop", first!.Name);
        Assert.True(AudioClips.IsLoaded(_prefix + "pop"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("")]
    [InlineData(null)]
    public void A_path_nobody_registered_is_not_found_and_nothing_is_logged(string? tail)
    {
        // Null and the empty string are passed on bare. With the prefix in front they would be
        // ordinary unregistered paths, and the two edge cases would go untested.
        string? path = tail == null ? null : tail.Length == 0 ? "" : _prefix + tail;
        Assert.False(AudioClips.TryLoad(path!, out var clip));
        Assert.Null(clip);
        Assert.Empty(_log);
    }

    [Fact]
    public void Paths_are_exact_so_music_and_effect_folders_do_not_mix()
    {
        AudioClips.Register(_prefix + "theme", () => Tone("theme"));
        // Only the folder differs here, and only the case of one letter in the next check; both
        // must miss, so the lookup neither falls back to another folder nor ignores case.
        Assert.False(AudioClips.TryLoad(_prefix.Replace("Audio/SE/", "Audio/BGM/") + "theme", out _));
        Assert.False(AudioClips.TryLoad(_prefix + "Theme", out _));
    }

    [Fact]
    public void A_failing_recipe_is_reported_with_its_path_and_tried_again_next_time()
    {
        int calls = 0;
        AudioClips.Register(_prefix + "broken", () =>
        {
            calls++;
            // Throws on the first call only. TryLoad must turn that into false and one log entry,
            // and must not remember the failure, so the second load runs the recipe again and
            // succeeds.
            if (calls == 1) throw new InvalidOperationException("no samples");
            return Tone("broken");
        });
        Assert.False(AudioClips.TryLoad(_prefix + "broken", out _));
        var error = Assert.Single(_log);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(_prefix + "broken", error.Message);
        Assert.Contains("no samples", error.Message);

        Assert.True(AudioClips.TryLoad(_prefix + "broken", out var clip));
        Assert.NotNull(clip);
    }

    [Fact]
    public void Registering_again_replaces_the_recipe_and_forgets_the_made_clip()
    {
        AudioClips.Register(_prefix + "swap", () => Tone("old"));
        AudioClips.TryLoad(_prefix + "swap", out var old);
        // Registering must also drop the clip already made, or the next load would still return
        // the old one. A caller that holds the old clip keeps it unchanged.
        AudioClips.Register(_prefix + "swap", () => Tone("new"));
        Assert.True(AudioClips.TryLoad(_prefix + "swap", out var fresh));
        Assert.Equal("old", old!.Name);
        Assert.Equal("new", fresh!.Name);
    }

    private static Thread Start(Action work)
    {
        // A background thread does not keep the process alive, so a load that hangs fails its test
        // without blocking the end of the run.
        var t = new Thread(() => work()) { IsBackground = true };
        t.Start();
        return t;
    }

    [Fact]
    public void A_load_while_another_thread_makes_the_clip_waits_for_it_instead_of_making_it_again()
    {
        int made = 0;
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        AudioClips.Register(_prefix + "slow", () =>
        {
            // Interlocked, because two threads would run this at the same time if the registry
            // failed to hold the second one back.
            Interlocked.Increment(ref made);
            started.Set();
            release.Wait();
            return Tone("slow");
        });
        AudioClip? warmed = null, waited = null;
        var warmer = Start(() => AudioClips.TryLoad(_prefix + "slow", out warmed));
        // Once this returns, the warmer is inside the recipe, so the thread started next cannot
        // become the maker itself.
        started.Wait();
        var waiter = Start(() => AudioClips.TryLoad(_prefix + "slow", out waited));
        // False means that the waiter was still blocked after 50 ms, as it must be while the
        // recipe is held open. The later joins have a limit of 5 s, so a deadlock shows as a
        // failure.
        Assert.False(waiter.Join(50));
        release.Set();
        Assert.True(waiter.Join(5000));
        Assert.True(warmer.Join(5000));
        Assert.Equal(1, made);
        Assert.NotNull(waited);
        Assert.Same(warmed, waited);
    }

    [Fact]
    public void Waiters_on_a_failing_recipe_are_told_it_failed()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        AudioClips.Register(_prefix + "doomed", () =>
        {
            started.Set();
            release.Wait();
            throw new InvalidOperationException("broken recipe");
        });
        // Both start as true, so a false at the end can only have come from TryLoad.
        bool firstFound = true, secondFound = true;
        var first = Start(() => firstFound = AudioClips.TryLoad(_prefix + "doomed", out _));
        started.Wait();
        var second = Start(() => secondFound = AudioClips.TryLoad(_prefix + "doomed", out _));
        // Gives the second thread time to start waiting. If it comes late, the result is the same:
        // a failed recipe is tried again, the gate is open by then, and the second run throws too.
        Thread.Sleep(20);
        release.Set();
        Assert.True(first.Join(5000) && second.Join(5000));
        Assert.False(firstFound);
        Assert.False(secondFound);
    }

    [Fact]
    public void In_the_background_mode_a_frame_never_waits_for_a_clip_and_gets_it_once_a_worker_made_it()
    {
        using var release = new ManualResetEventSlim();
        int makerThread = -1;
        AudioClips.Register(_prefix + "song", () =>
        {
            makerThread = Environment.CurrentManagedThreadId;
            release.Wait();
            return Tone("song");
        });
        // From here a request must not run the recipe on this thread: it would block on the gate,
        // which this same thread opens further down, and the test would hang.
        AudioClips.Mode = AudioClips.MakeMode.Background;

        // Asked while the worker is still busy: no clip, no wait, and the clip is known to be coming.
        Assert.False(AudioClips.TryGetReady(_prefix + "song", out var early));
        Assert.Null(early);
        Assert.True(AudioClips.IsPending(_prefix + "song"));
        Assert.False(AudioClips.TryGetReady(_prefix + "song", out _));

        release.Set();
        // The worker finishes at a moment the test cannot know, so it polls every 5 ms and gives
        // up after 5 s, which leaves ready null and fails the check.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        AudioClip? ready = null;
        while (DateTime.UtcNow < deadline && !AudioClips.TryGetReady(_prefix + "song", out ready)) Thread.Sleep(5);
        Assert.NotNull(ready);
        Assert.Equal("song", ready!.Name);
        Assert.False(AudioClips.IsPending(_prefix + "song"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, makerThread);
    }

    [Fact]
    public void Without_a_sound_device_nothing_is_synthesised_and_every_clip_is_a_silent_stand_in_of_its_name()
    {
        int made = 0;
        AudioClips.Register(_prefix + "fanfare", () => { made++; return Tone("fanfare"); });
        AudioClips.Mode = AudioClips.MakeMode.Silent;

        Assert.True(AudioClips.TryGetReady(_prefix + "fanfare", out var clip));
        Assert.Equal(0, made);
        Assert.Equal(_prefix["Audio/SE/".Length..] + "fanfare", clip!.Name);
        Assert.True(clip.Length < 0.001f);
        // Silent mode still refuses unknown paths, so a mistyped path is not hidden on a machine
        // without sound.
        Assert.False(AudioClips.TryGetReady(_prefix + "unregistered", out _));
        Assert.Empty(_log);
    }
}
