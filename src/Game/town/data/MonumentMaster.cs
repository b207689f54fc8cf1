namespace Orvane;

/// <summary>A monument and the buildings it asks for; built in, there is no table.</summary>
public class MonumentMaster
{
    public string monument_id = "";
    public string monument_name = "";
    public List<DevelopCount> developList = new();
    public string sprite_filename = "";
}
