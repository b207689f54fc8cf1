namespace Orvane;

/// <summary>One map cell. Its detail record, when it has one, carries the same hex_detail_id.</summary>
public class HexAbstractData
{
    public int map_id;
    public int x;
    public int y;
    public HexType hex_type;
    public HexOpenStatus open_status;
    public string? ground_sprite;
    /// <summary>map_id, x and y joined by "_" (see <see cref="HexLoggic.makeHexDetailId"/>); set with the cell's type.</summary>
    public string? hex_detail_id;
}
