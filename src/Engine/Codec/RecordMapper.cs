/*
 * Builds objects from a decoded record graph by walking down from the root with an expected shape
 * at each step. Map creates a fresh mapper per decode, so the caches, the depth and the element
 * count belong to that one call. MapRecord chooses the class, list or array mapping, and those
 * pass each member or element back through MapValue, which calls MapRecord again for nested
 * records. New objects enter _made before their contents are mapped, so shared references and
 * cycles resolve to one object.
 */
using System.Collections;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Engine.Codec;

/// <summary>
/// Turns the records of a decoded stream into objects of allowed types, driven by the type the caller asked for
/// and the declared types of its fields. A record whose type name is not on the allow-list, or that does not fit
/// the place it is found in, fails the whole decode. Stream members the record class lacks are skipped, and
/// fields the stream lacks keep the values the record's constructor gave them.
/// <para>
/// Array lengths are checked against the limits (the codec's and the list type's own) before an array's
/// elements are fetched from the decoder, so a short stream claiming a huge array costs nothing.
/// </para>
/// </summary>
internal sealed class RecordMapper
{
    private readonly RecordTypes _types;
    private readonly RecordCodecLimits _limits;
    /// <summary>
    /// Keyed by record identity, so a record reached from two places becomes one shared object.
    /// Enum records are not kept here, since they turn into plain values.
    /// </summary>
    private readonly Dictionary<SerializationRecord, object> _made = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Looks names up by TypeName instance, not by text, so two instances with the same text are
    /// each resolved once.
    /// </summary>
    private readonly Dictionary<TypeName, RecordShape?> _resolved = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Counts the MapRecord calls now in progress. Enum records go straight to MapEnum and add
    /// nothing.
    /// </summary>
    private int _depth;
    /// <summary>
    /// A long, so adding an int count to a total still within the int limit cannot wrap round
    /// before it is compared.
    /// </summary>
    private long _elements;

    private RecordMapper(RecordTypes types, RecordCodecLimits limits)
    {
        _types = types;
        _limits = limits;
    }

    public static object Map(SerializationRecord root, RecordShape target, RecordTypes types, RecordCodecLimits limits)
    {
        var mapper = new RecordMapper(types, limits);
        return mapper.MapRecord(root, target);
    }

    private static RecordFormatException Fail(string message) => new(message);

    private static string Describe(object? value) =>
        value switch
        {
            null => "null",
            ClassRecord c => c.TypeName.FullName,
            ArrayRecord => "an array",
            PrimitiveTypeRecord p => Describe(p.Value),
            string => "a string",
            _ => value.GetType().Name,
        };

    private static RecordFormatException Mismatch(object? value, RecordShape target) =>
        Fail($"{Describe(value)} found where {target.StreamName} was expected");

    /// <summary>A member or element value: null, a boxed primitive, a string, or a record.</summary>
    private object? MapValue(object? value, RecordShape target)
    {
        // Primitives and strings may come wrapped in their own record (inside object arrays, for one).
        if (value is PrimitiveTypeRecord primitive) value = primitive.Value;

        switch (target.Kind)
        {
            case ShapeKind.Primitive:
                // The boxed type must match exactly, with no widening: a short found for an int
                // field fails, and so does null.
                return value != null && value.GetType() == target.Type ? value : throw Mismatch(value, target);
            case ShapeKind.String:
                return value == null ? null : value as string ?? throw Mismatch(value, target);
            case ShapeKind.Enum:
                return value is ClassRecord e ? MapEnum(e, target) : throw Mismatch(value, target);
            case ShapeKind.Nullable:
                if (value == null) return null;
                // A nullable with a value is boxed as its inner type, so an int? arrives as a
                // boxed int and is compared with the inner shape.
                RecordShape inner = target.Element!;
                if (inner.Kind == ShapeKind.Enum) return value is ClassRecord n ? MapEnum(n, inner) : throw Mismatch(value, target);
                return value.GetType() == inner.Type ? value : throw Mismatch(value, target);
            default:
                // Classes, lists and arrays may be null; anything else here must be a record.
                return value == null ? null : value is SerializationRecord record ? MapRecord(record, target) : throw Mismatch(value, target);
        }
    }

    private RecordShape? Resolve(TypeName name)
    {
        if (!_resolved.TryGetValue(name, out RecordShape? shape))
        {
            shape = _types.Resolve(name);
            _resolved[name] = shape;
        }
        return shape;
    }

    private object MapEnum(ClassRecord record, RecordShape target)
    {
        RecordShape shape = Resolve(record.TypeName) ?? throw NotAllowed(record);
        if (shape != target) throw Mismatch(record, target);
        object? raw = record.MemberNames.Count() == 1 && record.HasMember(NrbfFormat.EnumValueMember)
            ? record.GetRawValue(NrbfFormat.EnumValueMember)
            : null;
        // The stored number must have the enum's own underlying type: an enum based on byte
        // refuses a boxed int.
        if (raw == null || raw.GetType() != Enum.GetUnderlyingType(target.Type)) throw Fail($"enum {target.StreamName} without its value");
        return Enum.ToObject(target.Type, raw);
    }

    private static RecordFormatException NotAllowed(SerializationRecord record) =>
        Fail($"record type {record.TypeName.FullName} is not allowed");

    private object MapRecord(SerializationRecord record, RecordShape target)
    {
        // Comes before the depth count, so a reference back to an earlier object ends the
        // recursion. The type is checked again because the second place may expect something else,
        // and in a cycle the object returned may still be partly filled.
        if (_made.TryGetValue(record, out object? made))
            return target.Type.IsInstanceOfType(made) ? made : throw Fail($"one object is used both as {made.GetType().Name} and as {target.StreamName}");

        // The root counts as 1, so with a limit of 64 the 65th nested record fails.
        if (++_depth > _limits.MaxDepth) throw Fail("records are nested too deeply");
        try
        {
            switch (record)
            {
                case ClassRecord c:
                {
                    RecordShape shape = Resolve(c.TypeName) ?? throw NotAllowed(c);
                    // A list must have exactly the expected shape, while a class may be a subclass
                    // of it; MapClass then gets the stream's shape, so the subclass is what is
                    // created.
                    if (target.Kind == ShapeKind.List && shape == target) return MapList(c, shape);
                    if (target.Kind == ShapeKind.Class && shape.Kind == ShapeKind.Class && target.Type.IsAssignableFrom(shape.Type))
                        return MapClass(c, shape);
                    throw Mismatch(c, target);
                }
                // The array's own type name is not resolved here; ForEachElement matches its
                // contents against the element shape.
                case ArrayRecord a when target.Kind == ShapeKind.Array:
                    return MapArray(a, target);
                default:
                    throw Mismatch(record, target);
            }
        }
        finally
        {
            _depth--;
        }
    }

    private object MapClass(ClassRecord record, RecordShape shape)
    {
        object result = shape.CreateInstance();
        // Must precede the loop, or a member pointing back at this object would map the record
        // again until the depth limit.
        _made[record] = result;
        int members = 0;
        foreach (string name in record.MemberNames)
        {
            // Skipped members count too.
            if (++members > _limits.MaxMembers) throw Fail($"class {shape.StreamName} has more than {_limits.MaxMembers} members");
            if (shape.FieldsByName.TryGetValue(name, out RecordField? field))
                field.Info.SetValue(result, MapValue(record.GetRawValue(name), field.Shape));
        }
        return result;
    }

    private object MapList(ClassRecord record, RecordShape shape)
    {
        if (!record.HasMember("_items") || !record.HasMember("_size")) throw Fail($"list {shape.StreamName} without _items or _size");
        if (record.GetRawValue("_size") is not int size) throw Fail("list size is not an int");

        object? items = record.GetRawValue("_items");
        var array = items as ArrayRecord;
        if (items != null && array == null) throw Fail($"list items are {Describe(items)}");
        // Null items count as length 0, so they are accepted only with a size of 0.
        int length = array == null ? 0 : Length(array);
        if (size < 0 || size > length) throw Fail($"list size {size} outside its items");
        // Checks the used size, not the capacity: with 4 slots and a size of 3, three items are
        // counted and mapped, and the fourth slot is ignored.
        CheckItems(shape, size);

        Spend(size);
        IList list = shape.CreateList(size);
        _made[record] = list;
        if (array != null) ForEachElement(array, size, shape.Element!, (_, value) => list.Add(value));
        return list;
    }

    private Array MapArray(ArrayRecord record, RecordShape shape)
    {
        int length = Length(record);
        CheckItems(shape, length);
        // Charged before the array is allocated, so an excessive total fails without taking the
        // memory.
        Spend(length);
        Array array = Array.CreateInstance(shape.Element!.Type, length);
        _made[record] = array;
        ForEachElement(record, length, shape.Element!, (i, value) => array.SetValue(value, i));
        return array;
    }

    private int Length(ArrayRecord array)
    {
        if (array.Rank != 1) throw Fail($"array of rank {array.Rank}");
        int length = array.Lengths[0];
        if (length < 0 || length > _limits.MaxArrayLength) throw Fail($"array of length {length}");
        return length;
    }

    private static void CheckItems(RecordShape shape, int count)
    {
        if (count > shape.MaxItems) throw Fail($"{shape.StreamName} holds {count} items, more than the {shape.MaxItems} it may");
    }

    /// <summary>Maps the first <paramref name="count"/> elements of an array, in order, empty slots as null.</summary>
    private void ForEachElement(ArrayRecord array, int count, RecordShape element, Action<int, object?> put)
    {
        // The first two arms look only at the array's kind; MapValue then checks each element. A
        // primitive array of the wrong type gets null from PrimitiveArrayOf and falls through to
        // the failure.
        IList values = array switch
        {
            SZArrayRecord<SerializationRecord> records => records.GetArray(),
            SZArrayRecord<string> strings => strings.GetArray(),
            _ when element.Kind == ShapeKind.Primitive && PrimitiveArrayOf(array, element.Type) is { } primitives => primitives,
            // Arrays of arrays: the decoder hands out the inner array records once the outer type matches.
            _ when element.Kind == ShapeKind.Array => array.GetArray(element.Type.MakeArrayType()),
            _ => throw Fail($"{Describe(array)} of another kind found where {element.StreamName} elements were expected"),
        };
        if (values.Count < count) throw Fail("array shorter than it claims");
        for (int i = 0; i < count; i++) put(i, MapValue(values[i], element));
    }

    /// <summary>
    /// Both the record and the expected element must name the same type: an int array wanted as
    /// uint gives null. A newly allowed primitive needs an arm here, or its arrays fail.
    /// </summary>
    private static IList? PrimitiveArrayOf(ArrayRecord array, Type element) =>
        array switch
        {
            SZArrayRecord<int> a when element == typeof(int) => a.GetArray(),
            SZArrayRecord<bool> a when element == typeof(bool) => a.GetArray(),
            SZArrayRecord<byte> a when element == typeof(byte) => a.GetArray(),
            SZArrayRecord<sbyte> a when element == typeof(sbyte) => a.GetArray(),
            SZArrayRecord<short> a when element == typeof(short) => a.GetArray(),
            SZArrayRecord<ushort> a when element == typeof(ushort) => a.GetArray(),
            SZArrayRecord<uint> a when element == typeof(uint) => a.GetArray(),
            SZArrayRecord<long> a when element == typeof(long) => a.GetArray(),
            SZArrayRecord<ulong> a when element == typeof(ulong) => a.GetArray(),
            SZArrayRecord<float> a when element == typeof(float) => a.GetArray(),
            SZArrayRecord<double> a when element == typeof(double) => a.GetArray(),
            SZArrayRecord<DateTime> a when element == typeof(DateTime) => a.GetArray(),
            SZArrayRecord<TimeSpan> a when element == typeof(TimeSpan) => a.GetArray(),
            _ => null,
        };

    private void Spend(int elements)
    {
        _elements += elements;
        // Reaching the limit exactly passes: by default, four arrays of 1,048,576 elements use up
        // all 4,194,304, and one more element fails.
        if (_elements > _limits.MaxTotalElements) throw Fail("the records hold too many elements");
    }
}
