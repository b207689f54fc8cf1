/*
 * Runs the whole game headless against the loopback server and checks what it sends, stores, shows
 * and logs. Start builds a player and attaches the online world while the game is being prepared;
 * the test then pumps frames until the server, the save data or the log shows the expected result.
 * The online world outlives a restart within a test, so request counts add up over both runs. The
 * offline test swaps in a fake transport and reads the log instead of the server.
 */
using System.Formats.Nrbf;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Vell;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Services;

/// <summary>The online services as a whole game uses them: start-up, game over, restart, the boot-time requests.</summary>
public sealed class OnlineGameTests : IDisposable
{
    private const string Connector = "/kebb_ranking_connector.php";
    private const string ConfigPath = "/external/zorvel/config.php";
    private const string NoticePath = "/external/app_transfer/puzzle_apps.php";
    private OnlineWorld? _online;
    private ScenarioPlayer? _player;

    /// <summary>
    /// Lets a test register routes before Start. A world made this way has its hosts set, and Start
    /// keeps an existing world, so this must not be touched before Start(hosts: false).
    /// </summary>
    private OnlineWorld Online => _online ??= new OnlineWorld();
    private HeadlessHarness Harness => _player!.Harness;

    /// <summary>
    /// Replaces a running player but keeps the online world, so recorded requests and routes carry
    /// over to the next run. Without a finished tutorial the call does not wait for play to begin.
    /// </summary>
    private ScenarioPlayer Start(bool hosts = true, bool tutorialDone = true, string? folder = null, Action? prepare = null)
    {
        _player?.Dispose();
        _player = ScenarioPlayer.Start(7, dataDirectory: folder, waitForPlay: tutorialDone, prepare: () =>
        {
            _online ??= new OnlineWorld(hosts);
            // Needed even for an existing world, because each new harness resets the platform
            // services.
            _online.Apply();
            if (tutorialDone) ScenarioPlayer.SeedFinishedTutorial();
            // Runs last so that a test can override what Apply has just set, as the offline test
            // does with the transport.
            prepare?.Invoke();
        });
        return _player;
    }

    public void Dispose()
    {
        // The game goes first, while the services and the server it talks to still exist.
        _player?.Dispose();
        _online?.Dispose();
        Log.StopCapture();
    }

    private static GameManager Game => GameObject.FindObjectOfType<GameManager>()!;

    /// <summary>
    /// The connector receives the real ranking call packed into its "url" value. This unpacks it
    /// into a request of its own: "ranking/send_with_token?label=best_score&amp;score=4321" becomes
    /// one with the keys label and score. Other connector calls are filtered out.
    /// </summary>
    private IEnumerable<LoopbackServer.Request> RankingSends()
        => Online.Server.To(Connector).Select(r => r["url"]).Where(u => u.StartsWith("ranking/send_with_token?", StringComparison.Ordinal))
            .Select(u => new LoopbackServer.Request("", u, LoopbackServer.DecodeQuery(u[(u.IndexOf('?') + 1)..])));

    [Fact]
    public void Start_up_makes_one_ranking_id_sends_both_values_and_reuses_the_id_after_a_restart()
    {
        var p = Start();
        Assert.True(Online.Saw(Harness, Connector, 2));
        string uid = SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID);
        Assert.Matches("^[0-9a-f]{32}$", uid);
        var sends = RankingSends().ToList();
        // The labels are sorted because the two sends may arrive in either order.
        Assert.Equal(new[] { "best_score", "clear_stage" }, sends.Select(s => s["label"]).Order());
        Assert.All(sends, s => Assert.Equal(uid, s["user_uid"]));
        Assert.Equal(p.Store.userData!.best_score.ToString(), sends.Single(s => s["label"] == "best_score")["score"]);

        // The game prepares itself before the app's start makes the id, so a fresh install's first report has none.
        const string Report = "/zorvel/slack_info.php";
        Assert.True(Online.Saw(Harness, Report));
        Assert.StartsWith($"[Info{Define.BUNDLE_VERSION}, uid: ]VERSION:{Define.BUNDLE_VERSION}, UID:, ", Online.Server.To(Report).Single()["text"]);

        // The copy is taken before Start, which disposes the first player. Starting on the copied
        // folder is what makes the second run a restart with the same save.
        string folder = p.CopyDataFolder();
        Start(folder: folder);
        // The total is four because the two sends of the first run are still recorded.
        Assert.True(Online.Saw(Harness, Connector, 4));
        Assert.Equal(uid, SaveWrapper.getString(KeyDefine.KEBB_RANKING_UID));
        Assert.All(RankingSends(), s => Assert.Equal(uid, s["user_uid"]));
        Assert.True(Online.Saw(Harness, Report, 2));
        // The id now exists before the report is made, so its first seven characters appear both
        // in the prefix and in the text.
        Assert.StartsWith($"[Info{Define.BUNDLE_VERSION}, uid: {uid[..7]}]VERSION:{Define.BUNDLE_VERSION}, UID:{uid[..7]}, ", Online.Server.To(Report).Last()["text"]);
    }

    [Fact]
    public void A_game_over_sends_the_saved_best_score_and_the_cleared_stages()
    {
        var p = Start();
        // Both start-up sends must be in before the game ends, since Skip(2) below separates them
        // from the game-over sends by position alone.
        Assert.True(Online.Saw(Harness, Connector, 2));
        // A value set by hand after start-up proves that the game-over send reads the current save
        // rather than repeating the first one.
        p.Store.userData!.best_score = 4321;

        Game.gameOver();
        Assert.True(Online.Saw(Harness, Connector, 4));
        var late = RankingSends().Skip(2).ToList();
        Assert.Equal(new[] { "best_score", "clear_stage" }, late.Select(s => s["label"]).Order());
        Assert.Equal("4321", late.Single(s => s["label"] == "best_score")["score"]);
        Assert.Equal(3, Online.Analytics.Named("GAME_OVER").Count());
    }

    // ---- remote configuration ----

    private const string Config = """
        {"connection_id":"c1","dialog_id":"d1","current_date":"2026-12-29","modified":"m",
         "ios":{"dialog_message_ja":"こんにちは","dialog_url":"https://x.example/i"},
         "android":{"dialog_message_en":"hello","ad_type_banner":"none","ad_interstitial_percent":"10"}}
        """;

    [Fact]
    public void The_configuration_is_cached_as_an_exact_binary_stream_and_kept_after_a_failed_fetch()
    {
        // Registered before Start so that the boot-time fetch is certain to find it.
        Online.Server.On(ConfigPath, Config);
        Start();
        Assert.True(Online.Saw(Harness, ConfigPath));
        // The reply is stored some time after the server has answered, so the saved key is awaited
        // separately.
        Assert.True(OnlineWorld.Pump(Harness, () => SaveWrapper.hasKey(KeyDefine.NETWORK_CONFIG)));
        string cached = SaveWrapper.getString(KeyDefine.NETWORK_CONFIG);

        byte[] bytes = Convert.FromBase64String(cached);
        using var stream = new MemoryStream(bytes);
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream, leaveOpen: true));
        // The decoder stops at the end of the record, so a position equal to the length shows that
        // nothing follows it.
        Assert.Equal(bytes.Length, stream.Position);   // no zero tail
        Assert.Equal("Vell.NetworkConfig+NetworkConfigClass", root.TypeName.FullName);
        Assert.Equal(new[] { "connection_id", "dialog_id", "ios", "android", "current_date", "modified" }, root.MemberNames);
        Assert.Equal("c1", root.GetString("connection_id"));
        var android = root.GetClassRecord("android")!;
        Assert.Equal("Vell.NetworkConfig+NetworkConfigOSClass", android.TypeName.FullName);
        Assert.Equal("hello", android.GetString("dialog_message_en"));
        // The android section has no Japanese message, and a missing field must stay null instead
        // of becoming an empty string.
        Assert.Null(android.GetString("dialog_message_ja"));
        Assert.Equal("こんにちは", root.GetClassRecord("ios")!.GetString("dialog_message_ja"));
        var manager = GameObject.FindObjectOfType<NetworkManager>()!;
        Assert.Equal("hello", manager.getSavedConfig()!.android!.dialog_message_en);

        // A failed fetch, a slow one and an unmappable one leave the cache as it was.
        var logged = Log.StartCapture();
        Online.Server.On(ConfigPath, "{}", 500);
        manager.refreshConfig();
        // Each failure is awaited through its log line before the next fetch starts, so the three
        // cases cannot overlap.
        Assert.True(OnlineWorld.Pump(Harness, () => logged.Any(e => e.Message.StartsWith("HttpGet NG: HTTP 500", StringComparison.Ordinal))));
        // The reply is delayed by two seconds, so a limit of one second makes the client give up
        // first.
        manager.timeoutsec = 1;
        Online.Server.On(ConfigPath, Config, delay: TimeSpan.FromSeconds(2));
        manager.refreshConfig();
        Assert.True(OnlineWorld.Pump(Harness, () => logged.Any(e => e.Message == "HttpGet NG: " + HttpResponse.TimeoutError)));
        // This is valid JSON, but it has a number where the configuration expects a string, so it
        // fails at mapping and not at parsing.
        Online.Server.On(ConfigPath, """{"connection_id":5}""");
        manager.refreshConfig();
        Assert.True(OnlineWorld.Pump(Harness, () => logged.Any(e => e.Message.StartsWith("remote configuration not stored", StringComparison.Ordinal))));
        Assert.Equal(cached, SaveWrapper.getString(KeyDefine.NETWORK_CONFIG));
    }

    // ---- cross-promotion ----

    private static readonly byte[] Picture = PngFiles.Make(512, 256);

    /// <summary>
    /// A picture starting with "/" is placed on the loopback server; anything else is passed on as
    /// it is, which lets a test send a file address. Values are inserted without JSON escaping, so
    /// they must not contain quotes or backslashes.
    /// </summary>
    private string Notice(string id = "7", string title = "Drovik", string img = "/img.png", string url = "https://get.example.net/drovik")
    {
        string picture = img.StartsWith('/') ? Online.Server.Root + img : img;
        return "{\"id\":\"1\",\"app_id\":\"zorvel\",\"user_os\":\"android\",\"user_lang\":\"en\",\"chosen_title\":{"
            + $"\"id\":\"{id}\",\"title\":\"{title}\",\"message\":\"Try our other game!\",\"url\":\"{url}\",\"img\":\"{picture}\"" + "}}";
    }

    private UIDialogCanvas? OpenDialog => GameObject.FindObjectOfType<DialogManager>()?.openDialog;

    [Fact]
    public void The_notice_request_escapes_every_value_and_its_dialog_opens_the_page()
    {
        // Without escaping, this language value would end at "&" and add a sixth key, "x", to the
        // request.
        Start(prepare: () => SaveWrapper.setString(KeyDefine.SELECTED_LANG, "zh_Hans&x=1"));
        Online.Server.On(NoticePath, Notice());
        Online.Server.OnBytes("/img.png", Picture);
        Assert.True(Online.Saw(Harness, NoticePath));
        var r = Assert.Single(Online.Server.To(NoticePath));
        Assert.Equal(new[] { "app_id", "play_count", "os", "lang", "remove_ads" }, r.Keys);
        Assert.Equal(new[] { "zorvel", _player!.Store.userData!.play_count.ToString(), "android", "zh_Hans&x=1", "1" }, r.Query.Select(q => q.Value));

        Assert.True(OnlineWorld.Pump(Harness, () => OpenDialog != null));
        Assert.Equal("Try our other game!", ScenarioPlayer.TextOf(UIDialogCanvas.MESSAGE));
        _player.Harness.StepSeconds(1f);
        _player.TapButton(UIDialogCanvas.BUTTON + DialogManager.BUTTON_TYPE.DOWNLOAD);
        Assert.Equal(new[] { "https://get.example.net/drovik" }, Online.Links.Opened);
    }

    /// <summary>
    /// Each row spoils one field of an otherwise complete notice, so a failure points to the check
    /// for that field.
    /// </summary>
    [Theory]
    [InlineData("no app chosen", "", "Drovik", "/img.png", "https://get.example.net/drovik")]
    [InlineData("empty title", "7", "", "/img.png", "https://get.example.net/drovik")]
    [InlineData("picture missing on the server", "7", "Drovik", "/gone.png", "https://get.example.net/drovik")]
    [InlineData("picture not a web address", "7", "Drovik", "file:///etc/passwd", "https://get.example.net/drovik")]
    public void An_incomplete_notice_shows_nothing(string name, string id, string title, string img, string url)
    {
        Start();
        Online.Server.On(NoticePath, Notice(id, title, img, url));
        Online.Server.OnBytes("/img.png", Picture);
        Assert.True(Online.Saw(Harness, NoticePath), name);
        // The notice may still lead to a picture request after its own reply, so extra frames give
        // a wrongly opened dialog time to appear.
        OnlineWorld.PumpFor(Harness, 0.3f);
        Assert.Null(OpenDialog);
        Assert.Empty(Online.Links.Opened);
    }

    [Fact]
    public void A_page_address_that_is_not_a_web_address_is_not_opened()
    {
        Start();
        Online.Server.On(NoticePath, Notice(url: "javascript:alert(1)"));
        Online.Server.OnBytes("/img.png", Picture);
        // The dialog still opens, because the page address does not count towards a complete
        // notice; it matters only when the button is tapped.
        Assert.True(OnlineWorld.Pump(Harness, () => OpenDialog != null));
        _player!.Harness.StepSeconds(1f);
        _player.TapButton(UIDialogCanvas.BUTTON + DialogManager.BUTTON_TYPE.DOWNLOAD);
        Assert.Empty(Online.Links.Opened);
        // The address must be in neither list, so it is stopped before the link opener is asked at
        // all.
        Assert.Empty(Online.Links.Refused);
    }

    [Fact]
    public void A_first_start_runs_the_tutorial_so_only_the_configuration_is_fetched()
    {
        Start(tutorialDone: false);
        // Seeing the configuration request shows that the boot-time requests have begun, which
        // gives the missing notice request its meaning.
        Assert.True(Online.Saw(Harness, ConfigPath));
        OnlineWorld.PumpFor(Harness, 0.2f);
        Assert.Empty(Online.Server.To(NoticePath));
    }

    // ---- offline ----

    [Fact]
    public void Offline_a_whole_game_logs_each_dropped_send_once_and_plays_on()
    {
        var transport = new FakeHttpTransport();
        // Capture begins before Start because the first dropped sends are logged during start-up.
        var logged = Log.StartCapture();
        // No world exists yet, so hosts: false takes effect. The fake transport is set after Apply
        // and replaces the real one.
        var p = Start(hosts: false, prepare: () => Platform.Http = transport);
        p.Harness.StepSeconds(1.5f);                    // the boot-time requests
        Game.gameOver();
        Game.restart();
        Assert.True(p.WaitForPlay(10f), p.Describe());
        // Gives the restarted game time to log its report before the lines are counted.
        p.Harness.StepSeconds(0.5f);

        Assert.Empty(transport.Requests);
        var dropped = logged.Where(e => e.Message.Contains("not sent", StringComparison.Ordinal)).Select(e => e.Message).ToList();
        // Start: two ranking values and the report; a second later: configuration and notice;
        // game over: two ranking values; restart: the report.
        Assert.Equal(4, dropped.Count(m => m.StartsWith("ranking: not sent", StringComparison.Ordinal) && m.EndsWith("ranking/send_with_token", StringComparison.Ordinal)));
        Assert.Equal(2, dropped.Count(m => m.StartsWith("report not sent", StringComparison.Ordinal)));
        Assert.Equal(2, dropped.Count(m => m.StartsWith("network: not sent", StringComparison.Ordinal)));
        // 4 ranking values + 2 reports + 2 fetches = 8, so any further "not sent" line, such as a
        // repeat, fails here.
        Assert.Equal(8, dropped.Count);
        Assert.DoesNotContain(logged, e => e.Level >= LogLevel.Warning && (e.Message.Contains("http") || e.Message.Contains("network")));
    }
}
