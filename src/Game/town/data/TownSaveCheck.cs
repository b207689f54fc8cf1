using System.Numerics;
using Engine;

namespace Orvane;

/// <summary>
/// Checks what the town's save store decoded against the town's own rules and mends it, so that no rule ever
/// meets a null, an unknown enum value or a map that is not the 61-cell board. Each mended group gives one
/// warning naming it. Progress counters out of range are brought into range (the day, the map and the stock
/// are kept; a new game is never started for them). A damaged map is dropped with its details (the board
/// makes a new one), and the pieces go back to the start cell; a damaged player list is dropped with its looks
/// and last harvests (the players are made again); everything that still holds is kept. A record that is
/// mended or dropped is first copied to the data folder's "damaged" folder as it was stored.
/// </summary>
public static class TownSaveCheck
{
    /// <summary>Cells of the map: rings 0 to 4.</summary>
    public const int MAP_RINGS = 5;
    public const int MAP_CELLS = 61;

    public static void repair(OrvaneDatabaseManager db)
    {
        if (db.userData != null && db.userData.scoreHigh < 0)
        {
            Log.Warning("town save: best score below 0, reset to 0");
            db.userData.scoreHigh = 0;
        }
        if (db.gameData != null && !gameDataHolds(db.gameData))
        {
            string was = counters(db.gameData);
            string kept = keepCopies(OrvaneDatabaseManager.KEY_GAME);
            mendCounters(db.gameData);
            Log.Warning($"town save: progress counters out of range ({was}), brought into range ({counters(db.gameData)}); the day, map and stock are kept{kept}");
            // Stored mended, so the next start neither mends nor copies it again.
            SaveWrapper.setData(OrvaneDatabaseManager.key(OrvaneDatabaseManager.KEY_GAME), db.gameData);
        }

        db.materialPlayerDataList.RemoveAll(m => m == null || string.IsNullOrEmpty(m.material_master_id));
        db.recipeOrderDataList.RemoveAll(r => r == null);
        db.offerDataList.RemoveAll(o => o == null);
        db.offerPlayerDataList.RemoveAll(o => o == null);

        if (!mapHolds(db.hexAbstractDataList, db.hexDetailDataList, out string why))
        {
            if (db.hexAbstractDataList.Count > 0 || db.hexDetailDataList.Count > 0)
                Log.Warning("town save: map dropped (" + why + "), a new map is made and the pieces start again at the start town"
                    + keepCopies(OrvaneDatabaseManager.KEY_HEX_ABSTRACT, OrvaneDatabaseManager.KEY_HEX_DETAIL));
            db.hexAbstractDataList = new List<HexAbstractData>();
            db.hexDetailDataList = new List<HexDetailData>();
            foreach (var p in db.playerDataList)
                if (p != null) { p.x = 0; p.y = 0; }
        }

        else if (playersHold(db.playerDataList))
        {
            // Cells only ever open, so a piece on a closed cell comes from a damaged save: it could never move.
            foreach (var p in db.playerDataList)
            {
                var cell = db.hexAbstractDataList.Find(c => c.x == p.x && c.y == p.y);
                if (cell == null || cell.open_status == HexOpenStatus.OPEN) continue;
                Log.Warning($"town save: player {p.player_id} stood on a closed cell, back to the start town");
                p.x = 0;
                p.y = 0;
            }
        }

        if (!playersHold(db.playerDataList))
        {
            Log.Warning("town save: player list dropped, the players are made again"
                + keepCopies(OrvaneDatabaseManager.KEY_PLAYER, OrvaneDatabaseManager.KEY_PLAYER_VISUAL, OrvaneDatabaseManager.KEY_PLAYER_LAST_GET_MATERIAL));
            db.playerDataList = new List<PlayerData>();
            db.playerVisualDataList = new List<PlayerVisualData>();
            db.playerLastGetMaterialList = new List<PlayerLastGetMaterial>();
        }
        mendPlayerRecords(db);
        if (db.gameData != null && db.playerDataList.Count > 0 && db.gameData.turn_index >= db.playerDataList.Count)
        {
            Log.Warning("town save: turn of a player that does not exist, the day goes on with the first player");
            db.gameData.turn_index = 0;
            db.gameData.action_index = 0;
        }
    }

    private static bool gameDataHolds(GameData g) =>
        g.dayMax >= 1 && g.day >= 1 && g.day <= g.dayMax && g.turn_total >= 0 && g.turn_index >= 0 && g.action_index >= 0;

    /// <summary>
    /// Each counter into its range: a last day below 1 is the game's own length (1 would end the game at once),
    /// the day lies from 1 to the last day, the other counters are at least 0.
    /// </summary>
    private static void mendCounters(GameData g)
    {
        if (g.dayMax < 1) g.dayMax = GameLoggic.DAY_MAX;
        g.day = Math.Clamp(g.day, 1, g.dayMax);
        g.turn_total = Math.Max(0, g.turn_total);
        g.turn_index = Math.Max(0, g.turn_index);
        g.action_index = Math.Max(0, g.action_index);
    }

    private static string counters(GameData g) =>
        $"day {g.day} of {g.dayMax}, {g.turn_total} days done, player {g.turn_index}, action {g.action_index}";

    /// <summary>Copies the stored records of <paramref name="suffixes"/> aside; the text to add to the log line.</summary>
    private static string keepCopies(params string[] suffixes)
    {
        var kept = new List<string>();
        foreach (string suffix in suffixes)
            if (SaveWrapper.keepCopy(OrvaneDatabaseManager.key(suffix)) is string path) kept.Add(path);
        return kept.Count == 0 ? "" : "; the stored records are kept in " + string.Join(", ", kept);
    }

    private static bool onMap(int x, int y) => Math.Max(Math.Abs(x), Math.Max(Math.Abs(y), Math.Abs(x + y))) < MAP_RINGS;

    private static bool playersHold(List<PlayerData> players)
    {
        var ids = new HashSet<int>();
        foreach (var p in players)
        {
            if (p == null || p.action_count < 1 || !onMap(p.x, p.y) || !ids.Add(p.player_id)) return false;
        }
        return true;
    }

    /// <summary>Every player has one looks record and one last-harvest record; orphans and nulls go.</summary>
    private static void mendPlayerRecords(OrvaneDatabaseManager db)
    {
        bool mended = false;
        var ids = new HashSet<int>();
        foreach (var p in db.playerDataList) ids.Add(p.player_id);

        mended |= db.playerVisualDataList.RemoveAll(v => v == null || !ids.Contains(v.player_id)) > 0;
        mended |= db.playerLastGetMaterialList.RemoveAll(l => l == null || !ids.Contains(l.player_id)) > 0;
        foreach (var l in db.playerLastGetMaterialList)
        {
            if (l.materialList == null) { l.materialList = new List<MaterialAmount>(); mended = true; }
            mended |= l.materialList.RemoveAll(m => m == null || m.material_master_id == null) > 0;
        }
        foreach (var p in db.playerDataList)
        {
            if (!db.playerVisualDataList.Exists(v => v.player_id == p.player_id))
            {
                db.playerVisualDataList.Add(new PlayerVisualData { player_id = p.player_id, color_number = 1, meeple_number = 1 });
                mended = true;
            }
            if (!db.playerLastGetMaterialList.Exists(l => l.player_id == p.player_id))
            {
                db.playerLastGetMaterialList.Add(new PlayerLastGetMaterial { player_id = p.player_id });
                mended = true;
            }
        }
        if (mended) Log.Warning("town save: players' looks or last harvests mended");
    }

    /// <summary>
    /// The 61 cells of rings 0 to 4, each once, of a known kind and openness, with their join key; one detail
    /// record of the right class for every NATURE, TOWN, ROAD and MONUMENT cell. Details of no cell are dropped.
    /// </summary>
    internal static bool mapHolds(List<HexAbstractData> cells, List<HexDetailData> details, out string why)
    {
        why = "";
        if (cells.Count != MAP_CELLS) { why = cells.Count + " cells"; return false; }
        var seen = new HashSet<(int, int)>();
        var byId = new Dictionary<string, HexDetailData>(StringComparer.Ordinal);
        details.RemoveAll(d => d == null || d.hex_detail_id == null);
        foreach (var d in details) byId.TryAdd(d.hex_detail_id!, d);

        foreach (var c in cells)
        {
            if (c == null) { why = "an empty cell"; return false; }
            if (!onMap(c.x, c.y) || !seen.Add((c.x, c.y))) { why = $"cell ({c.x}, {c.y}) off the map or twice"; return false; }
            if (!Enum.IsDefined(c.hex_type) || c.hex_type == HexType.NONE || !Enum.IsDefined(c.open_status))
            {
                why = $"cell ({c.x}, {c.y}) of an unknown kind";
                return false;
            }
            string id = HexLoggic.makeHexDetailId(c);
            if (c.hex_detail_id != id) { why = $"cell ({c.x}, {c.y}) without its key"; return false; }
            byId.TryGetValue(id, out var detail);
            bool fits = c.hex_type switch
            {
                HexType.NATURE => detail is HexNatureData,
                HexType.TOWN => detail is HexTownData,
                HexType.ROAD => detail is HexRoadData,
                HexType.MONUMENT => detail is HexMonumentData,
                _ => true,
            };
            if (!fits) { why = $"cell ({c.x}, {c.y}) without its detail"; return false; }
        }

        foreach (var d in details)
        {
            switch (d)
            {
                case HexNatureData n:
                    n.develop_id ??= "";
                    n.owner_player_ids ??= new List<int>();
                    if (!Enum.IsDefined(n.nature_type)) n.nature_type = NatureType.NONE;
                    break;
                case HexTownData t:
                    if (t.town_level < 0) t.town_level = 0;
                    if (!Enum.IsDefined(t.town_type)) t.town_type = TownType.NONE;
                    break;
                case HexMonumentData m:
                    m.monument_id ??= "";
                    break;
            }
        }
        return true;
    }

    /// <summary>True when the cell lies on the 61-cell map.</summary>
    public static bool isOnMap(Vector2 cell) => onMap((int)cell.X, (int)cell.Y);
}
