/*
 * Checks how window signals reach the game through the host. A test raises focus, minimise or
 * close signals on the headless backend, steps a frame so the host handles them, and then looks at
 * the events heard, the log and the saved preferences. Handlers that throw are covered too: the
 * host has to log them and carry on.
 */
using Engine.Prefs;
// Inside Engine.* the bare name Prefs means the namespace.
using Store = Engine.Prefs.Prefs;

namespace Engine.Tests.Host;

/// <summary>The window's lifecycle signals as the game hears them: pause on the way out, resume on return, quit with a flush.</summary>
public sealed class HostLifecycleTests : IDisposable
{
    private readonly HeadlessHarness _h;
    private readonly List<Log.Entry> _log;

    public HostLifecycleTests()
    {
        // One above Error keeps the errors these tests provoke off the console; the capture
        // started below still records them.
        Log.ConsoleLevel = LogLevel.Error + 1;
        _h = new HeadlessHarness();
        _log = Log.StartCapture();
    }

    public void Dispose()
    {
        Log.StopCapture();
        _h.Dispose();
    }

    /// <summary>
    /// Steps a frame after each signal, so the host sees them one at a time and not as a batch. An
    /// unknown word throws, so a typing slip in the test data fails loudly.
    /// </summary>
    private void Signal(string step)
    {
        switch (step)
        {
            case "blur": _h.Backend.SignalFocus(false); break;
            case "focus": _h.Backend.SignalFocus(true); break;
            case "minimise": _h.Backend.SignalMinimised(true); break;
            case "restore": _h.Backend.SignalMinimised(false); break;
            default: throw new ArgumentException(step);
        }
        _h.Step();
    }

    [Theory]
    [InlineData("blur focus", "pause resume")]
    [InlineData("minimise restore", "pause resume")]
    // However the window got away, one pause per trip, and the game resumes only once it is fully back.
    [InlineData("minimise blur restore focus", "pause resume")]
    [InlineData("blur minimise focus", "pause")]
    [InlineData("blur focus blur focus", "pause resume pause resume")]
    public void Leaving_and_returning_pause_and_resume_once_per_trip(string signals, string heard)
    {
        var events = new List<string>();
        Application.Paused += paused => events.Add(paused ? "pause" : "resume");

        // In "minimise blur restore focus" the first signal pauses, the blur adds nothing, the
        // restore leaves the window without focus, and only the last one resumes. "blur minimise
        // focus" ends still minimised, hence still paused.
        foreach (var step in signals.Split(' ')) Signal(step);

        Assert.Equal(heard.Split(' '), events);
        Assert.Equal(heard.EndsWith("pause", StringComparison.Ordinal), Application.IsPaused);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("quit")]
    public void Ending_the_game_flushes_what_waited_for_a_flush(string ending)
    {
        Store.SetInt("gems", 120);
        // Makes sure the value is still waiting, so that finding it on disk later proves the flush
        // on quitting.
        Assert.True(Store.Current.HasUnflushedChanges);
        bool quitting = false;
        Application.Quitting += () => quitting = true;

        if (ending == "quit") Application.Quit(); else _h.Backend.SignalClose();
        _h.Step();

        Assert.True(_h.Host.IsClosed);
        Assert.True(quitting);
        // A second store on the same folder has to read what was written there, not the value held
        // in memory by the first.
        Assert.Equal(120, new PreferenceStore(_h.DataDirectory).GetInt("gems"));
    }

    [Fact]
    public void A_failing_quit_handler_is_logged_and_neither_the_other_handlers_nor_the_flush_are_lost()
    {
        // With rethrowing on, the handler's exception would reach the test instead of being
        // logged.
        World.RethrowExceptions = false;
        Store.SetString("name", "hex");
        var heard = new List<string>();
        // The failing handler is added first, so hearing the second one shows that the calls go on
        // after a throw.
        Application.Quitting += () => throw new InvalidOperationException("boom");
        Application.Quitting += () => heard.Add("quitting");
        // This event is static and outlives the test, so the handler is a named local function
        // that the finally block can take off again.
        GameHost.BeforeFlush += BeforeFlush;
        try
        {
            _h.Backend.SignalClose();
            _h.Step();
        }
        finally
        {
            GameHost.BeforeFlush -= BeforeFlush;
        }

        Assert.True(_h.Host.IsClosed);
        Assert.Equal(["quitting", "before flush"], heard);
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Message.StartsWith("quit handler:", StringComparison.Ordinal) && e.Message.Contains("boom"));
        Assert.Equal("hex", new PreferenceStore(_h.DataDirectory).GetString("name"));

        void BeforeFlush() => heard.Add("before flush");
    }

    [Fact]
    public void A_failing_pause_handler_is_logged_and_the_loop_goes_on()
    {
        World.RethrowExceptions = false;
        int resumed = 0;
        // Throws only on the pause; the count of one resume below then shows that later signals
        // still arrive.
        Application.Paused += paused => { if (paused) throw new InvalidOperationException("boom"); };
        Application.Paused += paused => { if (!paused) resumed++; };

        Signal("blur");
        Signal("focus");
        _h.Step();

        Assert.Equal(1, resumed);
        Assert.False(_h.Host.IsClosed);
        Assert.Contains(_log, e => e.Level == LogLevel.Error && e.Message.StartsWith("pause handler:", StringComparison.Ordinal));
    }
}
