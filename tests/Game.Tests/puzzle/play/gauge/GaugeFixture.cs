/*
 * Builds the minimum that gauge code needs and offers helpers to set and read its records. The
 * constructor swaps the static master tables for small ones, then creates the store, the models
 * and a listener for the row's announcements; Dispose puts the former tables back. Cases set
 * amounts, levels or missions through the helpers and either call the gauge logic directly or
 * build the row with BuildRow.
 */
using System.Numerics;
using Engine;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Puzzle.Play.Gauge;

/// <summary>
/// A small play scene for the gauges: the save store, the star balance and the board effects, a camera and a
/// screen canvas, and master tables whose level rows stop at level 3 (needs 50, 100, 200), so the curve takes
/// over from level 4.
/// </summary>
public abstract class GaugeFixture : EngineFixture
{
    public const int NEED_1 = 50, NEED_2 = 100, NEED_3 = 200;

    protected readonly DatabaseManager Store;
    protected readonly StarModel Stars;
    protected readonly Canvas Canvas;
    protected readonly GaugeEvents Events;
    protected readonly VisitorEffectManager Effects;

    /// <summary>
    /// Field initialisers run before any constructor body, so these hold the tables as they were
    /// before the constructor replaces them.
    /// </summary>
    private readonly List<MaterialMaster> _materials = MasterManager.materialMasterList;
    private readonly List<DevelopMaster> _develops = MasterManager.developMasterList;
    private readonly List<HexHarvestMaster> _harvests = MasterManager.hexHarvestMasterList;

    protected GaugeFixture()
    {
        MasterManager.materialMasterList = Materials();
        MasterManager.developMasterList = Develops();
        MasterManager.hexHarvestMasterList = new List<HexHarvestMaster>();
        var app = new GameObject("App");
        Store = app.AddComponent<DatabaseManager>();
        Stars = app.AddComponent<StarModel>();
        // Star and stage records are assigned by hand so that cases can write to them straight
        // away; the star balance starts from a new record.
        Store.starData = new PermanentStarData();
        Store.stageData = new PermanentStageData();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        Canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        Effects = new GameObject("VisitorEffectManager").AddComponent<VisitorEffectManager>();
        Events = new GameObject("Listener").AddComponent<GaugeEvents>();
        // One listener is subscribed to each name, and each name must equal one of its method
        // names for the count to move.
        foreach (var name in GaugeEvents.Names) NotificationCenter.DefaultCenter.AddObserver(Events, name);
        GaugeArt.RegisterAll();
    }

    public override void Dispose()
    {
        // The tables are static and outlive this object, so leaving the small ones in place would
        // change the results of later tests.
        MasterManager.materialMasterList = _materials;
        MasterManager.developMasterList = _develops;
        MasterManager.hexHarvestMasterList = _harvests;
        base.Dispose();
    }

    /// <summary>
    /// The ids 40, 30 and 10 are repeated in the develop rows below; the two lists must agree or a
    /// colour's need would refer to a material that is not there.
    /// </summary>
    private static List<MaterialMaster> Materials() => new()
    {
        new MaterialMaster { material_master_id = "40", material_name = "fire", sprite_filename = "nature_icon_red01" },
        new MaterialMaster { material_master_id = "30", material_name = "leaf", sprite_filename = "nature_icon_green01" },
        new MaterialMaster { material_master_id = "10", material_name = "water", sprite_filename = "nature_icon_blue01" },
    };

    /// <summary>
    /// Each of the three colours gets four rows: a plain one at level 0 that needs 1, and levels 1
    /// to 3 that need 50, 100 and 200. Yellow has none, which the missing-colour case relies on.
    /// </summary>
    private static List<DevelopMaster> Develops()
    {
        var list = new List<DevelopMaster>();
        foreach (var (colour, word, id) in new[] { (NatureType.RED, "red", "40"), (NatureType.GREEN, "green", "30"), (NatureType.BLUE, "blue", "10") })
        {
            list.Add(Row(word + "_plain", colour, 0, id, 1));
            list.Add(Row(word + "_lv01", colour, 1, id, NEED_1));
            list.Add(Row(word + "_lv02", colour, 2, id, NEED_2));
            list.Add(Row(word + "_lv03", colour, 3, id, NEED_3));
        }
        return list;
    }

    private static DevelopMaster Row(string id, NatureType colour, int level, string material, int need) => new()
    {
        develop_id = id,
        develop_name = id,
        unlock_level = level,
        nature_type = colour,
        sprite_filename = id,
        requireMaterialList = { new MaterialAmount { material_master_id = material, amount = need } },
    };

    // ---- records ----

    protected static string MaterialId(NatureType colour) => MaterialLogic.getMateriaMasterIdFromNatureType(colour);

    /// <summary>
    /// Gives the stored record itself, so SetAmount can write through it and a case can read the
    /// same record again after a level-up.
    /// </summary>
    protected MaterialPlayerData Material(NatureType colour)
        => HarvestGaugeLogic.getMaterialPlayerData(colour, Store.materialPlayerDataList, MasterManager.materialMasterList)!;

    protected void SetAmount(NatureType colour, int amount) => Material(colour).amount = amount;

    /// <summary>
    /// A colour without a level record gets one on this lookup, so no setup is needed before
    /// setting a level.
    /// </summary>
    protected void SetLevel(NatureType colour, int level) => HarvestGaugeLogic.getLevelData(Store.levelDataList, colour).level = level;

    protected DevelopMaster RowOf(NatureType colour, int level)
        => DevelopLogic.getDevelopMasterFromLevel(colour, level, MasterManager.developMasterList)!;

    /// <summary>
    /// A queued piece is a unit that has a develop id and is still closed. The result is a new
    /// list, so call it again after each change.
    /// </summary>
    protected List<UnitData> QueuedMergePieces()
        => Store.unitDataList.Where(u => u.develop_id != null && u.status == UnitData.Status.CLOSED).ToList();

    protected static MissionData Mission(NatureType colour, int hp, MissionType type = MissionType.NORMAL)
        => new() { natureType = colour, amount = hp, missionType = type };

    /// <summary>
    /// A stage level other than 0 takes the game out of endless mode. Calling it without missions
    /// leaves an empty list.
    /// </summary>
    protected void EnterStage(params MissionData[] missions)
    {
        Store.stageData!.stageLevel = 10001;
        Store.missionDataList = missions.ToList();
    }

    // ---- scene ----

    /// <summary>The gauge row under the canvas with a star counter in the top corner, started.</summary>
    protected UIHarvestGaugeManager BuildRow()
    {
        // The counter has to exist first because the row builder takes it as an argument. The step
        // then lets the new components start before a case uses them.
        var star = GameObject.CreateUI("StarButton", Canvas.Transform);
        star.RectTransform.AnchorMin = star.RectTransform.AnchorMax = new Vector2(1f, 1f);
        star.RectTransform.AnchoredPosition = new Vector2(-80, -80);
        star.AddComponent<Image>();
        var row = HarvestGaugeRowBuilder.buildRow(Canvas.Transform, star);
        Harness.Step();
        return row;
    }

    protected static UIHarvestGauge GaugeOf(UIHarvestGaugeManager row, NatureType colour) => row.getGauge(colour)!;
}

/// <summary>Counts the gauge row's announcements.</summary>
public sealed class GaugeEvents : Component
{
    /// <summary>
    /// Serves both as the list to subscribe to and as the names of the private methods below, so an
    /// entry and its method must be renamed together.
    /// </summary>
    public static readonly string[] Names = { "onLevelup", "onChangePlayerData", "onChangeStarModel" };

    public int Levelups;
    public int PlayerDataChanges;
    public int StarChanges;

    private void onLevelup() => Levelups++;
    private void onChangePlayerData() => PlayerDataChanges++;
    private void onChangeStarModel() => StarChanges++;
}
