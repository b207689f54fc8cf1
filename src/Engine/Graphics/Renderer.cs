namespace Engine;

/// <summary>Something a backend draws in world space, ordered by sorting layer and order.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { _sortingLayerName = string.IsNullOrEmpty(value) ? "Default" : value; SortingLayerIndex = SortingLayers.IndexOf(_sortingLayerName); }
    }
    public int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf("Default");
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Visible => IsActiveAndEnabled && Color.a > 0f;
}

/// <summary>Draws a sprite at its transform, tinted.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>Sets the sprite by resource path ("Image/..."); a missing one is logged once and draws nothing.</summary>
    public void SetSprite(string path) => Sprite = Resources.LoadSprite(path);
}

/// <summary>A world-space text (a label on the board, a floating combo), drawn with the sprites.</summary>
public class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public string Font { get; set; } = "Font/Quicksand-Bold";
    /// <summary>Glyph height in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public Color OutlineColor { get; set; } = Color.Clear;
}

/// <summary>Burst of small shapes: confetti, sparks. Simulated in game time, headless too.</summary>
public class ParticleBurst : Renderer
{
    public struct Particle
    {
        public System.Numerics.Vector2 Position, Velocity;
        public float Life, MaxLife, Size, Rotation, Spin;
        public Color Color;
        public int Shape; // 0 square, 1 circle, 2 strip
    }

    public List<Particle> Particles { get; } = new(64);
    public float Gravity { get; set; } = -9f;
    public float Drag { get; set; } = 0.6f;
    /// <summary>Destroy the object once every particle is gone.</summary>
    public bool DestroyWhenDone { get; set; } = true;

    /// <summary>Emits <paramref name="count"/> particles using the engine generator (same draws in every backend).</summary>
    public void Emit(int count, float speedMin, float speedMax, float lifeMin, float lifeMax, float sizeMin, float sizeMax, ReadOnlySpan<Color> palette, float angleMin = 0f, float angleMax = 360f, int shape = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float ang = Rng.Range(angleMin, angleMax) * MathF.PI / 180f;
            float sp = Rng.Range(speedMin, speedMax);
            var p = new Particle
            {
                Position = System.Numerics.Vector2.Zero,
                Velocity = new System.Numerics.Vector2(MathF.Cos(ang) * sp, MathF.Sin(ang) * sp),
                MaxLife = Rng.Range(lifeMin, lifeMax),
                Size = Rng.Range(sizeMin, sizeMax),
                Rotation = Rng.Range(0f, 360f),
                Spin = Rng.Range(-360f, 360f),
                Color = palette.Length == 0 ? Color.White : palette[Rng.Range(0, palette.Length)],
                Shape = shape,
            };
            p.Life = p.MaxLife;
            Particles.Add(p);
        }
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        if (Particles.Count > 0) Application.KeepFullRate();
        for (int i = Particles.Count - 1; i >= 0; i--)
        {
            var p = Particles[i];
            p.Life -= dt;
            if (p.Life <= 0f) { Particles.RemoveAt(i); continue; }
            p.Velocity.Y += Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            Particles[i] = p;
        }
        if (DestroyWhenDone && Particles.Count == 0) GameObject.Destroy(GameObject);
    }
}

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
