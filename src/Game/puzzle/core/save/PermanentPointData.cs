namespace Orvane02;

/// <summary>The gem balance.</summary>
public class PermanentPointData
{
    public int point;
}
