/*
 * Checks single tweens: timing, easing, loops, delays, the control calls, what ends a tween early,
 * and the rotation, punch, shake and UI shortcuts. Most tests drive the _value field through
 * Linear or a scene object through a shortcut, step the static clock with TestWorld at 1/64 s per
 * frame, then read the value and the tween's state. A finished tween is killed and dropped from
 * the active list unless SetAutoKill(false) was called. Tweens and waits advance inside a step, so
 * nothing moves between the steps a test asks for.
 */
using System.Numerics;
using Engine.Tests.Core;

namespace Engine.Tests.Tweening;

public class TweenTests : IDisposable
{
    private readonly TestWorld _world = new();
    /// <summary>
    /// Some tests set this before stepping, because a tween reads its start value from the getter
    /// when it starts.
    /// </summary>
    private float _value;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// With the defaults, 10 over 1 s, the value reads as ten times the seconds played.
    /// </summary>
    private FloatTweener Linear(float to = 10f, float duration = 1f)
        => Tween.To(() => _value, v => _value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void A_tween_moves_with_game_time_and_completes_once()
    {
        int completes = 0, kills = 0;
        var t = Linear().OnComplete(() => completes++).OnKill(() => kills++);
        TestWorld.StepSeconds(0.25f);
        Assert.Equal(2.5f, _value, 4);
        Assert.True(t.IsPlaying());
        TestWorld.StepSeconds(0.75f);
        Assert.Equal(10f, _value);
        // Running on past the end shows that neither callback fires a second time.
        TestWorld.StepSeconds(0.5f);
        Assert.Equal((1, 1), (completes, kills));
        Assert.False(t.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_applies_when_none_is_named()
    {
        // Linear() isn't used because it names an ease. OutQuad gives 1 - (1 - 0.5)^2 = 0.75,
        // where a linear ease would give 0.5.
        Tween.To(() => _value, v => _value = v, 1f, 1f);
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(0.75f, _value, 4); // OutQuad at the midpoint
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_in_the_next_one_like_a_wait()
    {
        var go = new GameObject("maker");
        bool waited = false;
        // Starts at -1, which the tween can't produce, so a wait that fired before the tween wrote
        // its end value would show up.
        float valueWhenWaitFired = -1f;
        var hook = go.AddComponent<Hook>();
        hook.OnUpdate = () =>
        {
            // Clearing the hook first makes this run in one frame; otherwise every later frame
            // would add another tween and wait.
            hook.OnUpdate = null;
            Linear(1f, 0.5f);
            Waits.After(0.5f, () => { waited = true; valueWhenWaitFired = _value; });
        };
        TestWorld.Step(); // the frame that made them: no time has passed for them yet
        Assert.Equal(0f, _value);
        TestWorld.StepSeconds(0.5f);
        Assert.True(waited);
        Assert.Equal(1f, _value);
        // Both last 0.5 s and end in the same frame, so reading 1 here shows that the tween was
        // moved before the wait's callback ran.
        Assert.Equal(1f, valueWhenWaitFired); // the wait fired in the frame the tween finished
    }

    /// <summary>
    /// Times past the last loop check the resting value. A yoyo with 2 loops rests at the start, 0,
    /// and with 3 at the end, 10; Incremental adds 10 per loop, so 1.5 s gives 10 + 5 and three
    /// loops end at 30. The endless yoyo at 11.25 s is 0.25 s into a backward pass, hence 7.5.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        // type, loops, seconds played, value then (0 -> 10 over 1 s, linear)
        { LoopType.Restart, 3, 1.25f, 2.5f },
        { LoopType.Restart, 3, 2.75f, 7.5f },
        { LoopType.Restart, 3, 3.5f, 10f },
        { LoopType.Yoyo, 2, 0.75f, 7.5f },
        { LoopType.Yoyo, 2, 1.25f, 7.5f },
        { LoopType.Yoyo, 2, 1.75f, 2.5f },
        { LoopType.Yoyo, 2, 3f, 0f },
        { LoopType.Yoyo, 3, 5f, 10f },
        { LoopType.Incremental, 3, 1.5f, 15f },
        { LoopType.Incremental, 3, 4f, 30f },
        { LoopType.Restart, -1, 10.25f, 2.5f },
        { LoopType.Yoyo, -1, 11.25f, 7.5f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_restart_yoyo_and_increment(LoopType type, int loops, float seconds, float expected)
    {
        Linear().SetLoops(loops, type);
        TestWorld.StepSeconds(seconds);
        Assert.Equal(expected, _value, 3);
    }

    [Fact]
    public void Counted_loops_report_each_step_then_complete()
    {
        int steps = 0, completes = 0;
        // OnStepComplete also fires for the last loop, so four loops give four steps along with
        // the one completion.
        var t = Linear(10f, 0.25f).SetLoops(4).OnStepComplete(() => steps++).OnComplete(() => completes++);
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(2, steps);
        Assert.Equal(2, t.CompletedLoops());
        TestWorld.StepSeconds(1f);
        Assert.Equal((4, 1), (steps, completes));
        // Both lengths are read after the tween has ended and still answer: 4 * 0.25 = 1 with
        // loops, 0.25 without.
        Assert.Equal(1f, t.Duration());
        Assert.Equal(0.25f, t.Duration(includeLoops: false));
    }

    [Fact]
    public void Endless_loops_never_complete_and_cannot_be_completed()
    {
        bool completed = false;
        var t = Linear().SetLoops(-1).OnComplete(() => completed = true);
        // Twenty loops pass without a completion. Complete is then ignored, since an endless tween
        // has no end to jump to, and Kill is what stops it.
        TestWorld.StepSeconds(20f);
        t.Complete();
        Assert.False(completed);
        Assert.True(t.IsPlaying());
        Assert.True(float.IsPositiveInfinity(t.Duration()));
        t.Kill();
        Assert.False(t.IsActive());
    }

    [Fact]
    public void A_delay_waits_before_the_first_loop_only()
    {
        bool started = false;
        var t = Linear().SetDelay(0.5f).SetLoops(2).OnStart(() => started = true);
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(0f, _value);
        TestWorld.StepSeconds(0.25f);
        Assert.True(started);
        Assert.Equal(2.5f, _value, 4);
        TestWorld.StepSeconds(1f); // into the second loop, no second delay
        Assert.Equal(2.5f, _value, 4);
        // Elapsed leaves out the delay: 1.75 s have been played, 0.5 of them waiting. The
        // remaining 0.75 s bring the two loops to their end at 2.5 s.
        Assert.Equal(1.25f, t.Elapsed(), 4);
        TestWorld.StepSeconds(0.75f);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Start_values_are_read_when_the_tween_starts_not_when_it_is_made()
    {
        Linear(10f).SetDelay(0.5f);
        // Changed after the tween was made but before its delay ran out, so this is the start it
        // picks up: 6 + 0.25 * 4 = 7.
        _value = 6f;
        TestWorld.StepSeconds(0.75f);
        Assert.Equal(7f, _value, 4); // from 6 to 10, a quarter of the way
    }

    [Fact]
    public void Relative_end_values_add_to_the_start()
    {
        var go = new GameObject("mover");
        go.Transform.Position = new Vector3(2f, 1f, 0f);
        // SetRelative turns the end value into an offset: X goes from 2 to 2 + 3 = 5, and Y and Z
        // stay. The float tween goes from 5 to 3 in the same way.
        go.Transform.DOMoveX(3f, 1f).SetRelative().SetEase(Ease.Linear);
        _value = 5f;
        Linear(-2f).SetRelative();
        TestWorld.StepSeconds(1f);
        Assert.Equal(new Vector3(5f, 1f, 0f), go.Transform.Position);
        Assert.Equal(3f, _value);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped()
    {
        float scaled = 0f;
        // Left on game time, so it holds at 0 while the scale is 0 and needs its full 0.5 s once
        // the clock runs again.
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Linear(1f, 0.5f).SetUpdate(true);
        Time.TimeScale = 0f;
        TestWorld.StepSeconds(1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, _value);
        Time.TimeScale = 1f;
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Pause_holds_and_play_resumes()
    {
        var t = Linear();
        TestWorld.StepSeconds(0.25f);
        t.Pause();
        // The paused half second isn't made up later: 0.25 s before and 0.25 s after the pause
        // give 5.
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(2.5f, _value, 4);
        Assert.False(t.IsPlaying());
        t.Play();
        TestWorld.StepSeconds(0.25f);
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_restart_needs_a_kept_tween()
    {
        int completes = 0;
        // Keeping the tween alive past its end is what allows Restart below.
        var t = Linear().SetAutoKill(false).OnComplete(() => completes++);
        TestWorld.StepSeconds(0.25f);
        t.Complete();
        Assert.Equal(10f, _value);
        Assert.Equal(1, completes);
        Assert.True(t.IsActive());
        t.Restart();
        // Restart writes the start value at once, before any frame is stepped.
        Assert.Equal(0f, _value);
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(5f, _value, 4);

        // The restarted tween is still writing _value too, so this part checks the life of the
        // tween and not the value.
        var gone = Linear(20f, 0.25f);
        TestWorld.StepSeconds(0.5f);
        gone.Restart(); // auto-killed at its end: nothing to restart
        TestWorld.StepSeconds(0.1f);
        Assert.False(gone.IsActive());
    }

    [Fact]
    public void Kill_with_complete_finishes_first()
    {
        bool completed = false;
        var t = Linear().OnComplete(() => completed = true);
        TestWorld.StepSeconds(0.25f);
        // Runs the end value and OnComplete before the tween dies; a plain Kill leaves the value
        // where it stands.
        t.Kill(complete: true);
        Assert.True(completed);
        Assert.Equal(10f, _value);
        Assert.False(t.IsActive());
    }

    [Fact]
    public void Controls_and_queries_accept_a_missing_tween()
    {
        // The calls below work on null because they are extension methods; an instance call would
        // throw. The setters hand the null back, so a chain of them also goes through.
        Tween? none = null;
        none.Kill();
        none.Complete();
        none.Restart();
        Assert.False(none.IsActive());
        Assert.False(none.IsPlaying());
        Assert.Equal(0f, none.Elapsed());
        Assert.Null(none.SetEase(Ease.InQuad).SetLoops(2).OnComplete(() => { }));
    }

    [Fact]
    public void Kill_by_target_or_id_leaves_other_tweens_running()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.DOMoveX(10f, 1f);
        a.DOScale(2f, 1f);
        b.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        Linear().SetId("score");
        TestWorld.StepSeconds(0.25f);
        var aPos = a.Position;

        Assert.True(Tweens.IsTweening(a));
        // The transform shortcuts use the transform as their target, so this finds both of its
        // tweens, and the kill calls return how many they ended.
        Assert.Equal(2, a.DOKill());
        Assert.Equal(1, Tweens.Kill("score"));
        TestWorld.StepSeconds(0.25f);

        Assert.Equal(aPos, a.Position);
        Assert.False(Tweens.IsTweening(a));
        Assert.False(Tweens.IsTweening("score"));
        Assert.True(Tweens.IsTweening(b));
        // 0.5 s of a 1 s move to 10, so the two kills above didn't disturb this one.
        Assert.Equal(5f, b.Position.X, 4);
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_dies_quietly_with_its_destroyed_target()
    {
        var go = new GameObject("doomed");
        var sprite = go.AddComponent<SpriteRenderer>();
        bool completed = false, killed = false, plainCompleted = false;
        var t = go.Transform.DOMove(new Vector3(5, 5, 0), 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        sprite.DOFade(0f, 1f).OnComplete(() => completed = true);
        // Linear has no scene object of its own; SetTarget ties its life to go, as the shortcuts
        // do for theirs.
        var plain = Linear().SetTarget(go).OnComplete(() => plainCompleted = true);
        TestWorld.StepSeconds(0.25f);

        GameObject.Destroy(go);
        // Long enough for the 1 s tweens to have finished had they survived, so the missing
        // completions mean something. OnKill still runs.
        TestWorld.StepSeconds(2f);

        Assert.False(completed);
        Assert.False(plainCompleted);
        Assert.True(killed);
        Assert.False(t.IsActive());
        Assert.False(plain.IsActive());
        Assert.Equal(0, Tweens.ActiveCount);
        t.Complete(); // a dead tween ignores controls
        Assert.False(completed);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        // With rethrowing off, the exception goes to the log and stepping carries on, which the
        // assertions below depend on.
        World.RethrowExceptions = false;
        var log = Log.StartCapture();
        try
        {
            var bad = Linear(1f, 0.25f).OnComplete(() => throw new InvalidOperationException("boom"));
            float other = 0f;
            Tween.To(() => other, v => other = v, 1f, 0.5f);
            TestWorld.StepSeconds(0.5f);
            // The throwing OnComplete doesn't keep the finished tween alive.
            Assert.False(bad.IsActive());
            Assert.Equal(1f, other);
            Assert.Contains(log, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        }
        finally
        {
            Log.StopCapture();
        }
    }

    [Fact]
    public void A_failing_setter_kills_only_its_tween()
    {
        World.RethrowExceptions = false;
        var log = Log.StartCapture();
        try
        {
            var bad = Tween.To(() => 0f, _ => throw new InvalidOperationException("torn down"), 1f, 1f);
            var good = Linear();
            TestWorld.StepSeconds(0.5f);
            Assert.False(bad.IsActive());
            Assert.Equal(5f, _value, 4);
            Assert.True(good.IsPlaying());
            // The single entry shows the tween was dropped at its first failure; a tween kept
            // alive would have logged again in each of the 32 frames.
            Assert.Single(log, e => e.Message.Contains("torn down"));
        }
        finally
        {
            Log.StopCapture();
        }
    }

    [Fact]
    public void Scene_load_kills_tweens_of_the_objects_it_replaced()
    {
        SceneManager.Register("tween-a", _ => { });
        SceneManager.Register("tween-b", _ => { });
        // Loaded before the objects are made, so that they belong to this scene and the second
        // load replaces them.
        SceneManager.LoadScene("tween-a");
        var local = new GameObject("local");
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        bool completed = false;
        local.Transform.DOScale(3f, 1f).OnComplete(() => completed = true);
        // The load ends the sequence as a whole, so its callback doesn't run, although nothing
        // ties the sequence itself to the object. Destroying just a step's target lets a sequence
        // go on to its later callbacks.
        var seq = Tweens.Sequence().Append(local.Transform.DOMoveX(3f, 1f)).AppendCallback(() => completed = true);
        var keptTween = kept.Transform.DOScale(2f, 1f);

        SceneManager.LoadScene("tween-b");
        TestWorld.StepSeconds(1.5f);

        Assert.False(completed);
        Assert.False(seq.IsActive());
        Assert.Equal(new Vector3(2f), kept.Transform.LocalScale);
        Assert.False(keptTween.IsActive()); // finished normally
    }

    [Fact]
    public void Fast_rotation_takes_the_short_way_and_ends_on_the_asked_angle()
    {
        var t = new GameObject("dial").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 350f);
        t.DOLocalRotate(new Vector3(0, 0, 10f), 1f).SetEase(Ease.Linear);
        TestWorld.StepSeconds(0.5f);
        // The short way from 350 to 10 is 20 degrees through 360, so halfway is the wrap point,
        // and rounding may land on either side of it. The long way would be at 180.
        float mid = Vector3Tweener.Normalize(t.LocalEulerAngles.Z);
        Assert.True(mid < 0.01f || mid > 359.99f, $"midway at {mid}");
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(10f, t.LocalEulerAngles.Z);

        // Shortest way from 0 to -360 is no turn at all.
        t.LocalEulerAngles = Vector3.Zero;
        t.DOLocalRotate(new Vector3(0, 0, -360f), 1f).SetEase(Ease.Linear);
        // Checked halfway because the ends can't tell the two apart: 0 and -360 are the same
        // angle, but a full turn would be at 180 now.
        TestWorld.StepSeconds(0.5f);
        Assert.Equal(0f, Vector3Tweener.Normalize(t.LocalEulerAngles.Z), 3);
    }

    [Fact]
    public void Beyond_360_rotation_makes_a_full_turn_every_time()
    {
        var t = new GameObject("icon").Transform;
        // The second pass begins with the angle stored as -360, equal to its end value. It still
        // passes -180, so the turn is counted from the equivalent angle 0 and not from the stored
        // one.
        for (int turn = 0; turn < 2; turn++)
        {
            t.DOLocalRotate(new Vector3(0, 0, -360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
            TestWorld.StepSeconds(0.5f);
            Assert.Equal(-180f, t.LocalEulerAngles.Z, 3);
            TestWorld.StepSeconds(0.5f);
            Assert.Equal(-360f, t.LocalEulerAngles.Z, 3);
        }

        // WorldAxisAdd treats the vector as an amount to add, so Y gains 90 and Z keeps the -360
        // left by the loop.
        t.DORotate(new Vector3(0, 90f, 0), 1f, RotateMode.WorldAxisAdd).SetEase(Ease.Linear);
        TestWorld.StepSeconds(1f);
        Assert.Equal(new Vector3(0, 90f, -360f), t.EulerAngles);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Punch_swings_out_and_returns_to_the_start(float elasticity)
    {
        var t = new GameObject("gauge").Transform;
        t.LocalScale = Vector3.One;
        float max = 1f, min = 1f;
        // The callback samples the scale as the punch runs, since the peaks lie between the start
        // and the end, where the scale is 1.
        var punch = t.DOPunchScale(new Vector3(0.2f), 0.5f, 10, elasticity).OnUpdate(() =>
        {
            max = MathF.Max(max, t.LocalScale.X);
            min = MathF.Min(min, t.LocalScale.X);
        });
        TestWorld.StepSeconds(0.5f);
        Assert.False(punch.IsActive());
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1.2f, max, 2);
        // Elasticity decides whether the swing crosses the start: at 1 it dips below 0.9, at 0 it
        // stays on the side of the punch. Both peak near 1 + 0.2.
        if (elasticity > 0f) Assert.True(min < 0.9f, $"min {min}");
        else Assert.True(min >= 1f, $"min {min}");
    }

    [Fact]
    public void Punch_position_and_rotation_come_home()
    {
        var t = new GameObject("icon").Transform;
        t.LocalPosition = new Vector3(3, 4, 0);
        t.DOPunchPosition(new Vector3(0, 1, 0), 0.5f);
        t.DOPunchRotation(new Vector3(90, 90, 90), 0.5f);
        // The midpoint check keeps the test from passing with a punch that never moves; the final
        // checks are exact, so no remainder may be left behind.
        TestWorld.StepSeconds(0.25f);
        Assert.NotEqual(new Vector3(3, 4, 0), t.LocalPosition);
        TestWorld.StepSeconds(0.25f);
        Assert.Equal(new Vector3(3, 4, 0), t.LocalPosition);
        Assert.Equal(Vector3.Zero, t.LocalEulerAngles);
    }

    /// <summary>
    /// Resets the world and seeds Rng before making the tween, so calls within one test start alike
    /// and the seed decides the path. Records 40 frames: 32 for the 0.5 s shake and 8 more to show
    /// that it stays home afterwards.
    /// </summary>
    private static List<Vector3> ShakePath(int seed, float strength)
    {
        World.Reset();
        Rng.InitState(seed);
        var t = new GameObject("piece").Transform;
        t.LocalPosition = new Vector3(1, 1, 0);
        var path = new List<Vector3>();
        t.DOShakePosition(0.5f, strength, 10, 90f).SetEase(Ease.Linear);
        for (int i = 0; i < 40; i++)
        {
            TestWorld.Step();
            path.Add(t.LocalPosition);
        }
        return path;
    }

    [Fact]
    public void Shake_repeats_with_the_same_seed_stays_within_strength_and_comes_home()
    {
        var first = ShakePath(42, 0.5f);
        var again = ShakePath(42, 0.5f);
        var other = ShakePath(7, 0.5f);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Strength is the largest distance from the start point (1, 1), with a little room for
        // rounding. The next check asks for more than half of it, so a shake that hardly moves
        // fails.
        Assert.All(first, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), Vector2.One), 0f, 0.5f + 1e-4f));
        Assert.Contains(first, p => Vector2.Distance(new Vector2(p.X, p.Y), Vector2.One) > 0.25f);
        Assert.Equal(new Vector3(1, 1, 0), first[^1]);
        Assert.All(first, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void Ui_and_drawing_shortcuts_reach_their_end_values()
    {
        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        var panel = GameObject.CreateUI("panel", canvas.Transform);
        var group = panel.AddComponent<CanvasGroup>();
        var image = panel.AddComponent<Image>();
        var rect = panel.RectTransform;
        var text = GameObject.CreateUI("label", panel.Transform).AddComponent<Text>();
        var world = new GameObject("thing");
        var sprite = world.AddComponent<SpriteRenderer>();
        var camera = new GameObject("camera").AddComponent<Camera>();

        // The tweens run side by side, also where several act on one panel, and end in the same
        // frame. Most expected values are compared exactly because a finished tween writes its end
        // value itself.
        rect.DOAnchorPos(new Vector2(10, 20), 0.5f);
        rect.DOSizeDelta(new Vector2(300, 40), 0.5f);
        group.DOFade(0.25f, 0.5f);
        image.DOFillAmount(0.5f, 0.5f);
        image.DOColor(Color.Red, 0.5f);
        text.DOFade(0f, 0.5f);
        sprite.DOColor(new Color(0, 0, 1, 1), 0.5f);
        sprite.DOFade(0.5f, 0.5f);
        camera.DOOrthoSize(8f, 0.5f);
        TestWorld.StepSeconds(0.5f);

        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 40), rect.SizeDelta);
        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(0.5f, image.FillAmount);
        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0f, text.Color.a);
        Assert.Equal(new Color(0, 0, 1, 0.5f), sprite.Color); // the later fade wins the alpha
        Assert.Equal(8f, camera.OrthographicSize);
    }
}
