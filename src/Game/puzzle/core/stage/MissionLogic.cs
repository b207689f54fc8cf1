using Engine;
using Orvane02;

namespace ZorvelStage;

/// <summary>Turns a stage's mission plan into its monsters: hit points per colour and the monster pictures.</summary>
public static class MissionLogic
{
    public const string MONSTER_IMAGE_ROOT = "Image/Monster/";

    private static readonly NatureType[] ColourOrder = { NatureType.RED, NatureType.BLUE, NatureType.GREEN };

    // Lowest hit points of each picture, strongest first.
    private static readonly (int hp, string picture)[] Pictures =
    {
        (250, "013"), (225, "012"), (200, "011"), (175, "010"), (150, "009"), (130, "008"),
        (110, "007"), (90, "006"), (70, "102"), (40, "101"), (20, "005"),
    };

    private const string WeakestPicture = "004";

    /// <summary>Every RED mission, then every BLUE one, then every GREEN one, all INACTIVE.</summary>
    public static List<MissionData> makeMissionDataList(StageParam? stageParam)
    {
        var missions = new List<MissionData>();
        if (stageParam == null)
        {
            Log.Warning("makeMissionDataList: no stage parameters, the stage gets no missions");
            return missions;
        }
        // Seeded for reproducibility's sake; building the missions draws nothing from it.
        RandomCreator.getInstance("MISSION").setSeed(stageParam.seed + 1);
        foreach (var colour in ColourOrder)
        {
            var plan = new List<MissionParam>();
            foreach (var entry in stageParam.missionParamList)
                if (entry.natureType == colour) plan.Add(entry);
            var amounts = makeAmounts(stageParam.chainAvg, stageParam.comboAvg, plan.Count);
            foreach (var entry in plan)
            {
                missions.Add(new MissionData
                {
                    missionType = entry.missionType,
                    natureType = colour,
                    amount = amounts[entry.level],
                    missionStatus = MissionStatus.INACTIVE,
                });
            }
        }
        return missions;
    }

    /// <summary>
    /// Hit points of the <paramref name="count"/> missions of one colour: the k-th weighs k/count of the full
    /// combo, and each later one has a larger chain base. 32-bit float steps, halves rounded to even.
    /// </summary>
    public static List<int> makeAmounts(float chainCount, float comboAvg, int count)
    {
        var amounts = new List<int>();
        if (count <= 0) return amounts;
        int chainBase = 1;
        float combo = comboAvg;
        float triangle = (float)((float)((chainCount - 1f) * chainCount) * 0.5f);
        for (int k = 1; k <= count; k++)
        {
            float share = (float)k / (float)count;
            float weighted = (float)(combo * share);
            float chained = (float)((chainCount - 1f) * (float)Math.Max(chainBase, 1));
            float sum = (float)(triangle + chained);
            float a = (float)(weighted * sum);
            amounts.Add((int)Math.Round((double)a, MidpointRounding.ToEven));
            chainBase += (int)chainCount;
            combo = Math.Min(combo, 4f);
        }
        return amounts;
    }

    public static string getImagePath(int hp)
    {
        foreach (var (min, picture) in Pictures)
            if (hp >= min) return MONSTER_IMAGE_ROOT + picture;
        return MONSTER_IMAGE_ROOT + WeakestPicture;
    }

    /// <summary>Vertical anchored position of a monster picture on its gauge, by picture and waiting monsters.</summary>
    public static float getMonsterY(string file_name, int next_monster_count)
    {
        if (next_monster_count == 0)
            return file_name is "001" or "002" or "003" ? 2.5f : 5f;
        return file_name switch
        {
            "008" or "009" => 12f,
            "010" or "011" or "012" => 22f,
            _ => 7f,
        };
    }

    public static int roundHp(int hp) => hp;

    /// <summary>Swaps the last colour of the list with the one at <paramref name="bossIndex"/>.</summary>
    public static List<NatureType> sortForBoss(List<NatureType> natureList, int bossIndex)
    {
        int last = natureList.Count - 1;
        if (last < 0 || bossIndex < 0 || bossIndex > last) return natureList;
        (natureList[last], natureList[bossIndex]) = (natureList[bossIndex], natureList[last]);
        return natureList;
    }
}
