/*
 * Checks the town's tables against the string table. TablePhrases gathers the phrases built from
 * materials, developments, towns and cell types; one test wants a text for each of them in each
 * listed language, another wants Japanese to read as the tables do. The remaining tests pick a
 * language through Speak and compare finished names and sentences, including those whose key is
 * missing. The chosen language is shared static state, so Dispose resets it before the fixture is
 * torn down.
 */
using Engine;
using Orvane;

namespace Zorvel.Tests.Town.Ui;

/// <summary>The town's texts in the player's language: every shown table row has its keys, and a missing key falls back quietly.</summary>
public sealed class TownTextTests : TownFixture
{
    public override void Dispose()
    {
        StringManager.resetForTests();
        base.Dispose();
    }

    private static void Speak(string lang)
    {
        // The choice is saved first because refreshLang takes no argument; the other way round it
        // would run before the new language is stored.
        SaveWrapper.setString(KeyDefine.SELECTED_LANG, lang);
        StringManager.refreshLang();
    }

    /// <summary>Every text of the town's tables that a screen shows, as its phrase.</summary>
    private static IEnumerable<TownPhrase> TablePhrases()
    {
        foreach (var m in OrvaneMasterManager.materialMasterList) yield return TownText.material(m);
        foreach (var d in OrvaneMasterManager.developMasterList)
        {
            yield return TownText.developName(d);
            yield return TownText.developDescription(d);
        }
        foreach (var t in OrvaneMasterManager.townMasterList)
        {
            yield return TownText.townDescription(t);
            yield return TownText.townName(t.town_level);
        }
        // Level 0, the settlement, is asked for separately from the levels in the town table.
        yield return TownText.townName(0);
        // The empty develop_id makes the name come from the nature type. With an id set the
        // building's name wins: WATER alone is "Waterside", but with lake_water01 it is named
        // after the spring.
        foreach (var type in Enum.GetValues<NatureType>())
            yield return TownText.hexName(new HexAbstractData { hex_type = HexType.NATURE }, new HexNatureData { nature_type = type, develop_id = "" });
        yield return TownText.hexName(new HexAbstractData { hex_type = HexType.ROAD }, null);
        yield return TownText.hexName(new HexAbstractData { hex_type = HexType.PLAIN }, null);
    }

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        // Takes the languages from StringMaster, so one added there is checked without a change
        // here.
        foreach (var lang in StringMaster.LANGUAGES) data.Add(lang);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_shown_table_text_has_its_key_in_the_language(string lang)
    {
        // Uses a table of its own and reads one language's text directly, so neither the selected
        // language nor TownText's fallback can hide a gap.
        var table = new StringMasterTable();
        table.Load();
        // Null, empty and blank texts all count as missing. A phrase is reported by its key, or by
        // its fallback text if it has none, because + binds tighter than ??.
        var missing = TablePhrases()
            .Where(p => string.IsNullOrWhiteSpace(table.get(p.key).textFor(lang)))
            .Select(p => p.key ?? "(no key) " + p.fallback)
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void In_japanese_every_table_text_reads_as_the_table_writes_it()
    {
        Speak("ja");
        // Plains and roads had only their ids for a name; they are the one change a Japanese player sees.
        var changed = TablePhrases().Where(p => p.text != p.tableText).Select(p => p.tableText + " -> " + p.text).ToList();
        // The order counts too: road comes before plain because TablePhrases yields them that way.
        Assert.Equal(new[] { "road -> 道", "plain -> 草地" }, changed);
    }

    /// <summary>
    /// Town level 0 has a name of its own, level 1 is the bare word, and from 2 on the rows add the
    /// number, as in "Stadt Lv.2". A nature cell without detail data is a wasteland, and a monument
    /// shows its id.
    /// </summary>
    public static TheoryData<string, HexType, HexDetailData?, string> CellNames => new()
    {
        { "en", HexType.PLAIN, null, "Grassland" },
        { "en", HexType.ROAD, null, "Road" },
        { "en", HexType.TOWN, new HexTownData { town_level = 0 }, "Settlement" },
        { "en", HexType.TOWN, new HexTownData { town_level = 1 }, "Town" },
        { "en", HexType.TOWN, new HexTownData { town_level = 3 }, "Town Lv.3" },
        { "en", HexType.NATURE, new HexNatureData { nature_type = NatureType.FACTORY, develop_id = "forest_factory01" }, "Woodcutter's Hut" },
        { "en", HexType.NATURE, new HexNatureData { nature_type = NatureType.WATER, develop_id = "" }, "Waterside" },
        { "en", HexType.NATURE, null, "Wasteland" },
        { "en", HexType.MONUMENT, new HexMonumentData { monument_id = "TEST" }, "TEST" },
        { "de", HexType.TOWN, new HexTownData { town_level = 2 }, "Stadt Lv.2" },
        { "kr", HexType.NATURE, new HexNatureData { nature_type = NatureType.FARM, develop_id = "field_farm05" }, "빵집" },
        { "ja", HexType.TOWN, new HexTownData { town_level = 4 }, "街 Lv.4" },
        { "ja", HexType.NATURE, new HexNatureData { nature_type = NatureType.WATER, develop_id = "lake_water01" }, "湧き水" },
        { "ja", HexType.PLAIN, null, "草地" },
    };

    [Theory]
    [MemberData(nameof(CellNames))]
    public void A_cell_is_named_in_the_language(string lang, HexType type, HexDetailData? detail, string expected)
    {
        Speak(lang);
        Assert.Equal(expected, TownText.hexName(new HexAbstractData { hex_type = type }, detail).text);
    }

    [Fact]
    public void A_key_the_table_lacks_shows_the_rows_own_text_with_its_places_filled_and_no_log_line()
    {
        Speak("en");
        var unknown = new DevelopMaster { develop_id = "not_in_the_string_table", develop_name = "新しい建物", description = "まだ説明がない。" };
        var known = OrvaneMasterManager.developMasterList.First(d => d.develop_id == "forest_factory01");
        Assert.Equal("新しい建物", TownText.developName(unknown).text);
        Assert.Equal("まだ説明がない。", TownText.developDescription(unknown).text);
        // The key exists, so the English pattern is used, and the unknown building's Japanese name
        // fills [p1].
        Assert.Equal("Build 新しい建物", TownText.say("TOWN_BUILD", "[p1]を建設", TownText.developName(unknown)).text);
        // Here the key is missing, so the pattern falls back to the Japanese one given in the
        // call, while the argument keeps its English name.
        Assert.Equal("Woodcutter's Hutを建設", TownText.say("NO_SUCH_TOWN_KEY", "[p1]を建設", TownText.developName(known)).text);
        // tableText ignores the selected language: both the pattern and the building's name come
        // out as the tables write them.
        Assert.Equal("木こり小屋を建設", TownText.say("TOWN_BUILD", "[p1]を建設", TownText.developName(known)).tableText);
        // A missing key must stay silent, as the fallback is an expected path and not an error.
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
    }
}
