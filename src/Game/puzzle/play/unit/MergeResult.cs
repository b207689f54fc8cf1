namespace Orvane02.UnitModule;

/// <summary>What a placed merge piece did to the board: the cells it reached and the number it became.</summary>
public sealed class MergeResult<T> where T : class
{
    /// <summary>The cells the merge reached, in board or chain order; may hold the merge cell itself.</summary>
    public List<T> targets = new();
    /// <summary>The reached cells that were emptied (every target except the placed cells), in order.</summary>
    public List<T> swallowed = new();
    /// <summary>The placed merge panel's cell; null when the piece was an ordinary one.</summary>
    public T? mergeCell;
    /// <summary>The merge cell's new merge count.</summary>
    public int amount;
    /// <summary>The develop master the merge cell became (null only when the table lacks the colour).</summary>
    public DevelopMaster? master;

    public bool isMerge => mergeCell != null;
}
