/*
 * Opens three screens at once in a running game, changes the language through the settings canvas,
 * and checks that their texts are already translated. The result view comes from a forced game
 * over, while the skin and ranking screens are shown on top of it. No step runs between the change
 * and the checks, so each screen must rewrite its texts during the call itself.
 */
using Engine;
using KebbRanking;
using Orvane02;
using Orvane02.GameModule;
using Orvane02.UIModule;
using Zorvel.Tests.Scenario;

namespace Zorvel.Tests.Puzzle.Screens.Main;

/// <summary>A language change reaches the result view, the skin collection and the ranking screen at once.</summary>
public sealed class ScreensLanguageTests : IDisposable
{
    /// <summary>
    /// A best of 3000 stays above the run's 1500, so the best-score line is expected and not the
    /// record text.
    /// </summary>
    private readonly ScenarioPlayer _p = ScenarioPlayer.Start(4, prepare: () =>
    {
        ScenarioPlayer.SeedFinishedTutorial();
        SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_USER), new PermanentUserData { best_score = 3000 });
    });

    public void Dispose() => _p.Dispose();

    [Fact]
    public void Every_text_of_the_open_screens_follows_the_new_language()
    {
        foreach (var player in _p.Store.playerDataList) player.score = 1500;
        GameObject.FindObjectOfType<GameManager>()!.gameOver();
        Assert.True(_p.Harness.AdvanceUntil(ScenarioPlayer.IsResultViewReady, 6f));
        var skins = GameObject.FindObjectOfType<UISkinCanvas>()!;
        skins.show();
        var ranking = GameObject.FindObjectOfType<UIRankingCanvas>()!;
        ranking.show(Define.RANKING_LABEL_BEST);
        _p.Harness.StepSeconds(0.6f);
        var main = GameObject.FindObjectOfType<UIMainCanvas>()!;
        // Pins the English text first, so the later match proves a change of language.
        Assert.Equal("Score: 1500", main.scoreLabel!.Value);

        GameObject.FindObjectOfType<UIConfigDetailCanvas>()!._setLang("ja");

        Assert.Equal("スコア: 1500", main.scoreLabel.Value);
        Assert.Equal("ベストスコア: 3000", main.bestLabel!.Value);
        Assert.Equal("リザルト", main.titleLabel!.Value);
        Assert.Equal("リトライ", WindowKit.LabelOf(main.retryButton!.GetComponent<Button>()!)!.Value);
        Assert.Equal("スキン", skins.Transform.Find("Wrapper/Panel/Header/TitleLabel")!.GetComponent<Text>()!.Value);
        var challenge = skins.groupList.Single(g => g.Name == "group_CHALLENGE").GetComponent<UISkinGroup>()!;
        Assert.Equal("チャレンジモード", challenge.titleText);
        // The ranking tabs are read in child order, so their sequence is checked along with their
        // words.
        var labels = ranking.labelSelectContainer!.Children
            .Select(c => c.GetComponent<UIRankingLabelSelectButton>()!.label_name).ToArray();
        Assert.Equal(new[] { "ハイスコア", "クリアステージ数" }, labels);
        Assert.Equal("ランキング", ranking.rankingContainer!.Transform.Find("TitleLabel")!.GetComponent<Text>()!.Value);
    }
}
