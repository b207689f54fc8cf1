using Orvane;

namespace Zorvel.Tests.Town.Play;

/// <summary>
/// The shipped tables carry a whole 29-day game: a plain greedy player (no planning, first building it can
/// afford) grows towns to the top level in some games and builds at every level next to them.
/// </summary>
public sealed class TownPlaythroughTests : TownFixture
{
    [Fact]
    public void A_greedy_player_reaches_every_town_level_and_builds_at_every_level_over_forty_games()
    {
        var built = new HashSet<string>();
        var tops = new List<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            var run = new TownPlaythrough(seed * 31 + 1);
            run.play();
            built.UnionWith(run.built);
            tops.Add(run.topTownLevel);
            Assert.True(run.score > 0, $"seed {seed}: nothing scored in 29 days");
        }

        int top = OrvaneMasterManager.townMasterList.Max(t => t.town_level);
        Assert.Contains(top, tops);
        // Most games get past the first step; the top is an achievement, not the rule.
        Assert.True(tops.Count(t => t >= 2) >= 30, string.Join(",", tops));
        Assert.True(tops.Count(t => t == top) <= 30, string.Join(",", tops));

        foreach (var nature in new[] { NatureType.FACTORY, NatureType.WATER, NatureType.FARM })
            for (int level = 1; level <= 3; level++)
                Assert.Contains(OrvaneMasterManager.developMasterList,
                    d => d.nature_type == nature && d.creatable_town_level == level && built.Contains(d.develop_id));
    }
}
