namespace Orvane;

/// <summary>An offer row; no view shows this kind.</summary>
public class DialogOfferRow : DialogRowAbstact
{
    public string? need_material;
    public int need_turn;
}
