/*
 * Turns game events into clip names and plays them through AudioManager at volume 1. The public
 * pickers store their choice in name and then call _play, which reads it from there and does
 * nothing when it is empty.
 */
namespace Orvane;

/// <summary>The town's sound ids, each one effect clip, and the pickers of a harvest and a level-up clip.</summary>
public class SoundManager : ManagerBase<SoundManager>
{
    /// <summary>The clip played last (or about to be played).</summary>
    public string name = "";

    public void play(string id)
    {
        string? clip = id switch
        {
            "dialog" => "PUZZLE_Success_Guitar_2_Three_Note_Dry_stereo",
            "foot" => "footstep_concrete_land_05",
            "building" => "Bodhran_05(100BPM)",
            "panel_open" => "FABRIC_Movement_Fast_03_mono",
            "order" => "PUZZLE_Success_Violin_Pizzicato_Three_Note_Dark_Wet_stereo",
            "get2" => "IMPACT_Brick_vs_Brick_RR2_mono",
            "get1" => "UI_Click_Tap_Dirty_mono",
            "offer" => "PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo",
            _ => null,
        };
        // An unknown id plays nothing and leaves name at the clip chosen before.
        if (clip == null) return;
        name = clip;
        _play();
    }

    public void getMaterial(int amount)
    {
        // Amounts up to 2 take coin01, 3 to 9 coin03, and 10 or more coin05.
        name = amount >= 10 ? "coin05" : amount < 3 ? "coin01" : "coin03";
        _play();
    }

    public void levelup(int level)
    {
        // Level 1 and below share Item1A; level 3 and above share the cheer.
        name = level >= 3 ? "SUCCESS CHEERS Win Cute Vocal Chime 02" : level == 2 ? "Item5A" : "Item1A";
        _play();
    }

    public void directPlay(string clipName)
    {
        name = clipName;
        _play();
    }

    public void _play()
    {
        if (string.IsNullOrEmpty(name)) return;
        AudioManager.Instance.PlaySe(name, 1f);
    }
}
