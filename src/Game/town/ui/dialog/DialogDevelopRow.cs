namespace Orvane;

/// <summary>An offer to build, upgrade or found something, with its requirements and its points.</summary>
public class DialogDevelopRow : DialogRowAbstact
{
    public string? need_material;
    public List<string> need_material_id_list = new();
    public List<int> need_material_count_list = new();
    public int need_turn;
    public string? status;
    public int player_id;
    public int point;
    public string? description;
    public TownPhrase? description_phrase;
}
