using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Services;

/// <summary>
/// Small services every part leans on: timed waits that die at the next scene load, the language id, the
/// consent languages, reachability, frame-rate switches, platform and screen-shape tests, random picks.
/// This is the Android build, and the platform tests answer so.
/// </summary>
public sealed class GameUtil : Kebb.SingletonComponent<GameUtil>
{
    private readonly TimedWaits _waits = new();

    /// <summary>Calls back once after <paramref name="time"/> seconds of game time, at the earliest in the next frame. Cannot be cancelled.</summary>
    public void wait(float time, Action callback) => _waits.Add(time, callback);

    protected override void Update() => _waits.Step();

    // ---- language ----

    /// <summary>
    /// The language the command line asked for (--lang), as a table id; it wins over the saved choice for this
    /// run, until the player picks a language in the settings. Null when none was asked for.
    /// </summary>
    public static string? commandLineLang;

    /// <summary>The system language codes the game has texts for, as --lang takes them (a region may follow).</summary>
    public static readonly string[] LANGUAGE_CODES = { "ja", "en", "de", "es", "fr", "it", "ko", "nl", "pl", "pt", "ru", "zh-Hans", "zh-Hant" };

    /// <summary>The command line's language, else the saved language choice when there is one, else the system language's id.</summary>
    public static string getLang()
    {
        if (!string.IsNullOrEmpty(commandLineLang)) return commandLineLang;
        string selected = SaveWrapper.getString(KeyDefine.SELECTED_LANG);
        if (!string.IsNullOrEmpty(selected)) return selected;
        return langIdOf(Application.SystemLanguage);
    }

    /// <summary>
    /// The table's language id for a system language code ("de", "pt-BR", "zh-Hant", "zh_TW"...). Korean is
    /// "kr"; Chinese without a script is traditional; any other language is English.
    /// </summary>
    public static string langIdOf(string? systemLanguage) => knownLangIdOf(systemLanguage) ?? "en";

    /// <summary>True when the game has texts for the system language <paramref name="code"/> (so it is not played in English by default).</summary>
    public static bool isKnownLanguage(string? code) => knownLangIdOf(code) != null;

    private static string? knownLangIdOf(string? code)
    {
        string[] parts = SplitCode(code);
        string lang = parts.Length > 0 ? parts[0] : "";
        switch (lang)
        {
            case "ja": return "ja";
            case "en": return "en";
            case "de": return "de";
            case "es": return "es";
            case "fr": return "fr";
            case "it": return "it";
            case "ko": return "kr";
            case "nl": return "nl";
            case "pl": return "pl";
            case "pt": return "pt";
            case "ru": return "ru";
            case "zh": return ChineseScript(parts);
            default: return null;
        }
    }

    // Desktop locales often name a region instead of a script; those regions imply one.
    private static string ChineseScript(string[] parts)
    {
        for (int n = 1; n < parts.Length; n++)
        {
            switch (parts[n])
            {
                case "hans": case "cn": case "sg": case "my": return "zh_Hans";
                case "hant": case "tw": case "hk": case "mo": return "zh_Hant";
            }
        }
        return "zh_Hant";
    }

    private static string[] SplitCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code)) return [];
        int dot = code.IndexOfAny(['.', '@']);
        if (dot >= 0) code = code[..dot];
        return code.Trim().ToLowerInvariant().Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Whether the system language (never the saved choice) is one whose players see the consent dialog.</summary>
    public static bool isNeedGDPRLang()
    {
        string[] parts = SplitCode(Application.SystemLanguage);
        return parts.Length > 0 && parts[0] is "nl" or "fr" or "de" or "it" or "pl" or "pt" or "es";
    }

    // ---- network ----

    /// <summary>Whether the internet is reachable by carrier data or a local network, as the platform reports it now.</summary>
    public static bool isNetworkOnline()
    {
        switch (Platform.Network.Reachability)
        {
            case NetworkReachability.ReachableViaCarrierDataNetwork:
                Log.Debug("オンライン：キャリアデータネットワーク経由で到達可能");
                return true;
            case NetworkReachability.ReachableViaLocalAreaNetwork:
                Log.Debug("オンライン：Wifiまたはケーブル経由で到達可能");
                return true;
            default:
                Log.Debug("オフライン：ネットワークには到達不可");
                return false;
        }
    }

    // ---- frame rate ----

    public void changeFrameRateNormal() => Application.TargetFrameRate = 60;

    public void changeFrameRateSlow() => Application.TargetFrameRate = 30;

    // ---- platform ----

    public static bool isAndroid() => true;

    private static string? _deviceModel;

    /// <summary>The machine's product name where the system tells it, else its architecture (read once).</summary>
    public static string getDeviceModel()
    {
        if (_deviceModel != null) return _deviceModel;
        string model = "";
        try
        {
            const string dmi = "/sys/devices/virtual/dmi/id/product_name";
            if (File.Exists(dmi)) model = File.ReadAllText(dmi).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            model = "";
        }
        if (model.Length == 0) model = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
        return _deviceModel = model;
    }
    public static bool isIOS() => false;
    public static bool isEditor() => false;
    public static bool isUncorrespondingPlatform() => false;
    public static float getiOSVersion() => -1f;

    /// <summary>The Android API level; -1 (below every real level) off Android, as on the desktop host.</summary>
    public static int GetAndroidApiLevel()
    {
        // Not a failure: the desktop is simply not Android, so the phone-only steps behind this are skipped.
        Log.Debug("Android API level: not on Android (-1)");
        return -1;
    }

    /// <summary>True when the screen is at least twice as tall as it is wide (whole-number ratio above 1).</summary>
    public static bool isVerticalLongDevice() => Screen.Height / Screen.Width > 1;

    public static bool isVertically() => isVerticalLongDevice();

    // ---- random ----

    /// <summary>One draw of the engine-wide generator; the list must not be empty.</summary>
    public static T getRandom<T>(List<T> list) => list[Rng.Range(0, list.Count)];

    private static readonly List<Ease> RandomEases =
    [
        Ease.Flash, Ease.Linear, Ease.InBack, Ease.InBounce, Ease.InCirc, Ease.InCubic, Ease.InElastic, Ease.InExpo,
        Ease.InFlash, Ease.InOutBack, Ease.InOutBounce, Ease.InOutCirc, Ease.InOutCubic, Ease.InOutElastic,
        Ease.InOutExpo, Ease.InOutFlash, Ease.InOutQuad, Ease.InOutQuart, Ease.InOutQuint, Ease.InOutSine,
        Ease.InQuad, Ease.InQuart, Ease.InQuint, Ease.InSine, Ease.OutBack, Ease.OutBounce, Ease.OutCirc,
        Ease.OutCubic, Ease.OutElastic, Ease.OutExpo, Ease.OutFlash, Ease.OutQuad, Ease.OutQuart, Ease.OutQuint,
        Ease.OutSine,
    ];

    public Ease getRandomEase()
    {
        Ease ease = getRandom(RandomEases);
        Log.Info("Ease:" + ease);
        return ease;
    }

    public static string getRandString(int length)
    {
        string hex = Guid.NewGuid().ToString("N");
        return hex[..Math.Clamp(length, 0, hex.Length)];
    }

    // ---- log helpers ----

    public void info(string message) => Log.Info(message);

    public void error(string message) => Log.Error(message);

    public void vardump(object? obj) => Log.Info(ObjectDumper.Dump(obj, 2));

    public int convertStrToInt(string str) => int.Parse(str, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static string replace(string message) => message;

    /// <summary>The name of the method that called the method calling this one.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static string getCallerMethodName()
    {
        var frame = new StackTrace(false).GetFrame(2);
        return frame?.GetMethod()?.Name ?? "";
    }
}
