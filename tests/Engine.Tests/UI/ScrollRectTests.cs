/*
 * Exercises a vertical scroll list by drag, flick, wheel and direct position, and checks row
 * clicks and clipping by the viewport's mask. The constructor builds the list and steps once, so
 * the content has its height before a test reads it. Tests then move the simulated pointer and
 * read ContentY, which is 0 at the top and 600 at the bottom. Clicked row names gather in one
 * list, which shows whether a press became a click or a scroll.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>
/// A 400x400 viewport at the screen centre holding a column of ten 100-high button rows (1000 high),
/// so the content can scroll 600 canvas units. Canvas units are half a screen pixel here.
/// </summary>
public class ScrollRectTests : UiFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<string> _clicked = new();

    public ScrollRectTests()
    {
        var viewport = Panel("Viewport", Canvas.Transform, Vector2.Zero, new Vector2(400, 400));
        viewport.GameObject.AddComponent<Mask>();
        _scroll = viewport.GameObject.AddComponent<ScrollRect>();
        // With inertia off the content stops where it was released, so drags have exact results;
        // the flick test turns it back on.
        _scroll.Inertia = false;
        _content = GameObject.CreateUI("Content", viewport.Transform).RectTransform;
        // Anchors and pivot on the top edge make the anchored y 0 at the top of the list and let
        // it grow as the content moves up. The horizontal stretch with a zero size delta gives the
        // content the viewport's width.
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = Vector2.Zero;
        var column = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Only the width is controlled, so the rows stretch from 10 to the full width and keep
        // their height of 100.
        column.ChildControlWidth = column.ChildForceExpandWidth = true;
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
            MakeButton("Row" + i, _content, Vector2.Zero, new Vector2(10, 100)).OnClick += b => _clicked.Add(b.Name);
        _scroll.Content = _content;
        Harness.Step();
    }

    private float ContentY => _content.AnchoredPosition.Y;

    /// <summary>Presses at a canvas height inside the viewport, passes the drag threshold, then moves by <paramref name="units"/>.</summary>
    private void DragUp(float fromY, float units)
    {
        Harness.Press(At(new Vector2(0, fromY)));
        // These 20 units are the 10 pixels of the drag threshold and do not move the content:
        // DragUp(-150, 300) leaves it at 300, not 320.
        Harness.MoveTo(At(new Vector2(0, fromY + 20)));
        Harness.MoveTo(At(new Vector2(0, fromY + 20 + units)));
    }

    [Fact]
    public void The_content_is_laid_out_to_its_rows_and_starts_at_the_top()
    {
        Assert.Equal(1000f, _content.Size.Y, 3);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_and_clicks_nothing()
    {
        DragUp(-150, 300);
        Assert.Equal(300f, ContentY, 2);
        Assert.True(EventSystem.IsDragging);
        Harness.Release();

        Assert.Equal(300f, ContentY, 2);
        // Press and release both fall on Row3, 350 and then 330 units down the content, so it is
        // the drag that suppresses the click.
        Assert.Empty(_clicked);
    }

    /// <summary>
    /// Clamped stops at 0 or 600 even while held. Elastic goes past the end but by less than the
    /// finger, so a drag of 800 is held somewhere between 600 and 800 and returns to 600 after
    /// release. Unrestricted follows the finger and stays at 800.
    /// </summary>
    [Theory]
    [InlineData(ScrollMovement.Clamped, 800, 600, 600, 600)]
    [InlineData(ScrollMovement.Clamped, -300, 0, 0, 0)]
    [InlineData(ScrollMovement.Elastic, 800, 600.5f, 799.5f, 600)]
    [InlineData(ScrollMovement.Elastic, -300, -299.5f, -0.5f, 0)]
    [InlineData(ScrollMovement.Unrestricted, 800, 800, 800, 800)]
    public void Dragging_past_an_end_stops_springs_back_or_runs_free(ScrollMovement movement, float drag, float heldMin, float heldMax, float settled)
    {
        _scroll.MovementType = movement;

        DragUp(-150, drag);
        Assert.InRange(ContentY, heldMin - 0.01f, heldMax + 0.01f);
        Harness.Release();
        Harness.StepSeconds(2f);

        Assert.Equal(settled, ContentY, 2);
    }

    [Fact]
    public void A_flick_coasts_on_after_release_and_comes_to_rest_within_the_ends()
    {
        _scroll.Inertia = true;
        Harness.Press(At(new Vector2(0, -150)));
        // Four moves of 40 units give the content speed; the first already passes the threshold of
        // 20.
        for (int i = 1; i <= 4; i++) Harness.MoveTo(At(new Vector2(0, -150 + i * 40)));
        Harness.Release();
        float atRelease = ContentY;
        Harness.Step(5);
        Assert.True(ContentY > atRelease + 1f, $"still coasting: {atRelease} -> {ContentY}");

        Harness.StepSeconds(5f);
        float rest = ContentY;
        Harness.Step(10);
        // The comparison is exact, so the motion must have stopped completely and not just become
        // very slow.
        Assert.Equal(rest, ContentY);
        Assert.InRange(rest, 0f, 600f);
    }

    /// <summary>
    /// The content's y is (1 - position) * 600, so 0.25 gives 450. The content is as wide as the
    /// viewport, so there is nothing to scroll sideways and the horizontal position reads 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    [InlineData(1f, 0f)]
    public void The_normalised_position_runs_from_bottom_to_top(float normalised, float contentY)
    {
        _scroll.VerticalNormalizedPosition = normalised;

        Assert.Equal(contentY, ContentY, 2);
        Assert.Equal(normalised, _scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0f, _scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_the_ends_when_clamped()
    {
        _scroll.MovementType = ScrollMovement.Clamped;
        // The wheel acts on the list under the pointer, so the pointer has to be over the viewport
        // first.
        Harness.MoveTo(At(new Vector2(0, 50)));

        Harness.Backend.Scroll(-2);
        Harness.Step();
        Assert.Equal(120f, ContentY, 2);

        // Two notches down moved the content 120, so a notch is 60 units. Five up would lead to
        // 120 - 300 = -180, which is clamped to 0.
        Harness.Backend.Scroll(5);
        Harness.Step();
        Assert.Equal(0f, ContentY, 2);
    }

    [Theory]
    [InlineData(0f, "Row1")]   // a tap
    [InlineData(8f, "Row1")]   // a wobble under the drag threshold (10 px = 20 units)
    [InlineData(60f, "")]      // a drag
    public void A_row_clicks_unless_the_press_became_a_scroll(float moveUnits, string expected)
    {
        // The viewport's top edge is at 200, so a press at 50 is 150 units down the list, on Row1.
        Harness.Press(At(new Vector2(0, 50)));
        if (moveUnits > 0) Harness.MoveTo(At(new Vector2(0, 50 + moveUnits)));
        Harness.Release();

        Assert.Equal(expected, string.Join(",", _clicked));
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_cannot_be_touched()
    {
        // Row4 lies just under the viewport's bottom edge.
        var below = At(new Vector2(0, -250));
        Assert.False(EventSystem.IsPointerOverUI(below));
        Harness.Tap(below);
        Assert.Empty(_clicked);

        _scroll.VerticalNormalizedPosition = 0.5f; // content up by 300
        Harness.Step();
        // The press is 350 units below the viewport's top; with the content up by 300 that is 650
        // down the list, on Row6.
        Harness.Tap(At(new Vector2(0, -150)));
        Assert.Equal(new[] { "Row6" }, _clicked);
    }

    [Fact]
    public void Value_changes_are_reported_with_the_normalised_position()
    {
        var reported = new List<float>();
        _scroll.OnValueChanged += p => reported.Add(p.Y);

        _scroll.VerticalNormalizedPosition = 0.5f;
        // Further steps with no movement must not report again; Assert.Single fails on a second
        // entry.
        Harness.Step(3);

        Assert.Equal(0.5f, Assert.Single(reported), 3);
    }

    [Fact]
    public void The_viewport_mask_gives_the_screen_clip_rectangle()
    {
        var mask = _scroll.GetComponent<Mask>()!;
        // 400 canvas units at half a pixel each, centred on (270, 480).
        var r = mask.ScreenRect;
        Assert.Equal(new[] { 170f, 380f, 200f, 200f }, new[] { r.X, r.Y, r.Width, r.Height }.Select(v => MathF.Round(v, 3)));
        // The row is two levels below the mask, so the lookup has to climb through its ancestors.
        // The canvas has no mask above it and gets no rectangle.
        Assert.True(Mask.TryGetClipRect(_content.GetChild(0), out var clip));
        Assert.Equal(r, clip);
        Assert.False(Mask.TryGetClipRect(Canvas.Transform, out _));
    }
}
