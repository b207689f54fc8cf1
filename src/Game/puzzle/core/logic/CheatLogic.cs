using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Orvane02;

/// <summary>
/// Salted MD5 digests for tamper checks. The salt is a setting, not code: the environment variable
/// "ZORVEL_CHEAT_SALT" when set, else the text resource "Settings/CheatSalt".
/// </summary>
public static class CheatLogic
{
    public const string SALT_VARIABLE = "ZORVEL_CHEAT_SALT";
    public const string SALT_RESOURCE = "Settings/CheatSalt";

    private static string? salt;

    /// <summary>The salt in use, read once per process.</summary>
    public static string Salt => salt ??= readSalt();

    public static string makeHash(int v) => makeHash(v.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static string makeHash(string str) => md5(Salt + str);

    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hex digits.</summary>
#pragma warning disable CA5351 // a tamper check on saved values, as stored hashes expect; not a secret
    public static string md5(string srcStr) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(srcStr)));
#pragma warning restore CA5351

    /// <summary>Forgets the salt read so far, so a changed setting is read again (tests).</summary>
    internal static void reloadSalt() => salt = null;

    private static string readSalt()
    {
        string? value = Environment.GetEnvironmentVariable(SALT_VARIABLE);
        if (string.IsNullOrEmpty(value)) value = Resources.LoadText(SALT_RESOURCE)?.Trim();
        if (string.IsNullOrEmpty(value))
            throw new InvalidOperationException($"no hash salt: set {SALT_VARIABLE} or ship the resource {SALT_RESOURCE}");
        return value;
    }
}
