namespace Orvane;

/// <summary>An offer's progress; nothing creates one and the list is read but never written.</summary>
public class OfferData
{
    public string? material_master_id;
    public int clear_count;
}
