/*
 * Checks the skin shop at two levels: the pure rules of SkinShopLogic with plain values, and the
 * whole game driven through a ScenarioPlayer. A scenario test calls Start, which seeds the save
 * records, then opens the skin screen by its button or by show(), taps a tile and reads the result
 * from the models, the save store and the screen. The static lookups search the running scene, so
 * they work only after a player has started. Dispose ends that player after each test.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Orvane02.UnitModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens.Skin;

/// <summary>The skin collection in the running game: buying, equipping, the groups shown, the counter and the badge.</summary>
public sealed class SkinCanvasTests : IDisposable
{
    /// <summary>
    /// Stays null in the tests that only call SkinShopLogic, so Dispose has to accept null.
    /// </summary>
    private ScenarioPlayer? _player;

    public void Dispose() => _player?.Dispose();

    /// <summary>A player past the tutorial with the given best score and stars.</summary>
    private ScenarioPlayer Start(int best, int stars)
    {
        // The records are written in the prepare step so that the game starts with them; seeding
        // after Start would leave the models with what they had already loaded.
        _player = ScenarioPlayer.Start(11, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = best });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAR), new PermanentStarData { star = stars });
        });
        return _player;
    }

    private static UISkinCanvas Screen => GameObject.FindObjectOfType<UISkinCanvas>()!;

    /// <summary>
    /// Searches the groups in list order without looking at whether they are active, and throws
    /// with the skin id so that a missing tile is not mistaken for a failed tap.
    /// </summary>
    private static GameObject Tile(string skinId)
    {
        foreach (var group in Screen.groupList)
            foreach (var tile in group.GetComponent<UISkinGroup>()!.nodeList)
                if (tile.Name == skinId) return tile;
        throw new InvalidOperationException("no tile " + skinId);
    }

    /// <summary>
    /// Single makes a missing group or a duplicate name fail here rather than in a later assertion.
    /// </summary>
    private static UISkinGroup Group(string name) => Screen.groupList.Single(g => g.Name == name).GetComponent<UISkinGroup>()!;

    private static SkinModel Skins => GameObject.FindObjectOfType<SkinModel>()!;

    /// <summary>
    /// Ownership decides first: an owned skin gives Equip even with 0 stars against a price of 20.
    /// Otherwise the price is an inclusive limit, so 20 stars buy at 20 and 19 do not, and a free
    /// skin can be bought with 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 20, SkinShopLogic.TapResult.Equip)]
    [InlineData(true, 500, 20, SkinShopLogic.TapResult.Equip)]
    [InlineData(false, 20, 20, SkinShopLogic.TapResult.Buy)]
    [InlineData(false, 21, 20, SkinShopLogic.TapResult.Buy)]
    [InlineData(false, 19, 20, SkinShopLogic.TapResult.TooFewStars)]
    [InlineData(false, 0, 0, SkinShopLogic.TapResult.Buy)]
    public void A_tap_equips_what_is_owned_and_buys_what_the_stars_reach(bool owned, int stars, int price, SkinShopLogic.TapResult expected)
        => Assert.Equal(expected, SkinShopLogic.decide(owned, stars, price));

    /// <summary>
    /// Three digits is a minimum width, not a cut: 4 becomes 004, while 1234 keeps its four digits.
    /// </summary>
    [Theory]
    [InlineData(4, 31, "004 / 031")]
    [InlineData(5, 31, "005 / 031")]
    [InlineData(31, 31, "031 / 031")]
    [InlineData(1234, 1234, "1234 / 1234")]
    public void The_collection_counter_writes_three_digits_at_least(int owned, int total, string expected)
        => Assert.Equal(expected, SkinShopLogic.collectRateText(owned, total));

    /// <summary>
    /// The price of skin004 is 20: 35 stars leave 15 and raise the owned count from 4 to 5, while
    /// 19 stars leave the balance, the equipped skin001 and the count of 4 as they were.
    /// </summary>
    [Theory]
    // stars, what the tap leaves: stars, red skin equipped, owned count
    [InlineData(20, 0, "skin004", 5)]
    [InlineData(35, 15, "skin004", 5)]
    [InlineData(19, 19, "skin001", 4)]
    public void Buying_takes_the_price_once_and_equips_or_refuses_and_changes_nothing(int stars, int left, string equipped, int owned)
    {
        var p = Start(best: 600, stars);
        p.TapButton(UIMainCanvas.STAR_BUTTON);
        Assert.True(Screen.isShown);
        Assert.Equal("004 / 031", Screen.collectRateText);

        p.Harness.TapUi(Tile("skin004").RectTransform);
        p.Harness.Step(2);

        Assert.Equal(left, StarModel.i!.getStar());
        // The saved record is read as well as the model, because a purchase kept only in memory
        // would pass the check above.
        Assert.Equal(left, SaveWrapper.getData<PermanentStarData>(DatabaseManager.key(DatabaseManager.KEY_STAR))!.star);
        Assert.Equal(equipped, Skins.getSkinDataEquiped(SkinType.FIRE)!.skin_id);
        Assert.Equal(owned, Skins.getCountHaveSkin());
        Assert.Equal(SkinShopLogic.collectRateText(owned, 31), Screen.collectRateText);
    }

    [Fact]
    public void A_skin_bought_with_stars_dresses_the_red_panels_and_closing_resumes_play()
    {
        var p = Start(best: 600, stars: 20);
        p.TapButton(UIMainCanvas.STAR_BUTTON);
        Assert.IsType<StopState>(p.State);
        Screen.tap(Tile("skin004"));
        Assert.Equal(SkinManager.SKIN_IMAGE_ROOT + "pebble_red", SkinManager.i!.getSkinFilePath(NatureType.RED));

        p.TapButtonIn<UISkinCanvas>(UISkinCanvas.CLOSE_BUTTON);
        p.Harness.StepSeconds(0.3f);
        Assert.False(Screen.isShown);
        Assert.IsType<ActionableState>(p.State);
        // Empty hand slots are null and are dropped first; the rest are flattened to their
        // hexagons, and only the red ones give the path of their cover sprite.
        var redCovers = p.Hand().Where(u => u != null)
            .SelectMany(u => u!.hexObjectList)
            .Where(h => h.GetComponent<Hex>()?.hexData?.natureType == NatureType.RED)
            .Select(h => h.GetComponent<HexRenderer>()!.coverRenderer!.Sprite?.Path)
            .ToList();
        // Assert.All passes on an empty list, so a hand without a red hexagon has to fail here.
        Assert.NotEmpty(redCovers);
        Assert.All(redCovers, path => Assert.Equal(SkinManager.SKIN_IMAGE_ROOT + "pebble_red", path));
    }

    [Fact]
    public void Tapping_the_equipped_skin_equips_it_again_and_announces_both_events()
    {
        var p = Start(best: 0, stars: 0);
        Screen.show();
        // The probe is registered after the screen is shown, so it counts only what the tap posts.
        var probe = new GameObject("Probe").AddComponent<SkinEventProbe>();
        NotificationCenter.DefaultCenter.AddObserver(probe, "onChangeSkinModel");
        NotificationCenter.DefaultCenter.AddObserver(probe, UISkinCanvas.EVENT_SKIN_CHANGE);
        Screen.tap(Tile("skin001"));
        Assert.Equal((1, 1), (probe.skinModel, probe.skinChange));
        Assert.Equal("skin001", Skins.getSkinDataEquiped(SkinType.FIRE)!.skin_id);
    }

    [Theory]
    // best score: the rank groups shown, and the heading of the next one
    [InlineData(0, new[] { "D" }, null)]
    [InlineData(600, new[] { "D", "B" }, null)]
    [InlineData(1300, new[] { "D", "B", "A" }, "A")]
    [InlineData(4500, new[] { "D", "B", "A", "S" }, "S")]
    public void The_list_shows_the_reached_ranks_and_only_the_next_one_beyond(int best, string[] shown, string? hiddenName)
    {
        Start(best, stars: 0);
        Screen.show();
        // Cuts the five characters of "rank_", so "rank_B" is compared as "B" in list order.
        var visible = Screen.groupList.Where(g => g.ActiveSelf && g.Name.StartsWith("rank_")).Select(g => g.Name[5..]).ToArray();
        Assert.Equal(shown, visible);
        if (hiddenName != null)
        {
            var next = Group("rank_" + hiddenName);
            Assert.Equal("RANK : ???", next.titleText);
            // The threshold comes from the rank table, so the heading is checked against the same
            // data the game uses.
            Assert.Equal(ScoreLogic.getRankTable().Single(r => r.rank == hiddenName).score.ToString(), next.scoreText);
        }
        // The collaboration and the stage worlds are always listed.
        Assert.True(Screen.groupList.Single(g => g.Name == "group_DROVIK").ActiveSelf);
        Assert.Equal("CHALLENGE MODE", Group("group_CHALLENGE").titleText);
    }

    /// <summary>
    /// Both conditions are needed: 19 stars are one short of the price at a best score of 600, and
    /// 500 stars do not help when the best score of 0 has unlocked nothing left to buy.
    /// </summary>
    [Theory]
    [InlineData(600, 20, true)]
    [InlineData(600, 19, false)]
    [InlineData(0, 500, false)]
    public void The_header_star_shows_the_badge_while_some_unlocked_skin_is_affordable(int best, int stars, bool badge)
    {
        var p = Start(best, stars);
        p.Harness.Step(2);
        // The lookup includes inactive objects because the badge is switched off in the false
        // cases and must still be found.
        var dot = GameObject.FindIncludingInactive("Canvases/HeaderCanvas/Window/Header/StarIcon/Badge")!;
        Assert.Equal(badge, dot.ActiveSelf);
        if (!badge) return;
        // Buying the last affordable skin takes the badge away.
        Screen.show();
        // The purchase spends all 20 stars, so the 0 left can no longer reach a price.
        Screen.tap(Tile("skin004"));
        p.Harness.Step(2);
        Assert.False(dot.ActiveSelf);
    }

    [Fact]
    public void The_star_button_waits_for_the_tutorial()
    {
        // Starts without the seeded tutorial record, unlike Start, so the tap meets a player still
        // in the tutorial.
        _player = ScenarioPlayer.Start(11);
        _player.TapButton(UIMainCanvas.STAR_BUTTON);
        Assert.False(Screen.isShown);
    }

    private sealed class SkinEventProbe : Component
    {
        public int skinModel;
        public int skinChange;
        /// <summary>
        /// Called through the notification centre by method name; renaming it without the string
        /// passed to AddObserver would leave its count at 0.
        /// </summary>
        private void onChangeSkinModel() => skinModel++;
        private void onSkinChange() => skinChange++;
    }
}
