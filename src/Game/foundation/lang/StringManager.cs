using Engine;

/// <summary>
/// The localisation: looks a key up in the current language's column of "Master/StringMaster" and applies the
/// text syntax ("&lt;br&gt;" line break, "&lt;comma&gt;" comma, "[pN]" the N-th argument). The table is read once per process.
/// </summary>
public sealed class StringManager : Component
{
    private static StringManager? _instance;
    private static StringMasterTable? _stringMasterTable;
    private static string _lang = "ja";

    public static StringManager Instance
    {
        get
        {
            if (!_instance.IsAlive())
            {
                var obj = new GameObject("StringManager");
                GameObject.DontDestroyOnLoad(obj);
                _instance = obj.AddComponent<StringManager>();
                if (_stringMasterTable == null)
                {
                    _stringMasterTable = new StringMasterTable();
                    _stringMasterTable.Load(StringMasterTable.FilePath);
                }
                _lang = GameUtil.getLang();
            }
            return _instance!;
        }
    }

    /// <summary>The language id the lookups use.</summary>
    public static string currentLang => _lang;

    public static void refreshLang() => _lang = GameUtil.getLang();

    /// <summary>The text of the key in the current language; "" for an unknown key.</summary>
    public string get(string? key, params string?[]? replace_args) => Substitute(Table.get(key).textFor(_lang), replace_args);

    /// <summary>One argument; a null argument means no substitution at all.</summary>
    public string get(string? key, string? replace_arg)
        => get(key, replace_arg == null ? null : new[] { replace_arg });

    private static StringMasterTable Table => _stringMasterTable ?? new StringMasterTable();

    internal static string Substitute(string? text, string?[]? args)
    {
        if (text == null) return "";
        text = text.Replace("<br>", "\n").Replace("<comma>", ",");
        if (args == null) return text;
        // In turn over the growing text: a placeholder brought in by an earlier argument is filled by a later one.
        for (int i = 1; i <= args.Length; i++)
            text = text.Replace("[p" + i + "]", args[i - 1] ?? "");
        return text;
    }

    /// <summary>Forgets the loaded table and instance, so a test can feed its own table.</summary>
    internal static void resetForTests()
    {
        if (_instance.IsAlive()) GameObject.DestroyImmediate(_instance!.GameObject);
        _instance = null;
        _stringMasterTable = null;
        _lang = "ja";
    }
}
