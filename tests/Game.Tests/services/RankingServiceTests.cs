using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.Services;
using KebbRanking;
using Zorvel.Tests.Foundation;

namespace Zorvel.Tests.Services;

/// <summary>The ranking client's wire format against our loopback server: connector, actions, token, failures.</summary>
public sealed class RankingServiceTests : EngineFixture
{
    private const string Connector = "/kebb_ranking_connector.php";
    private const string Uid = "0123456789abcdef0123456789abcdef";
    private readonly OnlineWorld _online;

    public RankingServiceTests() => _online = new OnlineWorld();

    public override void Dispose()
    {
        _online.Dispose();
        base.Dispose();
    }

    private static RankingService Service => RankingService.Instance;

    /// <summary>The connector's one request: its own keys, and the action it carries, decoded once more.</summary>
    private (LoopbackServer.Request outer, string path, LoopbackServer.Request action) Sent()
    {
        Assert.True(_online.Saw(Harness, Connector));
        var outer = Assert.Single(_online.Server.Requests);
        Assert.Equal(new[] { "url", "app_id", "platform" }, outer.Keys);
        Assert.Equal(("zorvel", "Android"), (outer["app_id"], outer["platform"]));
        string action = outer["url"];
        int q = action.IndexOf('?');
        string query = action[(q + 1)..];
        return (outer, action[..q], new LoopbackServer.Request(action[..q], query, LoopbackServer.DecodeQuery(query)));
    }

    private static string Md5(string s) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(s)));

    [Theory]
    [InlineData(Uid, 123, "best_score", "123")]
    [InlineData(Uid, -5, "best_score", "0")]
    [InlineData(Uid, 100000000, "best_score", "99999999")]
    [InlineData("ffffffffffffffffffffffffffffffff", 99999999, "clear_stage", "99999999")]
    [InlineData("9a0b1c2d3e4f50617283940a1b2c3d4e", 0, "clear_stage", "0")]
    public void A_score_goes_clamped_with_its_salted_token(string uid, int score, string label, string sent)
    {
        Service.sendData(uid, label, score, null);
        var (_, path, action) = Sent();

        Assert.Equal("ranking/send_with_token", path);
        Assert.Equal(new[] { "app_id", "user_uid", "label", "score", "token" }, action.Keys);
        Assert.Equal(("zorvel", uid, label, sent), (action["app_id"], action["user_uid"], action["label"], action["score"]));
        Assert.Equal(Md5($"zorvel_{uid}_{label}_{sent}_{HostSettings.RankingSalt}"), action["token"]);
        Assert.Matches("^[0-9a-f]{32}$", action["token"]);
    }

    [Fact]
    public void The_salt_is_a_setting_and_never_logged()
    {
        HostSettings.RankingSalt = "abcdefgh";
        Assert.Equal(Md5("zorvel_u_best_score_7_abcdefgh"), Service.makeToken("zorvel", "u", "best_score", "7"));
        Service.sendData(Uid, "best_score", 7, null);
        Service.getData(Uid, "best_score", null);
        Assert.True(_online.Saw(Harness, Connector, 2));
        Assert.DoesNotContain(Logged, e => e.Message.Contains("abcdefgh") || e.Message.Contains(Uid) || e.Message.Contains(Uid[7..]));
        Assert.Contains(Logged, e => e.Message.StartsWith("makeUrl: ", StringComparison.Ordinal) && e.Message.Contains(Uid[..7]));
    }

    public static TheoryData<string, Action, string, string[], string[]> Actions => new()
    {
        { "meta", () => Service.getUserCount("best_score", null), "ranking/meta", new[] { "app_id", "label" }, new[] { "zorvel", "best_score" } },
        { "own entry", () => Service.getData(Uid, "clear_stage", null), "ranking/user_data", new[] { "app_id", "user_uid", "label" }, new[] { "zorvel", Uid, "clear_stage" } },
        { "page", () => Service.getList("best_score", 50, 50, "desc", null), "ranking/user_list",
            new[] { "app_id", "label", "offset", "limit", "sort" }, new[] { "zorvel", "best_score", "50", "50", "desc" } },
        { "name", () => Service.updateUserData(Uid, "A&B=C #1 + ä 日本", "", null), "ranking/update_user",
            new[] { "app_id", "user_uid", "user_name", "image_file" }, new[] { "zorvel", Uid, "A&B=C #1 + ä 日本", "" } },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_travels_escaped_inside_the_connector_query(string name, Action send, string path, string[] keys, string[] values)
    {
        send();
        var (outer, sentPath, action) = Sent();

        Assert.Equal(path, sentPath);
        Assert.Equal(keys, action.Keys);
        Assert.Equal(values, action.Query.Select(p => p.Value));
        // The action's own separators are escaped once in the connector's query, its values twice.
        Assert.DoesNotContain("&label=", outer.RawQuery);
        if (name == "name") Assert.Contains("A%2526B%253DC", outer.RawQuery);
    }

    [Fact]
    public void Without_a_connector_the_bare_action_is_requested()
    {
        string kept = Service.WRAPPER_URL;
        Service.WRAPPER_URL = "";
        try
        {
            Assert.Equal("ranking/meta?app_id=zorvel&label=best_score", Service.makeUrl("ranking/meta?app_id=zorvel&label=best_score"));
        }
        finally
        {
            Service.WRAPPER_URL = kept;
        }
    }

    [Fact]
    public void A_reply_reaches_the_callback_as_its_root_value()
    {
        _online.Server.On(Connector, """{"count":100,"rank":1}""");
        JsonElement? got = null;
        Service.getUserCount("best_score", j => got = j);
        Assert.True(OnlineWorld.Pump(Harness, () => got != null));
        Assert.Equal(100, Json.GetInt(got!.Value, "count"));
    }

    public static TheoryData<string, int, string, int> Failures => new()
    {
        { "not found", 404, "{}", 0 },
        { "server error", 500, "{}", 0 },
        { "bad json", 200, "[{", 0 },
        { "too slow", 200, "{}", 3000 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_request_reaches_no_callback_and_logs_nothing(string name, int status, string body, int delayMs)
    {
        RankingService.timeoutSeconds = 0.3f;
        _online.Server.On(Connector, body, status, TimeSpan.FromMilliseconds(delayMs));
        bool called = false;
        Service.getUserCount("best_score", _ => called = true);

        Assert.True(OnlineWorld.Pump(Harness, () => _online.Server.Requests.Count > 0 && Http.InFlight == 0), name);
        OnlineWorld.PumpFor(Harness, 0.05f);
        Assert.False(called);
        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Info);
    }

    [Fact]
    public void Offline_nothing_is_requested_and_nothing_logged()
    {
        _online.Network.Online = false;
        Service.sendData(Uid, "best_score", 1, null);
        OnlineWorld.PumpFor(Harness, 0.1f);
        Assert.Empty(_online.Server.Requests);
        Assert.DoesNotContain(Logged, e => e.Level >= LogLevel.Info);
    }

    [Fact]
    public void A_score_beyond_32_bits_is_clamped_before_it_is_narrowed()
    {
        SaveWrapper.setString(KeyDefine.KEBB_RANKING_UID, Uid);
        RankingUtility.ReportScore(4294967296L + 5, "best_score");   // narrowing alone would send 5
        Assert.Equal("99999999", Sent().action["score"]);
    }

    [Theory]
    [InlineData("vexodrin", true)]
    [InlineData("my vexodrin name", true)]
    [InlineData("Vexodrin", false)]
    [InlineData("", false)]
    public void The_debug_word_is_a_setting_found_case_sensitively(string name, bool command)
        => Assert.Equal(command, RankingService.isDebugCommand(name));

    [Theory]
    [InlineData("""{"status":1}""", true)]
    [InlineData("""{"status":0}""", false)]
    [InlineData("null", false)]
    public void The_debug_command_is_accepted_only_on_status_1(string reply, bool accepted)
    {
        _online.Server.On("/zorvel/debugcommand.php", reply);
        bool got = false;
        Service.sendDebugCommand("x vexodrin & y", () => got = true);
        Assert.True(_online.Saw(Harness, "/zorvel/debugcommand.php"));
        OnlineWorld.PumpFor(Harness, 0.05f);
        Assert.Equal("x vexodrin & y", Assert.Single(_online.Server.Requests)["txt"]);
        Assert.Equal(accepted, got);
    }
}
