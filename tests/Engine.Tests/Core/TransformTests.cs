/*
 * Checks the transform tree: turning local values into world ones and back, changing parents,
 * refusing loops and ordering siblings. The tests build small trees of objects, set local values
 * and compare the world values with results worked out by hand. Values that pass through a turn
 * are mostly compared within a tolerance, because sines and cosines round.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_child_is_placed_by_its_parents_scale_then_turn_then_offset()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 2);

        // The local point (1, 0, 2) scaled by (2, 2, 1) is (2, 0, 2), turned 90 degrees about z is
        // (0, 2, 2), and moved by (10, 0, 1) is (10, 2, 3).
        Near(new Vector3(10, 2, 3), child.Position);
        Near(new Vector3(1, 0, 2), parent.InverseTransformPoint(child.Position));
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);
        Assert.Equal(new Vector3(0, 0, 90), child.EulerAngles);

        // Setting the world position runs the same steps backwards: less the offset (0, 4, -1),
        // turned back (4, 0, -1), divided by the scale (2, 0, -1).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, -1), child.LocalPosition);
    }

    [Theory]
    // A turn about y squashes the horizontal axis (a card flip), about x the vertical one; z turns in the plane.
    [InlineData(0f, 0f, 1f, 1f)]
    [InlineData(0f, 60f, 0.5f, 1f)]
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(0f, 180f, -1f, 1f)]
    [InlineData(60f, 0f, 1f, 0.5f)]
    [InlineData(60f, 180f, -1f, 0.5f)]
    public void A_turn_about_x_or_y_is_drawn_as_a_squash_of_the_other_axis(float aboutX, float aboutY, float widthFactor, float heightFactor)
    {
        var card = new GameObject("card").Transform;
        card.LocalPosition = new Vector3(5, 5, 0);
        card.LocalEulerAngles = new Vector3(aboutX, aboutY, 0);
        var right = new GameObject("right", card).Transform;
        right.LocalPosition = new Vector3(2, 0, 0);
        var up = new GameObject("up", card).Transform;
        up.LocalPosition = new Vector3(0, 2, 0);

        // With 60 degrees about y the factor is cos 60 = 0.5, so the point lands at x = 5 + 2 *
        // 0.5 = 6. The expected z stays 0: the turn does not push points out of the plane.
        Near(new Vector3(5 + 2 * widthFactor, 5, 0), right.Position);
        Near(new Vector3(5, 5 + 2 * heightFactor, 0), up.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_place_unless_told_otherwise()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.LocalPosition = new Vector3(5, 5, 0);
        b.LocalEulerAngles = new Vector3(0, 0, 30);
        b.LocalScale = new Vector3(2, 2, 2);
        var t = new GameObject("t", a).Transform;
        t.LocalPosition = new Vector3(1, 2, 0);
        t.LocalEulerAngles = new Vector3(0, 0, 45);

        // To hold its world place under a parent turned by 30 and scaled by 2, the local turn has
        // to become 15 and the local scale 0.5.
        t.SetParent(b);
        Near(new Vector3(1, 2, 0), t.Position);
        Near(new Vector3(0, 0, 45), t.EulerAngles);
        Near(new Vector3(1, 1, 1), t.LossyScale);

        var local = t.LocalPosition;
        // Here the local values are carried over untouched, so the object jumps in the world.
        // Since "a" sits at the origin without turn or scale, world and local then agree.
        t.SetParent(a, worldPositionStays: false);
        Assert.Equal(local, t.LocalPosition);
        Near(local, t.Position);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var p = new GameObject("p").Transform;
        var x = new GameObject("x", p).Transform;
        var y = new GameObject("y", p).Transform;
        var z = new GameObject("z", p).Transform;
        // The order goes from x, y, z to z, x, y and then to z, y, x, which leaves y at index 1.
        z.SetAsFirstSibling();
        x.SetAsLastSibling();
        Assert.Equal(new[] { z, y, x }, p.Children);
        Assert.Equal(1, y.GetSiblingIndex());
    }
}
