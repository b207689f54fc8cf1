using System.Globalization;
using System.Numerics;
using Engine;
using ZorvelStage;

namespace Orvane02.UIModule;

/// <summary>
/// One skin as a small hexagonal tile, drawn from its master row and the player's skins in one of five looks:
/// owned (its art and name), for sale (the star price), waiting for its world to be cleared (the stage
/// progress), hidden (its world is still locked) or locked by rank. The skin in use wears the equipped mark.
/// A tap asks the collection screen to buy or equip it, or is refused with a shake while the skin is locked.
/// The tile builds its own parts on a bare UI object.
/// </summary>
public class UISkinNode : Component
{
    public const string HEX = "Hex";
    public const string ICON = "Icon";
    public const string BADGE = "Badge";
    public const string LOCK_ICON = "LockIcon";
    public static readonly Vector2 TileSize = new(240, 300);
    public static readonly Vector2 PlateSize = new(190, 62);
    /// <summary>The wider plate of the stage lock, with room for the padlock.</summary>
    public static readonly Vector2 StageLockPlateSize = new(225, 62);

    public Image? hexImage;
    public Image? iconImage;
    public Text? priceLabel;
    public Transform? price;
    public Text? nameLabel;
    public GameObject? checkObject;
    public SkinMaster? skinMaster;
    public SkinModel? skinModel;

    /// <summary>The collection screen's purchase-or-equip step for a tapped tile; set by whoever lays the tiles out.</summary>
    public Action<GameObject>? onTap;

    private Sprite? _templateIcon;

    protected override void Awake()
    {
        if (Transform is not RectTransform rect) return;
        if (Transform.Find(HEX) == null) Build(rect);
        // A copied tile copies its button's listener too, which still points at the original tile.
        var button = GetComponent<Button>() ?? GameObject.AddComponent<Button>();
        button.RemoveAllListeners();
        button.OnClick += _ => onClick();
    }

    private void Build(RectTransform rect)
    {
        ScreenArt.RegisterAll();
        StageScreenArt.Register();
        PuzzleSprites.RegisterAll();
        if (rect.SizeDelta == new Vector2(100, 100)) rect.SizeDelta = TileSize;
        // The whole tile takes the tap.
        var hit = WindowKit.Plain(GameObject, Color.White.WithAlpha(0f));
        hit.RaycastTarget = true;

        var hex = WindowKit.Place(GameObject.CreateUI(HEX, Transform), new Vector2(176, 203), new Vector2(0, 42));
        hexImage = WindowKit.Picture(hex, WindowKit.HexSprite, Pallete.FOUNDATION_GRAY_LIGHT);
        var icon = WindowKit.Place(GameObject.CreateUI(ICON, hex.Transform), new Vector2(124, 124), Vector2.Zero);
        iconImage = WindowKit.Picture(icon, ScreenArt.QUESTION_MARK, Pallete.WHITE);
        _templateIcon = iconImage.Sprite;
        var badge = WindowKit.Place(GameObject.CreateUI(BADGE, hex.Transform), new Vector2(54, 54), new Vector2(64, 76));
        WindowKit.Picture(badge, StageScreenArt.BADGE, Pallete.FIRE_RED);
        badge.SetActive(false);

        checkObject = WindowKit.Place(GameObject.CreateUI("CheckObject", Transform), new Vector2(76, 76), new Vector2(-72, 110));
        var mark = WindowKit.Place(GameObject.CreateUI("Mark", checkObject.Transform), new Vector2(50, 50), new Vector2(0, 2));
        WindowKit.Picture(checkObject, ScreenArt.CHECK_DISC, Pallete.WHITE);
        WindowKit.Picture(mark, ScreenArt.CHECK, Pallete.WHITE);
        checkObject.SetActive(false);

        var area = WindowKit.Place(GameObject.CreateUI("PriceArea", Transform), new Vector2(230, 66), new Vector2(0, -112));
        var plate = WindowKit.Place(GameObject.CreateUI("Price", area.Transform), PlateSize, Vector2.Zero);
        WindowKit.Panel(plate, Pallete.HONEY_ORANGE_DARK).RaycastTarget = false;
        price = plate.Transform;
        // Until a price or the stage progress is shown, the plate is a grey padlock: the skin is out of reach.
        plate.GetComponent<Image>()!.Color = Pallete.FOUNDATION_GRAY_LIGHT;
        var lockIcon = WindowKit.Place(GameObject.CreateUI(LOCK_ICON, area.Transform), new Vector2(40, 40), Vector2.Zero);
        WindowKit.Picture(lockIcon, StageScreenArt.LOCK, Pallete.WHITE);
        priceLabel = WindowKit.Label("PriceLabel", area.Transform, "", new Vector2(210, 56), Vector2.Zero, 36, Pallete.WHITE);
        priceLabel.RaycastTarget = false;
        nameLabel = WindowKit.Label("NameLabel", Transform, "", new Vector2(236, 56), new Vector2(0, -112), 30, WindowKit.Ink);
        nameLabel.RaycastTarget = false;
    }

    public void init(SkinMaster master)
    {
        skinMaster = master;
        skinModel ??= GameObject.FindObjectOfType<SkinModel>();
        initRender();
        render();
    }

    /// <summary>What depends on the master row alone: the hexagon, the tints, empty texts.</summary>
    public void initRender()
    {
        var master = skinMaster;
        if (master == null) return;
        if (priceLabel != null) priceLabel.Value = "";
        if (nameLabel != null) nameLabel.Value = "";
        var markTint = checkObject != null && checkObject.Transform.ChildCount > 0
            ? checkObject.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (master.unlock_type == SkinUnlockType.RANK)
        {
            var colour = SkinLogic.toNatureType(master.skin_type);
            SetSprite(hexImage, "Image/Ground/" + colourWord(colour) + "01");
            if (hexImage != null) hexImage.Color = Pallete.WHITE;
            // A rank skin is previewed with its own art before it is bought.
            string root = master.skin_type == SkinType.MERGE ? SkinManager.MERGE_IMAGE_ROOT : SkinManager.SKIN_IMAGE_ROOT;
            SetSprite(iconImage, root + master.filename);
            var tint = SkinLogic.getSkinColor(colour);
            if (iconImage != null) iconImage.Color = tint;
            if (markTint != null) markTint.Color = tint;
        }
        else
        {
            SetSprite(hexImage, "Image/Ground/blank03");
            if (hexImage != null) hexImage.Color = Pallete.HONEY_ORANGE_DARK;
            if (iconImage != null) iconImage.Color = Pallete.WHITE;
            if (markTint != null && hexImage != null) markTint.Color = hexImage.Color;
        }
    }

    /// <summary>The colour word of the ground pictures; "" for no colour.</summary>
    public static string colourWord(NatureType colour) => colour switch
    {
        NatureType.RED => "red",
        NatureType.GREEN => "green",
        NatureType.BLUE => "blue",
        _ => "",
    };

    private static void SetSprite(Image? image, string path)
    {
        if (image == null) return;
        var sprite = SpriteFinder.getSprite(path);
        if (sprite != null) image.Sprite = sprite;
    }

    /// <summary>Redraws from the player's skins, unlocks and equipment.</summary>
    public void render()
    {
        var master = skinMaster;
        if (master == null) return;
        var area = priceLabel?.Transform.Parent?.GameObject;
        area?.SetActive(true);
        var badge = hexImage?.Transform.Find(BADGE)?.GameObject;
        bool owned = skinModel?.hasSkin(master) ?? false;
        if (owned)
        {
            string root = master.skin_type == SkinType.MERGE ? SkinManager.MERGE_IMAGE_ROOT : SkinManager.SKIN_IMAGE_ROOT;
            SetSprite(iconImage, root + master.filename);
            if (nameLabel != null) nameLabel.Value = master.name;
            area?.SetActive(false);
            badge?.SetActive(false);
        }
        else if (master.unlock_type == SkinUnlockType.RANK)
        {
            if (SkinLogic.isUnlocked(master)) ShowPrice(master);
        }
        else
        {
            badge?.SetActive(false);
            if (iconImage != null) SetSprite(iconImage, ScreenArt.QUESTION_MARK);
            if (SkinLogic.isUnlocked(master))
            {
                ShowPrice(master);
                badge?.SetActive(true);
            }
            else
            {
                int worldId = int.TryParse(master.unlock_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : -1;
                var world = MasterManager.worldMasterList.Find(w => w.world_id == worldId);
                if (world == null)
                {
                    Log.Warning($"skin {master.skin_id}: unlock world '{master.unlock_value}' is not in the world table; tile hidden");
                    GameObject.SetActive(false);
                    return;
                }
                if (!StageLogic.isUnlocked(world))
                {
                    GameObject.SetActive(false);
                    return;
                }
                price?.GameObject.SetActive(true);
                ShowStageLock(StageLogic.getCountClearStage(world.world_id).ToString(CultureInfo.InvariantCulture)
                    + " / " + world.stage_count.ToString(CultureInfo.InvariantCulture));
            }
        }
        checkObject?.SetActive(false);
        if (skinModel?.isEquip(master) ?? false) checkObject?.SetActive(true);
    }

    private void ShowPrice(SkinMaster master)
    {
        LockIcon()?.SetActive(false);
        if (priceLabel != null)
        {
            priceLabel.Value = "★ " + master.price.ToString(CultureInfo.InvariantCulture);
            priceLabel.Rect.AnchoredPosition = Vector2.Zero;
        }
        if (price is RectTransform plate) plate.SizeDelta = PlateSize;
        SetPlateColor(Pallete.HONEY_ORANGE_DARK);
    }

    private void ShowStageLock(string text)
    {
        if (price is RectTransform plate) plate.SizeDelta = StageLockPlateSize;
        var lockIcon = LockIcon();
        if (lockIcon != null)
        {
            lockIcon.SetActive(true);
            lockIcon.RectTransform.AnchoredPosition = new Vector2(-75, 0);
        }
        if (priceLabel != null)
        {
            priceLabel.Rect.AnchoredPosition = new Vector2(15, 0);
            priceLabel.Value = text;
        }
        SetPlateColor(Pallete.FOUNDATION_GRAY_LIGHT);
    }

    private GameObject? LockIcon() => priceLabel?.Transform.Parent?.Find(LOCK_ICON)?.GameObject;

    private void SetPlateColor(Color color)
    {
        var plate = price?.GameObject.GetComponent<Image>();
        if (plate != null) plate.Color = color;
    }

    /// <summary>An unlocked skin goes to the collection screen; a locked one is refused.</summary>
    public void onClick()
    {
        var master = skinMaster;
        if (master == null) return;
        if (SkinLogic.isUnlocked(master))
        {
            // Tiles laid out elsewhere (the stage screen's rewards) buy through the scene's collection screen.
            if (onTap != null) onTap(GameObject);
            else if (TapOwner()) { }
            else if (GameObject.FindObjectOfType<UISkinCanvas>() is { } shop) shop.tap(GameObject);
            else Log.Warning($"skin tile {master.skin_id}: no collection screen takes the tap");
            return;
        }
        VibrationWrapper.impact(1);
        SoundManager.i?.play("skin_buy_failed");
        var hex = Transform.Find(HEX)?.GameObject;
        if (hex == null) return;
        var effects = VisitorEffectManager.i;
        if (effects != null) effects.lockShake(hex);
        else hex.Transform.DOShakePosition(0.2f, 20f, 40, 90f, false, true);
    }

    // Without a callback the tile asks the screen it sits in: the first parent with a tap(tile) step.
    private bool TapOwner()
    {
        var signature = new[] { typeof(GameObject) };
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            foreach (var c in t.GameObject.AllComponents)
            {
                var step = c.GetType().GetMethod("tap", signature);
                if (step == null) continue;
                step.Invoke(c, new object[] { GameObject });
                return true;
            }
        }
        return false;
    }

    /// <summary>The picture the tile shows before a rank skin is bought.</summary>
    public Sprite? templateIcon => _templateIcon;
}
