/*
 * Sets up saving for the puzzle's records by passing the type list to SaveWrapper, then having
 * RecordChecks add its item limits and content checks. A flag turns repeated calls into no-ops. A
 * new saved record needs its class, and any enum or list type it uses, in the list here.
 */
namespace Orvane02;

/// <summary>Puts every saved record type of the puzzle on the record codec's allow-list, once, up front.</summary>
public static class RecordTypes
{
    private static bool registered;

    /// <summary>Every record class, enum and list the puzzle stores.</summary>
    public static readonly Type[] All =
    {
        typeof(HexType), typeof(NatureType), typeof(UnitData.Status), typeof(SkinStatus), typeof(HelpItemType),
        typeof(MissionType), typeof(MissionStatus),
        typeof(PermanentUserData), typeof(PermanentPointData), typeof(PermanentStarData), typeof(PermanentSkinData),
        typeof(PermanentTutorialData), typeof(PermanentUserOptionData), typeof(PermanentStageData), typeof(StageDataItem),
        typeof(GameData), typeof(PlayerData), typeof(LevelData), typeof(HexAbstractData), typeof(MaterialPlayerData),
        typeof(UnitData), typeof(HelpItemData), typeof(DeckData), typeof(MissionData), typeof(HistoryData),
        typeof(List<PermanentSkinData>), typeof(List<StageDataItem>), typeof(List<PlayerData>), typeof(List<LevelData>),
        typeof(List<HexAbstractData>), typeof(List<MaterialPlayerData>), typeof(List<UnitData>),
        typeof(List<HelpItemData>), typeof(List<MissionData>), typeof(List<NatureType>), typeof(List<int>),
    };

    public static void RegisterAll()
    {
        if (registered) return;
        SaveWrapper.registerRecordTypes(All);
        // Reading BoardCells for the limit makes RecordChecks build the endless board through
        // MapLogic to count its cells.
        RecordChecks.LimitItems();
        RecordChecks.RegisterAll();
        // Set last, so if a step above throws, the next call runs them all again.
        registered = true;
    }
}
