using Engine;
using Engine.Services;
using Kebb;
using KebbRanking;

namespace Zorvel.Tests.Services;

/// <summary>
/// The online services pointed at our loopback server over the real HTTP transport, with short limits so no test
/// waits long, and the other device services as recording stand-ins. Made after the harness (which resets them).
/// </summary>
public sealed class OnlineWorld : IDisposable
{
    public const float JsonLimit = 0.5f;

    public LoopbackServer Server { get; } = new();
    public FakeNetwork Network { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingAds Ads { get; } = new();
    public RecordingLinkOpener Links { get; } = new();
    private readonly HttpClientTransport _transport = new();

    private readonly bool _hosts;

    public OnlineWorld(bool hosts = true)
    {
        _hosts = hosts;
        Apply();
    }

    /// <summary>Points the services at the stand-ins and the server again (after a new harness reset them).</summary>
    public void Apply()
    {
        bool hosts = _hosts;
        Platform.Http = _transport;
        Platform.Network = Network;
        Platform.Analytics = Analytics;
        Platform.Ads = Ads;
        Platform.Links = Links;
        HostSettings.reload();
        if (hosts)
        {
            HostSettings.SiteRoot = Server.Root + "/";
            HostSettings.RankingHost = Server.Root;
        }
        NetworkService.timeoutSeconds = JsonLimit;
        RankingService.timeoutSeconds = 2f;
    }

    /// <summary>Steps frames (letting the wall clock run between them) until the condition holds; false after the wall limit.</summary>
    public static bool Pump(HeadlessHarness harness, Func<bool> until, float wallSeconds = 5f)
    {
        var end = DateTime.UtcNow.AddSeconds(wallSeconds);
        while (DateTime.UtcNow < end)
        {
            harness.Step();
            if (until()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>Steps frames for a stretch of wall time (for "nothing arrives" checks).</summary>
    public static void PumpFor(HeadlessHarness harness, float wallSeconds)
        => Pump(harness, () => false, wallSeconds);

    /// <summary>The server saw <paramref name="count"/> requests to <paramref name="path"/>.</summary>
    public bool Saw(HeadlessHarness harness, string path, int count = 1, float wallSeconds = 5f)
        => Pump(harness, () => Server.To(path).Count() >= count && Http.InFlight == 0, wallSeconds);

    public void Dispose()
    {
        Server.Dispose();
        HostSettings.reload();
        NetworkService.timeoutSeconds = NetworkService.TIMEOUT;
        RankingService.timeoutSeconds = RankingService.TIMEOUT;
        Platform.ResetToDefaults();
        _transport.Dispose();
    }
}
