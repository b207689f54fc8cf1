namespace Orvane;

/// <summary>Detail of a MONUMENT cell.</summary>
public class HexMonumentData : HexDetailData
{
    /// <summary>A <see cref="MonumentMaster"/> id.</summary>
    public string monument_id = "";
    public int owner_player_id;
}
