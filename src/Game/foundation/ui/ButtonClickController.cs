/*
 * Start hooks OnClicked to the button; a press disables it and zeroes the timer, which Update then
 * runs until the lock time has passed.
 */
using Engine;

/// <summary>Locks its button for a second after each press, so a quick second press cannot go through.</summary>
public class ButtonClickController : Component
{
    private const float LockSeconds = 1.0f;

    /// <summary>
    /// False while the lock timer runs; it starts false, so Update also counts once before any
    /// press and then sets the button interactable.
    /// </summary>
    public bool active;
    public float time;
    private Button? _button;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Log.Warning($"ButtonClickController on '{Name}' has no button");
            return;
        }
        _button.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        active = false;
        time = 0f;
        if (_button != null) _button.Interactable = false;
    }

    protected override void Update()
    {
        if (active) return;
        time += Time.DeltaTime;
        if (time <= LockSeconds) return;
        active = true;
        if (_button != null) _button.Interactable = true;
    }
}
