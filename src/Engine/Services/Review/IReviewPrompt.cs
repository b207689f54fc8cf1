namespace Engine.Services;

/// <summary>
/// The store's in-app review prompt in two steps, as stores run it: request the prompt's data, then launch it with
/// that request. Neither step tells whether the player rated. Also opens the game's store page.
/// </summary>
public interface IReviewPrompt
{
    /// <summary>A short description of the review client, for the log.</summary>
    string Description { get; }

    ReviewOperation RequestReview();

    ReviewOperation LaunchReview(ReviewOperation request);

    /// <summary>Opens the game's page in the store; false when there is none to open.</summary>
    bool OpenStorePage();
}
