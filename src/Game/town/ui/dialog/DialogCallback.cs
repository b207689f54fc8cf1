namespace Orvane;

/// <summary>The answer of a dialog: which row was chosen (none for a message or a close).</summary>
public class DialogCallback
{
    public int index;
    public DialogRowAbstact? row;
}
