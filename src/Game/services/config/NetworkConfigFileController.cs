using Engine;
using Engine.Codec;

namespace Vell;

/// <summary>
/// The cache of the remote configuration: a record stored as the Base64 text of its binary stream's exact
/// bytes (no zero tail) under a preference key. Reading back checks the stream against the record's types.
/// </summary>
public class NetworkConfigFileController
{
    private static readonly RecordCodec Codec = new();

    /// <summary>Stores the record; false when the preference store refuses the value.</summary>
    public static bool Save<T>(string prefKey, T obj) where T : class
    {
        Codec.Register<T>();
        string text = Codec.EncodeBase64(obj, zeroTail: false);
        try
        {
            Engine.Prefs.Prefs.SetString(prefKey, text);
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Error($"configuration not cached under \"{prefKey}\": {e.Message}");
            return false;
        }
    }

    /// <summary>The stored record, or null when the key is absent or its text is not a readable record of the type.</summary>
    public static T? Load<T>(string prefKey) where T : class
    {
        if (!Engine.Prefs.Prefs.HasKey(prefKey)) return null;
        Codec.Register<T>();
        if (Codec.TryDecode<T>(Engine.Prefs.Prefs.GetString(prefKey), out var value, out string error)) return value;
        Log.Error($"cached configuration under \"{prefKey}\" is unreadable: {error}");
        return null;
    }

    /// <summary>Stores and flushes the preference store to disk.</summary>
    public void save<T>(T data, string save_key) where T : class
    {
        if (Save(save_key, data)) Engine.Prefs.Prefs.Flush();
    }

    public T? load<T>(string save_key) where T : class => Load<T>(save_key);
}
