/*
 * Checks the list helpers for removing, drawing, shuffling, dropping duplicates and finding
 * extremes. The random ones are tested by replay: the test saves the state of the shared Rng,
 * makes the expected draws itself, rewinds, and then lets the helper run. Comparing the end states
 * as well pins the number of draws, on which every later result from the same seed depends. Lists
 * with repeated elements tell removal by position from removal by value.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Util;

public sealed class ListExtensionTests : EngineFixture
{
    public static TheoryData<int[], int, int, int[]> RemoveAtIndexCases => new()
    {
        // list, index, removed, left: the slot itself goes, even when an equal element stands before it
        { [7, 3, 7], 2, 7, [7, 3] },
        { [7, 3, 7], 0, 7, [3, 7] },
        { [4, 5], 0, 4, [5] },
        { [2, 2, 2], 1, 2, [2, 2] },
        { [9], 0, 9, [] },
    };

    [Theory]
    [MemberData(nameof(RemoveAtIndexCases))]
    public void GetAndRemove_takes_the_element_at_the_index(int[] items, int index, int removed, int[] left)
    {
        var list = items.ToList();
        Assert.Equal(removed, list.GetAndRemove(index));
        Assert.Equal(left, list);
    }

    /// <summary>
    /// Defines no equality of its own, so two items match only when they are the same object.
    /// </summary>
    private sealed class Item(string id) { public string Id = id; }

    [Fact]
    public void Removing_by_index_with_equal_records_removes_that_very_record()
    {
        var a = new Item("a");
        var b = new Item("b");
        var list = new List<Item> { a, b, a };
        // The first and last slots hold the same object. Removal by value would take the first and
        // leave [b, a]; removal by position leaves [a, b].
        list.Pop();
        Assert.Equal([a, b], list);
        list.Dequeue();
        Assert.Equal([b], list);
    }

    [Fact]
    public void Pop_and_Dequeue_take_the_ends()
    {
        var list = new List<int> { 5, 1, 5, 1 };
        Assert.Equal(1, list.Pop());
        Assert.Equal([5, 1, 5], list);
        Assert.Equal(5, list.Dequeue());
        Assert.Equal([1, 5], list);
    }

    [Fact]
    public void GetAndRemoveAtRandom_removes_the_drawn_slot_with_one_draw()
    {
        Rng.InitState(77);
        var state = Rng.GetState();
        int drawn = Rng.Range(0, 4);
        var after = Rng.GetState();

        // Back to the state before the reference draw, so the helper draws the same slot.
        Rng.SetState(state);
        var list = new List<int> { 1, 1, 2, 2 };
        var expected = list.ToList();
        expected.RemoveAt(drawn);
        list.GetAndRemoveAtRandom();

        Assert.Equal(expected, list);
        Assert.Equal(after, Rng.GetState());
    }

    /// <summary>
    /// The valid indexes of a two-element list are 0 and 1, so these are the nearest values outside
    /// on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_index_outside_the_list_is_logged_and_refused(int index)
    {
        var list = new List<int> { 1, 2 };
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetAndRemove(index));
        // The error names the count and the index, and the refusal comes before the list is
        // touched.
        Assert.Contains($"リストの範囲を超えています！(ListCount : 2, No : {index})", Lines(LogLevel.Error));
        Assert.Equal([1, 2], list);
    }

    [Fact]
    public void Random_pick_from_an_empty_list_is_logged()
    {
        // An empty list raises InvalidOperationException, unlike the bad index above, and is
        // logged first as well.
        Assert.Throws<InvalidOperationException>(() => new List<int>().GetAtRandom());
        Assert.Contains("リストが空です！", Lines(LogLevel.Error));
    }

    [Fact]
    public void GetAtRandom_draws_once_and_leaves_the_list()
    {
        Rng.InitState(5);
        var state = Rng.GetState();
        int index = Rng.Range(0, 3);
        Rng.SetState(state);
        var list = new List<string> { "x", "y", "z" };
        Assert.Equal(list[index], list.GetAtRandom());
        Assert.Equal(3, list.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void Shuffle_draws_once_per_element_over_the_whole_list(int count)
    {
        Rng.InitState(42);
        var start = Rng.GetState();
        var expected = Enumerable.Range(0, count).ToList();
        for (int i = 0; i < count; i++)
        {
            // The partner comes from the whole list each time, not from the part still unshuffled.
            // One element therefore still costs a draw, and an empty list costs none. Narrowing
            // the range would give another order for the same seed.
            int j = Rng.Range(0, count);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }
        var end = Rng.GetState();

        Rng.SetState(start);
        var list = Enumerable.Range(0, count).ToList();
        // The shuffle works in place and returns the list it was given, so calls can be chained.
        Assert.Same(list, list.Shuffle());
        Assert.Equal(expected, list);
        Assert.Equal(end, Rng.GetState());
    }

    [Theory]
    [InlineData(new[] { 1, 2 }, 2, new[] { 1, 2 })]
    [InlineData(new[] { 1, 2 }, 3, new[] { 1, 2, 3 })]
    public void AddToNotDuplicate_appends_only_new_elements(int[] items, int add, int[] left)
    {
        var list = items.ToList();
        list.AddToNotDuplicate(add);
        Assert.Equal(left, list);
    }

    [Fact]
    public void RemoveDuplicate_keeps_first_occurrences_in_order()
    {
        var list = new List<int> { 2, 1, 2, 3, 1 };
        list.RemoveDuplicate();
        Assert.Equal([2, 1, 3], list);
    }

    [Fact]
    public void FindMin_and_FindMax_return_the_first_of_equal_keys()
    {
        // Two rows share the lowest key and two the highest. A comparison that replaced its
        // candidate on equal keys would return "c" and "d" instead.
        var rows = new[] { (id: "a", key: 5), (id: "b", key: 2), (id: "c", key: 2), (id: "d", key: 5) };
        Assert.Equal("b", rows.FindMin(r => r.key).id);
        Assert.Equal("a", rows.FindMax(r => r.key).id);
    }
}
