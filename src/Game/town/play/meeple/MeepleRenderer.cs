using Engine;

namespace Orvane.MeepleModule;

/// <summary>The piece's looks: one picture, tinted by the player's colour number, drawn above the whole map.</summary>
public class MeepleRenderer : Component
{
    public const string SPRITE_ROOT = "Image/Meeple/";
    public const string SPRITE_NAME = "meeple_blue";
    public const int SORTING_ORDER = 9999;

    public int meeple_number;
    public int color_number;
    public SpriteRenderer? spriteRenderer;

    /// <summary>The picture's own colours for 1, black, magenta and green for 2 to 4; any other number shows nothing.</summary>
    public void init(int meeple_number, int color_number)
    {
        this.meeple_number = meeple_number;
        this.color_number = color_number;
        spriteRenderer = GetComponent<SpriteRenderer>() ?? GameObject.AddComponent<SpriteRenderer>();
        spriteRenderer.SortingOrder = SORTING_ORDER;
        spriteRenderer.Color = tint(color_number);
        string name = color_number is >= 1 and <= 4 ? SPRITE_NAME : "";
        spriteRenderer.Sprite = SpriteFinder.getSprite(SPRITE_ROOT + name);
    }

    public static Color tint(int color_number) => color_number switch
    {
        2 => new Color(0f, 0f, 0f, 1f),
        3 => new Color(1f, 0f, 1f, 1f),
        4 => new Color(0f, 1f, 0f, 1f),
        _ => Color.White,
    };
}
