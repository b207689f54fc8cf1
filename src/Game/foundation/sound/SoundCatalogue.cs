/*
 * Pairs each clip name with a recipe and registers the pair with AudioClips, which calls the
 * recipe when the clip is first loaded. Entries is built once, when the class is initialised, and
 * RegisterAll, Export and PrewarmAsync all walk that one list. PrewarmAsync loads by path and
 * ignores the result, so RegisterAll has to come first for it to reach the recipes. Recipes may
 * run on several worker threads at once and so must not share mutable state. Material pops are
 * registered on their own and stay outside Entries, so neither Export nor PrewarmAsync covers
 * them.
 */
using Engine;
using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>
/// Every clip the game plays, by the name its callers use, registered into <see cref="AudioClips"/> under
/// "Audio/BGM/" (music) or "Audio/SE/" (effects). Clips are synthesised on first use and then kept.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Decides the folder in Entry.Path; a value added here would land in the effects folder,
    /// because only Music is tested for.
    /// </summary>
    public enum Kind { Effect, Music }

    /// <summary>One clip: its name, kind, what it is for, and the recipe that makes it.</summary>
    public sealed record Entry(string Name, Kind Kind, string Role, Func<string, AudioClip> Make)
    {
        /// <summary>
        /// Worked out from Kind and Name on each read, and used as the key for registering and
        /// loading alike. The entry coin01 is an Effect, so it gives AudioClips.SeFolder followed
        /// by coin01; changing an entry's Kind moves its path too.
        /// </summary>
        public string Path => (Kind == Kind.Music ? AudioClips.BgmFolder : AudioClips.SeFolder) + Name;
    }

    /// <summary>
    /// No catalogue name begins with this prefix, so a material's pop cannot take the path of a
    /// catalogue effect.
    /// </summary>
    public const string MaterialPopPrefix = "po_";

    /// <summary>The mouth pop's pitch variants, lowest to highest; the plain one sits in the middle.</summary>
    public static readonly IReadOnlyList<string> MouthPops = new[]
    {
        "POP_Mouth_mono_0.6", "POP_Mouth_mono_0.7", "POP_Mouth_mono_0.8", "POP_Mouth_mono_0.9", "POP_Mouth_mono",
        "POP_Mouth_mono_1.1", "POP_Mouth_mono_1.2", "POP_Mouth_mono_1.3", "POP_Mouth_mono_1.4", "POP_Mouth_mono_1.5",
    };

    /// <summary>
    /// Matched to MouthPops by index, so both need the same length and order: index 0 pairs
    /// POP_Mouth_mono_0.6 with 0.6, and index 4 pairs the plain POP_Mouth_mono with 1.
    /// </summary>
    private static readonly float[] MouthPopRates = { 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f };

    /// <summary>
    /// Static fields are initialised in the order they are written, and Build reads MouthPops and
    /// MouthPopRates, so this has to stay below both. Above them it would meet null and the class
    /// would fail to initialise.
    /// </summary>
    public static readonly IReadOnlyList<Entry> Entries = Build();

    private static List<Entry> Build()
    {
        // Names serve as lookup keys and as file names in Export, so each must be unique and valid
        // in a file name. RegisterAll would pass over a second entry with the same path, and
        // Export would overwrite the first one's WAV. A recipe that needs only the name is given
        // as a method; the others are lambdas that fix the remaining arguments, such as the 1, 2
        // and 4 passed to Coins.
        var list = new List<Entry>
        {
            new("Odyssey", Kind.Music, "background music of the puzzle", MusicTracks.Odyssey),

            // Board and hand.
            new("UI_Beep_Single_Clean_stereo", Kind.Effect, "piece placed without a harvest", UiSounds.Put),
            new("UI_Beep_Single_Clean_Smoth_stereo", Kind.Effect, "piece rotated in the hand", UiSounds.Rotate),
            new("catch", Kind.Effect, "piece picked up; sound setting sample", UiSounds.Catch),
            new("levelup", Kind.Effect, "colour gauge levels up", PlaySounds.LevelUp),
            new("PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo", Kind.Effect, "merge finished; town offer",
                n => PlaySounds.ThreeNotes(n, Instruments.Harp, ["C6", "E6", "G6"], 0.09f, 0.8f, 1.7f, wet: true)),
            new("PUZZLE_Success_Harp_Three_Note_Fast_Wet_stereo", Kind.Effect, "combo of 2",
                n => PlaySounds.ThreeNotes(n, Instruments.Harp, ["G5", "C6", "E6"], 0.055f, 0.6f, 1.4f, wet: true)),
            new("PUZZLE_Success_Violin_Pizzicato_Three_Note_Bright_Wet_stereo", Kind.Effect, "combo of 3 or more",
                n => PlaySounds.ThreeNotes(n, Instruments.Pizzicato, ["E5", "G5", "C6"], 0.085f, 0.3f, 1.2f, wet: true)),
            new("clean_up01", Kind.Effect, "revival: red sweep merged", n => PlaySounds.CleanUp(n, 0)),
            new("clean_up02", Kind.Effect, "revival: blue sweep merged", n => PlaySounds.CleanUp(n, 1)),
            new("clean_up03", Kind.Effect, "revival: green sweep merged", n => PlaySounds.CleanUp(n, 2)),
            new("bubble_effect_03", Kind.Effect, "merge starts (default merge skin)", n => PlaySounds.Bubbles(n, 0xB0B3u)),
            new("Percussion_80_small", Kind.Effect, "star reaches its button", PlaySounds.StarTick),
            new("defeat_middle", Kind.Effect, "stage monster defeated", n => PlaySounds.Defeat(n, boss: false)),
            new("defeat_boss", Kind.Effect, "boss monster defeated", n => PlaySounds.Defeat(n, boss: true)),
            new("hit_light", Kind.Effect, "light damage to a monster", n => PlaySounds.Hit(n, 0)),
            new("hit_middle", Kind.Effect, "medium damage to a monster", n => PlaySounds.Hit(n, 1)),
            new("hit_heavy", Kind.Effect, "heavy damage to a monster", n => PlaySounds.Hit(n, 2)),

            // Windows, gifts and skins.
            new("ui_menu_button_click_04", Kind.Effect, "tutorial or revival dialog opens", UiSounds.MenuClick),
            new("Fantasy click sounds 10", Kind.Effect, "gift window opens", RewardSounds.FantasyClick),
            new("collect_item_sparkle_pop_02", Kind.Effect, "gems received", n => RewardSounds.SparklePop(n, doubled: false)),
            new("collect_item_sparkle_pop_06", Kind.Effect, "bonus gems doubled", n => RewardSounds.SparklePop(n, doubled: true)),
            new("collectable_item_bonus_03", Kind.Effect, "bonus gem gift shown", RewardSounds.Bonus),
            new("Item5A", Kind.Effect, "gift box bursts open; town level 2", RewardSounds.Burst),
            new("clapping-hands1", Kind.Effect, "gift confetti", RewardSounds.Applause),
            new("Action Misc 4", Kind.Effect, "special skin equipped", RewardSounds.SwooshPling),
            new("PUZZLE_Success_Guitar_2_Slow_Three_Note_Dry_stereo", Kind.Effect, "skin bought",
                n => PlaySounds.ThreeNotes(n, Instruments.Guitar, ["G4", "C5", "E5"], 0.22f, 0.9f, 1.6f, wet: false)),
            new("button50", Kind.Effect, "skin cannot be bought", UiSounds.Refuse),
            new("skin_touch_bell", Kind.Effect, "merge skin touch sound (bell)", n => RewardSounds.SkinTouch(n, bell: true)),
            new("skin_touch_wood", Kind.Effect, "merge skin touch sound (wood)", n => RewardSounds.SkinTouch(n, bell: false)),
            new("skin_merge_chime", Kind.Effect, "merge skin start sound (chime)", n => RewardSounds.SkinMerge(n, chime: true)),
            new("skin_merge_whirl", Kind.Effect, "merge skin start sound (whirl)", n => RewardSounds.SkinMerge(n, chime: false)),

            // Town.
            new("PUZZLE_Success_Guitar_2_Three_Note_Dry_stereo", Kind.Effect, "town choice dialog",
                n => PlaySounds.ThreeNotes(n, Instruments.Guitar, ["F4", "A4", "C5"], 0.12f, 0.7f, 1.2f, wet: false)),
            new("footstep_concrete_land_05", Kind.Effect, "town worker steps", TownSounds.Footstep),
            new("Bodhran_05(100BPM)", Kind.Effect, "town building", TownSounds.Bodhran),
            new("FABRIC_Movement_Fast_03_mono", Kind.Effect, "town cell opens", TownSounds.FabricSwish),
            new("PUZZLE_Success_Violin_Pizzicato_Three_Note_Dark_Wet_stereo", Kind.Effect, "town order",
                n => PlaySounds.ThreeNotes(n, Instruments.Pizzicato, ["A4", "C5", "E5"], 0.1f, 0.3f, 1.2f, wet: true, velocity: 0.6f)),
            new("IMPACT_Brick_vs_Brick_RR2_mono", Kind.Effect, "town second harvest", TownSounds.BrickKnock),
            new("UI_Click_Tap_Dirty_mono", Kind.Effect, "town harvest", UiSounds.DirtyTap),
            new("coin01", Kind.Effect, "town harvest of 1-2", n => RewardSounds.Coins(n, 1)),
            new("coin03", Kind.Effect, "town harvest of 3-9", n => RewardSounds.Coins(n, 2)),
            new("coin05", Kind.Effect, "town harvest of 10+", n => RewardSounds.Coins(n, 4)),
            new("Item1A", Kind.Effect, "town cell level 1", RewardSounds.ItemChime),
            new("SUCCESS CHEERS Win Cute Vocal Chime 02", Kind.Effect, "town cell level 3+", RewardSounds.Cheer),
        };
        for (int i = 0; i < MouthPops.Count; i++)
        {
            // Declared inside the loop so each lambda keeps its own rate; reading MouthPopRates[i]
            // in the lambda would use the final i, 10, which is past the end. The rate also sets
            // the clip's length: 0.12 / 0.6 gives 0.2 seconds for the lowest pop, 0.12 / 1.5 gives
            // 0.08 for the highest.
            float rate = MouthPopRates[i];
            list.Add(new Entry(MouthPops[i], Kind.Effect, "mouth pop (harvest pop end, skin equipped)", n => UiSounds.MouthPop(n, rate)));
        }
        return list;
    }

    /// <summary>
    /// Registers every clip (lazily: nothing is synthesised here). Paths already registered are left alone, so
    /// calling this again keeps the clips made so far.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (var e in Entries)
        {
            if (AudioClips.IsRegistered(e.Path)) continue;
            var entry = e;
            AudioClips.Register(entry.Path, () => entry.Make(entry.Name));
        }
    }

    /// <summary>
    /// Registers the harvest pop "po_" + name of each material; the names come from the material table, so this
    /// runs once that table is loaded. Each material gets its own tuning, stable across runs.
    /// </summary>
    public static void RegisterMaterialPops(IEnumerable<string> materialNames)
    {
        foreach (var material in materialNames)
        {
            // A null or empty name would otherwise register the bare prefix as a clip; skipping it
            // lets the remaining materials still get theirs.
            if (string.IsNullOrEmpty(material))
            {
                Log.Warning("material without a name: no harvest pop registered");
                continue;
            }
            // Carries the prefix but not the folder: a material called wood gives po_wood,
            // registered under AudioClips.SeFolder.
            string clip = MaterialPopPrefix + material;
            string mat = material;
            AudioClips.Register(AudioClips.SeFolder + clip, () => RewardSounds.MaterialPop(clip, mat));
        }
        // Comes after the loop so that the new pops are already registered when prewarming starts.
        AudioClips.PrewarmAll();
    }

    /// <summary>Writes every catalogue clip as a WAV file into <paramref name="directory"/>, for listening to them.</summary>
    public static void Export(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var e in Entries)
        {
            // Reuses the registered clip when it loads; otherwise makes one just for the file,
            // without registering it, so exporting also works before RegisterAll.
            if (!AudioClips.TryLoad(e.Path, out var clip) || clip == null) clip = e.Make(e.Name);
            File.WriteAllBytes(System.IO.Path.Combine(directory, e.Name + ".wav"), WavEncoder.Encode(clip));
        }
    }

    /// <summary>Synthesises every registered catalogue clip now, spread over worker threads.</summary>
    public static Task PrewarmAsync() => Task.Run(() =>
        Parallel.ForEach(Entries, e => AudioClips.TryLoad(e.Path, out _)));
}
