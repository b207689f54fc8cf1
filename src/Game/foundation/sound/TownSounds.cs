using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>The town's physical sounds: steps, cloth, bricks and the frame drum.</summary>
public static class TownSounds
{
    /// <summary>A step landing on hard ground: a low thud with a little grit.</summary>
    public static AudioClip Footstep(string name)
    {
        var s = new Signal(0.2f);
        Fx.Noise(s, 0f, 0.002f, 0.06f, 650f, 0.8f, Fx.Band.Low, 0.9f, seed: 221);
        Fx.Blip(s, 0f, 110f, 75f, 0.04f, 0.002f, 0.08f, 0.6f);
        Fx.Noise(s, 0.004f, 0.001f, 0.025f, 3200f, 1.2f, Fx.Band.Band, 0.2f, seed: 222);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>Cloth moving fast: a swish of noise sweeping up and back.</summary>
    public static AudioClip FabricSwish(string name)
    {
        var s = new Signal(0.32f);
        Fx.Whoosh(s, 0f, 0.3f, 900f, 2600f, 0.9f, 0.8f, 0f, 0f, 0.35f, seed: 231);
        Fx.Whoosh(s, 0.06f, 0.24f, 2400f, 1200f, 1.1f, 0.45f, 0f, 0f, 0.3f, seed: 232);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>Two bricks knocking: a hard, short, resonant clack.</summary>
    public static AudioClip BrickKnock(string name)
    {
        var brick = new Modal(
            new Modal.Partial(1f, 1f, 0.07f),
            new Modal.Partial(1.93f, 0.6f, 0.05f),
            new Modal.Partial(2.87f, 0.4f, 0.035f),
            new Modal.Partial(4.3f, 0.25f, 0.025f))
        { Attack = 0.0005f, ClickGain = 0.6f, ClickCutoff = 5000f, ClickDecay = 0.012f, VelocityBrightness = 0f };
        var s = new Signal(0.24f);
        brick.Play(s, 0f, 910f, 0.05f, 1f, 0f, 0.8f, seed: 241);
        Fx.Noise(s, 0f, 0.0005f, 0.05f, 1800f, 0.7f, Fx.Band.Low, 0.35f, seed: 242);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A frame drum phrase at 100 beats a minute: a triplet into a ringing stroke.</summary>
    public static AudioClip Bodhran(string name)
    {
        const float beat = 60f / 100f;
        var s = new Signal(beat * 2f + 0.5f);
        float[] at = { 0f, beat / 3f, beat * 2f / 3f, beat };
        float[] vel = { 0.65f, 0.45f, 0.5f, 1f };
        float[] hz = { 120f, 118f, 120f, 96f };
        for (int i = 0; i < at.Length; i++)
            Instruments.FrameDrum.Play(s, at[i], hz[i], 0f, vel[i], 0f, 0.8f, seed: (uint)(251 + i));
        return s.ToClip(name, stereo: false);
    }
}
