namespace Orvane;

/// <summary>
/// Puts every saved record type of the town on the record codec's allow-list, once, up front. The detail
/// classes are listed one by one because the list is typed by their base.
/// </summary>
public static class TownRecordTypes
{
    private static bool registered;

    public static readonly Type[] All =
    {
        typeof(HexType), typeof(NatureType), typeof(HexOpenStatus), typeof(TownType),
        typeof(UserData), typeof(GameData), typeof(PlayerData), typeof(PlayerVisualData), typeof(PlayerLastGetMaterial),
        typeof(MaterialAmount), typeof(HexAbstractData), typeof(HexDetailData), typeof(HexNatureData), typeof(HexTownData),
        typeof(HexRoadData), typeof(HexMonumentData), typeof(MaterialPlayerData), typeof(RecipeOrderData), typeof(OfferData),
        typeof(OfferPlayerData),
        typeof(List<PlayerData>), typeof(List<PlayerVisualData>), typeof(List<PlayerLastGetMaterial>), typeof(List<MaterialAmount>),
        typeof(List<HexAbstractData>), typeof(List<HexDetailData>), typeof(List<MaterialPlayerData>), typeof(List<RecipeOrderData>),
        typeof(List<OfferData>), typeof(List<OfferPlayerData>), typeof(List<int>),
    };

    public static void RegisterAll()
    {
        if (registered) return;
        SaveWrapper.registerRecordTypes(All);
        registered = true;
    }
}
