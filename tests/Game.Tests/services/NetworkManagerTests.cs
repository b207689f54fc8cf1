/*
 * Exercises the network manager and the older notice request against a loopback server. Requests
 * start from a test call and make progress while Pump steps frames, so a test waits for a
 * condition such as a log line or an empty Http.InFlight before it asserts. What was sent is read
 * from the server's request log, and what came back from the game's log, the saved data or a
 * posted notification. The last two tests follow the older notice from its reply to the observers,
 * and check that the manager itself ignores it.
 */
using System.Collections;
using Engine;
using Engine.Services;
using Orvane02;
using Orvane02.UIModule;
using Vell;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>
/// The network manager's smaller operations (the cached configuration, the query builder, the form POST and the
/// request watchdog) and the older notice request, against our loopback server.
/// </summary>
public sealed class NetworkManagerTests : EngineFixture
{
    private readonly OnlineWorld _online = new();
    private readonly NetworkManager _manager = new GameObject("network").AddComponent<NetworkManager>();

    public override void Dispose()
    {
        _online.Dispose();
        base.Dispose();
    }

    private string Url(string path) => _online.Server.Root + path;

    private bool Pump(Func<bool> until) => OnlineWorld.Pump(Harness, until);

    private bool LoggedLine(string start) => Logged.Any(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void The_saved_configuration_reads_back_and_is_nothing_when_absent_or_of_another_kind()
    {
        Assert.Null(_manager.getSavedConfig());

        var config = new NetworkConfig.NetworkConfigClass { connection_id = "c9", android = new NetworkConfig.NetworkConfigOSClass { dialog_url = "https://x.example/a" } };
        _manager.file!.save(config, KeyDefine.NETWORK_CONFIG);
        var back = _manager.getSavedConfig()!;
        Assert.Equal("c9", back.connection_id);
        Assert.Equal("https://x.example/a", back.android!.dialog_url);
        // A part that was not set comes back as null, not as an empty object.
        Assert.Null(back.ios);

        // Same key, another class: reading must answer null and not throw or hand out a
        // half-filled configuration.
        NetworkConfigFileController.Save(KeyDefine.NETWORK_CONFIG, new NetworkConfig.NetworkConfigOSClass { dialog_url = "u" });
        Assert.Null(_manager.getSavedConfig());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_notice_may_show_only_once_the_tutorial_is_done(bool tutorialDone, bool may)
    {
        // The manager is not handed this component; it finds the tutorial data by itself once the
        // component is in the scene.
        var db = new GameObject("db").AddComponent<DatabaseManager>();
        db.tutorialData = new PermanentTutorialData { begginer = tutorialDone };
        Assert.Equal(may, _manager.canDisplayNetworkDialog());
    }

    /// <summary>
    /// Form escaping: a blank becomes +, and &amp; and = inside a value become %26 and %3D, so they
    /// cannot split it into further pairs. Other letters are percent-encoded as UTF-8. An empty
    /// query keeps its question mark.
    /// </summary>
    public static TheoryData<string[], string> Queries => new()
    {
        { new[] { "b", "2", "a", "1" }, "https://h.example/p?b=2&a=1" },
        { new[] { "text", "a b&c=d", "日本", "語" }, "https://h.example/p?text=a+b%26c%3Dd&%E6%97%A5%E6%9C%AC=%E8%AA%9E" },
        { Array.Empty<string>(), "https://h.example/p?" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void A_query_keeps_the_pairs_in_order_and_no_value_can_add_a_pair(string[] pairs, string url)
    {
        var query = new Dictionary<string, string>();
        // The array holds keys and values in turn. The row with b before a shows that the pairs
        // keep the order of insertion and are not sorted.
        for (int i = 0; i < pairs.Length; i += 2) query[pairs[i]] = pairs[i + 1];
        Assert.Equal(url, _manager.getQuery("https://h.example/p", query));
    }

    [Fact]
    public void A_post_sends_its_form_in_order_and_logs_the_reply()
    {
        _online.Server.On("/post", """{"ok":1}""");
        _manager.post(Url("/post"), new Dictionary<string, string> { ["name"] = "a b&c", ["text"] = "日本語=1" });

        Assert.True(Pump(() => LoggedLine("HttpPost OK: ")));
        var r = Assert.Single(_online.Server.Requests);
        Assert.Equal("POST", r.Method);
        // The form travels in the body, so nothing of it may show up in the address.
        Assert.Empty(r.Query);
        Assert.Equal(new KeyValuePair<string, string>[] { new("name", "a b&c"), new("text", "日本語=1") }, r.Form);
        Assert.Single(Logged, e => e.Message == """HttpPost OK: {"ok":1}""");
    }

    /// <summary>
    /// Each row breaks the post in another way: by status, by a delay of 3 s against a limit of 1
    /// s, by size, and by a redirect to a plain http address off the machine. The expected text is
    /// the start of the log line.
    /// </summary>
    public static TheoryData<string, Action<LoopbackServer>, string> PostFailures => new()
    {
        { "an error status", s => s.On("/post", "{}", 500), "HttpPost NG: HTTP 500" },
        { "too slow", s => s.On("/post", "{}", delay: TimeSpan.FromSeconds(3)), "HttpPost NG: " + HttpResponse.TimeoutError },
        { "a reply past the limit", s => s.OnStream("/post", 1L << 30), "HttpPost NG: " + HttpResponse.TooLargeError },
        { "a redirect off loopback", s => s.On("/post", status: 307).Headers["Location"] = "http://10.255.255.1/x", "HttpPost NG: redirect refused" },
    };

    [Theory]
    [MemberData(nameof(PostFailures))]
    public void A_failed_post_logs_its_error(string name, Action<LoopbackServer> serve, string line)
    {
        serve(_online.Server);
        // Has to be set before post to apply to this request, and must stay below the 3 s delay of
        // the slow row.
        _manager.timeoutsec = 1;
        _manager.post(Url("/post"), new Dictionary<string, string> { ["a"] = "1" });
        Assert.True(Pump(() => Http.InFlight == 0), name);
        // One error line per failure, and no success line beside it.
        Assert.Single(Logged, e => e.Message.StartsWith(line, StringComparison.Ordinal) && e.Level == LogLevel.Error);
        Assert.DoesNotContain(Logged, e => e.Message.StartsWith("HttpPost OK", StringComparison.Ordinal));
    }

    [Fact]
    public void A_post_follows_a_redirect_with_its_form_only_when_told_to_keep_the_method()
    {
        // Status 307 asks the client to repeat the method and body, while after a 302 a POST is
        // carried on as a GET without its form.
        _online.Server.On("/keep", status: 307).Headers["Location"] = "/to";
        _online.Server.On("/drop", status: 302).Headers["Location"] = "/to";
        _online.Server.On("/to", "ok");
        _manager.post(Url("/keep"), new Dictionary<string, string> { ["a"] = "1" });
        _manager.post(Url("/drop"), new Dictionary<string, string> { ["a"] = "1" });

        Assert.True(Pump(() => _online.Server.To("/to").Count() == 2 && Http.InFlight == 0));
        // The two posts run side by side and may reach the target in either order, so the methods
        // are sorted before comparing.
        Assert.Equal(new[] { "GET", "POST" }, _online.Server.To("/to").Select(r => r.Method).Order());
        Assert.Contains(_online.Server.To("/to"), r => r.Method == "POST" && r.Form.Single().Value == "1");
    }

    [Fact]
    public void A_post_to_an_address_outside_https_or_loopback_is_not_sent()
    {
        // Refused before anything starts: the result is null, nothing is in flight, and the log
        // says why. Callers must therefore expect null from post.
        Assert.Null(_manager.post("http://example.net/post", new Dictionary<string, string> { ["a"] = "1" }));
        Harness.Step(3);
        Assert.Equal(0, Http.InFlight);
        Assert.True(LoggedLine("network: not sent"));
    }

    [Fact]
    public void The_watchdog_aborts_a_request_still_running_and_leaves_a_finished_one_alone()
    {
        var slow = _online.Server.On("/slow", "{}");
        // Holds the reply back until the gate is set, so this request is certain to be running
        // when the watchdog fires.
        slow.Gate = new ManualResetEventSlim(false);
        _online.Server.On("/fast", "{}");
        var hanging = _manager.post(Url("/slow"), new Dictionary<string, string>())!;
        var quick = _manager.post(Url("/fast"), new Dictionary<string, string>())!;
        // The quick request has to be finished before its watchdog starts, since that is the case
        // to be left alone.
        Assert.True(Pump(() => quick.IsDone));
        _manager.checkTimeOut(hanging, 0.2f);
        _manager.checkTimeOut(quick, 0.2f);

        // Passes the 0.2 s of both watchdogs; the single TimeOut line shows that just one of them
        // acted.
        Harness.StepSeconds(0.3f);
        Assert.True(hanging.IsAborted);
        Assert.False(quick.IsAborted);
        Assert.Single(Logged, e => e.Message == "TimeOut");
        // Lets the held reply go out after the abort. An aborted request must not then log a
        // failure of its own on top of the TimeOut line.
        slow.Gate.Set();
        OnlineWorld.PumpFor(Harness, 0.1f);
        Assert.DoesNotContain(Logged, e => e.Message.StartsWith("HttpPost NG", StringComparison.Ordinal));
    }

    [Fact]
    public void The_empty_file_component_can_sit_on_a_scene_object()
    {
        var holder = new GameObject("files");
        Assert.NotNull(holder.AddComponent<FileController>());
        // DeclaredOnly leaves out what the base class brings, so this checks that the component
        // adds no fields of its own.
        Assert.Empty(typeof(FileController).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public
            | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly));
    }

    // ---- the older notice request ----

    private sealed class Listener : Component
    {
        public readonly List<object?> Got = new();
        /// <summary>
        /// AddObserver receives the component and an event name but no delegate, so this method is
        /// found by name and must keep it. It stores whatever lies under the response key, or null
        /// if the notification has no data.
        /// </summary>
        public void onServerNotifyModel(NotificationCenter.Notification n) => Got.Add(n.data?["response"]);
    }

    /// <summary>
    /// ANDROID, JA_MESSAGE and EN_MESSAGE are markers that the test replaces per row. The iOS flag
    /// stays false, so the Android flag decides whether the notice is meant for this player.
    /// </summary>
    private const string OldNotice = """
        {"id":"n1","url":"https://get.example.net/old","ad_type":"video","is_ios_show":"false","is_android_show":"ANDROID","show_count":3,
         "ja":{"title":"お知らせ","message":"JA_MESSAGE"},"en":{"title":"News","message":"EN_MESSAGE"}}
        """;

    /// <summary>
    /// A language the reply does not carry, such as de, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("ja", "true", "JA_MESSAGE", true)]
    [InlineData("de", "true", "EN_MESSAGE", true)]
    [InlineData("en", "false", "EN_MESSAGE", false)]    // not meant for this platform
    [InlineData("en", "true", "", false)]               // nothing to say
    public void The_older_notice_keeps_the_advert_kind_and_posts_a_notice_in_the_players_language(string lang, string shownHere, string message, bool posts)
    {
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        var listener = new GameObject("listener").AddComponent<Listener>();
        NotificationCenter.DefaultCenter.AddObserver(listener, AppTransferService.EVENT_SERVER_NOTIFY);
        // Replaces just the message of the expected language. In the empty row the Japanese text
        // is still there, so the test also shows that a blank message is not filled from another
        // language.
        string reply = OldNotice.Replace("ANDROID", shownHere).Replace(lang == "ja" ? "JA_MESSAGE" : "EN_MESSAGE", message);
        _online.Server.On("/notice.php", reply);

        // The & in the id must arrive as part of one value; unescaped, the server would see a
        // second pair named x.
        new ServerNotifyModel().request(new ServerNotifyModel.Request { api_url = Url("/notice.php"), app_id = "zorvel&x=1" });
        // The advert kind is saved even when no notice is posted, so it marks the end of the
        // request for all rows. The two extra frames give a notification time to arrive before its
        // absence is judged.
        Assert.True(Pump(() => SaveWrapper.getString(KeyDefine.NETWORK_AD_TYPE) == "video" && Http.InFlight == 0));
        Harness.Step(2);

        var sent = Assert.Single(_online.Server.Requests);
        Assert.Equal(new KeyValuePair<string, string>[] { new("app_id", "zorvel&x=1") }, sent.Query);
        if (!posts)
        {
            Assert.Empty(listener.Got);
            return;
        }
        var r = Assert.IsType<ServerNotifyModel.Response>(Assert.Single(listener.Got));
        Assert.Equal((lang == "ja" ? "お知らせ" : "News", message), (r.title, r.message));
        Assert.Equal(("n1", "https://get.example.net/old", "video", 3), (r.id, r.url, r.ad_type, r.show_count));
        // The platform flags are kept as the strings of the reply, not turned into booleans.
        Assert.Equal(("false", "true"), (r.ios, r.android));
        Assert.Equal((DialogManager.BUTTON_TYPE.DOWNLOAD, DialogManager.BUTTON_TYPE.CANCEL), (r.ok_button, r.cancel_button));
    }

    [Fact]
    public void The_manager_shows_only_the_newer_notice()
    {
        _online.Server.OnBytes("/img.png", PngFiles.Make(8, 8));
        // The old response carries a message and a picture address that would work. Had the
        // manager taken it up, the picture would be requested, so an empty request log shows the
        // notice was ignored.
        var old = new ServerNotifyModel.Response { message = "m", url = Url("/img.png") };
        NotificationCenter.DefaultCenter.AddObserver(_manager, AppTransferService.EVENT_SERVER_NOTIFY);
        NotificationCenter.DefaultCenter.PostNotification(null, AppTransferService.EVENT_SERVER_NOTIFY, new Hashtable { ["response"] = old });
        OnlineWorld.PumpFor(Harness, 0.2f);
        Assert.Empty(_online.Server.Requests);
    }
}
