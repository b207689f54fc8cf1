/*
 * Checks when a UI button counts as clicked, whom it tells and how it is tinted. The constructor
 * builds a panel with two buttons that share one handler, which writes the pressed object's name
 * to _clicked; tests drive the pointer through Harness and compare that list. Harness, Canvas and
 * the helpers that make and locate elements come from the UiFixture base. Listeners a test adds
 * run after the shared handler, so its entries also appear in _clicked.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ButtonTests : UiFixture
{
    /// <summary>
    /// Names in click order; an empty list means that no click got through.
    /// </summary>
    private readonly List<string> _clicked = new();
    private readonly Button _sound, _bgm;

    public ButtonTests()
    {
        // The panel is 1000 units square and gives the tests a surface that is hit but is not a
        // button.
        var screen = Panel("Settings", Canvas.Transform, Vector2.Zero, new Vector2(1000, 1000)).GameObject;
        _sound = MakeButton("Sound", screen.Transform, new Vector2(0, 200));
        _bgm = MakeButton("BGM", screen.Transform, new Vector2(0, -200));
        // One handler for every button of the screen, dispatching on the pressed object's name.
        void OnClickButton(GameObject button) => _clicked.Add(button.Name);
        _sound.OnClick += OnClickButton;
        _bgm.OnClick += OnClickButton;
        Harness.Step();
    }

    [Fact]
    public void Taps_reach_the_one_handler_with_each_button_by_name()
    {
        Harness.TapUi(_sound.GameObject.RectTransform);
        Harness.TapUi(_bgm.GameObject.RectTransform);
        Harness.TapUi(_sound.GameObject.RectTransform);

        Assert.Equal(new[] { "Sound", "BGM", "Sound" }, _clicked);
    }

    [Fact]
    public void Clicks_quicker_than_a_frame_each_click_their_button_in_order()
    {
        var backend = Harness.Backend;
        // Two clicks between the same two frames, on two buttons.
        backend.SetPointer(Centre(_sound), true);
        backend.SetPointer(Centre(_sound), false);
        backend.SetPointer(Centre(_bgm), true);
        backend.SetPointer(Centre(_bgm), false);
        Harness.Step(5);
        Harness.QuickTapUi(_sound.GameObject.RectTransform);
        Harness.Step(2);

        Assert.Equal(new[] { "Sound", "BGM", "Sound" }, _clicked);
    }

    public enum Spot { Sound, Bgm, Background, Outside }

    /// <summary>
    /// The panel reaches 500 from its middle, so (400, 0) is bare panel beside the buttons and (0,
    /// 800) lies off it.
    /// </summary>
    private Vector2 Where(Spot s) => s switch
    {
        Spot.Sound => Centre(_sound),
        Spot.Bgm => Centre(_bgm),
        Spot.Background => At(new Vector2(400, 0)),
        _ => At(new Vector2(0, 800)),
    };

    /// <summary>
    /// The expected string is the joined click list, so "" stands for no click at all. A drag from
    /// one button to another clicks neither.
    /// </summary>
    [Theory]
    [InlineData(Spot.Sound, Spot.Sound, "Sound")]
    [InlineData(Spot.Sound, Spot.Bgm, "")]
    [InlineData(Spot.Sound, Spot.Background, "")]
    [InlineData(Spot.Sound, Spot.Outside, "")]
    [InlineData(Spot.Background, Spot.Sound, "")]
    [InlineData(Spot.Outside, Spot.Sound, "")]
    public void A_click_needs_press_and_release_on_the_same_button(Spot press, Spot release, string expected)
    {
        Harness.Press(Where(press));
        Harness.DragTo(Where(release), 4);
        Harness.Release();

        Assert.Equal(expected, string.Join(",", _clicked));
    }

    [Fact]
    public void Sliding_off_and_back_onto_the_button_before_release_still_clicks()
    {
        Harness.Press(Centre(_sound));
        // Leaving the button doesn't cancel the press; what counts is where the pointer is on
        // release.
        Harness.MoveTo(Where(Spot.Outside));
        Harness.MoveTo(Centre(_sound));
        Harness.Release();

        Assert.Equal(new[] { "Sound" }, _clicked);
    }

    public enum Lock { ButtonNotInteractable, GroupNotInteractable, ComponentDisabled, ObjectHidden }

    [Theory]
    [InlineData(Lock.ButtonNotInteractable)]
    [InlineData(Lock.GroupNotInteractable)]
    [InlineData(Lock.ComponentDisabled)]
    [InlineData(Lock.ObjectHidden)]
    public void A_locked_button_does_not_click_until_unlocked(Lock how)
    {
        // The group sits on the parent panel, so that case checks that a lock further up reaches
        // the button.
        var group = _sound.Transform.Parent!.GameObject.AddComponent<CanvasGroup>();
        void Set(bool locked)
        {
            switch (how)
            {
                case Lock.ButtonNotInteractable: _sound.Interactable = !locked; break;
                case Lock.GroupNotInteractable: group.Interactable = !locked; break;
                case Lock.ComponentDisabled: _sound.Enabled = !locked; break;
                case Lock.ObjectHidden: _sound.GameObject.SetActive(!locked); break;
            }
        }

        Set(true);
        Harness.Tap(Where(Spot.Sound));
        Assert.Empty(_clicked);

        // The second tap shows that the lock can be undone and that the blocked tap left no click
        // waiting.
        Set(false);
        Harness.Tap(Where(Spot.Sound));
        Assert.Equal(new[] { "Sound" }, _clicked);
    }

    [Fact]
    public void A_button_made_non_interactable_while_held_does_not_click_on_release()
    {
        Harness.Press(Centre(_sound));
        // The press was accepted while the button was still usable, so the state must be looked at
        // again on release.
        _sound.Interactable = false;
        Harness.Release();

        Assert.Empty(_clicked);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_press_through_to_what_lies_under()
    {
        var under = MakeButton("Under", Canvas.Transform, new Vector2(0, -600));
        under.OnClick += b => _clicked.Add(b.Name);
        // Added to the canvas after Under and at the same place, so it covers it. Top sits in its
        // middle, which makes both taps land on the same point.
        var overlay = Panel("Overlay", Canvas.Transform, new Vector2(0, -600), new Vector2(400, 400));
        var top = MakeButton("Top", overlay.Transform, Vector2.Zero);
        top.OnClick += b => _clicked.Add(b.Name);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();

        Harness.Tap(Centre(top));
        // Switching this off on the overlay takes its child Top out of the hit test as well, so
        // the second tap reaches Under.
        group.BlocksRaycasts = false;
        Harness.Tap(Centre(top));

        Assert.Equal(new[] { "Top", "Under" }, _clicked);
    }

    [Fact]
    public void Parameterless_listeners_run_in_the_order_added_alongside_named_ones_and_can_be_removed()
    {
        var order = new List<string>();
        // Held in a variable because removal needs an equal delegate; writing the lambda out again
        // would create a different one.
        Action first = () => order.Add("first");
        _sound.AddListener(first);
        _sound.AddListener(b => order.Add("named " + b.Name));
        _sound.AddListener(() => order.Add("last"));

        Harness.TapUi(_sound.GameObject.RectTransform);
        _sound.RemoveListener(first);
        Harness.TapUi(_sound.GameObject.RectTransform);

        Assert.Equal(new[] { "first", "named Sound", "last", "named Sound", "last" }, order);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        // With rethrowing off, the exception is logged and the remaining listeners get their turn.
        // The shared handler was added first, so "Sound" comes before the throw and "after"
        // follows it.
        World.RethrowExceptions = false;
        _sound.AddListener(() => throw new InvalidOperationException("boom"));
        _sound.AddListener(() => _clicked.Add("after"));

        Harness.TapUi(_sound.GameObject.RectTransform);

        Assert.Equal(new[] { "Sound", "after" }, _clicked);
        Assert.Contains(Logged, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void A_copied_button_reports_itself_to_the_listeners_it_was_copied_with()
    {
        var copy = GameObject.Instantiate(_sound.GameObject, _sound.Transform.Parent);
        // The handler reads the name when the click happens, so a name of its own tells the copy
        // from the button it came from.
        copy.Name = "SoundCopy";
        // Moved away from the original, which it would otherwise cover, so that each tap hits the
        // intended button.
        copy.RectTransform.AnchoredPosition = new Vector2(0, -400);
        Harness.Step();

        Harness.TapUi(copy.RectTransform);
        // Clears the copy's own list: its second tap adds nothing, while the original still
        // reports "Sound".
        copy.GetComponent<Button>()!.RemoveAllListeners();
        Harness.TapUi(copy.RectTransform);
        Harness.TapUi(_sound.GameObject.RectTransform);

        Assert.Equal(new[] { "SoundCopy", "Sound" }, _clicked);
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_pressed_and_when_disabled_keeping_its_own_colour()
    {
        var image = (Image)_sound.TargetGraphic!;
        image.Color = Color.Green;
        // Without a fade the tint changes at once and can be compared right after the pointer
        // moves.
        _sound.FadeDuration = 0f;

        Harness.Press(Centre(_sound));
        Assert.Equal(_sound.PressedColor, image.Tint);
        // Still held down, but off the button the tint returns to normal.
        Harness.MoveTo(Where(Spot.Outside));
        Assert.Equal(_sound.NormalColor, image.Tint);
        Harness.Release();

        _sound.Interactable = false;
        // The disabled tint is checked after a frame has run, unlike the pointer changes above,
        // which go through Harness.
        Harness.Step();
        Assert.Equal(_sound.DisabledColor, image.Tint);
        Assert.Equal(Color.Green, image.Color);
        // The tint is kept apart from the image's colour and multiplied in for drawing, so green
        // survives the state changes.
        Assert.Equal(Color.Green * _sound.DisabledColor, image.DrawColor);
    }
}
