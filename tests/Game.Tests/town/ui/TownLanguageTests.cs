using System.Text.RegularExpressions;
using Engine;
using Orvane;
using Orvane.HexModule;
using Orvane.UIModule;
using Zorvel.Tests.Town.Play;

namespace Zorvel.Tests.Town.Ui;

/// <summary>
/// The town played headless in one language: the cell panel, the cards and their detail card, the dialogs, the
/// inventory and the day banner all open at once, and every text on screen read back.
/// </summary>
public sealed class TownLanguageTests : IDisposable
{
    private static readonly Regex Japanese = new(@"[\p{IsHiragana}\p{IsKatakana}\p{IsCJKUnifiedIdeographs}]");

    private readonly TownPlayer _p = TownPlayer.Start(23);

    public void Dispose()
    {
        StringManager.resetForTests();
        _p.Dispose();
    }

    /// <summary>What the screens open below show in each language: today's texts in Japanese.</summary>
    public static TheoryData<string, string[]> Shown => new()
    {
        { "ja", Expected("ja") },
        { "en", Expected("en") },
        { "de", Expected("de") },
    };

    private static string[] Expected(string lang) => lang switch
    {
        "ja" => new[] { "街に発展", "人が集まり街になる。まわりの土地を開発できるようになる。", "木こり小屋を3個つくればこの土地を授けようぞ。",
            "木材<size='36'> (3)</size>", "2 / 29ターン目", "木材（2）", "集落", "街を作る。" },
        "en" => new[] { "Grow into Town", "People gather and a town is born. The land around it can be developed.",
            "Build 3 × Woodcutter's Hut and this land shall be yours.", "Wood<size='36'> (3)</size>", "Day 2 / 29", "Wood (2)", "Settlement",
            "Road", "Found a town" },
        _ => new[] { "Ausbau zu: Stadt", "Eine Stadt entsteht. Das Land ringsum kann nun erschlossen werden.",
            "Baue 3 × Holzfällerhütte, und dieses Land sei dein.", "Holz<size='36'> (3)</size>", "Tag 2 / 29", "Holz (2)", "Siedlung",
            "Weg", "Stadt gründen" },
    };

    private void Speak(string lang)
    {
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        StringManager.refreshLang();
        NotificationCenter.DefaultCenter.PostNotification(null, "onLanguageChanged");
    }

    /// <summary>
    /// Opens every town screen that shows table texts: the panel on a nature cell after a harvest (the start
    /// town's name stands on its plate), the start town's cards and a detail card, the monument's message, a
    /// road's offer, the inventory and the day banner.
    /// </summary>
    private void OpenEverything()
    {
        var meeple = _p.Meeple.GameObject;
        var start = _p.CellAt(0, 0)!;
        _p.SetStock("1", 3);
        _p.SetStock("10", 2);
        _p.Store.playerLastGetMaterialList[0].materialList = new List<MaterialAmount> { new() { material_master_id = "1", amount = 2 } };
        var nature = _p.Map.neighbours(start).First(c => _p.Cell(c).hex_type == HexType.NATURE);
        GameObject.FindObjectOfType<MessageCanvas>()!.renderHexInfo(meeple, nature);
        start.GetComponent<HexTown>()!.info(meeple);
        _p.Detail.render(TownPlayer.RowOf(_p.Cards.cards[0])!, _ => { });
        var monument = _p.Map.hexObjectList.First(c => _p.Cell(c).hex_type == HexType.MONUMENT);
        monument.GetComponent<Hex>()!.open();
        _p.Harness.StepSeconds(0.6f);
        monument.GetComponent<HexMonument>()!.action(meeple, () => { });
        var road = _p.Map.neighbours(start).First(c => _p.Cell(c).hex_type == HexType.PLAIN);
        _p.Cell(road).hex_type = HexType.ROAD;
        _p.Store.hexDetailDataList.Add(new HexRoadData { hex_detail_id = _p.Cell(road).hex_detail_id, owner_player_id = 1 });
        road.GetComponent<HexRenderer>()!.renderOpenedSprite();
        road.GetComponent<HexRoad>()!.action(meeple, () => { });
        GameObject.FindObjectOfType<InventoryCanvas>(true)!.show(meeple);
        GameObject.FindObjectOfType<DayCanvas>(true)!.show(2, 29, null);
        _p.Harness.StepSeconds(0.4f);
        Assert.NotNull(_p.Dialog<DialogRendererMessage>());
        Assert.NotNull(_p.Dialog<DialogRendererNature>());
    }

    private static List<string> Visible() =>
        GameObject.FindObjectsOfType<Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Value).ToList();

    [Theory]
    [MemberData(nameof(Shown))]
    public void A_town_started_in_a_language_shows_its_texts_and_no_other_languages(string lang, string[] expected)
    {
        Speak(lang);
        _p.Reload();
        var log = Log.StartCapture();
        OpenEverything();
        var visible = Visible();
        Log.StopCapture();
        Assert.All(expected, e => Assert.Contains(e, visible));
        if (lang != "ja") Assert.DoesNotContain(visible, v => Japanese.IsMatch(v));
        Assert.DoesNotContain(log, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_language_change_while_the_town_plays_redraws_its_open_labels_at_once()
    {
        OpenEverything();
        Assert.All(Expected("en"), e => Assert.Contains(e, Visible()));
        // A hidden label hears no change: it catches up when it is shown again.
        var plate = _p.CellAt(0, 0)!.GetComponent<HexRenderer>()!.hexNatureCanvas!.Find("NameBackground")!.GameObject;
        plate.SetActive(false);
        Speak("de");
        var visible = Visible();
        Assert.Empty(Expected("en").Intersect(visible));
        Assert.DoesNotContain(visible, v => Japanese.IsMatch(v));
        plate.SetActive(true);
        Assert.All(Expected("de"), e => Assert.Contains(e, Visible()));
    }
}
