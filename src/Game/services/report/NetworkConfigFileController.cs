using Engine;
using Engine.Codec;

namespace Vell;

/// <summary>
/// The cache of the remote configuration: a record stored as the Base64 text of its binary stream's exact
/// bytes (no zero tail) under a preference key.
/// </summary>
public static class NetworkConfigFileController
{
    private static readonly RecordCodec Codec = new();

    public static void save<T>(T data, string save_key) where T : class
    {
        Codec.Register(typeof(T));
        Engine.Prefs.Prefs.SetString(save_key, Codec.EncodeBase64(data, zeroTail: false));
        Engine.Prefs.Prefs.Flush();
    }

    /// <summary>The stored record, or null when the key is absent or its text is not a readable record.</summary>
    public static T? load<T>(string save_key) where T : class
    {
        if (!Engine.Prefs.Prefs.HasKey(save_key)) return null;
        Codec.Register(typeof(T));
        if (Codec.TryDecode<T>(Engine.Prefs.Prefs.GetString(save_key), out var value, out string error)) return value;
        Log.Error($"cached configuration under \"{save_key}\" is unreadable: {error}");
        return null;
    }
}
