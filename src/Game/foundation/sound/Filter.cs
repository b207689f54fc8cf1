namespace Zorvel.Sound;

/// <summary>
/// State-variable filter (trapezoidal form): stable under fast cutoff changes, so sweeps can retune it as they go.
/// One instance filters one signal.
/// </summary>
public struct Filter
{
    private float _a1, _a2, _a3, _k;
    private float _ic1, _ic2;
    public float Low, Band, High;

    public Filter(float cutoffHz, float q) : this() => Tune(cutoffHz, q);

    public void Tune(float cutoffHz, float q)
    {
        float fc = Math.Clamp(cutoffHz, 10f, Osc.SampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Osc.SampleRate);
        _k = 1f / MathF.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> afterwards.</summary>
    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }

    public float LowPass(float x) { Process(x); return Low; }
    public float BandPass(float x) { Process(x); return Band; }
    public float HighPass(float x) { Process(x); return High; }
}
