namespace Orvane;

/// <summary>Score of a cleared offer; offers are not part of the game yet.</summary>
public static class OfferLoggic
{
    public static int makeAttachScore(int point) => point;
}
