/*
 * Holds the types the codec may map to and from a stream, each as one cached RecordShape. Register
 * walks a class and its stored fields depth first and adds their shapes. Find then looks a shape
 * up by CLR type, and Resolve by the name a stream gives. Both build list, array and nullable
 * shapes on demand through the same helpers, so either path ends at the same shape object. Methods
 * whose names end in Locked expect the caller to hold _gate. Lookups may add containers, but
 * classes and enums enter through Register alone.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Reflection.Metadata;

namespace Engine.Codec;

/// <summary>
/// The allow-list behind a codec: the record classes and enums registered by the game, plus the primitives,
/// strings, lists, arrays and nullables built from them. A stream can only ever be mapped onto these types.
/// </summary>
internal sealed class RecordTypes
{
    /// <summary>
    /// The outermost name is depth 0 and each step into an array element or generic argument adds
    /// one, so int followed by eight [] still resolves, while a ninth pair gives null.
    /// </summary>
    private const int MaxTypeNameDepth = 8;

    /// <summary>
    /// Covers the underlying types a C# enum can have; RegisterLocked relies on that when it
    /// indexes this table without a check.
    /// </summary>
    private static readonly Dictionary<Type, NrbfPrimitive> PrimitiveKinds = new()
    {
        [typeof(bool)] = NrbfPrimitive.Boolean,
        [typeof(byte)] = NrbfPrimitive.Byte,
        [typeof(char)] = NrbfPrimitive.Char,
        [typeof(decimal)] = NrbfPrimitive.Decimal,
        [typeof(double)] = NrbfPrimitive.Double,
        [typeof(short)] = NrbfPrimitive.Int16,
        [typeof(int)] = NrbfPrimitive.Int32,
        [typeof(long)] = NrbfPrimitive.Int64,
        [typeof(sbyte)] = NrbfPrimitive.SByte,
        [typeof(float)] = NrbfPrimitive.Single,
        [typeof(TimeSpan)] = NrbfPrimitive.TimeSpan,
        [typeof(DateTime)] = NrbfPrimitive.DateTime,
        [typeof(ushort)] = NrbfPrimitive.UInt16,
        [typeof(uint)] = NrbfPrimitive.UInt32,
        [typeof(ulong)] = NrbfPrimitive.UInt64,
    };

    private readonly object _gate = new();
    /// <summary>
    /// Containers are kept here once built. One shape per type means a limit set by LimitItems is
    /// seen by later lookups.
    /// </summary>
    private readonly Dictionary<Type, RecordShape> _shapes = new();
    /// <summary>
    /// Primitives, string, enums and classes only. Container names are not keys, because
    /// ResolveLocked takes them apart and looks up their innermost type.
    /// </summary>
    private readonly Dictionary<string, RecordShape> _byName = new(StringComparer.Ordinal);

    public RecordTypes()
    {
        foreach (var (type, kind) in PrimitiveKinds)
            Add(new RecordShape(type, ShapeKind.Primitive, type.FullName!, null) { Primitive = kind });
        Add(new RecordShape(typeof(string), ShapeKind.String, typeof(string).FullName!, null));
    }

    private void Add(RecordShape shape)
    {
        _shapes[shape.Type] = shape;
        _byName[shape.StreamName] = shape;
    }

    /// <summary>Allows <paramref name="type"/> and, for a class, the types of its stored fields.</summary>
    public void Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (_gate)
        {
            // A failed registration leaves the list as it was, containers built on the way included.
            var types = new HashSet<Type>(_shapes.Keys);
            var names = new HashSet<string>(_byName.Keys, StringComparer.Ordinal);
            try
            {
                RegisterLocked(type, $"type {type}");
            }
            catch
            {
                // Registration adds keys and does not replace existing ones, so removing those
                // missing from the snapshots restores both tables. ToList fixes the keys before
                // the removals start.
                foreach (Type t in _shapes.Keys.Where(t => !types.Contains(t)).ToList()) _shapes.Remove(t);
                foreach (string n in _byName.Keys.Where(n => !names.Contains(n)).ToList()) _byName.Remove(n);
                throw;
            }
        }
    }

    /// <summary>
    /// The where text says what led to this type, so an error deep in the recursion names the field
    /// at fault.
    /// </summary>
    private RecordShape RegisterLocked(Type type, string where)
    {
        if (_shapes.TryGetValue(type, out RecordShape? known)) return known;

        if (type.IsEnum) return AddUser(new RecordShape(type, ShapeKind.Enum, UserName(type), LibraryOf(type))
        {
            Primitive = PrimitiveKinds[Enum.GetUnderlyingType(type)],
        });

        Type? element = ContainerElement(type);
        if (element != null)
        {
            // FindLocked can build a container only from a known element. The element may be fine
            // alone and still be refused inside one: for int?[] the nullable int registers, then
            // FindLocked returns null and this throws.
            RegisterLocked(element, where);
            return FindLocked(type) ?? throw new ArgumentException($"{where}: {type} cannot be stored in a record");
        }

        CheckRecordClass(type, where);
        // The shape enters the tables before its fields are visited. A Node class with a
        // List<Node> field then finds itself at the top of this method, with Fields still empty,
        // instead of recursing forever.
        var shape = AddUser(new RecordShape(type, ShapeKind.Class, UserName(type), LibraryOf(type)));
        var fields = new List<RecordField>();
        foreach (FieldInfo field in StoredFields(type))
        {
            RecordShape fieldShape = RegisterLocked(field.FieldType, $"field {type.FullName}.{field.Name}");
            // Names must be unique across the whole class chain, so a derived class that hides a
            // public base field with a stored one of the same name is refused.
            if (!shape.FieldsByName.TryAdd(field.Name, new RecordField(field, fieldShape)))
                throw new ArgumentException($"{type.FullName} stores two fields named {field.Name}");
            fields.Add(shape.FieldsByName[field.Name]);
        }
        shape.Fields = fields.ToArray();
        return shape;
    }

    private RecordShape AddUser(RecordShape shape)
    {
        // Resolve ignores the library, so two types with the same full name from different
        // assemblies could not be told apart when read.
        if (_byName.TryGetValue(shape.StreamName, out RecordShape? clash) && clash.Type != shape.Type)
            throw new ArgumentException($"two record types are named {shape.StreamName}");
        Add(shape);
        return shape;
    }

    private static void CheckRecordClass(Type type, string where)
    {
        // The first test that matches gives the message. A struct or an interface stops at the
        // first one; int, string and the other built-in types are found earlier and do not get
        // here.
        string? problem =
            !type.IsClass ? "only classes, enums, lists and arrays can be stored" :
            type.IsGenericType ? "generic record classes are not supported" :
            typeof(Delegate).IsAssignableFrom(type) ? "delegates cannot be stored" :
            type.Assembly == typeof(object).Assembly ? "system classes cannot be stored" :
            null;
        if (problem != null) throw new ArgumentException($"{where}: {type}: {problem}");
    }

    /// <summary>Public instance fields, the base class's first, each class's in declaration order.</summary>
    private static IEnumerable<FieldInfo> StoredFields(Type type)
    {
        // Pushed from the derived class up and enumerated from the top of the stack, so the base
        // class comes out first.
        var chain = new Stack<Type>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (Type t in chain)
        {
            FieldInfo[] own = t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            // Reflection promises no field order. Metadata tokens rise in declaration order within
            // a class, which keeps the stream order stable.
            Array.Sort(own, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (FieldInfo f in own)
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) yield return f;
        }
    }

    /// <summary>
    /// Gives int for int[], List&lt;int&gt; and int?, and null for a type that is none of these
    /// three, such as a dictionary or a multidimensional array.
    /// </summary>
    private static Type? ContainerElement(Type type)
    {
        if (type.IsSZArray) return type.GetElementType();
        if (type.IsGenericType)
        {
            Type def = type.GetGenericTypeDefinition();
            if (def == typeof(List<>) || def == typeof(Nullable<>)) return type.GetGenericArguments()[0];
        }
        return null;
    }

    private static string UserName(Type type) => type.FullName ?? type.Name;

    private static string LibraryOf(Type type) => type.Assembly.GetName().Name ?? "Records";

    public bool IsAllowed(Type type) => Find(type) != null;

    /// <summary>The shape of an allowed type, or null when the type is not on the list.</summary>
    public RecordShape? Find(Type type)
    {
        // Even a lookup needs the lock, since it may add a container shape to _shapes.
        lock (_gate) return FindLocked(type);
    }

    /// <summary>
    /// Works from the inside out: List&lt;int[]&gt; goes down to int, builds int[] from it, then
    /// the list. An unregistered class at the bottom makes the whole result null.
    /// </summary>
    private RecordShape? FindLocked(Type type)
    {
        if (_shapes.TryGetValue(type, out RecordShape? shape)) return shape;
        Type? element = ContainerElement(type);
        if (element == null) return null;
        RecordShape? inner = FindLocked(element);
        if (inner == null) return null;
        if (type.IsSZArray) return ArrayOfLocked(inner);
        return type.GetGenericTypeDefinition() == typeof(List<>) ? ListOfLocked(inner) : NullableOfLocked(inner);
    }

    /// <summary>
    /// Decides for both arrays and lists. Char, decimal and nullables can be fields of their own,
    /// but char[], List&lt;decimal&gt; and List&lt;int?&gt; are refused.
    /// </summary>
    private static bool CanBeElement(RecordShape e) =>
        e.Kind switch
        {
            ShapeKind.Primitive => e.Primitive is not (NrbfPrimitive.Char or NrbfPrimitive.Decimal),
            ShapeKind.Nullable => false,
            _ => true,
        };

    private RecordShape? ArrayOfLocked(RecordShape element)
    {
        if (!CanBeElement(element)) return null;
        Type type = element.Type.MakeArrayType();
        if (_shapes.TryGetValue(type, out RecordShape? known)) return known;
        // Taking the element's library makes an array of a user type count as a user type itself;
        // int[] has none.
        var shape = new RecordShape(type, ShapeKind.Array, element.StreamName + "[]", element.Library) { Element = element };
        _shapes[type] = shape;
        return shape;
    }

    private RecordShape? ListOfLocked(RecordShape element)
    {
        if (!CanBeElement(element)) return null;
        Type type = typeof(List<>).MakeGenericType(element.Type);
        if (_shapes.TryGetValue(type, out RecordShape? known)) return known;
        // Not null here, because ArrayOfLocked applies the same element test that has just passed.
        RecordShape items = ArrayOfLocked(element)!;
        var shape = new RecordShape(type, ShapeKind.List, NrbfFormat.ListTypeName + "[[" + element.QualifiedName + "]]", null)
        {
            Element = element,
            Items = items,
        };
        _shapes[type] = shape;
        return shape;
    }

    private RecordShape? NullableOfLocked(RecordShape element)
    {
        // Must come before MakeGenericType, which throws for a reference type such as string.
        if (element.Kind is not (ShapeKind.Primitive or ShapeKind.Enum)) return null;
        Type type = typeof(Nullable<>).MakeGenericType(element.Type);
        if (_shapes.TryGetValue(type, out RecordShape? known)) return known;
        var shape = new RecordShape(type, ShapeKind.Nullable, NrbfFormat.NullableTypeName + "[[" + element.QualifiedName + "]]", null)
        {
            Element = element,
        };
        _shapes[type] = shape;
        return shape;
    }

    /// <summary>
    /// The allowed type a stream names, or null. The library part of a name is not looked at: a stream may
    /// have been written under any library name.
    /// </summary>
    public RecordShape? Resolve(TypeName name)
    {
        lock (_gate) return ResolveLocked(name, 0);
    }

    private RecordShape? ResolveLocked(TypeName name, int depth)
    {
        // The decoder already bounds a name's size; this keeps the walk over one short as well.
        if (depth > MaxTypeNameDepth) return null;
        // Tested before IsArray, which is also true for these; the line after this block then
        // rejects arrays of other forms.
        if (name.IsSZArray)
        {
            RecordShape? element = ResolveLocked(name.GetElementType(), depth + 1);
            return element == null ? null : ArrayOfLocked(element);
        }
        if (name.IsArray || name.IsPointer || name.IsByRef) return null;
        if (name.IsConstructedGenericType)
        {
            ImmutableArray<TypeName> arguments = name.GetGenericArguments();
            // Both generic types accepted below take exactly one argument.
            if (arguments.Length != 1) return null;
            RecordShape? argument = ResolveLocked(arguments[0], depth + 1);
            if (argument == null) return null;
            return name.GetGenericTypeDefinition().FullName switch
            {
                NrbfFormat.ListTypeName => ListOfLocked(argument),
                NrbfFormat.NullableTypeName => NullableOfLocked(argument),
                _ => null,
            };
        }
        return _byName.GetValueOrDefault(name.FullName);
    }

    /// <summary>Bounds how many items a list or array of <paramref name="type"/> may hold in a stream.</summary>
    public void LimitItems(Type type, int maxItems)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxItems);
        lock (_gate)
        {
            // Only the element has to be registered, as FindLocked builds the container. The limit
            // applies wherever this exact type is used, but List<int> and int[] are limited
            // separately.
            RecordShape shape = FindLocked(type) ?? throw new ArgumentException($"{type} is not registered with the record codec");
            if (shape.Kind is not (ShapeKind.List or ShapeKind.Array)) throw new ArgumentException($"{type} is not a list or an array");
            shape.MaxItems = maxItems;
        }
    }
}
