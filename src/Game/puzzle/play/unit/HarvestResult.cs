namespace Orvane02.UnitModule;

/// <summary>What one placement harvested: the combo, the cells in harvest order and the material gains.</summary>
public sealed class HarvestResult<T> where T : class
{
    /// <summary>Panels of the placed piece that touched a panel of their colour.</summary>
    public int combo;
    /// <summary>The harvested cells, nearest to the first placed cell first.</summary>
    public List<T> chains = new();
    public int red;
    public int green;
    public int blue;
    /// <summary>Every gain added up; this is what the score grows by.</summary>
    public int total;

    /// <summary>The multiplier every gain of this harvest was taken with.</summary>
    public int multi => HarvestLogic.getMulti(combo);

    public int getSum(NatureType natureType) => natureType switch
    {
        NatureType.RED => red,
        NatureType.GREEN => green,
        NatureType.BLUE => blue,
        _ => 0,
    };

    internal void add(NatureType natureType, int gain)
    {
        switch (natureType)
        {
            case NatureType.RED: red += gain; break;
            case NatureType.GREEN: green += gain; break;
            case NatureType.BLUE: blue += gain; break;
        }
    }
}
