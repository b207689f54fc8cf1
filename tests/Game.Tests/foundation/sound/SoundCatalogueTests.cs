/*
 * Checks the sound catalogue from registration through loading, playback and export. xUnit builds
 * a new instance for each test, so the constructor registers the catalogue before every one; Load
 * then fetches a clip by path, and ClipMeasure turns its samples into numbers that the asserts
 * hold within bounds. Theories fed by EntryNames run once per catalogue entry, so a new entry is
 * tested without being listed here. The hand-written path list works the other way and catches an
 * entry that was renamed or dropped.
 */
using Engine;
using Engine.Audio;
using Zorvel.Sound;

namespace Zorvel.Tests.Foundation.Sound;

public sealed class SoundCatalogueTests : EngineFixture
{
    public SoundCatalogueTests() => SoundCatalogue.RegisterAll();

    /// <summary>
    /// Read by xUnit while it gathers the theory cases, with no test instance needed, so the
    /// entries must be readable before RegisterAll has run.
    /// </summary>
    public static TheoryData<string> EntryNames()
    {
        var data = new TheoryData<string>();
        foreach (var e in SoundCatalogue.Entries) data.Add(e.Name);
        return data;
    }

    /// <summary>
    /// Single throws on a missing name and also on a duplicate, so two entries sharing a name fail
    /// every test that looks them up.
    /// </summary>
    private static SoundCatalogue.Entry Entry(string name) => SoundCatalogue.Entries.Single(e => e.Name == name);

    /// <summary>
    /// Fails the test with the path when nothing is found, which is what lets the null-forgiving
    /// return below hold.
    /// </summary>
    private static AudioClip Load(string path)
    {
        Assert.True(AudioClips.TryLoad(path, out var clip), "not found: " + path);
        return clip!;
    }

    // What the game's code asks for, folder by folder: the play sounds, the skin and gift windows, the town.
    [Theory]
    [InlineData("Audio/BGM/Odyssey")]
    [InlineData("Audio/SE/UI_Beep_Single_Clean_stereo")]
    [InlineData("Audio/SE/UI_Beep_Single_Clean_Smoth_stereo")]
    [InlineData("Audio/SE/catch")]
    [InlineData("Audio/SE/levelup")]
    [InlineData("Audio/SE/PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo")]
    [InlineData("Audio/SE/clean_up01")]
    [InlineData("Audio/SE/clean_up02")]
    [InlineData("Audio/SE/clean_up03")]
    [InlineData("Audio/SE/Percussion_80_small")]
    [InlineData("Audio/SE/ui_menu_button_click_04")]
    [InlineData("Audio/SE/Fantasy click sounds 10")]
    [InlineData("Audio/SE/collect_item_sparkle_pop_02")]
    [InlineData("Audio/SE/collect_item_sparkle_pop_06")]
    [InlineData("Audio/SE/collectable_item_bonus_03")]
    [InlineData("Audio/SE/Action Misc 4")]
    [InlineData("Audio/SE/PUZZLE_Success_Guitar_2_Slow_Three_Note_Dry_stereo")]
    [InlineData("Audio/SE/button50")]
    [InlineData("Audio/SE/Item5A")]
    [InlineData("Audio/SE/clapping-hands1")]
    [InlineData("Audio/SE/bubble_effect_03")]
    [InlineData("Audio/SE/defeat_middle")]
    [InlineData("Audio/SE/defeat_boss")]
    [InlineData("Audio/SE/hit_heavy")]
    [InlineData("Audio/SE/hit_middle")]
    [InlineData("Audio/SE/hit_light")]
    [InlineData("Audio/SE/PUZZLE_Success_Harp_Three_Note_Fast_Wet_stereo")]
    [InlineData("Audio/SE/PUZZLE_Success_Violin_Pizzicato_Three_Note_Bright_Wet_stereo")]
    [InlineData("Audio/SE/POP_Mouth_mono_0.6")]
    [InlineData("Audio/SE/POP_Mouth_mono")]
    [InlineData("Audio/SE/POP_Mouth_mono_1.5")]
    [InlineData("Audio/SE/PUZZLE_Success_Guitar_2_Three_Note_Dry_stereo")]
    [InlineData("Audio/SE/footstep_concrete_land_05")]
    [InlineData("Audio/SE/Bodhran_05(100BPM)")]
    [InlineData("Audio/SE/FABRIC_Movement_Fast_03_mono")]
    [InlineData("Audio/SE/PUZZLE_Success_Violin_Pizzicato_Three_Note_Dark_Wet_stereo")]
    [InlineData("Audio/SE/IMPACT_Brick_vs_Brick_RR2_mono")]
    [InlineData("Audio/SE/UI_Click_Tap_Dirty_mono")]
    [InlineData("Audio/SE/coin01")]
    [InlineData("Audio/SE/coin03")]
    [InlineData("Audio/SE/coin05")]
    [InlineData("Audio/SE/SUCCESS CHEERS Win Cute Vocal Chime 02")]
    [InlineData("Audio/SE/Item1A")]
    public void Every_name_the_game_plays_is_registered_under_its_folder(string path)
    {
        // Asks only about registration and loads nothing, so a bad recipe shows up in the
        // measuring tests instead.
        Assert.True(AudioClips.IsRegistered(path), path);
    }

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Every_clip_is_audible_unclipped_and_of_a_fitting_length(string name)
    {
        var entry = Entry(name);
        var clip = Load(entry.Path);
        // The clip carries the bare entry name, without folder.
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        // Comes before the level checks, so a NaN or infinity is reported as such and not as an
        // odd loudness.
        foreach (float v in clip.FloatSamples) Assert.True(float.IsFinite(v));

        float peakDb = ClipMeasure.Db(ClipMeasure.Peak(clip));
        // On a full scale of 1, this allows a peak amplitude from about 0.67 to 0.75, which leaves
        // headroom and keeps clips evenly loud.
        Assert.InRange(peakDb, -3.5f, -2.5f);
        // -36 dB is an RMS of about 0.016. It is taken over the whole clip, so a long silent tail
        // can fail a sound whose peak is fine.
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(clip)) > -36f, $"{name} is too quiet");

        if (entry.Kind == SoundCatalogue.Kind.Music) Assert.InRange(clip.Length, 20f, 40f);
        else Assert.InRange(clip.Length, 0.05f, 2.5f);
    }

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Effects_start_and_end_on_silence(string name)
    {
        var entry = Entry(name);
        // Music cases return here and count as passed; a loop need not touch silence at its ends.
        if (entry.Kind != SoundCatalogue.Kind.Effect) return;
        var clip = Load(entry.Path);
        for (int c = 0; c < clip.Channels; c++)
        {
            // The start may reach 0.01 (-40 dB), but the end must be below 0.001 (-60 dB). Each
            // channel is checked by itself, so one side cannot hide the other.
            Assert.True(MathF.Abs(clip.GetSample(0, c)) < 0.01f, $"{name} starts with a click");
            Assert.True(MathF.Abs(clip.GetSample(clip.FrameCount - 1, c)) < 0.001f, $"{name} ends with a click");
        }
    }

    [Fact]
    public void The_music_loops_without_a_click_or_a_gap()
    {
        var clip = Load("Audio/BGM/Odyssey");
        Assert.Equal(2, clip.Channels);
        float seam = ClipMeasure.SeamStep(clip);
        Assert.True(seam < 0.05f, $"seam jump {seam}");
        // The fixed limit above can still be a large jump for smooth music, so the seam is also
        // held to the steepest step the piece itself contains.
        Assert.True(seam <= ClipMeasure.LargestStep(clip), "the seam jumps more than any step inside the music");
        // Music runs through the loop point: neither end fades out.
        int window = clip.SampleRate / 10;
        // The window is a tenth of a second, 4410 frames at 44100 Hz. The second call leaves out
        // the end frame, which Rms takes as the end of the clip.
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(clip, 0, window)) > -35f);
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(clip, clip.FrameCount - window)) > -35f);
    }

    [Theory]
    [MemberData(nameof(EntryNames))]
    public void Names_that_say_mono_or_stereo_are_so(string name)
    {
        var clip = Load(Entry(name).Path);
        // The inner "_mono_" catches names with a suffix, such as POP_Mouth_mono_0.6. Names with
        // neither word pass without a channel check.
        if (name.EndsWith("_mono", StringComparison.Ordinal) || name.Contains("_mono_", StringComparison.Ordinal)) Assert.Equal(1, clip.Channels);
        if (name.EndsWith("_stereo", StringComparison.Ordinal)) Assert.Equal(2, clip.Channels);
    }

    [Fact]
    public void The_same_recipe_makes_the_same_samples_every_time()
    {
        foreach (var e in SoundCatalogue.Entries)
        {
            // Calls the recipe directly, because loading by path twice hands back the same clip
            // object and would compare it with itself. Equality is exact, so unseeded randomness
            // or state carried between runs fails.
            var a = e.Make(e.Name);
            var b = e.Make(e.Name);
            Assert.True(a.FloatSamples.SequenceEqual(b.FloatSamples), e.Name);
        }
    }

    [Fact]
    public void Mouth_pops_climb_in_pitch_and_shorten_from_the_lowest_to_the_highest()
    {
        // MouthPops must stay ordered from lowest to highest, with the plain pop at index 4, since
        // each clip is compared with the one before it.
        var clips = SoundCatalogue.MouthPops.Select(n => Load(AudioClips.SeFolder + n)).ToArray();
        Assert.Equal("POP_Mouth_mono", clips[4].Name);
        for (int i = 1; i < clips.Length; i++)
        {
            // Crossings are counted per second over the whole clip, so the shrinking lengths do
            // not skew the comparison.
            float lower = ClipMeasure.CrossingsPerSecond(clips[i - 1], 0f, clips[i - 1].Length);
            float higher = ClipMeasure.CrossingsPerSecond(clips[i], 0f, clips[i].Length);
            Assert.True(higher > lower, $"{clips[i].Name} is not above {clips[i - 1].Name}");
            Assert.True(clips[i].Length < clips[i - 1].Length);
        }
    }

    [Fact]
    public void Material_pops_are_registered_per_material_once_the_names_are_known()
    {
        // The empty name must register nothing, not even the bare "po_" prefix, and the whole call
        // may log exactly one warning.
        SoundCatalogue.RegisterMaterialPops(new[] { "Ruby", "Leaf", "" });
        var ruby = Load("Audio/SE/po_Ruby");
        Assert.Equal("po_Ruby", ruby.Name);
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(ruby)) > -36f);
        Assert.True(AudioClips.IsRegistered("Audio/SE/po_Leaf"));
        Assert.False(AudioClips.IsRegistered("Audio/SE/po_"));
        Assert.Single(Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_name_outside_the_catalogue_is_not_found()
    {
        Assert.False(AudioClips.TryLoad("Audio/SE/no_such_sound", out var clip));
        Assert.Null(clip);
        // "catch" exists under the SE folder, so this shows that the folder is part of the key.
        Assert.False(AudioClips.TryLoad("Audio/BGM/catch", out _));
    }

    [Fact]
    public void Registering_again_keeps_the_clips_already_made()
    {
        var first = Load("Audio/SE/catch");
        SoundCatalogue.RegisterAll();
        // Checks identity, not equal content: registering again must not swap out a clip that
        // callers may already hold.
        Assert.Same(first, Load("Audio/SE/catch"));
    }

    [Fact]
    public void The_same_effect_can_sound_several_times_at_once()
    {
        var device = new NullAudioDevice();
        AudioSystem.Device = device;
        using var se = AudioSystem.CreateChannel("se");
        var pop = Load("Audio/SE/POP_Mouth_mono");
        se.PlayOneShot(pop);
        // Puts the first pop 0.02 s ahead, so the count of three covers both an overlap with a
        // sound under way and two starts in the same update.
        AudioSystem.Update(0.02f);
        se.PlayOneShot(pop, 0.5f);
        se.PlayOneShot(pop, 0.5f);
        Assert.Equal(3, device.SoundingCount("POP_Mouth_mono"));
        // A full clip length is enough to finish all three, as none starts after this update
        // begins.
        AudioSystem.Update(pop.Length);
        Assert.Equal(0, device.SoundingCount("POP_Mouth_mono"));
        // The device is static, so a fresh one takes its place and later tests do not play into
        // this one.
        AudioSystem.Device = new NullAudioDevice();
    }

    [Fact]
    public void Export_writes_one_playable_file_per_clip()
    {
        // The random part keeps runs that overlap or were cut short from sharing a folder.
        string dir = Path.Combine(Path.GetTempPath(), "zorvel-sound-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            SoundCatalogue.Export(dir);
            foreach (var e in SoundCatalogue.Entries)
            {
                var bytes = File.ReadAllBytes(Path.Combine(dir, e.Name + ".wav"));
                // The expected size is worked out from the loaded clip, so a truncated file or one
                // with the wrong channel count fails. A WAV file opens with the four ASCII letters
                // checked next.
                Assert.Equal(WavEncoder.EncodedSize(Load(e.Path)), bytes.Length);
                Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public async Task Prewarming_makes_every_clip_ahead_of_its_first_play()
    {
        await SoundCatalogue.PrewarmAsync();
        // Asks IsLoaded instead of loading, since a successful load would not tell whether the
        // clip was ready beforehand.
        Assert.All(SoundCatalogue.Entries, e => Assert.True(AudioClips.IsLoaded(e.Path), e.Name));
    }
}
