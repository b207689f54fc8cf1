/*
 * Builds one shared instance of each sound when the class is initialised; callers such as
 * Fx.Sparkle and MusicTracks.Odyssey play notes on them through Instrument. The Modal presets
 * differ only in their partials and init-only settings, which Modal.Frames turns into a length and
 * Modal.Render into samples. A change to a preset is heard wherever it is played.
 */
namespace Zorvel.Sound;

/// <summary>The game's instrument presets, shared by the effects and the music so they sound like one family.</summary>
public static class Instruments
{
    /// <summary>
    /// Release stays 0, so a note rings out whatever its hold. The second harmonic has level 1 /
    /// 2^1.25, about 0.42, and falls in 1.9 / 2^0.55, about 1.3 s.
    /// </summary>
    public static readonly Modal Harp = new(Modal.Harmonics(9, 1.9f, gainPower: 1.25f, decayPower: 0.55f, inharmonicity: 0.0004f))
    {
        Attack = 0.003f, VelocityBrightness = 0.4f, Twang = 0.004f, ClickGain = 0.08f, ClickCutoff = 5000f, ClickDecay = 0.008f,
    };

    /// <summary>A lighter harp for fast background figures, where long rings would only blur.</summary>
    public static readonly Modal ArpHarp = new(Modal.Harmonics(6, 1.2f, gainPower: 1.3f, decayPower: 0.6f, inharmonicity: 0.0004f))
    {
        Attack = 0.003f, VelocityBrightness = 0.4f, Twang = 0.003f, ClickGain = 0.06f, ClickCutoff = 4500f, ClickDecay = 0.006f,
    };

    /// <summary>
    /// The pluck position thins harmonics with a node near 0.18 of the string: the eleventh keeps
    /// only about 0.12 of its plain level. Release damps the string, so a 0.5 s hold lasts about
    /// 0.75 s.
    /// </summary>
    public static readonly Modal Guitar = new(Modal.Harmonics(12, 1.5f, gainPower: 0.9f, decayPower: 0.75f, inharmonicity: 0.0002f, pluckPosition: 0.18f))
    {
        Attack = 0.002f, Release = 0.25f, VelocityBrightness = 0.5f, Twang = 0.006f, ClickGain = 0.12f, ClickCutoff = 3500f, ClickDecay = 0.006f,
    };

    /// <summary>
    /// Twang starts a note 1% sharp, 444.4 Hz for a 440 Hz note, and the excess dies away within
    /// about 30 ms.
    /// </summary>
    public static readonly Modal Pizzicato = new(Modal.Harmonics(8, 0.55f, gainPower: 1.1f, decayPower: 0.5f, pluckPosition: 0.12f))
    {
        Attack = 0.003f, VelocityBrightness = 0.6f, Twang = 0.01f, ClickGain = 0.15f, ClickCutoff = 2500f, ClickDecay = 0.01f, MaxRing = 0.8f,
    };

    /// <summary>
    /// Keep partials in this order, since VelocityBrightness works by index: at velocity 0.5 the
    /// third is cut by a further 0.5^1.6, to about a third, while the first loses nothing extra.
    /// </summary>
    public static readonly Modal Marimba = new(
        new Modal.Partial(1f, 1f, 0.9f),
        new Modal.Partial(3.93f, 0.22f, 0.16f),
        new Modal.Partial(9.2f, 0.05f, 0.05f))
    {
        Attack = 0.003f, VelocityBrightness = 0.8f, ClickGain = 0.1f, ClickCutoff = 2500f, ClickDecay = 0.006f,
    };

    /// <summary>
    /// MaxRing equals the longest decay here, so lengthening the first partial has no effect on the
    /// note's length unless MaxRing rises too.
    /// </summary>
    public static readonly Modal Glock = new(
        new Modal.Partial(1f, 1f, 1.4f),
        new Modal.Partial(2.76f, 0.35f, 0.5f),
        new Modal.Partial(5.4f, 0.18f, 0.22f),
        new Modal.Partial(8.93f, 0.08f, 0.1f))
    {
        Attack = 0.001f, VelocityBrightness = 0.3f, ClickGain = 0.05f, ClickCutoff = 8000f, ClickDecay = 0.004f, MaxRing = 1.4f,
    };

    /// <summary>A short glockenspiel tink for sparkles: bright, gone quickly so scatters stay clear.</summary>
    public static readonly Modal Glint = new(
        new Modal.Partial(1f, 1f, 0.6f),
        new Modal.Partial(2.76f, 0.3f, 0.3f),
        new Modal.Partial(5.4f, 0.15f, 0.15f),
        new Modal.Partial(8.93f, 0.06f, 0.08f))
    {
        Attack = 0.001f, VelocityBrightness = 0.3f, ClickGain = 0.04f, ClickCutoff = 8000f, ClickDecay = 0.003f,
    };

    /// <summary>
    /// ClickGain stays 0, so no noise is added and the strike comes from the partials alone.
    /// </summary>
    public static readonly Modal Bell = new(
        new Modal.Partial(1f, 1f, 2.2f),
        new Modal.Partial(2f, 0.55f, 1.5f),
        new Modal.Partial(2.76f, 0.4f, 1.0f),
        new Modal.Partial(4.07f, 0.25f, 0.6f),
        new Modal.Partial(5.43f, 0.15f, 0.4f))
    {
        Attack = 0.001f, VelocityBrightness = 0.3f, MaxRing = 2.2f,
    };

    /// <summary>
    /// The 13.8 partial is gone in 60 ms and so colours only the front of the note.
    /// </summary>
    public static readonly Modal ElectricPiano = new(
        new Modal.Partial(1f, 1f, 2.6f),
        new Modal.Partial(2f, 0.28f, 1.1f),
        new Modal.Partial(3f, 0.08f, 0.6f),
        new Modal.Partial(13.8f, 0.05f, 0.06f))
    {
        Attack = 0.004f, Release = 0.35f, VelocityBrightness = 0.6f,
    };

    /// <summary>
    /// The short release ends a note about 0.12 s after its hold, which keeps successive bass notes
    /// from piling up.
    /// </summary>
    public static readonly Modal Bass = new(
        new Modal.Partial(1f, 1f, 2.2f),
        new Modal.Partial(2f, 0.35f, 0.7f),
        new Modal.Partial(3f, 0.1f, 0.3f))
    {
        Attack = 0.006f, Release = 0.12f, VelocityBrightness = 0.4f, ClickGain = 0.04f, ClickCutoff = 900f, ClickDecay = 0.01f,
    };

    /// <summary>Hollow, square-like chime of old coin sounds, softened.</summary>
    public static readonly Modal Chip = new(
        new Modal.Partial(1f, 1f, 0.7f),
        new Modal.Partial(3f, 0.3f, 0.5f),
        new Modal.Partial(5f, 0.15f, 0.35f),
        new Modal.Partial(7f, 0.07f, 0.25f))
    {
        Attack = 0.001f, Release = 0.06f, VelocityBrightness = 0.2f,
    };

    /// <summary>
    /// Adsr takes attack, decay, sustain, release in that order: full level at 0.45 s, then a fall
    /// towards 0.75.
    /// </summary>
    public static readonly Pad WarmPad = new()
    {
        Envelope = new Adsr(0.45f, 1.5f, 0.75f, 1.1f), Cutoff = 1100f, Voices = 2, DetuneCents = 7f, Roundness = 0.5f,
    };

    public static readonly Drum Kick = new(DrumKind.Kick);
    public static readonly Drum Snap = new(DrumKind.Snap);
    public static readonly Drum Shaker = new(DrumKind.Shaker);
    public static readonly Drum Clap = new(DrumKind.Clap);
    /// <summary>
    /// The hz passed to Play sets this drum's pitch; the other four ignore it.
    /// </summary>
    public static readonly Drum FrameDrum = new(DrumKind.FrameDrum);
}
