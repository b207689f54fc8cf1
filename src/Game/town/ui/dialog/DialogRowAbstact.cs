namespace Orvane;

/// <summary>One offered choice, shown as a dialog row or a card.</summary>
public class DialogRowAbstact
{
    public string? title;
    public int star_count;
    public string? icon_filename;
    public bool canClick = true;
}
