namespace Orvane02;

/// <summary>
/// The level curve: for each gauge level the chain length, the panels stacked before it, the combo factor
/// players are expected to reach and the material amount the gauge needs. Computed in 32-bit floats where
/// the amounts are, so the table is the same on every device.
/// </summary>
public static class GameBalanceLogic
{
    public const int LEVEL_MAX = 99;

    /// <summary>One row of the curve; made fresh by every call, never stored.</summary>
    public class LevelData
    {
        public int level;
        public float combo;
        public int stack;
        public float amount;
        public int amount_i;
    }

    public static int getChainCount(int level)
    {
        if (level == 1) return 5;
        if (level < 16) return 10;
        if (level <= 20) return 11;
        return 12;
    }

    public static int getStack(int level)
    {
        if (level < 2) return 1;
        int stack = 1;
        for (int j = 1; j < level; j++) stack += getChainCount(j);
        return stack;
    }

    public static float getComboAvg(int level)
    {
        if (level < 3) return 1.0f;
        if (level <= 6) return 1.1f;
        switch (level)
        {
            case 7: return 1.4f;
            case 8: return 1.6f;
            case 9: return 1.8f;
            case 10: return 2.0f;
        }
        int q = (level - 10) / 3;
        float step = (float)q * 0.1f;
        return 2.0f + step;
    }

    /// <summary>Rounded half to even, then down to a multiple of 50.</summary>
    public static int clamp(float amount)
    {
        int rounded = (int)Math.Round((double)amount, MidpointRounding.ToEven);
        return rounded / 50 * 50;
    }

    public static LevelData makeLevelData(int level)
    {
        int chain = getChainCount(level);
        int stack = getStack(level);
        float combo = getComboAvg(level);
        int s = stack * (chain - 1) + chain * (chain - 1) / 2;
        float amount = combo * (float)s;
        return new LevelData
        {
            level = level,
            combo = combo,
            stack = stack,
            amount = amount,
            amount_i = clamp(amount),
        };
    }

    /// <summary>Levels 1 to 99.</summary>
    public static List<LevelData> makeLevelDataList()
    {
        var list = new List<LevelData>(LEVEL_MAX);
        for (int level = 1; level <= LEVEL_MAX; level++) list.Add(makeLevelData(level));
        return list;
    }
}
