namespace Engine.Services;

/// <summary>A step of the review prompt in progress; routines wait on <see cref="IsDone"/>.</summary>
public sealed class ReviewOperation
{
    public bool IsDone { get; private set; }
    public ReviewError Error { get; private set; }

    /// <summary>Raised once when the step ends (on the game thread).</summary>
    public event Action<ReviewOperation>? Completed;

    /// <summary>Ends the step; later calls are ignored.</summary>
    public void Complete(ReviewError error)
    {
        if (IsDone) return;
        IsDone = true;
        Error = error;
        Callbacks.Run(Completed, this, "review");
        Completed = null;
    }
}
