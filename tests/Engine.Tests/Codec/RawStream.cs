/*
 * Builds a byte stream piece by piece through chained calls that all append to one memory buffer,
 * and ToArray returns the result. Numbers are written little-endian, as BinaryWriter does. Nothing
 * is validated: ids, counts and order are up to the caller, which is what lets tests build
 * malformed streams.
 */
using System.Text;

namespace Engine.Tests.Codec;

/// <summary>Writes stream bytes by hand, for streams our own writer would never produce.</summary>
internal sealed class RawStream : IDisposable
{
    private readonly MemoryStream _memory = new();
    private readonly BinaryWriter _writer;

    public RawStream() => _writer = new BinaryWriter(_memory, Encoding.UTF8);

    public void Dispose() => _writer.Dispose();

    /// <summary>
    /// Writes 17 bytes: one byte and four ints.
    /// </summary>
    public RawStream Header(int rootId = 1) => B(0).I(rootId).I(-1).I(1).I(0);

    public RawStream Library(int id, string name) => B(12).I(id).S(name);

    public RawStream End() => B(11);

    public RawStream B(params byte[] bytes)
    {
        _writer.Write(bytes);
        return this;
    }

    public RawStream I(int value)
    {
        _writer.Write(value);
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string.</summary>
    public RawStream S(string value)
    {
        // BinaryWriter puts the length in bytes, not characters, in front: "Cell" becomes a 4 and
        // four bytes.
        _writer.Write(value);
        return this;
    }

    public byte[] ToArray()
    {
        _writer.Flush();
        return _memory.ToArray();
    }
}
