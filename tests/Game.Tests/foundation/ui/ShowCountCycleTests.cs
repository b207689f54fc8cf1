/*
 * Drives a ShowCountCycle that animates the number in a Text, and checks its steps, timing,
 * callback, restart and number format. The constructor puts both components on one object and runs
 * a frame; the tests then set targets with GetNext and step the harness until isCounting turns
 * false. CountTo records each text change with its game time, while StartAt only brings the
 * counter to a starting value.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Ui;

public sealed class ShowCountCycleTests : EngineFixture
{
    private readonly Text _text;
    private readonly ShowCountCycle _counter;

    public ShowCountCycleTests()
    {
        var go = GameObject.CreateUI("Score");
        _text = go.AddComponent<Text>();
        _counter = go.AddComponent<ShowCountCycle>();
        Harness.Step();
    }

    /// <summary>Every text the display shows until it stops counting, with the game time of each.</summary>
    private List<(string text, float at)> CountTo(int target)
    {
        var shown = new List<(string, float)>();
        _counter.GetNext(target);
        // GetNext has already shown the first step when it returns, so that text is taken before a
        // frame runs.
        shown.Add((_text.Value, Time.TimeSinceStart));
        // The limit of 600 frames turns a count that never ends into a failed assertion below
        // instead of a hang.
        for (int frame = 0; frame < 600 && _counter.isCounting; frame++)
        {
            Harness.Step();
            if (_text.Value != shown[^1].Item1) shown.Add((_text.Value, Time.TimeSinceStart));
        }
        Assert.False(_counter.isCounting);
        return shown;
    }

    private void StartAt(int value)
    {
        _counter.GetNext(value);
        Harness.AdvanceUntil(() => !_counter.isCounting);
    }

    /// <summary>
    /// The step is fixed from the distance at the start, with whole-number division: 3 gives 1 + 0
    /// = 1, 20 gives 1 + 1 = 2, 100 gives 1 + 5 = 6. Sixteen steps of 6 reach 96, and the last one
    /// is cut short to land on 100.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "1,2,3")]
    [InlineData(0, 20, "2,4,6,8,10,12,14,16,18,20")]
    [InlineData(0, 100, "6,12,18,24,30,36,42,48,54,60,66,72,78,84,90,96,100")]
    [InlineData(100, 0, "94,88,82,76,70,64,58,52,46,40,34,28,22,16,10,4,0")]
    [InlineData(5, 4, "4")]
    public void Counting_moves_by_one_plus_a_twentieth_of_the_distance_and_ends_exactly_on_the_target(int from, int to, string steps)
    {
        if (from != 0) StartAt(from);
        var shown = CountTo(to);
        Assert.Equal(steps, string.Join(",", shown.Select(s => s.text)));
    }

    [Fact]
    public void The_first_step_is_at_once_and_each_next_one_0_03_s_later()
    {
        float start = Time.TimeSinceStart;
        var shown = CountTo(3);
        Assert.Equal(start, shown[0].at);
        for (int i = 1; i < shown.Count; i++)
        {
            float gap = shown[i].at - shown[i - 1].at;
            // A step can only show on a frame, so it may come up to one 60 fps frame late; the
            // 1e-4 absorbs float rounding.
            Assert.InRange(gap, 0.03f - 1e-4f, 0.03f + 1f / 60f);
        }
    }

    [Fact]
    public void The_callback_runs_once_on_arrival_and_is_cleared()
    {
        int calls = 0;
        _counter.setCallback(() => calls++);
        CountTo(10);
        Assert.Equal(1, calls);
        CountTo(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_value_already_shown_only_redraws_and_keeps_the_callback()
    {
        StartAt(7);
        int calls = 0;
        _counter.setCallback(() => calls++);
        // The text would already read "7", so a different one is needed to make the redraw
        // visible.
        _text.Value = "stale";
        _counter.GetNext(7);
        Assert.Equal("7", _text.Value);
        Assert.False(_counter.isCounting);
        Assert.Equal(0, calls);
        Assert.NotNull(_counter.callback);
    }

    [Fact]
    public void A_new_target_during_a_count_carries_on_from_the_current_number()
    {
        _counter.GetNext(100);
        Harness.Step(3);
        int reached = _counter.show;
        _counter.GetNext(50);
        Harness.AdvanceUntil(() => !_counter.isCounting);
        Assert.Equal(50, _counter.show);
        // The new target must still lie ahead of the number reached, or the count would turn round
        // instead of carrying on.
        Assert.True(reached > 0 && reached < 50);
    }

    [Fact]
    public void Stop_during_an_upward_count_starts_again_from_zero_with_the_same_step()
    {
        _counter.GetNext(100);
        Harness.Step(5);
        _counter.Stop();
        Assert.Equal(0, _counter.show);
        // 1 + 100 / 20 = 6, worked out for the first count and not reset by Stop.
        Assert.Equal(6, _counter.cycle);
        Assert.True(Harness.AdvanceUntil(() => _counter.show != 0));
        Assert.Equal("6", _text.Value);
        Harness.AdvanceUntil(() => !_counter.isCounting);
        Assert.Equal("100", _text.Value);
    }

    /// <summary>
    /// The length is a minimum: 42 padded to 5 gains three characters, while 12345 with length 3 is
    /// shown uncut.
    /// </summary>
    [Theory]
    [InlineData(ShowCountCycle.FillType.None, 5, "", "", 42, "42")]
    [InlineData(ShowCountCycle.FillType.Zero, 5, "", "", 42, "00042")]
    [InlineData(ShowCountCycle.FillType.HalfWidthSpace, 5, "", "", 42, "   42")]
    [InlineData(ShowCountCycle.FillType.Zero, 3, "x", "pt", 12345, "x12345pt")]
    [InlineData(ShowCountCycle.FillType.None, 5, "Lv.", "", 0, "Lv.0")]
    public void Show_pads_the_number_and_wraps_it_in_prefix_and_suffix(ShowCountCycle.FillType fill, int length, string prefix, string suffix, int value, string text)
    {
        _counter.fillType = fill;
        _counter.length = length;
        _counter.prefix = prefix;
        _counter.suffix = suffix;
        _counter.show = value;
        _counter.Show();
        Assert.Equal(text, _text.Value);
    }
}
