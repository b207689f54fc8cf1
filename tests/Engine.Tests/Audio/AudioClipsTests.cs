using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection(AudioTestCollection.Name)]
public sealed class AudioClipsTests : IDisposable
{
    private readonly string _prefix = "Audio/SE/test_" + Guid.NewGuid().ToString("N") + "_";
    private readonly List<Log.Entry> _log;

    public AudioClipsTests()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        _log = Log.StartCapture();
    }

    public void Dispose()
    {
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
        string? path = tail == null ? null : tail.Length == 0 ? "" : _prefix + tail;
        Assert.False(AudioClips.TryLoad(path!, out var clip));
        Assert.Null(clip);
        Assert.Empty(_log);
    }

    [Fact]
    public void Paths_are_exact_so_music_and_effect_folders_do_not_mix()
    {
        AudioClips.Register(_prefix + "theme", () => Tone("theme"));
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
        AudioClips.Register(_prefix + "swap", () => Tone("new"));
        Assert.True(AudioClips.TryLoad(_prefix + "swap", out var fresh));
        Assert.Equal("old", old!.Name);
        Assert.Equal("new", fresh!.Name);
    }

    [Fact]
    public void Concurrent_first_loads_all_get_the_same_clip()
    {
        AudioClips.Register(_prefix + "race", () => { Thread.Sleep(5); return Tone("race"); });
        var clips = new AudioClip?[8];
        Parallel.For(0, clips.Length, i => AudioClips.TryLoad(_prefix + "race", out clips[i]));
        Assert.All(clips, c => Assert.Same(clips[0], c));
    }
}
