/*
 * Starts a puzzle game and a town game with room to save, then swaps the preference store's disk
 * for one with none left, so that a later save meets a full disk. Both tests advance the headless
 * game until a dialog opens, then compare its title and the data folder at the end of its message.
 * The puzzle test also closes the notice, plays on and reads the saved run back through a second
 * store. FillDisk has to follow the start, because it acts on the store that is current at that
 * moment.
 */
using Engine;
using Engine.Prefs;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Town.Play;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Scenario;

/// <summary>The disk fills up during play: the player is told once, in the game on screen, and play goes on saving.</summary>
public sealed class DiskFullTests : IDisposable
{
    public DiskFullTests()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        Log.StartCapture();
    }

    public void Dispose() => Log.StopCapture();

    /// <summary>Not a byte left on the data folder's disk from now on.</summary>
    private static CappedDisk FillDisk(string folder)
    {
        // The limit comes from the disk's own count of used bytes, so the disk must exist before
        // it can be set: with 500 bytes used, the capacity becomes 500.
        var disk = new CappedDisk(folder, 0);
        disk.Capacity = disk.Used;
        PrefStore.Current.Disk = disk;
        return disk;
    }

    [Fact]
    public void In_the_puzzle_one_notice_names_the_data_folder_and_each_turn_played_while_full_is_saved()
    {
        using var p = ScenarioPlayer.Start(7, prepare: ScenarioPlayer.SeedFinishedTutorial);
        var disk = FillDisk(p.Harness.DataDirectory);
        var dialogs = GameObject.FindObjectOfType<DialogManager>()!;

        // Thirty idle frames without a refused write or a dialog show that the swap alone does not
        // raise the notice; the drop below does.
        p.Harness.Step(30);
        Assert.Equal(0, disk.FullWrites);
        Assert.Null(dialogs.openDialog);
        p.Drop(p.FindMove()!);
        Assert.True(p.Harness.AdvanceUntil(() => dialogs.openDialog != null, 5), p.Describe());
        var notice = dialogs.openDialog!;
        Assert.Equal("The disk is full", notice._title!.GetComponent<Text>()!.Value);
        string message = notice._message!.GetComponent<Text>()!.Value;
        Assert.StartsWith("Progress cannot be saved: the disk is full.", message);
        Assert.EndsWith(p.Harness.DataDirectory, message);
        Assert.True(disk.FullWrites > 0);

        // The tap waits until the dialog has stopped moving, so the button's position is final.
        Assert.True(p.Harness.AdvanceUntil(() => notice.is_moving == false, 3));
        p.Harness.TapUi((RectTransform)notice.buttons[0].Transform);
        Assert.True(p.Harness.AdvanceUntil(() => dialogs.openDialog == null, 3));
        p.Harness.Step(60);
        Assert.True(p.WaitForTurn(), p.Describe());
        for (int turn = 0; turn < 3; turn++) Assert.True(p.PlayTurn(), p.Describe());
        Assert.Null(dialogs.openDialog);
        Assert.False(DiskFullNoticeService.isPending);
        Assert.False(PrefStore.Current.HasUnflushedChanges);
        // What the store holds is what the disk holds: every turn played while full reached it.
        var back = new PreferenceStore(p.Harness.DataDirectory, _ => { });
        string run = Orvane02.DatabaseManager.key(Orvane02.DatabaseManager.KEY_GAME);
        Assert.Equal(PrefStore.GetString(run), back.GetString(run));
    }

    [Fact]
    public void In_the_town_the_notice_opens_in_the_towns_own_message_window()
    {
        using var p = TownPlayer.Start(3);
        FillDisk(p.Harness.DataDirectory);
        // No turn is played here, so a changed total gives the save something new to write.
        p.Store.gameData!.turn_total += 1;
        p.Store.saveAll();

        Assert.True(p.Harness.AdvanceUntil(() => p.Dialog<Orvane.DialogRendererMessage>() != null, 5));
        var view = p.Dialog<Orvane.DialogRendererMessage>()!;
        Assert.Equal("The disk is full", view.titleLabel!.Value);
        Assert.EndsWith(p.Harness.DataDirectory, view.messageLabel!.Value);
        Assert.False(PrefStore.Current.HasUnflushedChanges);
    }
}
