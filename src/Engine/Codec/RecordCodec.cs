using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Engine.Codec;

/// <summary>
/// Turns record objects into the binary object stream (MS-NRBF) that saved records are kept in, and back.
/// <para>
/// Writing: a record class is written under its full name (nested types joined by "+"), with its public
/// instance fields (base class first, each class in declaration order) under their own names and declared
/// types; a <see cref="List{T}"/> is written as the system list class with its <c>_items</c> (an array as
/// long as the list's capacity), <c>_size</c> and <c>_version</c>; enum values are written as records of
/// their enum type holding the integer value. User types are recorded under their assembly's simple name.
/// </para>
/// <para>
/// Reading: the stream is parsed by <c>System.Formats.Nrbf</c>'s decoder (which bounds type names by
/// <see cref="RecordCodecLimits.MaxTypeNameNodes"/>), then mapped onto the record types here. Only types on this
/// codec's allow-list are ever made. The allow-list holds what was passed to
/// <see cref="Register(Type)"/>, the types of the stored fields of registered classes (found when the class is
/// registered), primitives, strings, and lists, arrays and nullables of allowed types. A subclass stored in a
/// field of its base type has to be registered itself. Anything else in a stream, a damaged or truncated
/// stream, non-Base64 text or a stream beyond <see cref="Limits"/> fails with a
/// <see cref="RecordFormatException"/>; no other exception escapes a decode of bad input.
/// </para>
/// Registration is meant for start-up; encoding and decoding may then run from any thread.
/// </summary>
public sealed class RecordCodec
{
    private readonly RecordTypes _types = new();

    /// <summary>A codec with the default <see cref="RecordCodecLimits"/>.</summary>
    public RecordCodec() : this(RecordCodecLimits.Default) { }

    public RecordCodec(RecordCodecLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        Limits = limits;
        _payloadOptions = new PayloadOptions
        {
            TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = limits.MaxTypeNameNodes },
        };
    }

    private readonly PayloadOptions _payloadOptions;

    /// <summary>The bounds every decode of this codec keeps within.</summary>
    public RecordCodecLimits Limits { get; }

    /// <summary>
    /// Allows a record class (with the types of its stored fields), an enum, or a list or array of them.
    /// Throws <see cref="ArgumentException"/> for a type that cannot be stored (structs, interfaces, delegates,
    /// generic classes other than <see cref="List{T}"/>, system classes, or a class with such a field).
    /// </summary>
    public RecordCodec Register(Type type)
    {
        _types.Register(type);
        return this;
    }

    /// <inheritdoc cref="Register(Type)"/>
    public RecordCodec Register<T>() => Register(typeof(T));

    /// <summary>Allows each of <paramref name="types"/>, as <see cref="Register(Type)"/> does.</summary>
    public RecordCodec Register(params Type[] types)
    {
        foreach (Type type in types) Register(type);
        return this;
    }

    /// <summary>
    /// Bounds the items a stored list or array of <paramref name="type"/> (already allowed) may hold; a stream
    /// giving it more is unreadable. For sizes the game knows, such as a board's cells.
    /// </summary>
    public RecordCodec LimitItems(Type type, int maxItems)
    {
        _types.LimitItems(type, maxItems);
        return this;
    }

    /// <summary>True when values of <paramref name="type"/> can be written and read by this codec.</summary>
    public bool IsAllowed(Type type) => _types.IsAllowed(type);

    /// <summary>
    /// The stream's exact bytes for <paramref name="record"/> (a record object, a list or an array), from the
    /// header to the message-end record. Throws <see cref="ArgumentException"/> when the graph holds an object
    /// whose type is not allowed.
    /// </summary>
    public byte[] Encode(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return NrbfWriter.Write(_types, record).Written.ToArray();
    }

    /// <summary>
    /// The standard Base64 text (with padding, without line breaks) of <paramref name="record"/>'s stream.
    /// With <paramref name="zeroTail"/> the text covers the whole write buffer: the stream followed by zero
    /// bytes up to the buffer's size (the buffer starts empty and grows to the largest of the length needed,
    /// 256 bytes and twice its size), so a stream under 256 bytes gives 344 characters. Without it the text
    /// covers the stream's own bytes only.
    /// </summary>
    public string EncodeBase64(object record, bool zeroTail)
    {
        ArgumentNullException.ThrowIfNull(record);
        GrowableBuffer buffer = NrbfWriter.Write(_types, record);
        return Convert.ToBase64String(zeroTail ? buffer.WholeBuffer : buffer.Written);
    }

    /// <summary>
    /// Reads the record at the start of <paramref name="stream"/>; anything after the message-end record (such as
    /// a zero tail) is ignored. Throws <see cref="RecordFormatException"/> for any bad stream, and
    /// <see cref="ArgumentException"/> when <typeparamref name="T"/> itself is not allowed.
    /// </summary>
    public T Decode<T>(ReadOnlySpan<byte> stream) where T : class
    {
        RecordShape target = Target(typeof(T));
        if (stream.Length > Limits.MaxStreamBytes) throw new RecordFormatException($"record stream of {stream.Length} bytes is too long");
        byte[] bytes = stream.ToArray();
        return (T)DecodeCore(bytes, bytes.Length, target);
    }

    /// <summary>
    /// Reads a record from its Base64 text, with or without the zero tail. Throws
    /// <see cref="RecordFormatException"/> for text that is not Base64 or a bad stream, and
    /// <see cref="ArgumentException"/> when <typeparamref name="T"/> itself is not allowed.
    /// </summary>
    public T DecodeBase64<T>(string text) where T : class
    {
        ArgumentNullException.ThrowIfNull(text);
        RecordShape target = Target(typeof(T));
        long maxText = ((long)Limits.MaxStreamBytes + 2) / 3 * 4;
        if (text.Length > maxText) throw new RecordFormatException($"record text of {text.Length} characters is too long");
        var bytes = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, bytes, out int length)) throw new RecordFormatException("record text is not Base64");
        return (T)DecodeCore(bytes, length, target);
    }

    /// <summary>
    /// Reads a record from its Base64 text. On failure returns false with <paramref name="value"/> null and a
    /// one-line reason in <paramref name="error"/>; it never throws for bad text.
    /// </summary>
    public bool TryDecode<T>(string? text, [NotNullWhen(true)] out T? value, out string error) where T : class
    {
        try
        {
            value = DecodeBase64<T>(text ?? throw new RecordFormatException("no record text"));
            error = "";
            return true;
        }
        catch (RecordFormatException e)
        {
            value = null;
            error = e.Message;
            return false;
        }
    }

    /// <summary>As <see cref="TryDecode{T}(string?, out T?, out string)"/>, for the stream's bytes.</summary>
    public bool TryDecode<T>(ReadOnlySpan<byte> stream, [NotNullWhen(true)] out T? value, out string error) where T : class
    {
        try
        {
            value = Decode<T>(stream);
            error = "";
            return true;
        }
        catch (RecordFormatException e)
        {
            value = null;
            error = e.Message;
            return false;
        }
    }

    private RecordShape Target(Type type)
    {
        RecordShape shape = _types.Find(type) ?? throw new ArgumentException($"{type} is not registered with the record codec");
        return shape.Kind is ShapeKind.Class or ShapeKind.List or ShapeKind.Array
            ? shape
            : throw new ArgumentException($"a record must be a class, a list or an array, not {type}");
    }

    private object DecodeCore(byte[] bytes, int length, RecordShape target)
    {
        try
        {
            var stream = new MemoryStream(bytes, 0, length, writable: false);
            if (!NrbfDecoder.StartsWithPayloadHeader(bytes.AsSpan(0, length))) throw new RecordFormatException("not a record stream (no stream header)");
            // Reading stops at the message end: a zero tail after it is never looked at.
            SerializationRecord root = NrbfDecoder.Decode(stream, _payloadOptions, leaveOpen: false);
            return RecordMapper.Map(root, target, _types, Limits);
        }
        catch (RecordFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever else goes wrong on the way (a record constructor, a field setter) still means "no record".
            throw new RecordFormatException("record could not be read: " + e.Message, e);
        }
    }
}
