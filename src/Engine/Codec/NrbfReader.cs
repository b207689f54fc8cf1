/*
 * Parses a stream in one forward pass into a table of objects by id, leaving references unresolved
 * so that a record may point at a later one. Read builds a reader for one call, ReadStream loops
 * over the top-level records, and ReadRecord picks the parser for each kind; the class and array
 * parsers come back through ReadValue for nested values. They share the position, the nesting
 * depth and the tables of objects, class layouts and library ids, which grow as records go by.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Engine.Codec;

/// <summary>
/// Reads the records of a binary object stream into nodes, stopping at the message-end record; nothing after
/// it is looked at. Every count and length is checked against the bytes that remain and the codec's limits
/// before anything is allocated, and nesting is bounded, so damaged input fails fast with a
/// <see cref="RecordFormatException"/>.
/// </summary>
internal sealed class NrbfReader
{
    /// <summary>
    /// The throwing decoder makes malformed bytes surface as DecoderFallbackException, which
    /// ReadString and ReadChar turn into a format failure; the default decoder would put
    /// replacement characters into names and values.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly byte[] _data;
    /// <summary>
    /// End of the readable part as an index into _data; it can lie before the end of the array.
    /// </summary>
    private readonly int _end;
    private readonly RecordCodecLimits _limits;
    private readonly Dictionary<int, NrbfNode> _objects = new();
    /// <summary>
    /// Layouts by the id of the class record that carried or reused them. Negative ids are kept
    /// here, although _objects leaves them out, because a later in-place value may name an earlier
    /// one's id to reuse its layout.
    /// </summary>
    private readonly Dictionary<int, NrbfClassLayout> _layouts = new();
    private readonly HashSet<int> _libraries = new();
    private int _pos;
    private int _depth;

    private NrbfReader(byte[] data, int length, RecordCodecLimits limits)
    {
        _data = data;
        _end = length;
        _limits = limits;
    }

    /// <summary>A parsed stream: its root node and every node that can be referred to by id.</summary>
    public sealed record Result(NrbfNode Root, IReadOnlyDictionary<int, NrbfNode> Objects);

    /// <summary>
    /// length must lie between 0 and data.Length. The nodes returned hold decoded copies, not views
    /// into data.
    /// </summary>
    public static Result Read(byte[] data, int length, RecordCodecLimits limits)
    {
        var reader = new NrbfReader(data, length, limits);
        NrbfNode root = reader.ReadStream();
        return new Result(root, reader._objects);
    }

    private int Remaining => _end - _pos;

    private static RecordFormatException Fail(string message) => new(message);

    private NrbfNode ReadStream()
    {
        if (_end == 0 || ReadByte() != NrbfFormat.SerializedStreamHeader) throw Fail("not a record stream (no stream header)");
        int rootId = ReadInt32();
        ReadInt32(); // header id: only meaningful for remoting calls
        int major = ReadInt32();
        int minor = ReadInt32();
        if (major != 1 || minor != 0) throw Fail($"unsupported stream version {major}.{minor}");

        while (true)
        {
            byte kind = ReadByte();
            if (kind == NrbfFormat.MessageEnd) break;
            if (kind == NrbfFormat.BinaryLibrary)
            {
                ReadLibrary();
                continue;
            }
            // Nulls, references and loose primitives are not nodes and have no id by which the
            // graph could reach them.
            if (ReadRecord(kind, inArray: false) is not NrbfNode)
                throw Fail($"record kind {kind} cannot stand between objects");
        }
        // The root is looked up after the last record, so it may stand anywhere in the stream. A
        // zero or negative root id fails too, as Register stores just positive ones.
        return _objects.GetValueOrDefault(rootId) ?? throw Fail($"the root object {rootId} is missing");
    }

    /// <summary>
    /// Library records may stand in front of a member or element value, as when the writer first
    /// meets an enum inside a nullable member; they are noted and skipped until the value itself
    /// comes.
    /// </summary>
    private object? ReadValue(bool inArray)
    {
        while (true)
        {
            byte kind = ReadByte();
            if (kind != NrbfFormat.BinaryLibrary) return ReadRecord(kind, inArray);
            ReadLibrary();
        }
    }

    /// <summary>
    /// The caller has already consumed the kind byte. The result is a node, a boxed primitive, an
    /// NrbfReference, null or, inside arrays, a NullRun that ReadElements unfolds.
    /// </summary>
    private object? ReadRecord(byte kind, bool inArray)
    {
        switch (kind)
        {
            case NrbfFormat.ClassWithId:
            case NrbfFormat.SystemClassWithMembersAndTypes:
            case NrbfFormat.ClassWithMembersAndTypes:
                // Depth counts open class and array records, the kinds that recurse. The decrement
                // needs no finally, because an exception abandons this reader.
                Enter();
                NrbfClassNode classNode = ReadClass(kind);
                _depth--;
                return classNode;
            case NrbfFormat.SystemClassWithMembers:
            case NrbfFormat.ClassWithMembers:
                throw Fail("class records without member types are not supported");
            case NrbfFormat.BinaryObjectString:
            {
                int id = ReadInt32();
                var node = new NrbfStringNode(id, ReadString());
                Register(node);
                return node;
            }
            case NrbfFormat.BinaryArray:
            case NrbfFormat.ArraySinglePrimitive:
            case NrbfFormat.ArraySingleObject:
            case NrbfFormat.ArraySingleString:
                Enter();
                NrbfArrayNode arrayNode = ReadArray(kind);
                _depth--;
                return arrayNode;
            case NrbfFormat.MemberPrimitiveTyped:
                return ReadPrimitive(ReadPrimitiveKind());
            case NrbfFormat.MemberReference:
            {
                int id = ReadInt32();
                if (id <= 0) throw Fail($"reference to object id {id}");
                return new NrbfReference(id);
            }
            case NrbfFormat.ObjectNull:
                return null;
            case NrbfFormat.ObjectNullMultiple256:
            case NrbfFormat.ObjectNullMultiple:
            {
                if (!inArray) throw Fail("a run of nulls outside an array");
                int count = kind == NrbfFormat.ObjectNullMultiple256 ? ReadByte() : ReadInt32();
                if (count <= 0) throw Fail($"a run of {count} nulls");
                return new NullRun(count);
            }
            default:
                throw Fail($"unexpected record kind {kind}");
        }
    }

    private void Enter()
    {
        // MaxDepth records may be open at once; one more fails before it can recurse further.
        // Objects linked by reference add no depth, however long the chain.
        if (++_depth > _limits.MaxDepth) throw Fail("records are nested too deeply");
    }

    private void Register(NrbfNode node)
    {
        if (node.Id == 0) throw Fail("object id 0");
        // Negative ids mark values written in place; nothing may refer to them, and they may repeat.
        if (node.Id > 0 && !_objects.TryAdd(node.Id, node)) throw Fail($"two objects share the id {node.Id}");
    }

    private void ReadLibrary()
    {
        int id = ReadInt32();
        ReadString(); // any library name is accepted
        if (!_libraries.Add(id)) throw Fail($"library id {id} declared twice");
    }

    private NrbfClassNode ReadClass(byte kind)
    {
        int id = ReadInt32();
        NrbfClassLayout layout;
        if (kind == NrbfFormat.ClassWithId)
        {
            int metadataId = ReadInt32();
            layout = _layouts.GetValueOrDefault(metadataId) ?? throw Fail($"class record refers to unknown class {metadataId}");
        }
        else
        {
            string name = ReadString();
            int count = ReadInt32();
            // Each member name takes at least its length byte, so a count above the remaining
            // bytes cannot be met and is refused before the arrays are allocated.
            if (count < 0 || count > _limits.MaxMembers || count > Remaining) throw Fail($"class {name} claims {count} members");
            var names = new string[count];
            // The stream groups names, then kinds, then type details, so three loops are needed;
            // the form of a detail depends on the kind read before it.
            for (int i = 0; i < count; i++) names[i] = ReadString();
            var kinds = new byte[count];
            for (int i = 0; i < count; i++) kinds[i] = ReadByte();
            var infos = new object?[count];
            for (int i = 0; i < count; i++) infos[i] = ReadTypeInfo(kinds[i]);
            if (kind == NrbfFormat.ClassWithMembersAndTypes) CheckLibrary(ReadInt32());
            layout = new NrbfClassLayout(name, names, kinds, infos);
        }
        // Stored before the values are read, so that a nested record of the same class can already
        // refer to this id. A reusing record stores the layout as well, which lets later ones name
        // either id.
        _layouts[id] = layout;

        var node = new NrbfClassNode(id, layout);
        Register(node);
        for (int i = 0; i < node.Values.Length; i++)
        {
            // A primitive member has no record byte, because the layout gives its kind: an Int32
            // is four bare bytes. Other values start with a record byte.
            node.Values[i] = layout.MemberKinds[i] == NrbfFormat.TypePrimitive
                ? ReadPrimitive((NrbfPrimitive)layout.MemberInfos[i]!)
                : ReadValue(inArray: false);
        }
        return node;
    }

    /// <summary>
    /// Consumes exactly the detail bytes that belong to the kind, or later reads would start in the
    /// wrong place. Class names are read past and dropped; a result other than null is a primitive
    /// kind.
    /// </summary>
    private object? ReadTypeInfo(byte memberKind)
    {
        switch (memberKind)
        {
            case NrbfFormat.TypePrimitive:
            case NrbfFormat.TypePrimitiveArray:
                return ReadPrimitiveKind();
            case NrbfFormat.TypeSystemClass:
                ReadString();
                return null;
            case NrbfFormat.TypeClass:
                ReadString();
                CheckLibrary(ReadInt32());
                return null;
            case NrbfFormat.TypeString:
            case NrbfFormat.TypeObject:
            case NrbfFormat.TypeObjectArray:
            case NrbfFormat.TypeStringArray:
                return null;
            default:
                throw Fail($"unknown member kind {memberKind}");
        }
    }

    private void CheckLibrary(int id)
    {
        if (!_libraries.Contains(id)) throw Fail($"reference to undeclared library {id}");
    }

    private NrbfArrayNode ReadArray(byte kind)
    {
        int id = ReadInt32();
        NrbfArrayNode node;
        switch (kind)
        {
            case NrbfFormat.ArraySinglePrimitive:
            {
                node = new NrbfArrayNode(id, ReadLength());
                node.Primitives = ReadPrimitiveArray(ReadPrimitiveKind(), node.Length);
                break;
            }
            case NrbfFormat.ArraySingleObject:
            case NrbfFormat.ArraySingleString:
                node = new NrbfArrayNode(id, ReadLength());
                ReadElements(node);
                break;
            default:
            {
                byte shape = ReadByte();
                if (shape is not (NrbfFormat.ArrayShapeSingle or NrbfFormat.ArrayShapeJagged))
                    throw Fail("only one-dimensional arrays starting at 0 are supported");
                int rank = ReadInt32();
                if (rank != 1) throw Fail($"array of rank {rank}");
                node = new NrbfArrayNode(id, ReadLength());
                byte elementKind = ReadByte();
                object? info = ReadTypeInfo(elementKind);
                if (elementKind == NrbfFormat.TypePrimitive) node.Primitives = ReadPrimitiveArray((NrbfPrimitive)info!, node.Length);
                else ReadElements(node);
                break;
            }
        }
        Register(node);
        return node;
    }

    private int ReadLength()
    {
        int length = ReadInt32();
        if (length < 0 || length > _limits.MaxArrayLength) throw Fail($"array of length {length}");
        return length;
    }

    /// <summary>
    /// Walks the slots by index and stores no nulls: length 5 with a run of 3, a string and a
    /// single null leaves one entry in Items, at index 3.
    /// </summary>
    private void ReadElements(NrbfArrayNode node)
    {
        int index = 0;
        while (index < node.Length)
        {
            object? value = ReadValue(inArray: true);
            if (value is NullRun run)
            {
                // Compared by subtraction, since index plus a huge run could overflow int.
                if (run.Count > node.Length - index) throw Fail("a run of nulls passes the end of its array");
                index += run.Count;
                continue;
            }
            if (value != null) node.Items.Add((index, value));
            index++;
        }
    }

    private Array ReadPrimitiveArray(NrbfPrimitive kind, int length)
    {
        // Fixed widths let the whole array be checked against the remaining bytes at once; Char
        // and Decimal vary in width and are refused.
        int size = kind switch
        {
            NrbfPrimitive.Boolean or NrbfPrimitive.Byte or NrbfPrimitive.SByte => 1,
            NrbfPrimitive.Int16 or NrbfPrimitive.UInt16 => 2,
            NrbfPrimitive.Int32 or NrbfPrimitive.UInt32 or NrbfPrimitive.Single => 4,
            NrbfPrimitive.Int64 or NrbfPrimitive.UInt64 or NrbfPrimitive.Double or NrbfPrimitive.TimeSpan or NrbfPrimitive.DateTime => 8,
            _ => throw Fail($"arrays of {kind} are not supported"),
        };
        // The product is taken as long: 600,000,000 eight-byte items make 4.8 billion bytes, past
        // the range of int.
        if ((long)length * size > Remaining) throw Fail("record stream ends early");
        if (kind == NrbfPrimitive.Int32)
        {
            var ints = new int[length];
            for (int i = 0; i < length; i++) ints[i] = ReadInt32();
            return ints;
        }
        Array array = Array.CreateInstance(RecordTypes.PrimitiveType(kind)!, length);
        for (int i = 0; i < length; i++) array.SetValue(ReadPrimitive(kind), i);
        return array;
    }

    private NrbfPrimitive ReadPrimitiveKind()
    {
        byte b = ReadByte();
        // The bytes let through are exactly those for which ReadPrimitive has a case; 4 has no
        // primitive kind and 0 is None.
        if (b is 0 or 4 or > 16) throw Fail($"unknown primitive kind {b}");
        return (NrbfPrimitive)b;
    }

    private object ReadPrimitive(NrbfPrimitive kind)
    {
        switch (kind)
        {
            case NrbfPrimitive.Boolean:
                byte b = ReadByte();
                return b <= 1 ? b == 1 : throw Fail($"boolean byte {b}");
            case NrbfPrimitive.Byte: return ReadByte();
            case NrbfPrimitive.SByte: return unchecked((sbyte)ReadByte());
            case NrbfPrimitive.Char: return ReadChar();
            case NrbfPrimitive.Decimal:
                string text = ReadString();
                // Decimals travel as invariant-culture text, as the writer makes them; parsing by
                // the machine's locale could take the decimal point for a group separator.
                return decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal d) ? d : throw Fail($"decimal '{text}'");
            case NrbfPrimitive.Double: return BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
            case NrbfPrimitive.Single: return BinaryPrimitives.ReadSingleLittleEndian(Take(4));
            case NrbfPrimitive.Int16: return BinaryPrimitives.ReadInt16LittleEndian(Take(2));
            case NrbfPrimitive.UInt16: return BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
            case NrbfPrimitive.Int32: return ReadInt32();
            case NrbfPrimitive.UInt32: return BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
            case NrbfPrimitive.Int64: return ReadInt64();
            case NrbfPrimitive.UInt64: return BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
            case NrbfPrimitive.TimeSpan: return new TimeSpan(ReadInt64());
            case NrbfPrimitive.DateTime: return ToDateTime(ReadInt64());
            default: throw Fail($"unknown primitive kind {(byte)kind}");
        }
    }

    /// <summary>
    /// Undoes NrbfWriter.DateTimeBits. Top bits of 1 give UTC, while 2 and 3 both give Local. The
    /// range is checked first because the DateTime constructor would throw a different exception
    /// type.
    /// </summary>
    internal static DateTime ToDateTime(long bits)
    {
        long ticks = bits & 0x3FFF_FFFF_FFFF_FFFF;
        if (ticks > DateTime.MaxValue.Ticks) throw Fail("date out of range");
        DateTimeKind kind = ((ulong)bits >> 62) switch { 0 => DateTimeKind.Unspecified, 1 => DateTimeKind.Utc, _ => DateTimeKind.Local };
        return new DateTime(ticks, kind);
    }

    private char ReadChar()
    {
        // The lead byte is peeked at to learn the sequence length: 0xC3 starts two bytes, 0xE2
        // three. Four-byte sequences are refused, since they decode to two UTF-16 units and a char
        // holds one.
        byte first = _pos < _end ? _data[_pos] : throw Fail("record stream ends early");
        int length = first < 0x80 ? 1 : first is >= 0xC2 and <= 0xDF ? 2 : first is >= 0xE0 and <= 0xEF ? 3 : throw Fail("bad character");
        Span<char> chars = stackalloc char[2];
        try
        {
            int count = StrictUtf8.GetChars(Take(length), chars);
            return count == 1 ? chars[0] : throw Fail("bad character");
        }
        catch (DecoderFallbackException)
        {
            throw Fail("bad character");
        }
    }

    private string ReadString()
    {
        // Length in 7-bit groups, low group first, at most five bytes.
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift == 35) throw Fail("string length too long");
            byte b = ReadByte();
            // The fifth byte supplies bits 28 to 30 and must end the length, so values above 7 are
            // refused and the result cannot turn negative. As an example, 300 arrives as 0xAC
            // 0x02: 44 plus 2 times 128.
            if (shift == 28 && b > 0x07) throw Fail("string length too long");
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0) break;
        }
        if (length > Remaining) throw Fail("record stream ends early");
        try
        {
            return StrictUtf8.GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw Fail("string is not valid UTF-8");
        }
    }

    private byte ReadByte() => _pos < _end ? _data[_pos++] : throw Fail("record stream ends early");

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    /// <summary>
    /// Returns a view of the next bytes and moves past them. count must not be negative; comparing
    /// it with Remaining avoids the overflow that adding it to the position could bring.
    /// </summary>
    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw Fail("record stream ends early");
        var span = new ReadOnlySpan<byte>(_data, _pos, count);
        _pos += count;
        return span;
    }

    /// <summary>
    /// Carries a run of empty slots from ReadRecord to ReadElements. It does not end up in a node,
    /// because runs outside arrays are refused.
    /// </summary>
    private sealed class NullRun
    {
        public NullRun(int count) => Count = count;

        public int Count { get; }
    }
}
