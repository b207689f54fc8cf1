namespace Orvane;

/// <summary>A dialog request with choice rows (the caller's own list).</summary>
public class DialogParamSelect : DialogParamAbstact
{
    public List<DialogRowAbstact> dialog_rows = new();
    public int cancel;
}
