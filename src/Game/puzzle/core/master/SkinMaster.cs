namespace Orvane02;

/// <summary>One active row of the skin table.</summary>
public class SkinMaster
{
    public string skin_id = "";
    public SkinType skin_type;
    /// <summary>Image name under "Image/Skin/" (panels) or "Image/Merge/" (merge skins).</summary>
    public string filename = "";
    public string name = "";
    /// <summary>Price in stars.</summary>
    public int price;
    /// <summary>Display order.</summary>
    public int priority;
    public SkinUnlockType unlock_type;
    /// <summary>A rank name for RANK, a world id for STAGE, or "DROVIK" (always unlocked).</summary>
    public string unlock_value = "";
    public bool active_flag;
    /// <summary>Clip played when a piece is picked up with this merge skin worn; empty for the default.</summary>
    public string touch_se = "";
    /// <summary>Clip played when a merge starts with this merge skin worn; empty for the default.</summary>
    public string merge_se = "";
}
