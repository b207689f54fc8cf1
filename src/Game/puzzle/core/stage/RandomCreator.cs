using Engine;

namespace ZorvelStage;

/// <summary>
/// A named random stream seeded from the stage, so the same stage is built the same way on every play. Each
/// draw lends the stream's state to the engine-wide generator and takes it back afterwards, so the game's
/// other random draws neither see nor disturb a stage's streams.
/// </summary>
public class RandomCreator
{
    public const int UNSEEDED = -999;

    /// <summary>Every stream asked for since the last <see cref="reset"/>.</summary>
    public static List<RandomCreator> list = new();

    public string type;
    public int seed = UNSEEDED;
    public Rng.State state;

    private RandomCreator(string type) { this.type = type; }

    /// <summary>The stream of that name; a new, unseeded one on first request.</summary>
    public static RandomCreator getInstance(string type)
    {
        foreach (var stream in list)
            if (stream.type == type) return stream;
        var created = new RandomCreator(type);
        list.Add(created);
        return created;
    }

    /// <summary>Forgets every stream; the next game start seeds them again from the beginning.</summary>
    public static void reset() => list = new List<RandomCreator>();

    /// <summary>Seeds the stream once; later calls keep the first seed and the state it has run to.</summary>
    public RandomCreator setSeed(int seed)
    {
        if (this.seed != UNSEEDED) return this;
        this.seed = seed;
        state = Rng.StateFor(seed);
        return this;
    }

    /// <summary>The next integer in [from, to).</summary>
    public int get(int from, int to)
    {
        using (Rng.Lend(ref state)) return Rng.Range(from, to);
    }

    public int get(int to) => get(0, to);

    /// <summary>The next float in [from, to].</summary>
    public float get(float from, float to)
    {
        using (Rng.Lend(ref state)) return Rng.Range(from, to);
    }

    public float get(float to) => get(0f, to);

    /// <summary>Shuffles in place with this stream (each index swapped with a draw over the whole list).</summary>
    public List<T> shuffle<T>(List<T> items)
    {
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            int j = get(n);
            (items[i], items[j]) = (items[j], items[i]);
        }
        return items;
    }
}
