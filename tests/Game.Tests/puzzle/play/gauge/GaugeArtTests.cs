/*
 * Checks two things about gauge pictures: that a level, hit point value or constant turns into the
 * right path, and that a sprite is registered under it. No gauge is built; the fixture's setup is
 * enough.
 */
using Engine;
using Orvane02;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Gauge;

/// <summary>The gauges' pictures: every name the game asks for resolves to a painting.</summary>
public sealed class GaugeArtTests : GaugeFixture
{
    /// <summary>
    /// Levels are held between 1 and the last crest: 0 shows 01, while 31 and 150 both show 30.
    /// </summary>
    [Theory]
    [InlineData(NatureType.RED, 1, "Image/UI/gameicons/red01")]
    [InlineData(NatureType.BLUE, 7, "Image/UI/gameicons/blue07")]
    [InlineData(NatureType.GREEN, 12, "Image/UI/gameicons/green12")]
    [InlineData(NatureType.RED, GameIconArt.LAST_LEVEL, "Image/UI/gameicons/red30")]
    [InlineData(NatureType.RED, GameIconArt.LAST_LEVEL + 1, "Image/UI/gameicons/red30")]
    [InlineData(NatureType.BLUE, 150, "Image/UI/gameicons/blue30")]
    [InlineData(NatureType.GREEN, 0, "Image/UI/gameicons/green01")]
    public void Each_level_shows_its_crest_and_levels_past_the_last_crest_keep_the_last_one(NatureType colour, int level, string path)
    {
        Assert.Equal(path, TestMonster.resolveIconPath(colour, level));
        Assert.True(Sprites.Exists(path));
    }

    [Fact]
    public void The_crest_path_of_a_level_is_the_colour_word_and_two_digits()
    {
        // getIconPath only formats. Two digits are a minimum, so 150 is printed in full, and it is
        // resolveIconPath that limits the level.
        Assert.Equal("Image/UI/gameicons/blue07", TestMonster.getIconPath(NatureType.BLUE, 7));
        Assert.Equal("Image/UI/gameicons/red150", TestMonster.getIconPath(NatureType.RED, 150));
    }

    [Fact]
    public void Every_monster_the_stage_rules_can_pick_has_a_picture()
    {
        // Sweeps each hit point value from 0 to 400, so a gap between two picture ranges cannot
        // slip through.
        for (int hp = 0; hp <= 400; hp++)
            Assert.True(Sprites.Exists(MissionLogic.getImagePath(hp)), MissionLogic.getImagePath(hp));
        foreach (var name in new[] { "001", "002", "003" }) Assert.True(Sprites.Exists(MonsterArt.PathOf(name)));
    }

    [Theory]
    [InlineData(GaugeArt.FRAME)]
    [InlineData(GaugeArt.BAR_BACK)]
    [InlineData(GaugeArt.BAR_FILL)]
    [InlineData(GaugeArt.MONSTER_FRAME)]
    [InlineData(GaugeArt.STANDBY_MARKER)]
    [InlineData(GaugeArt.STAR)]
    public void The_gauge_pictures_are_painted_in_code(string path)
    {
        var sprite = Sprites.Get(path);
        Assert.NotNull(sprite);
        // A painter shows that the sprite is drawn by code and does not merely exist.
        Assert.NotNull(sprite!.Painter);
    }
}
