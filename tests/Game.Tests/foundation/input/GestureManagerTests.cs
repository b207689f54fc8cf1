using System.Numerics;
using Engine;

namespace Zorvel.Tests.Foundation.Input;

public sealed class GestureManagerTests : EngineFixture
{
    /// <summary>Hears "onGesture" and writes each as "TYPE name" ("-" for empty ground).</summary>
    public sealed class GestureLog : Component
    {
        public readonly List<string> Events = new();
        public readonly List<NotificationCenter.Notification> Records = new();

        protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, GestureManager.EVENT_NAME);

        public void onGesture(NotificationCenter.Notification n)
        {
            Records.Add(n);
            var go = n.data!["gameObject"] as GameObject;
            Events.Add($"{(GestureManager.TYPE)n.data["type"]!} {go?.Name ?? "-"}");
        }
    }

    private static readonly Vector3 EmptyGround = new(0f, -3f, 0f);

    private readonly Dictionary<string, GameObject> _objects = new();
    private readonly GestureLog _log;
    private Vector3 _anchor;
    private bool _down;

    public GestureManagerTests()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        new GameObject("Gestures").AddComponent<GestureManager>();
        _log = new GameObject("Log").AddComponent<GestureLog>();

        Piece("A", new Vector3(-1.5f, 0f, 0f));
        Piece("B", new Vector3(1.5f, 0f, 0f));
        Piece("C", new Vector3(-1.5f, 3f, 0f)); // under a plain UI panel
        Piece("D", new Vector3(1.5f, 3f, 0f));  // under a panel that lets presses through

        var canvasObj = GameObject.CreateUI("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        Panel(canvas, "Shield", _objects["C"].Transform.Position, "Untagged");
        Panel(canvas, "Pass", _objects["D"].Transform.Position, "NoUI");
        Harness.Step();
    }

    private void Piece(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider2D>().Size = Vector2.One;
        _objects[name] = go;
    }

    private static void Panel(Canvas canvas, string name, Vector3 overWorld, string tag)
    {
        var go = GameObject.CreateUI(name, canvas.Transform);
        go.Tag = tag;
        go.RectTransform.SizeDelta = new Vector2(300, 300);
        go.RectTransform.AnchoredPosition = canvas.ScreenToCanvas(HeadlessHarness.WorldToScreen(overWorld));
        go.AddComponent<Image>();
    }

    private void Frame(Vector3 world, bool down)
    {
        _down = down;
        Harness.Backend.SetPointer(HeadlessHarness.WorldToScreen(world), down);
        Harness.Step();
    }

    private Vector3 Target(string name) => name == "empty" ? EmptyGround : _objects[name].Transform.Position;

    /// <summary>
    /// Runs a script of frames: "down X" presses on X (or "empty"), "up" releases, "wait N" holds the pointer N frames,
    /// "drag X" moves the held pointer onto X, "nudge d" moves it d world units right of the last target,
    /// "kill X" destroys X, "holdtime s" sets the still-hold time, "mark" notes the point in the event list.
    /// </summary>
    private string Run(string script)
    {
        var output = new List<string>();
        int seen = 0;
        void Collect()
        {
            for (; seen < _log.Events.Count; seen++) output.Add(_log.Events[seen]);
        }
        foreach (var raw in script.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = raw.Split(' ');
            switch (parts[0])
            {
                case "down": _anchor = Target(parts[1]); Frame(_anchor, true); break;
                case "up": Frame(_anchor, false); break;
                case "wait":
                    for (int i = 0; i < int.Parse(parts[1]); i++) Frame(_anchor, _down);
                    break;
                case "drag": _anchor = Target(parts[1]); Frame(_anchor, true); break;
                case "nudge":
                    Frame(_anchor + new Vector3(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), 0f, 0f), true);
                    break;
                case "kill": GameObject.Destroy(_objects[parts[1]]); break;
                case "holdtime":
                    GameObject.FindObjectOfType<GestureManager>()!.HOLD_TIME = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "mark": Collect(); output.Add("|"); break;
                default: throw new ArgumentException(raw);
            }
        }
        Collect();
        return string.Join(", ", output);
    }

    [Theory]
    // A quick tap resolves once the double-tap window has passed, not before.
    [InlineData("down A, up, wait 3, mark, wait 6", "|, SINGLE A")]
    // Press, release and press again inside the window: one double, no single.
    [InlineData("down A, up, down A, up, wait 10", "DOUBLE A")]
    // Held still however long: the single comes in the frame of the release.
    [InlineData("down A, wait 30, mark, up, wait 10", "|, SINGLE A")]
    // Held and moved past the threshold after the window: hold while still down, the release adds nothing.
    [InlineData("down A, wait 7, nudge 0.5, mark, up, wait 10", "HOLD A, |")]
    // The same move made early and undone before the window ends is no hold.
    [InlineData("down A, nudge 0.5, nudge 0, wait 10, up, wait 2", "SINGLE A")]
    // A wobble within about 0.316 world units is still holding still.
    [InlineData("down A, wait 7, nudge 0.25, wait 5, up, wait 2", "SINGLE A")]
    // Empty ground answers at once, while the finger is still down.
    [InlineData("down empty, mark, up, wait 10", "SINGLE -, |")]
    // A tap on empty ground leaves a pending press on a piece to resolve on its own.
    [InlineData("down A, up, down empty, up, wait 10", "SINGLE -, SINGLE A")]
    // A press on a second piece silently drops the first.
    [InlineData("down A, up, down B, up, wait 10", "SINGLE B")]
    // A piece destroyed before its press resolves posts nothing.
    [InlineData("down A, kill A, up, wait 10", "")]
    // The UI takes presses that land on it, and a hold that moves onto it gives nothing.
    [InlineData("down C, up, wait 10", "")]
    [InlineData("down A, wait 7, drag C, up, wait 10", "")]
    // A panel tagged "NoUI" lets the press through to the piece under it.
    [InlineData("down D, up, wait 10", "SINGLE D")]
    // With a hold time, a press held still that long is a hold while down, a wobble under the distance too...
    [InlineData("holdtime 0.5, down A, wait 31, mark, up, wait 10", "HOLD A, |")]
    [InlineData("holdtime 0.5, down A, wait 7, nudge 0.05, wait 24, mark, up, wait 10", "HOLD A, |")]
    // ...and a shorter press is still a tap.
    [InlineData("holdtime 0.5, down A, wait 20, up, wait 10", "SINGLE A")]
    public void Scripted_pointer_frames_give_these_gestures(string script, string gestures)
    {
        Assert.Equal(gestures, Run(script));
    }

    [Fact]
    public void The_event_carries_the_object_and_its_position_or_the_ground_point_with_z_zero()
    {
        _objects["B"].Transform.Position = new Vector3(1.5f, 0f, 4f);
        Run("down B, up, wait 10, down empty, up");

        var onPiece = _log.Records[0].data!;
        Assert.Same(_objects["B"], onPiece["gameObject"]);
        Assert.Equal(new Vector3(1.5f, 0f, 4f), (Vector3)onPiece["vector3"]!);
        Assert.Equal(3, onPiece.Count);

        var onGround = _log.Records[1].data!;
        Assert.Null(onGround["gameObject"]);
        var p = (Vector3)onGround["vector3"]!;
        Assert.Equal(0f, p.Z);
        Assert.InRange(p.X, EmptyGround.X - 0.02f, EmptyGround.X + 0.02f);
        Assert.InRange(p.Y, EmptyGround.Y - 0.02f, EmptyGround.Y + 0.02f);
    }

    [Fact]
    public void A_gesture_with_no_other_listener_is_posted_without_a_missing_list_line()
    {
        GameObject.Destroy(_log.GameObject);
        Harness.Step();
        Run("down empty, up");
        Assert.DoesNotContain(AllLines, l => l.StartsWith("Notify list not found", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 1)]
    public void TapWrapper_reads_the_mouse_as_the_one_finger(bool held, bool isHeld, int fingers)
    {
        Frame(EmptyGround, held);
        Assert.Equal(isHeld, TapWrapper.getMouseButton());
        Assert.Equal(fingers, TapWrapper.getFingerCount());
    }

    [Fact]
    public void TapWrapper_reports_the_press_and_release_frames_once()
    {
        Frame(EmptyGround, true);
        Assert.True(TapWrapper.getMouseButtonDown());
        Assert.True(TapWrapper.isPhaze(TouchPhase.Began));
        Frame(EmptyGround, true);
        Assert.False(TapWrapper.getMouseButtonDown());
        Frame(EmptyGround, false);
        Assert.True(TapWrapper.getMouseButtonUp());
        Assert.False(TapWrapper.isPhaze(TouchPhase.Canceled));
        Frame(EmptyGround, false);
        Assert.False(TapWrapper.getMouseButtonUp());
    }
}
