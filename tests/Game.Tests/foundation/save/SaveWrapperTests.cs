/*
 * Checks SaveWrapper's two kinds of data: settings kept as plain preference values, and records or
 * lists kept as Base64 text of a binary stream. Both go into one PreferenceStore, which the frame
 * loop writes to disk, so tests step a frame and then check for waiting changes or open a second
 * store on the same folder. Stored text that can't be read must give no record or an empty list,
 * with one log line. The durability tests work without the fixture because they end a host of
 * their own.
 */
using Engine;
using Engine.Codec;
using Engine.Prefs;

namespace Zorvel.Tests.Foundation.Save;

public sealed class SaveWrapperTests : EngineFixture
{
    /// <summary>
    /// Looked up at each use, so it follows whichever store is current.
    /// </summary>
    private static PreferenceStore Store => Prefs.Current;

    // ---- settings ----

    [Fact]
    public void A_default_read_writes_the_default_once_and_later_defaults_do_not_change_it()
    {
        // The key is absent, so the default is returned and also stored, as 1. The last read
        // passes false and still gets true, because a stored value beats the default.
        Assert.True(SaveWrapper.getBool("vibration_on", true));
        Assert.Equal(1, Store.GetInt("vibration_on"));
        AssertSavedByTheFrameEnd();
        Assert.True(SaveWrapper.getBool("vibration_on", false));
    }

    /// <summary>
    /// The reads are wrapped in functions so that they run inside the test, against its store, and
    /// not when the cases are listed.
    /// </summary>
    public static TheoryData<string, Func<object>, object> DefaultReads => new()
    {
        { "bool", () => SaveWrapper.getBool("k", false), false },
        { "int", () => SaveWrapper.getInt("k", 3), 3 },
        { "float", () => SaveWrapper.getFloat("k", 0.5f), 0.5f },
        { "string", () => SaveWrapper.getString("k", "en"), "en" },
    };

    [Theory]
    [MemberData(nameof(DefaultReads))]
    public void Every_default_read_stores_its_default_flushed(string kind, Func<object> read, object expected)
    {
        // The first read finds no key and stores the default; the second finds the stored value.
        // The kind only names the case when an assertion fails.
        Assert.Equal(expected, read());
        Assert.True(SaveWrapper.hasKey("k"), kind);
        AssertSavedByTheFrameEnd();
        Assert.Equal(expected, read());
    }

    /// <summary>
    /// Without a default argument a read must have no side effect: the key stays absent afterwards.
    /// </summary>
    public static TheoryData<string, Func<object>, object> PlainReads => new()
    {
        { "bool", () => SaveWrapper.getBool("absent"), false },
        { "int", () => SaveWrapper.getInt("absent"), 0 },
        { "float", () => SaveWrapper.getFloat("absent"), 0f },
        { "string", () => SaveWrapper.getString("absent"), "" },
    };

    [Theory]
    [MemberData(nameof(PlainReads))]
    public void A_plain_read_of_an_absent_key_gives_the_empty_value_and_stores_nothing(string kind, Func<object> read, object expected)
    {
        Assert.Equal(expected, read());
        Assert.False(SaveWrapper.hasKey("absent"), kind);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Booleans_are_stored_as_one_and_zero(bool flag, int stored)
    {
        SaveWrapper.setBool("flag", flag);
        Assert.Equal(stored, Store.GetInt("flag"));
        Assert.Equal(flag, SaveWrapper.getBool("flag"));
        AssertSavedByTheFrameEnd();
    }

    /// <summary>
    /// Any stored number other than 1 is false, even a non-zero one. The default of true doesn't
    /// help, since it counts only for an absent key.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Only_the_integer_one_reads_as_true(int stored)
    {
        SaveWrapper.setInt("flag", stored);
        Assert.False(SaveWrapper.getBool("flag"));
        Assert.False(SaveWrapper.getBool("flag", true));
    }

    [Fact]
    public void Counters_start_from_zero_and_flush()
    {
        SaveWrapper.incrementInt("n");
        SaveWrapper.incrementInt("n");
        SaveWrapper.decrementInt("n");
        SaveWrapper.attachInt("n", 10);
        SaveWrapper.attachFloat("f", 1.5f);
        SaveWrapper.attachFloat("f", 1.5f);
        // From an absent key: 0 + 1 + 1 - 1 + 10 = 11, and 0 + 1.5 + 1.5 = 3 for the float.
        Assert.Equal(11, SaveWrapper.getInt("n"));
        Assert.Equal(3f, SaveWrapper.getFloat("f"));
        AssertSavedByTheFrameEnd();
    }

    [Fact]
    public void deleteKey_logs_every_time_and_removes_by_the_frame_end()
    {
        SaveWrapper.setInt("gone", 4);
        SaveWrapper.deleteKey("gone");
        SaveWrapper.deleteKey("never-there");
        Assert.False(SaveWrapper.hasKey("gone"));
        AssertSavedByTheFrameEnd();
        Assert.False(OnDisk().HasKey("gone"));
        // Two calls give two lines, although the second key never existed; deleting an absent key
        // is no error.
        Assert.Equal(["!!! Delete Key !!!", "!!! Delete Key !!!"], Lines(LogLevel.Info).Where(l => l.StartsWith("!!!")));
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void deleteAll_leaves_every_key_in_place()
    {
        SaveWrapper.setString("a", "x");
        SaveWrapper.setInt("b", 2);
        SaveWrapper.deleteAll();
        Assert.True(SaveWrapper.hasKey("a"));
        Assert.True(SaveWrapper.hasKey("b"));
    }

    // ---- records ----

    private static SmallRecord Sample() => new() { best_score = 1200, name = "hex", is_new = true, mood = Mood.SAD, counts = [3, 1, 4] };

    /// <summary>
    /// Compares field by field because SmallRecord has no equality of its own; the two lists are
    /// compared item by item.
    /// </summary>
    private static void AssertSame(SmallRecord expected, SmallRecord? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.best_score, actual!.best_score);
        Assert.Equal(expected.name, actual.name);
        Assert.Equal(expected.is_new, actual.is_new);
        Assert.Equal(expected.mood, actual.mood);
        Assert.Equal(expected.counts, actual.counts);
    }

    [Fact]
    public void A_record_round_trips_with_its_field_values()
    {
        SaveWrapper.setData("ZORVELSmall", Sample());
        AssertSame(Sample(), SaveWrapper.getData<SmallRecord>("ZORVELSmall"));
    }

    [Fact]
    public void A_small_record_is_stored_as_344_characters_zero_after_the_message_end()
    {
        var record = new PlayerTotals { best_score = 12345, play_count = 42, revival_count = 3, regist_date = new DateTime(2024, 5, 6, 7, 8, 9) };
        SaveWrapper.setData("ZORVELPermanentUserData", record);
        string text = SaveWrapper.getString("ZORVELPermanentUserData");

        // 256 bytes are 85 groups of three and one byte over, so Base64 needs 86 groups of four
        // characters, 344 in all. The single last byte is zero, which encodes as "AA==".
        Assert.Equal(344, text.Length);
        Assert.EndsWith("AA==", text);
        byte[] bytes = Convert.FromBase64String(text);
        Assert.Equal(256, bytes.Length);

        // Encoded a second time straight through the codec, to show that the stored bytes begin
        // with exactly this stream and that only padding follows.
        byte[] stream = new RecordCodec().Register<PlayerTotals>().Encode(record);
        // Makes sure there is a tail: the check for zeros below would pass on an empty range.
        Assert.True(stream.Length < 256);
        Assert.Equal(stream, bytes[..stream.Length]);
        Assert.Equal(11, stream[^1]); // the message-end record
        Assert.All(bytes[stream.Length..], b => Assert.Equal(0, b));

        var back = SaveWrapper.getData<PlayerTotals>("ZORVELPermanentUserData")!;
        Assert.Equal((12345, 42, 3, record.regist_date), (back.best_score, back.play_count, back.revival_count, back.regist_date));
    }

    [Fact]
    public void Every_write_of_a_frame_is_on_disk_together_before_the_next_frame()
    {
        // Written and flushed a frame earlier, so that the key is on disk and its deletion can be
        // seen to wait for the frame's end.
        SaveWrapper.setInt("doomed", 1);
        Harness.Step();
        SaveWrapper.setData("ZORVELSmall", Sample());
        SaveWrapper.setList("ZORVELList", new List<OtherRecord> { new() { id = 1 } });
        SaveWrapper.setInt("any_setting", 1);
        SaveWrapper.deleteKey("doomed");
        // Within the frame nothing has been written yet: the four saves make one file write at its end.
        Assert.True(Store.HasUnflushedChanges);
        Assert.True(OnDisk().HasKey("doomed"));

        Harness.Step();

        Assert.False(Store.HasUnflushedChanges);
        PreferenceStore disk = OnDisk();
        // The text comes from the reopened store and is decoded directly, so the current store's
        // memory plays no part.
        Assert.Equal(Sample().name, SaveWrapper.deserialize<SmallRecord>(disk.GetString("ZORVELSmall"))!.name);
        Assert.True(disk.HasKey("ZORVELList"));
        Assert.Equal(1, disk.GetInt("any_setting"));
        Assert.False(disk.HasKey("doomed"));
    }

    /// <summary>
    /// Opens a new store on the same folder, which sees what has been written to disk but not
    /// changes still waiting in the current store.
    /// </summary>
    private PreferenceStore OnDisk() => new(Harness.DataDirectory);

    /// <summary>A save is made durable by the frame loop: after one frame nothing waits any more.</summary>
    private void AssertSavedByTheFrameEnd()
    {
        Harness.Step();
        Assert.False(Store.HasUnflushedChanges);
    }

    [Fact]
    public void A_list_round_trips_in_order()
    {
        // The third record keeps its default label, which must come back as an empty string and
        // not as null.
        var list = new List<OtherRecord> { new() { id = 1, label = "a" }, new() { id = 2, label = "b" }, new() { id = 3 } };
        SaveWrapper.setList("ZORVELList", list);
        var back = SaveWrapper.getList<OtherRecord>("ZORVELList");
        Assert.Equal([1, 2, 3], back.Select(r => r.id));
        Assert.Equal(["a", "b", ""], back.Select(r => r.label));
    }

    [Fact]
    public void Absent_keys_give_no_record_and_a_new_empty_list_each_time()
    {
        Assert.Null(SaveWrapper.getData<SmallRecord>("nothing"));
        var first = SaveWrapper.getList<SmallRecord>("nothing");
        var second = SaveWrapper.getList<SmallRecord>("nothing");
        Assert.Empty(first);
        Assert.NotSame(first, second);
        // Changing a returned list must not show in the next read, so the empty list can't be a
        // shared one.
        first.Add(new SmallRecord());
        Assert.Empty(SaveWrapper.getList<SmallRecord>("nothing"));
        // An absent key is a normal state, not damage, so nothing is logged.
        Assert.Empty(Logged);
    }

    [Fact]
    public void The_tail_free_form_reads_as_well()
    {
        // The codec's output has no zero tail, so reading must not rely on the padding that
        // SaveWrapper adds.
        string exact = Convert.ToBase64String(new RecordCodec().Register<SmallRecord>().Encode(Sample()));
        AssertSame(Sample(), SaveWrapper.deserialize<SmallRecord>(exact));
    }

    /// <summary>
    /// The truncated case keeps 40 characters, a multiple of four, so it is still valid Base64 (30
    /// bytes) and fails as a stream. The last three are complete streams that fail by type: another
    /// class, a list in place of a record, and a class outside those the game reads.
    /// </summary>
    public static TheoryData<string, Func<string>> UnreadableTexts => new()
    {
        { "not Base64", () => "this is not base64!" },
        { "empty", () => "" },
        { "Base64 of no stream", () => Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8, 9]) },
        { "truncated stream", () => SaveWrapper.serialize(Sample())[..40] },
        { "a record of another type", () => SaveWrapper.serialize(new OtherRecord { id = 5 }) },
        { "a list where a record is asked", () => SaveWrapper.serialize(new List<SmallRecord> { Sample() }) },
        { "a type the game never asks for", () => Convert.ToBase64String(new RecordCodec().Register<UnlistedRecord>().Encode(new UnlistedRecord())) },
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void Unreadable_text_is_no_record_with_one_log_line(string kind, Func<string> text)
    {
        // Built before the log is cleared, so that lines logged while preparing the text don't
        // count.
        string stored = text();
        // Goes to the store directly, because the text must be kept exactly as given.
        Store.SetString("ZORVELSmall", stored);
        Logged.Clear();

        Assert.Null(SaveWrapper.getData<SmallRecord>("ZORVELSmall"));

        var line = Assert.Single(Logged);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("ZORVELSmall", line.Message);
        // Kept aside for a later look, and let go of in the store, so the next read is quiet.
        string kept = Assert.Single(Directory.GetFiles(Path.Combine(Harness.DataDirectory, SaveWrapper.DAMAGED_FOLDER), "ZORVELSmall-*.txt"));
        Assert.Equal(stored, File.ReadAllText(kept));
        Assert.Contains(kept, line.Message);
        Assert.False(SaveWrapper.hasKey("ZORVELSmall"), kind);
        // The key is gone after the first read, so this one counts as absent and adds no second
        // line.
        Assert.Null(SaveWrapper.getData<SmallRecord>("ZORVELSmall"));
        Assert.Single(Logged);
    }

    /// <summary>
    /// The same texts fail here for partly different reasons: the lone OtherRecord has the right
    /// class but is no list, and the list holds SmallRecord items where OtherRecord is asked for.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void Unreadable_list_text_is_an_empty_list_with_one_log_line(string kind, Func<string> text)
    {
        Store.SetString("ZORVELList", text());
        Logged.Clear();
        Assert.Empty(SaveWrapper.getList<OtherRecord>("ZORVELList"));
        Assert.Single(Logged);
        Assert.NotEmpty(kind);
    }
}

/// <summary>Record writes that wait for a flush survive the game quitting or its window closing.</summary>
public sealed class SaveDurabilityTests
{
    [Theory]
    [InlineData("quit")]
    [InlineData("window-close")]
    public void Pending_record_writes_are_on_disk_after_the_game_ends(string ending)
    {
        Log.ConsoleLevel = LogLevel.Error + 1;
        // A folder of its own for each run, so that no earlier or parallel run can supply the
        // values read back.
        string dir = Path.Combine(Path.GetTempPath(), "zorvel-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The host comes first: the saves below go to the store it sets up on this folder.
            var first = new HeadlessHarness(new HostOptions { DataDirectory = dir });
            SaveWrapper.setInt("setting", 7);
            SaveWrapper.setData("ZORVELSmall", new SmallRecord { best_score = 99, counts = [1, 2] });
            SaveWrapper.setList("ZORVELList", new List<OtherRecord> { new() { id = 4 } });
            // The writes must still be waiting here, or the test would show nothing about the
            // ending.
            Assert.True(Prefs.Current.HasUnflushedChanges);

            if (ending == "quit") Application.Quit(); else first.Backend.SignalClose();
            // Both endings are only requests until the loop runs; this one step must flush the
            // store and close the host.
            first.Step();
            Assert.True(first.Host.IsClosed);

            // A fresh process reads what the file holds.
            var reread = new PreferenceStore(dir);
            // Makes SaveWrapper read from the reopened store, so that values left in the ended
            // host's memory can't satisfy the checks.
            Prefs.Current = reread;
            Assert.Equal(7, SaveWrapper.getInt("setting"));
            var record = SaveWrapper.getData<SmallRecord>("ZORVELSmall");
            Assert.Equal(99, record!.best_score);
            Assert.Equal([1, 2], record.counts);
            Assert.Equal(4, Assert.Single(SaveWrapper.getList<OtherRecord>("ZORVELList")).id);
        }
        finally
        {
            // This switch is static, so its value would otherwise carry over into tests that run
            // later.
            World.RethrowExceptions = false;
            // A folder that can't be deleted, for example because a file is still open, doesn't
            // fail the test.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
