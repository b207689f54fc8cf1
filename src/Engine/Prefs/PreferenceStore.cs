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
/// at any point leaves either the previous flush or this one, never a mix. A file that cannot be read is moved
/// aside under a ".damaged-&lt;timestamp&gt;" suffix, with a log line, and the store starts empty.
/// </para>
/// Reading a key that is absent, or that holds a value of another kind, gives the default: "", 0 or 0.0 unless
/// the caller passes its own. Main thread only.
/// </summary>
public sealed class PreferenceStore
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

    // A failed flush is not tried again every frame (a full disk stays full); the next write tries again.
    private bool _failedSinceWrite;
    // The failure is logged once, not at every retry, until a flush succeeds again.
    private bool _failureReported;
    // Counts writes to the values, so a file write knows whether it holds the latest of them.
    private long _version;
    // The frame's file write, begun while the frame draws (see BeginFrameFlush), and the version it holds.
    private Thread? _writing;
    private Exception? _writeFailure;
    private long _writingVersion;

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
        // A thread of its own: the pool may be busy making sounds at start, and the frame waits for this write.
        _writing = new Thread(() =>
        {
            try { WriteFile(bytes); }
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
        if (_writeFailure is Exception e)
        {
            _writeFailure = null;
            // Anything but a failed write is a fault, thrown here as the write made on the frame's thread would.
            if (e is not (IOException or UnauthorizedAccessException)) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
            Failed(e);
            // A change made while the file was written is a new write, tried at the next flush.
            if (_version != _writingVersion) _failedSinceWrite = false;
            return false;
        }
        if (_version == _writingVersion) HasUnflushedChanges = false;
        Succeeded();
        return true;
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
    /// the first failure in a row; the values stay in memory and the next flush tries again.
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

        try
        {
            WriteFile(Serialize());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
            return false;
        }
        HasUnflushedChanges = false;
        Succeeded();
        return true;
    }

    // The file write itself, on any thread: temporary file, forced to disk, renamed over the old one, folder synced.
    // A failure leaves no temporary file behind and is thrown to the caller.
    private void WriteFile(byte[] bytes)
    {
        string temp = TempPath!;
        try
        {
            string directory = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(directory);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath!, overwrite: true);
            DirectorySync.Flush(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    private void Succeeded()
    {
        if (_failureReported) _log($"Preferences saved to {FilePath} again");
        _failureReported = false;
    }

    private void Failed(Exception e)
    {
        if (!_failureReported) _log($"Preferences could not be saved to {FilePath}: {e.Message}; kept in memory, tried again at the next save");
        _failureReported = true;
        _failedSinceWrite = true;
    }

    private void Load()
    {
        string path = FilePath!;
        if (File.Exists(TempPath))
            _log($"Preferences: ignoring {TempPath}, left behind by an interrupted save");
        if (!File.Exists(path)) return;

        string? problem;
        try
        {
            long length = new FileInfo(path).Length;
            problem = length > MaxFileBytes ? $"{length} bytes is too large" : Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
        }
        if (problem == null) return;

        _values.Clear();
        string aside = MoveAside(path);
        _log($"Preferences file {path} is damaged ({problem}); moved it to {aside} and started with empty preferences");
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 8 });
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a JSON object";
            if (!root.TryGetProperty("format", out JsonElement format) || !format.TryGetInt32(out int version) || version != FormatVersion)
                return "unknown format";
            if (!root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
                return "no values";
            foreach (JsonProperty entry in values.EnumerateObject())
            {
                Value? value = ParseValue(entry.Value);
                if (value == null) return $"bad value for key \"{entry.Name}\"";
                _values[entry.Name] = value.Value;
            }
            return null;
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            // A string that is not valid UTF-8 or holds a lone surrogate only fails when its text is read.
            return "a text that cannot be read: " + e.Message;
        }
    }

    private static Value? ParseValue(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        using JsonElement.ObjectEnumerator properties = element.EnumerateObject();
        if (!properties.MoveNext()) return null;
        JsonProperty only = properties.Current;
        if (properties.MoveNext()) return null;
        JsonElement v = only.Value;
        switch (only.Name)
        {
            case "string" when v.ValueKind == JsonValueKind.String:
                return new Value(ValueKind.String, v.GetString(), 0, 0f);
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                return new Value(ValueKind.Int, null, i, 0f);
            case "float" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f):
                return new Value(ValueKind.Float, null, 0, f);
            case "float" when v.ValueKind == JsonValueKind.String:
                // Non-finite floats have no JSON number form.
                return v.GetString() switch
                {
                    "NaN" => new Value(ValueKind.Float, null, 0, float.NaN),
                    "Infinity" => new Value(ValueKind.Float, null, 0, float.PositiveInfinity),
                    "-Infinity" => new Value(ValueKind.Float, null, 0, float.NegativeInfinity),
                    _ => null,
                };
            default:
                return null;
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

    private string MoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep a copy at least, so the next flush does not overwrite the only one.
            try
            {
                File.Copy(path, aside);
                return aside;
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                _log($"Preferences: the damaged file could not be moved aside: {e.Message}");
                return "(nowhere)";
            }
        }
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
