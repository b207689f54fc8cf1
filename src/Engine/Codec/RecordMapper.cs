using System.Collections;

namespace Engine.Codec;

/// <summary>
/// Turns the nodes of a parsed stream into objects of allowed types, driven by the type the caller asked for
/// and the declared types of its fields. A node whose type name is not on the allow-list, or that does not fit
/// the place it is found in, fails the whole decode. Stream members the record class lacks are skipped, and
/// fields the stream lacks keep the values the record's constructor gave them.
/// </summary>
internal sealed class RecordMapper
{
    private readonly RecordTypes _types;
    private readonly RecordCodecLimits _limits;
    private readonly IReadOnlyDictionary<int, NrbfNode> _objects;
    private readonly Dictionary<NrbfNode, object> _made = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, RecordShape?> _resolved = new(StringComparer.Ordinal);
    private int _depth;
    private long _elements;

    private RecordMapper(RecordTypes types, RecordCodecLimits limits, IReadOnlyDictionary<int, NrbfNode> objects)
    {
        _types = types;
        _limits = limits;
        _objects = objects;
    }

    public static object Map(NrbfReader.Result stream, RecordShape target, RecordTypes types, RecordCodecLimits limits)
    {
        var mapper = new RecordMapper(types, limits, stream.Objects);
        return mapper.MapNode(stream.Root, target);
    }

    private static RecordFormatException Fail(string message) => new(message);

    private static string Describe(object? value) =>
        value switch
        {
            null => "null",
            NrbfClassNode c => c.Layout.TypeName,
            NrbfArrayNode => "an array",
            NrbfStringNode => "a string",
            _ => value.GetType().Name,
        };

    private object? MapValue(object? value, RecordShape target)
    {
        if (value is NrbfReference reference)
            value = _objects.GetValueOrDefault(reference.Id) ?? throw Fail($"reference to missing object {reference.Id}");

        switch (target.Kind)
        {
            case ShapeKind.Primitive:
                return value != null && value.GetType() == target.Type ? value : throw Mismatch(value, target);
            case ShapeKind.String:
                return value == null ? null : value is NrbfStringNode s ? s.Value : throw Mismatch(value, target);
            case ShapeKind.Enum:
                return value is NrbfClassNode e ? MapEnum(e, target) : throw Mismatch(value, target);
            case ShapeKind.Nullable:
                if (value == null) return null;
                RecordShape inner = target.Element!;
                if (inner.Kind == ShapeKind.Enum) return value is NrbfClassNode n ? MapEnum(n, inner) : throw Mismatch(value, target);
                return value.GetType() == inner.Type ? value : throw Mismatch(value, target);
            default:
                return value == null ? null : value is NrbfNode node ? MapNode(node, target) : throw Mismatch(value, target);
        }
    }

    private static RecordFormatException Mismatch(object? value, RecordShape target) =>
        Fail($"{Describe(value)} found where {target.StreamName} was expected");

    private RecordShape? Resolve(string typeName)
    {
        if (!_resolved.TryGetValue(typeName, out RecordShape? shape))
        {
            shape = _types.Resolve(typeName);
            _resolved[typeName] = shape;
        }
        return shape;
    }

    private object MapEnum(NrbfClassNode node, RecordShape target)
    {
        RecordShape shape = Resolve(node.Layout.TypeName) ?? throw NotAllowed(node);
        if (shape != target) throw Mismatch(node, target);
        object? raw = node.Values.Length == 1 && node.Layout.MemberNames[0] == NrbfFormat.EnumValueMember ? node.Values[0] : null;
        if (raw == null || raw.GetType() != Enum.GetUnderlyingType(target.Type)) throw Fail($"enum {target.StreamName} without its value");
        return Enum.ToObject(target.Type, raw);
    }

    private static RecordFormatException NotAllowed(NrbfClassNode node) =>
        Fail($"record type {node.Layout.TypeName} is not allowed");

    private object MapNode(NrbfNode node, RecordShape target)
    {
        if (_made.TryGetValue(node, out object? made))
            return target.Type.IsInstanceOfType(made) ? made : throw Fail($"one object is used both as {made.GetType().Name} and as {target.StreamName}");

        if (++_depth > _limits.MaxDepth) throw Fail("records are nested too deeply");
        try
        {
            switch (node)
            {
                case NrbfClassNode c:
                {
                    RecordShape shape = Resolve(c.Layout.TypeName) ?? throw NotAllowed(c);
                    if (target.Kind == ShapeKind.List && shape == target) return MapList(c, shape);
                    if (target.Kind == ShapeKind.Class && shape.Kind == ShapeKind.Class && target.Type.IsAssignableFrom(shape.Type))
                        return MapClass(c, shape);
                    throw Mismatch(c, target);
                }
                case NrbfArrayNode a when target.Kind == ShapeKind.Array:
                    return MapArray(a, target);
                default:
                    throw Mismatch(node, target);
            }
        }
        finally
        {
            _depth--;
        }
    }

    private object MapClass(NrbfClassNode node, RecordShape shape)
    {
        object record = shape.CreateInstance();
        _made[node] = record;
        string[] names = node.Layout.MemberNames;
        for (int i = 0; i < names.Length; i++)
        {
            if (shape.FieldsByName.TryGetValue(names[i], out RecordField? field))
                field.Info.SetValue(record, MapValue(node.Values[i], field.Shape));
        }
        return record;
    }

    private object MapList(NrbfClassNode node, RecordShape shape)
    {
        int itemsAt = node.Layout.IndexOf("_items");
        int sizeAt = node.Layout.IndexOf("_size");
        if (itemsAt < 0 || sizeAt < 0) throw Fail($"list {shape.StreamName} without _items or _size");
        if (node.Values[sizeAt] is not int size) throw Fail("list size is not an int");

        object? items = node.Values[itemsAt];
        if (items is NrbfReference reference)
            items = _objects.GetValueOrDefault(reference.Id) ?? throw Fail($"reference to missing object {reference.Id}");
        var array = items as NrbfArrayNode;
        if (items != null && array == null) throw Fail($"list items are {Describe(items)}");
        if (size < 0 || size > (array?.Length ?? 0)) throw Fail($"list size {size} outside its items");

        Spend(size);
        IList list = shape.CreateList(size);
        _made[node] = list;
        if (array != null) ForEachElement(array, size, shape.Element!, (_, value) => list.Add(value));
        return list;
    }

    private object MapArray(NrbfArrayNode node, RecordShape shape)
    {
        Spend(node.Length);
        RecordShape element = shape.Element!;
        if (node.Primitives != null && node.Primitives.GetType() == shape.Type)
        {
            _made[node] = node.Primitives;
            return node.Primitives;
        }
        Array array = Array.CreateInstance(element.Type, node.Length);
        _made[node] = array;
        ForEachElement(node, node.Length, element, (i, value) => array.SetValue(value, i));
        return array;
    }

    /// <summary>Maps the first <paramref name="count"/> elements of an array node, in order, absent ones as null.</summary>
    private void ForEachElement(NrbfArrayNode node, int count, RecordShape element, Action<int, object?> put)
    {
        if (node.Primitives != null)
        {
            if (element.Kind != ShapeKind.Primitive || node.Primitives.GetType().GetElementType() != element.Type)
                throw Fail($"an array of {node.Primitives.GetType().GetElementType()!.Name} found where {element.StreamName} elements were expected");
            for (int i = 0; i < count; i++) put(i, node.Primitives.GetValue(i));
            return;
        }
        List<(int Index, object Value)> items = node.Items;
        int next = 0;
        for (int i = 0; i < count; i++)
        {
            object? raw = next < items.Count && items[next].Index == i ? items[next++].Value : null;
            put(i, MapValue(raw, element));
        }
    }

    private void Spend(int elements)
    {
        _elements += elements;
        if (_elements > _limits.MaxTotalElements) throw Fail("the records hold too many elements");
    }
}
