namespace Orvane02;

/// <summary>One board cell, or one panel of a piece (then x and y are relative to the piece).</summary>
public class HexAbstractData
{
    /// <summary>1 for a cell in use; stage boards mark removed cells 0 before dropping them.</summary>
    public int map_id = 1;
    public int x;
    public int y;
    public HexType hexType;
    public NatureType natureType;
    /// <summary>Develop id of a merged cell, "absorber" on a merge piece, otherwise null.</summary>
    public string? develop_id;
    public int mergePlus;
}
