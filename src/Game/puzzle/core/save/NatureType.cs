namespace Orvane02;

/// <summary>Panel colour. The play rules walk the colours as RED, BLUE, GREEN; harvests feed gauges RED, GREEN, BLUE.</summary>
public enum NatureType
{
    NONE = 0,
    YELLOW = 1,
    RED = 2,
    GREEN = 3,
    BLUE = 4,
}
