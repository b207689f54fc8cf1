namespace Orvane;

/// <summary>One queued dialog: the layer of the view that shows it, its texts and the answer callback.</summary>
public class DialogParamAbstact
{
    public string layer = "";
    public string? title;
    public string? message;
    public Action<DialogCallback>? onClick;
}
