using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Services;

/// <summary>Text helpers for web requests: escaping, MD5 digests, Base64 and random ids.</summary>
public static class WebEncoding
{
    /// <summary>Percent-encodes UTF-8 text as URI data (a space becomes "%20").</summary>
    public static string EscapeData(string? text) => string.IsNullOrEmpty(text) ? "" : Uri.EscapeDataString(text);

    /// <summary>Form-style escaping of UTF-8 text for query values: a space becomes "+", other reserved characters %XX.</summary>
    public static string EscapeForm(string? text) => string.IsNullOrEmpty(text) ? "" : WebUtility.UrlEncode(text);

    /// <summary>Undoes <see cref="EscapeForm"/> (and plain percent-encoding).</summary>
    public static string UnescapeForm(string? text) => string.IsNullOrEmpty(text) ? "" : WebUtility.UrlDecode(text);

    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string Md5Hex(string? text) => Md5Hex(Encoding.UTF8.GetBytes(text ?? ""));

    public static string Md5Hex(ReadOnlySpan<byte> bytes)
    {
        Span<byte> hash = stackalloc byte[16];
#pragma warning disable CA5351 // a checksum the request format asks for, not a secret
        MD5.HashData(bytes, hash);
#pragma warning restore CA5351
        return Convert.ToHexStringLower(hash);
    }

    public static string ToBase64(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(bytes);

    public static string ToBase64Utf8(string? text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text ?? ""));

    /// <summary>Standard Base64 (with padding) to bytes; false for malformed text.</summary>
    public static bool TryFromBase64(string? text, out byte[] bytes)
    {
        bytes = Array.Empty<byte>();
        if (text == null) return false;
        try
        {
            bytes = Convert.FromBase64String(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    /// <summary>A new globally unique id as 32 lower-case hex digits without separators.</summary>
    public static string NewGuidHex() => Guid.NewGuid().ToString("N");
}
