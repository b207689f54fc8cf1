namespace Orvane;

/// <summary>A number of buildings of one kind, as a monument asks for them.</summary>
public class DevelopCount
{
    public string develop_id = "";
    public int count;
}
