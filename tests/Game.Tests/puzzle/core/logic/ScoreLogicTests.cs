/*
 * Checks the ladder that turns a best score into a rank name, and the gems paid for a finished
 * endless game. The ladder is one static list, built on first use by whichever ScoreLogic method
 * needs it, and getRank and isOverScore both look scores up in it. The two grade methods are
 * pinned to their fixed behaviour at the end.
 */
using Engine;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Core.Logic;

public sealed class ScoreLogicTests : EngineFixture
{
    [Theory]
    [InlineData(-5, "D")]
    [InlineData(0, "D")]
    [InlineData(99, "D")]
    [InlineData(100, "C")]
    [InlineData(499, "C")]
    [InlineData(500, "B")]
    [InlineData(1499, "B++")]
    [InlineData(1500, "A")]
    [InlineData(29999, "S++")]
    [InlineData(30000, "ADVANCED")]
    [InlineData(99999, "EXPERT++")]
    [InlineData(100000, "MASTER")]
    [InlineData(300000, "KING")]
    [InlineData(678449, "GOD")]
    [InlineData(678450, "AMATERAS")]
    [InlineData(1000000, "AMATERAS")]
    public void Rank_of_a_best_score(int score, string rank) => Assert.Equal(rank, ScoreLogic.getRank(score));

    [Fact]
    public void The_ladder_holds_the_twenty_eight_ranks_at_their_scores()
    {
        (int, string)[] ladder =
        [
            (0, "D"), (100, "C"), (500, "B"), (800, "B+"), (1200, "B++"), (1500, "A"), (3000, "A+"), (4000, "A++"),
            (5000, "S"), (10000, "S+"), (20000, "S++"), (30000, "ADVANCED"), (40000, "ADVANCED+"), (50000, "ADVANCED++"),
            (60000, "EXPERT"), (70000, "EXPERT+"), (80000, "EXPERT++"), (100000, "MASTER"), (120000, "MASTER+"),
            (135000, "MASTER++"), (150000, "LEGEND"), (175000, "LEGEND+"), (200000, "QUEEN"), (250000, "QUEEN+"),
            (300000, "KING"), (400000, "NINJA"), (500000, "GOD"), (678450, "AMATERAS"),
        ];
        Assert.Equal(ladder, ScoreLogic.getRankTable().Select(r => (r.score, r.rank)));
    }

    [Fact]
    public void Ranks_are_named_and_reached_before_anything_else_built_the_ladder()
    {
        // Clearing the static list brings back the state of a fresh process. getRank and
        // isOverScore must each build the ladder themselves, and the final count of 28 shows that
        // rungs are not added twice.
        ScoreLogic.rankTables.Clear();
        Assert.Equal("S", ScoreLogic.getRank(5000));
        ScoreLogic.rankTables.Clear();
        Assert.True(ScoreLogic.isOverScore(5000, "S"));
        Assert.Equal(28, ScoreLogic.rankTables.Count);
    }

    [Fact]
    public void Every_rung_is_reached_exactly_at_its_score()
    {
        var ladder = ScoreLogic.getRankTable();
        Assert.Equal(28, ladder.Count);
        // The same list is handed to every caller, so changing it would change the ranks for all
        // of them.
        Assert.Same(ladder, ScoreLogic.getRankTable());
        // Starts at 1 because the lowest rung has none below it. For the rung at 100, a score of
        // 100 must give C and 99 must give D.
        for (int i = 1; i < ladder.Count; i++)
        {
            Assert.True(ladder[i].score > ladder[i - 1].score);
            Assert.Equal(ladder[i].rank, ScoreLogic.getRank(ladder[i].score));
            Assert.Equal(ladder[i - 1].rank, ScoreLogic.getRank(ladder[i].score - 1));
            Assert.True(ScoreLogic.isOverScore(ladder[i].score, ladder[i].rank));
            Assert.False(ScoreLogic.isOverScore(ladder[i].score - 1, ladder[i].rank));
        }
    }

    /// <summary>
    /// A score of -1 does not reach D, although getRank still names D for scores below zero,
    /// because isOverScore compares with the rung's score of 0.
    /// </summary>
    [Theory]
    [InlineData(1499, "A", false)]
    [InlineData(1500, "A", true)]
    [InlineData(0, "D", true)]
    [InlineData(-1, "D", false)]
    public void Reaching_a_named_rank(int score, string rank, bool over) => Assert.Equal(over, ScoreLogic.isOverScore(score, rank));

    /// <summary>
    /// Even the largest score does not reach an unknown name. Asking twice must leave a single
    /// warning, so a check repeated during play does not flood the log.
    /// </summary>
    [Fact]
    public void A_rank_name_off_the_ladder_is_never_reached_and_reported_once()
    {
        Assert.False(ScoreLogic.isOverScore(int.MaxValue, "SUPREME-TEST"));
        Assert.False(ScoreLogic.isOverScore(int.MaxValue, "SUPREME-TEST"));
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("SUPREME-TEST"));
    }

    /// <summary>
    /// The base is 15 plus score / 200 cut toward zero, held at 0 or more: -399 gives 14 and -10000
    /// gives 0. The first play adds 500, the second 250, the fifth 100 and the sixth nothing. The
    /// floor comes before that bonus, so -10000 on the first play still pays 500. The total stops
    /// at 1000, reached without a bonus at 197000, and a play count below 1 pays nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 515)]
    [InlineData(0, 2, 265)]
    [InlineData(0, 5, 115)]
    [InlineData(0, 6, 15)]
    [InlineData(199, 6, 15)]
    [InlineData(200, 6, 16)]
    [InlineData(10000, 10, 65)]
    [InlineData(-10000, 1, 500)]
    [InlineData(-10000, 6, 0)]
    [InlineData(-399, 6, 14)]
    [InlineData(196999, 6, 999)]
    [InlineData(197000, 6, 1000)]
    [InlineData(5000000, 99, 1000)]
    [InlineData(5000, 0, 0)]
    [InlineData(5000, -1, 0)]
    public void Gems_for_a_finished_endless_game(int score, int playCount, int gems) =>
        Assert.Equal(gems, ScoreLogic.scoreToCoin(score, playCount));

    [Fact]
    public void Grades_were_never_introduced()
    {
        // Experience equals the score, and the grade is 1 even for a very large value.
        Assert.Equal((1234, 1), (GradeLogic.scoreToExp(1234), GradeLogic.getGrade(999999)));
    }
}
