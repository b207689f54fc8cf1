/*
 * Lists one player's materials in a window. show copies rowTemplate once for each stock entry of
 * the worker's player and records the copies in createdObjects; hide closes the window and
 * destroys them. The two belong in pairs, because show adds to the list without emptying it.
 * rowTemplate and rowContainer have to be assigned from outside, otherwise the window opens
 * without rows.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Orvane.MeepleModule;

namespace Orvane.UIModule;

/// <summary>The list of the current player's material stock.</summary>
public class InventoryCanvas : Component
{
    public RectTransform? rect;
    public GameObject? rowTemplate;
    public Transform? rowContainer;
    public List<GameObject> createdObjects = new();

    /// <summary>The count's size: 18 on a 540-pixel-wide screen, scaled to the canvas.</summary>
    public static readonly int CountSize = (int)MathF.Round(18f * Canvas.DefaultReferenceSize.X / 540f);
    private static readonly string CountSizeText = CountSize.ToString(CultureInfo.InvariantCulture);

    protected override void Awake() => rect = Transform.Find("Window") as RectTransform;

    public bool isShown => rect?.GameObject.ActiveSelf ?? false;

    public void show(GameObject meeple)
    {
        var player = meeple.GetComponent<Meeple>()?.playerData;
        var db = OrvaneDatabaseManager.i;
        if (player != null && db != null && rowTemplate != null && rowContainer != null)
        {
            foreach (var stock in db.materialPlayerDataList)
            {
                // The stock list holds entries of several players, told apart by player_id.
                if (stock.player_id != player.player_id) continue;
                var row = GameObject.Instantiate(rowTemplate, rowContainer, false);
                row.SetActive(true);
                var master = UILoggic.findMaterial(stock.material_master_id);
                var title = row.Transform.Find("TitleLabel")?.GameObject.GetComponent<Text>();
                // The material's own phrase is passed as the argument of the pattern, and the
                // amount follows it in brackets at CountSize: a stock of 12 adds " (12)".
                TownText.show(title, new TownPhrase(null, "[p1]<size='" + CountSizeText + "'> (" + stock.amount.ToString(CultureInfo.InvariantCulture) + ")</size>",
                    TownText.material(stock.material_master_id)));
                var star = row.Transform.Find("StarLabel")?.GameObject.GetComponent<Text>();
                if (star != null) star.Value = UILoggic.convertStarCountToStr(0);
                var icon = row.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
                // A missing master row or an empty file name shows the question picture instead.
                if (icon != null)
                    icon.Sprite = SpriteFinder.getSprite(string.IsNullOrEmpty(master?.sprite_filename) ? "Image/Ground/question" : "Image/Cover/Material/" + master.sprite_filename);
                createdObjects.Add(row);
            }
        }
        if (rect != null)
        {
            // This runs even when no rows could be built, so the window still opens. The position
            // is reset because hide moves it down by 1500.
            rect.GameObject.SetActive(true);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void hide()
    {
        if (rect != null)
        {
            rect.GameObject.SetActive(false);
            rect.AnchoredPosition = new Vector2(0f, -1500f);
        }
        foreach (var o in createdObjects) GameObject.Destroy(o);
        // A fresh list drops the references to the destroyed rows, so the next hide does not
        // destroy them again.
        createdObjects = new List<GameObject>();
    }

    public void onClickButton(GameObject button)
    {
        if (button.Name == "CloseButton") hide();
    }
}
