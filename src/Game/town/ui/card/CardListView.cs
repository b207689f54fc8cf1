using Engine;

namespace Orvane.UIModule;

/// <summary>
/// The offered choices as short cards on a scrolling panel. A clickable card opens its detail card; the list
/// stays until the caller hides it.
/// </summary>
public class CardListView : Component
{
    protected override void Awake() => hide();

    // The panel is built after the component is added; hide it again once the scene stands.
    protected override void Start() => hide();

    public bool isShown => _getPanel()?.ActiveSelf ?? false;

    public void renderList(List<DialogRowAbstact> rows, Action<DialogRowAbstact> callback)
    {
        _deleteList();
        _getPanel()?.SetActive(true);
        var content = _getScrollContent();
        foreach (var row in rows)
        {
            var c = createCard(row);
            if (c == null) continue;
            if (row.canClick)
            {
                var button = c.GetComponent<Button>();
                button?.AddListener(() => GameObject.FindObjectOfType<CardLongView>()?.render(row, callback));
            }
            if (content != null) c.Transform.SetParent(content, false);
        }
    }

    public void hide()
    {
        _deleteList();
        _getPanel()?.SetActive(false);
    }

    public GameObject? createCard(DialogRowAbstact row)
    {
        var c = TemplateFinder.getTemplate("Template/UI/CardShort")?.Instantiate();
        c?.GetComponent<CardShortRenderer>()?.render(row);
        return c;
    }

    /// <summary>The short cards now on the panel, in order.</summary>
    public List<GameObject> cards
    {
        get
        {
            var list = new List<GameObject>();
            var content = _getScrollContent();
            if (content != null) foreach (var c in content.Children) if (!c.IsDestroyed && !c.GameObject.IsDestroyed) list.Add(c.GameObject);
            return list;
        }
    }

    private void _deleteList()
    {
        var content = _getScrollContent();
        if (content == null) return;
        for (int n = content.Children.Count - 1; n >= 0; n--) GameObject.DestroyImmediate(content.Children[n].GameObject);
    }

    private GameObject? _getPanel() => Transform.Children.Count > 0 ? Transform.Children[0].GameObject : null;

    private Transform? _getScrollContent()
    {
        var panel = _getPanel();
        if (panel == null || panel.Transform.Children.Count == 0) return null;
        var first = panel.Transform.Children[0];
        return first.Children.Count > 0 ? first.Children[0] : null;
    }
}
