namespace Orvane02;

/// <summary>
/// Something that stands on a hex: a board cell's or a piece panel's component holding the cell record.
/// The hex rules also take the records themselves, and scene objects that carry such a component.
/// </summary>
public interface IHexObject
{
    HexAbstractData hexData { get; }
}
