namespace Orvane02;

/// <summary>
/// The game's own rules for what a stored record may hold, checked after it decodes: a record that breaks them
/// (a null list or item, a count or balance out of range, a board of another size) is damaged and read as none,
/// so the game starts that part on a new player's values instead of failing on it later.
/// </summary>
public static class RecordChecks
{
    /// <summary>Cells of the endless board, the only board that is ever stored.</summary>
    public static readonly int BoardCells = MapLogic.makeHexAbstractDataList().Count;

    /// <summary>Most pieces a stored hand holds (three slots, with room to spare).</summary>
    public const int MAX_HAND = 8;

    /// <summary>Most panels one piece has.</summary>
    public const int MAX_PANELS = 7;

    private const int MAX_LIST = 1 << 16;

    /// <summary>Item limits the record reader applies as it reads, where the game knows a list's size.</summary>
    public static void LimitItems()
    {
        // Boards and piece panels share the cell list type; a board is the larger of the two.
        SaveWrapper.limitItems(typeof(List<HexAbstractData>), BoardCells);
        SaveWrapper.limitItems(typeof(List<UnitData>), MAX_HAND);
        SaveWrapper.limitItems(typeof(List<PlayerData>), 16);
        SaveWrapper.limitItems(typeof(List<LevelData>), 16);
        SaveWrapper.limitItems(typeof(List<HelpItemData>), 16);
        foreach (Type t in new[] { typeof(List<PermanentSkinData>), typeof(List<StageDataItem>), typeof(List<MaterialPlayerData>), typeof(List<NatureType>), typeof(List<int>) })
            SaveWrapper.limitItems(t, MAX_LIST);
    }

    public static void RegisterAll()
    {
        SaveWrapper.registerCheck<GameData>(game);
        SaveWrapper.registerCheck<PermanentUserData>(user);
        SaveWrapper.registerCheck<PermanentPointData>(p => p.point < 0 ? $"gem balance {p.point} is below 0" : null);
        SaveWrapper.registerCheck<PermanentStarData>(s => s.star < 0 ? $"star balance {s.star} is below 0" : null);
        SaveWrapper.registerCheck<PermanentStageData>(stage);
        SaveWrapper.registerCheck<PermanentUserOptionData>(option);
        SaveWrapper.registerCheck<DeckData>(deck);
        SaveWrapper.registerCheck<List<HexAbstractData>>(board);
        SaveWrapper.registerCheck<List<UnitData>>(units);
        SaveWrapper.registerCheck<List<PermanentSkinData>>(list => Items(list, s => s.skin_id == null ? "a skin without id" : Defined(s.status)));
        SaveWrapper.registerCheck<List<PlayerData>>(list => Items(list, _ => null));
        SaveWrapper.registerCheck<List<LevelData>>(list => Items(list, l => l.level < 0 ? $"gauge level {l.level}" : Defined(l.natureType)));
        SaveWrapper.registerCheck<List<MaterialPlayerData>>(list => Items(list, m => m.material_master_id == null ? "a material without id" : null));
        SaveWrapper.registerCheck<List<HelpItemData>>(list => Items(list, h => Defined(h.helpItemType)));
    }

    public static string? game(GameData g) =>
        g.turn < 0 ? $"turn {g.turn}" :
        g.game_over_count < 0 ? $"game over count {g.game_over_count}" :
        g.gift_coin < -1 ? $"waiting gems {g.gift_coin}" :
        g.last_revival_level < 0 ? $"revival level {g.last_revival_level}" :
        null;

    public static string? user(PermanentUserData u) =>
        u.best_score < 0 ? $"best score {u.best_score}" :
        u.play_count < 0 ? $"play count {u.play_count}" :
        u.revival_count_free < 0 ? $"revival count {u.revival_count_free}" :
        null;

    public static string? stage(PermanentStageData s)
    {
        if (s.stageLevel < -1) return $"current stage {s.stageLevel}";
        return Items(s.stageDataList, i =>
            i.stageLevel < 0 ? $"stage level {i.stageLevel}" :
            i.rank < -1 ? $"stage rank {i.rank}" :
            i.clearCount < 0 ? $"clear count {i.clearCount}" :
            null);
    }

    public static string? option(PermanentUserOptionData o) =>
        o.hasMovieCount < 0 ? $"video count {o.hasMovieCount}" :
        !double.IsFinite(o.offlineTime) || o.offlineTime < 0 ? $"time away {o.offlineTime}" :
        null;

    public static string? deck(DeckData d)
    {
        if (d.natureTypeList == null || d.countList == null) return "a deck list is missing";
        foreach (var colour in d.natureTypeList)
            if (Defined(colour) is string bad) return bad;
        foreach (int count in d.countList)
            if (count < 1 || count > MAX_PANELS) return $"piece size {count} in the deck";
        return null;
    }

    /// <summary>Empty (a board not yet made) or the whole board: each cell of the map once, with known contents.</summary>
    public static string? board(List<HexAbstractData> cells)
    {
        if (cells.Count == 0) return null;
        if (cells.Count != BoardCells) return $"a board of {cells.Count} cells, not {BoardCells}";
        var seen = new HashSet<(int, int)>();
        var map = new HashSet<(int, int)>();
        foreach (var c in MapLogic.makeHexAbstractDataList()) map.Add((c.x, c.y));
        foreach (var cell in cells)
        {
            if (cell == null) return "a board cell is missing";
            if (!map.Contains((cell.x, cell.y))) return $"cell ({cell.x},{cell.y}) is off the board";
            if (!seen.Add((cell.x, cell.y))) return $"cell ({cell.x},{cell.y}) is stored twice";
            if (Cell(cell) is string bad) return bad;
        }
        return null;
    }

    public static string? units(List<UnitData> list) =>
        Items(list, u =>
        {
            if (u.hexList == null) return "a piece without panels";
            if (u.hexList.Count > MAX_PANELS) return $"a piece of {u.hexList.Count} panels";
            foreach (var panel in u.hexList)
                if (panel == null) return "a piece panel is missing";
                else if (Cell(panel) is string bad) return bad;
            return Defined(u.status);
        });

    private static string? Cell(HexAbstractData cell) =>
        cell.mergePlus < 0 ? $"merge count {cell.mergePlus}" : Defined(cell.hexType) ?? Defined(cell.natureType);

    private static string? Items<T>(List<T>? list, Func<T, string?> check) where T : class
    {
        if (list == null) return "a list is missing";
        foreach (var item in list)
        {
            if (item == null) return $"a {typeof(T).Name} in a list is missing";
            if (check(item) is string bad) return bad;
        }
        return null;
    }

    private static string? Defined<TEnum>(TEnum value) where TEnum : struct, Enum =>
        Enum.IsDefined(value) ? null : $"{typeof(TEnum).Name} {value} is unknown";
}
