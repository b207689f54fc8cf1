/*
 * Tests three small UI components on the headless harness: a click lock, a debug line and a
 * bouncing image. Each test builds its own objects, acts through a click, a posted notification or
 * plain passing of time, and reads the effect from the component's neighbours, such as the Button,
 * the Text or the Transform. Time moves only when the harness steps, so the margins around each
 * limit are exact to about a frame.
 */
using System.Numerics;
using Engine;

namespace Zorvel.Tests.Foundation.Ui;

public sealed class ButtonClickControllerTests : EngineFixture
{
    [Fact]
    public void A_press_locks_the_button_for_a_second()
    {
        var go = GameObject.CreateUI("RetryButton", GameObject.CreateUI("Canvas").AddComponent<Canvas>().Transform);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.AddListener(() => clicks++);
        go.AddComponent<ButtonClickController>();
        Harness.Step();

        Assert.True(button.Click());
        Assert.False(button.Click());
        // Still inside the second at 0.95 s; the further 0.1 s makes 1.05 s. The click refused
        // here must not restart the lock, or the last click would fail too.
        Harness.StepSeconds(0.95f);
        Assert.False(button.Click());
        Harness.StepSeconds(0.1f);
        Assert.True(button.Click());

        // Four clicks were tried and the listener heard only the two accepted ones.
        Assert.Equal(2, clicks);
    }
}

public sealed class UIDebugTextTests : EngineFixture
{
    private readonly Text _text;

    public UIDebugTextTests()
    {
        var go = GameObject.CreateUI("DebugText");
        _text = go.AddComponent<Text>();
        _text.Value = "placeholder";
        go.AddComponent<UIDebugText>();
    }

    private static void Post(System.Collections.Hashtable data)
        => NotificationCenter.DefaultCenter.PostNotification(null, "onDebug", data);

    [Fact]
    public void A_message_shows_until_100_s_without_another_one()
    {
        // The placeholder is gone as soon as the component is added, before a frame has run.
        Assert.Equal("", _text.Value);

        Post(UIDebugText.makeTable("Stop State"));
        Assert.Equal("Stop State", _text.Value);

        Harness.StepSeconds(60f);
        Post(UIDebugText.makeTable("next"));
        // This is 159 s after the first message but 99 s after the second, so each new message has
        // to restart the wait.
        Harness.StepSeconds(99f);
        Assert.Equal("next", _text.Value);
        Harness.StepSeconds(2f);
        Assert.Equal("", _text.Value);
    }

    [Fact]
    public void A_message_without_its_entry_blanks_the_line()
    {
        Post(UIDebugText.makeTable("shown"));
        Post(new System.Collections.Hashtable());
        Assert.Equal("", _text.Value);
    }
}

public sealed class BounceImageTests : EngineFixture
{
    [Theory]
    // rest before and after, growth of the pulses: four 0.2 s legs in between
    [InlineData(BounceImage.BounceType.START_BUTTON, 0.5f, 0.05f)]
    [InlineData(BounceImage.BounceType.COMMON, 0.1f, 0.1f)]
    public void The_bounce_rests_pulses_twice_and_repeats_from_the_starting_scale(BounceImage.BounceType type, float rest, float grow)
    {
        var go = new GameObject("StartButton");
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        go.AddComponent<BounceImage>().type = type;
        Harness.Step();

        // START_BUTTON takes 0.5 + 0.8 + 0.5 = 1.8 s and COMMON 0.1 + 0.8 + 0.1 = 1 s.
        float cycle = rest + 0.8f + rest;
        var samples = new List<(float At, float Scale)>();
        float start = Time.TimeSinceStart;
        while (Time.TimeSinceStart - start < cycle * 2)
        {
            Harness.Step();
            samples.Add((Time.TimeSinceStart - start, go.Transform.LocalScale.X));
        }

        // The 0.02 s margin, a little over one frame, leaves out samples where the first pulse may
        // have begun.
        Assert.All(samples.Where(s => s.At < rest - 0.02f), s => Assert.Equal(2f, s.Scale, 3));
        Assert.Equal(2f + grow, samples.Max(s => s.Scale), 2);
        Assert.True(samples.Min(s => s.Scale) >= 2f - 0.001f);
        // Back at the start between the cycles, then bouncing again.
        Assert.Equal(2f, samples.First(s => s.At >= cycle).Scale, 2);
        // Samples fall on frames and can miss the very peak, so nine tenths of the growth is
        // enough to prove a second bounce.
        Assert.True(samples.Where(s => s.At > cycle + rest).Max(s => s.Scale) > 2f + grow * 0.9f);
        Assert.Equal(go.Transform.LocalScale.X, go.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_destroyed_image_takes_its_bounce_with_it()
    {
        var go = new GameObject("StartButton");
        go.AddComponent<BounceImage>();
        Harness.Step();
        // Counted after a frame so that the bounce is running, and compared rather than expected
        // to be zero, since other tweens may be active.
        int running = Tweens.ActiveCount;

        GameObject.Destroy(go);
        Harness.Step(2);

        Assert.True(Tweens.ActiveCount < running);
    }
}
