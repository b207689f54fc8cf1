namespace Engine.Services;

/// <summary>
/// A full-screen ad for one ad unit: load it, show it once, load again. Callbacks and events come on the game
/// thread in a later frame than the call that caused them.
/// </summary>
public interface IFullScreenAd
{
    string UnitId { get; }

    /// <summary>An ad is held and can be shown now.</summary>
    bool IsLoaded { get; }
    bool IsLoading { get; }
    bool IsShowing { get; }

    /// <summary>Text describing the loaded ad (for the log).</summary>
    string ResponseInfo { get; }

    /// <summary>Loads an ad; the callback gets null on success or the error text. Loading while loaded answers success.</summary>
    void Load(Action<string?>? onLoaded = null);

    /// <summary>Drops the held ad (and a load in progress).</summary>
    void Destroy();

    event Action? Opened;
    event Action? Impression;
    event Action<AdPaidValue>? Paid;
    event Action<string>? FailedToOpen;
}
