namespace Orvane.PlannerModule;

/// <summary>The town's generation plan and the price of a road.</summary>
public static class MapPlanner
{
    public const string ROAD_MATERIAL_ID = "10";

    public static MapPlan makeMapPlan(int player_count)
    {
        var plan = new MapPlan { size = 5, player_count = player_count };
        plan.hexTypeWeights.Add(HexType.TOWN, 1);
        plan.hexTypeWeights.Add(HexType.NATURE, 10);
        plan.hexTypeWeights.Add(HexType.PLAIN, 5);
        plan.hexTypeWeights.Add(HexType.MONUMENT, 1);
        plan.natureTypeWeights.Add(NatureType.FACTORY, 2);
        plan.natureTypeWeights.Add(NatureType.WATER, 2);
        plan.natureTypeWeights.Add(NatureType.FARM, 1);
        return plan;
    }

    /// <summary>A new list on every call, so the caller may change it.</summary>
    public static List<MaterialAmount> getRoadMaterialList() => new() { new MaterialAmount { material_master_id = ROAD_MATERIAL_ID, amount = 1 } };
}
