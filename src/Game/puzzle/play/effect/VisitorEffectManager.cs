using System.Collections;
using System.Numerics;
using Engine;
using Orvane02.GameModule;

namespace Orvane02;

/// <summary>
/// The board effects and their object pools: the merge (copies of the swallowed cells fly into the merge
/// cell while its number counts up), the revival's sweeping broom, and the board clear before a new game.
/// An effect tidies up after itself: pooled objects go back to their pool inactive and with no tween left
/// running on them, objects made for one use are destroyed. A partial class: the harvest pops, icon flights
/// and gauge effects live beside this file.
/// </summary>
public partial class VisitorEffectManager : ManagerBase<VisitorEffectManager>
{
    /// <summary>Parked objects of one kind, handed out first in, first out. It makes and destroys nothing.</summary>
    public class Pooler
    {
        public List<GameObject> objectList = new();

        public int Count => objectList.Count;

        /// <summary>The longest-parked object, or null when none is parked.</summary>
        public GameObject? take()
        {
            while (objectList.Count > 0)
            {
                var obj = objectList[0];
                objectList.RemoveAt(0);
                if (obj.IsAlive()) return obj;
            }
            return null;
        }

        public void put(GameObject obj) => objectList.Add(obj);
    }

    public const string DUMMY_NAME = "DUMMY";
    public const string SWEEP_NAME = "SWEEP";
    public const string END_HAPTIC = "PUZZLE_Success_Harp_Three_Note_Bright_Wet_stereo";
    public const float SPREAD_TIME = 0.3f;
    public const float GATHER_TIME = 0.35f;
    public const float MAX_GROW = 4f;

    public Pooler pooler = new();
    public Pooler mergeDummyPooler = new();
    public Pooler resetDummyPooler = new();
    public Pooler starDummyPooler = new();

    // Harmless when boot already did it; the copies need the cell label part and the pictures.
    protected override void Awake() => PuzzleSprites.RegisterAll();

    /// <summary>Puts an object back in its pool: its tweens stop (a reused object must not be moved by an old effect) and it is parked inactive.</summary>
    public static void park(Pooler pool, GameObject obj)
    {
        killTweens(obj.Transform);
        if (obj.ActiveSelf) obj.SetActive(false);
        pool.put(obj);
    }

    private static void killTweens(Transform t)
    {
        var components = t.GameObject.AllComponents;
        for (int i = 0; i < components.Count; i++) Tweens.Kill(components[i]);
        for (int i = 0; i < t.ChildCount; i++) killTweens(t.GetChild(i));
    }

    // ---- merge ----

    /// <summary>A merge copy of a cell as it looks now (before the cell is redrawn).</summary>
    public HexDummy createMergeDummy(GameObject origin)
    {
        var obj = mergeDummyPooler.take();
        if (obj == null)
        {
            obj = new GameObject(DUMMY_NAME);
            obj.AddComponent<HexDummy>();
        }
        obj.SetActive(true);
        var dummy = obj.GetComponent<HexDummy>()!;
        dummy.render(origin);
        return dummy;
    }

    /// <summary>Flies the copies into the merge copy, nearest first; <paramref name="index"/> is -1 in play, 0..2 for the revival's colours.</summary>
    public void mergeEffect(List<HexDummy> copies, HexDummy mergeCopy, int index, Action callback)
    {
        if (copies.Count == 0)
        {
            GameObject.Destroy(mergeCopy.GameObject);
            callback();
            return;
        }
        var sorted = HexLogic.sortRoundList(mergeCopy, copies);
        StartCoroutine(merge(sorted, mergeCopy, index, callback));
    }

    public static string mergeEndSound(int index) => index >= 0 ? "clean_up0" + (index + 1) : "merge_end";

    public IEnumerator merge(List<HexDummy> list, HexDummy mergeCopy, int index, Action callback)
    {
        var sounds = SoundManager.i;
        if (GameStateManager.i?.state is LevelupForceState) sounds?.mergeStart("");
        else sounds?.mergeStart(SkinManager.i?.getSkinMasterFromType(SkinType.MERGE)?.merge_se ?? "");
        SoundVibrationLogic.mergeStart();

        var b = mergeCopy;
        var bt = mergeCopy.Transform;
        b.cover?.Transform.DOLocalRotate(new Vector3(0f, 0f, -360f), 1f, RotateMode.FastBeyond360).SetEase(Ease.OutBack);
        bt.DOScale(new Vector3(1.2f, 1.2f, bt.LocalScale.Z), SPREAD_TIME);
        var centre = bt.Position;
        foreach (var copy in list)
        {
            var t = copy.Transform;
            var away = new Vector2(t.Position.X - centre.X, t.Position.Y - centre.Y);
            away = away.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(away);
            float rx = Rng.Range(-1f, 1f);
            float ry = Rng.Range(0f, 1f);
            float angle = Rng.Range(-45f, 45f);
            t.DOMove(new Vector3(t.Position.X + away.X + rx, t.Position.Y + away.Y + ry, t.Position.Z), SPREAD_TIME);
            t.DORotate(new Vector3(0f, 0f, angle), SPREAD_TIME);
            t.DOScale(new Vector3(0.8f, 0.8f, t.LocalScale.Z), SPREAD_TIME);
        }
        yield return new WaitForSeconds(SPREAD_TIME);

        float grow = 1f;
        for (int k = 0; k < list.Count; k++)
        {
            var copy = list[k];
            float flight = GATHER_TIME / (k + 1);
            copy.Transform.DOMove(bt.Position, flight).SetEase(Ease.InBack).OnComplete(() =>
            {
                var c = copy;
                b.setLabel(b.mergePlus + c.mergePlus + 1);
                b.renderCoverSprite(c);
                grow = MathF.Min(grow + 0.1f, MAX_GROW);
                bt.DOScale(new Vector3(grow, grow, bt.LocalScale.Z), 0.1f).SetEase(Ease.OutBack);
                c.hide();
                park(mergeDummyPooler, c.GameObject);
            });
            yield return new WaitForSeconds(flight / 2f);
        }

        bt.DOPunchScale(new Vector3(1.01f, 1.01f, 1.01f), 0.5f, 10, 1f).OnComplete(() =>
        {
            b.hide();
            park(mergeDummyPooler, mergeCopy.GameObject);
            callback();
        });
        ConfettiBlast.spawn(bt.Position, b.natureType);
        sounds?.play(mergeEndSound(index));
        VibrationWrapper.PlayHapticClip(END_HAPTIC);
    }

    // ---- sweep ----

    public GameObject createSweep()
    {
        SoundManager.i?.play("clean_up_start");
        var obj = new GameObject(SWEEP_NAME);
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = HexDummy.LAYER;
        sprite.SortingOrder = 9999;
        sprite.Sprite = SpriteFinder.getSprite(EffectArt.SWEEP);
        var t = obj.Transform;
        t.Position = new Vector3(0.5f, 14f, 0f);
        t.DOLocalMoveX(-0.5f, 0.6f).SetLoops(-1, LoopType.Restart);
        t.LocalScale = new Vector3(0.6f, 0.8f, 1f);
        t.DOScaleX(0.8f, 0.6f).SetLoops(-1, LoopType.Restart);
        t.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        t.DOLocalRotate(new Vector3(0f, 0f, -45f), 0.6f).SetEase(Ease.InExpo).SetLoops(-1, LoopType.Restart);
        return obj;
    }

    /// <summary>Fades the sweep out and destroys it, which ends its loops.</summary>
    public void hideSweep(GameObject sweep)
    {
        if (!sweep.IsAlive()) return;
        var sprite = sweep.GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            GameObject.Destroy(sweep);
            return;
        }
        sprite.DOFade(0f, 0.5f).OnComplete(() =>
        {
            SoundManager.i?.play("clean_up_end");
            GameObject.Destroy(sweep);
        });
    }

    // ---- board clear ----

    /// <summary>Copies of the filled cells shake and fall one after another while the cells empty; then the callback.</summary>
    /// <summary>A board-clear copy shakes this long, then falls for <see cref="RESET_FALL_TIME"/>.</summary>
    public const float RESET_SHAKE_TIME = 0.5f;
    public const float RESET_FALL_TIME = 1f;

    public void resetHexObjectList(List<GameObject> cells, Action callback) => StartCoroutine(_resetHexObjectList(cells, callback));

    public IEnumerator _resetHexObjectList(List<GameObject> cells, Action callback)
    {
        var filled = new List<GameObject>(cells.Count);
        foreach (var cell in cells)
        {
            var data = cell.IsAlive() ? cell.GetComponent<Hex>()?.hexData : null;
            if (data != null && data.hexType != HexType.NONE) filled.Add(cell);
        }

        var copies = new List<GameObject>(filled.Count);
        foreach (var cell in filled)
        {
            var copy = resetDummyPooler.take();
            if (copy == null)
            {
                copy = GameObject.Instantiate(cell);
                // A falling copy is only a picture: it must not take touches meant for the board.
                var hit = copy.GetComponent<Collider2D>();
                if (hit != null) hit.Enabled = false;
            }
            copy.SetActive(true);
            copy.Transform.Position = cell.Transform.Position;
            copy.GetComponent<Hex>()!.hexData = cell.GetComponent<Hex>()!.getCloneHexData();
            copies.Add(copy);
        }

        for (int i = 0; i < filled.Count; i++)
        {
            var cell = filled[i];
            cell.GetComponent<Hex>()!.hexData.hexType = HexType.NONE;
            cell.GetComponent<HexRenderer>()?.render();
            cell.GetComponent<HexConnectRenderer>()?.hide();
            var copy = copies[i];
            var renderer = copy.GetComponent<HexRenderer>();
            renderer?.render();
            copy.GetComponent<HexConnectRenderer>()?.hide();
            renderer?.sortingLayer("UnitHand");
        }

        float gap = 0.1f;
        float sinceLast = 0f;
        foreach (var copy in copies)
        {
            var t = copy.Transform;
            t.DOShakePosition(RESET_SHAKE_TIME, 0.3f, 10, 90f, false, true).SetEase(Ease.InOutCubic).OnComplete(() =>
                t.DOLocalMoveY(-30f, RESET_FALL_TIME).SetEase(Ease.InCubic).OnComplete(() => park(resetDummyPooler, copy)));
            yield return new WaitForSeconds(gap);
            sinceLast = gap;
            gap = Math.Clamp(MathF.Max(gap * 0.9f, 0.01f), 0f, 1f);
        }

        // The next game comes as the last cell has fallen away: an empty board with nothing to do is not shown.
        float rest = RESET_SHAKE_TIME + RESET_FALL_TIME - sinceLast;
        yield return new WaitForSeconds(copies.Count == 0 ? 0.001f : MathF.Max(rest, 0.001f));
        callback();
    }

    // ---- small motions of the skin screens ----

    /// <summary>A short refusing shake (a tap on a locked skin).</summary>
    public void lockShake(GameObject obj) => obj.Transform.DOShakePosition(0.2f, 20f, 40, 90f, false, true);

    /// <summary>Turns the object about its upright axis rotate_count whole turns while its "Icon" fades back in.</summary>
    public void flipObject(GameObject obj, int rotate_count)
    {
        obj.Transform.DORotate(new Vector3(0f, rotate_count * 360f, 0f), 0.5f, RotateMode.FastBeyond360);
        var icon = obj.Transform.Find("Icon")?.GameObject.GetComponent<Graphic>();
        if (icon == null) return;
        icon.Color = icon.Color.WithAlpha(0f);
        icon.DOFade(1f, 0.2f).SetDelay(0.25f);
    }
}
