/*
 * Checks PreferenceStore's behaviour from plain reads and writes to crashes, full disks and saving
 * under a frame loop. Most tests change a store, flush it and open a second store on the same
 * folder, which sees only what reached the disk, as after a restart. Failed writes are staged by
 * putting a folder where the temporary file goes, a file where the data folder goes, or a
 * CappedDisk with no room left. Messages collect in _log, so tests can check how often a problem
 * is reported as well as that it is.
 */
using System.Text;
using System.Text.Json;
using Engine.Prefs;

namespace Engine.Tests.Prefs;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zorvel-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the stores a test opens through Open, so an assertion that it is empty covers the
    /// first store and the reopened one alike.
    /// </summary>
    private readonly List<string> _log = [];

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private string FilePath => Path.Combine(_dir, PreferenceStore.FileName);

    private PreferenceStore Open() => new(_dir, _log.Add);

    [Fact]
    public void Absent_keys_read_as_empty_values_or_the_given_default_and_are_not_created()
    {
        PreferenceStore store = Open();

        Assert.Equal("", store.GetString("selected_lang"));
        Assert.Equal(0, store.GetInt("sound_volume"));
        Assert.Equal(0f, store.GetFloat("bgm"));
        Assert.Equal("en", store.GetString("selected_lang", "en"));
        Assert.Equal(3, store.GetInt("sound_volume", 3));
        Assert.Equal(0.5f, store.GetFloat("bgm", 0.5f));
        Assert.False(store.HasKey("sound_volume"));
        Assert.Equal(0, store.Count);
        // Reading with a default must not count as a change, or merely looking up a setting would
        // cause a write.
        Assert.False(store.HasUnflushedChanges);
    }

    [Fact]
    public void Each_key_holds_one_value_of_one_kind()
    {
        PreferenceStore store = Open();
        store.SetString("name", "Zoë");
        store.SetInt("volume", -7);
        store.SetFloat("ratio", 0.25f);

        Assert.Equal(("Zoë", -7, 0.25f), (store.GetString("name"), store.GetInt("volume"), store.GetFloat("ratio")));
        // Read as another kind, a key gives the default, as if it were absent.
        Assert.Equal((0, 0f, ""), (store.GetInt("name"), store.GetFloat("volume"), store.GetString("ratio")));
        Assert.Equal(9, store.GetInt("name", 9));
        Assert.True(store.HasKey("name"));

        // Writing an int over a string replaces it: the string getter falls back to its default
        // and no trace of "Zoë" remains readable.
        store.SetInt("name", 1);
        Assert.Equal(("", 1), (store.GetString("name"), store.GetInt("name")));
    }

    [Fact]
    public void Keys_can_be_deleted_one_by_one_or_all_at_once()
    {
        PreferenceStore store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        store.Flush();
        Assert.Equal(0, Open().Count);
    }

    [Fact]
    public void Flushed_values_of_every_kind_read_back_after_a_restart()
    {
        PreferenceStore store = Open();
        store.SetString("ZORVEL_GameData", new string('A', 340) + "==");
        store.SetString("unicode \"key\" \n 世界", "line1\nline2\t\"quoted\" \\ 世界");
        store.SetString("empty", "");
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        // JSON has no number for NaN or the infinities, and negative zero and the smallest and
        // largest floats are easily changed by formatting.
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity];
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        Assert.True(store.Flush());

        PreferenceStore reopened = Open();

        Assert.Equal(new string('A', 340) + "==", reopened.GetString("ZORVEL_GameData"));
        Assert.Equal("line1\nline2\t\"quoted\" \\ 世界", reopened.GetString("unicode \"key\" \n 世界"));
        // An absent key also reads as "", so only HasKey shows that the empty string was stored.
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal((int.MinValue, int.MaxValue), (reopened.GetInt("min"), reopened.GetInt("max")));
        // Bits are compared because -0f equals 0f as a float, and a lost sign would pass a plain
        // comparison.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reopened.GetFloat("f" + i)));
        Assert.Empty(_log);
    }

    [Fact]
    public void Writes_after_the_last_flush_are_lost_in_a_crash_and_flushed_ones_are_not()
    {
        PreferenceStore store = Open();
        store.SetInt("turn", 1);
        store.SetString("lang", "ja");
        store.Flush();
        // One changed value, one new key and one deletion, all left unflushed. The reopened store
        // must show none of them, so a deletion waits for a flush just as a write does.
        store.SetInt("turn", 2);
        store.SetInt("unsaved", 5);
        store.DeleteKey("lang");
        // The process dies here: the instance is dropped without a flush.

        PreferenceStore reopened = Open();

        Assert.Equal(1, reopened.GetInt("turn"));
        Assert.Equal("ja", reopened.GetString("lang"));
        Assert.False(reopened.HasKey("unsaved"));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_ignored_and_the_last_flush_stays_intact()
    {
        PreferenceStore store = Open();
        store.SetInt("best_score", 900);
        store.Flush();
        byte[] flushed = File.ReadAllBytes(FilePath);
        // Stops right after a digit, where the score could be taken for 1. The reopened store must
        // read 900 from the real file and not this.
        File.WriteAllText(FilePath + ".tmp", "{\"format\":1,\"values\":{\"best_score\":{\"int\":1");

        PreferenceStore reopened = Open();

        Assert.Equal(900, reopened.GetInt("best_score"));
        // Opening the store must not rewrite the good file; its bytes are the same as after the
        // flush.
        Assert.Equal(flushed, File.ReadAllBytes(FilePath));
        Assert.Contains(_log, line => line.Contains("interrupted save"));

        reopened.SetInt("best_score", 901);
        // The leftover temporary file must not block the next save, which also has to clear it
        // away.
        Assert.True(reopened.Flush());
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(901, Open().GetInt("best_score"));
    }

    [Fact]
    public void A_flush_that_fails_part_way_leaves_the_previous_file_intact()
    {
        PreferenceStore store = Open();
        store.SetInt("gems", 100);
        store.Flush();
        byte[] flushed = File.ReadAllBytes(FilePath);
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be created

        store.SetInt("gems", 0);
        // The text goes to the temporary name before the real file is touched, so a failure at
        // that step returns false and leaves 100 on disk while memory holds 0.
        Assert.False(store.Flush());

        Assert.Equal(flushed, File.ReadAllBytes(FilePath));
        Assert.Equal(100, Open().GetInt("gems"));
        Assert.Contains(_log, line => line.Contains("could not be saved"));
    }

    [Fact]
    public void The_file_is_json_with_typed_values_and_no_temporary_file_is_left()
    {
        PreferenceStore store = Open();
        store.SetInt("vibration_on", 1);
        store.SetString("selected_lang", "fr");
        store.SetFloat("scale", 1.5f);
        store.Flush();

        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        JsonElement values = json.RootElement.GetProperty("values");
        Assert.Equal(1, json.RootElement.GetProperty("format").GetInt32());
        Assert.Equal(1, values.GetProperty("vibration_on").GetProperty("int").GetInt32());
        Assert.Equal("fr", values.GetProperty("selected_lang").GetProperty("string").GetString());
        Assert.Equal(1.5f, values.GetProperty("scale").GetProperty("float").GetSingle());
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void Nothing_is_written_when_nothing_changed()
    {
        PreferenceStore store = Open();
        // With nothing to write Flush reports success and creates no file.
        Assert.True(store.Flush());
        Assert.False(File.Exists(FilePath));

        store.SetInt("a", 1);
        store.Flush();
        DateTime written = File.GetLastWriteTimeUtc(FilePath);
        // Setting the time back by a day makes any rewrite visible, however coarse the file
        // system's clock is.
        File.SetLastWriteTimeUtc(FilePath, written.AddDays(-1));

        // Writing the value already held and deleting a key that is absent both leave the store
        // unchanged, so the Flush after them must not touch the file.
        store.SetInt("a", 1);
        Assert.False(store.HasUnflushedChanges);
        store.DeleteKey("absent");
        Assert.True(store.Flush());
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(FilePath));
    }

    /// <summary>
    /// The "unknown format" row holds a well-formed entry that must still not be read, since its
    /// meaning under format 2 is not known. In the last row the only entry has a broken name, so
    /// nothing is left to keep.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "zeros only", new byte[4096] },
        { "not JSON", Encoding.UTF8.GetBytes("sound_volume=3") },
        { "an array", Encoding.UTF8.GetBytes("[]") },
        { "unknown format", Encoding.UTF8.GetBytes("{\"format\":2,\"values\":{\"a\":{\"int\":1}}}") },
        { "a key that is not UTF-8 and nothing else", [.. "{\"format\":1,\"values\":{\"k"u8, 0xC3, 0x28, .. "\":{\"int\":1}}}"u8] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_with_nothing_readable_is_moved_aside_whole_and_the_store_starts_empty(string damage, byte[] content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllBytes(FilePath, content);

        PreferenceStore store = Open();

        Assert.Equal(0, store.Count);
        // The file is moved and not copied: with no entry to save there is nothing to rewrite it
        // from. The next flush therefore creates a new file and leaves the old bytes under the
        // other name.
        Assert.False(File.Exists(FilePath), damage);
        string aside = Assert.Single(Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(store.Damage is { NothingKept: true }, damage);
        Assert.Contains(_log, line => line.Contains(aside));

        store.SetInt("a", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, Open().GetInt("a"));
        Assert.True(File.Exists(aside));
    }

    [Fact]
    public void Two_damaged_files_in_the_same_second_are_both_kept()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(FilePath, "first");
        // Opening moves the first file aside, so the second can take its place at once. Both
        // copies are likely to get the same time stamp, and the later one must not overwrite the
        // earlier.
        Open();
        File.WriteAllText(FilePath, "second");
        Open();

        // Sorted because the order in which GetFiles returns names is not guaranteed.
        string[] kept = Directory.GetFiles(_dir, PreferenceStore.FileName + ".damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_failed_flush_keeps_the_values_logs_once_and_succeeds_later()
    {
        Directory.CreateDirectory(_dir);
        string blocked = Path.Combine(_dir, "not-a-folder");
        File.WriteAllText(blocked, "a file where the data folder should be");
        // The data folder's path is taken by a plain file, so the folder cannot be created and
        // Flush fails until that file is gone.
        var store = new PreferenceStore(blocked, _log.Add);
        store.SetInt("gems", 100);

        Assert.False(store.Flush());
        Assert.Contains("could not be saved", Assert.Single(_log));
        Assert.Equal(100, store.GetInt("gems"));
        Assert.True(store.HasUnflushedChanges);
        store.SetInt("gems", 90);
        Assert.False(store.Flush());
        // The second failure in a row adds no line, so a lasting problem does not flood the log.
        Assert.Single(_log);

        File.Delete(blocked);
        Assert.True(store.Flush());
        Assert.Equal(90, new PreferenceStore(blocked).GetInt("gems"));
        // The first success after a failure is logged once, so the log shows where the trouble
        // ended. The value written is 90, the latest, and not the 100 of the first failed try.
        Assert.Contains("again", _log[^1]);
    }

    [Fact]
    public void Under_the_frame_loop_saves_wait_for_the_frame_end_and_a_failed_one_waits_for_the_next_save()
    {
        Directory.CreateDirectory(_dir);
        string blocked = Path.Combine(_dir, "not-a-folder");
        // With this flag set, Save only asks for a write and FlushFrame does it, so several saves
        // within a frame cost one write.
        var store = new PreferenceStore(blocked, _log.Add) { FlushesAtFrameEnd = true };
        store.SetInt("gems", 100);
        store.Save();
        store.SetInt("skin", 2);
        store.Save();
        Assert.True(store.HasUnflushedChanges);

        store.FlushFrame();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal((100, 2), (new PreferenceStore(blocked).GetInt("gems"), new PreferenceStore(blocked).GetInt("skin")));

        // A full disk: one try, one line, no retry at every frame, and the next save tries again.
        Directory.Delete(blocked, recursive: true);
        File.WriteAllText(blocked, "a file where the data folder should be");
        store.SetInt("gems", 80);
        store.FlushFrame();
        // Counts log lines after the first failure. The two idle frames that follow must add none.
        long tries = _log.Count;
        store.FlushFrame();
        store.FlushFrame();
        Assert.Equal(tries, _log.Count);
        Assert.True(store.HasUnflushedChanges);
        File.Delete(blocked);
        // The path is free again, but nothing was saved since the failure, so this frame does not
        // try.
        store.FlushFrame();
        Assert.True(store.HasUnflushedChanges);
        // A changed value is enough to make the next frame try, even without a call to Save. That
        // write also carries the gems value left over from the failure.
        store.SetInt("skin", 3);
        store.FlushFrame();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(80, new PreferenceStore(blocked).GetInt("gems"));
    }

    /// <summary>A store on a disk of <paramref name="capacity"/> bytes, with a save on it and its reserve made.</summary>
    private (PreferenceStore Store, CappedDisk Disk) OnCappedDisk(long capacity, bool reserve = true)
    {
        // The save comes before the reserve, so the reserve is made with the real file already
        // counted against the capacity. Passing false for reserve gives the state in which an
        // earlier full disk has used it up.
        Directory.CreateDirectory(_dir);
        var disk = new CappedDisk(_dir, capacity);
        var store = new PreferenceStore(_dir, _log.Add) { Disk = disk, FlushesAtFrameEnd = true };
        store.SetString("ZORVEL_PermanentUserData", new string('A', 2000));
        Assert.True(store.Flush());
        if (reserve) store.KeepReserve();
        return (store, disk);
    }

    [Fact]
    public void On_a_full_disk_the_reserve_makes_room_so_progress_made_while_full_is_saved_and_the_game_is_told_once()
    {
        var (store, disk) = OnCappedDisk(1 << 20);
        Assert.True(File.Exists(store.ReservePath));
        int told = 0;
        store.DiskFull += () => told++;
        // Both the file and the reserve count as used, so the only space a save can gain is what
        // deleting the reserve gives back.
        disk.Capacity = disk.Used; // not a byte free

        for (int gems = 101; gems <= 120; gems++)
        {
            store.SetInt("gems", gems);
            store.Save();
            store.FlushFrame();
            // Checked in every round, so the first save must succeed within the same FlushFrame
            // that finds the disk full.
            Assert.False(store.HasUnflushedChanges, $"gems {gems}");
        }

        // Only the first of the twenty saves meets a full disk. It gives up the reserve and raises
        // DiskFull, and the other nineteen fit into the freed space.
        Assert.Equal((1, 1), (told, disk.FullWrites));
        Assert.False(File.Exists(store.ReservePath));
        Assert.Equal(120, Open().GetInt("gems"));
        Assert.Contains(_log, l => l.Contains("disk is full") && l.Contains("reserve"));
        Assert.False(File.Exists(FilePath + ".tmp"));

        // Room again: the reserve comes back for the next time.
        disk.Capacity = 1 << 20;
        // The reserve returns as part of an ordinary save that finds enough room; the test makes
        // no new call to KeepReserve.
        store.SetInt("gems", 121);
        store.FlushFrame();
        Assert.True(File.Exists(store.ReservePath));
        Assert.Contains(_log, l => l.Contains("made again"));
    }

    [Fact]
    public void While_the_disk_stays_full_each_frame_that_saved_tries_again_and_quit_saves_once_there_is_room()
    {
        // No reserve to give up (an earlier full disk took it) and not a byte free.
        var (store, disk) = OnCappedDisk(1 << 20, reserve: false);
        disk.Capacity = disk.Used;

        store.SetInt("gems", 5);
        store.FlushFrame();
        store.FlushFrame(); // frames that saved nothing do not try
        store.FlushFrame();
        Assert.Equal(1, disk.FullWrites);
        store.Save();
        store.FlushFrame(); // a frame that saved does, whether or not a value changed
        Assert.Equal(2, disk.FullWrites);
        Assert.True(store.HasUnflushedChanges);
        // Two writes failed but one line was logged, which also names the cause.
        Assert.Single(_log, l => l.Contains("could not be saved") && l.Contains("the disk is full"));
        // The file still holds the save from before the disk filled, without a gems key, so the
        // default 0 comes back.
        Assert.Equal(0, Open().GetInt("gems"));

        disk.Capacity = 1 << 20;
        // A direct Flush tries at once and does not wait for a new save, so values stuck in memory
        // get a last chance at quit.
        Assert.True(store.Flush()); // the flush at quit
        Assert.Equal(5, Open().GetInt("gems"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The reserve is 64 KiB. On the 1 MiB disk that leaves plenty of room. On the 100 KiB disk it
    /// would fit but leave less than 36 KiB, so it is refused and a log line says so.
    /// </summary>
    [Theory]
    // disk size, whether the reserve is made: never from the last free space
    [InlineData(1 << 20, true)]
    [InlineData(100 << 10, false)]
    public void The_reserve_is_made_at_start_only_from_room_to_spare_and_kept_across_starts(int capacity, bool made)
    {
        var (store, _) = OnCappedDisk(capacity);

        Assert.Equal(made, File.Exists(store.ReservePath));
        if (!made)
        {
            Assert.Contains(_log, l => l.Contains("no room for the space reserve"));
            return;
        }
        Assert.Equal(64 << 10, new FileInfo(store.ReservePath!).Length);
        DateTime written = File.GetLastWriteTimeUtc(store.ReservePath!).AddDays(-1);
        File.SetLastWriteTimeUtc(store.ReservePath!, written);
        // A later start finds the reserve in place and leaves it alone. Its time was set back a
        // day, so a rewrite would show.
        Open().KeepReserve();
        Assert.Equal(written, File.GetLastWriteTimeUtc(store.ReservePath!));
    }

    [Fact]
    public void A_write_begun_while_the_frame_draws_is_on_disk_at_its_end_with_what_changed_meanwhile()
    {
        var store = new PreferenceStore(_dir, _log.Add) { FlushesAtFrameEnd = true };
        store.SetInt("gems", 100);
        store.BeginFrameFlush();
        store.BeginFrameFlush(); // one write a frame
        // FlushFrame completes the write that BeginFrameFlush started, so the values are on disk
        // when it returns.
        store.FlushFrame();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(100, Open().GetInt("gems"));

        store.SetInt("gems", 90);
        store.BeginFrameFlush();
        store.SetInt("skin", 3); // made after the text of the write was taken
        // The write under way holds gems but not skin, so FlushFrame must also save the later
        // change before it may report nothing unflushed.
        store.FlushFrame();
        Assert.False(store.HasUnflushedChanges);
        var reopened = Open();
        Assert.Equal((90, 3), (reopened.GetInt("gems"), reopened.GetInt("skin")));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_log);
    }

    [Fact]
    public void A_failed_write_begun_while_the_frame_draws_is_told_once_and_waits_for_the_next_save()
    {
        var store = new PreferenceStore(_dir, _log.Add) { FlushesAtFrameEnd = true };
        store.SetInt("gems", 100);
        store.FlushFrame();
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be created

        store.SetInt("gems", 80);
        store.BeginFrameFlush();
        store.FlushFrame();
        // No value changed since the failure, so this second frame neither retries nor logs, and
        // the single line checked below is the one from the first frame.
        store.BeginFrameFlush();
        store.FlushFrame();
        Assert.Contains("could not be saved", Assert.Single(_log));
        Assert.True(store.HasUnflushedChanges);
        Assert.Equal(100, Open().GetInt("gems"));

        Directory.Delete(FilePath + ".tmp");
        // The new change allows another try, and the write takes along the gems value of 80 that
        // failed before.
        store.SetInt("skin", 3);
        store.BeginFrameFlush();
        store.FlushFrame();
        Assert.False(store.HasUnflushedChanges);
        Assert.Equal(80, Open().GetInt("gems"));
        Assert.Contains("again", _log[^1]);
    }

    [Fact]
    public void On_linux_the_folder_entry_of_a_renamed_file_is_synced_too()
    {
        Directory.CreateDirectory(_dir);

        // The folder sync is expected to succeed on Linux and to return false elsewhere. A missing
        // folder gives false as well, and no exception.
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.Flush(_dir));
        Assert.False(DirectorySync.Flush(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_without_a_file()
    {
        PreferenceStore store = PreferenceStore.InMemory(_log.Add);
        store.SetString("k", "v");

        // Flush succeeds though there is no file to write, so callers need no special case for
        // such a store. FilePath is null in this mode and the data folder is not created.
        Assert.True(store.Flush());
        Assert.Null(store.FilePath);
        Assert.Equal("v", store.GetString("k"));
        Assert.False(Directory.Exists(_dir));
    }
}
