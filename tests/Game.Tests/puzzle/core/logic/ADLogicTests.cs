/*
 * Checks the gems paid for a video and the ten-minute window that allows one rewarded video at a
 * time. updateLastMovie writes the window's start and count to the stored options, and
 * canAdMovieReward judges by them against the real clock. The tests therefore move the stored
 * start instead of waiting.
 */
using Orvane02;

namespace Zorvel.Tests.Puzzle.Core.Logic;

public sealed class ADLogicTests : PuzzleCoreFixture
{
    [Theory]
    [InlineData(0, 300)]
    [InlineData(999, 300)]
    [InlineData(1000, 100)]
    [InlineData(50000, 100)]
    public void Gems_for_one_video(int balance, int gems) => Assert.Equal(gems, ADLogic.makePoint(balance));

    /// <summary>
    /// A positive value moves the start into the past and a negative one into the future.
    /// </summary>
    private void MoveWindowStart(double secondsBack)
    {
        var option = Store.option();
        option.lastMovieDate = DateTime.Now.AddSeconds(-secondsBack);
        Store.option(option);
    }

    [Fact]
    public void One_video_per_window_that_opens_with_the_video()
    {
        Assert.True(ADLogic.canAdMovieReward());

        ADLogic.updateLastMovie();
        Assert.False(ADLogic.canAdMovieReward());
        Assert.Equal(1, Store.option().hasMovieCount);
        Assert.InRange(Store.option().lastMovieDate, DateTime.Now.AddMinutes(-1), DateTime.Now);

        // The limit is 600 s; testing a second to each side leaves room for the test's own running
        // time.
        MoveWindowStart(599);
        Assert.False(ADLogic.canAdMovieReward());
        MoveWindowStart(601);
        Assert.True(ADLogic.canAdMovieReward());
    }

    [Fact]
    public void A_video_inside_the_window_adds_to_its_count_and_a_later_one_opens_a_new_window()
    {
        ADLogic.updateLastMovie();
        ADLogic.updateLastMovie();
        Assert.Equal(2, Store.option().hasMovieCount);

        // 700 s is past the window, so the next video starts the count at 1 again and closes the
        // new window.
        MoveWindowStart(700);
        ADLogic.updateLastMovie();
        Assert.Equal(1, Store.option().hasMovieCount);
        Assert.False(ADLogic.canAdMovieReward());
    }

    [Fact]
    public void A_window_start_in_the_future_counts_as_just_opened()
    {
        ADLogic.updateLastMovie();
        MoveWindowStart(-3600);
        Assert.False(ADLogic.canAdMovieReward());
    }
}
