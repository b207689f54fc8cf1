using System.Globalization;
using Engine;

namespace Orvane02;

/// <summary>
/// The puzzle's read-only master lists, loaded once per process from the CSV tables under "Master/" and kept
/// until the process ends. The harvest list is derived from the develop pieces.
/// <para>
/// Loading is all or nothing: every table is read and checked before any list is filled, so a missing or
/// malformed table stops the game with a <see cref="MasterTableException"/> naming the table and the column,
/// and a later load never appends to half-filled lists. Numbers are checked against the ranges the rules can
/// live with (a world of two billion stages is an error, not an allocation), and ids must be unique.
/// </para>
/// </summary>
public static class MasterManager
{
    public const string MATERIAL_MASTER = "Master" + "/MaterialMaster";
    public const string DEVELOP_MASTER = "Master/DevelopMaster";
    public const string SKIN_MASTER = "Master/SkinMaster";
    public const string WORLD_MASTER = "Master/WorldMaster";
    public const string ENEMY_COUNT_MASTER = "Master/EnemyCountMaster";

    /// <summary>Enemy counts below this are raised to it; an empty cell gives it too.</summary>
    public const int MIN_ENEMY_COUNT = 3;

    /// <summary>Difficulty tenths 0..9, one column each in the enemy-count table.</summary>
    public const int DIFFICULTY_COLUMNS = 10;

    public static List<HexHarvestMaster> hexHarvestMasterList = new();
    public static List<MaterialMaster> materialMasterList = new();
    public static List<DevelopMaster> developMasterList = new();
    public static List<SkinMaster> skinMasterList = new();
    public static List<WorldMaster> worldMasterList = new();
    public static List<EnemyCountMaster> enemyCountMasterList = new();

    private static readonly string[] Letters = { "a", "b", "c", "d", "e" };

    /// <summary>Stage levels are world_id * 10000 + n, so both parts have to stay inside that scheme.</summary>
    public const int MAX_WORLD_ID = 9999;
    public const int MAX_STAGES_PER_WORLD = 1000;
    /// <summary>Difficulty is read in tenths against the enemy table's ten columns.</summary>
    public const int MAX_DIFFICULTY = DIFFICULTY_COLUMNS * 10 - 1;
    private const int MAX_AMOUNT = 1_000_000;

    /// <summary>Fills every list unless the materials are already loaded.</summary>
    public static void loadMasters()
    {
        if (materialMasterList.Count > 0) return;
        PlayerCultureLogic.normalizeCulture();

        List<MaterialMaster> materials;
        List<DevelopMaster> develops;
        List<SkinMaster> skins;
        List<WorldMaster> worlds;
        List<EnemyCountMaster> enemyCounts;
        try
        {
            materials = readMaterials(readTable(MATERIAL_MASTER, "material_master_id", "material_name", "sprite_filename"));
            develops = readDevelops(readTable(DEVELOP_MASTER, DevelopColumns()));
            skins = readSkins(readTable(SKIN_MASTER, "id", "type", "filename", "name", "price", "priority",
                "unlock_type", "unlock_value", "active_flag", "touch_se", "merge_se"));
            worlds = readWorlds(readTable(WORLD_MASTER, "world_id", "stage_count", "unlock_rank", "min_difficulty",
                "max_difficulty", "title", "priority"));
            enemyCounts = readEnemyCounts(readTable(ENEMY_COUNT_MASTER, EnemyCountColumns()));
        }
        catch (MasterTableException e)
        {
            Log.Error(e.Message);
            throw;
        }

        Fill(materialMasterList, materials);
        Fill(developMasterList, develops);
        Fill(hexHarvestMasterList, develops.Select(makeHarvestMaster));
        Fill(skinMasterList, skins);
        Fill(worldMasterList, worlds);
        Fill(enemyCountMasterList, enemyCounts);
    }

    /// <summary>The text resource at the path, or null when there is none.</summary>
    public static string? loadRawFile(string filePath) => Resources.LoadText(filePath);

    /// <summary>Empty is 0; anything else must be a decimal integer (<see cref="FormatException"/> otherwise).</summary>
    public static int toInt(string? str)
    {
        if (string.IsNullOrEmpty(str)) return 0;
        return int.Parse(str, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>True only for a cell holding the integer 1.</summary>
    public static bool toBool(string? str) => !string.IsNullOrEmpty(str) && toInt(str) == 1;

    /// <summary>"stage" is STAGE; anything else is RANK.</summary>
    public static SkinUnlockType toSkinUnlockType(string? str) => str == "stage" ? SkinUnlockType.STAGE : SkinUnlockType.RANK;

    public static string[] abc() => (string[])Letters.Clone();

    /// <summary>
    /// Skins in sets: the i-th FIRE, GREEN and BLUE rows in turn, then every MERGE row. GREEN and BLUE rows beyond
    /// the FIRE count and BACKGROUND rows are left out. Stable: rows keep their order within a type.
    /// </summary>
    public static List<SkinMaster> sortSkinMasterList(List<SkinMaster> list)
    {
        var fire = list.Where(s => s.skin_type == SkinType.FIRE).ToList();
        var green = list.Where(s => s.skin_type == SkinType.GREEN).ToList();
        var blue = list.Where(s => s.skin_type == SkinType.BLUE).ToList();
        var result = new List<SkinMaster>(list.Count);
        for (int i = 0; i < fire.Count; i++)
        {
            result.Add(fire[i]);
            result.Add(green[i]);
            result.Add(blue[i]);
        }
        result.AddRange(list.Where(s => s.skin_type == SkinType.MERGE));
        return result;
    }

    /// <summary>Forgets every list so that a test can load other tables; the game never unloads.</summary>
    internal static void clear()
    {
        hexHarvestMasterList.Clear();
        materialMasterList.Clear();
        developMasterList.Clear();
        skinMasterList.Clear();
        worldMasterList.Clear();
        enemyCountMasterList.Clear();
    }

    // ---- tables ----

    private static List<MaterialMaster> readMaterials(CheckedTable table)
    {
        var list = new List<MaterialMaster>();
        foreach (var row in table.Rows)
        {
            var m = new MaterialMaster
            {
                material_master_id = row.Text("material_master_id"),
                material_name = row.Text("material_name"),
                sprite_filename = row.Text("sprite_filename"),
            };
            m.material_name_.Add("ja", m.material_name);
            list.Add(m);
        }
        Unique(table, "material_master_id", list, m => m.material_master_id);
        return list;
    }

    private static List<DevelopMaster> readDevelops(CheckedTable table)
    {
        var list = new List<DevelopMaster>();
        foreach (var row in table.Rows)
        {
            // Both columns are part of the layout but their values are not used: every cell harvests 1.
            row.Int("point");
            row.Int("harvest");
            var m = new DevelopMaster
            {
                develop_id = row.Text("develop_id"),
                develop_name = row.Text("develop_name"),
                point = 0,
                unlock_level = row.Int("unlock_level", 0, 1000),
                nature_type = toNatureType(row.Text("nature_type")),
                sprite_filename = row.Text("sprite_filename"),
                harvest = 1,
            };
            foreach (string letter in Letters)
            {
                string id = row.Text(letter + "_material_master_id");
                if (id.Length == 0) continue;
                int amount = row.Int(letter + "_amount", 0, MAX_AMOUNT);
                if (amount != 0) m.requireMaterialList.Add(new MaterialAmount { material_master_id = id, amount = amount });
            }
            list.Add(m);
        }
        Unique(table, "develop_id", list, m => m.develop_id);
        return list;
    }

    private static List<SkinMaster> readSkins(CheckedTable table)
    {
        var active = new List<SkinMaster>();
        foreach (var row in table.Rows)
        {
            var m = new SkinMaster
            {
                skin_id = row.Text("id"),
                skin_type = toSkinType(row.Text("type")),
                filename = row.Text("filename"),
                name = row.Text("name"),
                price = row.Int("price", 0, MAX_AMOUNT),
                priority = row.Int("priority"),
                unlock_type = toSkinUnlockType(row.Text("unlock_type")),
                unlock_value = row.Text("unlock_value"),
                active_flag = flag(row, "active_flag"),
                touch_se = row.Text("touch_se"),
                merge_se = row.Text("merge_se"),
            };
            if (m.active_flag) active.Add(m);
        }
        Unique(table, "id", active, m => m.skin_id);
        var sorted = active.OrderBy(s => s.priority).ToList();

        // Skins are shown in colour sets; a set needs its green and its blue partner.
        int fire = sorted.Count(s => s.skin_type == SkinType.FIRE);
        int green = sorted.Count(s => s.skin_type == SkinType.GREEN);
        int blue = sorted.Count(s => s.skin_type == SkinType.BLUE);
        if (green < fire || blue < fire)
            throw new MasterTableException(table.Name, "type",
                $"{fire} active red skins need as many green and blue ones, found {green} green and {blue} blue");
        return sortSkinMasterList(sorted);
    }

    private static List<WorldMaster> readWorlds(CheckedTable table)
    {
        var list = new List<WorldMaster>();
        foreach (var row in table.Rows)
        {
            var m = new WorldMaster
            {
                world_id = row.Int("world_id", 1, MAX_WORLD_ID),
                stage_count = row.Int("stage_count", 1, MAX_STAGES_PER_WORLD),
                unlock_rank = row.Text("unlock_rank"),
                min_difficulty = row.Int("min_difficulty", 0, MAX_DIFFICULTY),
                max_difficulty = row.Int("max_difficulty", 0, MAX_DIFFICULTY),
                title = row.Text("title"),
                priority = row.Int("priority"),
            };
            if (m.max_difficulty < m.min_difficulty)
                throw new MasterTableException(table.Name, "max_difficulty", $"world {m.world_id} ends easier ({m.max_difficulty}) than it starts ({m.min_difficulty})");
            for (int n = 1; n <= m.stage_count; n++) m.levelList.Add(m.world_id * 10000 + n);
            list.Add(m);
        }
        Unique(table, "world_id", list, w => w.world_id.ToString(CultureInfo.InvariantCulture));
        return list.OrderBy(w => w.priority).ToList();
    }

    private static List<EnemyCountMaster> readEnemyCounts(CheckedTable table)
    {
        var list = new List<EnemyCountMaster>();
        foreach (var row in table.Rows)
        {
            int stageId = row.Int("stage_id", 0, MAX_STAGES_PER_WORLD);
            for (int d = 0; d < DIFFICULTY_COLUMNS; d++)
            {
                string column = d.ToString(CultureInfo.InvariantCulture);
                int count = row.Text(column).Length == 0 ? MIN_ENEMY_COUNT : Math.Max(row.Int(column, 0, 1000), MIN_ENEMY_COUNT);
                list.Add(new EnemyCountMaster { stage_id = stageId, difficult_id = d, enemy_count = count });
            }
        }
        return list;
    }

    private static void Unique<T>(CheckedTable table, string column, List<T> rows, Func<T, string> id)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            string key = id(row);
            if (key.Length == 0) throw new MasterTableException(table.Name, column, "a row has no id");
            if (!seen.Add(key)) throw new MasterTableException(table.Name, column, $"the id \"{key}\" is used twice");
        }
    }

    private static HexHarvestMaster makeHarvestMaster(DevelopMaster develop)
    {
        var m = new HexHarvestMaster { develop_id = develop.develop_id };
        m.getMaterialList.Add(new MaterialAmount { material_master_id = materialIdOf(develop.nature_type), amount = develop.harvest });
        return m;
    }

    // ---- conversions the tables use ----

    private static NatureType toNatureType(string word) => word switch
    {
        "green" => NatureType.GREEN,
        "blue" => NatureType.BLUE,
        "red" => NatureType.RED,
        _ => NatureType.NONE,
    };

    private static SkinType toSkinType(string word) => word switch
    {
        "merge" => SkinType.MERGE,
        "blue" => SkinType.BLUE,
        "green" => SkinType.GREEN,
        _ => SkinType.FIRE,
    };

    private static string materialIdOf(NatureType nature) => nature switch
    {
        NatureType.YELLOW => "1",
        NatureType.RED => "40",
        NatureType.GREEN => "30",
        NatureType.BLUE => "10",
        _ => "0",
    };

    private static string[] DevelopColumns()
    {
        var columns = new List<string> { "develop_id", "develop_name", "point", "unlock_level", "nature_type" };
        foreach (string letter in Letters)
        {
            columns.Add(letter + "_material_master_id");
            columns.Add(letter + "_amount");
        }
        columns.Add("sprite_filename");
        columns.Add("harvest");
        return columns.ToArray();
    }

    private static string[] EnemyCountColumns()
    {
        var columns = new List<string> { "stage_id" };
        for (int d = 0; d < DIFFICULTY_COLUMNS; d++) columns.Add(d.ToString(CultureInfo.InvariantCulture));
        return columns.ToArray();
    }

    private static void Fill<T>(List<T> target, IEnumerable<T> rows)
    {
        // The same list objects stay in place; only their rows are replaced.
        target.Clear();
        target.AddRange(rows);
    }

    /// <summary>One of the puzzle's tables, read and checked (<see cref="CheckedTable"/>).</summary>
    private static CheckedTable readTable(string name, params string[] columns)
        => CheckedTable.Read(name, loadRawFile(name), static (table, column, problem) => new MasterTableException(table, column, problem), toInt, columns);

    /// <summary>A 0 or 1 cell: checked as an integer, then read by the puzzle's flag rule.</summary>
    private static bool flag(CheckedRow row, string column)
    {
        row.Int(column);
        return toBool(row.Text(column));
    }
}
