using Engine;
using Orvane.MeepleModule;

namespace Orvane.UIModule;

/// <summary>The menu: the inventory row opens the stock list; the offer row has nothing to open yet.</summary>
public class MenuCanvas : Component
{
    public GameObject? inventoryRow;
    public GameObject? offerRow;

    private GameObject? window => Transform.Find("Window")?.GameObject;

    public bool isShown => window?.ActiveSelf ?? false;

    public void show() => window?.SetActive(true);

    public void hide() => window?.SetActive(false);

    public void onClickButton(GameObject button)
    {
        if (button.Name == "CloseButton") hide();
        if (ReferenceEquals(button, inventoryRow))
        {
            var meeple = GameObject.FindObjectOfType<MeepleManager>()?.getMeeple();
            if (meeple != null) GameObject.FindObjectOfType<InventoryCanvas>(true)?.show(meeple);
        }
    }
}
