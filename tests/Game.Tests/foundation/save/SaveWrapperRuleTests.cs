using Engine;

namespace Zorvel.Tests.Foundation.Save;

/// <summary>Records breaking the game's rules for them are damage: kept aside, let go of and read as none.</summary>
public sealed class SaveWrapperRuleTests : EngineFixture
{
    private string[] KeptAside(string key) =>
        Directory.GetFiles(Path.Combine(Harness.DataDirectory, SaveWrapper.DAMAGED_FOLDER), key + "-*.txt");

    [Theory]
    [InlineData(-1, "value -1 is below 0")]
    [InlineData(13, "its check failed: unlucky")]
    public void A_record_that_breaks_its_check_or_trips_it_is_damage(int value, string problem)
    {
        SaveWrapper.registerCheck<CheckedRecord>(r =>
            r.value == 13 ? throw new InvalidOperationException("unlucky") : r.value < 0 ? $"value {r.value} is below 0" : null);
        SaveWrapper.setData("ZORVELChecked", new CheckedRecord { value = 5 });
        Assert.Equal(5, SaveWrapper.getData<CheckedRecord>("ZORVELChecked")?.value);

        SaveWrapper.setData("ZORVELChecked", new CheckedRecord { value = value });
        Logged.Clear();

        Assert.Null(SaveWrapper.getData<CheckedRecord>("ZORVELChecked"));
        var line = Assert.Single(Logged);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(problem, line.Message);
        Assert.Single(KeptAside("ZORVELChecked"));
        Assert.False(SaveWrapper.hasKey("ZORVELChecked"));
    }

    [Fact]
    public void A_list_beyond_its_item_limit_is_damage_and_one_at_the_limit_reads()
    {
        SaveWrapper.limitItems(typeof(List<LimitedItem>), 3);
        List<LimitedItem> three = [new() { value = 1 }, new() { value = 2 }, new() { value = 3 }];
        SaveWrapper.setList("ZORVELLimited", three);
        Assert.Equal([1, 2, 3], SaveWrapper.getList<LimitedItem>("ZORVELLimited").Select(i => i.value));

        SaveWrapper.setList("ZORVELLimited", [.. three, new LimitedItem { value = 4 }]);
        Logged.Clear();

        Assert.Empty(SaveWrapper.getList<LimitedItem>("ZORVELLimited"));
        Assert.Contains("more than the 3", Assert.Single(Logged).Message);
        Assert.Single(KeptAside("ZORVELLimited"));
        Assert.False(SaveWrapper.hasKey("ZORVELLimited"));
    }
}

/// <summary>A record with a rule of its own, for these tests only (rules are kept for the whole process).</summary>
public class CheckedRecord
{
    public int value;
}

/// <summary>An item of a list with an item limit, for these tests only.</summary>
public class LimitedItem
{
    public int value;
}
