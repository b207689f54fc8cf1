using Engine;

namespace Orvane02;

/// <summary>What a harvested cell yields, and the combo multiplier.</summary>
public static class HarvestLogic
{
    /// <summary>The first harvest row of the develop id; null (logged) when either master is missing.</summary>
    public static HexHarvestMaster? getHarvestMasterFromDevelop(DevelopMaster? developMaster, List<HexHarvestMaster> harvestMasterList)
    {
        if (developMaster == null)
        {
            Log.Error("DEVELOP MASTER NOT FOUND");
            return null;
        }
        var harvest = harvestMasterList.Find(h => h.develop_id == developMaster.develop_id);
        if (harvest == null) Log.Error(developMaster.develop_id);
        return harvest;
    }

    /// <summary>Two panels chaining at once double the harvest, three quadruple it.</summary>
    public static int getMulti(int combo) => combo switch
    {
        2 => 2,
        3 => 4,
        _ => 1,
    };
}
