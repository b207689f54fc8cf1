/*
 * Fills the world with a camera, a grid of sprites, a canvas of labels and groups of tweens that
 * loop without end, so later frames keep having work. Build returns nothing, and FrameBenchmarks
 * creates its harness before calling it.
 */
using System.Numerics;
using Engine;

namespace Engine.Bench;

/// <summary>A steady play-like scene: a board of sprites, a screen canvas of labels and a few endless effects.</summary>
internal static class BusyScene
{
    public static void Build(int sprites = 200, int labels = 50, int tweenGroups = 5)
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var board = new GameObject("Board");
        var cells = new List<SpriteRenderer>(sprites);
        for (int i = 0; i < sprites; i++)
        {
            var go = new GameObject($"Cell{i}", board.Transform);
            // Twenty cells a row: by integer division cell 45 lands at column 5, row 2.
            go.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.SortingOrder = i;
            cells.Add(sr);
        }
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var texts = new List<Text>(labels);
        for (int i = 0; i < labels; i++)
        {
            var label = GameObject.CreateUI($"Label{i}", canvas.Transform).AddComponent<Text>();
            label.Value = "Score";
            texts.Add(label);
        }
        // Cell 20 + i is the highest index a group touches, so this one test also covers cells i
        // and 10 + i.
        for (int i = 0; i < tweenGroups && 20 + i < cells.Count && i < texts.Count; i++)
        {
            cells[i].Transform.DOLocalMoveY(5f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            cells[10 + i].Transform.DOScale(1.3f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            texts[i].DOFade(0f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
            // The fade's two 0.2 s loops fill the 0.4 s turn, so a pass lasts 0.5 s with the
            // interval and ends at the starting alpha.
            Tweens.Sequence()
                .AppendInterval(0.1f)
                .Append(cells[20 + i].Transform.DOLocalRotate(new Vector3(0, 0, -360), 0.4f, RotateMode.FastBeyond360))
                .Join(cells[20 + i].DOFade(0.2f, 0.2f).SetLoops(2, LoopType.Yoyo))
                .SetLoops(-1, LoopType.Restart);
        }
    }
}
