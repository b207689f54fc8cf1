namespace Engine.Codec;

/// <summary>
/// A stored record could not be read: not Base64, a truncated or damaged stream, a type that is not on the
/// codec's allow-list, or a stream outside the codec's limits. Callers treat it as "no record".
/// </summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message) : base(message) { }

    public RecordFormatException(string message, Exception inner) : base(message, inner) { }
}
