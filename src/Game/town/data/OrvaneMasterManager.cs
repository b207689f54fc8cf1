using System.Globalization;
using Engine;

namespace Orvane;

/// <summary>
/// The town's read-only master lists, loaded once per process from its own CSV tables plus the one built-in
/// monument row. The town's tables live under their own resource root, so "Master/MaterialMaster" here never
/// reads the puzzle's table of the same name.
/// <para>
/// Loading is all or nothing: every table is read and checked before any list is filled, so a missing table, a
/// missing column or a cell that is not a number leaves every list empty with one error line naming the table
/// and the column, and a later call tries again.
/// </para>
/// </summary>
public static class OrvaneMasterManager
{
    /// <summary>Folder of the data directory that holds the town's resources.</summary>
    public const string RESOURCE_ROOT = "town/";

    public const string MATERIAL_MASTER = "Master" + "/MaterialMaster";
    public const string HEX_HARVEST_MASTER = "Master" + "/HexHarvestMaster";
    public const string NATURE_MASTER = "Master" + "/NatureMaster";
    public const string TOWN_MASTER = "Master" + "/TownMaster";
    public const string DEVELOP_MASTER = "Master" + "/DevelopMaster";

    public static List<HexHarvestMaster> hexHarvestMasterList = new();
    public static List<MaterialMaster> materialMasterList = new();
    public static List<TownMaster> townMasterList = new();
    public static List<DevelopMaster> developMasterList = new();
    public static List<NatureMaster> natureMasterList = new();
    public static List<MonumentMaster> monumentMasterList = new();

    /// <summary>Why the last load failed; null after a good load.</summary>
    public static string? loadError { get; private set; }

    private static readonly string[] Letters = { "a", "b", "c", "d", "e" };

    /// <summary>Fills every list unless the materials are already loaded. False (lists left empty, error logged) when a table is bad.</summary>
    public static bool loadMasters()
    {
        if (materialMasterList.Count > 0) return true;

        List<MaterialMaster> materials;
        List<HexHarvestMaster> harvests;
        List<NatureMaster> natures;
        List<TownMaster> towns;
        List<DevelopMaster> develops;
        try
        {
            materials = readMaterials(readTable(MATERIAL_MASTER, "material_master_id", "material_name", "sprite_filename"));
            harvests = readHarvests(readTable(HEX_HARVEST_MASTER, "develop_id", "require_day", "sprite_filename"));
            natures = readNatures(readTable(NATURE_MASTER, "nature_type", "is_road_creatable"));
            towns = readTowns(readTable(TOWN_MASTER, "town_level", "point", "description", "sprite_filename"));
            develops = readDevelops(readTable(DEVELOP_MASTER, "develop_id", "develop_name", "parent_develop_id", "point",
                "description", "nature_type", "creatable_town_level", "sprite_filename"));
        }
        catch (MasterTableException e)
        {
            loadError = e.Message;
            Log.Error(e.Message);
            return false;
        }

        loadError = null;
        materialMasterList.AddRange(materials);
        hexHarvestMasterList.AddRange(harvests);
        natureMasterList.AddRange(natures);
        townMasterList.AddRange(towns);
        developMasterList.AddRange(develops);
        monumentMasterList.Add(makeMonumentMaster());
        return true;
    }

    /// <summary>The town's text resource at the path (under its resource root), or null when there is none.</summary>
    public static string? loadRawFile(string filePath) => Resources.LoadText(RESOURCE_ROOT + filePath);

    public static string[] abc() => (string[])Letters.Clone();

    /// <summary>Empty is 0; anything else must be a decimal integer (<see cref="FormatException"/> otherwise).</summary>
    public static int toInt(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        return int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    /// <summary>The nature word, compared exactly: "Factory" or "FARM" are NONE.</summary>
    public static NatureType toNatureType(string? text) => text switch
    {
        "factory" => NatureType.FACTORY,
        "plain" => NatureType.PLAIN,
        "water" => NatureType.WATER,
        "farm" => NatureType.FARM,
        _ => NatureType.NONE,
    };

    public static OfferType toOfferType(string? text) => text switch
    {
        "offer" => OfferType.OFFER,
        "material" => OfferType.MATERIAL,
        _ => OfferType.NATURE,
    };

    public static TownType toTownType(string? text) => TownType.NONE;

    /// <summary>Forgets every list so that a test can load other tables; the game never unloads.</summary>
    internal static void clear()
    {
        hexHarvestMasterList.Clear();
        materialMasterList.Clear();
        townMasterList.Clear();
        developMasterList.Clear();
        natureMasterList.Clear();
        monumentMasterList.Clear();
        loadError = null;
    }

    /// <summary>The one monument: three of the first forest building.</summary>
    private static MonumentMaster makeMonumentMaster() => new()
    {
        monument_id = "TEST",
        monument_name = "TEST",
        sprite_filename = "mountain_monument01",
        developList = { new DevelopCount { develop_id = "forest_factory01", count = 3 } },
    };

    // ---- tables ----

    private static List<MaterialMaster> readMaterials(CheckedTable table)
    {
        var list = new List<MaterialMaster>(table.Rows.Count);
        foreach (var row in table.Rows)
        {
            var m = new MaterialMaster
            {
                material_master_id = row.Text("material_master_id"),
                material_name = row.Text("material_name"),
                sprite_filename = row.Text("sprite_filename"),
            };
            m.material_name_["ja"] = m.material_name;
            list.Add(m);
        }
        return list;
    }

    private static List<HexHarvestMaster> readHarvests(CheckedTable table)
    {
        var list = new List<HexHarvestMaster>(table.Rows.Count);
        foreach (var row in table.Rows)
        {
            var m = new HexHarvestMaster
            {
                develop_id = row.Text("develop_id"),
                require_day = row.Int("require_day"),
                sprite_filename = row.Text("sprite_filename"),
            };
            // A yield of nothing or less is no yield.
            readPairs(row, m.getMaterialList, amount => amount > 0);
            list.Add(m);
        }
        return list;
    }

    private static List<NatureMaster> readNatures(CheckedTable table)
    {
        var list = new List<NatureMaster>(table.Rows.Count);
        foreach (var row in table.Rows)
            list.Add(new NatureMaster { nature_type = toNatureType(row.Text("nature_type")), is_road_creatable = row.Int("is_road_creatable") > 0 });
        return list;
    }

    private static List<TownMaster> readTowns(CheckedTable table)
    {
        var list = new List<TownMaster>(table.Rows.Count);
        foreach (var row in table.Rows)
        {
            var m = new TownMaster
            {
                town_level = row.Int("town_level"),
                point = row.Int("point"),
                description = row.Text("description"),
                sprite_filename = row.Text("sprite_filename"),
            };
            readPairs(row, m.requireMaterialList, amount => amount != 0);
            list.Add(m);
        }
        return list;
    }

    private static List<DevelopMaster> readDevelops(CheckedTable table)
    {
        var list = new List<DevelopMaster>(table.Rows.Count);
        foreach (var row in table.Rows)
        {
            var m = new DevelopMaster
            {
                develop_id = row.Text("develop_id"),
                develop_name = row.Text("develop_name"),
                parent_develop_id = row.Text("parent_develop_id"),
                point = row.Int("point"),
                description = row.Text("description"),
                nature_type = toNatureType(row.Text("nature_type")),
                creatable_town_level = row.Int("creatable_town_level"),
                sprite_filename = row.Text("sprite_filename"),
            };
            readPairs(row, m.requireMaterialList, amount => amount != 0);
            list.Add(m);
        }
        return list;
    }

    /// <summary>The pairs a to e in order; an empty id skips its pair without reading the amount.</summary>
    private static void readPairs(CheckedRow row, List<MaterialAmount> into, Func<int, bool> keep)
    {
        foreach (string letter in Letters)
        {
            string id = row.Text(letter + "_material_master_id");
            if (id.Length == 0) continue;
            int amount = row.Int(letter + "_amount");
            if (keep(amount)) into.Add(new MaterialAmount { material_master_id = id, amount = amount });
        }
    }

    /// <summary>One table read and checked: it exists, has every column asked for and the ten pair columns, and at least one row.</summary>
    /// <summary>
    /// One of the town's tables, read and checked (<see cref="CheckedTable"/>); every table but the material and
    /// nature ones also carries the five material pairs.
    /// </summary>
    private static CheckedTable readTable(string name, params string[] columns)
    {
        string path = RESOURCE_ROOT + name;
        var table = CheckedTable.Read(path, loadRawFile(name), static (t, column, problem) => new MasterTableException(t, column, problem), toInt, columns);
        if (name != MATERIAL_MASTER && name != NATURE_MASTER)
            foreach (string letter in Letters)
                foreach (string column in new[] { letter + "_material_master_id", letter + "_amount" })
                    if (!table.Header.Contains(column)) throw new MasterTableException(path, column, "the header lacks this column");
        return table;
    }
}
