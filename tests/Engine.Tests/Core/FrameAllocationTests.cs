/*
 * Builds a scene of sprites, texts and endless tweens, runs it until one-time work is over, then
 * checks that a hundred further frames allocate no managed memory on the test's thread.
 * BuildBusyScene fills the current world, so the harness has to exist before it is called. The
 * allocation counter is read right before and right after the measured frames, and the assertions
 * come later so that their own allocations stay out of the figure.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class FrameAllocationTests
{
    /// <summary>200 sprites, 50 texts on a screen canvas and 20 endless tweens and sequences.</summary>
    internal static void BuildBusyScene()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var board = new GameObject("Board");
        var sprites = new List<SpriteRenderer>();
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject($"Cell{i}", board.Transform);
            // Rows of 20 by integer division: cell 47 lands at (7, 2, 0).
            go.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.SortingOrder = i;
            sprites.Add(sr);
        }
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var texts = new List<Text>();
        for (int i = 0; i < 50; i++)
        {
            var label = GameObject.CreateUI($"Label{i}", canvas.Transform).AddComponent<Text>();
            label.Value = "Score";
            texts.Add(label);
        }
        // Each pass leaves four active entries, three tweens and one sequence, so five passes give
        // the 20 the test expects. The tweens inside a sequence are not counted separately.
        for (int i = 0; i < 5; i++)
        {
            sprites[i].Transform.DOLocalMoveY(5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            sprites[10 + i].Transform.DOScale(1.3f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            texts[i].DOFade(0f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            int ticks = 0;
            Tweens.Sequence()
                .AppendInterval(0.1f)
                .Append(sprites[20 + i].Transform.DOLocalRotate(new Vector3(0, 0, -360), 0.4f, RotateMode.FastBeyond360))
                .Join(sprites[20 + i].DOFade(0.2f, 0.2f).SetLoops(2, LoopType.Yoyo))
                .AppendCallback(() => ticks++)
                .SetLoops(-1, LoopType.Restart);
        }
    }

    [Fact]
    public void A_busy_steady_scene_allocates_nothing_per_frame()
    {
        using var h = new HeadlessHarness();
        BuildBusyScene();
        h.Step(120); // warm up: first starts, first loops, JIT

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(20, Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }
}
