using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>
/// What <see cref="Sprite.BackendTexture"/> holds in the window: the sprite's premultiplied texture and the part
/// of it that is the sprite (all of it, or a place on an atlas page), or a failed load.
/// </summary>
internal sealed class SpriteTexture
{
    public Texture2D Texture;
    public bool Valid;
    /// <summary>On an atlas page that others share: the page is not the sprite's to unload.</summary>
    public bool Shared;
    /// <summary>Every pixel fully covered: drawn untinted it hides what is under it, and needs no blending.</summary>
    public bool Opaque;
    /// <summary>The outline to draw it with instead of its rectangle (empty corners cut off), or null.</summary>
    public System.Numerics.Vector2[]? Trim;
    public float U0, V0, U1 = 1f, V1 = 1f;
    public uint Id => Texture.Id;

    /// <summary>A sprite's own texture coordinate (0..1 across the sprite) on the texture.</summary>
    public float U(float u) => U0 + u * (U1 - U0);
    public float V(float v) => V0 + v * (V1 - V0);
}
