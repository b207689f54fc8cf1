namespace Engine.Codec;

/// <summary>Record kinds, member kinds and primitive kinds of the binary object stream, with their wire values.</summary>
internal static class NrbfFormat
{
    public const byte SerializedStreamHeader = 0;
    public const byte ClassWithId = 1;
    public const byte SystemClassWithMembersAndTypes = 4;
    public const byte ClassWithMembersAndTypes = 5;
    public const byte BinaryObjectString = 6;
    public const byte BinaryArray = 7;
    public const byte MemberPrimitiveTyped = 8;
    public const byte MemberReference = 9;
    public const byte ObjectNull = 10;
    public const byte MessageEnd = 11;
    public const byte BinaryLibrary = 12;
    public const byte ObjectNullMultiple256 = 13;
    public const byte ObjectNullMultiple = 14;
    public const byte ArraySinglePrimitive = 15;
    public const byte ArraySingleString = 17;

    // Member type kinds (BinaryTypeEnumeration).
    public const byte TypePrimitive = 0;
    public const byte TypeString = 1;
    public const byte TypeSystemClass = 3;
    public const byte TypeClass = 4;
    public const byte TypeStringArray = 6;
    public const byte TypePrimitiveArray = 7;

    // Array shapes (BinaryArrayTypeEnumeration); only one-dimensional, zero-based arrays are used.
    public const byte ArrayShapeSingle = 0;
    public const byte ArrayShapeJagged = 1;

    /// <summary>The core library name that system types are recorded under, as the original runtime wrote it.</summary>
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    public const string ListTypeName = "System.Collections.Generic.List`1";
    public const string NullableTypeName = "System.Nullable`1";
    public const string EnumValueMember = "value__";
}

/// <summary>Primitive kinds (PrimitiveTypeEnumeration); the values are the wire bytes.</summary>
internal enum NrbfPrimitive : byte
{
    None = 0,
    Boolean = 1,
    Byte = 2,
    Char = 3,
    Decimal = 5,
    Double = 6,
    Int16 = 7,
    Int32 = 8,
    Int64 = 9,
    SByte = 10,
    Single = 11,
    TimeSpan = 12,
    DateTime = 13,
    UInt16 = 14,
    UInt32 = 15,
    UInt64 = 16,
}
