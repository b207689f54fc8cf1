namespace Engine.Codec;

/// <summary>
/// One object record as read from a stream, before it is mapped onto a type. Member and element values are
/// null, a boxed primitive, an inline node, or an <see cref="NrbfReference"/> to a node by id.
/// </summary>
internal abstract class NrbfNode
{
    protected NrbfNode(int id) => Id = id;

    public int Id { get; }
}

/// <summary>Type name and member list of a class record; later records of the same class share it.</summary>
internal sealed class NrbfClassLayout
{
    public NrbfClassLayout(string typeName, string[] memberNames, byte[] memberKinds, object?[] memberInfos)
    {
        TypeName = typeName;
        MemberNames = memberNames;
        MemberKinds = memberKinds;
        MemberInfos = memberInfos;
    }

    public string TypeName { get; }
    public string[] MemberNames { get; }
    public byte[] MemberKinds { get; }

    /// <summary>Per member: its primitive kind for primitives and primitive arrays, else null.</summary>
    public object?[] MemberInfos { get; }

    public int IndexOf(string member) => Array.IndexOf(MemberNames, member);
}

internal sealed class NrbfClassNode : NrbfNode
{
    public NrbfClassNode(int id, NrbfClassLayout layout) : base(id)
    {
        Layout = layout;
        Values = new object?[layout.MemberNames.Length];
    }

    public NrbfClassLayout Layout { get; }
    public object?[] Values { get; }
}

internal sealed class NrbfArrayNode : NrbfNode
{
    public NrbfArrayNode(int id, int length) : base(id) => Length = length;

    public int Length { get; }

    /// <summary>The values of an array of primitives, already typed.</summary>
    public Array? Primitives { get; set; }

    /// <summary>The non-null elements of any other array, by ascending index; absent slots are null.</summary>
    public List<(int Index, object Value)> Items { get; } = [];
}

internal sealed class NrbfStringNode : NrbfNode
{
    public NrbfStringNode(int id, string value) : base(id) => Value = value;

    public string Value { get; }
}

internal sealed class NrbfReference
{
    public NrbfReference(int id) => Id = id;

    public int Id { get; }
}
