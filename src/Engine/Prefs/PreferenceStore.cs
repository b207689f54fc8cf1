using System.Globalization;
using System.Text.Json;

namespace Engine.Prefs;

/// <summary>
/// The key-value preference store: per key one string, 32-bit integer or 32-bit float. Writes go to memory at
/// once and become durable on <see cref="Flush"/>. Under the game's frame loop (<see cref="FlushesAtFrameEnd"/>)
/// whatever was written in a frame is flushed once at its end, so it is on disk before the next frame starts;
/// the engine also flushes on quit and window close.
/// <para>
/// The store lives in one UTF-8 JSON file, <see cref="FileName"/>, in the data folder given to the constructor.
/// A flush writes a temporary file beside it, forces it to disk and renames it over the old one, so a crash
/// at any point leaves either the previous flush or this one, never a mix. Opening reads the file entry by
/// entry: every readable entry is kept, a damaged one is dropped and its text kept aside, and the whole file is
/// kept under a ".damaged-&lt;timestamp&gt;" suffix whenever anything was dropped (see <see cref="Damage"/>).
/// </para>
/// Reading a key that is absent, or that holds a value of another kind, gives the default: "", 0 or 0.0 unless
/// the caller passes its own. Main thread only.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.json";

    private const string TempSuffix = ".tmp";
    private const int FormatVersion = 1;
    private const long MaxFileBytes = 64L << 20;

    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly Action<string> _log;

    /// <summary>Opens the store kept in <paramref name="dataDirectory"/>, reading what an earlier run flushed.</summary>
    /// <param name="dataDirectory">The data folder; created on the first flush if it does not exist.</param>
    /// <param name="log">Receives one line per problem (damaged file, failed save); the engine log by default.</param>
    public PreferenceStore(string dataDirectory, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        _log = log ?? Log.Warning;
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        Load();
    }

    private PreferenceStore(Action<string>? log)
    {
        _log = log ?? Log.Warning;
    }

    /// <summary>A store without a file, for tests and tools: <see cref="Flush"/> keeps nothing.</summary>
    public static PreferenceStore InMemory(Action<string>? log = null) => new(log);

    /// <summary>Full path of the store's file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    private string? TempPath => FilePath == null ? null : FilePath + TempSuffix;

    /// <summary>True when something was written since the last successful flush.</summary>
    public bool HasUnflushedChanges { get; private set; }

    /// <summary>
    /// True while a frame loop calls <see cref="FlushFrame"/> at the end of every frame: <see cref="Save"/> then
    /// leaves the write to it, so that all saves of one frame make one file write.
    /// </summary>
    public bool FlushesAtFrameEnd { get; set; }

    // A failed flush is not tried again every frame (a full disk stays full); the next write or save tries again.
    private bool _failedSinceWrite;
    // The failure is logged once, not at every retry, until a flush succeeds again.
    private bool _failureReported;
    private bool _diskFullRaised;
    private SaveReserve? _reserve;
    // Counts writes to the values, so a file write knows whether it holds the latest of them.
    private long _version;
    // The frame's file write, begun while the frame draws (see BeginFrameFlush): its thread, text, version and outcome.
    private Thread? _writing;
    private byte[]? _writingBytes;
    private long _writingVersion;
    private Exception? _writeFailure;

    /// <summary>Where flushes and the reserve write; tests stand in a disk that fills up (<see cref="CappedDisk"/>).</summary>
    public IStoreDisk Disk { get; set; } = StoreDisk.Real;

    /// <summary>
    /// Raised once, the first time a flush finds the disk full (whether or not the reserve then made room), so
    /// the game can tell the player. Called inside the flush: a handler only takes note.
    /// </summary>
    public event Action? DiskFull;

    /// <summary>Full path of the space reserve; null until <see cref="KeepReserve"/> (and for an in-memory store).</summary>
    public string? ReservePath => _reserve?.FilePath;

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>True when the store holds <paramref name="key"/>, whatever its kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out Value v) && v.Kind == ValueKind.String ? v.Text! : defaultValue;
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out Value v) && v.Kind == ValueKind.Int ? v.Int : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out Value v) && v.Kind == ValueKind.Float ? v.Float : defaultValue;
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any kind; durable on the next flush.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(ValueKind.String, value, 0, 0f));
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value of any kind; durable on the next flush.</summary>
    public void SetInt(string key, int value) => Set(key, new Value(ValueKind.Int, null, value, 0f));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any kind; durable on the next flush.</summary>
    public void SetFloat(string key, float value) => Set(key, new Value(ValueKind.Float, null, 0, value));

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out Value old) && old.SameAs(value)) return;
        _values[key] = value;
        Changed();
    }

    private void Changed()
    {
        _version++;
        HasUnflushedChanges = true;
        _failedSinceWrite = false;
    }

    /// <summary>
    /// Asks for the writes so far to be made durable before the next frame: at once, or at the end of this
    /// frame when the frame loop flushes (<see cref="FlushesAtFrameEnd"/>).
    /// </summary>
    public void Save()
    {
        if (!FlushesAtFrameEnd) Flush();
        // A frame that saved tries a failed flush again at its end, whether or not a value changed.
        else _failedSinceWrite = false;
    }

    /// <summary>The frame loop's flush: writes what changed in the frame, unless the last try failed since.</summary>
    public void FlushFrame()
    {
        FinishWrite();
        if (HasUnflushedChanges && !_failedSinceWrite) Flush();
    }

    /// <summary>
    /// Starts the frame's write once its changes are made: the text is made here, on the main thread, and the file
    /// is written and forced to disk by a worker while the frame draws. <see cref="FlushFrame"/> at the frame's end
    /// waits for it, so the save is on disk before the next frame starts, as durable as a write made then.
    /// </summary>
    public void BeginFrameFlush()
    {
        if (_writing != null || FilePath == null || !HasUnflushedChanges || _failedSinceWrite) return;
        _writingVersion = _version;
        _writeFailure = null;
        StartWrite(Serialize());
    }

    // Apart from BeginFrameFlush, so a frame with nothing to save makes no closure.
    private void StartWrite(byte[] bytes)
    {
        _writingBytes = bytes;
        // A thread of its own: the pool may be busy making sounds at start, and the frame waits for this write.
        _writing = new Thread(() =>
        {
            try { _writeFailure = WriteFile(bytes); }
            catch (Exception e) { _writeFailure = e; }
        })
        { IsBackground = true, Name = "prefs write" };
        _writing.Start();
    }

    // Waits for a write begun by BeginFrameFlush and takes in its outcome; false when it failed.
    private bool FinishWrite()
    {
        if (_writing == null) return true;
        _writing.Join();
        _writing = null;
        byte[] bytes = _writingBytes!;
        _writingBytes = null;
        Exception? failure = _writeFailure;
        _writeFailure = null;
        // Anything but a failed write is a fault, thrown here as the write made on the frame's thread would.
        if (failure is not (null or IOException or UnauthorizedAccessException))
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        bool written = Settle(bytes, failure, _writingVersion);
        // A change made while the file was written is a new write, tried at the next flush.
        if (!written && _version != _writingVersion) _failedSinceWrite = false;
        return written;
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key)) Changed();
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        Changed();
    }

    /// <summary>
    /// Makes every write so far durable. Returns false when the file could not be written, with a log line for
    /// the first failure in a row; the values stay in memory and the next flush tries again. When the disk is
    /// full and a space reserve is held (<see cref="KeepReserve"/>), the reserve is deleted and the write tried
    /// once more in the room it leaves.
    /// </summary>
    public bool Flush()
    {
        bool written = FinishWrite();
        if (!HasUnflushedChanges) return written;
        if (FilePath == null)
        {
            HasUnflushedChanges = false;
            return true;
        }

        byte[] bytes = Serialize();
        return Settle(bytes, WriteFile(bytes), _version);
    }

    /// <summary>
    /// Takes in a write's outcome. A full disk gives up the space reserve, if one is held, and the write is tried
    /// once more in the room it leaves; the values count as saved only when the file holds the latest of them.
    /// </summary>
    private bool Settle(byte[] bytes, Exception? failure, long version)
    {
        if (failure != null && StoreDisk.IsFull(failure))
        {
            RaiseDiskFull();
            if (_reserve?.Release() == true)
            {
                _log($"Preferences: the disk is full; deleted the space reserve {_reserve.FilePath} to make room for the save");
                failure = WriteFile(bytes);
            }
        }
        if (failure == null)
        {
            if (_version == version) HasUnflushedChanges = false;
            if (_failureReported) _log($"Preferences saved to {FilePath} again");
            _failureReported = false;
            _reserve?.Restore(bytes.Length);
            return true;
        }

        string why = StoreDisk.IsFull(failure) ? "the disk is full" : failure.Message;
        if (!_failureReported) _log($"Preferences could not be saved to {FilePath}: {why}; kept in memory, tried again at the next save and at quit");
        _failureReported = true;
        _failedSinceWrite = true;
        return false;
    }

    /// <summary>
    /// Keeps a space reserve in the data folder from now on: a file of filler a few times the save's size, made
    /// now if the disk has room to spare, given up when a flush finds the disk full and made again once there is
    /// room. Nothing happens for an in-memory store or when a reserve is kept already.
    /// </summary>
    public void KeepReserve()
    {
        if (FilePath == null || _reserve != null) return;
        _reserve = new SaveReserve(Path.GetDirectoryName(FilePath)!, () => Disk, _log);
        long saved;
        try
        {
            var info = new FileInfo(FilePath);
            saved = info.Exists ? info.Length : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saved = 0;
        }
        _reserve.Open(saved);
    }

    /// <summary>
    /// Writes the file as one atomic step (temporary file, forced to disk, renamed over the old one, folder synced),
    /// on any thread; the failure, or null once it is on disk. A failure leaves no temporary file behind.
    /// </summary>
    private Exception? WriteFile(byte[] bytes)
    {
        string temp = TempPath!;
        try
        {
            string directory = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(directory);
            Disk.Write(temp, bytes, durable: true);
            File.Move(temp, FilePath!, overwrite: true);
            DirectorySync.Flush(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return e;
        }
    }

    private void RaiseDiskFull()
    {
        if (_diskFullRaised) return;
        _diskFullRaised = true;
        try
        {
            DiskFull?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The save matters more than the notice: it goes on.
            _log($"Preferences: a disk-full handler failed: {e.Message}");
        }
    }

    private byte[] Serialize()
    {
        var memory = new MemoryStream();
        using (var json = new Utf8JsonWriter(memory, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", FormatVersion);
            json.WriteStartObject("values");
            foreach (string key in _values.Keys.Order(StringComparer.Ordinal))
            {
                Value v = _values[key];
                json.WriteStartObject(key);
                switch (v.Kind)
                {
                    case ValueKind.String:
                        json.WriteString("string", v.Text);
                        break;
                    case ValueKind.Int:
                        json.WriteNumber("int", v.Int);
                        break;
                    case ValueKind.Float when float.IsFinite(v.Float):
                        json.WriteNumber("float", v.Float);
                        break;
                    default:
                        json.WriteString("float", v.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return memory.ToArray();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is ignored on the next start.
        }
    }

    private enum ValueKind { String, Int, Float }

    private readonly record struct Value(ValueKind Kind, string? Text, int Int, float Float)
    {
        public bool SameAs(Value other) =>
            Kind == other.Kind && Text == other.Text && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float);
    }
}
