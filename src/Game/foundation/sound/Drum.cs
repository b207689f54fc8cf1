/*
 * Synthesises one percussion stroke per call. Frames picks a fixed length from the drum kind, and
 * Render fills the buffer sample by sample with sines and filtered noise shaped by Adsr.Perc.
 * Instrument.Play joins the two: it rents that many frames, has Render overwrite them, then mixes
 * the result. Phases, filters and the noise generator are locals of one Render call, so a shared
 * instance carries nothing from note to note.
 */
using System.Runtime.CompilerServices;

namespace Zorvel.Sound;

/// <summary>Unpitched (or lightly pitched) percussion made from sweeps and filtered noise.</summary>
public sealed class Drum : Instrument
{
    public DrumKind Kind { get; }

    public Drum(DrumKind kind) => Kind = kind;

    /// <summary>
    /// The held time is ignored. Each length must outlast its envelopes in Render: the kick's body
    /// takes 0.002 + 0.38 s and gets 0.45 s. A longer decay there may need a longer length here.
    /// </summary>
    public override int Frames(float seconds) => Osc.Frames(Kind switch
    {
        DrumKind.Kick => 0.45f,
        DrumKind.Snap => 0.18f,
        DrumKind.Shaker => 0.12f,
        DrumKind.Clap => 0.16f,
        _ => 0.7f,
    });

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override void Render(Span<float> dst, float hz, float seconds, float velocity, uint seed)
    {
        var noise = new Noise(seed);
        float vel = Math.Clamp(velocity, 0f, 1f);
        float dt = 1f / Osc.SampleRate;
        int n = dst.Length;
        switch (Kind)
        {
            case DrumKind.Kick:
            {
                float phase = 0f;
                var lp = new Filter(2500f, 0.7f);
                for (int i = 0; i < n; i++)
                {
                    float t = i * dt;
                    float f = 46f + 120f * MathF.Exp(-t / 0.03f);
                    // Phase is summed step by step because the frequency keeps changing, from 166
                    // Hz at the start to about 90 Hz after 30 ms; multiplying f by t would give
                    // the wrong pitch.
                    phase += f * dt;
                    float body = Osc.Sine(phase) * Adsr.Perc(t, 0.002f, 0.38f);
                    float click = lp.LowPass(noise.Next()) * Adsr.Perc(t, 0.0005f, 0.012f) * 0.25f;
                    dst[i] = (body + click) * vel;
                }
                break;
            }
            case DrumKind.Snap:
            {
                var bp = new Filter(1900f, 1.6f);
                float phase = 0f;
                for (int i = 0; i < n; i++)
                {
                    float t = i * dt;
                    float ns = bp.BandPass(noise.Next()) * Adsr.Perc(t, 0.001f, 0.12f);
                    phase += 820f * dt;
                    float tone = Osc.Sine(phase) * Adsr.Perc(t, 0.001f, 0.04f) * 0.4f;
                    dst[i] = (ns * 1.6f + tone) * vel;
                }
                break;
            }
            case DrumKind.Shaker:
            {
                var hp = new Filter(6500f, 0.7f);
                for (int i = 0; i < n; i++)
                {
                    float t = i * dt;
                    dst[i] = hp.HighPass(noise.Next()) * Adsr.Perc(t, 0.012f, 0.09f) * vel;
                }
                break;
            }
            case DrumKind.Clap:
            {
                var bp = new Filter(1250f, 1.1f);
                for (int i = 0; i < n; i++)
                {
                    // Perc returns 0 for negative time, so each slap stays silent until its
                    // offset. At 10 ms the first has fallen to about 0.04, the second is near 0.42
                    // and the third has not begun.
                    float t = i * dt;
                    // A clap is several quick slaps of skin then one longer decay.
                    float env = Adsr.Perc(t, 0.0005f, 0.02f) + Adsr.Perc(t - 0.007f, 0.0005f, 0.02f)
                        + Adsr.Perc(t - 0.014f, 0.0005f, 0.12f);
                    dst[i] = bp.BandPass(noise.Next()) * env * 1.8f * vel;
                }
                break;
            }
            // Takes FrameDrum and any value without a case, matching the fallback in Frames; a new
            // kind needs an entry in both switches. Only this branch reads hz.
            default:
            {
                float p1 = 0f, p2 = 0f, p3 = 0f;
                var lp = new Filter(1800f, 0.8f);
                for (int i = 0; i < n; i++)
                {
                    float t = i * dt;
                    float bend = 1f + 0.35f * MathF.Exp(-t / 0.025f);
                    float f = hz * bend;
                    // One bend drives all three partials, so their ratios hold while the pitch
                    // settles from 1.35 times hz.
                    p1 += f * dt; p2 += f * 1.59f * dt; p3 += f * 2.14f * dt;
                    float body = Osc.Sine(p1) * Adsr.Perc(t, 0.002f, 0.55f)
                        + 0.4f * Osc.Sine(p2) * Adsr.Perc(t, 0.002f, 0.25f)
                        + 0.25f * Osc.Sine(p3) * Adsr.Perc(t, 0.002f, 0.15f);
                    float slap = lp.LowPass(noise.Next()) * Adsr.Perc(t, 0.0005f, 0.03f) * 0.5f;
                    dst[i] = (body + slap) * vel;
                }
                break;
            }
        }
    }
}
