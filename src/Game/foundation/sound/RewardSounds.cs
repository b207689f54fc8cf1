using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>Rewards and gifts: gem pops, coins, chimes, the gift box, applause and the cheer.</summary>
public static class RewardSounds
{
    /// <summary>Gems collected: a pop with a sparkle tail; <paramref name="doubled"/> pops twice and shines longer.</summary>
    public static AudioClip SparklePop(string name, bool doubled)
    {
        float len = doubled ? 0.95f : 0.72f;
        var (dry, send) = Fx.WithRoom(len);
        Fx.Blip(dry, 0f, 380f, 1300f, 0.025f, 0.0015f, 0.09f, 0.7f, 0f, second: 0.1f);
        if (doubled) Fx.Blip(dry, 0.09f, 520f, 1750f, 0.025f, 0.0015f, 0.09f, 0.65f, 0.2f, second: 0.1f);
        Fx.Sparkle(dry, doubled ? 0.1f : 0.04f, doubled ? 10 : 6, 0.045f, Pitch.Midi(doubled ? "E7" : "C7"), 0.32f,
            doubled ? 111u : 112u, send, 0.8f);
        return Fx.Finish(dry, send, room: 0.6f, wet: 0.4f).ToClip(name, stereo: true);
    }

    /// <summary>A bonus shown: a fast bright three-note run in the coin timbre, then a sparkle.</summary>
    public static AudioClip Bonus(string name)
    {
        var (dry, send) = Fx.WithRoom(1.0f);
        Fx.Arpeggio(dry, Instruments.Chip, 0.005f, 0.06f, ["E6", "G6", "C7"], 0.05f, 0.8f, 0.6f, 0.4f, send, 0.5f);
        Instruments.Bell.Play(dry, 0.125f, "C6", 0.3f, 0.7f, 0f, 0.35f, send, 0.6f);
        Fx.Sparkle(dry, 0.2f, 6, 0.05f, Pitch.Midi("G6"), 0.2f, 121, send, 0.8f);
        return Fx.Finish(dry, send, room: 0.6f, wet: 0.45f).ToClip(name, stereo: true);
    }

    /// <summary>The gift window appearing: a magical click, a quick glissando and a shimmer.</summary>
    public static AudioClip FantasyClick(string name)
    {
        var (dry, send) = Fx.WithRoom(1.1f);
        Fx.Blip(dry, 0f, 1400f, 1100f, 0.01f, 0.0008f, 0.03f, 0.35f);
        Fx.Arpeggio(dry, Instruments.Glock, 0.01f, 0.028f, ["A5", "C6", "D6", "E6", "G6", "A6"], 0.1f, 0.65f, 0.45f, 0.6f, send, 0.9f, 0.05f);
        Instruments.Bell.Play(dry, 0.17f, "A6", 0.3f, 0.6f, 0f, 0.3f, send, 0.8f);
        Fx.Noise(dry, 0.02f, 0.05f, 0.5f, 7000f, 0.7f, Fx.Band.High, 0.05f, 0.3f, seed: 131);
        return Fx.Finish(dry, send, room: 0.8f, wet: 0.55f).ToClip(name, stereo: true);
    }

    /// <summary>A burst: a bright splash of air under a fast rising bell run.</summary>
    public static AudioClip Burst(string name)
    {
        var (dry, send) = Fx.WithRoom(1.05f);
        Fx.Noise(dry, 0f, 0.012f, 0.35f, 3500f, 0.8f, Fx.Band.Band, 0.35f, -0.3f, seed: 141);
        Fx.Noise(dry, 0.005f, 0.012f, 0.3f, 5000f, 0.8f, Fx.Band.Band, 0.3f, 0.3f, seed: 142);
        Fx.Arpeggio(dry, Instruments.Bell, 0.02f, 0.05f, ["C6", "E6", "G6", "C7"], 0.3f, 0.75f, 0.55f, 0.6f, send, 0.7f);
        Fx.Sparkle(dry, 0.2f, 7, 0.05f, Pitch.Midi("C7"), 0.2f, 143, send, 0.8f);
        return Fx.Finish(dry, send, room: 0.7f, wet: 0.5f).ToClip(name, stereo: true);
    }

    /// <summary>A small item found: two bell notes stepping up.</summary>
    public static AudioClip ItemChime(string name)
    {
        var (dry, send) = Fx.WithRoom(1.0f);
        Fx.Arpeggio(dry, Instruments.Bell, 0.005f, 0.09f, ["G5", "C6"], 0.3f, 0.8f, 0.7f, 0.3f, send, 0.6f);
        return Fx.Finish(dry, send, room: 0.6f, wet: 0.4f).ToClip(name, stereo: true);
    }

    /// <summary>Hands clapping: a small crowd, a quick swell and a fade.</summary>
    public static AudioClip Applause(string name)
    {
        const float len = 1.8f;
        var (dry, send) = Fx.WithRoom(len);
        var rng = new Noise(151);
        for (int person = 0; person < 7; person++)
        {
            float t = rng.Range(0f, 0.12f);
            float period = rng.Range(0.16f, 0.24f);
            float pan = rng.Range(-0.8f, 0.8f);
            float tone = rng.Range(0.75f, 1.3f);
            int i = 0;
            while (t < len - 0.2f)
            {
                // Everyone gets going quickly and tails off towards the end.
                float swell = MathF.Min(1f, t / 0.2f) * (1f - MathF.Pow(t / (len - 0.2f), 2f));
                var clap = new Signal(0.16f);
                Instruments.Clap.Play(clap, 0f, 0f, 0f, 1f, 0f, 1f, seed: (uint)(person * 100 + i + 1));
                if (tone != 1f)
                {
                    var f = new Filter(1250f * tone, 0.9f);
                    for (int k = 0; k < clap.Length; k++) { clap.L[k] = f.BandPass(clap.L[k]) * 1.5f; clap.R[k] = clap.L[k]; }
                }
                dry.Mix(clap.L, Signal.At(t), 0.35f * swell * rng.Range(0.7f, 1f), pan);
                send.Mix(clap.L, Signal.At(t), 0.2f * swell, pan);
                t += period * rng.Range(0.85f, 1.15f);
                i++;
            }
        }
        return Fx.Finish(dry, send, room: 0.55f, damp: 0.5f, wet: 0.35f).ToClip(name, stereo: true);
    }

    /// <summary>A special skin equipped: a swoosh up ending in a bright pling.</summary>
    public static AudioClip SwooshPling(string name)
    {
        var (dry, send) = Fx.WithRoom(1.0f);
        Fx.Whoosh(dry, 0f, 0.26f, 500f, 4200f, 1.8f, 0.5f, -0.5f, 0.4f, 0.85f, seed: 161);
        Instruments.Bell.Play(dry, 0.22f, "E6", 0.3f, 0.85f, 0.2f, 0.6f, send, 0.6f);
        Instruments.Glock.Play(dry, 0.225f, "B6", 0.2f, 0.6f, 0.3f, 0.25f, send, 0.6f);
        return Fx.Finish(dry, send, room: 0.6f, wet: 0.4f).ToClip(name, stereo: true);
    }

    /// <summary>Coins picked up: one, a couple, or a handful (<paramref name="coins"/> 1..5).</summary>
    public static AudioClip Coins(string name, int coins)
    {
        var (dry, send) = Fx.WithRoom(0.42f + 0.1f * coins);
        var rng = new Noise((uint)(171 + coins));
        for (int c = 0; c < coins; c++)
        {
            float t = 0.005f + c * 0.075f * rng.Range(0.85f, 1.15f);
            float pan = coins == 1 ? 0f : rng.Range(-0.5f, 0.5f);
            int lift = c % 2 == 0 ? 0 : 2;
            Instruments.Chip.Play(dry, t, Osc.Hz(Pitch.Midi("B5") + lift), 0.055f, 0.8f, pan, 0.5f, send, 0.3f);
            Instruments.Chip.Play(dry, t + 0.06f, Osc.Hz(Pitch.Midi("E6") + lift), 0.25f, 0.85f, pan, 0.55f, send, 0.4f);
        }
        if (coins >= 3) Fx.Sparkle(dry, 0.12f, 2 + coins, 0.05f, Pitch.Midi("E7"), 0.15f, 181, send, 0.8f);
        return Fx.Finish(dry, send, room: 0.5f, wet: 0.3f).ToClip(name, stereo: true);
    }

    /// <summary>
    /// A cute win: a tiny chorus singing a rising "yay" (a glottal buzz through moving vowel formants) over a chime run.
    /// </summary>
    public static AudioClip Cheer(string name)
    {
        const float len = 1.7f;
        var (dry, send) = Fx.WithRoom(len);
        float[] pitches = { 520f, 528f, 655f };
        float[] pans = { -0.35f, 0.35f, 0f };
        for (int v = 0; v < pitches.Length; v++)
        {
            var voice = Voice(pitches[v], 0.62f, (uint)(191 + v));
            dry.Mix(voice, Signal.At(0.03f + 0.012f * v), 0.4f, pans[v]);
            send.Mix(voice, Signal.At(0.03f + 0.012f * v), 0.3f, pans[v]);
        }
        Fx.Arpeggio(dry, Instruments.Bell, 0.05f, 0.08f, ["C6", "E6", "G6", "C7"], 0.4f, 0.8f, 0.45f, 0.6f, send, 0.7f);
        Fx.Sparkle(dry, 0.45f, 8, 0.06f, Pitch.Midi("C7"), 0.2f, 199, send, 0.8f);
        return Fx.Finish(dry, send, room: 0.72f, wet: 0.45f).ToClip(name, stereo: true);
    }

    private static float[] Voice(float hz, float length, uint seed)
    {
        int n = Osc.Frames(length);
        var buf = new float[n];
        var rng = new Noise(seed);
        var f1 = new Filter(300f, 6f);
        var f2 = new Filter(2200f, 8f);
        var f3 = new Filter(3000f, 9f);
        float phase = 0f, vib = rng.Unit();
        float dt = 1f / Osc.SampleRate;
        for (int i = 0; i < n; i++)
        {
            float x = (float)i / n;
            // "y" (i) opening to "e" and a little back towards "i": the formants move as the pitch lifts.
            float open = x < 0.35f ? x / 0.35f : 1f - 0.3f * (x - 0.35f) / 0.65f;
            if ((i & 31) == 0)
            {
                f1.Tune(280f + 300f * open, 6f);
                f2.Tune(2300f - 450f * open, 8f);
                f3.Tune(3000f - 300f * open, 9f);
            }
            float pitch = hz * (1f + 0.18f * MathF.Min(1f, x / 0.3f)) * (1f + 0.012f * Osc.Sine(vib));
            vib += 5.5f * dt;
            float inc = pitch * dt;
            float buzz = Osc.Saw(phase, inc) + 0.03f * rng.Next();
            phase += inc;
            if (phase >= 1f) phase -= 1f;
            float env = MathF.Min(1f, x / 0.06f) * (x > 0.75f ? (1f - x) / 0.25f : 1f);
            buf[i] = (f1.BandPass(buzz) * 1f + f2.BandPass(buzz) * 0.5f + f3.BandPass(buzz) * 0.25f) * env;
        }
        return buf;
    }

    /// <summary>A harvested material's pop: a pop tuned by the material's name, with a glint.</summary>
    public static AudioClip MaterialPop(string name, string material)
    {
        int[] steps = { 0, 2, 4, 7, 9, 12 };
        var rng = new Noise(Noise.Seed(material));
        int midi = Pitch.Midi("G5") + steps[rng.Range(0, steps.Length)];
        float hz = Osc.Hz(midi);
        var s = new Signal(0.3f);
        Fx.Blip(s, 0f, hz * 0.35f, hz, 0.025f, 0.0015f, 0.1f, 0.75f, 0f, second: 0.08f);
        Instruments.Glock.Play(s, 0.02f, hz * 2f, 0.1f, 0.5f, 0f, 0.25f);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A skin's touch sound: a short tuned knock on wood or a bell tap.</summary>
    public static AudioClip SkinTouch(string name, bool bell)
    {
        var s = new Signal(bell ? 0.9f : 0.45f);
        if (bell) Instruments.Bell.Play(s, 0f, "A5", 0.2f, 0.75f, 0f, 0.7f);
        else Instruments.Marimba.Play(s, 0f, "D5", 0.1f, 0.9f, 0f, 0.8f);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A skin's merge start: a whirl of rising notes, or a chime chord swelling in.</summary>
    public static AudioClip SkinMerge(string name, bool chime)
    {
        var (dry, send) = Fx.WithRoom(0.9f);
        if (chime)
        {
            Fx.Chord(dry, Instruments.Glock, 0.005f, ["F5", "A5", "C6", "E6"], 0.3f, 0.7f, 0.8f, 0.6f, send, 0.7f, strum: 0.035f);
        }
        else
        {
            Fx.Whoosh(dry, 0f, 0.45f, 300f, 2400f, 2f, 0.4f, 0.6f, -0.6f, 0.7f, seed: 211);
            Fx.Arpeggio(dry, Instruments.Marimba, 0.05f, 0.05f, ["C5", "D5", "F5", "G5", "A5", "C6"], 0.1f, 0.6f, 0.5f, 0.6f, send, 0.5f, 0.05f);
        }
        return Fx.Finish(dry, send, room: 0.65f, wet: 0.45f).ToClip(name, stereo: true);
    }
}
