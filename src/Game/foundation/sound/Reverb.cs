using System.Runtime.CompilerServices;

namespace Zorvel.Sound;

/// <summary>
/// A small room: parallel damped combs into series allpasses, a slightly different set per side for width.
/// On a looping signal the room is first rung with the loop's end, so the tail that rings past the end is
/// already present at the start and the loop point is seamless.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassLengths = { 556, 441, 341, 225 };
    private const int Spread = 23;
    // Longer than the longest room's fall to -60 dB.
    private const float WarmUpSeconds = 4f;

    private sealed class Side
    {
        private readonly float[][] _comb;
        private readonly int[] _combPos;
        private readonly float[] _combStore;
        private readonly float[][] _all;
        private readonly int[] _allPos;

        public Side(int spread)
        {
            _comb = CombLengths.Select(n => new float[n + spread]).ToArray();
            _combPos = new int[CombLengths.Length];
            _combStore = new float[CombLengths.Length];
            _all = AllpassLengths.Select(n => new float[n + spread]).ToArray();
            _allPos = new int[AllpassLengths.Length];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float Process(float input, float feedback, float damp)
        {
            float outSum = 0f;
            for (int c = 0; c < _comb.Length; c++)
            {
                var buf = _comb[c];
                int p = _combPos[c];
                float y = buf[p];
                float store = y * (1f - damp) + _combStore[c] * damp;
                // A dying room would otherwise crawl through denormal floats, which are very slow.
                _combStore[c] = MathF.Abs(store) < 1e-18f ? 0f : store;
                buf[p] = input + _combStore[c] * feedback;
                if (++p == buf.Length) p = 0;
                _combPos[c] = p;
                outSum += y;
            }
            for (int a = 0; a < _all.Length; a++)
            {
                var buf = _all[a];
                int p = _allPos[a];
                float b = buf[p];
                buf[p] = outSum + b * 0.5f;
                outSum = b - outSum;
                if (++p == buf.Length) p = 0;
                _allPos[a] = p;
            }
            return outSum;
        }
    }

    /// <param name="target">Receives the wet sound.</param>
    /// <param name="send">What goes into the room (may be the target itself for a plain wet mix).</param>
    /// <param name="room">0..1: how long the room rings.</param>
    /// <param name="damp">0..1: how quickly the highs die in the room.</param>
    /// <param name="wet">Level of the room sound.</param>
    public static void Apply(Signal target, Signal send, float room = 0.75f, float damp = 0.35f, float wet = 0.25f)
    {
        if (target.Length != send.Length) throw new ArgumentException("target and send must be the same length");
        float feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        float d = Math.Clamp(damp, 0f, 1f) * 0.4f;
        int n = send.Length;
        // Freeverb-style input scaling keeps the comb bank's sum near the dry level.
        const float inputGain = 0.015f;
        var outL = new float[n];
        var outR = new float[n];
        // The two sides share nothing but the input, so they run side by side.
        Parallel.Invoke(
            () => RunSide(new Side(0), send, outL, target.Loops, feedback, d, inputGain),
            () => RunSide(new Side(Spread), send, outR, target.Loops, feedback, d, inputGain));
        target.MixStereo(outL, outR, 0, wet, wet);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RunSide(Side side, Signal send, float[] output, bool loops, float feedback, float damp, float inputGain)
    {
        int n = send.Length;
        if (loops)
        {
            // Ring the room with the end of the loop first, so its tail is already sounding at the start.
            for (int i = Math.Max(0, n - Osc.Frames(WarmUpSeconds)); i < n; i++)
                side.Process((send.L[i] + send.R[i]) * inputGain, feedback, damp);
        }
        for (int i = 0; i < n; i++)
            output[i] = side.Process((send.L[i] + send.R[i]) * inputGain, feedback, damp);
    }
}
