using System.Collections;
using System.Reflection;

namespace Engine.Codec;

internal enum ShapeKind { Primitive, String, Enum, Nullable, Class, List, Array }

/// <summary>How one allowed type is written and read: its kind, its name in the stream and, for classes, its fields.</summary>
internal sealed class RecordShape
{
    private Func<object>? _factory;
    private Func<int, IList>? _listFactory;

    public RecordShape(Type type, ShapeKind kind, string streamName, string? library)
    {
        Type = type;
        Kind = kind;
        StreamName = streamName;
        Library = library;
    }

    public Type Type { get; }
    public ShapeKind Kind { get; }

    /// <summary>Name written for the type: full name with namespace, nested types joined by "+".</summary>
    public string StreamName { get; }

    /// <summary>The library a user type is recorded under; null for the system library.</summary>
    public string? Library { get; }

    public bool IsUser => Library != null;

    /// <summary>Primitive kind of a primitive, the underlying kind of an enum.</summary>
    public NrbfPrimitive Primitive { get; init; }

    /// <summary>Element of a list or array, underlying type of a nullable.</summary>
    public RecordShape? Element { get; init; }

    /// <summary>For a list: the shape of its backing array.</summary>
    public RecordShape? Items { get; init; }

    /// <summary>For a list or an array: the most items a stream may give it (the game knows some sizes).</summary>
    public int MaxItems { get; set; } = int.MaxValue;

    /// <summary>Stored fields in stream order; filled right after the shape is made so that self-references resolve.</summary>
    public RecordField[] Fields { get; set; } = [];

    public Dictionary<string, RecordField> FieldsByName { get; } = new(StringComparer.Ordinal);

    /// <summary>Type name with its library, the form generic arguments are written in.</summary>
    public string QualifiedName => StreamName + ", " + (Library ?? NrbfFormat.SystemLibrary);

    public bool IsValueType => Kind is ShapeKind.Primitive or ShapeKind.Enum;

    public object CreateInstance()
    {
        if (_factory == null)
        {
            if (Type.IsAbstract) throw new RecordFormatException($"record type {StreamName} is abstract");
            ConstructorInfo? ctor = Type.GetConstructor(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, Type.EmptyTypes);
            // Running the constructor keeps the record's own defaults for fields an older stream lacks.
            _factory = ctor != null
                ? () => ctor.Invoke(null)
                : () => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(Type);
        }
        return _factory();
    }

    public IList CreateList(int capacity)
    {
        _listFactory ??= c => (IList)Activator.CreateInstance(Type, c)!;
        return _listFactory(capacity);
    }
}

/// <summary>One stored field of a record class.</summary>
internal sealed class RecordField
{
    public RecordField(FieldInfo info, RecordShape shape)
    {
        Info = info;
        Shape = shape;
    }

    public string Name => Info.Name;
    public FieldInfo Info { get; }
    public RecordShape Shape { get; }
}
