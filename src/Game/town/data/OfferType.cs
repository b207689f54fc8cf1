namespace Orvane;

/// <summary>Kind of an offer; kept for the table converter, no rule uses it.</summary>
public enum OfferType
{
    NATURE = 0,
    MATERIAL = 1,
    OFFER = 2,
}
