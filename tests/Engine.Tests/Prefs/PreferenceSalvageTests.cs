/*
 * Damages a preference file on purpose and checks what PreferenceStore saves from it. Played
 * produces a good file through the store itself, the theory rows turn that text into damaged or
 * merely re-encoded bytes, and Open reads the result with its log lines going to _log. AssertKept
 * then compares the surviving keys with the values Played wrote. The remaining tests cover a huge
 * file, hundreds of bad entries and thousands of seeded random edits.
 */
using System.Text;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>
/// A played file, damaged in the ways disks, editors and crashes damage it: every entry that still reads is
/// kept, the damaged one is dropped with its text kept aside, and the whole original is kept too.
/// </summary>
public sealed class PreferenceSalvageTests : IDisposable
{
    // Record texts as the game stores them: Base64 that the JSON writer leaves as it is.
    private static readonly string RecordA = string.Concat(Enumerable.Range(0, 400).Select(i => (char)('A' + i * 7 % 26))) + "==";
    /// <summary>
    /// Lower case where RecordA is upper case, so looking for one record cannot land inside the
    /// other.
    /// </summary>
    private static readonly string RecordB = string.Concat(Enumerable.Range(0, 300).Select(i => (char)('a' + i * 3 % 26))) + "A=";

    // In memory where the system has such a folder: the random damage test opens thousands of files.
    private readonly string _dir = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "zorvel-salvage-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = [];

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    /// <summary>The file a played game leaves, as the store writes it: records first, then the settings.</summary>
    private static string Played()
    {
        // A folder apart from _dir, so the store that makes the sample leaves nothing among the
        // files the tests count there.
        string dir = Path.Combine(Path.GetTempPath(), "zorvel-salvage-base-" + Guid.NewGuid().ToString("N"));
        try
        {
            var real = new PreferenceStore(dir);
            real.SetString("ZORVELPointData", RecordA);
            real.SetString("ZORVELStarData", RecordB);
            real.SetInt("bgm_volume", 3);
            real.SetString("first_version", "1.4.0");
            real.SetFloat("scale", 0.75f);
            real.SetInt("sound_volume", 2);
            real.Flush();
            return File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The order matters to the cut-short rows: a cut inside bgm_volume loses that key and the
    /// three after it, and a cut inside the second record loses that record and all four settings.
    /// </summary>
    private static readonly string[] Keys = ["ZORVELPointData", "ZORVELStarData", "bgm_volume", "first_version", "scale", "sound_volume"];

    /// <summary>
    /// Checks both directions: a key outside except must be present with its exact kind and value,
    /// and a key inside it must be absent. A test that names too many or too few losses therefore
    /// fails.
    /// </summary>
    private static void AssertKept(PreferenceStore store, params string[] except)
    {
        foreach (string key in Keys.Except(except))
        {
            Assert.True(store.HasKey(key), key);
            switch (key)
            {
                case "ZORVELPointData": Assert.Equal(RecordA, store.GetString(key)); break;
                case "ZORVELStarData": Assert.Equal(RecordB, store.GetString(key)); break;
                case "bgm_volume": Assert.Equal(3, store.GetInt(key)); break;
                case "first_version": Assert.Equal("1.4.0", store.GetString(key)); break;
                case "scale": Assert.Equal(0.75f, store.GetFloat(key)); break;
                default: Assert.Equal(2, store.GetInt(key)); break;
            }
        }
        foreach (string key in except) Assert.False(store.HasKey(key), key);
    }

    private static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    private static string Replace(string text, string from, string to)
    {
        // The rows search for exact text, spacing included. If the store's layout changed, Replace
        // would quietly return an undamaged file, and this assertion turns that into a clear
        // failure.
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }

    /// <summary>Name, the damaged file, the entries lost with it.</summary>
    public static TheoryData<string, Func<string, byte[]>, string[]> DamagedEntries => new()
    {
        { "an int of another form", t => Utf8(Replace(t, "\"int\": 3", "\"int\": 1.5")), ["bgm_volume"] },
        { "an int as text", t => Utf8(Replace(t, "\"int\": 3", "\"int\": \"1\"")), ["bgm_volume"] },
        { "an int past 32 bits", t => Utf8(Replace(t, "\"int\": 3", "\"int\": 99999999999999999999")), ["bgm_volume"] },
        { "a bare NaN", t => Utf8(Replace(t, "\"int\": 3", "\"int\": NaN")), ["bgm_volume"] },
        { "a bare Infinity", t => Utf8(Replace(t, "\"float\": 0.75", "\"float\": Infinity")), ["scale"] },
        { "two kinds at once", t => Utf8(Replace(t, "\"int\": 3", "\"int\": 3, \"string\": \"x\"")), ["bgm_volume"] },
        { "an untyped value", t => Utf8(Replace(t, "\"float\": 0.75", "\"float\": 0.75, \"more\": [1, 2]")), ["scale"] },
        { "an unknown key nested 100 deep", t => Utf8(Replace(t, "\"bgm_volume\"", "\"zz\": " + Nest(100) + ",\n    \"bgm_volume\"")), [] },
        { "an invalid UTF-8 byte in one string", t => [.. Utf8(t[..t.IndexOf("1.4.0", StringComparison.Ordinal)]), 0xFF, .. Utf8(t[t.IndexOf("1.4.0", StringComparison.Ordinal)..])], ["first_version"] },
        { "a lone surrogate escape", t => Utf8(Replace(t, "1.4.0", "1.4\\ud800")), ["first_version"] },
        { "a quote lost inside a record", t => Utf8(Replace(t, RecordA + "\"", RecordA)), ["ZORVELPointData"] },
        { "a closing brace lost", t => Utf8(Replace(t, "\"int\": 3\n    }", "\"int\": 3\n")), [] },
        { "garbage between entries", t => Utf8(Replace(t, "\"scale\"", "]]x{ \"scale\"")), [] },
        { "a broken header", t => Utf8(Replace(t, "\"format\": 1,", "\"form")), [] },
        { "an unknown member before the values", t => Utf8(Replace(t, "\"format\": 1,", "\"format\": 1, \"junk\": 5,")), [] },
        { "text after the end", t => Utf8(t + "}\n\"sound_volume\": {\"int\": 2}}"), [] },
        { "cut short after the records", t => Utf8(t[..(t.IndexOf("\"bgm_volume\"", StringComparison.Ordinal) + 20)]), ["bgm_volume", "first_version", "scale", "sound_volume"] },
        { "cut short and zero-filled", t => [.. Utf8(t[..(t.IndexOf(RecordB, StringComparison.Ordinal) + 50)]), .. new byte[8192]], ["ZORVELStarData", "bgm_volume", "first_version", "scale", "sound_volume"] },
        { "a value over 1 MB", t => Utf8(Replace(t, "1.4.0", new string('9', 3 << 20))), ["first_version"] },
    };

    /// <summary>
    /// Nest(2) gives {"a": {"a": 1}}. The 100 levels used above go past 64, the default depth limit
    /// of System.Text.Json.
    /// </summary>
    private static string Nest(int depth) => string.Concat(Enumerable.Repeat("{\"a\": ", depth)) + "1" + new string('}', depth);

    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_costs_only_itself_and_is_kept_aside(string damage, Func<string, byte[]> damageOf, string[] lost)
    {
        Directory.CreateDirectory(_dir);
        byte[] file = damageOf(Played());
        File.WriteAllBytes(FilePath, file);

        PreferenceStore store = Open();

        AssertKept(store, lost);
        Assert.NotNull(store.Damage);
        // Even the rows that lose five of the six keys still keep one, so the store must not
        // report the file as a total loss.
        Assert.False(store.Damage.NothingKept, damage);
        // The whole original is kept beside the file, and the file itself waits for the rewrite.
        string original = Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(file, File.ReadAllBytes(original));
        Assert.Equal(original, store.Damage.OriginalCopy);
        // The salvaged values count as unflushed although no setter was called, which is what lets
        // the Flush below replace the damaged file.
        Assert.True(store.HasUnflushedChanges);
        // Picks the key whose text must have been set aside. That is the first lost key, except in
        // the rows named "cut", where the per-entry checks are skipped. The 100-deep row loses no
        // known key but drops the unknown "zz". Rows such as "a closing brace lost" give null, as
        // no entry is dropped there.
        string? dropped = lost.FirstOrDefault(k => !damage.StartsWith("cut", StringComparison.Ordinal)) ?? (damage.Contains("100") ? "zz" : null);
        if (dropped != null)
        {
            Assert.Contains(dropped, store.Damage.DroppedKeys);
            string kept = Assert.Single(Directory.GetFiles(Path.Combine(_dir, PreferenceStore.DamagedFolderName), dropped + "-*.txt"));
            // The kept text includes the entry's name as well as its value, so the file can be
            // understood by itself.
            Assert.Contains(dropped, File.ReadAllText(kept));
            Assert.Single(_log, line => line.Contains($"\"{dropped}\"") && line.Contains(kept));
        }

        // This flush writes the salvaged entries as a sound file. The log is cleared after it, so
        // the empty log below speaks for the second opening alone: damage is reported once and not
        // at every start.
        Assert.True(store.Flush());
        _log.Clear();
        PreferenceStore reopened = Open();
        AssertKept(reopened, lost);
        Assert.Null(reopened.Damage);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_file_over_the_cap_because_of_one_value_is_streamed_and_the_value_kept_on_disk_only()
    {
        Directory.CreateDirectory(_dir);
        string text = Played();
        int at = text.IndexOf("1.4.0", StringComparison.Ordinal);
        // Builds a file of just over 70 MiB by putting seventy 1 MiB blocks of digits where the
        // five characters "1.4.0" stood. The quotes around them stay, so the file is still
        // well-formed JSON and only its size is unusual.
        using (var file = new FileStream(FilePath, FileMode.Create))
        {
            file.Write(Utf8(text[..at]));
            byte[] chunk = Utf8(new string('7', 1 << 20));
            for (int i = 0; i < 70; i++) file.Write(chunk);
            file.Write(Utf8(text[(at + 5)..]));
        }

        // The counter covers the current thread only, so allocations by tests running in parallel
        // do not disturb the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PreferenceStore store = Open();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        AssertKept(store, "first_version");
        // The limit is 8 MiB. Reading the file or the long value into memory whole would take at
        // least 70 MiB and fail here.
        Assert.True(allocated < 8 << 20, $"{allocated} bytes allocated to read a 70 MB file");
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(_dir, PreferenceStore.DamagedFolderName), "first_version-*.txt"));
        // At least 64 MiB of the 70 MiB value must be in the kept file; the test does not ask for
        // the whole of it.
        Assert.True(new FileInfo(kept).Length >= 64 << 20);
        // Too big to copy cheaply, the original is moved aside; the store writes what it kept at the next flush.
        Assert.False(File.Exists(FilePath));
        // With the original moved away this flush creates the file anew, and the reopened store
        // must find the five other entries in it.
        Assert.True(store.Flush());
        AssertKept(Open(), "first_version");
    }

    /// <summary>
    /// Each row changes the encoding, the spacing, the padding or the spelling of a number, and no
    /// entry. The compact row can strip all white space because no key or value from Played
    /// contains any. The UTF-32 mark FF FE 00 00 starts with the UTF-16 mark FF FE, so a reader
    /// must look at the bytes after it before choosing.
    /// </summary>
    public static TheoryData<string, Func<string, byte[]>> HarmlessDifferences => new()
    {
        { "format 1.0", t => Utf8(Replace(t, "\"format\": 1,", "\"format\": 1.0,")) },
        { "a zero-filled tail", t => [.. Utf8(t), .. new byte[4096]] },
        { "a blank tail", t => Utf8(t + "\n\n   \t\r\n") },
        { "UTF-8 with a byte-order mark", t => [0xEF, 0xBB, 0xBF, .. Utf8(t)] },
        { "UTF-16 with a byte-order mark", t => [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(t)] },
        { "UTF-16 without one", t => Encoding.Unicode.GetBytes(t) },
        { "UTF-16 big-endian", t => [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(t)] },
        { "UTF-16 big-endian without a mark", t => Encoding.BigEndianUnicode.GetBytes(t) },
        { "UTF-32 with a byte-order mark", t => [0xFF, 0xFE, 0, 0, .. new UTF32Encoding(false, false).GetBytes(t)] },
        { "UTF-32 without one", t => new UTF32Encoding(false, false).GetBytes(t) },
        { "compact JSON", t => Utf8(string.Concat(t.Where(c => !char.IsWhiteSpace(c)))) },
    };

    [Theory]
    [MemberData(nameof(HarmlessDifferences))]
    public void A_file_in_another_form_of_the_same_text_reads_whole_and_is_not_damage(string form, Func<string, byte[]> formOf)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, formOf(Played()));

        PreferenceStore store = Open();

        AssertKept(store);
        Assert.True(store.Damage == null, form);
        // Neither a copy of the original nor a folder of dropped entries may appear, so a file
        // that was only saved by another editor leaves no clutter behind.
        Assert.Empty(Directory.GetFiles(_dir, "*.damaged-*"));
        Assert.False(Directory.Exists(Path.Combine(_dir, PreferenceStore.DamagedFolderName)));
    }

    [Fact]
    public void Many_damaged_entries_are_each_kept_but_the_log_stays_short()
    {
        Directory.CreateDirectory(_dir);
        var text = new StringBuilder("{\"format\":1,\"values\":{");
        // The names run from bad000 to bad299, each an int entry holding text. The comma after the
        // last one is followed by "good", so the document is valid JSON and only the entries'
        // types are wrong.
        for (int i = 0; i < 300; i++) text.Append($"\"bad{i:D3}\":{{\"int\":\"x\"}},");
        text.Append("\"good\":{\"int\":5}}}");
        File.WriteAllText(FilePath, text.ToString());

        PreferenceStore store = Open();

        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal(300, store.Damage!.DroppedCount);
        Assert.Equal(300, Directory.GetFiles(Path.Combine(_dir, PreferenceStore.DamagedFolderName)).Length);
        // The upper bound is far below 300, so one line per dropped entry would fail, while the
        // lower bound demands that the damage is reported at all.
        Assert.InRange(_log.Count, 2, 60);
    }

    [Fact]
    public void Every_entry_whose_own_text_random_damage_left_intact_is_kept()
    {
        Directory.CreateDirectory(_dir);
        var store = Open();
        // The remainder of i by 3 decides name and kind alike: ZORVEL_R0 is a string, set_1 an
        // int, set_2 a float, ZORVEL_R3 a string again.
        string[] keys = [.. Enumerable.Range(0, 30).Select(i => (i % 3 == 0 ? "ZORVEL_R" : "set_") + i)];
        for (int i = 0; i < keys.Length; i++)
        {
            if (i % 3 == 0) store.SetString(keys[i], new string((char)('A' + i % 26), 200 + i));
            else if (i % 3 == 1) store.SetInt(keys[i], i * 1000);
            else store.SetFloat(keys[i], i + 0.5f);
        }
        store.Flush();
        byte[] played = File.ReadAllBytes(FilePath);
        // Latin-1 maps each byte to one character, so positions in the text equal positions in the
        // file, and damaged bytes that are not valid UTF-8 still compare exactly.
        string text = Encoding.Latin1.GetString(played);
        string header = text[..text.IndexOf("\"values\"", StringComparison.Ordinal)];
        // The fixed seed repeats the same edits on each run, so the case number in a failure
        // message is enough to find the file again.
        var random = new Random(20);
        var lost = new List<string>();
        // Stops after five losses, which is enough for a message, or after 3000 files.
        for (int c = 0; c < 3000 && lost.Count < 5; c++)
        {
            byte[] file = Damaged(played, random);
            // The whole folder goes, so that copies and dropped entries kept for one case do not
            // pile up or reach the next.
            Directory.Delete(_dir, recursive: true);
            Directory.CreateDirectory(_dir);
            File.WriteAllBytes(FilePath, file);
            PreferenceStore read = new(_dir, _ => { });

            // A file of another format, or an entry's text changed or doubled, is not this test's concern.
            string damaged = Encoding.Latin1.GetString(file);
            if (!damaged.StartsWith(header, StringComparison.Ordinal)) continue;
            foreach (string key in keys)
            {
                int start = text.IndexOf($"\"{key}\"", StringComparison.Ordinal);
                // An entry runs from the quote before its name to the first closing brace. That is
                // its own brace, because the values are repeated letters or plain numbers.
                string entry = text[start..(text.IndexOf('}', start) + 1)];
                // The entry must stand in the damaged file exactly once, and so must its quoted
                // name, since a second copy would leave open which value should win. The closing
                // quote is part of the search: without it, set_1 would also be found in set_10.
                if (Occurrences(damaged, entry) != 1 || Occurrences(damaged, $"\"{key}\"") != 1) continue;
                // The getters of the two wrong kinds return the same default from both stores, so
                // only the getter of the right kind can show a difference, and the kind need not
                // be known here.
                if (!read.HasKey(key) || read.GetString(key) != store.GetString(key) || read.GetInt(key) != store.GetInt(key) || read.GetFloat(key) != store.GetFloat(key))
                    lost.Add($"case {c}: {key} was intact and is lost");
            }
        }
        Assert.True(lost.Count == 0, string.Join("\n", lost));
    }

    /// <summary>One to four edits of the kinds a disk or an editor makes: bytes changed, lost, doubled or cut off.</summary>
    private static byte[] Damaged(byte[] source, Random random)
    {
        var b = new List<byte>(source);
        // Next(1, 5) gives one to four edits. The loop also ends once the list is empty, because
        // no index could then be edited.
        for (int e = random.Next(1, 5); e > 0 && b.Count > 0; e--)
        {
            int at = random.Next(b.Count);
            switch (random.Next(7))
            {
                case 0: b[at] = (byte)random.Next(256); break;
                // Removes 1 to 39 bytes, or fewer when the end of the file is nearer.
                case 1: b.RemoveRange(at, Math.Min(random.Next(1, 40), b.Count - at)); break;
                // Inserts one of 13 characters that matter to a JSON reader, among them quotes,
                // brackets, a backslash and a zero byte.
                case 2: b.Insert(at, (byte)"\"{}[],:\\\0-e \n"[random.Next(13)]); break;
                case 3:
                    int from = random.Next(b.Count);
                    // GetRange returns a copy, so a stretch of up to 29 bytes can be inserted into
                    // the list it came from, even in the middle of itself.
                    b.InsertRange(at, b.GetRange(from, Math.Min(b.Count - from, random.Next(1, 30))));
                    break;
                // Cuts the tail only one time in four, about one edit in 28. More cuts would leave
                // few entries to check in many files. The other three times this edit changes
                // nothing.
                case 4: if (random.Next(4) == 0) b.RemoveRange(at, b.Count - at); break;
                case 5: b[at] = (byte)'"'; break;
                default: b[at] = (byte)"{}"[random.Next(2)]; break;
            }
        }
        return b.ToArray();
    }

    private static int Occurrences(string text, string part)
    {
        int n = 0;
        // The search resumes one character after each hit, so overlapping matches count too: "aa"
        // occurs twice in "aaa".
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    private PreferenceStore Open() => new(_dir, _log.Add);
}
