using Engine.Backends.Raylib;

namespace Engine.Tests.Window;

/// <summary>How a frame's quads are grouped into draw calls: a quad joins an earlier run of its texture only past quads it does not overlap.</summary>
public sealed class QuadBatchTests
{
    private static void Square(QuadBatch batch, uint texture, float x, float y, float size = 10f) => batch.AddRect(texture, x, y, size, size);

    [Fact]
    public void Labels_between_buttons_that_do_not_overlap_them_fold_into_two_runs()
    {
        var batch = new QuadBatch();
        // Button, its label on top, next button, its label...: the buttons share one run, the labels another.
        for (int i = 0; i < 5; i++)
        {
            Square(batch, 1, i * 100, 0, 40);
            Square(batch, 2, i * 100 + 10, 10, 20);
        }
        Assert.Equal(new ulong[] { 1, 2 }, batch.RunKeys);
    }

    [Fact]
    public void A_quad_over_a_later_one_keeps_its_place_in_the_order()
    {
        var batch = new QuadBatch();
        Square(batch, 1, 0, 0);
        Square(batch, 2, 5, 5);
        // Overlaps the quad of texture 2 drawn before it, so it must come after it.
        Square(batch, 1, 8, 8);
        // Just touching still counts: edge pixels could be shared.
        Square(batch, 2, 18, 18);
        Assert.Equal(new ulong[] { 1, 2, 1, 2 }, batch.RunKeys);
    }

    [Fact]
    public void Quads_under_different_clips_never_share_a_run()
    {
        var batch = new QuadBatch();
        Square(batch, 1, 0, 0);
        batch.SetClip(true, 0, 0, 50, 50);
        Square(batch, 1, 100, 0);
        batch.SetClip(false, 0, 0, 0, 0);
        Square(batch, 1, 200, 0);
        Assert.Equal(new ulong[] { 1, 1 }, batch.RunKeys);
    }

    [Fact]
    public void Quads_wholly_outside_the_target_are_dropped_and_cannot_split_runs()
    {
        var batch = new QuadBatch();
        batch.SetView(100, 100);
        Square(batch, 1, 10, 10);
        // A screen parked off to the right: never drawn, so never a run of its own.
        Square(batch, 2, 150, 10);
        Square(batch, 1, 40, 10);
        // Partly inside counts as inside.
        Square(batch, 3, 95, 95);
        Assert.Equal(new ulong[] { 1, 3 }, batch.RunKeys);
    }

    [Fact]
    public void Opaque_quads_of_a_texture_run_apart_from_its_blended_ones()
    {
        var batch = new QuadBatch();
        batch.AddRect(1, 0, 0, 10, 10, opaque: true);
        batch.AddRect(1, 20, 0, 10, 10);
        batch.AddRect(1, 40, 0, 10, 10, opaque: true);
        Assert.Equal(new ulong[] { 1 | (1UL << 33), 1 }, batch.RunKeys);
    }
}
