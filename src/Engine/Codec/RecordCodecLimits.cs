namespace Engine.Codec;

/// <summary>
/// Bounds a decode stays within whatever the stream claims; a stream that needs more is rejected with a
/// <see cref="RecordFormatException"/> before anything of that size is allocated.
/// </summary>
public sealed record RecordCodecLimits
{
    /// <summary>The defaults: far above any saved record, far below anything harmful.</summary>
    public static RecordCodecLimits Default { get; } = new();

    /// <summary>Largest decoded stream, in bytes (the Base64 text may be a third longer).</summary>
    public int MaxStreamBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Deepest nesting of records, counted both in the stream and in the object graph.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>Longest single array or list.</summary>
    public int MaxArrayLength { get; init; } = 1 << 20;

    /// <summary>Array slots and list elements made in one decode, all arrays and lists together.</summary>
    public int MaxTotalElements { get; init; } = 1 << 22;

    /// <summary>
    /// Most parts one type name in a stream may have (each generic argument and each array suffix counts), so a
    /// name with thousands of "[]" is refused as it is read instead of building types without end.
    /// </summary>
    public int MaxTypeNameNodes { get; init; } = 20;

    /// <summary>Most members one class record may declare.</summary>
    public int MaxMembers { get; init; } = 1024;
}
