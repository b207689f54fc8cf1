/*
 * The cases drive a GameStateManager without the main scene, putting small hand-made states or the
 * real end states into it and stepping frames. Play can be paused through the stop flag or by
 * changing to a StopState that remembers the previous state, and both routes must give back the
 * same state object without calling its enter again. The constructor steps one frame before the
 * listener is attached, so the change made by the loop's own start is not counted.
 */
using Engine;
using Orvane02;
using Orvane02.GameModule;
using Zorvel.Tests.Puzzle.Core;
using ZorvelStage;

namespace Zorvel.Tests.Puzzle.Play.Game;

/// <summary>The turn loop's driver: changes, the pause for windows and the pause menu, and what a resume keeps.</summary>
public class GameStateManagerTests : PuzzleCoreFixture
{
    private readonly GameStateManager _loop;
    private readonly StateEventProbe _changes;

    public GameStateManagerTests()
    {
        _loop = new GameObject("GameStateManager").AddComponent<GameStateManager>();
        // The scene's start opens the loop; the cases below begin from there.
        Harness.Step();
        _changes = new GameObject("StateListener").AddComponent<StateEventProbe>();
        NotificationCenter.DefaultCenter.AddObserver(_changes, GameStateManager.EVENT_CHANGE);
    }

    /// <summary>A timed state that counts its entries and keeps its own clock, like the turn end.</summary>
    private sealed class CountingState : IGameState
    {
        public int entries;
        public float clock;
        public void enter(GameStateManager m) => entries++;
        /// <summary>
        /// The clock moves only when the loop calls update, so it shows whether a paused state was
        /// still being run. Returning null keeps the state in place.
        /// </summary>
        public IGameState? update(GameStateManager m) { clock += Time.DeltaTime; return null; }
    }

    /// <summary>Pauses play the way a window does ("window") or the pause menu does ("menu").</summary>
    private static void Pause(GameStateManager m, string by)
    {
        if (by == "window") m.stop(true);
        else m.changeState(new StopState { prevState = m.state });
    }

    /// <summary>A window resumes through the pause flag; the pause menu hands its remembered state back itself.</summary>
    private static void Resume(GameStateManager m, string by)
    {
        // The cast requires the loop to be paused at this moment; any other current state makes it
        // throw.
        if (by == "window") m.stop(false);
        else m.changeState(((StopState)m.state!).prevState);
    }

    [Theory]
    [InlineData("window")]
    [InlineData("menu")]
    public void A_paused_state_resumes_without_entering_again_and_with_its_clock_kept(string by)
    {
        var turn = new CountingState();
        _loop.changeState(turn);
        Harness.StepSeconds(0.1f);
        // Taken just before the pause. The two seconds spent paused must add nothing, so the later
        // comparison is exact, without a tolerance.
        float before = turn.clock;

        Pause(_loop, by);
        Assert.IsType<StopState>(_loop.state);
        Harness.StepSeconds(2f);
        Resume(_loop, by);

        Assert.Same(turn, _loop.state);
        Assert.True(turn.entries == 1, $"{by}: entered {turn.entries} times");
        Assert.Equal(before, turn.clock);
    }

    /// <summary>
    /// A resume that entered the state again would raise the count to 2.
    /// </summary>
    [Theory]
    [InlineData("window")]
    [InlineData("menu")]
    public void A_game_over_is_counted_once_however_play_is_paused_over_it(string by)
    {
        Store.createMissingRecords();
        _loop.changeState(new GameOverState());
        Pause(_loop, by);
        Resume(_loop, by);
        Assert.True(Store.gameData!.game_over_count == 1, $"{by}: counted {Store.gameData.game_over_count}");
    }

    [Theory]
    [InlineData("window")]
    [InlineData("menu")]
    public void A_stage_clear_is_recorded_once_however_play_is_paused_over_it(string by)
    {
        new GameObject("StageManager").AddComponent<StageManager>();
        Store.createMissingRecords();
        Store.stageData!.stageLevel = 10005;
        Store.stageData.stageDataList.Add(new StageDataItem { stageLevel = 10005, rank = -1 });
        // The manager object, the records and the stage entry are all in place before the loop
        // looks up its managers, and the clear state is entered only after that.
        _loop.findManagers();

        _loop.changeState(new StageClearState());
        Pause(_loop, by);
        Resume(_loop, by);

        Assert.True(Store.stageData.stageDataList[0].clearCount == 1, $"{by}: clear count {Store.stageData.stageDataList[0].clearCount}");
    }

    /// <summary>
    /// If the second stop wrapped the pause in another StopState, the single resume would land on a
    /// pause and not on the turn.
    /// </summary>
    [Fact]
    public void A_second_pause_adds_nothing_and_one_resume_returns_to_play()
    {
        var turn = new CountingState();
        _loop.changeState(turn);
        _loop.stop(true);
        var pause = _loop.state;
        _loop.stop(true);
        Assert.Same(pause, _loop.state);
        _loop.stop(false);
        Assert.Same(turn, _loop.state);
        Assert.False(_loop.isStop);
    }

    [Fact]
    public void A_finished_game_stays_finished_when_a_window_closes_over_it()
    {
        // A StopState without a prevState is the end of the game: there is nothing to go back to,
        // so closing a window must leave this same object current.
        _loop.changeState(new StopState());
        var end = _loop.state;
        _loop.stop(true);
        _loop.stop(false);
        Assert.Same(end, _loop.state);
        // The pause menu's close hands back the missing state: nothing changes, nothing is announced.
        int posted = _changes.Count;
        // prevState is null here, so changeState receives null and has to ignore it without
        // posting a notification.
        _loop.changeState(((StopState)_loop.state!).prevState);
        Assert.Same(end, _loop.state);
        Assert.Equal(posted, _changes.Count);
    }

    [Fact]
    public void Every_change_is_announced_silent_resumes_included()
    {
        _loop.changeState(new CountingState());
        _loop.stop(true);
        _loop.stop(false);
        // The three are the counting state, the pause, and the return to the counting state, which
        // is announced although enter is skipped.
        Assert.Equal(3, _changes.Count);
    }

    [Fact]
    public void A_state_returned_by_update_is_entered_in_the_same_frame()
    {
        var next = new CountingState();
        _loop.changeState(new HandOver(next));
        // One step covers both halves: HandOver's update returns the next state, and the loop
        // makes it current and enters it before the frame ends.
        Harness.Step();
        Assert.Same(next, _loop.state);
        Assert.Equal(1, next.entries);
    }

    private sealed class HandOver(IGameState next) : IGameState
    {
        public void enter(GameStateManager m) { }
        public IGameState? update(GameStateManager m) => next;
    }
}

/// <summary>
/// Notified by method name, so onChangeGameState has to keep matching the event it observes.
/// </summary>
public sealed class StateEventProbe : Component
{
    public int Count;
    private void onChangeGameState() => Count++;
}
