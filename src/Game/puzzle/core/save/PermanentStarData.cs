namespace Orvane02;

/// <summary>The star balance.</summary>
public class PermanentStarData
{
    public int star;
}
