namespace Orvane;

/// <summary>One offered choice, shown as a dialog row or a card.</summary>
public class DialogRowAbstact
{
    public string? title;
    /// <summary>The title to show, in the player's language; without it <see cref="title"/> is shown.</summary>
    public TownPhrase? title_phrase;
    public int star_count;
    public string? icon_filename;
    public bool canClick = true;
}
