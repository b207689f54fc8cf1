namespace Orvane;

/// <summary>One queued dialog: the layer of the view that shows it, its texts and the answer callback.</summary>
public class DialogParamAbstact
{
    public string layer = "";
    public string? title;
    public string? message;
    /// <summary>The texts to show, in the player's language; without them the plain texts are shown.</summary>
    public TownPhrase? title_phrase;
    public TownPhrase? message_phrase;
    public Action<DialogCallback>? onClick;
}
