/*
 * Serves good and harmful replies from a loopback server and measures what each costs the game. A
 * row of Cases gives the service to use, a delegate that sets up the route, and whether the reply
 * should reach the caller. The main test sets up the route, warms the code, starts the request and
 * then steps frames until the network has been quiet for a while. Frame time is taken around each
 * step and allocation over the whole run. Setup must stay ahead of the measure, because the server
 * lives in the same process and its allocations count too.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Services;
using Kebb;
using KebbRanking;
using Xunit.Abstractions;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>
/// Replies meant to hurt (huge bodies, bombs, lying pictures, deep JSON, a slow drip) next to honest ones, each
/// through the service that would meet it: none reaches the caller, none makes a long frame, and none costs
/// more memory than a few honest replies would.
/// </summary>
public sealed class HostileServerTests : EngineFixture
{
    private const string Connector = "/kebb_ranking_connector.php";

    /// <summary>The longest frame any reply may cost.</summary>
    private const double MaxFrameMs = 50;

    /// <summary>What one reply may allocate in all, on every thread: a few times the largest reply we accept.</summary>
    private const long MaxAllocatedBytes = 8L << 20;

    private readonly OnlineWorld _online = new();
    private readonly ITestOutputHelper _output;

    public HostileServerTests(ITestOutputHelper output) => _output = output;

    public override void Dispose()
    {
        _online.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Selects both the path the route is placed under and the call that fetches it; Picture is
    /// handled by the default branch of both switches.
    /// </summary>
    public enum Via { RankingList, Notice, Config, Picture }

    /// <summary>
    /// The serializer escapes each of the five Japanese letters as six characters, so a row takes
    /// about 165 bytes and 100,000 rows make roughly 16 MB.
    /// </summary>
    private static string Rows(int n) => JsonSerializer.Serialize(Enumerable.Range(0, n)
        .Select(i => new { user_uid = Guid.NewGuid().ToString("N"), user_name = "プレイヤー" + i, image_file = "", label = "best_score", score = 99999999 - i, rank = i + 1 }));

    /// <summary>
    /// The delegates build their bodies when a case runs, not when the table is listed. Several
    /// picture rows sit right at a limit: 100x100 at four bytes a pixel inflates to 100 * (1 + 400)
    /// = 40,100 bytes, and one byte less or more is refused; a side of 1024 passes and 1025 does
    /// not.
    /// </summary>
    public static TheoryData<string, Via, Action<LoopbackServer, string>, bool> Cases => new()
    {
        { "a page of 50 rows", Via.RankingList, (s, p) => s.On(p, Rows(50)), true },
        { "16 MB of rows", Via.RankingList, (s, p) => s.On(p, Rows(100_000)), false },
        { "16 MB with no length given", Via.RankingList, (s, p) => s.OnStream(p, 16 << 20), false },
        { "a gzip body inflating to 1 GiB", Via.RankingList, (s, p) => s.OnBytes(p, PngFiles.GzipBomb, "application/json").Headers["Content-Encoding"] = "gzip", false },
        { "200 KB of nesting", Via.RankingList, (s, p) => s.On(p, new string('[', 200_000)), false },
        { "a drip of one byte per 20 ms", Via.RankingList, (s, p) => s.OnStream(p, 1 << 20, piece: 1, pause: TimeSpan.FromMilliseconds(20)), false },
        { "an honest notice", Via.Notice, (s, p) => s.On(p, """{"id":"1","chosen_title":{"id":"7"}}"""), true },
        { "1 GiB with no length given", Via.Notice, (s, p) => s.OnStream(p, 1L << 30), false },
        { "60 KB of nesting", Via.Notice, (s, p) => s.On(p, new string('[', 60_000) + new string(']', 4_000)), false },
        { "a notice dripping", Via.Notice, (s, p) => s.OnStream(p, 1 << 20, piece: 1, pause: TimeSpan.FromMilliseconds(20)), false },
        { "an honest configuration", Via.Config, (s, p) => s.On(p, """{"connection_id":"c1","android":{"dialog_url":"u"}}"""), true },
        { "a 16 MB configuration", Via.Config, (s, p) => s.On(p, "{\"connection_id\":\"" + new string('x', 16 << 20) + "\"}"), false },
        { "a configuration nesting 60 KB deep", Via.Config, (s, p) => s.On(p, "{\"ios\":" + new string('[', 60_000)), false },
        { "an honest picture", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(600, 400)), true },
        { "an honest interlaced picture", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(37, 19, interlaced: true, inflatedBytes: InterlacedRgba(37, 19))), true },
        { "100x100 inflating to 1 GiB", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.LyingGiB), false },
        { "100x100 inflating short", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(100, 100, inflatedBytes: 100 * 401 - 1)), false },
        { "100x100 inflating one byte long", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(100, 100, inflatedBytes: 100 * 401 + 1)), false },
        { "a picture cut short", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(600, 400)[..^20]), false },
        { "1024 pixels tall", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(16, 1024)), true },
        { "1025 pixels wide", Via.Picture, (s, p) => s.OnBytes(p, PngFiles.Make(1025, 16)), false },
        { "16 MB of picture", Via.Picture, (s, p) => s.OnStream(p, 16 << 20, fill: 0x89), false },
    };

    // The seven passes of a 37x19 RGBA picture, each row with its filter byte.
    private static long InterlacedRgba(int w, int h)
    {
        // Start offsets and steps of the seven Adam7 passes of PNG interlacing, one column per
        // pass. For 37x19 the passes take 63, 63, 82, 185, 385, 730 and 1341 bytes, 2849 in all:
        // 703 pixels of four bytes plus 37 filter bytes.
        int[] x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int p = 0; p < 7; p++)
        {
            // Division rounded up: the fourth pass of 37x19 starts at x = 2 with step 4, giving
            // (37 - 2 + 3) / 4 = 9 pixels a row.
            int pw = (w - x0[p] + dx[p] - 1) / dx[p], ph = (h - y0[p] + dy[p] - 1) / dy[p];
            // A pass without columns or rows adds nothing, not even filter bytes; a picture 4
            // pixels wide has no second pass.
            if (pw > 0 && ph > 0) total += ph * (1 + pw * 4L);
        }
        return total;
    }

    /// <summary>
    /// Static because the cost is paid once per process, while xUnit makes a new instance of the
    /// class for each case.
    /// </summary>
    private static bool _warm;

    // The first reply of each kind in a process pays for loading and compiling its code, whatever the reply: paid
    // here, before any measure, with honest replies.
    private void WarmUp(Vell.NetworkManager manager)
    {
        // Runs for each new manager, ahead of the early return. It saves under a name of its own,
        // so getSavedConfig still finds nothing until a configuration really arrives.
        manager.file!.save(new Vell.NetworkConfig.NetworkConfigClass(), "warm-up");
        if (_warm) return;
        _warm = true;
        _online.Server.On("/warm.json", Rows(2));
        _online.Server.OnBytes("/warm.png", PngFiles.Make(8, 8));
        int done = 0;
        NetworkService.Instance.downloadJson(_online.Server.Root + "/warm.json", _ => done++);
        NetworkService.Instance.downloadTexture(_online.Server.Root + "/warm.png", _ => done++);
        // Waits for the requests to end as well as for the callbacks, so no warm-up work runs on
        // into the measure.
        Assert.True(OnlineWorld.Pump(Harness, () => done == 2 && Http.InFlight == 0));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_reply_costs_no_long_frame_and_no_memory_and_only_an_honest_one_arrives(string name, Via via, Action<LoopbackServer, string> serve, bool arrives)
    {
        // These must match the paths the services ask for; otherwise the server answers 404 and
        // the prepared reply is not met.
        string path = via switch
        {
            Via.RankingList => Connector,
            Via.Notice => "/external/app_transfer/puzzle_apps.php",
            Via.Config => "/external/zorvel/config.php",
            _ => "/p.png",
        };
        var manager = new GameObject("network").AddComponent<Vell.NetworkManager>();
        serve(_online.Server, path);
        _ = PngFiles.LyingGiB;   // made before the measure starts
        WarmUp(manager);
        bool arrived = false;
        Harness.Step();
        GC.Collect();
        // Counts all threads of the process. Large bodies were made by serve above, so what is
        // counted from here is the cost of transferring and handling them.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        switch (via)
        {
            // The ranking list counts as arrived just when all 50 rows do; for a notice or a
            // picture the callback itself is enough. A configuration has no callback and is looked
            // up after the loop.
            case Via.RankingList: RankingService.Instance.getList(0, 50, "desc", j => arrived = j.GetArrayLength() == 50); break;
            case Via.Notice: NetworkService.Instance.downloadJson(_online.Server.Root + path, _ => arrived = true); break;
            case Via.Config: manager.refreshConfig(); break;
            default: NetworkService.Instance.downloadTexture(_online.Server.Root + path, _ => arrived = true); break;
        }
        double longest = 0;
        var clock = new Stopwatch();
        var end = DateTime.UtcNow.AddSeconds(8);
        int quiet = 0;
        // Ten idle frames in a row are needed, and a busy one starts the count again, which leaves
        // time for work that follows the transfer. The 8 s cap ends a case that hangs: the drip of
        // 1,048,576 bytes at 20 ms each would last over five hours, so the client has to give up
        // first.
        while (DateTime.UtcNow < end && quiet < 10)
        {
            clock.Restart();
            Harness.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            quiet = Http.InFlight == 0 && NetworkService.Instance.pendingCount == 0 ? quiet + 1 : 0;
            // Outside the timed part; it gives the server and the background work time to run
            // between frames.
            Thread.Sleep(2);
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        if (via == Via.Config) arrived = manager.getSavedConfig() != null;
        _output.WriteLine($"{name}: longest frame {longest:0.0} ms, allocated {allocated / 1024.0:0} KB");

        Assert.True(quiet >= 10, name + ": still in flight");
        Assert.Equal(arrives, arrived);
        Assert.True(longest < MaxFrameMs, $"{name}: a frame of {longest:0.0} ms");
        Assert.True(allocated < MaxAllocatedBytes, $"{name}: {allocated} bytes allocated");
        // A refused picture must leave exactly one log line, so a drop is neither silent nor
        // reported twice.
        if (via == Via.Picture && !arrives)
            Assert.Single(Logged, e => e.Message.StartsWith("picture dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void Bytes_that_are_not_utf8_are_read_as_text_with_the_bad_ones_replaced()
    {
        // 0xFF cannot occur in UTF-8, and 0xC3 opens a two-byte letter that the following x does
        // not complete. Each becomes one U+FFFD, and the x survives.
        _online.Server.OnBytes("/n", [.. Encoding.UTF8.GetBytes("{\"a\":\""), 0xFF, 0xC3, .. Encoding.UTF8.GetBytes("x\"}")], "application/json");
        string? got = null;
        NetworkService.Instance.downloadJson(_online.Server.Root + "/n", j => got = Json.GetString(j, "a"));
        Assert.True(OnlineWorld.Pump(Harness, () => got != null));
        Assert.Equal("\uFFFD\uFFFDx", got);
    }
}
