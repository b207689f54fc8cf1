/*
 * Runs a burst of UI images by hand: Play sizes the pool through Reserve, starts pieces with
 * Launch and parks the rest, then Update moves and fades them until each one's life runs out. A
 * piece's life above zero marks it as flying, and live holds how many are. The look must be set
 * before the first Play, as create does, because Reserve picks each piece's sprite only once.
 */
using System.Numerics;
using Engine;

namespace Orvane02;

/// <summary>
/// A burst drawn over the windows (the gift window is a screen canvas, so world particles would sit behind
/// it): pieces are UI images on a canvas of their own, made once and reused, parked inactive between bursts.
/// <see cref="maxParticles"/> caps a burst, as the gift's gem count does.
/// </summary>
public class GiftParticles : Component
{
    public enum Look { CONFETTI, SPLASH }

    public const int CANVAS_ORDER = 900;

    private struct Piece
    {
        public GameObject obj;
        public RectTransform rect;
        public Image image;
        public Vector2 position;
        public Vector2 velocity;
        public float life;
        public float maxLife;
        public float rotation;
        public float spin;
        public Color colour;
    }

    public Look look;
    public int maxParticles = 5000;

    private Piece[] pieces = Array.Empty<Piece>();
    private int live;

    /// <summary>Pieces of one burst at most, whatever the cap.</summary>
    public int BurstSize => look == Look.CONFETTI ? 160 : 48;

    public int AliveCount => live;

    public bool isPlaying => live > 0;

    /// <summary>Makes a named burst object with its own top-most canvas.</summary>
    public static GiftParticles create(string name, Look look)
    {
        var obj = GameObject.CreateUI(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = CANVAS_ORDER;
        var particles = obj.AddComponent<GiftParticles>();
        particles.look = look;
        return particles;
    }

    public void Play()
    {
        // A negative cap counts as zero. For confetti, a cap of 30 launches 30 pieces and the
        // default 5000 launches 160.
        int count = Math.Min(Math.Max(0, maxParticles), BurstSize);
        Reserve(count);
        var palette = look == Look.CONFETTI ? ParticleLooks.GIFT : ParticleLooks.SPLASH;
        using (ParticleRandom.Borrow())
        {
            for (int i = 0; i < count; i++) Launch(ref pieces[i], palette);
        }
        // A replay restarts the first pieces even in mid-flight; this stops leftovers of a larger
        // earlier burst.
        for (int i = count; i < pieces.Length; i++) Park(ref pieces[i]);
        live = count;
    }

    private void Reserve(int count)
    {
        // The pool only grows, so earlier pieces keep their objects and new ones are added after
        // them.
        if (pieces.Length >= count) return;
        int from = pieces.Length;
        Array.Resize(ref pieces, count);
        for (int i = from; i < count; i++)
        {
            var obj = GameObject.CreateUI("PIECE", Transform);
            var image = obj.AddComponent<Image>();
            image.RaycastTarget = false;
            string sprite = look == Look.SPLASH ? EffectArt.SPARKLE : (i % 3) switch
            {
                0 => EffectArt.CONFETTI_SQUARE,
                1 => EffectArt.CONFETTI_STRIP,
                _ => EffectArt.CONFETTI_DISC,
            };
            image.Sprite = SpriteFinder.getSprite(sprite);
            obj.SetActive(false);
            pieces[i] = new Piece { obj = obj, rect = obj.RectTransform, image = image };
        }
    }

    private void Launch(ref Piece p, Color[] palette)
    {
        bool confetti = look == Look.CONFETTI;
        // Confetti leaves in an upward fan of 55 degrees either side of vertical, the splash in
        // all directions.
        float angle = (confetti ? Rng.Range(35f, 145f) : Rng.Range(0f, 360f)) * MathF.PI / 180f;
        float speed = confetti ? Rng.Range(900f, 1800f) : Rng.Range(500f, 1100f);
        p.position = Vector2.Zero;
        p.velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.maxLife = p.life = confetti ? Rng.Range(1.6f, 2.6f) : Rng.Range(0.5f, 0.9f);
        p.rotation = Rng.Range(0f, 360f);
        p.spin = Rng.Range(-540f, 540f);
        float size = confetti ? Rng.Range(20f, 34f) : Rng.Range(40f, 76f);
        p.colour = palette[Rng.Range(0, palette.Length)];
        // Strips are stretched to keep their long shape: size 20 becomes 30 by 11.
        p.rect.SizeDelta = confetti && p.image.Sprite?.Path == EffectArt.CONFETTI_STRIP ? new Vector2(size * 1.5f, size * 0.55f) : new Vector2(size, size);
        p.rect.AnchoredPosition = p.position;
        p.rect.LocalEulerAngles = new Vector3(0f, 0f, p.rotation);
        p.image.Color = p.colour;
        p.obj.SetActive(true);
    }

    private static void Park(ref Piece p)
    {
        // Zero life makes Update skip the piece until Launch sets it again.
        p.life = 0f;
        if (p.obj.IsAlive() && p.obj.ActiveSelf) p.obj.SetActive(false);
    }

    protected override void Update()
    {
        if (live == 0) return;
        Application.KeepFullRate();
        float dt = Time.DeltaTime;
        bool confetti = look == Look.CONFETTI;
        float gravity = confetti ? -2200f : -300f;
        float drag = confetti ? 1.3f : 3.2f;
        int alive = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            // Piece is a struct, so without the ref these changes would go to a copy and be lost.
            ref var p = ref pieces[i];
            if (p.life <= 0f) continue;
            p.life -= dt;
            if (p.life <= 0f)
            {
                Park(ref p);
                continue;
            }
            p.velocity.Y += gravity * dt;
            // The floor at zero stops a long frame from reversing the motion: drag 3.2 over 0.5 s
            // would give a factor of -0.6.
            p.velocity *= MathF.Max(0f, 1f - drag * dt);
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
            p.rect.AnchoredPosition = p.position;
            p.rect.LocalEulerAngles = new Vector3(0f, 0f, p.rotation);
            // Opaque until the last 30% of life, then fades evenly: with maxLife 2, a life of 0.3
            // gives 0.3 / 0.6 = 0.5.
            float fade = Math.Clamp(p.life / (p.maxLife * 0.3f), 0f, 1f);
            p.image.Color = p.colour.WithAlpha(fade);
            alive++;
        }
        live = alive;
    }
}
