/*
 * Checks how a tween sequence lays its steps on a timeline, plays them, loops, nests and ends. The
 * tests build sequences from Lin tweens that write into slots of _v, or from transform shortcuts,
 * then move the static clock through TestWorld and compare values and callback times at chosen
 * moments. A frame lasts 1/64 s (32 steps make 0.5 s), so the times used here fall on whole frames
 * and many comparisons can be exact. Time, tweens and the log are reached through static members,
 * so a TestWorld is set up and disposed around each test.
 */
using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.Tweening;

public class SequenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new class instance for each test case, so this is built before the test body
    /// and torn down by Dispose. Stepping uses static calls, which is why the field is otherwise
    /// untouched.
    /// </summary>
    private readonly TestWorld _world = new();
    /// <summary>
    /// Separate slots let overlapping steps be read apart. A new array per test case means the
    /// slots start at 0.
    /// </summary>
    private readonly float[] _v = new float[4];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The linear ease makes expected values easy to work out: a slot going from 0 to 1 holds the
    /// fraction of the duration that has passed.
    /// </summary>
    private FloatTweener Lin(int slot, float duration, float to = 1f)
        => Tween.To(() => _v[slot], x => _v[slot] = x, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_and_insert_lay_steps_on_the_timeline()
    {
        // At 0.5 s slot 3 has run 0.25 of its 0.5 s, hence 0.5, while slot 2 has yet to begin. At
        // 1.5 s slot 2 is halfway, and the sequence completes at 2 s, the end of its last step.
        bool done = false;
        var seq = Tweens.Sequence()
            .Append(Lin(0, 1f))            // 0 .. 1
            .Join(Lin(1, 0.5f))            // 0 .. 0.5
            .Append(Lin(2, 1f))            // 1 .. 2
            .Insert(0.25f, Lin(3, 0.5f))   // 0.25 .. 0.75
            .OnComplete(() => done = true);
        Assert.Equal(2f, seq.Duration());

        TestWorld.StepSeconds(0.5f);
        Assert.Equal(new[] { 0.5f, 1f, 0f, 0.5f }, _v);
        TestWorld.StepSeconds(1f);
        Assert.Equal(new[] { 1f, 1f, 0.5f, 1f }, _v);
        Assert.False(done);
        TestWorld.StepSeconds(0.5f);
        Assert.True(done);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_joined_step_with_a_delay_counts_from_the_start_of_the_step_it_joins()
    {
        // Fade after 0.5 s; the jump joins the fade's start; the grow joins that and waits 0.25 s more.
        var seq = Tweens.Sequence()
            .Append(Lin(0, 1f).SetDelay(0.5f))
            .Join(Tween.To(() => _v[1], x => _v[1] = x, 1f, 0f))
            .Join(Lin(2, 0.5f).SetDelay(0.25f));
        // The first step's delay counts towards the length: 0.5 + 1 = 1.5. The last step runs from
        // 0.75 to 1.25, so it doesn't extend the sequence.
        Assert.Equal(1.5f, seq.Duration());

        // 31 frames are 0.484 s, one frame short of the jump, which has no duration and so takes
        // effect in a single frame.
        TestWorld.Step(31);
        Assert.Equal(0f, _v[1]);
        TestWorld.Step();
        Assert.Equal(1f, _v[1]); // at 0.5 s
        TestWorld.StepSeconds(0.5f);
        // At 1 s slot 0 has moved for 0.5 of 1 s and slot 2 for 0.25 of 0.5 s, so both read 0.5.
        Assert.Equal(0.5f, _v[0], 4);
        Assert.Equal(0.5f, _v[2], 4);
    }

    [Fact]
    public void Callbacks_and_intervals_fire_in_timeline_order_at_their_times()
    {
        var fired = new List<(string, float)>();
        // Records the game time at the moment of the call, so the list checks both order and
        // timing.
        Action At(string name) => () => fired.Add((name, Time.TimeSinceStart));
        Tweens.Sequence()
            .AppendCallback(At("a"))          // 0
            .AppendInterval(0.5f)
            .AppendCallback(At("b"))          // 0.5
            .InsertCallback(0.25f, At("c"))   // 0.25
            .Append(Lin(0, 0.5f))             // 0.5 .. 1
            .JoinCallback(At("j"))            // 0.5
            .PrependInterval(0.25f)           // all of the above 0.25 s later
            .PrependCallback(At("p"))         // 0
            .OnComplete(At("done"));
        TestWorld.StepSeconds(2f);
        // The prepended interval shifts what was there before it: "c" goes from 0.25 to 0.5 and
        // "b" from 0.5 to 0.75. "b" and "j" share a time and fire in the order they were added.
        // "p" is prepended after the shift and takes no time, so it moves nothing.
        Assert.Equal(new List<(string, float)>
        {
            ("p", TestWorld.Dt), // the first frame
            ("a", 0.25f), ("c", 0.5f), ("b", 0.75f), ("j", 0.75f), ("done", 1.25f),
        }, fired);
    }

    [Fact]
    public void Prepend_moves_the_rest_later()
    {
        // The prepended 0.25 s pushes slot 0 to 0.25 .. 0.75, so at 0.5 s it is halfway.
        var seq = Tweens.Sequence().Append(Lin(0, 0.5f)).Prepend(Lin(1, 0.25f));
        TestWorld.StepSeconds(0.25f);
        Assert.Equal((0f, 1f), (_v[0], _v[1]));
        TestWorld.StepSeconds(0.25f);
        Assert.Equal(0.5f, _v[0], 4);
        Assert.Equal(0.75f, seq.Duration());
    }

    [Fact]
    public void A_nested_tween_takes_its_start_value_when_the_play_head_reaches_it()
    {
        var t = new GameObject("pointer").Transform;
        Tweens.Sequence()
            .Append(t.DOMoveX(4f, 1f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(8f, 1f).SetEase(Ease.Linear));
        // The second move starts from 4, where the first one ended, so halfway to 8 gives 6. A
        // start value read at creation would be 0 and give 4.
        TestWorld.StepSeconds(1.5f);
        Assert.Equal(6f, t.Position.X, 4);
    }

    [Fact]
    public void A_restarting_sequence_puts_everything_back_each_loop_after_one_first_delay()
    {
        var t = new GameObject("pointer").Transform;
        int loops = 0;
        Tweens.Sequence()
            .Append(t.DOMoveX(4f, 2f).SetEase(Ease.Linear))
            .Append(t.DOMoveY(4f, 0.5f).SetEase(Ease.Linear))
            .SetDelay(1f)
            .SetLoops(-1, LoopType.Restart)
            .OnStepComplete(() => loops++);
        // This is 0.5 s into the second loop: X is a quarter of the way to 4, and Y is back at 0
        // although the first loop left it at 4. A delay repeated per loop would still hold X at 0
        // here.
        TestWorld.StepSeconds(1f + 2.5f + 0.5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.Position);
        Assert.Equal(1, loops);
        TestWorld.StepSeconds(2.5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.Position);
        Assert.Equal(2, loops);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_fires_an_end_callback_once_per_forward_pass()
    {
        int ends = 0;
        // Passes 1 and 3 run forward and reach the callback at the end; passes 2 and 4 run
        // backward and don't fire it, so four loops give two calls and finish at 0.
        var seq = Tweens.Sequence().Append(Lin(0, 1f)).AppendCallback(() => ends++).SetLoops(4, LoopType.Yoyo);
        TestWorld.StepSeconds(1.25f);
        Assert.Equal(0.75f, _v[0], 4);
        Assert.Equal(1, ends);
        TestWorld.StepSeconds(1.25f);
        Assert.Equal(0.5f, _v[0], 4);
        TestWorld.StepSeconds(1.5f);
        Assert.Equal(0f, _v[0]);
        Assert.Equal(2, ends);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void An_endless_yoyo_pulse_starts_and_ends_each_run_on_the_resting_scale()
    {
        var t = new GameObject("button").Transform;
        // One run lasts 0.25 + 4 * 0.25 + 0.25 = 1.5 s. The inner yoyo has an even number of
        // loops, so it ends on the scale it began with and the outer runs join without a jump.
        Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(t.DOScale(1.5f, 0.25f).SetEase(Ease.Linear).SetLoops(4, LoopType.Yoyo))
            .AppendInterval(0.25f)
            .SetLoops(-1, LoopType.Yoyo);
        TestWorld.StepSeconds(0.375f);
        Assert.Equal(1.25f, t.LocalScale.X, 4);
        foreach (float at in new[] { 1.5f, 3f, 4.5f })
        {
            TestWorld.StepUntil(() => Time.TimeSinceStart >= at);
            Assert.Equal(1f, t.LocalScale.X, 4);
        }
        // Runs 2 and 4 go backward. 4.5 + 1.125 = 5.625 s lies in run 4, at timeline position
        // 0.375, where the first pulse is halfway up.
        TestWorld.StepSeconds(1.125f); // 0.375 s before the end of a backward run
        Assert.Equal(1.25f, t.LocalScale.X, 4);
    }

    [Fact]
    public void Sequences_nest_and_an_endless_inner_one_plays_a_single_loop()
    {
        var inner = Tweens.Sequence().Append(Lin(0, 0.25f)).SetLoops(2);
        var endless = Tweens.Sequence().Append(Lin(2, 0.25f)).SetLoops(-1);
        var outer = Tweens.Sequence().Append(inner).Append(Lin(1, 0.5f)).Append(endless);
        // The inner sequence counts with its loops, 2 * 0.25, and the endless one as a single
        // loop: 0.5 + 0.5 + 0.25 = 1.25.
        Assert.Equal(1.25f, outer.Duration());
        TestWorld.StepSeconds(0.375f);
        Assert.Equal(0.5f, _v[0], 4);
        TestWorld.StepSeconds(0.375f);
        Assert.Equal((1f, 0.5f), (_v[0], _v[1]));
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(1f, _v[2]);
        Assert.False(outer.IsActive());
    }

    [Fact]
    public void Steps_cannot_be_added_once_playing_nor_taken_from_elsewhere()
    {
        var log = Log.StartCapture();
        try
        {
            var first = Tweens.Sequence().Append(Lin(0, 1f));
            var shared = Lin(1, 1f);
            var other = Tweens.Sequence().Append(shared);
            // Refused because shared already belongs to the other sequence; both keep their length
            // of 1.
            first.Append(shared);
            Assert.Equal(1f, first.Duration());
            var running = Lin(3, 1f);
            TestWorld.Step();
            first.Append(Lin(2, 1f));
            first.AppendInterval(3f);
            var late = Tweens.Sequence().Append(running);
            Assert.Equal(1f, first.Duration());
            Assert.Equal(1f, other.Duration());
            Assert.Equal(0f, late.Duration());
            // One warning for each refused call: the shared step, the two additions after first
            // began playing, and the tween that was already running on its own.
            Assert.Equal(4, log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("tween sequence")));
        }
        finally
        {
            // The capture is static state, so it has to stop even when an assertion throws.
            Log.StopCapture();
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Complete_ends_every_step_and_runs_inner_callbacks_only_when_asked(bool withCallbacks, int expectedInner)
    {
        int inner = 0;
        bool done = false;
        var seq = Tweens.Sequence()
            .Append(Lin(0, 1f))
            .AppendCallback(() => inner++)
            .Append(Lin(1, 1f))
            .OnComplete(() => done = true);
        TestWorld.StepSeconds(0.25f);
        // The callback sits at 1 s, still ahead of the play head at 0.25 s. The argument decides
        // whether jumping over it runs it; the sequence's own OnComplete runs in both cases.
        seq.Complete(withCallbacks);
        Assert.Equal((1f, 1f), (_v[0], _v[1]));
        Assert.Equal(expectedInner, inner);
        Assert.True(done);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void Killing_a_sequence_kills_its_steps()
    {
        var step = Lin(0, 1f);
        var seq = Tweens.Sequence().Append(step);
        TestWorld.StepSeconds(0.25f);
        seq.Kill();
        TestWorld.StepSeconds(0.25f);
        // Killing leaves the value where it was instead of finishing or rewinding it.
        Assert.Equal(0.25f, _v[0], 4);
        Assert.False(step.IsActive());
    }

    [Fact]
    public void A_step_whose_target_died_is_skipped_and_the_sequence_goes_on()
    {
        var go = new GameObject("copy");
        bool after = false, targetedDone = false;
        var seq = Tweens.Sequence()
            .Append(go.Transform.DOMoveX(5f, 0.5f))
            .AppendCallback(() => after = true)
            .Append(Lin(0, 0.5f));
        // Here the destroyed object is the target of the whole sequence, not of one step, so the
        // sequence dies without OnComplete. Its 1 s would have ended within the 1.25 s played.
        var owned = Tweens.Sequence().Append(Lin(1, 1f)).SetTarget(go).OnComplete(() => targetedDone = true);
        TestWorld.StepSeconds(0.25f);
        GameObject.Destroy(go);
        TestWorld.StepSeconds(1f);
        Assert.True(after);
        Assert.Equal(1f, _v[0]);
        Assert.False(seq.IsActive());
        Assert.False(owned.IsActive());
        Assert.False(targetedDone);
    }

    [Fact]
    public void A_callback_only_sequence_runs_in_the_first_frame()
    {
        int calls = 0;
        // A sequence of zero length still needs a frame to run; it then ends, so later frames
        // don't call it again.
        var seq = Tweens.Sequence().AppendCallback(() => calls++);
        TestWorld.Step();
        Assert.Equal(1, calls);
        Assert.False(seq.IsActive());
        TestWorld.Step(3);
        Assert.Equal(1, calls);
    }
}
