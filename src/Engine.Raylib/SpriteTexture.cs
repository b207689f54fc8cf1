using Raylib_cs;

namespace Engine.Backends.Raylib;

/// <summary>What <see cref="Sprite.BackendTexture"/> holds in the window: the sprite's premultiplied texture, or a failed load.</summary>
internal sealed class SpriteTexture
{
    public Texture2D Texture;
    public bool Valid;
    public uint Id => Texture.Id;
}
