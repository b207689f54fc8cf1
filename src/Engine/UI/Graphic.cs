namespace Engine;

/// <summary>A UI element drawn in its rectangle: images and texts.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether pointer hit tests stop at this element.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplier applied on top of <see cref="Color"/> by widget state (a pressed or disabled button); backends draw Color * Tint.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>The colour to draw with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;
    public RectTransform Rect => (RectTransform)Transform;
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

public class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1; for Radial360 it starts at the top and runs clockwise.</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Fill from the right/top instead of the left/bottom (radial: counter-clockwise).</summary>
    public bool FillOrigin { get; set; }
    public bool PreserveAspect { get; set; }

    public void SetSprite(string path) => Sprite = Resources.LoadSprite(path);

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) Rect.SizeDelta = new System.Numerics.Vector2(Sprite.Width, Sprite.Height);
    }
}

public enum HorizontalWrap { Wrap, Overflow }

public class Text : Graphic
{
    private string _text = "";
    public string Value { get => _text; set => _text = value ?? ""; }
    public string Font { get; set; } = "Font/Quicksand-Bold";
    public int FontSize { get; set; } = 48;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public float LineSpacing { get; set; } = 1f;
    public HorizontalWrap HorizontalOverflow { get; set; } = HorizontalWrap.Wrap;
    /// <summary>
    /// The smallest size shrinking to fit may reach when set above the usual floor (<see cref="TextFitter.FloorRatio"/>
    /// of <see cref="FontSize"/>); a text that does not fit even so is cut with an ellipsis.
    /// </summary>
    public int MinFontSizeForFit { get; set; }
    /// <summary>
    /// The share of <see cref="FontSize"/> shrinking may reach. Player-facing labels keep the usual floor; only
    /// a page that must show everything at once (a glyph check) goes lower.
    /// </summary>
    public float FitFloorRatio { get; set; } = TextFitter.FloorRatio;
    public Color OutlineColor { get; set; } = Color.Clear;

    public Text() { RaycastTarget = false; }
}
