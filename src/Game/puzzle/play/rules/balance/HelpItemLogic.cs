using Engine;

namespace Orvane02;

/// <summary>Help-item use records of the running game and their gem price.</summary>
public static class HelpItemLogic
{
    /// <summary>The save store's record of the type, added with no use when missing.</summary>
    public static HelpItemData getHelpItemData(HelpItemType helpItemType)
    {
        var store = DatabaseManager.i;
        if (store == null)
        {
            Log.Error("getHelpItemData: no save store in the scene");
            return new HelpItemData { helpItemType = helpItemType };
        }
        return getHelpItemData(helpItemType, store.helpItemDataList);
    }

    public static HelpItemData getHelpItemData(HelpItemType helpItemType, List<HelpItemData> helpItemDataList)
    {
        var data = helpItemDataList.Find(d => d.helpItemType == helpItemType);
        if (data != null) return data;
        data = new HelpItemData { helpItemType = helpItemType, use_count = 0 };
        helpItemDataList.Add(data);
        return data;
    }

    /// <summary>100 gems, doubling with every use.</summary>
    public static int getCost(HelpItemData helpItemData) => (int)(100f * MathF.Pow(2f, helpItemData.use_count));
}
