namespace Orvane;

/// <summary>Base of a cell's detail record; the saved list keeps each element's own class.</summary>
public class HexDetailData
{
    public string? hex_detail_id;
}
