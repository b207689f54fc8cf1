namespace Orvane;

/// <summary>A recipe order of a town; nothing creates one yet, the list is saved and read empty.</summary>
public class RecipeOrderData
{
    public string? hex_detail_id;
    public int player_id;
    public string? recipe_master_id;
    public int ordered_day;
}
