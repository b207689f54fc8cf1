namespace Engine.Services;

/// <summary>
/// An ad of the on-screen simulation: loads take <see cref="DesktopAds.LoadDelaySeconds"/>, and a showing is the
/// one count-down overlay (<see cref="AdOverlay"/>) for both kinds, a rewarded video and an interstitial.
/// </summary>
public abstract class SimulatedAd(DesktopAds settings, string unitId) : FullScreenAd(unitId)
{
    protected DesktopAds Settings { get; } = settings;

    public override string ResponseInfo => IsLoaded ? $"desktop simulation ({UnitId})" : "";

    protected override void StartLoad(int generation)
        => MainThread.After(Settings.LoadDelaySeconds, () =>
            EndLoad(generation, !Platform.Network.IsReachable ? "Network unreachable" : Settings.FailLoads ? Settings.LoadError : null));

    protected override void OnCannotShow(string error)
    {
        Log.Warning($"ads: cannot show {UnitId}: {error}");
        MainThread.Post(() => RaiseFailedToOpen(error));
    }

    /// <summary>
    /// Shows the count-down overlay: <paramref name="onEnded"/> when it has run out (a rewarded video's reward),
    /// then <paramref name="onClosed"/> once the viewer closed it.
    /// </summary>
    protected bool ShowOverlay(bool rewarded, Action? onEnded, Action<AdShowResult>? onClosed)
    {
        if (!BeginShow()) return false;
        bool paid = false;
        AdOverlay.Open(rewarded, rewarded ? Settings.VideoSeconds : Settings.InterstitialSeconds, Settings.AutoCloseSeconds,
            onOpened: () =>
            {
                RaiseOpened();
                paid = Settings.ReportsPaidEvent;
                if (paid) RaisePaid(Settings.PaidValue);
            },
            onEnded: onEnded,
            onClosed: earned => { EndShow(); Callbacks.Run(onClosed, new AdShowResult(earned, paid), "ad closed"); },
            onAbandoned: EndShow);
        return true;
    }
}
