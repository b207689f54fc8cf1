using Engine;

/// <summary>
/// A number display that counts towards a new value in steps (a fixed count plus a share of the distance),
/// one step every <see cref="invokeTime"/> seconds, and calls a one-shot callback on arrival.
/// </summary>
public class ShowCountCycle : Component
{
    public enum FillType { None = 1, Zero = 2, HalfWidthSpace = 4 }

    public FillType fillType = FillType.None;
    public int length = 5;
    public int directCount = 1;
    public float percent = 0.05f;
    public float invokeTime = 0.03f;
    public Text? text;
    public int show;
    public int delta;
    public int next;
    public bool isCounting;
    public string prefix = "";
    public string suffix = "";
    public Action? callback;

    private float _nextStepAt;

    protected override void Awake()
    {
        next = 0;
        show = 0;
        isCounting = false;
        text = GetComponent<Text>();
        Show();
    }

    /// <summary>Step size: the fixed count in the direction of travel plus the truncated share of the distance.</summary>
    public int cycle => (delta <= 0 ? -directCount : directCount) + (int)(percent * delta);

    public bool IsOver() => delta <= 0 ? next >= show : show >= next;

    public void GetNext(int next)
    {
        delta = next - show;
        this.next = next;
        if (next == show || isCounting)
        {
            // A running count carries on towards the new target.
            Show();
            return;
        }
        isCounting = true;
        CountStep();
    }

    public void setCallback(Action? callback) => this.callback = callback;

    /// <summary>Drops the shown number to 0; a running count goes on from there.</summary>
    public void Stop() => show = 0;

    /// <summary>
    /// Ends a running count where it stands without writing the text again (and without its arrival callback):
    /// for a display that shows something else now.
    /// </summary>
    public void Halt()
    {
        isCounting = false;
        next = show;
        delta = 0;
        callback = null;
    }

    public void Show()
    {
        text ??= GetComponent<Text>();
        if (text == null) return;
        // Counting runs through the same numbers again and again: their plain texts are made once.
        string digits = NumberTexts.Of(show);
        if (fillType == FillType.None && prefix.Length == 0 && suffix.Length == 0)
        {
            text.Value = digits;
            return;
        }
        digits = fillType switch
        {
            FillType.Zero => digits.PadLeft(length, '0'),
            FillType.HalfWidthSpace => digits.PadLeft(length, ' '),
            _ => digits,
        };
        text.Value = prefix + digits + suffix;
    }

    protected override void Update()
    {
        if (isCounting && Time.TimeSinceStart >= _nextStepAt) CountStep();
    }

    private void CountStep()
    {
        show += cycle;
        bool shortOfTarget = delta > 0 ? show < next : show > next;
        if (shortOfTarget)
        {
            Show();
            _nextStepAt = Time.TimeSinceStart + invokeTime;
            return;
        }
        show = next;
        Show();
        isCounting = false;
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }
}
