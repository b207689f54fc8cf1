namespace Orvane02;

/// <summary>One owned skin.</summary>
public class PermanentSkinData
{
    public string skin_id = "";
    public SkinStatus status;
}
