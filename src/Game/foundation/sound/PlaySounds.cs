using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>The board's sounds: success phrases, merges, level-ups, stars, monster hits and defeats.</summary>
public static class PlaySounds
{
    /// <summary>Three rising plucked notes; <paramref name="wet"/> puts them in a room.</summary>
    public static AudioClip ThreeNotes(string name, Instrument instrument, ReadOnlySpan<string> notes, float spacing, float hold,
        float length, bool wet, float velocity = 0.85f, float gain = 0.8f)
    {
        var (dry, send) = Fx.WithRoom(length);
        Fx.Arpeggio(dry, instrument, 0.005f, spacing, notes, hold, velocity, gain, 0.45f, send, wet ? 1f : 0f, velocityStep: 0.05f);
        if (wet) Fx.Finish(dry, send, room: 0.72f, damp: 0.3f, wet: 0.55f);
        return dry.ToClip(name, stereo: true);
    }

    /// <summary>A gauge levelling up: a quick rising run into a bright held chord, with sparkles.</summary>
    public static AudioClip LevelUp(string name)
    {
        var (dry, send) = Fx.WithRoom(1.45f);
        Fx.Arpeggio(dry, Instruments.Chip, 0.005f, 0.065f, ["C5", "E5", "G5", "C6"], 0.06f, 0.8f, 0.55f, 0.5f, send, 0.6f);
        Fx.Chord(dry, Instruments.Chip, 0.27f, ["C6", "E6", "G6"], 0.55f, 0.85f, 0.8f, 0.5f, send, 0.6f);
        Fx.Chord(dry, Instruments.Bell, 0.27f, ["C5", "G5"], 0.5f, 0.7f, 0.5f, 0.3f, send, 0.5f);
        Fx.Sparkle(dry, 0.32f, 7, 0.07f, Pitch.Midi("C7"), 0.22f, 61, send, 0.8f);
        return Fx.Finish(dry, send, room: 0.7f, wet: 0.45f).ToClip(name, stereo: true);
    }

    /// <summary>
    /// One of the revival's three sweeping merges: a whoosh into a bell chord. Each step sits higher than the last
    /// (<paramref name="step"/> 0, 1, 2) so the three in a row climb.
    /// </summary>
    public static AudioClip CleanUp(string name, int step)
    {
        string[][] chords = { ["C5", "G5", "C6"], ["D5", "A5", "D6"], ["E5", "B5", "E6", "G#6"] };
        var (dry, send) = Fx.WithRoom(1.35f);
        Fx.Whoosh(dry, 0f, 0.32f, 350f + 80f * step, 2600f + 400f * step, 1.4f, 0.45f, -0.6f, 0.6f, 0.75f, seed: (uint)(71 + step));
        Fx.Chord(dry, Instruments.Bell, 0.22f, chords[step], 0.6f, 0.85f, 0.85f, 0.5f, send, 0.7f, strum: 0.012f);
        Fx.Sparkle(dry, 0.26f, 5 + step, 0.06f, Pitch.Midi(step switch { 0 => "C7", 1 => "D7", _ => "E7" }), 0.18f, (uint)(81 + step), send, 0.8f);
        return Fx.Finish(dry, send, room: 0.75f, wet: 0.5f).ToClip(name, stereo: true);
    }

    /// <summary>A star arriving at its button: a small bright woodblock tick.</summary>
    public static AudioClip StarTick(string name)
    {
        var block = new Modal(
            new Modal.Partial(1f, 1f, 0.09f),
            new Modal.Partial(2.57f, 0.45f, 0.05f),
            new Modal.Partial(4.9f, 0.2f, 0.03f))
        { Attack = 0.0008f, ClickGain = 0.2f, ClickCutoff = 6000f, ClickDecay = 0.004f, VelocityBrightness = 0f };
        var s = new Signal(0.26f);
        block.Play(s, 0f, 1480f, 0.05f, 1f, 0f, 0.8f);
        Instruments.Glock.Play(s, 0.004f, Pitch.Hz("E7"), 0.1f, 0.6f, 0f, 0.25f);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A merge starting: a handful of bubbles rising.</summary>
    public static AudioClip Bubbles(string name, uint seed, int count = 8, float length = 0.62f, float low = 480f, float high = 1350f)
    {
        var s = new Signal(length);
        var rng = new Noise(seed);
        float t = 0.005f;
        for (int i = 0; i < count && t < length - 0.09f; i++)
        {
            float f = rng.Range(low, high) * (1f + 0.04f * i);
            Fx.Blip(s, t, f, f * rng.Range(1.6f, 2.1f), rng.Range(0.02f, 0.04f), 0.002f, rng.Range(0.05f, 0.08f),
                rng.Range(0.5f, 0.8f), rng.Range(-0.7f, 0.7f));
            t += rng.Range(0.035f, 0.075f);
        }
        return s.ToClip(name, stereo: true);
    }

    /// <summary>A monster beaten: a soft thump and puff, then a little victory ding (bigger for a boss).</summary>
    public static AudioClip Defeat(string name, bool boss)
    {
        float len = boss ? 1.6f : 1.05f;
        var (dry, send) = Fx.WithRoom(len);
        Fx.Blip(dry, 0f, boss ? 110f : 150f, boss ? 42f : 60f, boss ? 0.22f : 0.14f, 0.003f, boss ? 0.5f : 0.3f, 0.9f);
        Fx.Noise(dry, 0f, 0.01f, boss ? 0.45f : 0.28f, boss ? 900f : 1300f, 0.7f, Fx.Band.Low, 0.7f, seed: boss ? 91u : 92u);
        if (boss)
        {
            Fx.Arpeggio(dry, Instruments.Bell, 0.2f, 0.09f, ["C5", "E5", "G5"], 0.4f, 0.8f, 0.6f, 0.4f, send, 0.6f);
            Fx.Chord(dry, Instruments.Bell, 0.47f, ["C6", "E6", "G6"], 0.8f, 0.85f, 0.8f, 0.5f, send, 0.6f);
            Fx.Sparkle(dry, 0.5f, 8, 0.06f, Pitch.Midi("C7"), 0.18f, 93, send, 0.8f);
        }
        else
        {
            Fx.Arpeggio(dry, Instruments.Bell, 0.14f, 0.08f, ["G5", "C6"], 0.4f, 0.8f, 0.6f, 0.3f, send, 0.6f);
            Fx.Sparkle(dry, 0.24f, 4, 0.06f, Pitch.Midi("G6"), 0.15f, 94, send, 0.8f);
        }
        return Fx.Finish(dry, send, room: 0.65f, wet: 0.4f).ToClip(name, stereo: true);
    }

    /// <summary>Damage dealt to a monster; <paramref name="weight"/> 0 light .. 2 heavy.</summary>
    public static AudioClip Hit(string name, int weight)
    {
        float len = weight switch { 0 => 0.16f, 1 => 0.26f, _ => 0.45f };
        var s = new Signal(len);
        switch (weight)
        {
            case 0:
                Fx.Noise(s, 0f, 0.0005f, 0.035f, 2200f, 1.2f, Fx.Band.Band, 0.8f, seed: 101);
                Fx.Blip(s, 0f, 340f, 260f, 0.03f, 0.001f, 0.07f, 0.6f);
                break;
            case 1:
                Fx.Blip(s, 0f, 190f, 85f, 0.08f, 0.002f, 0.2f, 0.9f);
                Fx.Noise(s, 0f, 0.0005f, 0.07f, 2800f, 0.8f, Fx.Band.Low, 0.7f, seed: 102);
                break;
            default:
                Fx.Blip(s, 0f, 120f, 44f, 0.18f, 0.002f, 0.4f, 1f, 0f, second: 0.2f);
                Fx.Noise(s, 0f, 0.0005f, 0.16f, 2400f, 0.7f, Fx.Band.Low, 0.8f, seed: 103);
                Fx.Noise(s, 0.004f, 0.0005f, 0.03f, 4000f, 1f, Fx.Band.Band, 0.4f, seed: 104);
                s.Normalize(0f);
                s.Saturate(1.8f);
                break;
        }
        return s.ToClip(name, stereo: false);
    }
}
