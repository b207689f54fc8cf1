/*
 * Starts the town headless on a save file damaged in a chosen way and checks that play goes on as
 * it would from the undamaged save. Played makes the save text once and notes what a clean start
 * on it shows. The theory then writes a damaged copy into its own folder, opens the title, reads
 * the notice if one is due, continues, and compares the two progress strings. Open comes before
 * Continue and Continue before Progress, because Progress reads the store that Continue waits for.
 */
using Engine;
using Engine.Prefs;
using Orvane;
using Zorvel.Tests.Scenario;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Town.Data;

/// <summary>
/// The town started headless from its title on a played save damaged in each way the puzzle's save is: the
/// town's day, map, stock and players are what they were, the damaged entry is kept aside, and the title
/// screen tells the player before they choose to go on.
/// </summary>
public sealed class TownDamagedSaveStartTests : IDisposable
{
    /// <summary>
    /// Filled by the first case that calls Played and read by the later ones. It is static because
    /// xUnit makes a new instance of the class for each case.
    /// </summary>
    private static (string Text, string Progress)? _played;
    /// <summary>
    /// A new GUID for each instance keeps the cases apart on disk.
    /// </summary>
    private readonly string _folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "zorvel-town-damaged-" + Guid.NewGuid().ToString("N"));

    public TownDamagedSaveStartTests() => Log.ConsoleLevel = LogLevel.Error + 1;

    public void Dispose()
    {
        // The master data is static, so it is cleared here or it would carry over into the next
        // test.
        OrvaneMasterManager.clear();
        // DirectoryNotFoundException is an IOException, so a case that failed before making its
        // folder still disposes quietly.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private static OrvaneDatabaseManager Store => OrvaneDatabaseManager.i ?? throw new InvalidOperationException("no town save store");

    /// <summary>
    /// A null folder leaves the harness on its own data directory. The caller owns the harness and
    /// must dispose it.
    /// </summary>
    private static HeadlessHarness Open(string? folder)
    {
        var options = new HostOptions { Seed = 3, Language = "en" };
        if (folder != null) options.DataDirectory = folder;
        var harness = new HeadlessHarness(options);
        GameBoot.RegisterAll();
        SceneManager.LoadScene(TitleSceneBuilder.SCENE_NAME);
        harness.Step(2);
        return harness;
    }

    private static void Continue(HeadlessHarness harness)
    {
        var button = GameObject.Find("Canvases/TitleCanvas")!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == TitleScene.CONTINUE_BUTTON);
        harness.TapUi(button.GameObject.RectTransform);
        // The scene name alone is not enough: Progress needs the store, so both must be there
        // before the wait ends.
        Assert.True(harness.AdvanceUntil(() => SceneManager.ActiveScene.Name == TitleSceneBuilder.PLAY_SCENE_NAME && OrvaneDatabaseManager.i != null, 5));
        harness.Step(2);
    }

    /// <summary>The day, map, stock and players of the town on the board.</summary>
    private static string Progress()
    {
        var s = Store;
        // Cells are written by type in list order, so one changed or moved cell gives a different
        // string. Players are only counted.
        return $"day {s.gameData?.day}/{s.gameData?.dayMax} map {string.Join(";", s.hexAbstractDataList.Select(c => $"{c.hex_type}"))} "
            + $"stock {string.Join(",", s.materialPlayerDataList.Select(m => $"{m.material_master_id}:{m.amount}"))} players {s.playerDataList.Count}";
    }

    /// <summary>A town on its seventh day with some stock, and what a start on it shows.</summary>
    private static (string Text, string Progress) Played()
    {
        if (_played is { } played) return played;
        string text;
        using (var harness = Open(null))
        {
            SaveWrapper.setInt(KeyDefine.BGM_VOLUME, 2);
            SaveWrapper.setString(KeyDefine.FIRST_VERSION, "1.4.0");
            Continue(harness);
            Store.gameData!.day = 7;
            foreach (var m in Store.materialPlayerDataList) m.amount = 3;
            Store.saveAll();
            // The file is read on the next line, so the saved values have to be on disk by now.
            PrefStore.Flush();
            text = File.ReadAllText(Path.Combine(harness.DataDirectory, PreferenceStore.FileName));
        }
        string folder = Path.Combine(Path.GetTempPath(), "zorvel-town-control-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), text);
        // The expected string comes from a second start on the same text, so the theory compares
        // one loaded town with another and not with the live town before saving.
        using (var harness = Open(folder))
        {
            Continue(harness);
            _played = (text, Progress());
        }
        return _played.Value;
    }

    [Theory]
    [MemberData(nameof(SaveDamages.Names), MemberType = typeof(SaveDamages))]
    public void A_damaged_save_keeps_the_town_keeps_the_damage_aside_and_tells_the_player_on_the_title(string name)
    {
        var damage = SaveDamages.Named(name);
        var (text, progress) = Played();
        // Checks the control first: if the played save had not reached day 7, two equal strings
        // would prove little.
        Assert.StartsWith("day 7/", progress);
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, PreferenceStore.FileName), damage.Apply(text));

        using var harness = Open(_folder);

        // A told damage has its notice read before going on. The others get 30 steps in which an
        // unwanted notice could still turn up.
        if (damage.Told) SaveDamages.ReadNotice(harness, PrefStore.Current.Damage!);
        else harness.Step(30);
        Assert.Null(SaveDamages.Notice());
        Continue(harness);
        Assert.Equal(progress, Progress());
        // A told damage leaves exactly one ".damaged-" file beside the save, and an untold one
        // leaves none.
        Assert.Equal(damage.Told ? 1 : 0, Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*").Length);
        if (damage.KeptAside != null)
            Assert.Single(Directory.GetFiles(Path.Combine(_folder, PreferenceStore.DamagedFolderName), damage.KeptAside + "-*.txt"));
    }
}
