namespace Engine;

/// <summary>
/// A pressable UI element. A press and release on it (not dragged away into a scroll) clicks it while it is
/// interactable; listeners hear the click with the button's own object, so one screen handler can serve many
/// buttons and tell them apart by name. Listeners are called in the order they were added.
/// A copy made with <see cref="GameObject.Instantiate"/> keeps the original's listeners (as a layout-bound
/// handler would be); a listener bound to a component of the original still calls that component.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    // Action<GameObject> and Action entries, in order. A list (not a delegate) so copies get their own.
    private readonly List<Delegate> _listeners = new();

    /// <summary>Raised on a click with the pressed button's object.</summary>
    public event Action<GameObject> OnClick
    {
        add => _listeners.Add(value);
        remove => RemoveLast(value);
    }

    public void AddListener(Action<GameObject> listener) => _listeners.Add(listener);
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action<GameObject> listener) => RemoveLast(listener);
    public void RemoveListener(Action listener) => RemoveLast(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    private void RemoveLast(Delegate d)
    {
        int i = _listeners.LastIndexOf(d);
        if (i >= 0) _listeners.RemoveAt(i);
    }

    public void OnPointerClick(PointerEventData data) => Click();

    /// <summary>Clicks as a press would: nothing happens while it is hidden, disabled or not interactable.</summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return false;
        // Listeners may add or remove listeners (or destroy the button); this click goes to those present now.
        var snapshot = _listeners.ToArray();
        var self = GameObject;
        foreach (var d in snapshot)
        {
            try
            {
                if (d is Action<GameObject> withSender) withSender(self);
                else if (d is Action plain) plain();
            }
            catch (Exception e) when (!World.RethrowExceptions)
            {
                Log.Error($"button '{self.Name}' listener: {e}");
            }
        }
        return true;
    }
}
