using System.Text;

namespace Engine.Tests.Codec;

/// <summary>Edits a stream in place of a length-prefixed string, to fake streams of other shapes.</summary>
internal static class StreamPatch
{
    public static byte[] ReplaceString(byte[] stream, string from, string to)
    {
        byte[] find = Prefixed(from);
        int at = stream.AsSpan().IndexOf(find);
        if (at < 0) throw new ArgumentException($"'{from}' is not in the stream");
        return [.. stream.AsSpan(0, at), .. Prefixed(to), .. stream.AsSpan(at + find.Length)];
    }

    private static byte[] Prefixed(string text)
    {
        var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, Encoding.UTF8, leaveOpen: true)) writer.Write(text);
        return memory.ToArray();
    }
}
