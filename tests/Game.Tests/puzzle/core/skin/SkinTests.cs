/*
 * Checks how skins are owned, unlocked, bought, worn and drawn. The constructor fills the master
 * tables, creates the missing records and adds the components, and one engine step then lets the
 * model hand out the first skins. SkinLogic decides what is unlocked, SkinModel changes the owned
 * list in Store and posts an event, StarModel holds the currency, and SkinManager combines them
 * for purchase offers and art. A probe component counts the events. Master tables are static, so
 * they are cleared after each test.
 */
using Engine;
using Orvane02;
using Zorvel.Tests.Puzzle.Core.Stage;

namespace Zorvel.Tests.Puzzle.Core.Skin;

public sealed class SkinTests : PuzzleCoreFixture
{
    private readonly SkinModel _model;
    private readonly StarModel _stars;
    private readonly SkinManager _manager;
    private readonly SkinEventProbe _probe;

    public SkinTests()
    {
        // The rows cover each unlock path: free first skins, ranks C and B, world 1, world 0, a
        // world missing from the table, and a value that is no rank. World 1 has just two stages
        // so that it is quick to clear.
        MasterRows.Use(
            new[] { MasterRows.World(1, 2, "D", 0, 29, "Meadow") },
            skins: new[]
            {
                MasterRows.Skin("skin001", SkinType.FIRE, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin002", SkinType.GREEN, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin003", SkinType.BLUE, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin004", SkinType.FIRE, 20, SkinUnlockType.RANK, "B"),
                MasterRows.Skin("skin005", SkinType.GREEN, 10, SkinUnlockType.RANK, "C"),
                MasterRows.Skin("skin006", SkinType.BLUE, 5, SkinUnlockType.STAGE, "1"),
                MasterRows.Skin("skin007", SkinType.GREEN, 50, SkinUnlockType.STAGE, "0"),
                MasterRows.Skin("skin008", SkinType.FIRE, 30, SkinUnlockType.RANK, "DROVIK"),
                MasterRows.Skin("skin009", SkinType.BLUE, 5, SkinUnlockType.STAGE, "9"),
                MasterRows.Skin("merge001", SkinType.MERGE, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("merge002", SkinType.MERGE, 40, SkinUnlockType.STAGE, "1"),
            });
        Store.createMissingRecords();
        _stars = new GameObject("Star").AddComponent<StarModel>();
        _model = new GameObject("Skin").AddComponent<SkinModel>();
        _manager = new GameObject("SkinManager").AddComponent<SkinManager>();
        _probe = new GameObject("Probe").AddComponent<SkinEventProbe>();
        // The probe listens before the step, so an event posted while the first skins are given
        // would be counted; the zero expected later relies on this.
        NotificationCenter.DefaultCenter.AddObserver(_probe, "onChangeSkinModel");
        Harness.Step(); // the model's start gives the first skins
    }

    public override void Dispose()
    {
        MasterManager.clear();
        base.Dispose();
    }

    private static SkinMaster Master(string id) => MasterManager.skinMasterList.Single(m => m.skin_id == id);

    /// <summary>
    /// Joins the worn skins in list order, so the expected texts depend on the order in which skins
    /// were added.
    /// </summary>
    private string Equipped() => string.Join(" ", Store.skinDataList.Where(d => d.status == SkinStatus.EQUIP).Select(d => d.skin_id));

    /// <summary>
    /// Level ids are world * 10000 + stage, so these two records cover both stages of world 1.
    /// </summary>
    private void ClearWorld1()
    {
        foreach (int level in new[] { 10001, 10002 })
            Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = level, rank = 1, clearCount = 1 });
    }

    [Fact]
    public void A_new_player_owns_and_wears_the_four_first_skins_saved_without_an_event()
    {
        Assert.Equal("skin001 skin002 skin003 merge001", string.Join(" ", Store.skinDataList.Select(d => d.skin_id)));
        Assert.Equal("skin001 skin002 skin003 merge001", Equipped());
        Assert.Equal(0, _probe.Changes);
        Assert.Equal(4, Relaunch().skinDataList.Count);
    }

    /// <summary>
    /// The GREEN slot is already taken by skin005, so skin002 is still given but stays unworn,
    /// while the other three slots are filled. Skin005 comes first because it was in the list
    /// already.
    /// </summary>
    [Fact]
    public void The_first_skins_leave_a_slot_alone_when_another_skin_is_worn_there()
    {
        Store.skinDataList.Clear();
        Store.skinDataList.Add(new PermanentSkinData { skin_id = "skin005", status = SkinStatus.EQUIP });
        _model.insertFirstData();
        Assert.Equal("skin005 skin001 skin003 merge001", Equipped());
        Assert.Equal(SkinStatus.NONE, Store.skinDataList.Single(d => d.skin_id == "skin002").status);
    }

    /// <summary>
    /// A best score of 499 falls short of rank B and 500 reaches it; 100 is enough for C. The score
    /// is left at 0 where the unlock does not depend on it.
    /// </summary>
    [Theory]
    [InlineData("skin004", 499, false, false)]
    [InlineData("skin004", 500, false, true)]
    [InlineData("skin005", 100, false, true)]
    [InlineData("skin006", 0, false, false)]   // world 1 has an uncleared stage
    [InlineData("skin006", 0, true, true)]
    [InlineData("skin007", 0, false, true)]    // world 0: unlocked at once
    [InlineData("skin008", 0, false, true)]    // the cross-promotion group
    [InlineData("skin009", 0, true, false)]    // a world that does not exist
    [InlineData("merge002", 0, true, true)]
    public void Skins_unlock_by_rank_or_by_clearing_their_world(string id, int bestScore, bool worldCleared, bool unlocked)
    {
        Store.userData!.best_score = bestScore;
        if (worldCleared) ClearWorld1();
        Assert.Equal(unlocked, SkinLogic.isUnlocked(Master(id)));
    }

    /// <summary>
    /// The hint covers only the rank directly after the current one: at score 0 (D) that is C, and
    /// at 100 (C) it is B.
    /// </summary>
    [Theory]
    [InlineData(0, "skin005", true)]     // D, then C
    [InlineData(0, "skin004", false)]    // B is two rows on
    [InlineData(100, "skin004", true)]
    [InlineData(0, "skin008", false)]    // not a rank at all
    public void The_next_rank_hint_points_at_the_row_after_the_current_rank(int bestScore, string id, bool next)
    {
        Store.userData!.best_score = bestScore;
        Assert.Equal(next, SkinLogic.isNextUnlockRank(Master(id)));
    }

    [Fact]
    public void Each_slot_wears_exactly_one_skin_through_any_run_of_buys_and_equips()
    {
        // A score of 500 and a cleared world 1 unlock the skins bought below.
        Store.userData!.best_score = 500;
        ClearWorld1();
        // Adding a skin does not wear it or charge stars; the equip calls below do the wearing.
        foreach (string id in new[] { "skin005", "skin004", "skin006", "skin007", "merge002" }) _model.addSkin(Master(id));
        foreach (string id in new[] { "skin005", "skin007", "skin002", "skin004", "skin006", "merge002", "skin001" })
        {
            _model.equipSkin(Master(id));
            // Checked after each equip, not just at the end, so a slot that is briefly empty or
            // doubly filled is caught.
            foreach (var type in new[] { SkinType.FIRE, SkinType.GREEN, SkinType.BLUE, SkinType.MERGE })
                Assert.Single(Store.skinDataList, d => d.status == SkinStatus.EQUIP && SkinModel.MasterOf(d.skin_id)!.skin_type == type);
            Assert.True(_model.isEquip(Master(id)));
        }
        // The last equip in each slot wins: skin001 for FIRE, skin002 after 005 and 007 for GREEN,
        // and skin006 for BLUE. The merge skin is filtered out by its id.
        Assert.Equal("skin001 skin002 skin006", string.Join(" ", Store.skinDataList.Where(d => d.skin_id.StartsWith("skin") && d.status == SkinStatus.EQUIP).Select(d => d.skin_id).Order()));
        // Five buys and seven equips post one event each.
        Assert.Equal(5 + 7, _probe.Changes);
    }

    [Fact]
    public void Equipping_a_skin_that_is_not_owned_changes_nothing()
    {
        _model.equipSkin(Master("skin005"));
        Assert.Equal("skin001 skin002 skin003 merge001", Equipped());
        Assert.Equal(0, _probe.Changes);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("skin005"));
    }

    /// <summary>
    /// The second add logs an error, posts no event and leaves a single record.
    /// </summary>
    [Fact]
    public void A_skin_is_owned_once()
    {
        _model.addSkin(Master("skin005"));
        _model.addSkin(Master("skin005"));
        Assert.Single(Store.skinDataList, d => d.skin_id == "skin005");
        Assert.Equal(1, _probe.Changes);
        Assert.Contains(SkinModel.ALREADY_EXISTS, Lines(LogLevel.Error));
    }

    [Fact]
    public void Stars_buy_an_unlocked_skin_and_the_offer_ends_when_nothing_else_is_affordable()
    {
        Store.userData!.best_score = 100;    // C: skin005 (10 stars) unlocks; skin004 (B) stays locked
        // With 9 stars the cheaper skins at 5 are still locked, so nothing can be bought; the
        // tenth star makes skin005 affordable.
        _stars.attachStar(9);
        Assert.False(_manager.canPurchaseAnything());
        _stars.attachStar(1);
        Assert.True(_manager.canPurchaseAnything());

        var skin = Master("skin005");
        Assert.True(_stars.isEnoughStar(skin.price));
        // Paying and adding are separate calls, and the caller makes both; the balance goes from
        // 10 to 0.
        _stars.dettachStar(skin.price);
        _model.addSkin(skin);

        Assert.Equal(0, _stars.getStar());
        Assert.True(_model.hasSkin(skin));
        _stars.attachStar(29);
        Assert.False(_manager.canPurchaseAnything());   // skin008 costs 30
        _stars.attachStar(1);
        Assert.True(_manager.canPurchaseAnything());
        // Taking more than the 30 stars held throws instead of going negative.
        Assert.Throws<InvalidOperationException>(() => _stars.dettachStar(31));
    }

    [Fact]
    public void The_badge_pulses_below_four_skins_stands_still_at_four_and_hides_when_nothing_can_be_bought()
    {
        var button = new GameObject("SkinButton").AddComponent<StarBadge>();
        button.badge = new GameObject("Badge");
        Store.userData!.best_score = 100;
        _stars.attachStar(10);
        // Removing one first skin leaves three owned, which is below the limit of four where the
        // pulse stops.
        Store.skinDataList.RemoveAll(d => d.skin_id == "skin003");
        Harness.Step();
        Assert.True(button.badge.ActiveSelf);
        Assert.True(button.isPulsing);

        Store.skinDataList.Add(new PermanentSkinData { skin_id = "skin003" });
        // The record was added straight to the list, which posts no event, so the badge has to be
        // rendered by hand.
        button.render();
        Assert.True(button.badge.ActiveSelf);
        Assert.False(button.isPulsing);

        _stars.dettachStar(10);   // announced: the badge renders itself
        Assert.False(button.badge.ActiveSelf);
        // Hiding must also put the scale back to one, or a size left by the pulse would remain.
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_equipped_skins_give_the_art_paths_and_tints()
    {
        // Both masters are RED, but the absorber's id sends it to the merge skin and a white tint,
        // while the other follows its nature to the FIRE skin.
        var absorber = new DevelopMaster { develop_id = SkinManager.ABSORBER, nature_type = NatureType.RED };
        var red = new DevelopMaster { develop_id = "red_2", nature_type = NatureType.RED };

        Assert.Equal("Image/Skin/skin002", _manager.getSkinFilePath(NatureType.GREEN));
        Assert.Equal("Image/Merge/merge001", _manager.getSkinFilePath(absorber));
        Assert.Equal("Image/Skin/skin001", _manager.getSkinFilePath(red));
        Assert.Equal(Pallete.WHITE, _manager.getSkinColor(absorber));
        Assert.Equal(Pallete.FIRE_RED_DARK, _manager.getSkinColor(red));
        Assert.Equal(Pallete.LEAF_GREEN, _manager.getNatureColorLight(NatureType.GREEN));
        Assert.Equal(Pallete.WHITE, SkinLogic.getSkinColor(NatureType.YELLOW));
        Assert.Equal(SkinType.FIRE, SkinLogic.toSkinType("red"));
        // An empty text falls back to FIRE, and MERGE has no nature of its own.
        Assert.Equal(SkinType.FIRE, SkinLogic.toSkinType(""));
        Assert.Equal(NatureType.NONE, SkinLogic.toNatureType(SkinType.MERGE));
    }

    /// <summary>
    /// Asking for a path repairs the empty list: all four first skins are added, not just the BLUE
    /// one requested.
    /// </summary>
    [Fact]
    public void A_slot_found_bare_gets_the_first_skins_back()
    {
        Store.skinDataList.Clear();
        Assert.Equal("Image/Skin/skin003", _manager.getSkinFilePath(NatureType.BLUE));
        Assert.Equal(4, Store.skinDataList.Count);
    }
}

public sealed class SkinEventProbe : Component
{
    public int Changes;

    /// <summary>
    /// Called by the notification center through its name, which must match the text given to
    /// AddObserver.
    /// </summary>
    private void onChangeSkinModel() => Changes++;
}
