/*
 * Checks the price of help items and the lookup of their use records, which adds a record when
 * none exists. The lookup runs on a list passed in, or on the list of the DatabaseManager in the
 * scene.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Play.Rules.Balance;

public sealed class HelpItemLogicTests : RulesFixture
{
    /// <summary>
    /// The prices fit 100 * 2^use_count, so 3 uses cost 100 * 8 = 800.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 200)]
    [InlineData(2, 400)]
    [InlineData(3, 800)]
    [InlineData(5, 3200)]
    [InlineData(10, 102400)]
    public void Each_use_doubles_the_price(int useCount, int cost)
    {
        Assert.Equal(cost, HelpItemLogic.getCost(new HelpItemData { use_count = useCount }));
    }

    [Fact]
    public void A_missing_record_is_added_once_with_no_use()
    {
        var records = new List<HelpItemData> { new() { helpItemType = HelpItemType.UNDO, use_count = 3 } };
        var trash = HelpItemLogic.getHelpItemData(HelpItemType.TRASH, records);
        Assert.Equal((HelpItemType.TRASH, 0), (trash.helpItemType, trash.use_count));
        Assert.Equal(2, records.Count);
        // The second lookup must return the stored instance, or uses counted on it would be lost.
        Assert.Same(trash, HelpItemLogic.getHelpItemData(HelpItemType.TRASH, records));
        Assert.Same(records[0], HelpItemLogic.getHelpItemData(HelpItemType.UNDO, records));
    }

    [Fact]
    public void The_records_live_in_the_save_store_of_the_scene()
    {
        var store = new GameObject("DatabaseManager").AddComponent<DatabaseManager>();
        var trash = HelpItemLogic.getHelpItemData(HelpItemType.TRASH);
        Assert.Same(trash, Assert.Single(store.helpItemDataList));
    }

    [Fact]
    public void Without_a_save_store_the_record_is_logged_and_kept_nowhere()
    {
        // No DatabaseManager is created here, yet the caller still gets a usable record instead of
        // null.
        var trash = HelpItemLogic.getHelpItemData(HelpItemType.TRASH);
        Assert.Equal(0, trash.use_count);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("no save store"));
    }
}
