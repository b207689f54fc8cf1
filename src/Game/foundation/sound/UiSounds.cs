using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>Short interface sounds: beeps, clicks, pick-ups and the mouth pops.</summary>
public static class UiSounds
{
    /// <summary>A piece set down: one clean, round beep.</summary>
    public static AudioClip Put(string name)
    {
        var s = new Signal(0.2f);
        Fx.Blip(s, 0f, 880f, 880f, 0f, 0.002f, 0.16f, 0.8f, 0f, second: 0.12f);
        Fx.Blip(s, 0f, 1760f, 1760f, 0f, 0.001f, 0.05f, 0.12f);
        // A hair of delay on one side widens the beep without moving it off centre.
        var wide = new Signal(0.2f);
        wide.MixStereo(s.L, s.R, 0, 1f, 0f);
        wide.MixStereo(s.L, s.R, Signal.At(0.0004f), 0f, 1f);
        return wide.ToClip(name, stereo: true);
    }

    /// <summary>A piece turned: softer and smoother than the put beep, with a slight lift.</summary>
    public static AudioClip Rotate(string name)
    {
        var s = new Signal(0.17f);
        Fx.Blip(s, 0f, 760f, 800f, 0.05f, 0.008f, 0.14f, 0.8f, 0f, second: 0.06f);
        var lp = new Filter(3000f, 0.7f);
        for (int i = 0; i < s.Length; i++) { s.L[i] = lp.LowPass(s.L[i]); s.R[i] = s.L[i]; }
        var wide = new Signal(0.17f);
        wide.MixStereo(s.L, s.R, Signal.At(0.0003f), 1f, 0f);
        wide.MixStereo(s.L, s.R, 0, 0f, 1f);
        return wide.ToClip(name, stereo: true);
    }

    /// <summary>Picking a piece up: a quick upward bloop with a soft tick on top.</summary>
    public static AudioClip Catch(string name)
    {
        var s = new Signal(0.16f);
        Fx.Blip(s, 0f, 420f, 780f, 0.05f, 0.003f, 0.12f, 0.8f, 0f, second: 0.15f);
        Fx.Noise(s, 0f, 0.0005f, 0.006f, 5000f, 0.8f, Fx.Band.High, 0.12f, seed: 21);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>The plain mouth pop, pitched by <paramref name="rate"/> like a faster or slower playback.</summary>
    public static AudioClip MouthPop(string name, float rate)
    {
        float len = 0.12f / rate;
        var s = new Signal(len);
        Fx.Blip(s, 0f, 260f * rate, 1050f * rate, 0.028f / rate, 0.0015f / rate, 0.085f / rate, 0.85f, 0f, second: 0.1f);
        // The lips parting: a tiny breathy tick before the tone.
        Fx.Noise(s, 0f, 0.0005f / rate, 0.006f / rate, 1500f * rate, 1.2f, Fx.Band.Band, 0.35f, seed: 31);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A dialog opening: a soft click over a low thump.</summary>
    public static AudioClip MenuClick(string name)
    {
        var s = new Signal(0.13f);
        Fx.Blip(s, 0f, 1000f, 620f, 0.025f, 0.001f, 0.05f, 0.55f);
        Fx.Blip(s, 0f, 190f, 150f, 0.03f, 0.002f, 0.07f, 0.5f);
        Fx.Noise(s, 0f, 0.0003f, 0.004f, 3500f, 1f, Fx.Band.Band, 0.4f, seed: 41);
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A refused action: two soft low notes stepping down, never harsh.</summary>
    public static AudioClip Refuse(string name)
    {
        var s = new Signal(0.42f);
        Fx.Blip(s, 0f, 330f, 320f, 0.08f, 0.004f, 0.14f, 0.7f, 0f, second: 0.25f, third: 0.1f);
        Fx.Blip(s, 0.13f, 262f, 250f, 0.1f, 0.004f, 0.26f, 0.75f, 0f, second: 0.25f, third: 0.1f);
        var lp = new Filter(1500f, 0.7f);
        for (int i = 0; i < s.Length; i++) { s.L[i] = lp.LowPass(s.L[i]); s.R[i] = s.L[i]; }
        return s.ToClip(name, stereo: false);
    }

    /// <summary>A dirty little tap: a click with grit.</summary>
    public static AudioClip DirtyTap(string name)
    {
        var s = new Signal(0.09f);
        Fx.Noise(s, 0f, 0.0003f, 0.012f, 2800f, 1.4f, Fx.Band.Band, 0.9f, seed: 51);
        Fx.Blip(s, 0f, 1150f, 900f, 0.01f, 0.0005f, 0.03f, 0.5f);
        Fx.Blip(s, 0f, 240f, 180f, 0.02f, 0.001f, 0.05f, 0.35f);
        s.Normalize(0f);
        s.Saturate(2.5f);
        return s.ToClip(name, stereo: false);
    }
}
