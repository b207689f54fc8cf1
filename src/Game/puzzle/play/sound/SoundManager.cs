using Engine;
using Engine.Audio;
using Zorvel.Sound;

namespace Orvane02;

/// <summary>
/// The puzzle's sound effects by id, at the player's effect volume step (0 silent, 1, 2, 3 loudest). At most
/// one effect starts per frame: an effect asked for less than 0.01 s after the last one started is dropped.
/// </summary>
public class SoundManager : ManagerBase<SoundManager>
{
    public const float MIN_INTERVAL = 0.01f;
    public const int MAX_STEP = 3;

    /// <summary>The file of the next or last effect; kept after playing.</summary>
    public string sound_name = "";
    public int sound_volume = MAX_STEP;
    public float elpasedTime;

    /// <summary>Pitch variants of one mouth pop, the plain one in the middle; the draw never picks the first.</summary>
    public static readonly string[] MOUTH_POPS =
    {
        "POP_Mouth_mono_0.6", "POP_Mouth_mono_0.7", "POP_Mouth_mono_0.8", "POP_Mouth_mono_0.9", "POP_Mouth_mono",
        "POP_Mouth_mono_1.1", "POP_Mouth_mono_1.2", "POP_Mouth_mono_1.3", "POP_Mouth_mono_1.4", "POP_Mouth_mono_1.5",
    };

    /// <summary>The file of each id with a fixed file; ids that pop at random or play nothing are handled in <see cref="play"/>.</summary>
    public static readonly IReadOnlyDictionary<string, string> FILES = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["put"] = "UI_Beep_Single_Clean_stereo",
        ["rotate"] = "UI_Beep_Single_Clean_Smoth_stereo",
        ["catch"] = "catch",
        ["sound_on"] = "catch",
        ["levelup"] = "levelup",
        ["merge_end"] = "PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo",
        ["clean_up01"] = "clean_up01",
        ["clean_up02"] = "clean_up02",
        ["clean_up03"] = "clean_up03",
        ["get_star"] = "Percussion_80_small",
        ["tutorial_dialog"] = "ui_menu_button_click_04",
        ["revival_dialog"] = "ui_menu_button_click_04",
        ["gift_appear"] = "Fantasy click sounds 10",
        ["get_gem_single"] = "collect_item_sparkle_pop_02",
        ["get_gem_double"] = "collect_item_sparkle_pop_06",
        ["get_gem_dialog"] = "collectable_item_bonus_03",
        ["skin_equiped_star"] = "Action Misc 4",
        ["skin_buy_completed"] = "PUZZLE_Success_Guitar_2_Slow_Three_Note_Dry_stereo",
        ["skin_buy_failed"] = "button50",
    };

    /// <summary>Ids that play a random mouth pop.</summary>
    public static readonly string[] POP_IDS = { "material_recieved", "skin_equiped" };

    /// <summary>Ids that are asked for but deliberately play nothing.</summary>
    public static readonly string[] SILENT_IDS = { "clean_up_start", "clean_up_end" };

    // Every other file the operations below can play.
    public const string GIFT_SPLASH = "Item5A";
    public const string GIFT_CONFETTI = "clapping-hands1";
    public const string DEFAULT_TOUCH = "catch";
    public const string DEFAULT_MERGE_START = "bubble_effect_03";
    public const string DEFEAT_MIDDLE = "defeat_middle";
    public const string DEFEAT_BOSS = "defeat_boss";
    public const string HIT_HEAVY = "hit_heavy";
    public const string HIT_MIDDLE = "hit_middle";
    public const string HIT_LIGHT = "hit_light";
    public const string COMBO_2 = "PUZZLE_Success_Harp_Three_Note_Fast_Wet_stereo";
    public const string COMBO_3 = "PUZZLE_Success_Violin_Pizzicato_Three_Note_Bright_Wet_stereo";
    public const string MATERIAL_POP_PREFIX = "po_";
    public const float HIT_DELAY = 0.9f;

    protected override void Update() => elpasedTime += Time.DeltaTime;

    /// <summary>The effect of an id; an unknown id changes nothing.</summary>
    public void play(string id)
    {
        if (FILES.TryGetValue(id, out var file))
        {
            sound_name = file;
            _play();
            return;
        }
        if (id == POP_IDS[0] || id == POP_IDS[1]) matching();
    }

    public void materialAppear(string name)
    {
        sound_name = MATERIAL_POP_PREFIX + name;
        // The pops are made per material of the master table; a material met first here gets its pop now.
        if (!string.IsNullOrEmpty(name) && !AudioClips.IsRegistered(AudioClips.SeFolder + sound_name))
            SoundCatalogue.RegisterMaterialPops(new[] { name });
        _play();
    }

    public void matching()
    {
        sound_name = mouthPop(Rng.Range(1, MOUTH_POPS.Length));
        _play();
    }

    public static string mouthPop(int index) => index >= 0 && index < MOUTH_POPS.Length ? MOUTH_POPS[index] : "POP_Mouth_mono";

    /// <summary>The gift box's splash or confetti; any other id plays the last sound again.</summary>
    public void gift(string id)
    {
        if (id == "splash") sound_name = GIFT_SPLASH;
        else if (id == "confetti") sound_name = GIFT_CONFETTI;
        _play();
    }

    public void mergeEquip(string name)
    {
        sound_name = string.IsNullOrEmpty(name) ? DEFAULT_TOUCH : name;
        _play();
    }

    public void panelCatch(string name) => mergeEquip(name);

    public void mergeStart(string name)
    {
        sound_name = string.IsNullOrEmpty(name) ? DEFAULT_MERGE_START : name;
        _play();
    }

    /// <summary>1 a monster, 2 a boss; any other level plays the last sound again.</summary>
    public void playDefeatSound(int level)
    {
        if (level == 1) sound_name = DEFEAT_MIDDLE;
        else if (level == 2) sound_name = DEFEAT_BOSS;
        _play();
    }

    /// <summary>The hit matching the harvest's largest damage rate, 0.9 s later (as the blow lands).</summary>
    public void playHitSound(int damage_rate)
    {
        GameUtil.Instance.wait(HIT_DELAY, () =>
        {
            string? file = hitSound(damage_rate);
            if (file == null) return;
            sound_name = file;
            _play();
        });
    }

    public static string? hitSound(int damage_rate)
    {
        if (damage_rate >= 70) return HIT_HEAVY;
        if (damage_rate >= 40) return HIT_MIDDLE;
        if (damage_rate >= 1) return HIT_LIGHT;
        return null;
    }

    public void combo(int count)
    {
        if (count <= 1) return;
        sound_name = count == 2 ? COMBO_2 : COMBO_3;
        _play();
    }

    public void directPlay(string name)
    {
        sound_name = name;
        _play();
    }

    public int getSavedSoundVolume() => SaveWrapper.getInt(KeyDefine.SOUND_VOLUME, MAX_STEP);

    public void setSoundVolume(int step)
    {
        sound_volume = step;
        SaveWrapper.setInt(KeyDefine.SOUND_VOLUME, step);
        Log.Info("現在のサウンドボリューム : " + step);
    }

    /// <summary>The settings screen's button: one step quieter, from silent back to loudest.</summary>
    public void changeSoundVolumeToNext()
    {
        int step = getSavedSoundVolume() - 1;
        if (step < 0) step = MAX_STEP;
        setSoundVolume(step);
    }

    /// <summary>The saved step without writing a default (0 when none is saved).</summary>
    public static int getSoundVolume() => SaveWrapper.getInt(KeyDefine.SOUND_VOLUME);

    public float _getVolume() => volumeOf(sound_volume);

    public static float volumeOf(int step) => step switch
    {
        0 => 0f,
        1 => 0.2f,
        2 => 0.5f,
        _ => 1f,
    };

    private void _play()
    {
        if (string.IsNullOrEmpty(sound_name) || sound_volume == 0 || elpasedTime < MIN_INTERVAL) return;
        AudioManager.Instance.PlaySe(sound_name, volumeOf(sound_volume));
        elpasedTime = 0f;
    }
}
