using System.Numerics;
using Engine;

namespace Orvane02.UIModule;

/// <summary>
/// One skin tile: the skin's picture and its state - equipped, owned, its star price, or what unlocks it
/// (a rank or a world). The component draws into its own UI object.
/// </summary>
public class UISkinNode : Component
{
    public SkinMaster? skinMaster;
    public SkinModel? skinModel;
    public StarModel? starModel;

    private Image? _frame;
    private Image? _picture;
    private Text? _state;

    /// <summary>What the tile shows now.</summary>
    public string stateText => _state?.Value ?? "";

    protected override void Awake()
    {
        if (Transform is not RectTransform rect) return;
        if (rect.SizeDelta == new Vector2(100, 100)) rect.SizeDelta = new Vector2(240, 300);
        _frame = WindowKit.Panel(GameObject, Pallete.WHITE);
        var picture = WindowKit.Place(GameObject.CreateUI("Picture", Transform), new Vector2(170, 170), new Vector2(0, 40));
        _picture = WindowKit.Picture(picture, WindowKit.HexSprite, Pallete.WHITE);
        _state = WindowKit.Label("StateText", Transform, "", new Vector2(220, 70), new Vector2(0, -105), 34, WindowKit.Ink);
    }

    public void init(SkinMaster master)
    {
        skinMaster = master;
        skinModel = GameObject.FindObjectOfType<SkinModel>();
        starModel = StarModel.i;
        render();
    }

    public void render()
    {
        var master = skinMaster;
        if (master == null) return;
        string root = master.skin_type == SkinType.MERGE ? SkinManager.MERGE_IMAGE_ROOT : SkinManager.SKIN_IMAGE_ROOT;
        var sprite = SpriteFinder.getSprite(root + master.filename);
        if (_picture != null)
        {
            _picture.Sprite = sprite ?? Sprites.Get(WindowKit.HexSprite);
            // Panel skins are drawn in greys for their colour's tint, as on the board; merge skins in full colour.
            var colour = SkinLogic.toNatureType(master.skin_type);
            _picture.Color = sprite == null ? SkinLogic.getNatureColorLight(colour) : SkinLogic.getSkinColor(colour);
        }
        bool owned = skinModel?.hasSkin(master) ?? false;
        bool equipped = skinModel?.isEquip(master) ?? false;
        bool unlocked = SkinLogic.isUnlocked(master);
        string text;
        if (equipped) text = "EQUIP";
        else if (owned) text = WindowKit.Say("UI_SKIN_COLLECTED");
        else if (!unlocked && master.unlock_type == SkinUnlockType.RANK) text = WindowKit.Say("UI_RANK") + " " + master.unlock_value;
        else if (!unlocked) text = WindowKit.Say("UI_WORLDS") + " " + master.unlock_value;
        else text = "★ " + master.price;
        if (_state != null) _state.Value = text;
        if (_frame != null) _frame.Color = equipped ? Pallete.HONEY_ORANGE : owned ? Pallete.WHITE : Pallete.FOUNDATION_GRAY;
        if (_picture != null && !unlocked) _picture.Color = _picture.Color.WithAlpha(0.4f);
    }
}
