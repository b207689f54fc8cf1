/*
 * Checks which UI objects lie under a screen point, in what order, and how the pointer's hovered
 * and pressed objects follow from that. Panels and buttons are placed in canvas units, At or
 * Centre turns a place into a screen point, and the event system is asked directly or after a
 * harness step. Hits come back topmost first, so the first name is the object that would receive a
 * press.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class RaycastTests : UiFixture
{
    private readonly List<RaycastResult> _hits = new();

    private string[] NamesAt(Vector2 screen)
    {
        // The shared list is filled anew by the raycast, and the names are copied out so that a
        // later call cannot alter an earlier result.
        EventSystem.RaycastAll(screen, _hits);
        return _hits.Select(h => h.GameObject!.Name).ToArray();
    }

    [Fact]
    public void Later_siblings_and_children_lie_over_what_they_cover()
    {
        var back = Panel("Back", Canvas.Transform, Vector2.Zero, new Vector2(600, 600));
        var child = Panel("BackChild", back.Transform, Vector2.Zero, new Vector2(100, 100));
        Panel("Front", Canvas.Transform, Vector2.Zero, new Vector2(300, 300));

        // A child lies over its parent, and a later sibling lies over an earlier one together with
        // that one's children.
        Assert.Equal(new[] { "Front", "BackChild", "Back" }, NamesAt(At(Vector2.Zero)));

        // Moving the parent last brings its child along. No step is needed in between, as the
        // raycast sees the new order at once.
        back.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "BackChild", "Back", "Front" }, NamesAt(At(Vector2.Zero)));
        Assert.True(EventSystem.Raycast(At(Vector2.Zero), out var top));
        Assert.Same(child, top.Graphic);
    }

    [Theory]
    [InlineData(0, 5, "High")]
    [InlineData(5, 0, "Low")]
    [InlineData(3, 3, "High")] // equal orders: the later canvas is on top
    public void The_canvas_with_the_higher_sorting_order_takes_the_hit(int lowOrder, int highOrder, string expectedTop)
    {
        var low = MakeCanvas("LowCanvas", lowOrder);
        Panel("Low", low.Transform, Vector2.Zero, new Vector2(500, 500));
        var high = MakeCanvas("HighCanvas", highOrder);
        Panel("High", high.Transform, Vector2.Zero, new Vector2(500, 500));

        var names = NamesAt(At(Vector2.Zero));

        Assert.Equal(expectedTop, names[0]);
        // The lower canvas is still reported behind the top one, so sorting orders the hits
        // without dropping any.
        Assert.Equal(2, names.Length);
    }

    /// <summary>
    /// This must be public because it is a parameter type of a public test method.
    /// </summary>
    public enum Case { OverPanel, OverEmptySpace, OverTextOnly, PanelHidden, PanelNotRaycastTarget, PanelScaledToZero, GroupNotBlocking, OutsideMask, InsideMask, RotatedPanelCorner }

    [Theory]
    [InlineData(Case.OverPanel, true)]
    [InlineData(Case.OverEmptySpace, false)]
    [InlineData(Case.OverTextOnly, false)]
    [InlineData(Case.PanelHidden, false)]
    [InlineData(Case.PanelNotRaycastTarget, false)]
    [InlineData(Case.PanelScaledToZero, false)]
    [InlineData(Case.GroupNotBlocking, false)]
    [InlineData(Case.OutsideMask, false)]
    [InlineData(Case.InsideMask, true)]
    [InlineData(Case.RotatedPanelCorner, false)]
    public void Pointer_over_ui(Case c, bool expected)
    {
        var panel = Panel("Panel", Canvas.Transform, new Vector2(0, 0), new Vector2(400, 400));
        var point = At(Vector2.Zero);
        switch (c)
        {
            // The panel reaches 200 units up from the centre, so 700 is well clear of it.
            case Case.OverEmptySpace: point = At(new Vector2(0, 700)); break;
            case Case.OverTextOnly:
                // With the panel's graphic switched off, the text is all that is left at this
                // point, and it must not count as UI under the pointer.
                panel.Enabled = false;
                panel.GameObject.AddComponent<Text>().Value = "label";
                break;
            case Case.PanelHidden: panel.GameObject.SetActive(false); break;
            case Case.PanelNotRaycastTarget: panel.RaycastTarget = false; break;
            case Case.PanelScaledToZero: panel.Transform.LocalScale = Vector3.Zero; break;
            case Case.GroupNotBlocking: panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Case.OutsideMask:
            case Case.InsideMask:
                // A viewport of 100x100 at the centre; the panel under it is 400x400.
                var viewport = GameObject.CreateUI("Viewport", Canvas.Transform);
                viewport.RectTransform.SizeDelta = new Vector2(100, 100);
                viewport.AddComponent<Mask>();
                panel.Transform.SetParent(viewport.Transform, false);
                // Both points lie on the panel, which reaches 200 to each side, but the mask
                // reaches only 50. So 40 hits and 150 is cut off.
                point = At(c == Case.OutsideMask ? new Vector2(150, 0) : new Vector2(40, 0));
                break;
            case Case.RotatedPanelCorner:
                // The corner of the unturned square lies outside it once turned by 45 degrees.
                panel.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                // Turned by 45 degrees, the square covers points where |x| + |y| is at most 200 *
                // √2, about 283. Here the sum is 380, though each coordinate is below 200.
                point = At(new Vector2(190, 190));
                break;
        }
        Harness.Backend.SetPointer(point, false);
        // The hovered object is updated during a step, so it cannot be checked before this.
        Harness.Step();

        // The stored pointer, an explicit point and the hovered object must all give the same
        // answer.
        Assert.Equal(expected, EventSystem.IsPointerOverUI());
        Assert.Equal(expected, EventSystem.IsPointerOverUI(point));
        Assert.Equal(expected, EventSystem.HoveredObject != null);
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_the_main_camera_and_lies_under_screen_canvases()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        var worldCanvas = GameObject.CreateUI("WorldCanvas").AddComponent<Canvas>();
        worldCanvas.RenderMode = RenderMode.WorldSpace;
        worldCanvas.Rect.SizeDelta = new Vector2(4, 4);
        // The 1x1 plate sits at the canvas centre, covering x from 1.5 to 2.5 and y from 0.5 to
        // 1.5. The point (2.3, 1.2) is on it; (3.5, 1) is inside the 4x4 canvas but beside the
        // plate, and an empty canvas area gives no hit.
        worldCanvas.Transform.Position = new Vector3(2, 1, 0);
        Panel("Plate", worldCanvas.Transform, Vector2.Zero, new Vector2(1, 1));

        var onPlate = cam.WorldToScreenPoint(new Vector3(2.3f, 1.2f, 0));
        var besidePlate = cam.WorldToScreenPoint(new Vector3(3.5f, 1f, 0));
        Assert.Equal(new[] { "Plate" }, NamesAt(onPlate));
        Assert.Empty(NamesAt(besidePlate));

        // The overlay covers the whole screen canvas. The plate is still found, but behind it.
        Panel("Overlay", Canvas.Transform, Vector2.Zero, new Vector2(1080, 1920));
        Assert.Equal(new[] { "Overlay", "Plate" }, NamesAt(onPlate));
    }

    [Fact]
    public void A_touch_blocker_swallows_presses_meant_for_what_lies_under_and_reports_its_own_click()
    {
        var clicks = new List<string>();
        var button = MakeButton("Retry", Canvas.Transform, Vector2.Zero);
        button.OnClick += b => clicks.Add(b.Name);
        // Created after the button, the blocker lies over it. It is given no size here, yet it
        // also covers the point near the screen corner tested below.
        var blocker = GameObject.CreateUI("DontTouchPanel", Canvas.Transform).AddComponent<TouchBlocker>();
        blocker.OnClick += () => clicks.Add("blocker");
        Harness.Step();

        Harness.Tap(Centre(button));
        Assert.True(EventSystem.IsPointerOverUI(At(new Vector2(500, 900))));
        // Once the blocker is inactive, the same tap reaches the button, which gives the order
        // "blocker", "Retry".
        blocker.GameObject.SetActive(false);
        Harness.Tap(Centre(button));

        Assert.Equal(new[] { "blocker", "Retry" }, clicks);
    }

    [Fact]
    public void Hovered_and_pressed_objects_follow_the_pointer()
    {
        var a = MakeButton("A", Canvas.Transform, new Vector2(0, 300));
        var b = MakeButton("B", Canvas.Transform, new Vector2(0, -300));
        Harness.Step();

        Harness.Press(Centre(a));
        Assert.Same(a.GameObject, EventSystem.HoveredObject);
        Assert.Same(a.GameObject, EventSystem.PressedObject);
        Assert.True(a.IsPressed);

        // Moving off a held button changes the hovered object but not the pressed one, which stays
        // A until release. A itself no longer counts as pressed once the pointer has left it.
        Harness.MoveTo(Centre(b));
        Assert.Same(b.GameObject, EventSystem.HoveredObject);
        Assert.Same(a.GameObject, EventSystem.PressedObject);
        Assert.False(a.IsPressed);

        Harness.Release();
        Assert.Null(EventSystem.PressedObject);
    }
}
