/// <summary>One row of the localisation table: the key and its text in each of the thirteen languages.</summary>
public class StringMaster : MasterBase
{
    public string? key { get; set; }
    public string? ja { get; set; }
    public string? en { get; set; }
    public string? de { get; set; }
    public string? es { get; set; }
    public string? fr { get; set; }
    public string? it { get; set; }
    public string? ru { get; set; }
    public string? pt { get; set; }
    public string? pl { get; set; }
    public string? nl { get; set; }
    public string? kr { get; set; }
    public string? zh_Hans { get; set; }
    public string? zh_Hant { get; set; }

    /// <summary>The text for a language id; an unknown id reads the English column, with no fall-back between columns.</summary>
    public string? textFor(string? lang) => lang switch
    {
        "ja" => ja,
        "en" => en,
        "de" => de,
        "es" => es,
        "fr" => fr,
        "it" => it,
        "ru" => ru,
        "pt" => pt,
        "pl" => pl,
        "nl" => nl,
        "kr" => kr,
        "zh_Hans" => zh_Hans,
        "zh_Hant" => zh_Hant,
        _ => en,
    };

    /// <summary>The thirteen language ids, in column order.</summary>
    public static readonly IReadOnlyList<string> LANGUAGES = ["ja", "en", "de", "es", "fr", "it", "ru", "pt", "pl", "nl", "kr", "zh_Hans", "zh_Hant"];
}
