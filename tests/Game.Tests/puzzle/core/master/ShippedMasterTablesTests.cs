/*
 * Checks the master tables the game really ships instead of the small test ones. For each test the
 * constructor clears MasterManager and loads the tables, and Dispose clears them again, because
 * MasterManager is static and would carry rows from one test to the next. Most checks read the
 * parsed lists; a few go back to the CSV rows through Raw, to compare what the table says with
 * what the parser kept. Ranks are compared by their position in the table from ScoreLogic.
 */
using Engine;
using Orvane02;
using Zorvel.Sound;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Master;

/// <summary>Lint of the master tables the game ships: they load cleanly and hold what the rules rely on.</summary>
public sealed class ShippedMasterTablesTests : EngineFixture
{
    private static readonly NatureType[] Colours = { NatureType.RED, NatureType.GREEN, NatureType.BLUE };

    /// <summary>
    /// The load runs here and not in the tests, so the log lines it causes are already there when a
    /// test body starts.
    /// </summary>
    public ShippedMasterTablesTests()
    {
        MasterManager.clear();
        MasterManager.loadMasters();
    }

    public override void Dispose()
    {
        MasterManager.clear();
        base.Dispose();
    }

    /// <summary>
    /// Parses the table text again, giving each row as strings keyed by column name, with no row
    /// filtered or converted by MasterManager.
    /// </summary>
    private static List<Dictionary<string, string>> Raw(string table) => CSVParser.parse(Resources.LoadText(table));

    [Fact]
    public void Every_table_loads_without_a_skipped_line()
    {
        // Complaints from the load in the constructor would show up in the log, so an empty log
        // stands for clean tables.
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
        // A clean log would also result from tables without rows, so two of the lists must hold
        // something.
        Assert.NotEmpty(MasterManager.developMasterList);
        Assert.NotEmpty(MasterManager.worldMasterList);
    }

    [Fact]
    public void The_four_materials_of_the_play_rules_exist_with_names_and_images()
    {
        // Compares sequences, so the row order 1, 40, 30, 10 is fixed as well as the set of ids.
        Assert.Equal(new[] { "1", "40", "30", "10" }, MasterManager.materialMasterList.Select(m => m.material_master_id));
        Assert.All(MasterManager.materialMasterList, m => Assert.False(string.IsNullOrEmpty(m.material_name) || string.IsNullOrEmpty(m.sprite_filename)));
        Assert.Equal(4, MasterManager.materialMasterList.Select(m => m.material_name).Distinct().Count());
    }

    [Theory]
    [InlineData("40", "Fire")]
    [InlineData("30", "Leaf")]
    [InlineData("10", "Water")]
    public void A_gauge_without_a_skin_shows_its_materials_own_element(string material, string element)
    {
        // The gauge falls back to the material's cover picture, whose element the board reads from its name.
        var row = Assert.Single(MasterManager.materialMasterList, m => m.material_master_id == material);
        // The name is lowercased before the lookup. An element that is not recognised gives null,
        // which fails the comparison instead of throwing.
        Assert.Equal(element, SkinArt.ElementOf(row.sprite_filename.ToLowerInvariant())?.ToString());
        Assert.StartsWith("nature_icon_", row.sprite_filename);
    }

    [Fact]
    public void Each_colour_has_a_plain_panel_and_levels_from_one_up_with_growing_needs_of_its_material()
    {
        // The material each colour must ask for first; the ids match the gauge cases above.
        var material = new Dictionary<NatureType, string> { [NatureType.RED] = "40", [NatureType.GREEN] = "30", [NatureType.BLUE] = "10" };
        foreach (var colour in Colours)
        {
            var rows = MasterManager.developMasterList.Where(d => d.nature_type == colour).ToList();
            // Level 0 marks the plain panel, and each colour needs exactly one.
            Assert.Single(rows, d => d.unlock_level == 0);
            var levels = rows.Where(d => d.unlock_level > 0).ToList();
            // Equality with 1..n demands table order without gaps or repeats: levels 1, 2, 4 would
            // be compared with 1, 2, 3 and fail.
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(d => d.unlock_level));
            Assert.True(levels.Count >= 30, $"{colour} has only {levels.Count} levels");
            Assert.All(levels, d => Assert.Equal(material[colour], d.requireMaterialList[0].material_master_id));
            var needs = levels.Select(d => d.requireMaterialList[0].amount).ToList();
            Assert.True(needs[0] > 0, $"{colour} level 1 needs nothing");
            // Sorting alone would accept equal neighbours, so the distinct count below makes the
            // growth strict: needs of 15, 20, 20 pass this line and fail the next.
            Assert.Equal(needs.OrderBy(n => n), needs);
            Assert.Equal(needs.Count, needs.Distinct().Count());
        }
    }

    [Fact]
    public void The_merge_piece_has_its_absorber_row_and_develop_ids_are_unique()
    {
        // The colour test never meets this row, since its nature is NONE and that test looks only
        // at red, green and blue.
        var absorber = Assert.Single(MasterManager.developMasterList, d => d.develop_id == "absorber");
        Assert.Equal(NatureType.NONE, absorber.nature_type);
        Assert.Equal(MasterManager.developMasterList.Count, MasterManager.developMasterList.Select(d => d.develop_id).Distinct().Count());
        Assert.All(MasterManager.developMasterList, d => Assert.False(string.IsNullOrEmpty(d.sprite_filename), d.develop_id));
    }

    [Fact]
    public void There_are_as_many_active_green_and_blue_skins_as_red_ones()
    {
        // Reads the CSV itself, because the counts below must include active rows that the parsed
        // list might have dropped.
        var active = Raw(MasterManager.SKIN_MASTER).Where(r => MasterManager.toBool(r["active_flag"])).ToList();
        // Any type other than green, blue or merge counts as fire, so a misspelt type would raise
        // this number and upset the balance.
        int fire = active.Count(r => r["type"] is not ("green" or "blue" or "merge"));
        Assert.Equal(fire, active.Count(r => r["type"] == "green"));
        Assert.Equal(fire, active.Count(r => r["type"] == "blue"));
        // Nothing is left out by the colour sets.
        Assert.Equal(active.Count, MasterManager.skinMasterList.Count);
        // Pins the exact total, so adding or retiring an active skin means changing this number
        // too.
        Assert.Equal(31, MasterManager.skinMasterList.Count);
    }

    [Fact]
    public void Skin_ids_are_unique_and_each_skin_has_its_own_image()
    {
        var skins = MasterManager.skinMasterList;
        Assert.Equal(skins.Count, skins.Select(s => s.skin_id).Distinct().Count());
        Assert.Equal(skins.Count, skins.Select(s => s.filename).Distinct().Count());
        Assert.All(skins, s => Assert.False(string.IsNullOrEmpty(s.name), s.skin_id));
    }

    [Theory]
    [InlineData("skin001", SkinType.FIRE)]
    [InlineData("skin002", SkinType.GREEN)]
    [InlineData("skin003", SkinType.BLUE)]
    [InlineData("merge001", SkinType.MERGE)]
    public void The_starter_skins_exist_free_and_unlocked_from_the_first_rank(string id, SkinType type)
    {
        var skin = Assert.Single(MasterManager.skinMasterList, s => s.skin_id == id);
        Assert.Equal((type, SkinUnlockType.RANK, "D", 0), (skin.skin_type, skin.unlock_type, skin.unlock_value, skin.price));
    }

    [Fact]
    public void Rank_skins_name_ladder_ranks_from_the_bottom_to_the_top()
    {
        // Rank names have no order of their own; the index in this list says how high a rank is.
        var ladder = ScoreLogic.getRankTable().Select(r => r.rank).ToList();
        var ranked = MasterManager.skinMasterList.Where(s => s.unlock_type == SkinUnlockType.RANK).ToList();
        Assert.All(ranked, s => Assert.Contains(s.unlock_value, ladder));
        // At least one skin must wait for the last rank of the ladder, so the top rank has a
        // reward.
        Assert.Contains(ladder[^1], ranked.Select(s => s.unlock_value));
        // Within each colour, later sets need a higher rank and cost more.
        foreach (var type in new[] { SkinType.FIRE, SkinType.GREEN, SkinType.BLUE })
        {
            var set = ranked.Where(s => s.skin_type == type).ToList();
            var steps = set.Select(s => ladder.IndexOf(s.unlock_value)).ToList();
            // Distinct removes repeats from the expected side only, so the steps must rise
            // strictly: 0, 2, 2 would be compared with 0, 2 and fail.
            Assert.Equal(steps.OrderBy(i => i).Distinct(), steps);
            // Prices need only never fall; two neighbouring skins may cost the same.
            Assert.Equal(set.Select(s => s.price).OrderBy(p => p), set.Select(s => s.price));
        }
    }

    [Fact]
    public void Every_world_has_one_merge_skin_as_its_reward_and_reward_skins_name_real_worlds()
    {
        var rewards = MasterManager.skinMasterList.Where(s => s.unlock_type == SkinUnlockType.STAGE).ToList();
        foreach (var world in MasterManager.worldMasterList)
        {
            // The unlock value is text, so the world id is turned into a string before matching. A
            // world with no reward, or with two, fails here.
            var reward = Assert.Single(rewards, s => s.unlock_value == world.world_id.ToString());
            Assert.Equal(SkinType.MERGE, reward.skin_type);
        }
        // Each world has claimed one reward by now. As world ids are unique, equal counts mean no
        // reward is left over that names a world that does not exist.
        Assert.Equal(MasterManager.worldMasterList.Count, rewards.Count);
    }

    [Fact]
    public void Skin_sounds_are_clips_of_the_sound_catalogue_or_left_to_the_default()
    {
        // A set of clip names, because each skin looks up two sounds in it.
        var clips = SoundCatalogue.Entries.Select(e => e.Name).ToHashSet();
        foreach (var skin in MasterManager.skinMasterList)
            foreach (string clip in new[] { skin.touch_se, skin.merge_se })
                Assert.True(clip.Length == 0 || clips.Contains(clip), $"{skin.skin_id}: no clip \"{clip}\"");
        // If every merge sound were empty, the loop above would pass without checking any, so at
        // least one skin must name its own.
        Assert.Contains(MasterManager.skinMasterList, s => s.merge_se.Length > 0);
    }

    [Fact]
    public void Worlds_unlock_on_ladder_ranks_in_rising_order_with_difficulties_in_range()
    {
        var ladder = ScoreLogic.getRankTable().Select(r => r.rank).ToList();
        var worlds = MasterManager.worldMasterList;
        Assert.All(worlds, w => Assert.Contains(w.unlock_rank, ladder));
        // Worlds may share an unlock rank, but a later one may not open at a lower rank than an
        // earlier one.
        Assert.Equal(worlds.Select(w => ladder.IndexOf(w.unlock_rank)).OrderBy(i => i), worlds.Select(w => ladder.IndexOf(w.unlock_rank)));
        Assert.Equal("D", worlds[0].unlock_rank);
        Assert.Equal(worlds.Count, worlds.Select(w => w.world_id).Distinct().Count());
        Assert.All(worlds, w =>
        {
            // Together with the next line this demands 0 <= min <= max <= 99.
            Assert.InRange(w.min_difficulty, 0, w.max_difficulty);
            Assert.InRange(w.max_difficulty, w.min_difficulty, 99);
            Assert.InRange(w.stage_count, 1, 9999);
            Assert.False(string.IsNullOrEmpty(w.title));
        });
    }

    [Fact]
    public void The_enemy_table_has_one_row_per_stage_digit()
    {
        var stageIds = Raw(MasterManager.ENEMY_COUNT_MASTER).Select(r => MasterManager.toInt(r["stage_id"])).ToList();
        // Sorted before comparing, so the rows may stand in any order, but each digit from 0 to 9
        // must appear exactly once.
        Assert.Equal(Enumerable.Range(0, 10), stageIds.OrderBy(i => i));
        // The parsed list is flat: ten stage rows times ten digit columns make 100 entries.
        Assert.Equal(100, MasterManager.enemyCountMasterList.Count);
    }
}
