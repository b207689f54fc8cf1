namespace Orvane.PlannerModule;

/// <summary>The parameters of one map generation. The weight maps are walked in insertion order.</summary>
public class MapPlan
{
    /// <summary>Rings counting the centre: cells are rings 0 to size - 1.</summary>
    public int size;
    /// <summary>The number of start towns.</summary>
    public int player_count;
    public OrderedDictionary<HexType, int> hexTypeWeights = new();
    public OrderedDictionary<NatureType, int> natureTypeWeights = new();
}
