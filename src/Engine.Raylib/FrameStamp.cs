using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// A 64-bit digest of everything a frame would send to GL (every quad and triangle with its texture, corners,
/// texture coordinates and colour, every clip, the view and the clear colour), made by walking the scene with
/// nothing drawn. Equal digests are equal pictures: textures only ever gain new parts while the game runs (a
/// new sprite's quads change the digest), and a font rebuild redraws regardless.
/// </summary>
internal sealed class FrameStamp
{
    private const ulong Prime1 = 0x9E3779B185EBCA87UL, Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private ulong _hash;

    public ulong Value => _hash;

    public void Reset() => _hash = Prime2;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(ulong value) => _hash = BitOperations.RotateLeft(_hash ^ (value * Prime1), 31) * Prime2;

    public void Add(int a, int b) => Add(((ulong)(uint)a << 32) | (uint)b);

    public void Add(float a, float b) => Add(((ulong)BitConverter.SingleToUInt32Bits(a) << 32) | BitConverter.SingleToUInt32Bits(b));

    public void Add(Vector2 v) => Add(v.X, v.Y);

    public void Add(Raylib_cs.Color c) => Add(((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);
}
