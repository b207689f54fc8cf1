using System.Numerics;
using Engine;
using Orvane02.UIModule;

namespace Orvane02;

/// <summary>
/// The effects between the board and the gauge row: the harvest pops of a turn, harvested icons flying to their
/// gauge, stars flying from a gauge to its star counter, the gauge's bounce, and a stage monster falling off its
/// gauge while the next one pops in. Flying icons and stars are parked in their pools when they land; the
/// falling monster copy is destroyed.
/// </summary>
public partial class VisitorEffectManager
{
    public const float POP_GAP = 0.05f;
    public const float POP_TAIL = 0.8f;
    public const float FLIGHT_GROW_TIME = 0.3f;
    public const float FLIGHT_MOVE_TIME = 0.5f;
    public const float FLIGHT_SHRINK_TIME = 0.1f;
    public const float STAR_LEAD_TIME = 0.7f;
    public const float STAR_FLIGHT_TIME = 1f;
    public const float STAR_GAP = 0.05f;
    public const float STAR_SCALE = 0.1f;
    public const string STAR_NAME = "STAR_DUMMY";
    public const string MONSTER_DUMMY_NAME = "GAUGE DUMMY";

    // ---- harvest pops ----

    /// <summary>
    /// The pops of one turn's harvest: each cell pops in turn (<see cref="HexRenderer.renderIcon"/>), 0.05 s apart,
    /// and <paramref name="callback"/> runs 0.8 s after the last one started. Without cells "put" plays and the
    /// callback runs at once.
    /// </summary>
    public void materialAppear(List<GameObject> chainCells, int combo, Action callback)
        => materialAppear(chainCells, combo, static (cell, c) =>
        {
            if (cell.IsAlive()) cell.GetComponent<HexRenderer>()?.renderIcon(c);
        }, callback);

    /// <summary>As <see cref="materialAppear(List{GameObject}, int, Action)"/> with the pop of one cell given.</summary>
    public void materialAppear<T>(List<T> chainCells, int combo, Action<T, int> renderIcon, Action callback)
    {
        if (chainCells.Count == 0)
        {
            SoundManager.i?.play("put");
            callback();
            return;
        }
        var seq = Tweens.Sequence();
        for (int i = 0; i < chainCells.Count; i++)
        {
            var cell = chainCells[i];
            seq.AppendCallback(() => renderIcon(cell, combo));
            seq.AppendInterval(POP_GAP);
        }
        seq.AppendInterval(POP_TAIL);
        seq.AppendCallback(callback);
    }

    // ---- icon flights ----

    /// <summary>The icons of <paramref name="amount"/> of the gauge's colour fly from the cell to the gauge.</summary>
    public GameObject? animationFromHex(Transform gauge, NatureType natureType, GameObject cell, int amount, int combo)
    {
        var target = UILogic.rectToWorldPosition(gauge.GameObject);
        return animation(cell, natureType, amount, combo, new Vector3(target, 0f), gauge);
    }

    /// <summary>
    /// The flight itself: the group swells by the amount, flies to <paramref name="target"/> shrinking back, then
    /// vanishes and is parked; 0.9 s in all. The gauge transform plays no part.
    /// </summary>
    public GameObject? animation(GameObject cell, NatureType natureType, int amount, int combo, Vector3 target, Transform? gauge)
    {
        var obj = pooler.take() ?? MakeFlightObject();
        if (obj == null) return null;
        var icon = obj.GetComponent<IconAnimationRenderer>();
        icon?.show(amount, combo, SpriteFinder.getSprite(getFlightSpritePath(natureType)), FlightTint(natureType));
        obj.SetActive(true);
        var t = obj.Transform;
        t.Position = cell.Transform.Position;
        t.LocalScale = Vector3.One;
        var seq = Tweens.Sequence();
        seq.Append(t.DOScale(MaterialLogic.getMaterialIconScale(amount), FLIGHT_GROW_TIME).SetEase(Ease.OutBack));
        seq.Append(t.DOMove(target, FLIGHT_MOVE_TIME).SetEase(Ease.InBack));
        seq.Join(t.DOScale(1f, FLIGHT_GROW_TIME));
        seq.Append(t.DOScale(0f, FLIGHT_SHRINK_TIME));
        seq.SetTarget(t).OnComplete(() =>
        {
            if (!obj.IsAlive()) return;
            icon?.hide();
            park(pooler, obj);
        });
        return obj;
    }

    /// <summary>The equipped skin's image of the colour; without one, the colour's element icon.</summary>
    public static string getFlightSpritePath(NatureType natureType)
    {
        string path = SkinManager.i?.getSkinFilePath(natureType) ?? "";
        if (!string.IsNullOrEmpty(path)) return path;
        string word = MaterialLogic.convertMaterialIdToMaterialName(MaterialLogic.getMateriaMasterIdFromNatureType(natureType));
        return PuzzleSprites.BUILDING_ROOT + "nature_icon_" + word + "01";
    }

    private GameObject? MakeFlightObject()
    {
        var template = TemplateFinder.getTemplate(IconAnimationRenderer.TEMPLATE);
        return template?.Instantiate(Transform);
    }

    private static Color FlightTint(NatureType natureType) => SkinManager.i?.getSkinColor(natureType) ?? SkinLogic.getSkinColor(natureType);

    // ---- stars ----

    /// <summary>
    /// <paramref name="count"/> stars fly from the gauge to its star counter, which then swells once per star, at
    /// most five times; <paramref name="callback"/> runs as it starts to swell.
    /// </summary>
    public void getStar(UIHarvestGauge gauge, int count, Action? callback)
    {
        var from = UILogic.rectToWorldPosition(gauge.GameObject);
        var button = gauge.starButton;
        var to = button.IsAlive() ? UILogic.rectToWorldPosition(button!) : from;
        var seq = Tweens.Sequence();
        seq.AppendInterval(STAR_LEAD_TIME);
        for (int i = 0; i < count; i++)
        {
            if (i > 0) seq.AppendInterval(STAR_GAP);
            seq.AppendCallback(() => FlyStar(from, to));
        }
        seq.AppendInterval(STAR_FLIGHT_TIME);
        seq.AppendCallback(() =>
        {
            if (button.IsAlive())
            {
                var t = button!.Transform;
                t.DOKill();
                t.LocalScale = Vector3.One;
                t.DOScale(1.5f, 0.1f).SetLoops(2 * HarvestGaugeLogic.getStarPulses(count), LoopType.Yoyo);
            }
            callback?.Invoke();
        });
    }

    private void FlyStar(Vector2 from, Vector2 to)
    {
        var star = starDummyPooler.take() ?? MakeStar();
        star.SetActive(true);
        var t = star.Transform;
        t.LocalScale = Vector3.Zero;
        // y first, then x: the order of the draws is part of a seeded replay.
        float dy = Rng.Range(-1f, 1f);
        float dx = Rng.Range(-1f, 1f);
        t.Position = new Vector3(from.X + dx, from.Y + dy, 0f);
        var seq = Tweens.Sequence();
        seq.Append(t.DOScale(STAR_SCALE, 0.1f));
        seq.Append(t.DOScale(STAR_SCALE, STAR_FLIGHT_TIME).SetEase(Ease.InBack));
        seq.Join(t.DOMove(new Vector3(to, 0f), STAR_FLIGHT_TIME).SetEase(Ease.InBack));
        seq.SetTarget(t).OnComplete(() =>
        {
            SoundManager.i?.play("get_star");
            if (star.IsAlive()) park(starDummyPooler, star);
        });
    }

    private GameObject MakeStar()
    {
        var star = new GameObject(STAR_NAME, Transform);
        var sprite = star.AddComponent<SpriteRenderer>();
        sprite.Sprite = SpriteFinder.getSprite(GaugeArt.STAR);
        sprite.Color = Pallete.YELLOW;
        sprite.SortingLayerName = "FX";
        return star;
    }

    // ---- gauge motions ----

    /// <summary>The gauge bounces on a level-up.</summary>
    public void gaugeLevelUp(GameObject gauge)
        => gauge.Transform.DOPunchScale(new Vector3(1.01f, 1.01f, 1.01f), 0.5f, 10, 1f);

    /// <summary>
    /// A killed monster: a copy of its picture tumbles down out of sight and is destroyed; the picture fades at
    /// once and the whole gauge a second later.
    /// </summary>
    public GameObject killMonster(UIHarvestGauge gauge, Image icon)
    {
        SoundManager.i?.playDefeatSound(1);
        var dummy = new GameObject(MONSTER_DUMMY_NAME, Transform);
        dummy.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        var sprite = dummy.AddComponent<SpriteRenderer>();
        sprite.Sprite = icon.Sprite;
        sprite.Color = icon.Color;
        sprite.SortingLayerName = "FX";
        var at = UILogic.rectToWorldPosition(gauge.GameObject);
        dummy.Transform.Position = new Vector3(at, 0f);

        icon.DOFade(0f, 0.3f);
        GaugeGroup(gauge).DOFade(0f, 0.3f).SetDelay(1f);
        dummy.Transform.DOMove(new Vector3(at.X, at.Y - 50f, 0f), 2f).SetEase(Ease.InOutQuart)
            .OnComplete(() => GameObject.Destroy(dummy));
        dummy.Transform.DOPunchRotation(new Vector3(90f, 90f, 90f), 1f, 10, 1f);
        return dummy;
    }

    /// <summary>The next monster: the gauge fades back in from 0.5 s; the picture vanishes at 0.5 s and grows back from 0.8 s to 1.1 s.</summary>
    public Sequence popupMonster(UIHarvestGauge gauge, Image icon)
    {
        // The old picture's fade was the defeat's; the gauge is still faded out, so the new one can show at once.
        icon.Color = icon.Color.WithAlpha(1f);
        var seq = Tweens.Sequence();
        seq.Append(GaugeGroup(gauge).DOFade(1f, 1f).SetDelay(0.5f));
        seq.Join(icon.Transform.DOScale(0f, 0f));
        seq.Join(icon.Transform.DOScale(1f, 0.3f).SetEase(Ease.InOutQuad).SetDelay(0.3f));
        return seq.SetTarget(icon.Transform);
    }

    private static CanvasGroup GaugeGroup(UIHarvestGauge gauge)
        => gauge.GetComponent<CanvasGroup>() ?? gauge.AddComponent<CanvasGroup>();

    /// <summary>Flashes the object's image light grey and back, <paramref name="flash_count"/> times. Nothing asks it.</summary>
    public void flashImageDark(GameObject obj, int flash_count)
    {
        var image = obj.GetComponent<Image>();
        if (image == null) return;
        var own = image.Color;
        var seq = Tweens.Sequence();
        seq.Append(image.DOColor(Pallete.LIGHTGRAY, 0.1f).SetEase(Ease.Linear));
        seq.Append(image.DOColor(own, 0.1f).SetEase(Ease.Linear));
        seq.SetLoops(Math.Max(1, flash_count));
    }

    // Shaping helpers of an older flight, kept with the flights. Nothing asks them.
    public Vector3 _getAnimationFirstScale(int combo, int order, Vector3 origin) => origin;

    public Vector3 _getAnimationFromScale(int combo, int order, Vector3 origin) => origin * 0.8f;

    public Vector3 _getAnimationSpreadPos(Vector3 start, int combo, int order) => (combo, order) switch
    {
        (2, 0) => start + new Vector3(0.5f, 0f, 0f),
        (2, 1) => start + new Vector3(-0.5f, 0f, 0f),
        (3, 0) => start + new Vector3(0f, 0.5f, 0f),
        (3, 1) => start + new Vector3(0.5f, -0.5f, 0f),
        (3, 2) => start + new Vector3(-0.5f, -0.5f, 0f),
        _ => start,
    };

    /// <summary>The step of a harvested cell's bounce: quicker for bigger harvests.</summary>
    public static float _getHexShakeDuration(int amount) => amount < 2 ? 0.15f : amount < 10 ? 0.05f : 0.025f;
}
