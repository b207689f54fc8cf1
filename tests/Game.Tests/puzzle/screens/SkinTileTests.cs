/*
 * Checks how a skin tile draws itself and answers taps, using a small set of worlds and skins
 * built for the purpose. The constructor loads those rows, creates the saved records and the star
 * and skin models, and adds one cleared stage; a tile then takes its look from its row and from
 * that state when init or render runs. Taps go to the tile's callback or, without one, to the
 * screen above it. The rows, the platform services and the store are shared beyond one test, so
 * Dispose has to reset them.
 */
using System.Numerics;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Puzzle.Core;
using Zorvel.Tests.Puzzle.Core.Stage;

namespace Zorvel.Tests.Puzzle.Screens;

/// <summary>One skin tile's five looks, its equipped mark, and what a tap does.</summary>
public sealed class SkinTileTests : PuzzleCoreFixture
{
    private readonly SkinModel _model;
    private readonly RecordingHaptics _haptics = new();

    public SkinTileTests()
    {
        Platform.Haptics = _haptics;
        // Each row sets up a case: price 0 with rank D is owned from the start, one skin per type;
        // skin004 asks for a rank still ahead; skin006 and skin010 depend on the stages of worlds
        // 1 and 2. World 1 has three stages and world 2 has four, which gives the totals in the
        // progress texts.
        MasterRows.Use(
            new[] { MasterRows.World(1, 3, "D", 0, 29, "Meadow"), MasterRows.World(2, 4, "S", 0, 29, "Peaks") },
            skins: new[]
            {
                MasterRows.Skin("skin001", SkinType.FIRE, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin002", SkinType.GREEN, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin003", SkinType.BLUE, 0, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin004", SkinType.FIRE, 20, SkinUnlockType.RANK, "B"),
                MasterRows.Skin("skin005", SkinType.GREEN, 10, SkinUnlockType.RANK, "D"),
                MasterRows.Skin("skin006", SkinType.BLUE, 5, SkinUnlockType.STAGE, "1"),
                MasterRows.Skin("skin007", SkinType.GREEN, 50, SkinUnlockType.STAGE, "0"),
                MasterRows.Skin("skin008", SkinType.FIRE, 30, SkinUnlockType.RANK, "DROVIK"),
                MasterRows.Skin("skin010", SkinType.BLUE, 5, SkinUnlockType.STAGE, "2"),
                MasterRows.Skin("merge001", SkinType.MERGE, 0, SkinUnlockType.RANK, "D"),
            });
        // The records have to exist before stageData is used below, and the models get a frame to
        // start before a tile asks them anything.
        Store.createMissingRecords();
        new GameObject("Star").AddComponent<StarModel>();
        _model = new GameObject("Skin").AddComponent<SkinModel>();
        Harness.Step();
        // One cleared stage in world 1, which makes skin006 read "1 / 3".
        Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = 10001, rank = 1, clearCount = 1 });
    }

    /// <summary>
    /// The base fixture goes last, after the rows and services that the test replaced have been put
    /// back.
    /// </summary>
    public override void Dispose()
    {
        MasterManager.clear();
        Platform.ResetToDefaults();
        base.Dispose();
    }

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a mistyped id fails here and not
    /// later as an odd look.
    /// </summary>
    private static SkinMaster Master(string id) => MasterManager.skinMasterList.Single(m => m.skin_id == id);

    /// <summary>
    /// Builds a tile with no parent and no callback, in the state init leaves it in.
    /// </summary>
    private static UISkinNode Tile(string id)
    {
        var tile = GameObject.CreateUI("Tile").AddComponent<UISkinNode>();
        tile.init(Master(id));
        return tile;
    }

    /// <summary>
    /// Keeps the folder, because merge skins take their picture from a different one than the
    /// others.
    /// </summary>
    private static string IconName(UISkinNode tile) => tile.iconImage!.Sprite!.Path;

    public enum Look { Owned, ForSale, StageProgress, Hidden, RankAhead }

    /// <summary>
    /// The rows cover both ways to be for sale: skin008 by rank shows its own picture, while
    /// skin007 by stage shows a question mark and a badge. A skin still locked by stage hides its
    /// picture too, but one locked by rank shows it.
    /// </summary>
    [Theory]
    // skin -> look, price or progress text, name shown, equipped mark, icon picture
    [InlineData("skin001", Look.Owned, "", "skin001", true, "Image/Skin/skin001")]
    [InlineData("merge001", Look.Owned, "", "merge001", true, "Image/Merge/merge001")]
    [InlineData("skin008", Look.ForSale, "★ 30", "", false, "Image/Skin/skin008")]
    [InlineData("skin007", Look.ForSale, "★ 50", "", false, ScreenArt.QUESTION_MARK)]
    [InlineData("skin006", Look.StageProgress, "1 / 3", "", false, ScreenArt.QUESTION_MARK)]
    [InlineData("skin010", Look.Hidden, "", "", false, null)]
    [InlineData("skin004", Look.RankAhead, "", "", false, "Image/Skin/skin004")]
    public void A_tile_draws_its_skin_in_one_of_five_looks(string id, Look look, string priceText, string name, bool equipped, string? icon)
    {
        var tile = Tile(id);
        // The price, its plate and the lock share this parent, which is switched off as a whole
        // once the skin is owned.
        var area = tile.priceLabel!.Transform.Parent!.GameObject;
        var lockIcon = area.Transform.Find(UISkinNode.LOCK_ICON)!.GameObject;
        var badge = tile.hexImage!.Transform.Find(UISkinNode.BADGE)!.GameObject;

        Assert.Equal(look != Look.Hidden, tile.GameObject.ActiveSelf);
        // A hidden tile is judged by being inactive and nothing else, so the remaining columns of
        // that row are not read.
        if (look == Look.Hidden) return;
        Assert.Equal(look != Look.Owned, area.ActiveSelf);
        Assert.Equal(priceText, tile.priceLabel.Value);
        Assert.Equal(name, tile.nameLabel!.Value);
        Assert.Equal(equipped, tile.checkObject!.ActiveSelf);
        Assert.Equal(icon, IconName(tile));
        // Skipped for owned skins, where the whole area is off and the lock's own flag says
        // nothing about what is seen.
        if (look != Look.Owned) Assert.Equal(look is Look.StageProgress or Look.RankAhead, lockIcon.ActiveSelf);
        Assert.Equal(look == Look.ForSale && Master(id).unlock_type == SkinUnlockType.STAGE, badge.ActiveSelf);
        var plate = tile.price!.GameObject.GetComponent<Image>()!;
        if (look == Look.ForSale) Assert.Equal(Pallete.HONEY_ORANGE_DARK, plate.Color);
        if (look == Look.StageProgress)
        {
            Assert.Equal(Pallete.FOUNDATION_GRAY_LIGHT, plate.Color);
            Assert.Equal(UISkinNode.StageLockPlateSize, ((RectTransform)tile.price).SizeDelta);
        }
    }

    /// <summary>
    /// Owning and wearing are separate steps: addSkin removes the price and shows the name, and the
    /// mark waits for equipSkin.
    /// </summary>
    [Fact]
    public void A_bought_tile_drops_its_price_and_a_worn_one_gets_the_mark()
    {
        var tile = Tile("skin008");
        _model.addSkin(Master("skin008"));
        tile.render();
        Assert.False(tile.priceLabel!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal("skin008", tile.nameLabel!.Value);
        Assert.False(tile.checkObject!.ActiveSelf);

        _model.equipSkin(Master("skin008"));
        tile.render();
        // Drawn twice on purpose, since a repeated render must not toggle the mark or bring the
        // price back.
        tile.render();
        Assert.True(tile.checkObject.ActiveSelf);
        Assert.False(tile.priceLabel.Transform.Parent.GameObject.ActiveSelf);
        // Only one skin of a colour is worn.
        var other = Tile("skin001");
        Assert.False(other.checkObject!.ActiveSelf);
    }

    /// <summary>
    /// A score of 6000 opens world 2, but render does not switch a hidden tile back on. The owner
    /// has to activate it and call init again, and it then shows "0 / 4" because no stage of that
    /// world is cleared.
    /// </summary>
    [Fact]
    public void A_stage_tile_of_a_locked_world_stays_hidden_until_its_owner_shows_it_again()
    {
        var tile = Tile("skin010");
        Assert.False(tile.GameObject.ActiveSelf);
        Store.userData!.best_score = 6000;
        tile.render();
        Assert.False(tile.GameObject.ActiveSelf);

        tile.GameObject.SetActive(true);
        tile.init(Master("skin010"));
        Assert.True(tile.GameObject.ActiveSelf);
        Assert.Equal("0 / 4", tile.priceLabel!.Value);
    }

    /// <summary>
    /// Unlocked means that the tap is passed on, even when the skin still has to be bought. A
    /// locked skin answers for itself with one haptic request and a short shake of its hexagon.
    /// </summary>
    [Theory]
    [InlineData("skin008", true)]
    [InlineData("skin007", true)]
    [InlineData("skin005", true)]
    [InlineData("skin004", false)]
    [InlineData("skin006", false)]
    public void A_tap_goes_to_the_collection_only_when_the_skin_is_unlocked(string id, bool reaches)
    {
        var tile = Tile(id);
        var tapped = new List<GameObject>();
        tile.onTap = tapped.Add;
        var hex = tile.Transform.Find(UISkinNode.HEX)!;
        var rest = hex.LocalPosition;

        tile.onClick();
        // Long enough for the shake to have moved the hexagon, and short enough that it has not
        // ended; by 0.35 seconds in total it must be back at its resting place.
        Harness.StepSeconds(0.05f);

        Assert.Equal(reaches ? new[] { tile.GameObject } : Array.Empty<GameObject>(), tapped);
        Assert.Equal(reaches ? 0 : 1, _haptics.Requests.Count);
        Assert.Equal(!reaches, hex.LocalPosition != rest);
        Harness.StepSeconds(0.3f);
        Assert.Equal(rest, hex.LocalPosition);
    }

    /// <summary>
    /// The tile cannot know the TileOwner type, so it has to find the tap method on a parent by its
    /// name and argument.
    /// </summary>
    [Fact]
    public void Without_a_callback_the_tap_reaches_the_screen_the_tile_sits_in()
    {
        var screen = GameObject.CreateUI("Collection").AddComponent<TileOwner>();
        var tile = GameObject.CreateUI("Tile", screen.Transform).AddComponent<UISkinNode>();
        tile.init(Master("skin008"));
        tile.onClick();
        Assert.Equal(new[] { tile.GameObject }, screen.tapped);
    }

    /// <summary>
    /// The template already has its click set up when it is copied. The single entry in the list
    /// shows that the copy reports itself, not the template, and that a second init does not make
    /// one click count twice.
    /// </summary>
    [Fact]
    public void A_copied_tile_answers_for_its_own_skin()
    {
        var screen = GameObject.CreateUI("Collection").AddComponent<TileOwner>();
        var template = GameObject.CreateUI("Template", screen.Transform).AddComponent<UISkinNode>();
        template.init(Master("skin007"));
        var copy = GameObject.Instantiate(template.GameObject, screen.Transform).GetComponent<UISkinNode>()!;
        copy.init(Master("skin008"));

        // Clicks through the Button component instead of calling onClick, because the wiring
        // between the two is what copying could break.
        copy.GetComponent<Button>()!.Click();

        Assert.Equal(new[] { copy.GameObject }, screen.tapped);
        Assert.Equal("★ 30", copy.priceLabel!.Value);
        Assert.Equal("★ 50", template.priceLabel!.Value);
    }
}

/// <summary>
/// Plays the collection screen: a parent whose tap method records the tiles passed up to it, in
/// order.
/// </summary>
public sealed class TileOwner : Component
{
    public readonly List<GameObject> tapped = new();

    public void tap(GameObject tile) => tapped.Add(tile);
}
