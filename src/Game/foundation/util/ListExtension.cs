using Engine;

/// <summary>
/// List helpers. Every random draw comes from the engine-wide generator, so the number and order of draws
/// is part of each helper's behaviour (seeded stages replay through them).
/// </summary>
public static class ListExtension
{
    /// <summary>Swaps each index in turn with one drawn over the whole list: exactly Count draws.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int j = Rng.Range(0, count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Removes and returns the element at <paramref name="targetNo"/> (that very slot, even when an equal element stands before it).</summary>
    public static T GetAndRemove<T>(this List<T> list, int targetNo)
    {
        if (targetNo < 0 || targetNo >= list.Count)
        {
            Log.Error("リストの範囲を超えています！(ListCount : " + list.Count + ", No : " + targetNo + ")");
            throw new ArgumentOutOfRangeException(nameof(targetNo), targetNo, "index outside the list");
        }
        T item = list[targetNo];
        list.RemoveAt(targetNo);
        return item;
    }

    public static T Pop<T>(this List<T> list) => list.GetAndRemove(list.Count - 1);

    public static T Dequeue<T>(this List<T> list) => list.GetAndRemove(0);

    /// <summary>One draw; the list is unchanged.</summary>
    public static T GetAtRandom<T>(this List<T> list) => list[DrawIndex(list)];

    /// <summary>One draw; removes the drawn slot itself.</summary>
    public static T GetAndRemoveAtRandom<T>(this List<T> list) => list.GetAndRemove(DrawIndex(list));

    public static void AddToNotDuplicate<T>(this List<T> list, T t)
    {
        if (!list.Contains(t)) list.Add(t);
    }

    /// <summary>Keeps the first occurrence of each element, in order.</summary>
    public static void RemoveDuplicate<T>(this List<T> list)
    {
        var seen = new HashSet<T>(list.Count);
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            T item = list[read];
            if (seen.Add(item)) list[write++] = item;
        }
        list.RemoveRange(write, list.Count - write);
    }

    /// <summary>The first element, in order, whose key is the smallest.</summary>
    public static T FindMin<T, TKey>(this IEnumerable<T> self, Func<T, TKey> selector) => FindBy(self, selector, -1);

    /// <summary>The first element, in order, whose key is the largest.</summary>
    public static T FindMax<T, TKey>(this IEnumerable<T> self, Func<T, TKey> selector) => FindBy(self, selector, 1);

    private static T FindBy<T, TKey>(IEnumerable<T> self, Func<T, TKey> selector, int sign)
    {
        var comparer = Comparer<TKey>.Default;
        using var e = self.GetEnumerator();
        if (!e.MoveNext()) throw new InvalidOperationException("the sequence is empty");
        T best = e.Current;
        TKey bestKey = selector(best);
        while (e.MoveNext())
        {
            TKey key = selector(e.Current);
            if (sign * comparer.Compare(key, bestKey) > 0) { best = e.Current; bestKey = key; }
        }
        return best;
    }

    private static int DrawIndex<T>(List<T> list)
    {
        if (list.Count == 0)
        {
            Log.Error("リストが空です！");
            throw new InvalidOperationException("the list is empty");
        }
        return Rng.Range(0, list.Count);
    }
}
