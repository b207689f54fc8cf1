using Engine;
using Orvane02.GameModule;
using Orvane02.UnitModule;

namespace Orvane02.UIModule;

/// <summary>
/// The footer bar with the trash help item: for a price that doubles with each use (at most five per game) the
/// hand's ordinary pieces are thrown away and new ones dealt.
/// </summary>
public class FooterCanvas : Component
{
    public const string TRASH_BUTTON = "TrashButton";
    public const int MAX_USE = 5;

    /// <summary>The trash group: a text with the price and the button.</summary>
    public GameObject? trashArea;
    private Text? _priceText;
    private Button? _trashButton;
    private int _shownPrice = -1;

    protected override void Awake()
    {
        // The price and whether it can be paid change with the balance and with every new game.
        var center = NotificationCenter.DefaultCenter;
        center.AddObserver(this, PointModel.EVENT_CHANGE);
        center.AddObserver(this, "onChangePlayerData");
        center.AddObserver(this, "onGameInit");
        center.AddObserver(this, TutorialModule.TutorialManager.EVENT_CHANGE);
    }

    protected override void Start() => renderTrashArea();

    public void onChangePointModel() => renderTrashArea();

    public void onChangePlayerData() => renderTrashArea();

    public void onGameInit() => renderTrashArea();

    public void onChangeTutorialState() => renderTrashArea();

    /// <summary>The footer's button handler, by the pressed element's name.</summary>
    public void onClickButton(GameObject button)
    {
        switch (button.Name)
        {
            case TRASH_BUTTON:
                useTrash();
                renderTrashArea();
                break;
        }
    }

    public void renderTrashArea()
    {
        if (trashArea == null) return;
        _priceText ??= trashArea.GetComponentInChildren<Text>(true);
        _trashButton ??= trashArea.GetComponentInChildren<Button>(true);
        int price = HelpItemLogic.getCost(HelpItemLogic.getHelpItemData(HelpItemType.TRASH));
        if (_priceText != null && price != _shownPrice)
        {
            _priceText.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _shownPrice = price;
        }
        int balance = PointModel.i?.getPoint() ?? 0;
        if (_trashButton != null) _trashButton.Interactable = balance >= price && !TutorialModule.TutorialManager.isGuidingNow();
    }

    /// <summary>Pays for one trash and deals a fresh hand; a press the balance cannot pay does nothing.</summary>
    public void useTrash()
    {
        var item = HelpItemLogic.getHelpItemData(HelpItemType.TRASH);
        if (item.use_count >= MAX_USE) return;
        // Only while the player may drop a piece: during a turn's resolution the hand is in use.
        if (GameStateManager.i?.state is not ActionableState) return;
        // The tutorial's guided steps need the piece they were dealt.
        if (TutorialModule.TutorialManager.isGuidingNow()) return;
        var points = PointModel.i;
        int price = HelpItemLogic.getCost(item);
        if (points == null || !points.isEnoughPoint(price))
        {
            Log.Info($"trash: {price} gems needed, {points?.getPoint() ?? 0} held");
            return;
        }
        points.detachPoint(price);
        item.use_count++;
        var units = GameObject.FindObjectOfType<UnitManager>();
        if (units == null) return;
        units.dropUnits();
        using (RunRandom.Borrow()) units.createUnitObjects();
    }
}
