namespace Engine.Prefs;

/// <summary>
/// Static access to the current <see cref="PreferenceStore"/>. The engine opens the store at start-up and
/// sets <see cref="Current"/>; tests may set their own (for example <see cref="PreferenceStore.InMemory"/>).
/// </summary>
public static class Prefs
{
    private static PreferenceStore? _current;

    /// <summary>The store every call goes to; throws <see cref="InvalidOperationException"/> while none is set.</summary>
    public static PreferenceStore Current
    {
        get => _current ?? throw new InvalidOperationException("No preference store is open (set Prefs.Current first)");
        set => _current = value;
    }

    /// <summary>True once a store has been set.</summary>
    public static bool IsOpen => _current != null;

    /// <summary>Forgets the current store, leaving its file as the last flush left it.</summary>
    public static void Close() => _current = null;

    public static bool HasKey(string key) => Current.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static void Save() => Current.Save();

    /// <inheritdoc cref="PreferenceStore.Flush"/>
    public static bool Flush() => Current.Flush();
}
