/*
 * Checks how downloads and usage reports behave by sending requests over HTTP to a loopback server
 * while the test steps the game's frames. A test typically registers a route, calls the service,
 * then pumps frames until the server has seen the request or the callback has run. Replies come in
 * on wall time but are handed over in frames, so nothing arrives unless frames are stepped. Checks
 * that a callback stays silent therefore pump a little longer before asserting.
 */
using System.Text.Json;
using Engine;
using Engine.Services;
using Kebb;
using Orvane02;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>The shared request helper and the usage reports against our loopback server.</summary>
public sealed class NetworkServiceTests : EngineFixture
{
    private readonly OnlineWorld _online;

    /// <summary>
    /// The base constructor has finished by the time this body runs. That order matters: a new
    /// harness resets the platform services, which would undo what OnlineWorld sets.
    /// </summary>
    public NetworkServiceTests() => _online = new OnlineWorld();

    public override void Dispose()
    {
        // The frame-time test stops the game clock, and the time scale is static, so it would stay
        // at 0 for later tests if not put back.
        Time.TimeScale = 1f;
        _online.Dispose();
        base.Dispose();
    }

    private string Url(string path) => _online.Server.Root + path;

    [Fact]
    public void A_json_reply_reaches_the_caller_once()
    {
        _online.Server.On("/a", """{"status":1,"name":"x"}""");
        var got = new List<JsonElement>();
        NetworkService.Instance.downloadJson(Url("/a"), got.Add);

        Assert.True(OnlineWorld.Pump(Harness, () => got.Count > 0));
        // Keeps stepping after the first delivery so that a second one would land in the list and
        // fail Assert.Single.
        OnlineWorld.PumpFor(Harness, 0.1f);
        Assert.Equal(1, Json.GetInt(Assert.Single(got), "status"));
    }

    public static TheoryData<string, int, string> Failures => new()
    {
        { "/missing", 404, "{}" },
        { "/broken", 500, "{}" },
        { "/bad", 200, "{not json" },
        { "/empty", 200, "" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Error_statuses_and_unreadable_replies_never_reach_the_caller_and_log_nothing(string path, int status, string body)
    {
        // The "/missing" row registers no route and relies on the server's own answer for unknown
        // paths, so its status and body are not used.
        if (path != "/missing") _online.Server.On(path, body, status);
        bool called = false;
        NetworkService.Instance.downloadJson(Url(path), _ => called = true);

        // Saw returns true only once the path was requested and no request is in flight, so the
        // reply has already been received when the short extra pump begins.
        Assert.True(_online.Saw(Harness, path));
        OnlineWorld.PumpFor(Harness, 0.1f);
        Assert.False(called);
        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Info);
    }

    [Fact]
    public void A_refused_connection_never_reaches_the_caller()
    {
        int closedPort;
        // The probe is disposed as soon as its port has been read, which leaves a port number with
        // no listener behind it.
        using (var probe = new LoopbackServer()) closedPort = probe.Port;
        bool called = false;
        NetworkService.Instance.downloadJson($"http://127.0.0.1:{closedPort}/x", _ => called = true);

        Assert.True(OnlineWorld.Pump(Harness, () => Http.InFlight == 0));
        Assert.False(called);
        // A failed request must also leave the service's pending list, not just skip the callback.
        Assert.Equal(0, NetworkService.Instance.pendingCount);
    }

    [Theory]
    [InlineData(0.9f, true)]    // answered at 90 % of the limit: reaches the caller
    [InlineData(1.0f, false)]   // the limit itself has come: given up, "timeout" once
    public void The_limit_counts_frame_time(float fractionOfLimit, bool arrives)
    {
        var route = _online.Server.On("/slow", """{"ok":1}""");
        // The closed gate holds the reply back, so only the number of frames stepped decides how
        // much of the limit is used.
        route.Gate = new ManualResetEventSlim(false);
        bool called = false;
        NetworkService.Instance.downloadJson(Url("/slow"), _ => called = true);

        // Frame time runs up to the chosen point, then the game clock stops while the reply comes in.
        float dt = Harness.Host.Options.FixedDeltaTime;
        // With a step of 1/60 s, for example, the 0.5 s limit gives 27 frames at 0.9 and 30 at
        // 1.0.
        int frames = (int)MathF.Round(OnlineWorld.JsonLimit * fractionOfLimit / dt);
        Harness.Step(frames);
        Time.TimeScale = 0f;
        route.Gate.Set();
        // The result is ignored on purpose: in the timed-out case the callback never comes, and
        // the assertions below decide.
        OnlineWorld.Pump(Harness, () => called || Http.InFlight == 0, 3f);
        OnlineWorld.PumpFor(Harness, 0.1f);

        Assert.Equal(arrives, called);
        Assert.Equal(arrives ? 0 : 1, Logged.Count(e => e.Message == "timeout"));
    }

    [Fact]
    public void A_request_in_flight_survives_a_scene_change()
    {
        var route = _online.Server.On("/keep", """{"ok":1}""");
        // The gate opens only after the scene change, so the reply cannot slip in before it and
        // make the test pass for nothing.
        route.Gate = new ManualResetEventSlim(false);
        bool called = false;
        NetworkService.Instance.downloadJson(Url("/keep"), _ => called = true);
        Harness.Step();

        SceneManager.LoadScene("other");
        Harness.Step(2);
        route.Gate.Set();

        Assert.True(OnlineWorld.Pump(Harness, () => called));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("http://example.net/x")]      // plain http only to loopback
    [InlineData("relative/path.php?x=1")]     // what an unset host leaves
    public void Addresses_outside_https_or_loopback_are_not_sent_and_logged_once(string url)
    {
        NetworkService.Instance.downloadJson(url, _ => { });
        Harness.Step(3);
        Assert.Empty(_online.Server.Requests);
        // Exactly one line is expected although three frames have run, so a refused address is
        // neither retried nor reported again.
        Assert.Single(Logged, e => e.Message.StartsWith("network: not sent", StringComparison.Ordinal));
        // Only the relative address holds "x=1"; the check keeps query values out of the log.
        Assert.DoesNotContain(Logged, e => e.Message.Contains("x=1"));
    }

    [Fact]
    public void A_redirect_may_not_step_down_from_https_or_leave_loopback()
    {
        var https = new Uri("https://a.example/x");
        // Plain http to loopback is accepted for a direct request, but not as the target of a
        // redirect that began on https. A change of host is fine as long as it stays on https.
        Assert.False(WebAddress.IsAllowedRedirect(https, new Uri("http://127.0.0.1/x")));
        Assert.True(WebAddress.IsAllowedRedirect(https, new Uri("https://b.example/y")));

        // One redirect leaves loopback for plain http (refused), one stays on the server (followed).
        _online.Server.On("/a", """{"ok":1}""");
        _online.Server.On("/jump", status: 302).Headers["Location"] = "http://10.255.255.1/x";
        _online.Server.On("/hop", status: 302).Headers["Location"] = "/a";
        bool jumped = false, hopped = false;
        NetworkService.Instance.downloadJson(Url("/jump"), _ => jumped = true);
        NetworkService.Instance.downloadJson(Url("/hop"), _ => hopped = true);

        // Waiting for both the followed redirect and an idle transport means the refused one has
        // ended too, so the false value below is final.
        Assert.True(OnlineWorld.Pump(Harness, () => hopped && Http.InFlight == 0));
        Assert.False(jumped);
    }

    // ---- pictures ----

    // Cases by name: the runner copies every case's arguments when it lists the tests, and two megabytes cost seconds.
    public static TheoryData<string, bool> Pictures => new()
    {
        { "fits", true },
        { "too many pixels", false },
        { "not a png", false },
        { "too many bytes", false },
    };

    /// <summary>
    /// The "too many pixels" picture has 4096 x 16 = 65,536 pixels, fewer than the 240,000 of the
    /// accepted 600 x 400 one, so it is the long side that gets it dropped, not the area. The last
    /// case is a valid small PNG padded with zeros until it exceeds the byte limit by its own
    /// length.
    /// </summary>
    private static byte[] Picture(string name) => name switch
    {
        "fits" => PngFiles.Make(600, 400),
        "too many pixels" => PngFiles.Make(4096, 16),
        "not a png" => "GIF89a-------------------------"u8.ToArray(),
        _ => PngFiles.Make(10, 10).Concat(new byte[NetworkService.MAX_IMAGE_BYTES]).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_is_size_checked_before_it_is_decoded(string name, bool kept)
    {
        _online.Server.OnBytes("/p.png", Picture(name));
        Sprite? got = null;
        NetworkService.Instance.downloadTexture(Url("/p.png"), s => got = s);

        Assert.True(_online.Saw(Harness, "/p.png"), name);
        // The server seeing the request says nothing about the callback, so a few more frames are
        // run for the picture to be checked and delivered.
        OnlineWorld.PumpFor(Harness, 0.1f);
        Assert.Equal(kept, got != null);
        if (kept) Assert.Equal((600, 400), (got!.Width, got.Height));
        else Assert.Single(Logged, e => e.Message.StartsWith("picture dropped", StringComparison.Ordinal));
    }

    // ---- usage reports ----

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "[Info3.12.1, uid: 0123456]")]
    [InlineData("", "[Info3.12.1, uid: ]")]
    public void A_report_carries_its_prefix_and_its_text_intact(string uid, string prefix)
    {
        // Only the first seven characters of the id show up in the prefix; an empty id leaves that
        // place blank.
        SaveWrapper.setString(KeyDefine.KEBB_RANKING_UID, uid);
        // Unescaped, "&" would split the text into another key, "#" would cut it off and "+" would
        // decode as a space. The exact key list and text below would show each of these.
        const string text = "VERSION:3.12.1, A & B = C #1 + 日本語, ";
        SlackLogic.pushInfo(text);

        Assert.True(_online.Saw(Harness, "/zorvel/slack_info.php"));
        var r = Assert.Single(_online.Server.Requests);
        Assert.Equal(new[] { "name", "text" }, r.Keys);
        Assert.Equal("NONE", r["name"]);
        Assert.Equal(prefix + text, r["text"]);
        Assert.DoesNotContain(" ", r.RawQuery);
    }

    /// <summary>
    /// INFO and WARN share one endpoint, so only the start of the text tells them apart there.
    /// </summary>
    [Theory]
    [InlineData(SlackLogic.PUSH_CHANNEL.INFO, "/zorvel/slack_info.php", "[Info")]
    [InlineData(SlackLogic.PUSH_CHANNEL.WARN, "/zorvel/slack_info.php", "[Warn")]
    [InlineData(SlackLogic.PUSH_CHANNEL.ALERT, "/zorvel/slack_alert.php", "[Alert")]
    public void Each_channel_goes_to_its_endpoint(SlackLogic.PUSH_CHANNEL channel, string path, string start)
    {
        switch (channel)
        {
            case SlackLogic.PUSH_CHANNEL.INFO: SlackLogic.pushInfo("x"); break;
            case SlackLogic.PUSH_CHANNEL.WARN: SlackLogic.pushWarn("x"); break;
            default: SlackLogic.pushAlert("x"); break;
        }
        Assert.True(_online.Saw(Harness, path));
        Assert.StartsWith(start, Assert.Single(_online.Server.To(path))["text"]);
    }
}
