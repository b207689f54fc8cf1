/*
 * Checks the 2D queries: whether a point lies in a box, circle or polygon, which of several
 * overlapping shapes is reported, which are skipped, and what a ray meets first. Shapes are made
 * by one helper that places an object and adds a collider. The tests query straight after setting
 * things up, without stepping a frame, so changes to transforms, renderers and active state must
 * count at once.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class Physics2DTests : IDisposable
{
    private readonly HeadlessHarness _harness;

    public Physics2DTests()
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        _harness = new HeadlessHarness();
    }

    public void Dispose()
    {
        _harness.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Builds an object with its place, turn about z in degrees and scale, then adds the collider.
    /// A missing scale means 1 on both axes; size, radius or corners are left to the caller.
    /// </summary>
    private static T Shape<T>(string name, Vector3 position, float degrees = 0f, Vector2? scale = null, Transform? parent = null) where T : Collider2D, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var s = scale ?? Vector2.One;
        go.Transform.LocalScale = new Vector3(s, 1);
        return go.AddComponent<T>();
    }

    [Theory]
    // A unit box offset to local x 0..1, on an object at (3, 1) stretched 2x along x and turned 90 degrees:
    // in the world it covers x 2.5..3.5 and y 1..3.
    [InlineData(3f, 2f, true)]
    [InlineData(3.45f, 2.95f, true)]
    [InlineData(2.55f, 1.05f, true)]
    [InlineData(3f, 0.9f, false)]
    [InlineData(3.6f, 2f, false)]
    [InlineData(4f, 1f, false)]   // where the box would be without the turn
    [InlineData(3f, 3.1f, false)]
    public void A_box_follows_its_objects_turn_scale_and_offset(float x, float y, bool inside)
    {
        // Take (3.45, 2.95): less the position it is (0.45, 1.95), turned back by 90 degrees
        // (1.95, -0.45), and divided by the scale (0.975, -0.45). That is inside x 0..1 and y
        // -0.5..0.5, so it hits.
        var box = Shape<BoxCollider2D>("Cell", new Vector3(3, 1, 0), 90f, new Vector2(2, 1));
        box.Size = Vector2.One;
        box.Offset = new Vector2(0.5f, 0);

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        // The box is the only shape in the world, so the global query must give it or null.
        Assert.Equal(inside ? box : null, Physics2D.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_box_under_a_scaled_and_turned_parent_uses_the_whole_chain()
    {
        var board = new GameObject("Board");
        board.Transform.LocalPosition = new Vector3(-2, 0, 0);
        board.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        board.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        var box = Shape<BoxCollider2D>("Tile", new Vector3(4, 0, 0), parent: board.Transform);
        box.Size = new Vector2(2, 2);

        // Local (4, 0) turned half round and halved lands at (-4, 0); the box is 1 wide there.
        Assert.True(box.OverlapPoint(new Vector2(-4.4f, 0.4f)));
        // The box ends at x = -3.5, so this point misses by 0.1.
        Assert.False(box.OverlapPoint(new Vector2(-3.4f, 0f)));
        // The tile would be centred here if the parent's half turn were left out: -2 + 4 * 0.5 =
        // 0.
        Assert.False(box.OverlapPoint(new Vector2(0f, 0f)));
    }

    [Fact]
    public void A_circle_stays_round_and_scales_with_the_larger_axis()
    {
        // The larger scale, 3, applies in all directions, giving a radius of 0.5 * 3 = 1.5. So
        // (1.4, 0) hits although the x scale is 1, and 1.6 along y misses.
        var circle = Shape<CircleCollider2D>("Coin", Vector3.Zero, scale: new Vector2(1, 3));
        circle.Radius = 0.5f;

        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 0)));
        Assert.True(circle.OverlapPoint(new Vector2(0, -1.45f)));
        Assert.False(circle.OverlapPoint(new Vector2(0, 1.6f)));
    }

    [Theory]
    [InlineData(10f, 0.95f, true)]   // near the top corner
    [InlineData(10.8f, 0f, true)]
    [InlineData(10.9f, 0f, false)]   // past the flat side at cos 30
    [InlineData(10.6f, 0.6f, true)]
    [InlineData(10.7f, 0.7f, false)] // inside the bounding box but off the slanted edge
    public void A_hex_polygon_holds_exactly_the_hex(float x, float y, bool inside)
    {
        var hex = Shape<PolygonCollider2D>("Hex", new Vector3(10, 0, 0));
        // Six corners at radius 1, turned by 30 degrees, put a corner straight up and flat sides
        // at cos 30 = 0.866 left and right. Against the slanted edge, whose normal points 60
        // degrees up, (0.7, 0.7) from the centre reaches 0.956 and is out, while (0.6, 0.6)
        // reaches 0.82 and is in.
        hex.SetRegular(6, 1f, 30f);

        Assert.Equal(inside, hex.OverlapPoint(new Vector2(x, y)));
    }

    public enum Stack { HigherOrderFirst, EqualOrderNewerOnTop, HigherLayerBeatsOrder, DrawnBeatsUndrawn, RendererOnChildCounts, DisabledRendererIgnored }

    [Theory]
    [InlineData(Stack.HigherOrderFirst, "Old")]
    [InlineData(Stack.EqualOrderNewerOnTop, "New")]
    [InlineData(Stack.HigherLayerBeatsOrder, "New")]
    [InlineData(Stack.DrawnBeatsUndrawn, "Old")]
    [InlineData(Stack.RendererOnChildCounts, "Old")]
    [InlineData(Stack.DisabledRendererIgnored, "New")]
    public void The_topmost_of_overlapping_shapes_wins(Stack stack, string expected)
    {
        // The order of creation matters: "New" must be made second, because the equal-order case
        // is decided by age alone.
        var old = Shape<BoxCollider2D>("Old", Vector3.Zero);
        var fresh = Shape<BoxCollider2D>("New", Vector3.Zero);
        // Returns the renderer so that a case can switch it off afterwards.
        SpriteRenderer Draw(GameObject g, string layer, int order)
        {
            var r = g.AddComponent<SpriteRenderer>();
            r.SortingLayerName = layer;
            r.SortingOrder = order;
            return r;
        }
        switch (stack)
        {
            case Stack.HigherOrderFirst: Draw(old.GameObject, "Hex", 5); Draw(fresh.GameObject, "Hex", 1); break;
            case Stack.EqualOrderNewerOnTop: Draw(old.GameObject, "Hex", 2); Draw(fresh.GameObject, "Hex", 2); break;
            // Layers are compared first: order 50 in "Hex" loses to order 0 in "Unit".
            case Stack.HigherLayerBeatsOrder: Draw(old.GameObject, "Hex", 50); Draw(fresh.GameObject, "Unit", 0); break;
            // "New" gets no renderer, so being drawn has to outweigh being newer.
            case Stack.DrawnBeatsUndrawn: Draw(old.GameObject, "Background", 0); break;
            case Stack.RendererOnChildCounts:
                // The collider's object has no renderer of its own; the one on its child ranks it,
                // and its layer beats "Unit" despite the order of 9 there.
                Draw(new GameObject("Sprite", old.Transform), "UnitHand", 0);
                Draw(fresh.GameObject, "Unit", 9);
                break;
            case Stack.DisabledRendererIgnored:
                // If it still counted, order 5 would win over 1.
                Draw(old.GameObject, "Hex", 5).Enabled = false;
                Draw(fresh.GameObject, "Hex", 1);
                break;
        }

        Assert.Equal(expected, Physics2D.OverlapPoint(Vector2.Zero)!.GameObject.Name);
        // The losing shape is still reported; the list just runs from the topmost down.
        var all = Physics2D.OverlapPointAll(Vector2.Zero);
        Assert.Equal(2, all.Length);
        Assert.Equal(expected, all[0].GameObject.Name);
    }

    public enum Off { ColliderDisabled, ObjectHidden, ParentHidden, Destroyed, OtherLayer }

    [Theory]
    [InlineData(Off.ColliderDisabled)]
    [InlineData(Off.ObjectHidden)]
    [InlineData(Off.ParentHidden)]
    [InlineData(Off.Destroyed)]
    [InlineData(Off.OtherLayer)]
    public void Only_active_enabled_shapes_in_the_mask_take_hits(Off how)
    {
        var root = new GameObject("Root");
        var box = Shape<BoxCollider2D>("Box", Vector3.Zero, parent: root.Transform);
        // Stays at all layers except in the case that narrows it.
        int mask = Physics2D.AllLayers;
        switch (how)
        {
            case Off.ColliderDisabled: box.Enabled = false; break;
            case Off.ObjectHidden: box.GameObject.SetActive(false); break;
            case Off.ParentHidden: root.SetActive(false); break;
            // No frame is stepped before the queries, so a destroyed object has to stop taking
            // hits at once.
            case Off.Destroyed: GameObject.Destroy(box.GameObject); break;
            // The mask has only bit 0 set, so an object on layer 5 falls outside it.
            case Off.OtherLayer: box.GameObject.Layer = 5; mask = 1 << 0; break;
        }

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, mask));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, layerMask: mask));
        Assert.Empty(Physics2D.OverlapPointAll(Vector2.Zero, mask));
    }

    [Fact]
    public void A_zero_direction_raycast_reports_the_topmost_shape_and_its_object()
    {
        var cell = Shape<BoxCollider2D>("Cell", new Vector3(1, 1, 0));

        // With no direction the ray acts as a point query, so the hit has distance 0.
        var hit = Physics2D.Raycast(new Vector2(1.2f, 0.8f), Vector2.Zero);
        var miss = Physics2D.Raycast(new Vector2(3f, 3f), Vector2.Zero);

        Assert.True(hit);
        Assert.Same(cell, hit.Collider);
        Assert.Same(cell.GameObject, hit.GameObject);
        Assert.Equal(0f, hit.Distance);
        Assert.False(miss);
        // A miss converts to false and gives a null object, so callers may read it without
        // checking first.
        Assert.Null(miss.GameObject);
    }

    [Fact]
    public void A_ray_hits_the_nearest_shape_along_it_within_its_length()
    {
        var turned = Shape<BoxCollider2D>("Turned", new Vector3(0, 0, 0), 45f);
        turned.Size = new Vector2(2, 2);
        Shape<CircleCollider2D>("Far", new Vector3(6, 0, 0)).Radius = 1f;
        var hex = Shape<PolygonCollider2D>("Hex", new Vector3(0, 5, 0));
        hex.SetRegular(6, 1f, 30f);

        // The ray would cross "Far" as well; the nearer shape must win.
        var hit = Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX);
        Assert.Equal("Turned", hit.GameObject!.Name);
        // The square turned 45 degrees reaches out to its corner at sqrt 2.
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.Equal(-MathF.Sqrt(2f), hit.Point.X, 3);

        // Starts between the two shapes with a direction of length 5. The circle begins at x = 5,
        // so a distance of 2 shows it is measured in world units, not in multiples of the
        // direction.
        var fromInside = Physics2D.Raycast(new Vector2(3, 0), new Vector2(5, 0));
        Assert.Equal("Far", fromInside.GameObject!.Name);
        Assert.Equal(2f, fromInside.Distance, 3);

        // The hexagon's lowest corner is at y = 5 - 1 = 4, two above the start.
        var up = Physics2D.Raycast(new Vector2(0, 2), Vector2.UnitY);
        Assert.Equal("Hex", up.GameObject!.Name);
        Assert.Equal(2f, up.Distance, 3);

        // The nearest shape is about 8.59 away, just beyond the allowed length of 8.
        Assert.False(Physics2D.Raycast(new Vector2(-10, 0), Vector2.UnitX, distance: 8f));
        Assert.False(Physics2D.Raycast(new Vector2(-10, 0), -Vector2.UnitX));
    }
}
