using Engine;
using Engine.Codec;
using Store = Engine.Prefs.Prefs;

/// <summary>
/// The one facade over the preference store: typed values with defaults written on first read, booleans as
/// 1/0, and whole records or lists of records as Base64 text of their binary object stream.
/// <para>
/// Every write (value, record, list or delete) is a save: on disk before the next frame starts. Under the frame
/// loop the saves of one frame are flushed together at its end; without one they are flushed at once.
/// </para>
/// <para>
/// Only the record types the game asks for (and the types of their fields) are ever built from stored text, and
/// text that is not a readable record of the asked type reads as "no record" with one log line.
/// </para>
/// <para>
/// A stored record is damaged when it cannot be read or breaks the check registered for its type. Its text is
/// then kept in the data folder's "damaged" folder under the key and the time, the key is removed (so the
/// game's default takes its place and the damage is logged once, not at every start), and it reads as none.
/// </para>
/// </summary>
public static class SaveWrapper
{
    private static readonly RecordCodec Codec = new();
    private static readonly HashSet<Type> Allowed = new();
    private static readonly object AllowGate = new();
    private static readonly Dictionary<Type, Func<object, string?>> Checks = new();

    /// <summary>Folder in the data folder where the texts of damaged records are kept.</summary>
    public const string DAMAGED_FOLDER = "damaged";

    // ---- values ----

    public static bool hasKey(string key) => Store.HasKey(key);

    public static bool getBool(string key) => Store.GetInt(key) == 1;
    public static int getInt(string key) => Store.GetInt(key);
    public static float getFloat(string key) => Store.GetFloat(key);
    public static string getString(string key) => Store.GetString(key);

    public static bool getBool(string key, bool val) { setDefaultBool(key, val); return getBool(key); }
    public static int getInt(string key, int val) { setDefaultInt(key, val); return getInt(key); }
    public static float getFloat(string key, float val) { setDefaultFloat(key, val); return getFloat(key); }
    public static string getString(string key, string val) { setDefaultString(key, val); return getString(key); }

    public static void setDefaultBool(string key, bool val) { if (!hasKey(key)) setBool(key, val); }
    public static void setDefaultInt(string key, int val) { if (!hasKey(key)) setInt(key, val); }
    public static void setDefaultFloat(string key, float val) { if (!hasKey(key)) setFloat(key, val); }
    public static void setDefaultString(string key, string val) { if (!hasKey(key)) setString(key, val); }

    public static void setBool(string key, bool flag) => setInt(key, flag ? 1 : 0);
    public static void setInt(string key, int value) { Store.SetInt(key, value); Store.Save(); }
    public static void setFloat(string key, float value) { Store.SetFloat(key, value); Store.Save(); }
    public static void setString(string key, string value) { Store.SetString(key, value ?? ""); Store.Save(); }

    public static void incrementInt(string key) => setInt(key, getInt(key) + 1);
    public static void decrementInt(string key) => setInt(key, getInt(key) - 1);
    public static void attachInt(string key, int value) => setInt(key, getInt(key) + value);
    public static void attachFloat(string key, float value) => setFloat(key, getFloat(key) + value);

    /// <summary>
    /// Removes the key, saved like a write; logged on every call so stray deletes show up. A wipe is something
    /// the game means to do (a new game, a reset), so the line is information, not an error.
    /// </summary>
    public static void deleteKey(string key)
    {
        Log.Info("!!! Delete Key !!!");
        Store.DeleteKey(key);
        Store.Save();
    }

    /// <summary>Kept for its callers; it deliberately leaves every key in place.</summary>
    public static void deleteAll() { }

    // ---- records ----

    /// <summary>The stored record, or null when the key is absent or the record is damaged (kept aside, see above).</summary>
    public static T? getData<T>(string key) where T : class
    {
        if (!hasKey(key)) return null;
        return Load<T>(key);
    }

    /// <summary>The stored list; a new empty list when the key is absent or the list is damaged (kept aside).</summary>
    public static List<T> getList<T>(string key) where T : class
    {
        if (!hasKey(key)) return new List<T>();
        return Load<List<T>>(key) ?? new List<T>();
    }

    /// <summary>Registers the game's rule for records of <typeparamref name="T"/>: null when one is sound, else what is wrong.</summary>
    public static void registerCheck<T>(Func<T, string?> check) where T : class
    {
        Allow(typeof(T));
        lock (AllowGate) Checks[typeof(T)] = o => check((T)o);
    }

    /// <summary>Bounds how many items a stored list or array of <paramref name="type"/> may hold; more is damage.</summary>
    public static void limitItems(Type type, int maxItems)
    {
        Allow(type);
        Codec.LimitItems(type, maxItems);
    }

    private static T? Load<T>(string key) where T : class
    {
        string text = getString(key);
        Allow(typeof(T));
        string? problem;
        if (!Codec.TryDecode<T>(text, out var value, out string error)) problem = "not a readable " + typeof(T).Name + ": " + error;
        else problem = Check(value);
        if (problem == null) return value;
        KeepAside(key, text, problem);
        return null;
    }

    private static string? Check(object value)
    {
        Func<object, string?>? check;
        lock (AllowGate) Checks.TryGetValue(value.GetType(), out check);
        if (check == null) return null;
        try
        {
            return check(value);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A rule that trips over what it checks has found damage too.
            return "its check failed: " + e.Message;
        }
    }

    /// <summary>Keeps a damaged record's text in the data folder, removes the key and logs it, once.</summary>
    private static void KeepAside(string key, string text, string problem)
    {
        bool hasFolder = DamagedFolder() != null;
        string failure = "";
        string? kept = hasFolder ? WriteAside(key, text, out failure) : null;
        if (hasFolder && kept == null)
        {
            Log.Error($"saved record under \"{key}\" is damaged ({problem}) and its text could not be kept aside ({failure}); read as none");
            return;
        }
        Log.Error($"saved record under \"{key}\" is damaged ({problem}); " + (kept != null ? $"its text is kept in {kept}, " : "") + "read as none and the default takes its place");
        // Only once kept (or with no folder to keep it in) is the text let go of, so nothing is lost unseen.
        Store.DeleteKey(key);
        Store.Save();
    }

    /// <summary>
    /// Keeps a copy of the text stored under <paramref name="key"/> in the "damaged" folder and leaves the key as
    /// it is, for a caller that mends or drops the record itself. The copy's path; null when the key is absent,
    /// there is no folder, or the copy could not be written (logged).
    /// </summary>
    public static string? keepCopy(string key)
    {
        if (!hasKey(key) || DamagedFolder() == null) return null;
        string? kept = WriteAside(key, getString(key), out string failure);
        if (kept == null) Log.Error($"saved record under \"{key}\": a copy could not be kept aside ({failure})");
        return kept;
    }

    private static string? DamagedFolder() =>
        Store.Current.FilePath is string file ? Path.Combine(Path.GetDirectoryName(file)!, DAMAGED_FOLDER) : null;

    /// <summary>Writes the text to damaged/&lt;key&gt;-&lt;time&gt;.txt (never over an earlier copy); its path, or null with the failure.</summary>
    private static string? WriteAside(string key, string text, out string failure)
    {
        failure = "";
        try
        {
            string folder = DamagedFolder()!;
            Directory.CreateDirectory(folder);
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            string name = SafeName(key) + "-" + stamp;
            string path = Path.Combine(folder, name + ".txt");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{name}-{n}.txt");
            File.WriteAllText(path, text);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    private static string SafeName(string key)
    {
        var chars = key.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!(char.IsAsciiLetterOrDigit(chars[i]) || chars[i] is '_' or '-')) chars[i] = '_';
        return chars.Length > 80 ? new string(chars, 0, 80) : new string(chars);
    }

    /// <summary>Stores the record; on disk before the next frame.</summary>
    public static void setData<T>(string key, T data) where T : class
    {
        Store.SetString(key, serialize(data));
        Store.Save();
    }

    /// <summary>Stores the list; on disk before the next frame.</summary>
    public static void setList<T>(string key, List<T> list) where T : class
    {
        Store.SetString(key, serialize(list));
        Store.Save();
    }

    /// <summary>Base64 of the whole write buffer: the stream, then zero bytes to the buffer's size.</summary>
    public static string serialize<T>(T o) where T : class
    {
        ArgumentNullException.ThrowIfNull(o);
        Allow(typeof(T));
        return Codec.EncodeBase64(o, zeroTail: true);
    }

    /// <summary>The record in <paramref name="s"/> (with or without the zero tail), or null when it is unreadable.</summary>
    public static T? deserialize<T>(string s) where T : class => Decode<T>(s, null);

    /// <summary>Allows record types up front, for records reached only through a field of a base type.</summary>
    public static void registerRecordTypes(params Type[] types)
    {
        foreach (var t in types) Allow(t);
    }

    private static T? Decode<T>(string text, string? key) where T : class
    {
        Allow(typeof(T));
        if (Codec.TryDecode<T>(text, out var value, out string error)) return value;
        string where = key == null ? "" : " under \"" + key + "\"";
        Log.Error($"saved record{where} is not a readable {typeof(T).Name}, read as none: {error}");
        return null;
    }

    private static void Allow(Type type)
    {
        lock (AllowGate)
        {
            if (Allowed.Contains(type)) return;
            Codec.Register(type);
            Allowed.Add(type);
        }
    }
}
