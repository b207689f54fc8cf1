using System.Text.Json;
using Engine;
using Engine.Services;
using KebbRanking;
using Orvane02;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;
using Zorvel.Tests.Services;

namespace Zorvel.Tests.Services.Ranking;

/// <summary>
/// The ranking screen against our loopback ranking server: the own entry and its counts, pages of rows with the
/// "Next" control, the name change, and the hidden debug command.
/// </summary>
public sealed class RankingScreenTests : IDisposable
{
    private const string Connector = "/kebb_ranking_connector.php";
    private const string DebugCommand = "/zorvel/debugcommand.php";
    private const string Me = "0123456789abcdef0123456789abcdef";

    private readonly ScenarioPlayer _player;
    private readonly OnlineWorld _online;
    private int _users = 100;
    private int _myRank = 1;
    private string _updateReply = "{}";
    private bool _ignoresLimit;

    public RankingScreenTests()
    {
        _player = ScenarioPlayer.Start(3, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setString(KeyDefine.KEBB_RANKING_UID, Me);
        });
        _online = new OnlineWorld();
        RankingService.Instance.WRAPPER_URL = Define.RANKING_CONNECTOR_URL;
        _online.Server.On(Connector).Reply = Answer;
    }

    public void Dispose()
    {
        _online.Dispose();
        _player.Dispose();
    }

    // The connector carries the ranking action in "url"; answer each as the real server would.
    private string Answer(LoopbackServer.Request request)
    {
        var action = request["url"];
        int q = action.IndexOf('?');
        string path = action[..q];
        var query = LoopbackServer.DecodeQuery(action[(q + 1)..]).ToDictionary(p => p.Key, p => p.Value);
        switch (path)
        {
            case "ranking/user_data":
                return JsonSerializer.Serialize(new { user_name = "Me", image_file = "", label = query["label"], score = 900, rank = _myRank });
            case "ranking/meta":
                return JsonSerializer.Serialize(new { count = _users });
            case "ranking/user_list":
                int offset = int.Parse(query["offset"]), limit = int.Parse(query["limit"]);
                if (_ignoresLimit) limit = _users;
                var rows = Enumerable.Range(offset, Math.Max(0, Math.Min(limit, _users - offset)))
                    .Select(i => new { user_uid = i == _myRank - 1 ? Me : "u" + i, user_name = "P" + i, image_file = "", label = query["label"], score = 10000 - i, rank = i + 1 });
                return JsonSerializer.Serialize(rows);
            case "ranking/update_user":
                return _updateReply;
        }
        return "null";
    }

    private static UIRankingCanvas Screen => GameObject.FindObjectOfType<UIRankingCanvas>()!;

    private HeadlessHarness Harness => _player.Harness;

    private bool Pump(Func<bool> until) => OnlineWorld.Pump(Harness, until);

    private void Open(string label = "best_score")
    {
        Screen.show(label);
        Assert.True(Pump(() => Screen.listRowCount > 0 || Screen.nodeList.Count > 1 || _users == 0), "the list never arrived");
        Assert.True(Pump(() => Http.InFlight == 0));
        // Let the window come to rest before pressing on it.
        Harness.StepSeconds(0.6f);
    }

    [Theory]
    // users, own rank, page asked, rows shown, whether "Next" shows, whether the server sends every row at once
    [InlineData(120, 5, 0, 50, true, false)]
    [InlineData(49, 5, 0, 49, false, false)]
    [InlineData(50, 5, 0, 50, true, false)]
    [InlineData(3000, 5, 50, 50, false, false)]
    [InlineData(2000, 5, 0, 50, true, true)]
    public void A_full_page_offers_the_next_one_until_the_last_page_allowed(int users, int myRank, int page, int rows, bool next, bool ignoresLimit)
    {
        _users = users;
        _myRank = myRank;
        _ignoresLimit = ignoresLimit;
        Open();
        if (page > 0)
        {
            Screen.page = page;
            Screen.showList(Screen.label, false);
            Assert.True(Pump(() => Screen.listRowCount == rows && Http.InFlight == 0));
        }
        Assert.Equal(rows, Screen.listRowCount);
        Assert.Equal(next, Screen.nextControl!.ActiveSelf);
        var request = _online.Server.To(Connector).Last(r => r["url"].StartsWith("ranking/user_list"));
        Assert.Contains("&offset=" + 50 * page + "&limit=50&sort=desc", request["url"]);
    }

    [Fact]
    public void An_overfull_page_costs_no_long_frame()
    {
        _users = 2000;
        _ignoresLimit = true;
        Screen.show("best_score");
        double longest = 0;
        var clock = new System.Diagnostics.Stopwatch();
        var end = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < end && !(Screen.listRowCount > 0 && Http.InFlight == 0))
        {
            clock.Restart();
            Harness.Step();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
            Thread.Sleep(2);
        }
        Assert.Equal(50, Screen.listRowCount);
        Assert.True(longest < 50, $"a frame of {longest:0.0} ms");
    }

    [Fact]
    public void Without_a_ranking_host_the_empty_list_says_the_ranking_is_offline()
    {
        Open();
        Assert.False(Screen.offlineLabel!.ActiveSelf);

        HostSettings.RankingHost = "";
        Screen.show("best_score");
        Harness.StepSeconds(0.6f);
        Assert.True(Screen.offlineLabel.ActiveInHierarchy);
        Assert.Equal(StringManager.Instance.get("RANKING_OFFLINE"), Screen.offlineLabel.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Next_adds_the_following_page_under_the_first_and_the_player_is_tinted_in_the_list()
    {
        _users = 130;
        _myRank = 3;
        Open();
        // Scrolled to the end of the page, where the control waits.
        Screen.scroll!.VerticalNormalizedPosition = 0f;
        Harness.Step(2);
        Harness.TapUi(Screen.nextControl!.RectTransform);
        Assert.True(Pump(() => Screen.listRowCount == 100 && Http.InFlight == 0));
        Harness.Step(2);
        Assert.Equal(1, Screen.page);
        var rows = Screen.content!.Transform.Children.Select(c => c.GetComponent<UIRankingNode>()).Where(n => n != null).ToList();
        Assert.Equal(Enumerable.Range(1, 100), rows.Select(r => r!.rank));
        // The own entry is shown twice: in its holder and, tinted, in the list.
        Assert.Equal(RankingScreenLayout.OwnRowTint, rows[2]!.GetComponent<Image>()!.Color);
        Assert.Equal(Pallete.WHITE, rows[3]!.GetComponent<Image>()!.Color);
        var own = Screen.myData!.Transform.Children.Single().GetComponent<UIRankingNode>()!;
        Assert.Equal(("Me", 3, 900), (own.user_name, own.rank, own.score));
    }

    [Theory]
    [InlineData(100, 1, "Ahead of 99 players", "100 players")]
    [InlineData(100, 100, "Ahead of 0 players", "100 players")]
    public void The_count_lines_say_who_is_behind_and_how_many_play(int users, int rank, string mine, string top)
    {
        _users = users;
        _myRank = rank;
        Open();
        Assert.True(Pump(() => Screen.myPeopleText!.Value.Length > 0));
        Assert.Equal(mine, Screen.myPeopleText!.Value);
        Assert.Equal(top, Screen.topPeopleText!.Value);
    }

    [Fact]
    public void Switching_label_asks_for_the_other_ranking_and_marks_its_button()
    {
        Open();
        var stage = Screen.labelSelectContainer!.Find("Label_clear_stage")!;
        Harness.TapUi((RectTransform)stage);
        Assert.True(Pump(() => Screen.label == "clear_stage" && Http.InFlight == 0 && Screen.listRowCount > 0));
        Harness.Step(2);
        var selected = Screen.labelSelectContainer!.Children.Select(c => c.GetComponent<UIRankingLabelSelectButton>()!).ToList();
        Assert.Equal(new[] { false, true }, selected.Select(b => b.is_selected));
        Assert.Equal(new[] { "High Score", "Cleared Stages" }, selected.Select(b => b.label_name));
        Assert.Equal(UIRankingLabelSelectButton.SelectedBack, selected[1].GetComponent<Image>()!.Color);
        Assert.Contains(_online.Server.To(Connector), r => r["url"].StartsWith("ranking/user_list") && r["url"].Contains("label=clear_stage"));
    }

    [Theory]
    // typed text, what the field keeps (14 UTF-16 units, whole characters only)
    [InlineData("abcdefghijklmn", "abcdefghijklmn")]
    [InlineData("abcdefghijklmno", "abcdefghijklmn")]
    [InlineData("abcdefghijklm\U0001F600", "abcdefghijklm")]
    [InlineData("abcdefghijkl\U0001F600", "abcdefghijkl\U0001F600")]
    [InlineData("abcdefghijklme\u0301", "abcdefghijklm")]
    [InlineData("abcdefghijkle\u0301x", "abcdefghijkle\u0301")]
    [InlineData("abcdefgh\U0001F469\u200D\U0001F469\u200D\U0001F467", "abcdefgh")]
    public void A_long_name_is_cut_in_the_next_frame_on_a_character_boundary(string typed, string kept)
    {
        Open();
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_BUTTON);
        var field = Screen.inputManager!.inputField!;
        field.Text = typed;
        Harness.Step();
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_name_is_sent_as_typed_and_kept_once_the_server_takes_it()
    {
        Open();
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_BUTTON);
        Assert.True(Screen.isNamePanelShown);
        const string name = "A & B = C ok";
        Screen.inputManager!.inputField!.Text = name;
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_OK_BUTTON);
        Assert.False(Screen.isNamePanelShown);
        Assert.True(Pump(() => _online.Server.To(Connector).Any(r => r["url"].StartsWith("ranking/update_user")) && Http.InFlight == 0));
        Harness.Step(2);
        var sent = LoopbackServer.DecodeQuery(_online.Server.To(Connector).Single(r => r["url"].StartsWith("ranking/update_user"))["url"].Split('?', 2)[1]);
        Assert.Equal(name, sent.Single(p => p.Key == "user_name").Value);
        Assert.Equal(Me, sent.Single(p => p.Key == "user_uid").Value);
        Assert.Equal(name, SaveWrapper.getString(UIRankingCanvas.NAME_KEY));
    }

    [Theory]
    [InlineData("{\"status\":0}")]
    [InlineData("{\"error\":\"ng word\"}")]
    [InlineData("null")]
    public void A_name_the_server_refuses_leaves_the_old_name_saved(string reply)
    {
        SaveWrapper.setString(UIRankingCanvas.NAME_KEY, "Old");
        _updateReply = reply;
        Open();
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_BUTTON);
        Assert.Equal("Old", Screen.inputManager!.inputField!.Text);
        Screen.inputManager.inputField.Text = "New";
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_OK_BUTTON);
        Assert.True(Pump(() => _online.Server.To(Connector).Any(r => r["url"].StartsWith("ranking/update_user")) && Http.InFlight == 0));
        Harness.Step(2);
        Assert.Equal("Old", SaveWrapper.getString(UIRankingCanvas.NAME_KEY));
    }

    [Fact]
    public void An_empty_name_keeps_the_name_panel_open_and_sends_nothing()
    {
        Open();
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_BUTTON);
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_OK_BUTTON);
        OnlineWorld.PumpFor(Harness, 0.2f);
        Assert.True(Screen.isNamePanelShown);
        Assert.DoesNotContain(_online.Server.To(Connector), r => r["url"].StartsWith("ranking/update_user"));
    }

    [Theory]
    [InlineData("{\"status\":1}", true)]
    [InlineData("{\"status\":\"1\"}", true)]
    [InlineData("{\"status\":0}", false)]
    [InlineData("null", false)]
    public void A_name_with_the_debug_word_is_a_command_the_server_may_accept(string reply, bool opens)
    {
        _online.Server.On(DebugCommand, reply);
        Open();
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_BUTTON);
        const string command = "vexodrin &x=1";
        Screen.inputManager!.inputField!.Text = command;
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.NAME_CHANGE_OK_BUTTON);
        Assert.True(_online.Saw(Harness, DebugCommand));
        Harness.Step(2);
        Assert.Equal(command, _online.Server.To(DebugCommand).Single()["txt"]);
        Assert.Equal(opens, DebugCanvas.exists);
        Assert.DoesNotContain(_online.Server.To(Connector), r => r["url"].StartsWith("ranking/update_user"));
    }

    [Fact]
    public void The_privacy_link_opens_the_privacy_page_and_close_hides_the_screen()
    {
        Open();
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.PRIVACY_POLICY);
        Assert.Equal(new[] { Define.PRIVACY_URL }, _online.Links.Opened);
        _player.TapButtonIn<UIRankingCanvas>(UIRankingCanvas.CLOSE_BUTTON);
        Harness.StepSeconds(0.6f);
        Assert.False(Screen.isOpen);
    }
}
