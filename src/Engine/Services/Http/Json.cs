using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Services;

/// <summary>
/// JSON reading that never throws at the caller: malformed text gives false and an error text. Member readers
/// treat a missing or mistyped member as empty text, 0 or false.
/// </summary>
public static class Json
{
    private static readonly JsonDocumentOptions DocumentOptions = new() { MaxDepth = 64, AllowTrailingCommas = false };

    private static readonly JsonSerializerOptions RecordOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        IncludeFields = true,
        MaxDepth = 64,
    };

    /// <summary>Parses a whole document; the root is detached from the parser, so nothing needs disposing.</summary>
    public static bool TryParse(string? text, out JsonElement root, out string? error)
    {
        root = default;
        if (string.IsNullOrWhiteSpace(text)) { error = "empty JSON text"; return false; }
        return TryParseDocument(text, static t => JsonDocument.Parse(t, DocumentOptions), out root, out error);
    }

    /// <summary>
    /// Parses UTF-8 bytes (a byte-order mark dropped); bytes that are not valid UTF-8 are read as text with the
    /// bad sequences replaced, as a text reply would be.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> utf8, out JsonElement root, out string? error)
    {
        root = default;
        var span = utf8.Span;
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) utf8 = utf8[3..];
        if (!System.Text.Unicode.Utf8.IsValid(utf8.Span)) return TryParse(System.Text.Encoding.UTF8.GetString(utf8.Span), out root, out error);
        if (IsBlank(utf8.Span)) { error = "empty JSON text"; return false; }
        return TryParseDocument(utf8, static b => JsonDocument.Parse(b, DocumentOptions), out root, out error);
    }

    // The root, detached from the parser, or the parser's complaint.
    private static bool TryParseDocument<T>(T input, Func<T, JsonDocument> parse, out JsonElement root, out string? error)
    {
        try
        {
            using var doc = parse(input);
            root = doc.RootElement.Clone();
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            root = default;
            error = e.Message;
            return false;
        }
    }

    private static bool IsBlank(ReadOnlySpan<byte> b)
    {
        foreach (byte c in b)
            if (c is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    /// <summary>Maps JSON onto a record by member names (fields and properties, names as written).</summary>
    public static bool TryDeserialize<T>(string? text, out T? value, out string? error, JsonSerializerOptions? options = null)
        => TryDeserialize(text, t => JsonSerializer.Deserialize<T>(t, options ?? RecordOptions), out value, out error);

    /// <summary>
    /// The same with a record's generated reader (a <see cref="System.Text.Json.Serialization.JsonSerializerContext"/>
    /// made with the options above), which needs no reflection over the record at run time.
    /// </summary>
    public static bool TryDeserialize<T>(string? text, JsonTypeInfo<T> typeInfo, out T? value, out string? error)
        => TryDeserialize(text, t => JsonSerializer.Deserialize(t, typeInfo), out value, out error);

    private static bool TryDeserialize<T>(string? text, Func<string, T?> read, out T? value, out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) { error = "empty JSON text"; return false; }
        try
        {
            value = read(text);
            if (value == null) { error = "JSON null"; return false; }
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>A member of an object, when the element is an object that has it.</summary>
    public static bool TryGet(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out value);
    }

    /// <summary>A string member, "" when missing or null; numbers and booleans as their invariant text.</summary>
    public static string GetString(JsonElement obj, string name)
    {
        if (!TryGet(obj, name, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "",
        };
    }

    /// <summary>A whole-number member, 0 when missing or not a number (a numeric string counts).</summary>
    public static long GetInt64(JsonElement obj, string name)
    {
        if (!TryGet(obj, name, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt64(out long l)) return l;
            if (v.TryGetDouble(out double d) && double.IsFinite(d)) return (long)Math.Clamp(Math.Truncate(d), long.MinValue, long.MaxValue);
            return 0;
        }
        if (v.ValueKind == JsonValueKind.String && long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long s)) return s;
        return 0;
    }

    /// <summary>As <see cref="GetInt64"/>, clamped to the int range.</summary>
    public static int GetInt(JsonElement obj, string name) => (int)Math.Clamp(GetInt64(obj, name), int.MinValue, int.MaxValue);

    public static double GetDouble(JsonElement obj, string name)
    {
        if (!TryGet(obj, name, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d)) return d;
        if (v.ValueKind == JsonValueKind.String && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s)) return s;
        return 0;
    }

    public static bool GetBool(JsonElement obj, string name)
    {
        if (!TryGet(obj, name, out var v)) return false;
        return v.ValueKind == JsonValueKind.True
            || (v.ValueKind == JsonValueKind.String && string.Equals(v.GetString(), "true", StringComparison.OrdinalIgnoreCase));
    }
}
