using System.Globalization;
using System.Text;
using Engine;

namespace Orvane;

/// <summary>
/// A text the town shows: a localisation key, the text used when the table lacks the key (the master row's own
/// text, with the same "[pN]" places or already filled) and the phrases that fill those places. It is resolved
/// when it is shown, so a label can draw it again in another language.
/// </summary>
public sealed class TownPhrase
{
    public readonly string? key;
    public readonly string fallback;
    public readonly TownPhrase[] args;

    public TownPhrase(string? key, string fallback, params TownPhrase[] args)
    {
        this.key = key;
        this.fallback = fallback;
        this.args = args;
    }

    /// <summary>The text in the player's language.</summary>
    public string text => TownText.resolve(this, localised: true);

    /// <summary>The text as the tables write it: what the rules and the records know an offer by.</summary>
    public string tableText => TownText.resolve(this, localised: false);
}

/// <summary>
/// The town's texts in the player's language: names and descriptions of the master rows and the fixed texts of
/// the cells, each on a key made from the row's id. A key the table lacks shows the row's own text, quietly.
/// </summary>
public static class TownText
{
    public static TownPhrase say(string key, string fallback, params TownPhrase[] args) => new(key, fallback, args);

    /// <summary>A text that reads the same in every language: a number, a mark, a name without a key.</summary>
    public static TownPhrase plain(string? text) => new(null, text ?? "");

    public static TownPhrase number(int n) => plain(n.ToString(CultureInfo.InvariantCulture));

    /// <summary>The phrases one after another.</summary>
    public static TownPhrase join(List<TownPhrase> parts)
    {
        var template = new StringBuilder();
        for (int i = 1; i <= parts.Count; i++) template.Append("[p").Append(i.ToString(CultureInfo.InvariantCulture)).Append(']');
        return new TownPhrase(null, template.ToString(), parts.ToArray());
    }

    public static TownPhrase material(MaterialMaster m) => say("TOWN_MATERIAL_" + m.material_master_id, m.material_name);

    /// <summary>A material by id; an id without a row shows the id.</summary>
    public static TownPhrase material(string? material_master_id)
    {
        var m = UILoggic.findMaterial(material_master_id);
        return m == null ? plain(material_master_id) : material(m);
    }

    /// <summary>"name (amount)" of a harvest.</summary>
    public static TownPhrase materialAmount(string? material_master_id, int amount)
        => say("TOWN_MATERIAL_AMOUNT", "[p1]（[p2]）", material(material_master_id), number(amount));

    public static TownPhrase developName(DevelopMaster d) => say("TOWN_DEVELOP_" + d.develop_id, d.develop_name);

    public static TownPhrase developDescription(DevelopMaster d) => say("TOWN_DEVELOP_DESC_" + d.develop_id, d.description);

    public static TownPhrase townDescription(TownMaster t)
        => say("TOWN_LEVEL_DESC_" + t.town_level.ToString(CultureInfo.InvariantCulture), t.description);

    public static TownPhrase townName(int town_level) => town_level switch
    {
        0 => say("TOWN_NAME_SETTLEMENT", HexLoggic.getTownName(0)),
        1 => say("TOWN_NAME_TOWN", HexLoggic.getTownName(1)),
        _ => say("TOWN_NAME_LEVEL", HexLoggic.getTownName(town_level), number(town_level)),
    };

    /// <summary>The key of a ground kind's name: "plain", "factory", "farm", "water", "road" or "none".</summary>
    public static string natureKey(string word) => "TOWN_NATURE_" + word;

    /// <summary>The cell's name as <see cref="HexLoggic.getHexName"/> gives it, in the player's language.</summary>
    public static TownPhrase hexName(HexAbstractData hexData, HexDetailData? detailData)
    {
        string table = HexLoggic.getHexName(hexData, detailData);
        switch (hexData.hex_type)
        {
            case HexType.NATURE:
                if (detailData is not HexNatureData nature) return say(natureKey("none"), table);
                foreach (var develop in OrvaneMasterManager.developMasterList)
                    if (develop.develop_id == nature.develop_id) return developName(develop);
                return say(natureKey(nature.nature_type.ToString().ToLowerInvariant()), table);
            case HexType.TOWN:
                return townName(detailData is HexTownData town ? town.town_level : 0);
            case HexType.ROAD:
                return say(natureKey("road"), table);
            case HexType.PLAIN:
                return say(natureKey("plain"), table);
            default:
                return plain(table);
        }
    }

    /// <summary>
    /// Shows the phrase on the label and keeps it there through language changes; without a phrase the label
    /// shows <paramref name="text"/> as it is.
    /// </summary>
    public static void show(Text? label, TownPhrase? phrase, string? text = null)
    {
        if (label == null) return;
        var keeper = label.GameObject.GetComponent<TownTextLabel>() ?? label.GameObject.AddComponent<TownTextLabel>();
        keeper.phrase = phrase ?? plain(text);
        keeper.render();
    }

    internal static string resolve(TownPhrase phrase, bool localised)
    {
        var args = new string?[phrase.args.Length];
        for (int i = 0; i < args.Length; i++) args[i] = resolve(phrase.args[i], localised);
        if (localised && phrase.key != null)
        {
            // An unknown key reads "": the row's own text stands in, so a new row shows before it is translated.
            string found = StringManager.Instance.get(phrase.key, args);
            if (found.Length > 0) return found;
        }
        return StringManager.Substitute(phrase.fallback, args);
    }
}

/// <summary>
/// Keeps a label on its town phrase: drawn when set, again on "onLanguageChanged", and again when a hidden label
/// is shown after a change it could not hear.
/// </summary>
public sealed class TownTextLabel : Component
{
    public TownPhrase? phrase;
    private Text? _text;
    private string? _drawnLang;

    protected override void Awake() => NotificationCenter.DefaultCenter.AddObserver(this, "onLanguageChanged");

    protected override void OnEnable()
    {
        if (_drawnLang != null && _drawnLang != StringManager.currentLang) render();
    }

    private void onLanguageChanged() => render();

    public void render()
    {
        if (phrase == null) return;
        _text ??= GetComponent<Text>();
        if (!_text.IsAlive()) return;
        string value = phrase.text;
        if (_text!.Value != value) _text.Value = value;
        _drawnLang = StringManager.currentLang;
    }
}
