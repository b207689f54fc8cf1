/*
 * Checks how the gem and star balances are added to, spent, saved and announced. PointModel and
 * StarModel work on the records held in Store, so a test sets a balance by writing the record and
 * then acts through the model. Each result is looked at in up to three places: the balance the
 * model reports, the copy read back from the save, and the count of change events.
 */
using Engine;
using Orvane02;

namespace Zorvel.Tests.Puzzle.Core.Model;

public sealed class BalanceModelTests : PuzzleCoreFixture
{
    private readonly PointModel gems;
    private readonly StarModel stars;

    public BalanceModelTests()
    {
        var models = new GameObject("Models");
        gems = models.AddComponent<PointModel>();
        stars = models.AddComponent<StarModel>();
        // The starting balances exist only in memory; nothing has been saved yet, so a key found
        // later was written by the model under test.
        Store.pointData = new PermanentPointData { point = 100 };
        Store.starData = new PermanentStarData { star = 10 };
    }

    /// <summary>
    /// Reads the stored copy and not the one in memory. A missing record gives -1, which cannot be
    /// mistaken for a saved balance of 0.
    /// </summary>
    private int SavedGems => SaveWrapper.getData<PermanentPointData>("ZORVEL_PermanentPointData")?.point ?? -1;
    private int SavedStars => SaveWrapper.getData<PermanentStarData>("ZORVEL_PermanentStarData")?.star ?? -1;

    [Fact]
    public void Gems_added_are_saved_at_once_and_announced()
    {
        gems.attachPoint(25);

        Assert.Equal(125, gems.getPoint());
        Assert.Equal(125, SavedGems);
        Assert.Equal(1, Events.PointChanges);
    }

    [Fact]
    public void A_silent_addition_is_saved_and_announced_only_by_a_later_notify()
    {
        // The second argument holds back the event but not the save.
        gems.attachPoint(5, true);
        Assert.Equal(105, SavedGems);
        Assert.Equal(0, Events.PointChanges);

        gems.changeNotify();
        Assert.Equal(1, Events.PointChanges);
    }

    [Fact]
    public void Additions_are_not_held_to_the_declared_cap()
    {
        // 100 + 999999 gives 1000099: attachPoint does not clamp, so MAX_VAL is no upper bound for
        // a stored balance.
        gems.attachPoint(gems.MAX_VAL);
        Assert.Equal(999999 + 100, gems.getPoint());
    }

    /// <summary>
    /// The first row spends the whole balance: a price equal to it is still allowed and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(40, 60)]
    [InlineData(0, 100)]
    public void Spending_no_more_than_the_balance_subtracts_saves_and_announces(int price, int left)
    {
        Assert.True(gems.isEnoughPoint(price));
        gems.detachPoint(price);
        Assert.Equal((left, left, 1), (gems.getPoint(), SavedGems, Events.PointChanges));
    }

    [Fact]
    public void Spending_more_gems_than_the_balance_fails_with_POINT_ERROR_and_changes_nothing()
    {
        Assert.False(gems.isEnoughPoint(101));

        var e = Assert.ThrowsAny<Exception>(() => gems.detachPoint(101));

        Assert.Equal("POINT ERROR", e.Message);
        Assert.Equal(100, gems.getPoint());
        // No key at all shows the check comes before the save, not that an old value was written
        // back.
        Assert.False(SaveWrapper.hasKey("ZORVEL_PermanentPointData"));
        Assert.Equal(0, Events.PointChanges);
    }

    [Fact]
    public void Stars_added_are_saved_and_announced_unless_silent()
    {
        stars.attachStar(3);
        Assert.Equal((13, 13, 1), (stars.getStar(), SavedStars, Events.StarChanges));

        stars.attachStar(2, true);
        // The event count stays at 1 from the first addition while balance and save move on to 15.
        Assert.Equal((15, 15, 1), (stars.getStar(), SavedStars, Events.StarChanges));
        stars.notify();
        Assert.Equal(2, Events.StarChanges);
    }

    [Fact]
    public void Spending_stars_subtracts_saves_and_announces()
    {
        Assert.True(stars.isEnoughStar(10));
        stars.dettachStar(10);
        Assert.Equal((0, 0, 1), (stars.getStar(), SavedStars, Events.StarChanges));
    }

    [Fact]
    public void Spending_more_stars_than_the_balance_fails_with_Star_ERROR_and_changes_nothing()
    {
        Assert.False(stars.isEnoughStar(11));

        var e = Assert.ThrowsAny<Exception>(() => stars.dettachStar(11));

        Assert.Equal("Star ERROR", e.Message);
        Assert.Equal(10, stars.getStar());
        Assert.False(SaveWrapper.hasKey("ZORVEL_PermanentStarData"));
        Assert.Equal(0, Events.StarChanges);
    }

    /// <summary>
    /// The total must stay strictly below 99999: 99997 + 1 = 99998 passes, while 99998 + 1 = 99999
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData(99997, 1, true)]
    [InlineData(99998, 1, false)]
    [InlineData(99990, 8, true)]
    [InlineData(99990, 9, false)]
    [InlineData(0, 7, true)]
    public void Stars_may_be_added_only_while_the_total_stays_below_the_cap(int balance, int add, bool can)
    {
        Store.starData!.star = balance;
        // Emptied so that the count below covers only what canAdd logs.
        Logged.Clear();

        Assert.Equal(can, stars.canAdd(add));

        // A refusal logs this exact line once and a permitted addition does not, so the text is
        // part of what is tested.
        Assert.Equal(can ? 0 : 1, AllLines.Count(l => l == "所持可能なスターの上限を超えるため、追加できません"));
    }

    /// <summary>
    /// The rows fit level / 5 + 1 in whole numbers, held at 7: level 14 gives 2 + 1 = 3, level 30
    /// gives 7, and level 99 stays at 7 instead of reaching 20.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    [InlineData(14, 3)]
    [InlineData(15, 4)]
    [InlineData(20, 5)]
    [InlineData(25, 6)]
    [InlineData(29, 6)]
    [InlineData(30, 7)]
    [InlineData(99, 7)]
    public void Stars_per_gauge_level(int level, int awarded) => Assert.Equal(awarded, stars.calcStarValue(level));

    [Fact]
    public void The_caps_are_as_declared()
    {
        Assert.Equal((999999, 0, 99999, 0), (gems.MAX_VAL, gems.MIN_VAL, stars.MAX_VAL, stars.MIN_VAL));
    }

    [Fact]
    public void A_balance_read_before_the_records_exist_fails_clearly()
    {
        // A missing record must give an error that names it, not a balance of 0 or a bare null
        // reference.
        Store.pointData = null;
        var e = Assert.Throws<InvalidOperationException>(() => gems.getPoint());
        Assert.Contains("gem record", e.Message);
    }
}
