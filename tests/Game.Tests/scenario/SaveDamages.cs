using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Prefs;
using Orvane02.UIModule;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// What disks, editors and crashes do to a played prefs.json, each with whether the start must tell the player
/// and the entry it keeps aside; and the player's reading of the dialog that tells of it. The file is expected to hold the settings "bgm_volume" (an integer) and
/// "first_version" (a text) after the records, as a played game's file does.
/// </summary>
public static partial class SaveDamages
{
    public sealed record Damage(string Name, Func<string, byte[]> Apply, string? KeptAside, bool Told);

    private const string Int = "bgm_volume";
    private const string Text = "first_version";

    public static readonly Damage[] All =
    [
        new("an int of another form", t => SetInt(t, "1.5"), Int, true),
        new("an int as text", t => SetInt(t, "\"1\""), Int, true),
        new("an int past 32 bits", t => SetInt(t, "99999999999999999999"), Int, true),
        new("a bare NaN", t => SetInt(t, "NaN"), Int, true),
        new("a bare Infinity", t => SetInt(t, "-Infinity"), Int, true),
        new("format 1.0", t => Utf8(Replaced(t, "\"format\": 1,", "\"format\": 1.0,")), null, false),
        new("an unknown key nested 100 deep", t => Utf8(Replaced(t, $"\"{Int}\"", "\"zz\": " + Nest(100) + $",\n    \"{Int}\"")), "zz", true),
        new("an invalid UTF-8 byte in one string", t => InText(t, [0xFF]), Text, true),
        new("a lone surrogate escape in one string", t => InText(t, "\\ud800"u8.ToArray()), Text, true),
        new("UTF-16 with a byte-order mark", t => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(t)], null, false),
        new("UTF-16 without one", t => Encoding.Unicode.GetBytes(t), null, false),
        new("a zero-filled tail", t => [.. Utf8(t), .. new byte[16384]], null, false),
        new("cut short after the records", t => Utf8(t[..(t.IndexOf($"\"{Int}\"", StringComparison.Ordinal) + 20)]), Int, true),
        new("a file over 64 MB because one value is huge", Huge, Text, true),
    ];

    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var d in All) data.Add(d.Name);
            return data;
        }
    }

    public static Damage Named(string name) => All.Single(d => d.Name == name);

    /// <summary>The open dialog that tells of damaged saved data, or null.</summary>
    public static UIDialogCanvas? Notice()
    {
        string title = StringManager.Instance.get(DamagedSaveNotice.TITLE_KEY);
        foreach (var d in GameObject.FindObjectsOfType<UIDialogCanvas>())
            if (d._title?.GetComponent<Text>()?.Value == title) return d;
        return null;
    }

    /// <summary>Waits for the notice to arrive, checks it names the copy's folder and closes it with its button.</summary>
    public static void ReadNotice(HeadlessHarness harness, PreferenceDamage damage)
    {
        Assert.True(harness.AdvanceUntil(() => Notice() is { is_moving: false }, 10), "the player was not told");
        var notice = Notice()!;
        string message = notice._message!.GetComponent<Text>()!.Value;
        Assert.Equal(DamagedSaveNotice.message(damage), message);
        Assert.Contains(damage.CopyFolder, message);
        harness.TapUi((RectTransform)notice.buttons.Single().Transform);
        Assert.True(harness.AdvanceUntil(() => Notice() == null, 5));
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static string Replaced(string text, string from, string to)
    {
        if (!text.Contains(from, StringComparison.Ordinal)) throw new InvalidOperationException($"the played file has no {from}");
        return text.Replace(from, to, StringComparison.Ordinal);
    }

    private static byte[] SetInt(string text, string value)
    {
        var m = IntValue().Match(text);
        if (!m.Success) throw new InvalidOperationException("the played file has no " + Int);
        return Utf8(text[..m.Groups[1].Index] + value + text[(m.Groups[1].Index + m.Groups[1].Length)..]);
    }

    // Inside the text value, after its opening quote.
    private static byte[] InText(string text, byte[] bytes)
    {
        int at = TextStart(text);
        return [.. Utf8(text[..at]), .. bytes, .. Utf8(text[at..])];
    }

    private static int TextStart(string text)
    {
        var m = TextValue().Match(text);
        if (!m.Success) throw new InvalidOperationException("the played file has no " + Text);
        return m.Groups[1].Index;
    }

    private static byte[] Huge(string text)
    {
        int at = TextStart(text);
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + (65 << 20)];
        int n = Encoding.UTF8.GetBytes(text.AsSpan(0, at), bytes);
        bytes.AsSpan(n, 65 << 20).Fill((byte)'7');
        Encoding.UTF8.GetBytes(text.AsSpan(at), bytes.AsSpan(n + (65 << 20)));
        return bytes;
    }

    private static string Nest(int depth) => string.Concat(Enumerable.Repeat("{\"a\": ", depth)) + "1" + new string('}', depth);

    [GeneratedRegex("\"bgm_volume\": \\{\\s*\"int\": (-?\\d+)")]
    private static partial Regex IntValue();

    [GeneratedRegex("\"first_version\": \\{\\s*\"string\": \"()")]
    private static partial Regex TextValue();
}
