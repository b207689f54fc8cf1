/*
 * Walks an object graph breadth first and emits it record by record. Write checks the root's
 * shape, WriteGraph puts out the header and drains a queue, and WriteObject turns each queued
 * object into a class or array record. While member values are written, WriteReference gives a
 * newly met object an id and queues it, which keeps the drain loop going; strings and enum values
 * go out on the spot. One counter feeds the ids of objects, strings, libraries and, negated, enum
 * values.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Engine.Codec;

/// <summary>
/// Writes one object graph as a binary object stream: header, libraries, class and array records, message end.
/// Objects reached by reference are written after the one that refers to them, in the order they were met;
/// enum values are written inline where they are used, as the records of their enum type.
/// </summary>
internal sealed class NrbfWriter
{
    /// <summary>
    /// The order must match the shapes and values that WriteObject passes for a list.
    /// </summary>
    private static readonly string[] ListMembers = ["_items", "_size", "_version"];

    private readonly RecordTypes _types;
    private readonly GrowableBuffer _out = new();
    /// <summary>
    /// Keyed by identity, so two equal but distinct objects stay two records, and an object reached
    /// twice or through a cycle stays one.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Id of the first record written for each shape; later records name it and leave out the
    /// member list.
    /// </summary>
    private readonly Dictionary<RecordShape, int> _metadata = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object Value, RecordShape Shape, int Id)> _pending = new();
    /// <summary>
    /// Shape of int, which must be in the type table because lists declare their size and version
    /// with it.
    /// </summary>
    private readonly RecordShape _int32;
    private int _nextId = 1;

    private NrbfWriter(RecordTypes types)
    {
        _types = types;
        _int32 = types.Find(typeof(int))!;
    }

    public static GrowableBuffer Write(RecordTypes types, object root)
    {
        var writer = new NrbfWriter(types);
        RecordShape shape = writer.ShapeOf(root);
        // Primitives, strings, enums and nullables are refused as roots: WriteObject has no case
        // for them, because they are written inside the record that holds them.
        if (shape.Kind is not (ShapeKind.Class or ShapeKind.List or ShapeKind.Array))
            throw new ArgumentException($"a record must be a class, a list or an array, not {root.GetType()}");
        writer.WriteGraph(root, shape);
        return writer._out;
    }

    /// <summary>
    /// Looks up the runtime type, not the declared one, so a derived object held in a base-typed
    /// field is looked up as itself.
    /// </summary>
    private RecordShape ShapeOf(object value) =>
        _types.Find(value.GetType())
        ?? throw new ArgumentException($"{value.GetType()} is not registered with the record codec");

    private int NextId() => _nextId++;

    private void WriteGraph(object root, RecordShape shape)
    {
        int rootId = NextId();
        // The root gets its id before anything is written, so a member that points back to it
        // becomes a reference to id 1, not a second copy.
        _ids[root] = rootId;
        _out.WriteByte(NrbfFormat.SerializedStreamHeader);
        _out.WriteInt32(rootId);
        _out.WriteInt32(-1);
        _out.WriteInt32(1);
        _out.WriteInt32(0);
        _pending.Enqueue((root, shape, rootId));
        // Writing an object may enqueue more, so the count is tested anew each round. The loop
        // ends because an object is queued once, when it gets its id.
        while (_pending.Count > 0)
        {
            var (value, valueShape, id) = _pending.Dequeue();
            WriteObject(value, valueShape, id);
        }
        _out.WriteByte(NrbfFormat.MessageEnd);
    }

    private void WriteObject(object value, RecordShape shape, int id)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Class:
            {
                // Parallel arrays in field order, the form WriteClass also takes for lists and
                // enums. GetValue boxes value types, and a nullable arrives as null or as its bare
                // inner value, which WriteMemberValue relies on.
                RecordField[] fields = shape.Fields;
                var names = new string[fields.Length];
                var shapes = new RecordShape[fields.Length];
                var values = new object?[fields.Length];
                for (int i = 0; i < fields.Length; i++)
                {
                    names[i] = fields[i].Name;
                    shapes[i] = fields[i].Shape;
                    values[i] = fields[i].Info.GetValue(value);
                }
                WriteClass(shape, id, names, shapes, values);
                break;
            }
            case ShapeKind.List:
            {
                var list = (IList)value;
                // IList has no Capacity, hence the reflection. The items array gets that length,
                // elements first and default values behind: 3 ints at capacity 4 give four slots
                // and a _size of 3.
                int capacity = (int)shape.Type.GetProperty(nameof(List<int>.Capacity))!.GetValue(value)!;
                Array items = Array.CreateInstance(shape.Element!.Type, capacity);
                list.CopyTo(items, 0);
                // The list's own modification counter is private; nothing reads it back, so 0 is written.
                WriteClass(shape, id, ListMembers, [shape.Items!, _int32, _int32], [items, list.Count, 0]);
                break;
            }
            case ShapeKind.Array:
                WriteArray(shape, id, (Array)value);
                break;
            default:
                throw new InvalidOperationException($"{shape.StreamName} is not written by reference");
        }
    }

    private void WriteClass(RecordShape shape, int id, string[] names, RecordShape[] members, object?[] values)
    {
        // A shape already described is named by id: if its first record had id 2, one with id 5
        // starts with ClassWithId, 5, 2 and goes straight on to the values. For enums the metadata
        // id is negative.
        if (_metadata.TryGetValue(shape, out int metadataId))
        {
            _out.WriteByte(NrbfFormat.ClassWithId);
            _out.WriteInt32(id);
            _out.WriteInt32(metadataId);
        }
        else
        {
            // Every library the record names is declared before the record itself.
            int libraryId = shape.IsUser ? EnsureLibrary(shape.Library!) : 0;
            // EnsureLibrary may emit a whole record, so it must run before the first byte of this
            // one; WriteTypeInfo then finds the ids in the table.
            foreach (RecordShape member in members)
                if (MemberKind(member) == NrbfFormat.TypeClass) EnsureLibrary(member.Library!);

            _out.WriteByte(shape.IsUser ? NrbfFormat.ClassWithMembersAndTypes : NrbfFormat.SystemClassWithMembersAndTypes);
            _out.WriteInt32(id);
            WriteString(shape.StreamName);
            _out.WriteInt32(names.Length);
            foreach (string name in names) WriteString(name);
            // Kinds go out as one block and type details as another, the order in which the
            // reader's ReadClass takes them.
            foreach (RecordShape member in members) _out.WriteByte(MemberKind(member));
            foreach (RecordShape member in members) WriteTypeInfo(member);
            if (shape.IsUser) _out.WriteInt32(libraryId);
            _metadata[shape] = id;
        }
        for (int i = 0; i < members.Length; i++) WriteMemberValue(members[i], values[i]);
    }

    /// <summary>
    /// Returns the library's id, writing its declaration at the current position the first time.
    /// Call it just where a record may start: between records or before a member value. The latter
    /// happens for a nullable enum, whose library the enclosing class does not declare in advance.
    /// </summary>
    private int EnsureLibrary(string name)
    {
        if (_libraries.TryGetValue(name, out int id)) return id;
        id = NextId();
        _libraries[name] = id;
        _out.WriteByte(NrbfFormat.BinaryLibrary);
        _out.WriteInt32(id);
        WriteString(name);
        return id;
    }

    /// <summary>The member kind a field or array element of this shape is declared with.</summary>
    private static byte MemberKind(RecordShape shape) =>
        shape.Kind switch
        {
            ShapeKind.Primitive => NrbfFormat.TypePrimitive,
            ShapeKind.String => NrbfFormat.TypeString,
            ShapeKind.Enum or ShapeKind.Class => NrbfFormat.TypeClass,
            ShapeKind.Nullable or ShapeKind.List => NrbfFormat.TypeSystemClass,
            _ => shape.Element!.Kind switch
            {
                ShapeKind.Primitive => NrbfFormat.TypePrimitiveArray,
                ShapeKind.String => NrbfFormat.TypeStringArray,
                _ => shape.IsUser ? NrbfFormat.TypeClass : NrbfFormat.TypeSystemClass,
            },
        };

    /// <summary>
    /// Strings and string arrays have no detail and write nothing. The library lookup throws for an
    /// undeclared name, so EnsureLibrary must have run first.
    /// </summary>
    private void WriteTypeInfo(RecordShape shape)
    {
        switch (MemberKind(shape))
        {
            case NrbfFormat.TypePrimitive:
                _out.WriteByte((byte)shape.Primitive);
                break;
            case NrbfFormat.TypePrimitiveArray:
                _out.WriteByte((byte)shape.Element!.Primitive);
                break;
            case NrbfFormat.TypeSystemClass:
                WriteString(shape.StreamName);
                break;
            case NrbfFormat.TypeClass:
                WriteString(shape.StreamName);
                _out.WriteInt32(_libraries[shape.Library!]);
                break;
        }
    }

    /// <summary>
    /// The declared shape decides the form, because the reader picks its parser from the declared
    /// kind: a primitive goes out bare, other values start with a record byte.
    /// </summary>
    private void WriteMemberValue(RecordShape declared, object? value)
    {
        switch (declared.Kind)
        {
            case ShapeKind.Primitive:
                WritePrimitive(declared.Primitive, value!);
                break;
            case ShapeKind.String:
                WriteStringValue((string?)value);
                break;
            case ShapeKind.Enum:
                WriteEnumValue(declared, value!);
                break;
            case ShapeKind.Nullable:
                if (value == null)
                {
                    _out.WriteByte(NrbfFormat.ObjectNull);
                }
                else if (declared.Element!.Kind == ShapeKind.Enum)
                {
                    WriteEnumValue(declared.Element, value);
                }
                else
                {
                    // The member is declared as a system class, so the reader cannot expect a
                    // primitive; the kind byte tells it. A nullable int of 7 becomes the bytes 8
                    // and 8, then 7 in four bytes.
                    _out.WriteByte(NrbfFormat.MemberPrimitiveTyped);
                    _out.WriteByte((byte)declared.Element.Primitive);
                    WritePrimitive(declared.Element.Primitive, value);
                }
                break;
            default:
                WriteReference(value);
                break;
        }
    }

    private void WriteReference(object? value)
    {
        if (value == null)
        {
            _out.WriteByte(NrbfFormat.ObjectNull);
            return;
        }
        if (!_ids.TryGetValue(value, out int id))
        {
            RecordShape shape = ShapeOf(value);
            id = NextId();
            // The id is stored when the object is first met, before its record exists, so the
            // reference points forward and a cycle finds the id and stops.
            _ids[value] = id;
            _pending.Enqueue((value, shape, id));
        }
        _out.WriteByte(NrbfFormat.MemberReference);
        _out.WriteInt32(id);
    }

    /// <summary>
    /// Strings are matched by content: the first use is written in full in the member's place,
    /// later equal ones as references to its id, so separate but equal strings share one record.
    /// </summary>
    private void WriteStringValue(string? value)
    {
        if (value == null)
        {
            _out.WriteByte(NrbfFormat.ObjectNull);
        }
        else if (_strings.TryGetValue(value, out int id))
        {
            _out.WriteByte(NrbfFormat.MemberReference);
            _out.WriteInt32(id);
        }
        else
        {
            id = NextId();
            _strings[value] = id;
            _out.WriteByte(NrbfFormat.BinaryObjectString);
            _out.WriteInt32(id);
            WriteString(value);
        }
    }

    // An enum value is a value type: it is written in place, under an id of its own that is negative
    // because nothing may refer to it.
    private void WriteEnumValue(RecordShape enumShape, object value)
    {
        // The value becomes a class record with one member holding the number: a byte enum of
        // value 3 ends in the single byte 3. The underlying type must be in the type table, since
        // its shape picks the number's width.
        Type underlying = Enum.GetUnderlyingType(enumShape.Type);
        object raw = Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture);
        WriteClass(enumShape, -NextId(), [NrbfFormat.EnumValueMember], [_types.Find(underlying)!], [raw]);
    }

    private void WriteArray(RecordShape shape, int id, Array array)
    {
        RecordShape element = shape.Element!;
        int length = array.Length;
        // Primitive elements follow bare after a single kind byte, with no null handling. String
        // arrays need no type detail, and other elements use the general record with shape, rank
        // and element type.
        if (element.Kind == ShapeKind.Primitive)
        {
            _out.WriteByte(NrbfFormat.ArraySinglePrimitive);
            _out.WriteInt32(id);
            _out.WriteInt32(length);
            _out.WriteByte((byte)element.Primitive);
            for (int i = 0; i < length; i++) WritePrimitive(element.Primitive, array.GetValue(i)!);
            return;
        }
        if (element.Kind == ShapeKind.String)
        {
            _out.WriteByte(NrbfFormat.ArraySingleString);
            _out.WriteInt32(id);
            _out.WriteInt32(length);
        }
        else
        {
            if (MemberKind(element) == NrbfFormat.TypeClass) EnsureLibrary(element.Library!);
            _out.WriteByte(NrbfFormat.BinaryArray);
            _out.WriteInt32(id);
            _out.WriteByte(element.Kind == ShapeKind.Array ? NrbfFormat.ArrayShapeJagged : NrbfFormat.ArrayShapeSingle);
            _out.WriteInt32(1);
            _out.WriteInt32(length);
            _out.WriteByte(MemberKind(element));
            WriteTypeInfo(element);
        }

        // Nulls are counted and written when the next item or the end comes: a, null, null, null,
        // b, null gives a, a run of 3, b and a single null. Without the call after the loop,
        // trailing nulls would be lost and the reader would take later records for elements.
        int nulls = 0;
        for (int i = 0; i < length; i++)
        {
            object? item = array.GetValue(i);
            if (item == null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            WriteMemberValue(element, item);
        }
        WriteNulls(nulls);
    }

    /// <summary>
    /// One null takes 1 byte, a run of 2 to 255 takes 2, a longer one 5. Neighbouring items lead to
    /// a call with 0, which must write nothing because the reader refuses an empty run.
    /// </summary>
    private void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            _out.WriteByte(NrbfFormat.ObjectNull);
        }
        else if (count < 256)
        {
            _out.WriteByte(NrbfFormat.ObjectNullMultiple256);
            _out.WriteByte((byte)count);
        }
        else
        {
            _out.WriteByte(NrbfFormat.ObjectNullMultiple);
            _out.WriteInt32(count);
        }
    }

    /// <summary>
    /// value must be boxed as the exact type for kind, since unboxing does not convert: an int
    /// passed as Int64 throws InvalidCastException.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive kind, object value)
    {
        switch (kind)
        {
            case NrbfPrimitive.Boolean: _out.WriteByte((bool)value ? (byte)1 : (byte)0); break;
            case NrbfPrimitive.Byte: _out.WriteByte((byte)value); break;
            case NrbfPrimitive.SByte: _out.WriteByte(unchecked((byte)(sbyte)value)); break;
            case NrbfPrimitive.Char:
                // A char takes one to three bytes in UTF-8 and gets no length in front; the reader
                // works it out from the first byte.
                Span<byte> utf8 = stackalloc byte[4];
                char c = (char)value;
                _out.WriteBytes(utf8[..Encoding.UTF8.GetBytes(new ReadOnlySpan<char>(in c), utf8)]);
                break;
            case NrbfPrimitive.Decimal: WriteString(((decimal)value).ToString(CultureInfo.InvariantCulture)); break;
            case NrbfPrimitive.Double: _out.WriteDouble((double)value); break;
            case NrbfPrimitive.Single: _out.WriteSingle((float)value); break;
            case NrbfPrimitive.Int16: _out.WriteInt16((short)value); break;
            case NrbfPrimitive.UInt16: _out.WriteUInt16((ushort)value); break;
            case NrbfPrimitive.Int32: _out.WriteInt32((int)value); break;
            case NrbfPrimitive.UInt32: _out.WriteUInt32((uint)value); break;
            case NrbfPrimitive.Int64: _out.WriteInt64((long)value); break;
            case NrbfPrimitive.UInt64: _out.WriteUInt64((ulong)value); break;
            case NrbfPrimitive.TimeSpan: _out.WriteInt64(((TimeSpan)value).Ticks); break;
            case NrbfPrimitive.DateTime: _out.WriteInt64(DateTimeBits((DateTime)value)); break;
            default: throw new InvalidOperationException($"no primitive writer for {kind}");
        }
    }

    /// <summary>Ticks in the low 62 bits, the kind (1 UTC, 2 local) in the top two.</summary>
    internal static long DateTimeBits(DateTime value)
    {
        // kind is a long so that the shift reaches bits 62 and 63. The largest tick count is below
        // 2 to the 62nd, so the parts do not overlap; a local date sets the top bit and comes out
        // negative.
        long kind = value.Kind switch { DateTimeKind.Utc => 1, DateTimeKind.Local => 2, _ => 0 };
        return value.Ticks | (kind << 62);
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, then the bytes.</summary>
    private void WriteString(string value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(value);
        uint length = (uint)bytes.Length;
        // Each round writes the low seven bits with the high bit set to say that more follow. A
        // length of 300 gives 0xAC and then 0x02, while lengths below 128 skip the loop and take
        // one byte.
        while (length >= 0x80)
        {
            _out.WriteByte((byte)(length | 0x80));
            length >>= 7;
        }
        _out.WriteByte((byte)length);
        _out.WriteBytes(bytes);
    }
}
