using Engine;
using Engine.Prefs;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// The real main scene started headless on a played save damaged in each way a disk, an editor or a crash
/// damages it: the player's progress is what it was, the damaged entry is kept aside, and the player is told
/// once, in a dialog, what was kept and where the copy is.
/// </summary>
public sealed class DamagedSaveStartTests : IDisposable
{
    private static (string Text, string Progress)? _played;
    private readonly string _folder = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "zorvel-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveStartTests() => Log.ConsoleLevel = LogLevel.Error + 1;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A player's file after a few turns with gems, stars, a cleared stage, a bought skin and a best score; and what a start on it shows.</summary>
    private static (string Text, string Progress) Played()
    {
        if (_played is { } played) return played;
        string text;
        using (var p = ScenarioPlayer.Start(5, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_POINT), new PermanentPointData { point = 87 });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAR), new PermanentStarData { star = 12 });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = 4321, play_count = 9 });
            SaveWrapper.setInt(KeyDefine.BGM_VOLUME, 2);
        }))
        {
            for (int i = 0; i < 2; i++) p.PlayTurn(preferChains: true);
            p.Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = 10001, rank = 2, clearCount = 1 });
            p.Store.saveForStage();
            p.Store.skinDataList.Add(new PermanentSkinData { skin_id = "skin007", status = SkinStatus.NONE });
            p.Store.saveForSkin();
            PrefStore.Flush();
            text = File.ReadAllText(Path.Combine(p.Harness.DataDirectory, PreferenceStore.FileName));
        }
        string folder = Path.Combine(Path.GetTempPath(), "zorvel-damaged-control-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), text);
            using var control = ScenarioPlayer.Start(7, dataDirectory: folder);
            _played = (text, Progress(control));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        return _played.Value;
    }

    /// <summary>Gems, stars, stage progress, skins and the player record, as the started game holds them.</summary>
    private static string Progress(ScenarioPlayer p)
    {
        var s = p.Store;
        return $"gems {PointModel.i!.getPoint()} stars {s.starData?.star} "
            + $"stages {string.Join(",", s.stageData?.stageDataList.Select(d => $"{d.stageLevel}:{d.rank}:{d.clearCount}") ?? [])} "
            + $"skins {string.Join(",", s.skinDataList.Select(d => $"{d.skin_id}:{d.status}"))} "
            + $"player {s.userData?.best_score}/{s.userData?.play_count} tutorial {s.tutorialData?.begginer}";
    }

    [Theory]
    [MemberData(nameof(SaveDamages.Names), MemberType = typeof(SaveDamages))]
    public void A_damaged_save_keeps_the_progress_keeps_the_damage_aside_and_tells_the_player(string name)
    {
        var damage = SaveDamages.Named(name);
        var (text, progress) = Played();
        Assert.Contains("gems 87 stars 12 stages 10001:2:1", progress);
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, PreferenceStore.FileName), damage.Apply(text));

        using var p = ScenarioPlayer.Start(7, dataDirectory: _folder, waitForPlay: false);

        if (damage.Told) SaveDamages.ReadNotice(p.Harness, PrefStore.Current.Damage!);
        Assert.True(p.WaitForPlay(), p.Describe());
        Assert.Null(SaveDamages.Notice());
        Assert.Equal(progress, Progress(p));
        string[] originals = Directory.GetFiles(_folder, PreferenceStore.FileName + ".damaged-*");
        Assert.Equal(damage.Told ? 1 : 0, originals.Length);
        if (damage.KeptAside != null)
            Assert.Single(Directory.GetFiles(Path.Combine(_folder, PreferenceStore.DamagedFolderName), damage.KeptAside + "-*.txt"));
    }

    [Fact]
    public void The_player_is_told_once_per_start_and_told_when_nothing_could_be_kept()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(Path.Combine(_folder, PreferenceStore.FileName), [.. "{\"format\":1,\"values\":{\"ZORVEL_PermanentPointData\":{\"string\":\"A"u8, 0xFF]);

        using var p = ScenarioPlayer.Start(7, dataDirectory: _folder, waitForPlay: false);
        var damage = PrefStore.Current.Damage!;
        Assert.True(damage.NothingKept);
        SaveDamages.ReadNotice(p.Harness, damage);
        Assert.Equal(StringManager.Instance.get(DamagedSaveNotice.NOTHING_KEPT_KEY, damage.CopyFolder), DamagedSaveNotice.message(damage));
        Assert.Contains("nothing", DamagedSaveNotice.message(damage));

        // The main scene again in the same run (a retry loads it anew): nothing more to tell.
        SceneManager.LoadScene(MainScene.NAME);
        p.Harness.Step(30);
        Assert.Null(SaveDamages.Notice());
        Assert.Null(DamagedSaveNotice.pending());
    }
}
