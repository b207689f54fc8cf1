/*
 * Covers GameUtil's language choice, delayed callbacks, frame rate, random helpers, platform
 * answers, screen shape and network report, together with the links in Define. Tests that need
 * saves, logs or frames derive from EngineFixture and move time with its harness. ScreenShapeTests
 * builds a harness per case because the screen size is given when the host is created.
 * NetworkReportTests swaps the static network service for a fixed one and must clear it again
 * afterwards.
 */
using Engine;

namespace Zorvel.Tests.Foundation.Util;

public sealed class GameUtilTests : EngineFixture
{
    /// <summary>
    /// A saved choice is returned as it stands, even the unknown "xx". Otherwise the region is
    /// dropped (pt-BR gives pt), Korean becomes "kr", and an unlisted or empty language falls back
    /// to "en". Chinese is simplified for Hans or CN and traditional in the other rows, plain "zh"
    /// included.
    /// </summary>
    [Theory]
    [InlineData("", "ko", "kr")]
    [InlineData("", "ko-KR", "kr")]
    [InlineData("", "cs", "en")]
    [InlineData("", "ja", "ja")]
    [InlineData("", "en-GB", "en")]
    [InlineData("", "de", "de")]
    [InlineData("", "es-MX", "es")]
    [InlineData("", "fr", "fr")]
    [InlineData("", "it", "it")]
    [InlineData("", "nl", "nl")]
    [InlineData("", "pl", "pl")]
    [InlineData("", "pt-BR", "pt")]
    [InlineData("", "ru", "ru")]
    [InlineData("", "zh-Hans", "zh_Hans")]
    [InlineData("", "zh-Hans-CN", "zh_Hans")]
    [InlineData("", "zh_CN", "zh_Hans")]
    [InlineData("", "zh-Hant", "zh_Hant")]
    [InlineData("", "zh-TW", "zh_Hant")]
    [InlineData("", "zh", "zh_Hant")]
    [InlineData("", "", "en")]
    [InlineData("fr", "ko", "fr")]
    [InlineData("xx", "ja", "xx")]
    public void getLang_follows_the_saved_choice_then_the_system_language(string saved, string system, string expected)
    {
        Application.SystemLanguage = system;
        // An empty column leaves the key unset, so those rows have no saved choice and reach the
        // system language.
        if (saved.Length > 0) SaveWrapper.setString(KeyDefine.SELECTED_LANG, saved);
        Assert.Equal(expected, GameUtil.getLang());
    }

    [Fact]
    public void getLang_writes_nothing_when_reading_the_choice()
    {
        Application.SystemLanguage = "de";
        GameUtil.getLang();
        // A stored answer would count as a choice from then on and hide later changes of the
        // system language.
        Assert.False(SaveWrapper.hasKey(KeyDefine.SELECTED_LANG));
    }

    [Theory]
    [InlineData("ja", false)]
    [InlineData("en", false)]
    [InlineData("ko", false)]
    [InlineData("pt", true)]
    [InlineData("pt-PT", true)]
    [InlineData("nl", true)]
    [InlineData("fr", true)]
    [InlineData("de", true)]
    [InlineData("it", true)]
    [InlineData("pl", true)]
    [InlineData("es", true)]
    public void Consent_languages_are_judged_by_the_system_language_alone(string system, bool needed)
    {
        Application.SystemLanguage = system;
        // The saved choice is taken from the opposite group on purpose: an answer based on it
        // would be wrong in every row.
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, needed ? "ja" : "de");
        Assert.Equal(needed, GameUtil.isNeedGDPRLang());
    }

    [Fact]
    public void A_wait_of_zero_calls_back_in_the_next_frame_not_inside_the_call()
    {
        int calls = 0;
        GameUtil.Instance.wait(0f, () => calls++);
        Assert.Equal(0, calls);
        Harness.Step();
        Assert.Equal(1, calls);
        // Further frames show that the callback is spent after one run.
        Harness.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_wait_calls_back_once_its_seconds_have_passed()
    {
        int calls = 0;
        GameUtil.Instance.wait(0.5f, () => calls++);
        // 0.45 s falls short of the 0.5 s wait, and the next 0.1 s carries it to 0.55 s.
        Harness.StepSeconds(0.45f);
        Assert.Equal(0, calls);
        Harness.StepSeconds(0.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_wait_started_from_a_callback_waits_for_a_later_frame()
    {
        var order = new List<string>();
        var util = GameUtil.Instance;
        // The inner wait is added while the outer callback runs. If it were served in the same
        // frame, a zero wait that renews itself would never let the frame end.
        util.wait(0f, () => { order.Add("outer"); util.wait(0f, () => order.Add("inner")); });
        Harness.Step();
        Assert.Equal(["outer"], order);
        Harness.Step();
        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void Waits_die_with_the_scene()
    {
        // An empty scene is enough, as only the change of scene matters. Both waits are still
        // pending when it loads, and the full second afterwards is far longer than their 0.1 s.
        SceneManager.Register("wait-test", _ => { });
        new GameObject("util").AddComponent<UtilManager>();
        int calls = 0;
        GameUtil.Instance.wait(0.1f, () => calls++);
        UtilManager.i!.wait(0.1f, () => calls++);
        SceneManager.LoadScene("wait-test");
        Harness.StepSeconds(1f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void UtilManager_runs_the_same_wait()
    {
        // The component has to be in the scene before the test can reach it through UtilManager.i.
        new GameObject("util").AddComponent<UtilManager>();
        int calls = 0;
        UtilManager.i!.wait(0f, () => calls++);
        Assert.Equal(0, calls);
        Harness.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Frame_rate_switches_between_60_and_30()
    {
        GameUtil.Instance.changeFrameRateSlow();
        Assert.Equal(30, Application.TargetFrameRate);
        GameUtil.Instance.changeFrameRateNormal();
        Assert.Equal(60, Application.TargetFrameRate);
    }

    /// <summary>
    /// The position in this list is what a drawn number selects, so moving an entry changes the
    /// ease a given seed yields. Flash and Linear come first and the rest follow in alphabetical
    /// order.
    /// </summary>
    private static readonly Ease[] EaseOrder =
    [
        Ease.Flash, Ease.Linear, Ease.InBack, Ease.InBounce, Ease.InCirc, Ease.InCubic, Ease.InElastic, Ease.InExpo,
        Ease.InFlash, Ease.InOutBack, Ease.InOutBounce, Ease.InOutCirc, Ease.InOutCubic, Ease.InOutElastic,
        Ease.InOutExpo, Ease.InOutFlash, Ease.InOutQuad, Ease.InOutQuart, Ease.InOutQuint, Ease.InOutSine,
        Ease.InQuad, Ease.InQuart, Ease.InQuint, Ease.InSine, Ease.OutBack, Ease.OutBounce, Ease.OutCirc,
        Ease.OutCubic, Ease.OutElastic, Ease.OutExpo, Ease.OutFlash, Ease.OutQuad, Ease.OutQuart, Ease.OutQuint,
        Ease.OutSine,
    ];

    [Fact]
    public void A_random_ease_is_the_drawn_entry_of_the_35_and_takes_one_draw()
    {
        var seen = new HashSet<Ease>();
        for (int seed = 0; seed < 400; seed++)
        {
            Rng.InitState(seed);
            var start = Rng.GetState();
            int index = Rng.Range(0, EaseOrder.Length);
            var afterOne = Rng.GetState();
            // Rewinds the generator so that getRandomEase starts from the same state as the
            // reference draw above.
            Rng.SetState(start);

            Ease ease = GameUtil.Instance.getRandomEase();

            Assert.Equal(EaseOrder[index], ease);
            // Equal end states mean exactly one draw was used; an extra one would shift the later
            // results of everything sharing this generator.
            Assert.Equal(afterOne, Rng.GetState());
            seen.Add(ease);
        }
        // 400 seeds are enough to reach all 35 entries, so none is out of range of the draw. It
        // also guarantees that the OutBack log line below has been written.
        Assert.Equal(EaseOrder.Length, seen.Count);
        Assert.Contains("Ease:" + Ease.OutBack, AllLines);
    }

    [Fact]
    public void Platform_answers_are_those_of_the_Android_build()
    {
        Assert.True(GameUtil.isAndroid());
        Assert.False(GameUtil.isIOS());
        Assert.False(GameUtil.isEditor());
        Assert.Equal(-1f, GameUtil.getiOSVersion());
    }

    [Fact]
    public void Random_string_is_lower_case_hex_of_the_asked_length()
    {
        string s = GameUtil.getRandString(12);
        Assert.Matches("^[0-9a-f]{12}$", s);
    }
}

public sealed class ScreenShapeTests
{
    /// <summary>
    /// Twice 1080 is 2160, which still counts as long, while 2159 is one pixel short. 960 / 540 is
    /// about 1.78 and falls below the limit.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 2159, false)]
    [InlineData(540, 960, false)]
    [InlineData(1080, 3300, true)]
    public void Vertically_long_means_at_least_twice_as_tall_as_wide(int width, int height, bool expected)
    {
        // One step above Error, set before the host is created so that its start-up obeys it too.
        Log.ConsoleLevel = LogLevel.Error + 1;
        using var harness = new HeadlessHarness(new HostOptions { Width = width, Height = height });
        Assert.Equal(expected, GameUtil.isVerticalLongDevice());
        Assert.Equal(expected, GameUtil.isVertically());
    }
}

public sealed class DefineTests
{
    [Fact]
    public void Site_links_hang_off_our_own_placeholder_host()
    {
        Assert.Equal("https://zorvel.example.net/policies/index.php#privacy", Define.PRIVACY_URL);
        Assert.Equal("https://zorvel.example.net/policies/index.php#tos", Define.TOS_URL);
        Assert.Equal("https://zorvel.example.net/zorvel/", Define.SITE_URL);
        // Parsing the link first limits the match to its host, so the domain turning up in a path
        // or query would not pass.
        foreach (var url in new[] { Define.PRIVACY_URL, Define.TRANSFER_APP_URL, Define.DROVIK_URL, Define.IOS_STORE_URL })
            Assert.Contains(".example.net", new Uri(url).Host);
        Assert.EndsWith("@zorvel.example.net", Define.MAIL_ADDRESS);
    }

    [Fact]
    public void Store_links_are_built_from_the_application_id()
    {
        Assert.Equal("market://details?id=" + Define.AN_APP_ID, Define.AN_STORE_URL);
        // The general store and review links follow the Android one, in line with isAndroid being
        // true here.
        Assert.Equal(Define.AN_STORE_URL, Define.STORE_URL);
        Assert.Equal(Define.AN_STORE_URL, Define.REVIEW_URL);
        Assert.Equal(Define.TRANSFER_APP_URL, Define.SHARE_URL_TEXT);
    }
}

public sealed class NetworkReportTests : EngineFixture
{
    /// <summary>
    /// Answers with the reachability it was built with, so a test does not depend on the machine's
    /// real connection.
    /// </summary>
    private sealed class FixedNetwork(Engine.Services.NetworkReachability r) : Engine.Services.INetwork
    {
        public Engine.Services.NetworkReachability Reachability => r;
    }

    public override void Dispose()
    {
        // The service is static and outlives the test, so the fixed answer is taken out before the
        // fixture closes.
        Engine.Services.Platform.Network = null!;
        base.Dispose();
    }

    [Theory]
    [InlineData(Engine.Services.NetworkReachability.NotReachable, false, "オフライン：ネットワークには到達不可")]
    [InlineData(Engine.Services.NetworkReachability.ReachableViaCarrierDataNetwork, true, "オンライン：キャリアデータネットワーク経由で到達可能")]
    [InlineData(Engine.Services.NetworkReachability.ReachableViaLocalAreaNetwork, true, "オンライン：Wifiまたはケーブル経由で到達可能")]
    public void Reachability_is_reported_with_one_line_per_call(Engine.Services.NetworkReachability reach, bool online, string line)
    {
        Engine.Services.Platform.Network = new FixedNetwork(reach);
        Assert.Equal(online, GameUtil.isNetworkOnline());
        // Compares the whole log, so a second line from the call or an earlier one from the set-up
        // would fail the test.
        Assert.Equal([line], AllLines);
    }

    [Fact]
    public void Android_api_level_is_minus_one_on_the_desktop_without_a_warning_or_error()
    {
        Assert.Equal(-1, GameUtil.GetAndroidApiLevel());
        // The -1 is an ordinary answer on this platform, so nothing may be logged as a problem.
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
    }
}
