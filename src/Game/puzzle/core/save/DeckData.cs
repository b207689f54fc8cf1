namespace Orvane02;

/// <summary>What the piece deck still has to deal: colours and piece sizes.</summary>
public class DeckData
{
    public List<NatureType> natureTypeList = new();
    public List<int> countList = new();
}
