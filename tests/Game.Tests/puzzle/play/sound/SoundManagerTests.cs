using Engine;
using Engine.Audio;
using Orvane02;
using Zorvel.Sound;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Play.Sound;

public sealed class SoundManagerTests : EngineFixture
{
    private readonly NullAudioDevice _device;
    private readonly SoundManager _sound;
    private readonly List<string> _stood = new();

    public SoundManagerTests()
    {
        // Short silent stand-ins keep synthesis out of these tests; the catalogue is put back afterwards.
        foreach (var name in AllFiles()) Stand(name);
        _device = AudioSystem.Headless ?? throw new InvalidOperationException("tests run on the silent device");
        // The history is emptied so that the counts in the tests start from zero.
        _device.ClearHistory();
        _sound = new GameObject("Sound").AddComponent<SoundManager>();
    }

    /// <summary>
    /// Registers 80 silent samples at 8000 Hz, a clip of 10 ms, and notes the path so that Dispose
    /// can remove it.
    /// </summary>
    private void Stand(string name)
    {
        string path = AudioClips.SeFolder + name;
        AudioClips.Register(path, () => AudioClip.FromFloat(name, new float[80], 1, 8000));
        _stood.Add(path);
    }

    public override void Dispose()
    {
        foreach (var path in _stood) AudioClips.Unregister(path);
        SoundCatalogue.RegisterAll();
        base.Dispose();
    }

    /// <summary>Every file the sound operations can name.</summary>
    private static IEnumerable<string> AllFiles() => SoundManager.FILES.Values.Concat(SoundManager.MOUTH_POPS).Concat(new[]
    {
        SoundManager.GIFT_SPLASH, SoundManager.GIFT_CONFETTI, SoundManager.DEFAULT_TOUCH, SoundManager.DEFAULT_MERGE_START,
        SoundManager.DEFEAT_MIDDLE, SoundManager.DEFEAT_BOSS, SoundManager.HIT_HEAVY, SoundManager.HIT_MIDDLE,
        SoundManager.HIT_LIGHT, SoundManager.COMBO_2, SoundManager.COMBO_3,
    }).Distinct();

    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var f in AllFiles()) data.Add(f);
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_file_the_play_sounds_can_name_is_an_effect_of_the_synthesised_catalogue(string file)
        => Assert.Contains(SoundCatalogue.Entries, e => e.Name == file && e.Kind == SoundCatalogue.Kind.Effect);

    [Fact]
    public void The_merge_skins_touch_and_start_sounds_are_catalogue_effects_too()
    {
        MasterManager.loadMasters();
        // Skins with an empty name are left out, as they use the default sounds.
        var named = MasterManager.skinMasterList.SelectMany(m => new[] { m.touch_se, m.merge_se }).Where(n => n.Length > 0).Distinct().ToList();
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.Contains(SoundCatalogue.Entries, e => e.Name == n));
    }

    private AudioPlayRecord? Last => _device.LastPlayed;

    /// <summary>
    /// Steps above 3 count as the loudest, so 7 plays at 1.0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 1.0f)]
    [InlineData(7, 1.0f)]
    public void Each_volume_step_plays_at_its_volume(int step, float volume)
    {
        _sound.setSoundVolume(step);
        Harness.Step();
        _sound.play("put");
        Assert.Equal("UI_Beep_Single_Clean_stereo", Last!.Value.ClipName);
        Assert.Equal(volume, Last!.Value.Volume, 3);
        Assert.Equal(volume, _sound._getVolume(), 3);
    }

    [Fact]
    public void Step_zero_plays_nothing_whatever_is_asked()
    {
        _sound.setSoundVolume(0);
        // A frame passes before each request, so the silence comes from the volume and not from
        // the limit of one effect per frame.
        Harness.Step();
        _sound.play("put");
        Harness.Step();
        _sound.combo(3);
        Harness.Step();
        _sound.mergeStart("");
        Assert.Equal(0, _device.HistoryCount);
    }

    [Fact]
    public void Of_the_effects_asked_for_between_two_frames_only_the_first_plays_and_none_before_the_first_frame()
    {
        _sound.play("put");
        Assert.Equal(0, _device.HistoryCount);

        Harness.Step();
        // Only "put" is heard: "rotate" and the combo come in the same frame and are dropped, not
        // kept for the next one.
        _sound.play("put");
        _sound.play("rotate");
        _sound.combo(2);
        Assert.Equal(1, _device.HistoryCount);
        Assert.Equal("UI_Beep_Single_Clean_stereo", Last!.Value.ClipName);

        Harness.Step();
        _sound.play("rotate");
        Assert.Equal(2, _device.HistoryCount);
        Assert.Equal("UI_Beep_Single_Clean_Smoth_stereo", Last!.Value.ClipName);
    }

    [Fact]
    public void Unknown_ids_change_nothing_and_the_sweep_ids_play_nothing_without_using_up_the_frame()
    {
        Harness.Step();
        _sound.play("levelup");
        Harness.Step();
        // Ids are case-sensitive, so "Levelup" is unknown. None of these four calls may use up the
        // frame, which the "get_star" below proves by sounding without another step.
        _sound.play("no_such_id");
        _sound.play("Levelup");
        _sound.play("clean_up_start");
        _sound.play("clean_up_end");
        Assert.Equal(1, _device.HistoryCount);
        Assert.Equal("levelup", _sound.sound_name);

        _sound.play("get_star");
        Assert.Equal("Percussion_80_small", Last!.Value.ClipName);
    }

    [Fact]
    public void An_unknown_gift_or_defeat_plays_the_last_sound_again()
    {
        Harness.Step();
        _sound.gift("splash");
        Assert.Equal("Item5A", Last!.Value.ClipName);
        Harness.Step();
        // An unknown name leaves the last file in place and plays it, so "ribbon" repeats the
        // splash and defeat 3 repeats the confetti. With these repeats the five calls make five
        // plays.
        _sound.gift("ribbon");
        Assert.Equal("Item5A", Last!.Value.ClipName);
        Harness.Step();
        _sound.gift("confetti");
        Assert.Equal("clapping-hands1", Last!.Value.ClipName);
        Harness.Step();
        _sound.playDefeatSound(3);
        Assert.Equal("clapping-hands1", Last!.Value.ClipName);
        Harness.Step();
        _sound.playDefeatSound(2);
        Assert.Equal("defeat_boss", Last!.Value.ClipName);
        Assert.Equal(5, _device.HistoryCount);
    }

    [Theory]
    [InlineData("", "catch", "bubble_effect_03")]
    [InlineData("skin_touch_bell", "skin_touch_bell", "skin_touch_bell")]
    public void Merge_skin_sounds_fall_back_to_the_default_when_the_skin_names_none(string name, string touch, string start)
    {
        Stand("skin_touch_bell");
        Harness.Step();
        _sound.mergeEquip(name);
        Assert.Equal(touch, Last!.Value.ClipName);
        Harness.Step();
        _sound.panelCatch(name);
        Assert.Equal(touch, Last!.Value.ClipName);
        Harness.Step();
        _sound.mergeStart(name);
        Assert.Equal(start, Last!.Value.ClipName);
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "PUZZLE_Success_Harp_Three_Note_Fast_Wet_stereo")]
    [InlineData(3, "PUZZLE_Success_Violin_Pizzicato_Three_Note_Bright_Wet_stereo")]
    [InlineData(6, "PUZZLE_Success_Violin_Pizzicato_Three_Note_Bright_Wet_stereo")]
    public void Combos_of_two_and_more_have_their_own_flourish(int count, string? file)
    {
        Harness.Step();
        _sound.combo(count);
        Assert.Equal(file, Last?.ClipName);
    }

    /// <summary>
    /// The bands are: no sound for 0 and below, light for 1 to 39, middle for 40 to 69 and heavy
    /// from 70. The pairs 39 and 40, 69 and 70 pin down the edges.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(-5, null)]
    [InlineData(1, "hit_light")]
    [InlineData(39, "hit_light")]
    [InlineData(40, "hit_middle")]
    [InlineData(69, "hit_middle")]
    [InlineData(70, "hit_heavy")]
    public void A_hit_sounds_by_its_damage_rate_as_the_blow_lands(int rate, string? file)
    {
        Harness.Step();
        _sound.playHitSound(rate);
        // The sound is delayed: nothing may play by 0.85 seconds, and it must have started by
        // 0.95.
        Harness.StepSeconds(0.85f);
        Assert.Equal(0, _device.HistoryCount);
        Harness.StepSeconds(0.1f);
        Assert.Equal(file, Last?.ClipName);
    }

    [Fact]
    public void Mouth_pops_are_one_draw_of_the_engine_generator_and_never_the_lowest_pitch()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++)
        {
            var state = Rng.GetState();
            // Range(1, 10) gives 1 to 9, so the entry at index 0 is never drawn. The state is then
            // put back, so that the manager's own draw meets the same number; a second draw or
            // another range would break the match.
            string expected = SoundManager.MOUTH_POPS[Rng.Range(1, 10)];
            Rng.SetState(state);
            Harness.Step();
            _sound.play(i % 2 == 0 ? "material_recieved" : "skin_equiped");
            Assert.Equal(expected, _sound.sound_name);
            seen.Add(_sound.sound_name);
        }
        Assert.DoesNotContain("POP_Mouth_mono_0.6", seen);
        // 200 plays are ample to meet all nine pops that can be drawn.
        Assert.Equal(9, seen.Count);
        // An index outside the list, above or below, falls back to the plain pop.
        Assert.Equal("POP_Mouth_mono", SoundManager.mouthPop(10));
        Assert.Equal("POP_Mouth_mono", SoundManager.mouthPop(-1));
    }

    [Fact]
    public void The_sound_button_steps_down_and_wraps_from_silent_to_loudest_saving_and_logging_each_step()
    {
        Assert.Equal(0, SoundManager.getSoundVolume());
        Assert.False(SaveWrapper.hasKey(KeyDefine.SOUND_VOLUME));
        // Reading the saved volume for the first time stores the default of 3, while
        // getSoundVolume gives 0 as long as nothing is saved.
        Assert.Equal(3, _sound.getSavedSoundVolume());
        Assert.True(SaveWrapper.hasKey(KeyDefine.SOUND_VOLUME));

        var steps = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            _sound.changeSoundVolumeToNext();
            steps.Add(_sound.sound_volume);
            Assert.Equal(_sound.sound_volume, SoundManager.getSoundVolume());
        }
        // Starting from 3, the steps are 2, 1, 0 and then back up to 3.
        Assert.Equal(new[] { 2, 1, 0, 3 }, steps);
        Assert.Contains("現在のサウンドボリューム : 0", Lines(LogLevel.Info));
    }

    [Fact]
    public void A_material_pop_is_named_after_the_material()
    {
        // The file name is "po_" followed by the name of the material.
        Stand("po_Ember");
        Harness.Step();
        _sound.materialAppear("Ember");
        Assert.Equal("po_Ember", Last!.Value.ClipName);
    }

    [Fact]
    public void A_material_without_a_registered_pop_gets_its_catalogue_pop_on_first_use()
    {
        const string path = AudioClips.SeFolder + "po_Quartzite";
        AudioClips.Unregister(path);
        // The path is noted although nothing stands there yet, because materialAppear registers a
        // clip on first use and Dispose must remove it.
        _stood.Add(path);
        Harness.Step();
        _sound.materialAppear("Quartzite");
        Assert.True(AudioClips.IsRegistered(path));
        Assert.Equal("po_Quartzite", Last!.Value.ClipName);
    }
}
