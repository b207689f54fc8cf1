using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Engine.Prefs;
using Orvane02;
using Orvane02.GameModule;
using PrefStore = Engine.Prefs.Prefs;

namespace Zorvel.Tests.Scenario;

/// <summary>
/// The preference file of a real played game, damaged from a fixed seed at three levels (its bytes, its JSON,
/// the record streams inside it), and the real main scene started on each: nothing escapes, no start takes
/// long, every start lets the player act, and every progress record whose own text the damage left intact is
/// what a start on the undamaged file makes of it. Set ZORVEL_FUZZ_CASES for a longer run.
/// </summary>
public sealed class StartFuzzTests : IDisposable
{
    private const int CasesPerLevel = 500;
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(2);
    private static byte[]? _played;

    // In memory where the system has such a folder: every start saves, and a disk's syncs would dominate the run.
    private readonly string _root = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "zorvel-fuzz-" + Guid.NewGuid().ToString("N"));

    public StartFuzzTests() => Log.ConsoleLevel = LogLevel.Error + 1;

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    /// <summary>prefs.json after a few turns of a real game by a player who owns a little of everything.</summary>
    private static byte[] PlayedFile()
    {
        if (_played != null) return _played;
        using var p = ScenarioPlayer.Start(5, prepare: () =>
        {
            ScenarioPlayer.SeedFinishedTutorial();
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_POINT), new PermanentPointData { point = 87 });
            SaveWrapper.setData(DatabaseManager.key(DatabaseManager.KEY_STAR), new PermanentStarData { star = 12 });
        });
        for (int i = 0; i < 3; i++) p.PlayTurn(preferChains: true);
        p.Store.stageData!.stageDataList.Add(new StageDataItem { stageLevel = 10001, rank = 2, clearCount = 1 });
        p.Store.saveForStage();
        p.Store.option(new PermanentUserOptionData { hasMovieCount = 1, offlineTime = 30 });
        PrefStore.Flush();
        _played = File.ReadAllBytes(Path.Combine(p.Harness.DataDirectory, PreferenceStore.FileName));
        return _played;
    }

    public enum Level { Bytes, Json, Records }

    /// <summary>The records of what the player has earned: gems, stars, stages, skins and the player record.</summary>
    private static readonly string[] Progress = [.. new[] { DatabaseManager.KEY_POINT, DatabaseManager.KEY_STAR, DatabaseManager.KEY_STAGE, DatabaseManager.KEY_SKIN, DatabaseManager.KEY_USER }.Select(DatabaseManager.key)];

    /// <summary>Whether the damage left the record's own text, and the file's format, as they were.</summary>
    private static bool Intact(byte[] played, byte[] file, string key, Level level)
    {
        if (level != Level.Bytes)
        {
            // These damages write the document anew, so its text is compared as JSON.
            var root = JsonNode.Parse(file)!.AsObject();
            var original = JsonNode.Parse(played)!["values"]![key]!["string"]!.GetValue<string>();
            return root["format"] is JsonValue f && f.TryGetValue(out double v) && v == 1
                && root["values"]?[key] is JsonObject entry && entry.Count == 1 && entry["string"] is JsonValue s && s.TryGetValue(out string? text) && text == original;
        }
        byte[] name = Encoding.UTF8.GetBytes($"\"{key}\"");
        int start = played.AsSpan().IndexOf(name);
        int end = start + played.AsSpan(start).IndexOf((byte)'}') + 1;
        int header = played.AsSpan().IndexOf("\"values\""u8);
        return file.AsSpan().StartsWith(played.AsSpan(0, header)) && Count(file, name) == 1 && Count(file, played.AsSpan(start, end - start)) == 1;
    }

    private static int Count(ReadOnlySpan<byte> text, ReadOnlySpan<byte> part)
    {
        int n = 0;
        for (int at; (at = text.IndexOf(part)) >= 0; text = text[(at + 1)..]) n++;
        return n;
    }

    [Theory]
    [InlineData(Level.Bytes, 11)]
    [InlineData(Level.Json, 12)]
    [InlineData(Level.Records, 13)]
    public void Every_damaged_save_starts_the_game_to_a_playable_state(Level level, int seed)
    {
        byte[] played = PlayedFile();
        int cases = int.TryParse(Environment.GetEnvironmentVariable("ZORVEL_FUZZ_CASES"), out int n) ? n : CasesPerLevel;
        var random = new Random(seed);
        var failures = new List<string>();
        using var p = ScenarioPlayer.Start(seed, dataDirectory: Path.Combine(_root, "host"));
        Dictionary<string, string>? kept = null;
        string[] progress = [.. Progress.Where(k => played.AsSpan().IndexOf(Encoding.UTF8.GetBytes($"\"{k}\"")) >= 0)];
        Assert.True(progress.Length == Progress.Length, "the played file lacks progress records: " + string.Join(",", progress));
        int checkedRecords = 0;
        Log.StartCapture();
        try
        {
            // The first start is on the undamaged file: what the damaged ones must keep.
            for (int c = -1; c < cases && failures.Count < 5; c++)
            {
                byte[] file = c < 0 ? played : level switch
                {
                    Level.Bytes => MutateBytes(played, random),
                    Level.Json => MutateJson(played, random),
                    _ => MutateRecords(played, random),
                };
                string folder = Path.Combine(_root, c.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, PreferenceStore.FileName), file);

                var watch = Stopwatch.StartNew();
                ScenarioPlayer.ForgetProcessState();
                PrefStore.Current = new PreferenceStore(folder, Log.Warning) { FlushesAtFrameEnd = true };
                SceneManager.LoadScene(MainScene.NAME);
                bool playable = PlayUntilActionable(p);
                if (!playable) failures.Add($"case {c}: never playable, {p.Describe()} windows {string.Join(",", GameObject.FindObjectsOfType<Orvane02.UIModule.SlidingWindow>().Where(w => w.isOpen).Select(w => w.GetType().Name))} dialogs {GameObject.FindObjectsOfType<Orvane02.UIModule.UIDialogCanvas>().Count} tutor {TutorialLogic.isTutor()}");
                else if (watch.Elapsed > CaseLimit) failures.Add($"case {c}: took {watch.ElapsedMilliseconds} ms");
                if (kept == null)
                {
                    kept = progress.ToDictionary(k => k, k => PrefStore.Current.GetString(k));
                }
                else
                {
                    foreach (string key in progress.Where(k => Intact(played, file, k, level)))
                    {
                        checkedRecords++;
                        if (PrefStore.Current.GetString(key) != kept[key]) failures.Add($"case {c}: {key} was intact in the file and is not after the start");
                    }
                }
                Directory.Delete(folder, recursive: true);
            }
        }
        finally
        {
            Log.StopCapture();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // Most damages leave most records intact: the check above must have had work to do.
        Assert.True(checkedRecords > cases, $"only {checkedRecords} intact records in {cases} cases");
    }

    /// <summary>Waits for the board to take a piece, answering a dialog the start opens as a player would.</summary>
    private static bool PlayUntilActionable(ScenarioPlayer p)
    {
        for (int tries = 0; tries < 4; tries++)
        {
            if (p.Harness.AdvanceUntil(() => p.State is ActionableState || OpenDialogButton() != null, 20) && p.State is ActionableState) return true;
            if (OpenDialogButton() is not { } button) return false;
            p.Harness.TapUi((RectTransform)button.Transform);
            p.Harness.Step(2);
        }
        return p.State is ActionableState;
    }

    private static Engine.Button? OpenDialogButton()
    {
        var dialog = GameObject.FindObjectOfType<Orvane02.UIModule.UIDialogCanvas>();
        if (dialog == null || dialog.is_moving) return null;
        foreach (var b in dialog.buttons)
            if (b.GameObject.ActiveInHierarchy) return b;
        return null;
    }

    // ---- damage ----

    private static readonly int[] Extremes = [int.MaxValue, int.MinValue, -1, 0, 1, 36, 37, 38, 255, 1 << 20];

    private static byte[] MutateBytes(byte[] source, Random random)
    {
        var bytes = new List<byte>(source);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: bytes.RemoveRange(at, Math.Min(random.Next(1, 64), bytes.Count - at)); break;
                case 3:
                    int from = random.Next(bytes.Count);
                    bytes.InsertRange(at, bytes.GetRange(from, Math.Min(bytes.Count - from, 1 + random.Next(Math.Min(32, bytes.Count)) / 2)));
                    break;
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                default: bytes.Insert(at, (byte)"\"{}[],:\\0-e"[random.Next(11)]); break;
            }
        }
        return bytes.ToArray();
    }

    private static byte[] MutateJson(byte[] source, Random random)
    {
        var root = JsonNode.Parse(source)!.AsObject();
        var values = root["values"]!.AsObject();
        var keys = values.Select(kv => kv.Key).ToList();
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            string key = keys[random.Next(keys.Count)];
            JsonNode? value = values[key];
            switch (random.Next(8))
            {
                case 0: values.Remove(key); break;
                case 1: values[key] = new JsonObject { ["int"] = Extremes[random.Next(Extremes.Length)] }; break;
                case 2: values[key] = new JsonObject { ["string"] = "\u0000\ud7ff<>" + new string('[', random.Next(200)) }; break;
                case 3: values[key] = new JsonObject { ["float"] = "NaN" }; break;
                case 4:
                    // Another key's value: a record under the wrong name, a number where text was.
                    string other = keys[random.Next(keys.Count)];
                    values[key] = values[other]?.DeepClone();
                    break;
                case 5: values[key] = new JsonArray(1, 2, 3); break;
                case 6: root["format"] = random.Next(3); break;
                default: values[key] = new JsonObject { ["string"] = value?["string"]?.GetValue<string>() is string s && s.Length > 8 ? s[..(s.Length / 2)] : "" }; break;
            }
            if (!values.ContainsKey(key) && e == edits - 1) break;
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    private static byte[] MutateRecords(byte[] source, Random random)
    {
        var root = JsonNode.Parse(source)!.AsObject();
        var values = root["values"]!.AsObject();
        var records = values.Where(kv => kv.Key.StartsWith(DatabaseManager.prefix, StringComparison.Ordinal) && kv.Value?["string"] != null).Select(kv => kv.Key).ToList();
        int edits = random.Next(1, 3);
        for (int e = 0; e < edits; e++)
        {
            string key = records[random.Next(records.Count)];
            byte[] stream = Convert.FromBase64String(values[key]!["string"]!.GetValue<string>());
            int end = stream.Length;
            while (end > 0 && stream[end - 1] == 0) end--;
            var bytes = new List<byte>(stream.AsSpan(0, end).ToArray());
            int at = 17 + random.Next(Math.Max(1, bytes.Count - 17));
            switch (random.Next(4))
            {
                case 0:
                    // A count, id or field replaced by an extreme value.
                    byte[] v = BitConverter.GetBytes(Extremes[random.Next(Extremes.Length)]);
                    for (int i = 0; i < 4 && at + i < bytes.Count; i++) bytes[at + i] = v[i];
                    break;
                case 1: if (at < bytes.Count) bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: bytes.RemoveRange(Math.Min(at, bytes.Count), Math.Min(random.Next(1, 24), Math.Max(0, bytes.Count - at))); break;
                default:
                    // A null (10) where a value stood: a missing list, item or cell.
                    if (at < bytes.Count) bytes[at] = 10;
                    break;
            }
            values[key] = new JsonObject { ["string"] = Convert.ToBase64String(bytes.ToArray()) };
        }
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
