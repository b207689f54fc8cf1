/*
 * Checks how presses, moves and releases turn into the pointer state that components see frame by
 * frame. Recorder stores that state in each Update, and the tests compare its frames with the
 * expected ones after feeding input through the harness or straight into its backend. Each test
 * makes its own harness.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class PointerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<(TouchPhase Phase, bool Pressed, bool Released, bool Held, int Touches, Vector2 Position)> Frames = new();

        protected internal override void Update()
            => Frames.Add((Pointer.Phase, Pointer.PressedThisFrame, Pointer.ReleasedThisFrame, Pointer.Held, Pointer.TouchCount, Pointer.Position));
    }

    [Fact]
    public void Scripted_input_goes_through_began_stationary_moved_and_ended()
    {
        using var h = new HeadlessHarness();
        var rec = new GameObject("recorder").AddComponent<Recorder>();
        h.Step();
        // Drops the idle frame, so the list begins with the press.
        rec.Frames.Clear();

        // Press, MoveTo and Release each run a frame of their own; with the two explicit steps
        // that makes the five frames listed below. In the last one the phase is still Ended, and
        // only the released flag and the touch count tell rest from release.
        h.Press(new Vector2(100, 200));
        h.Step();
        h.MoveTo(new Vector2(120, 260));
        h.Release();
        h.Step();

        Assert.Equal(new (TouchPhase, bool, bool, bool, int, Vector2)[]
        {
            (TouchPhase.Began, true, false, true, 1, new Vector2(100, 200)),
            (TouchPhase.Stationary, false, false, true, 1, new Vector2(100, 200)),
            (TouchPhase.Moved, false, false, true, 1, new Vector2(120, 260)),
            (TouchPhase.Ended, false, true, false, 1, new Vector2(120, 260)),
            (TouchPhase.Ended, false, false, false, 0, new Vector2(120, 260)),
        }, rec.Frames);
        Assert.True(Pointer.EverPressed);
    }

    [Theory]
    // what the button did between two frames (d = down, u = up), and the phases the frames after show
    [InlineData("du", "Began Ended Ended")]
    [InlineData("dudu", "Began Ended Began Ended Ended")]
    [InlineData("d", "Began Stationary Stationary")]
    // held from before: let go and pressed again at once
    [InlineData("-ud", "Ended Began Stationary")]
    public void Every_press_and_release_between_two_frames_shows_in_its_own_frame(string script, string phases)
    {
        using var h = new HeadlessHarness();
        var rec = new GameObject("recorder").AddComponent<Recorder>();
        var at = new Vector2(100, 200);
        // A leading dash means the button is already down: it is pressed before recording begins,
        // and the dash is then removed.
        if (script.StartsWith('-'))
        {
            h.Press(at);
            h.Step();
            script = script[1..];
        }
        rec.Frames.Clear();
        // No frame runs between these calls, so several changes wait for the steps below.
        foreach (char c in script) h.Backend.SetPointer(at, c == 'd');
        // One frame per listed phase: "dudu" makes four changes and runs five frames, the last one
        // at rest.
        int frames = phases.Split(' ').Length;
        h.Step(frames);

        Assert.Equal(phases, string.Join(" ", rec.Frames.Select(f => f.Phase)));
        Assert.All(rec.Frames, f => Assert.Equal(at, f.Position));
    }

    [Fact]
    public void Delta_is_measured_with_y_up()
    {
        using var h = new HeadlessHarness();
        h.Press(new Vector2(50, 50));
        h.MoveTo(new Vector2(60, 80));
        Assert.Equal(new Vector2(10, 30), Pointer.DeltaPosition);
    }
}
