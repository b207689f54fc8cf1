/*
 * Checks how the player's identifier is shortened and read, when the beginner tutorial runs, and
 * how rotations are counted and gate the rotate hint. The tests write a saved value or record
 * first, then call the static logic, which reads it back through SaveWrapper or Store. The hint
 * also depends on a static flag that outlives a test, so it is cleared both before and after each
 * one.
 */
using Orvane02;

namespace Zorvel.Tests.Puzzle.Core.Save;

public sealed class PlayerAndTutorialLogicTests : PuzzleCoreFixture
{
    public PlayerAndTutorialLogicTests() => TutorialLogic.hasShownRotateTutorial = false;

    public override void Dispose()
    {
        TutorialLogic.hasShownRotateTutorial = false;
        base.Dispose();
    }

    /// <summary>
    /// Null becomes an empty text and shorter texts come back whole, so a cut must not assume seven
    /// characters exist.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("abc", "abc")]
    [InlineData("abcdefg", "abcdefg")]
    [InlineData("3f2504e0-4f89-11d3-9a0c-0305e82c3301", "3f2504e")]
    public void The_open_uid_is_the_first_seven_characters(string? uid, string open)
    {
        Assert.Equal(open, PlayerLogic.toOpenUid(uid));
    }

    [Fact]
    public void The_uid_comes_from_the_ranking_key_and_is_empty_without_one()
    {
        Assert.Equal("", PlayerLogic.getUid());
        Assert.False(SaveWrapper.hasKey("kebb_ranking_uid"));

        SaveWrapper.setString("kebb_ranking_uid", "9b1deb4d-3b7d-4bad-9bdd-2b0d7b3dcb6d");
        Assert.Equal("9b1deb4d-3b7d-4bad-9bdd-2b0d7b3dcb6d", PlayerLogic.getUid());
        Assert.Equal("9b1deb4", PlayerLogic.getOpenUid());
        Assert.Equal(1, PlayerLogic.getPlayerId());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_tutorial_runs_until_the_beginner_flag_is_set(bool begginer, bool tutor)
    {
        Store.tutorialData = new PermanentTutorialData { begginer = begginer };
        Assert.Equal(tutor, TutorialLogic.isTutor());
    }

    /// <summary>
    /// The count saturates: 9998 still moves to 9999, and 9999 stays there.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 10)]
    [InlineData(9998, 9999)]
    [InlineData(9999, 9999)]
    public void Rotations_count_up_to_9999(int stored, int after)
    {
        SaveWrapper.setInt("tap_rotate_count", stored);
        TutorialLogic.attachRotateCount();
        Assert.Equal(after, SaveWrapper.getInt("tap_rotate_count"));
    }

    /// <summary>
    /// Nine rotations still allow the hint and ten end it; the shown flag suppresses it even at
    /// zero rotations.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(9, false, true)]
    [InlineData(10, false, false)]
    [InlineData(0, true, false)]
    public void The_rotate_hint_shows_once_per_run_until_ten_rotations(int rotations, bool shown, bool hint)
    {
        SaveWrapper.setInt("tap_rotate_count", rotations);
        if (shown) TutorialLogic.setHasShownRotateTutorial();
        Assert.Equal(hint, TutorialLogic.isRotateTutor());
    }

    /// <summary>
    /// Nothing is stored beforehand, so this check both answers true and writes the key as a side
    /// effect.
    /// </summary>
    [Fact]
    public void The_rotate_hint_check_stores_the_counter_when_it_is_missing()
    {
        Assert.True(TutorialLogic.isRotateTutor());
        Assert.True(SaveWrapper.hasKey("tap_rotate_count"));
    }
}
