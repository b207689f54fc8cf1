using Engine;

namespace Orvane02;

/// <summary>
/// A board cell or piece panel: holds the cell record itself. For a board cell it is the very record of the
/// saved cell list, so an edit through it edits the saved board.
/// </summary>
public class Hex : Component, IHexObject
{
    public HexAbstractData hexData { get; set; } = new();

    public void init(HexAbstractData data) => hexData = data;

    public HexAbstractData getHexData() => hexData;

    public void setCloneHexData(HexAbstractData data) => hexData = data;

    /// <summary>A detached copy of the record (the develop id text is shared, being immutable).</summary>
    public HexAbstractData getCloneHexData() => HistoryData.clone(hexData);
}
