using System.Buffers.Binary;

namespace Engine.Codec;

/// <summary>
/// The in-memory buffer a stream is written into. It starts with no room and, when a write would pass its end,
/// grows to the largest of the length needed, 256 bytes and twice its former size; the bytes past
/// <see cref="Length"/> stay zero, which is the tail that stored records carry.
/// </summary>
internal sealed class GrowableBuffer
{
    private const int MinimumGrowth = 256;

    private byte[] _bytes = [];

    /// <summary>Bytes written so far.</summary>
    public int Length { get; private set; }

    /// <summary>The current size of the buffer, written bytes and zero tail together.</summary>
    public int Capacity => _bytes.Length;

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    /// <summary>The whole buffer, zero tail included.</summary>
    public ReadOnlySpan<byte> WholeBuffer => _bytes;

    private Span<byte> Reserve(int count)
    {
        int needed = checked(Length + count);
        if (needed > _bytes.Length)
        {
            int grown = Math.Max(needed, Math.Max(MinimumGrowth, (int)Math.Min(Array.MaxLength, 2L * _bytes.Length)));
            Array.Resize(ref _bytes, grown);
        }
        Span<byte> span = _bytes.AsSpan(Length, count);
        Length = needed;
        return span;
    }

    public void WriteByte(byte value) => Reserve(1)[0] = value;

    public void WriteInt16(short value) => BinaryPrimitives.WriteInt16LittleEndian(Reserve(2), value);

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void WriteUInt32(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    public void WriteUInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Reserve(8), value);

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > 0) bytes.CopyTo(Reserve(bytes.Length));
    }
}
