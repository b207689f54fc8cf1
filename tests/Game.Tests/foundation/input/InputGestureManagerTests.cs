using System.Numerics;
using Engine;

namespace Zorvel.Tests.Foundation.Input;

public sealed class InputGestureManagerTests : EngineFixture
{
    private sealed class Handler(string id, int order, bool takes, List<string> heard) : InputGesture
    {
        public int Order => order;
        public bool IsGestureProcess(GestureInfo info) => takes;
        public void OnGestureDown(GestureInfo info) => heard.Add(id + " down");
        public void OnGestureUp(GestureInfo info) => heard.Add(id + " up");
        public void OnGestureDrag(GestureInfo info) => heard.Add(id + " drag");
        public void OnGestureFlick(GestureInfo info) => heard.Add(id + " flick");
    }

    private readonly List<string> _heard = new();

    private void Register(string handlers)
    {
        // "id:order" for a handler that takes presses, "id:order-" for one that lets them pass
        foreach (var h in handlers.Split(' '))
        {
            var parts = h.TrimEnd('-').Split(':');
            InputGestureManager.Instance.RegisterGesture(new Handler(parts[0], int.Parse(parts[1]), !h.EndsWith('-'), _heard));
        }
        Harness.Step();
    }

    [Theory]
    // The lowest order that takes the press wins; equal orders keep the order of registration.
    [InlineData("a:5 b:1 c:3", "b")]
    [InlineData("a:5 b:1- c:3", "c")]
    [InlineData("a:2 b:2 c:9", "a")]
    [InlineData("a:2- b:2 c:1-", "b")]
    [InlineData("a:1- b:2-", "")]
    public void The_press_goes_to_the_first_handler_in_order_that_takes_it(string handlers, string taker)
    {
        Register(handlers);
        Harness.Press(new Vector2(100, 100));
        Harness.Release();

        Assert.Equal(taker.Length == 0 ? [] : new[] { taker + " down" }, _heard.Where(h => h.EndsWith(" down")).ToArray());
        Assert.All(_heard, h => Assert.StartsWith(taker + " ", h));
    }

    [Theory]
    // A drag that keeps its direction to the end is a flick; one that turns back at the end is not.
    [InlineData(new[] { 100f, 140f, 180f, 220f, 260f, 300f, 340f }, true)]
    [InlineData(new[] { 100f, 140f, 180f, 220f, 260f, 300f, 290f, 280f, 270f, 260f }, false)]
    public void A_release_after_a_straight_drag_is_a_flick(float[] xs, bool flick)
    {
        Register("cam:9999");
        Harness.Press(new Vector2(xs[0], 300));
        foreach (float x in xs[1..]) Harness.MoveTo(new Vector2(x, 300));
        Harness.Release();

        var info = InputGestureManager.Instance.Info;
        Assert.Equal(flick, _heard.Contains("cam flick"));
        Assert.Equal("cam up", _heard[^(flick ? 2 : 1)]);
        // The traced distance runs from the oldest to the newest traced position.
        Assert.Equal(xs[^1] - xs[1], info.DragDistance.X, 3);
        Assert.Equal(xs.Length - 1, _heard.Count(h => h == "cam drag"));
    }

    [Fact]
    public void A_second_dispatcher_in_the_scene_removes_itself()
    {
        var first = InputGestureManager.Instance;
        var second = new GameObject("another").AddComponent<InputGestureManager>();
        Harness.Step();

        Assert.False(second.IsAlive());
        Assert.Same(first, InputGestureManager.Instance);
    }
}
