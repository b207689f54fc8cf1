using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Prefs;

public sealed partial class PreferenceStore
{
    /// <summary>Folder in the data folder where the text of each dropped entry is kept.</summary>
    public const string DamagedFolderName = "damaged";

    /// <summary>Largest text of one entry that is read; a longer one is dropped and kept aside, the rest of the file is read on.</summary>
    public const int MaxEntryBytes = (1 << 20) + 4096;

    // Past this the file is read no further, as if cut there: a few seconds of reading at most.
    private const long MaxReadBytes = 1L << 30;
    // Lines about single entries; the original file is kept whole, so the rest only need counting.
    private const int MaxReportedEntries = 50;

    /// <summary>What was wrong with the file when the store opened it, or null when nothing was.</summary>
    public PreferenceDamage? Damage { get; private set; }

    private void Load()
    {
        string path = FilePath!;
        if (File.Exists(TempPath))
            _log($"Preferences: ignoring {TempPath}, left behind by an interrupted save");
        if (!File.Exists(path)) return;
        using var salvage = new Salvage(this, path);
        salvage.Run();
    }

    /// <summary>
    /// Reads the file entry by entry and keeps every entry that reads and fits its kind. An entry that does not
    /// is dropped and its text kept under <see cref="DamagedFolderName"/>; where the text itself is broken the
    /// reader picks up again at the next <c>"key": {</c>. The file is streamed: only the entry being read is held,
    /// up to <see cref="MaxEntryBytes"/>, and a longer one goes straight to its copy on disk.
    /// </summary>
    private sealed class Salvage : IDisposable
    {
        private static readonly System.Buffers.SearchValues<byte> Closers = System.Buffers.SearchValues.Create(" \t\r\n\0,}]"u8);

        private enum Step { Start, RootMember, RootNext, Entry, EntryNext, Tail, Done }

        private sealed class BrokenText(string why) : Exception(why);

        private sealed class EndOfText : Exception;

        private readonly PreferenceStore _store;
        private readonly string _path;
        private readonly string _damagedFolder;
        private readonly string _stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

        private Stream? _in;
        private byte[] _buf = new byte[1 << 16];
        private int _pos;
        private int _len;
        private long _read;
        private bool _eof;
        private bool _readLimitHit;

        // Start of the entry (or broken part) being read, while it is held in the buffer; -1 when none is.
        private int _mark = -1;
        // Start of the last entry read, kept in the buffer while the next one is: a broken text found after an
        // entry may have begun inside it.
        private int _last = -1;
        private string? _key;
        private FileStream? _spill;
        private bool _spillOpen;
        private string? _spillPath;
        private int _spillFrom;
        private long _spilled;

        private long _keptBytes;
        private int? _format;
        private bool _headerDamaged;
        private bool _broken;
        private bool _cutShort;
        private bool _empty;
        private int _dropped;
        private readonly List<string> _droppedKeys = [];
        private string? _encoding;

        public Salvage(PreferenceStore store, string path)
        {
            _store = store;
            _path = path;
            _damagedFolder = Path.Combine(Path.GetDirectoryName(path)!, DamagedFolderName);
        }

        public void Run()
        {
            string? unreadable = null;
            try
            {
                using var file = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
                _in = Decoded(file);
                Read();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreadable = e.Message;
            }
            finally
            {
                _in?.Dispose();
                CloseSpill();
            }
            Finish(unreadable);
        }

        public void Dispose() => _spill?.Dispose();

        // ---- the text: UTF-8, or UTF-16/32 as an editor may have re-saved it ----

        private Stream Decoded(FileStream file)
        {
            Span<byte> head = stackalloc byte[64];
            head = head[..file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
            (Encoding? encoding, int bom) = Sniff(head);
            file.Position = bom;
            if (encoding == null) return file;
            _encoding = encoding.WebName;
            return Encoding.CreateTranscodingStream(file, encoding, Encoding.UTF8);
        }

        private static (Encoding?, int) Sniff(ReadOnlySpan<byte> b)
        {
            if (b.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return (null, 3);
            if (b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0])) return (new UTF32Encoding(false, false), 4);
            if (b.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF])) return (new UTF32Encoding(true, false), 4);
            if (b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])) return (Encoding.Unicode, 2);
            if (b.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return (Encoding.BigEndianUnicode, 2);
            // Without a mark, the document's ASCII start shows the width by where its zero bytes fall; one
            // damaged byte does not make a UTF-8 file look like one.
            if (Zeros(b, 4, 0)) return (new UTF32Encoding(false, false), 0);
            if (Zeros(b, 4, 3)) return (new UTF32Encoding(true, false), 0);
            if (Zeros(b, 2, 0)) return (Encoding.Unicode, 0);
            if (Zeros(b, 2, 1)) return (Encoding.BigEndianUnicode, 0);
            return (null, 0);
        }

        /// <summary>Whether nearly every code unit of <paramref name="width"/> bytes has its one non-zero byte at <paramref name="at"/>.</summary>
        private static bool Zeros(ReadOnlySpan<byte> b, int width, int at)
        {
            if (b.Length < 8) return b.Length >= width && b.Length % width == 0 && Matches(b, width, at) == b.Length;
            return Matches(b, width, at) * 10 >= b.Length * 9;
        }

        private static int Matches(ReadOnlySpan<byte> b, int width, int at)
        {
            int n = 0;
            for (int i = 0; i < b.Length; i++)
                if ((b[i] != 0) == (i % width == at)) n++;
            return n;
        }

        // ---- the byte source: a window over the stream that keeps the marked entry ----

        private int Peek(int ahead = 0)
        {
            while (_pos + ahead >= _len)
                if (!Fill()) return -1;
            return _buf[_pos + ahead];
        }

        private int Next()
        {
            int b = Peek();
            if (b >= 0) _pos++;
            return b;
        }

        private int NextOrEnd()
        {
            int b = Next();
            if (b < 0) throw new EndOfText();
            return b;
        }

        private bool Fill()
        {
            if (_eof) return false;
            FlushSpill();
            int keep = _mark >= 0 ? _mark : _pos;
            if (_last >= 0) keep = Math.Min(keep, _last);
            if (keep > 0)
            {
                Buffer.BlockCopy(_buf, keep, _buf, 0, _len - keep);
                _len -= keep;
                _pos -= keep;
                if (_mark >= 0) _mark -= keep;
                if (_last >= 0) _last -= keep;
                _spillFrom -= keep;
            }
            if (_len == _buf.Length) Array.Resize(ref _buf, _buf.Length * 2);
            if (_read >= MaxReadBytes)
            {
                _eof = true;
                _readLimitHit = true;
                return false;
            }
            int n = _in!.Read(_buf, _len, (int)Math.Min(_buf.Length - _len, MaxReadBytes - _read));
            if (n <= 0)
            {
                _eof = true;
                return false;
            }
            _len += n;
            _read += n;
            return true;
        }

        private static bool IsSpace(int c) => c is ' ' or '\t' or '\r' or '\n' or 0;

        private void SkipSpace()
        {
            while (IsSpace(Peek())) _pos++;
        }

        private void Expect(char c)
        {
            int b = Peek();
            if (b < 0) throw new EndOfText();
            if (b != c) throw new BrokenText($"'{c}' expected");
            _pos++;
        }

        // ---- the document ----

        private void Read()
        {
            Step step = Step.Start;
            while (step != Step.Done)
            {
                try
                {
                    step = Advance(step);
                }
                catch (BrokenText broken)
                {
                    _broken = true;
                    step = Resync(broken.Message) ? Step.Entry : Step.Done;
                }
                catch (EndOfText) when (_mark >= 0 && KeyInMark())
                {
                    // A lost quote runs an entry on to the end: the entries it swallowed are read again.
                    _broken = true;
                    step = Resync("an entry that does not end") ? Step.Entry : Step.Done;
                }
                catch (EndOfText)
                {
                    if (step != Step.Tail) _cutShort = true;
                    if (_mark >= 0 || _spillOpen) Drop(_readLimitHit ? "cut short at the read limit" : "cut short");
                    step = Step.Done;
                }
            }
        }

        private Step Advance(Step step)
        {
            SkipSpace();
            switch (step)
            {
                case Step.Start:
                    if (Peek() < 0)
                    {
                        _empty = true;
                        throw new EndOfText();
                    }
                    Expect('{');
                    return Step.RootMember;
                case Step.RootMember:
                    return RootMember();
                case Step.RootNext:
                case Step.EntryNext:
                    int c = Peek();
                    if (c < 0) throw new EndOfText();
                    if (c == ',') { _pos++; return step == Step.RootNext ? Step.RootMember : Step.Entry; }
                    if (c == '}') { _pos++; return step == Step.RootNext ? Step.Tail : Step.RootNext; }
                    throw new BrokenText("',' or '}' expected");
                case Step.Entry:
                    if (Peek() == '}') { _pos++; return Step.RootNext; }
                    if (Peek() < 0) throw new EndOfText();
                    if (EnterValues()) return Step.Entry;
                    return ReadEntry();
                case Step.Tail:
                    // A zero or blank tail is what some file systems leave after a power cut: nothing is lost.
                    if (Peek() < 0) return Step.Done;
                    throw new BrokenText("text after the end");
                default:
                    return Step.Done;
            }
        }

        private Step RootMember()
        {
            int c = Peek();
            if (c == '}') { _pos++; return Step.Tail; }
            if (c < 0) throw new EndOfText();
            if (c != '"') throw new BrokenText("a name expected");
            if (KeyIs("format"))
            {
                SkipString();
                SkipSpace();
                Expect(':');
                SkipSpace();
                ReadFormat();
                return Step.RootNext;
            }
            if (KeyIs("values") || OpensValues())
            {
                if (!KeyIs("values")) _headerDamaged = true;
                SkipString();
                SkipSpace();
                Expect(':');
                SkipSpace();
                Expect('{');
                return Step.Entry;
            }
            // Only entries are objects of this shape: one that slipped out of "values" is read as one.
            _broken = true;
            return Step.Entry;
        }

        private bool KeyIs(string name)
        {
            for (int i = 0; i < name.Length; i++)
                if (Peek(1 + i) != name[i]) return false;
            return Peek(1 + name.Length) == '"';
        }

        // A member under a damaged name whose value opens with an entry: the values themselves.
        private bool OpensValues()
        {
            int at = KeyOpening(0);
            return at > 0 && KeyOpening(at) > 0;
        }

        /// <summary>When a <c>"key": {</c> starts <paramref name="at"/> bytes ahead, how far ahead it ends; else -1.</summary>
        private int KeyOpening(int at)
        {
            while (IsSpace(Peek(at))) at++;
            if (Peek(at) != '"') return -1;
            int i = at + 1;
            for (int c; (c = Peek(i)) != '"'; i++)
            {
                if (c < 0 || i - at > 1024) return -1;
                if (c == '\\') i++;
            }
            i++;
            while (IsSpace(Peek(i))) i++;
            if (Peek(i) != ':') return -1;
            i++;
            while (IsSpace(Peek(i))) i++;
            return Peek(i) == '{' ? i + 1 : -1;
        }

        private void ReadFormat()
        {
            if (Peek() is '"' or '{' or '[')
            {
                ScanValue();
                _headerDamaged = true;
                return;
            }
            _mark = _pos;
            while (Peek() is int b and >= 0 && b != ',' && b != '}' && !IsSpace(b))
            {
                _pos++;
                if (_pos - _mark > 64) throw new BrokenText("a format that is not a number");
            }
            if (Peek() < 0) throw new EndOfText();
            // 1.0 and 1e0 are the same number as 1.
            if (double.TryParse(_buf.AsSpan(_mark, _pos - _mark), NumberStyles.Float, CultureInfo.InvariantCulture, out double v)
                && v == Math.Floor(v) && v is >= int.MinValue and <= int.MaxValue)
                _format = (int)v;
            else
                _headerDamaged = true;
            _mark = -1;
        }

        // ---- one entry ----

        private Step ReadEntry()
        {
            // Where the entry starts in the whole text: the window may move while it is read.
            long start = _read - _len + _pos;
            Step next = ReadOneEntry();
            // Kept for a look back when the text after it turns out broken.
            long at = start - (_read - _len);
            if (next == Step.EntryNext && !_spillOpen && _mark < 0 && at >= 0) _last = (int)at;
            return next;
        }

        private Step ReadOneEntry()
        {
            _last = -1;
            _mark = _pos;
            _key = null;
            if (Peek() != '"') throw new BrokenText("a key expected");
            _pos++;
            SkipStringBody();
            if (_mark >= 0) _key = KeyText(_buf.AsSpan(_mark + 1, _pos - _mark - 2));
            SkipSpace();
            Expect(':');
            SkipSpace();
            int depth = ScanValue();
            if (_spillOpen)
            {
                Drop($"over {MaxEntryBytes} bytes");
                return Step.EntryNext;
            }
            int length = _pos - _mark;
            if (depth > 2)
            {
                // Nested deeper than any kind. Broken text is a lost quote or brace that ran this entry into the
                // next ones, and is read again; sound JSON is dropped whole, inner names and all, unless names side
                // by side show entries that a lost brace let in.
                byte[] deep = Wrapped(_buf.AsSpan(_mark, length));
                if (!IsJson(deep, depth)) throw new BrokenText("not valid JSON");
                if (SideBySide(deep, depth) is int next)
                {
                    _broken = true;
                    _pos = _mark + next;
                    Drop("holds the next entries: a closing brace is missing");
                    return Step.Entry;
                }
                Drop("nested deeper than any kind");
                return Step.EntryNext;
            }
            string? problem = Parse(_buf.AsSpan(_mark, length), out int resyncAt);
            if (resyncAt > 0)
            {
                // A lost closing brace let the next entries in: read on from the first of them.
                _broken = true;
                _pos = _mark + resyncAt;
                if (problem != null) Drop(problem);
                _keptBytes += resyncAt;
                _mark = -1;
                return Step.Entry;
            }
            if (problem != null)
            {
                Drop(problem);
                return Step.EntryNext;
            }
            _keptBytes += length;
            _mark = -1;
            return Step.EntryNext;
        }

        private static string KeyText(ReadOnlySpan<byte> raw)
        {
            byte[] quoted = new byte[raw.Length + 2];
            quoted[0] = quoted[^1] = (byte)'"';
            raw.CopyTo(quoted.AsSpan(1));
            try
            {
                var reader = new Utf8JsonReader(quoted);
                if (reader.Read()) return reader.GetString()!;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                // Named by its raw bytes below.
            }
            return Encoding.UTF8.GetString(raw);
        }

        /// <summary>Skips one value of any kind; returns how deep its objects and arrays nest.</summary>
        private int ScanValue()
        {
            int c = Peek();
            if (c < 0) throw new EndOfText();
            if (c == '"')
            {
                _pos++;
                SkipStringBody();
                return 0;
            }
            if (c is '{' or '[')
            {
                int depth = 0, deepest = 0;
                do
                {
                    c = NextOrEnd();
                    if (c is '{' or '[') deepest = Math.Max(deepest, ++depth);
                    else if (c is '}' or ']') depth--;
                    else if (c == '"') SkipStringBody();
                    Bound();
                }
                while (depth > 0);
                return deepest;
            }
            if (c is ',' or '}' or ']' or ':') throw new BrokenText("a value expected");
            while (Peek() is int b && b >= 0 && b != ',' && b != '}' && b != ']' && !IsSpace(b))
            {
                _pos++;
                Bound();
            }
            if (Peek() < 0) throw new EndOfText();
            return 0;
        }

        private void SkipString()
        {
            _pos++;
            SkipStringBody();
        }

        /// <summary>Past the closing quote of a string whose opening quote was read.</summary>
        private void SkipStringBody()
        {
            while (true)
            {
                if (_pos >= _len && !Fill()) throw new EndOfText();
                int i = _buf.AsSpan(_pos, _len - _pos).IndexOfAny((byte)'"', (byte)'\\');
                if (i < 0)
                {
                    _pos = _len;
                    Bound();
                    continue;
                }
                _pos += i + 1;
                if (_buf[_pos - 1] == '"')
                {
                    Bound();
                    return;
                }
                NextOrEnd();
            }
        }

        /// <summary>An entry grown past the limit is too big to hold: its text goes on to its copy on disk.</summary>
        private void Bound()
        {
            if (_mark < 0 || _pos - _mark <= MaxEntryBytes) return;
            // Broken text rather than a big value, when another entry begins inside it.
            if (KeyInMark()) throw new BrokenText("an entry that does not end");
            StartSpill();
        }

        /// <summary>Where the first <c>"key": {</c> inside the last entry read starts, or null.</summary>
        private int? KeyInLast()
        {
            int end = _pos - _last;
            int? found = null;
            // Offsets from the entry's start: a look ahead may move the window.
            for (int at = 1; at < end && found == null; at++)
            {
                if (_buf[_last + at] != '"') continue;
                _pos = _last + at;
                if (KeyOpening(0) > 0) found = at;
            }
            _pos = _last + end;
            return found is int offset ? _last + offset : null;
        }

        private bool KeyInMark()
        {
            int end = _pos - _mark;
            bool found = false;
            // Offsets from the mark: a look ahead may move the window.
            for (int at = 1; at < end && !found; at++)
            {
                if (_buf[_mark + at] != '"') continue;
                _pos = _mark + at;
                found = KeyOpening(0) > 0;
            }
            _pos = _mark + end;
            return found;
        }

        // ---- broken text and dropped entries ----

        /// <summary>Drops the broken part and finds the next <c>"key": {</c> to read on from; false at the end of the text.</summary>
        private bool Resync(string why)
        {
            if (!_spillOpen && _mark < 0 && _last >= 0 && KeyInLast() is int inside)
            {
                // The last entry ran into the next one's name (a lost quote): read on from that name.
                _last = -1;
                _pos = inside;
                return true;
            }
            _last = -1;
            if (!_spillOpen)
            {
                if (_mark < 0) _mark = _pos;
                // The entry's own text is looked through again: the next one may have begun inside it.
                else _pos = _mark + 1;
            }
            while (true)
            {
                if (Peek() < 0) break;
                if (Peek() == '"' && KeyOpening(0) > 0) break;
                _pos++;
                if (!_spillOpen && _pos - _mark > MaxEntryBytes) StartSpill();
            }
            if (_mark >= 0 && _buf.AsSpan(_mark, _pos - _mark).IndexOfAnyExcept(Closers) < 0)
                _mark = -1; // only blanks and closers were passed over: no entry's text was lost
            else
                Drop("broken text: " + why);
            if (Peek() < 0) return false;
            EnterValues();
            return true;
        }

        /// <summary>Steps into the values object when its name comes where an entry was looked for (after broken text).</summary>
        private bool EnterValues()
        {
            if (!KeyIs("values") || KeyOpening(0) is not (> 0 and int at)) return false;
            _pos += at;
            return true;
        }

        private void StartSpill()
        {
            try
            {
                Directory.CreateDirectory(_damagedFolder);
                _spillPath = NewCopyPath(_key);
                _spill = new FileStream(_spillPath, FileMode.CreateNew, FileAccess.Write);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _store._log($"Preferences: a damaged entry could not be kept aside: {e.Message}");
                _spill = null;
                _spillPath = null;
            }
            _spillFrom = _mark;
            _mark = -1;
            _spilled = 0;
            _spillOpen = true;
        }

        private void FlushSpill()
        {
            if (!_spillOpen) return;
            int count = _pos - _spillFrom;
            // The copy of one value is bounded too; the whole original file is kept as well.
            int room = (int)Math.Max(0, Math.Min(count, MaxFileBytes - _spilled));
            try
            {
                _spill?.Write(_buf, _spillFrom, room);
            }
            catch (IOException e)
            {
                _store._log($"Preferences: a damaged entry could not be kept aside whole: {e.Message}");
                _spill?.Dispose();
                _spill = null;
            }
            _spilled += room;
            _spillFrom = _pos;
        }

        private void CloseSpill()
        {
            FlushSpill();
            _spill?.Dispose();
            _spill = null;
            _spillOpen = false;
        }

        /// <summary>Drops the entry or part read so far: its text is kept under the damaged folder and logged.</summary>
        private void Drop(string problem)
        {
            string? kept;
            if (_spillOpen)
            {
                kept = _spillPath;
                CloseSpill();
            }
            else
            {
                kept = _mark >= 0 ? Keep(_buf.AsSpan(_mark, Math.Min(_pos, _len) - _mark)) : null;
            }
            _mark = -1;
            _dropped++;
            if (_key != null) _droppedKeys.Add(_key);
            string name = _key == null ? "a damaged part" : $"the entry \"{Clip(_key)}\"";
            if (_dropped <= MaxReportedEntries)
                _store._log($"Preferences: {name} of {_path} was dropped ({problem}); " + (kept != null ? $"its text is kept in {kept}" : "its text could not be kept aside"));
            else if (_dropped == MaxReportedEntries + 1)
                _store._log($"Preferences: more damaged entries of {_path} were dropped; the whole file is kept aside");
            _key = null;
        }

        private static string Clip(string key) => key.Length > 80 ? key[..80] + "..." : key;

        private string? Keep(ReadOnlySpan<byte> text)
        {
            try
            {
                Directory.CreateDirectory(_damagedFolder);
                string path = NewCopyPath(_key);
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(text);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _store._log($"Preferences: a damaged entry could not be kept aside: {e.Message}");
                return null;
            }
        }

        private string NewCopyPath(string? key)
        {
            string name = SafeName(key) + "-" + _stamp;
            string path = Path.Combine(_damagedFolder, name + ".txt");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(_damagedFolder, $"{name}-{n}.txt");
            return path;
        }

        /// <summary>A file name made of the key: letters, digits, '_' and '-' only, at most 80 of them.</summary>
        public static string SafeName(string? key)
        {
            if (string.IsNullOrEmpty(key)) return "entry";
            var chars = key.Length > 80 ? key[..80].ToCharArray() : key.ToCharArray();
            for (int i = 0; i < chars.Length; i++)
                if (!(char.IsAsciiLetterOrDigit(chars[i]) || chars[i] is '_' or '-')) chars[i] = '_';
            return new string(chars);
        }

        // ---- the value of a whole entry ----

        private static byte[] Wrapped(ReadOnlySpan<byte> entry)
        {
            byte[] wrapped = new byte[entry.Length + 2];
            wrapped[0] = (byte)'{';
            entry.CopyTo(wrapped.AsSpan(1));
            wrapped[^1] = (byte)'}';
            return wrapped;
        }

        /// <summary>
        /// Where the first object-valued name starts in an entry whose object holds more than one name; null for
        /// a value of one name (however deep).
        /// </summary>
        private static int? SideBySide(byte[] wrapped, int depth)
        {
            var reader = new Utf8JsonReader(wrapped, new JsonReaderOptions { MaxDepth = depth + 2 });
            reader.Read();
            reader.Read();
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject) return null;
            int names = 0;
            int? first = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                names++;
                long at = reader.TokenStartIndex;
                reader.Read();
                if (reader.TokenType == JsonTokenType.StartObject) first ??= (int)at - 1;
                reader.Skip();
            }
            return names > 1 ? first : null;
        }

        private static bool IsJson(byte[] wrapped, int depth)
        {
            try
            {
                var reader = new Utf8JsonReader(wrapped, new JsonReaderOptions { MaxDepth = depth + 2 });
                while (reader.Read()) { }
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }

        /// <summary>
        /// Reads one complete entry (<c>"key": {"kind": value}</c>) into the store; returns what is wrong with it,
        /// or null. <paramref name="resyncAt"/> is set when the entry holds further entries a lost brace let in.
        /// </summary>
        private string? Parse(ReadOnlySpan<byte> entry, out int resyncAt)
        {
            resyncAt = -1;
            if (_keptBytes + entry.Length > MaxFileBytes) return "past the store's size limit";
            // Broken text is found before any value is looked at: a lost quote may hide the next entries in this one.
            byte[] wrapped = Wrapped(entry);
            if (!IsJson(wrapped, 4)) throw new BrokenText("not valid JSON");
            try
            {
                var reader = new Utf8JsonReader(wrapped, new JsonReaderOptions { MaxDepth = 8 });
                reader.Read();
                reader.Read();
                string key = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.StartObject) return "not a typed value";
                Value? value = null;
                string? problem = null;
                int kinds = 0;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    kinds++;
                    long at = reader.TokenStartIndex;
                    string kind = reader.GetString()!;
                    reader.Read();
                    // A kind never holds an object: one here is the next entry, let in by a lost closing brace or
                    // by a value lost with it.
                    if (reader.TokenType == JsonTokenType.StartObject && resyncAt < 0) resyncAt = (int)at - 1;
                    else if (kinds == 1) value = ParseValue(kind, ref reader, out problem);
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                }
                if (kinds == 0) return "no value";
                if (kinds > 1 && resyncAt < 0) return "two kinds at once";
                if (value == null) return problem ?? "no value of its own";
                _store._values[key] = value.Value;
                return null;
            }
            catch (JsonException e)
            {
                throw new BrokenText("not valid JSON: " + e.Message);
            }
            catch (InvalidOperationException e)
            {
                // A string that is not valid UTF-8 or holds a lone surrogate only fails when its text is read.
                return "a text that cannot be read: " + e.Message;
            }
        }

        private static Value? ParseValue(string kind, ref Utf8JsonReader v, out string? problem)
        {
            problem = null;
            switch (kind)
            {
                case "string" when v.TokenType == JsonTokenType.String:
                    return new Value(ValueKind.String, v.GetString(), 0, 0f);
                case "int" when v.TokenType == JsonTokenType.Number && v.TryGetInt32(out int i):
                    return new Value(ValueKind.Int, null, i, 0f);
                case "float" when v.TokenType == JsonTokenType.Number && v.TryGetSingle(out float f):
                    return new Value(ValueKind.Float, null, 0, f);
                case "float" when v.TokenType == JsonTokenType.String:
                    // Non-finite floats have no JSON number form.
                    switch (v.GetString())
                    {
                        case "NaN": return new Value(ValueKind.Float, null, 0, float.NaN);
                        case "Infinity": return new Value(ValueKind.Float, null, 0, float.PositiveInfinity);
                        case "-Infinity": return new Value(ValueKind.Float, null, 0, float.NegativeInfinity);
                    }
                    break;
            }
            problem = kind is "string" or "int" or "float" ? $"not a {(kind == "int" ? "32-bit integer" : kind)}" : "an unknown kind";
            return null;
        }

        // ---- the outcome ----

        private void Finish(string? unreadable)
        {
            if (_format is int version && version != FormatVersion)
            {
                // Written by another version of the game: nothing of it is read, all of it is kept.
                _store._values.Clear();
                string? aside = KeepOriginal(move: true);
                _store._log($"Preferences file {_path} has the unknown format {version}; moved it to {aside ?? "(nowhere)"} and started with empty preferences");
                _store.Damage = new PreferenceDamage(0, [], 0, aside, _damagedFolder);
                return;
            }
            if (unreadable != null)
                _store._log($"Preferences file {_path} could not be read on after {_store._values.Count} entries: {unreadable}");
            bool damaged = unreadable != null || _dropped > 0 || _broken || _cutShort || _headerDamaged || _format == null;
            if (_encoding != null) _store._log($"Preferences file {_path} is in {_encoding}; read it and will save it as UTF-8");
            if (!damaged) return;

            int kept = _store._values.Count;
            // With something kept the file stays in place until the store rewrites it at the next flush.
            string? original = KeepOriginal(move: kept == 0);
            if (kept > 0) _store.HasUnflushedChanges = true;
            string what = unreadable != null ? "unreadable" : _empty ? "no text" : _cutShort ? "cut short" : _dropped > 0 ? $"{_dropped} damaged part(s)" : "broken structure";
            _store._log($"Preferences file {_path} is damaged ({what}); kept {kept} entries, "
                + (original != null ? $"the whole file is kept as {original}" : "the file could not be kept aside"));
            _store.Damage = new PreferenceDamage(kept, _droppedKeys, _dropped, original, _damagedFolder);
        }

        /// <summary>Keeps the whole file beside itself under a ".damaged-&lt;time&gt;" suffix; null when it cannot.</summary>
        private string? KeepOriginal(bool move)
        {
            string aside = $"{_path}.damaged-{_stamp}";
            for (int n = 2; File.Exists(aside); n++) aside = $"{_path}.damaged-{_stamp}-{n}";
            // A very large file is moved rather than copied; the store rewrites what it kept.
            if (!move && new FileInfo(_path).Length > MaxFileBytes) move = true;
            try
            {
                if (move) File.Move(_path, aside);
                else File.Copy(_path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try
                {
                    // Either way round keeps one copy, so the next flush does not overwrite the only one.
                    if (move) File.Copy(_path, aside);
                    else File.Move(_path, aside);
                    return aside;
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    _store._log($"Preferences: the damaged file could not be kept aside: {e.Message}");
                    return null;
                }
            }
        }
    }
}
