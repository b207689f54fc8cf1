using Engine;

namespace Orvane;

/// <summary>
/// Where the town's generator draws its numbers: the engine's global generator (the town never seeds it), or,
/// in tests, a scripted source. The shuffle makes the same draws as <see cref="ListExtension.Shuffle{T}"/>.
/// </summary>
public static class TownRandom
{
    private static Func<int, int>? scripted;

    /// <summary>An integer drawn uniformly from [0, n); 0 when n is 0 or less.</summary>
    public static int range(int n)
    {
        if (n <= 0) return 0;
        return scripted != null ? scripted(n) : Rng.Range(0, n);
    }

    /// <summary>For i = 0 to count - 1, swaps item i with item range(count): count draws; returns the list.</summary>
    public static List<T> shuffle<T>(List<T> list)
    {
        if (scripted == null) return list.Shuffle();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            int j = range(count);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    /// <summary>Draws come from <paramref name="source"/> (given n, returns a value in [0, n)) until the scope is disposed.</summary>
    internal static IDisposable script(Func<int, int> source)
    {
        scripted = source;
        return new Scope();
    }

    private sealed class Scope : IDisposable
    {
        public void Dispose() => scripted = null;
    }
}
