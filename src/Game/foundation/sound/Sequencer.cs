using System.Buffers;
using System.Globalization;
using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>
/// Lays notes out on a bar-and-beat grid over a looping buffer with a room send, then mixes the finished loop.
/// Melodies are written as "A5:1.5 G5:0.5 F5 -:1 C5" (note:beats, "-" a rest, 1 beat when no length is given);
/// drum lines as 16 steps a bar ("X" accent, "x" normal, "o" soft, "." nothing).
/// Notes are collected first and rendered together at <see cref="Finish"/>, spread over the cores; they are
/// mixed in the order they were written, so the result is the same on every machine.
/// </summary>
public sealed class Sequencer
{
    public float Bpm { get; }
    public int BeatsPerBar { get; }
    public int Bars { get; }
    public float BeatSeconds => 60f / Bpm;
    public float LengthSeconds => Bars * BeatsPerBar * BeatSeconds;

    public Signal Dry { get; }
    public Signal Send { get; }

    private Noise _feel;
    private readonly List<Pending> _notes = new();

    private readonly record struct Pending(Instrument Instrument, float At, float Hz, float Seconds, float Velocity,
        float Pan, float Gain, float Send, uint Seed);

    // Notes rendered at once; bounds the memory held by rendered but not yet mixed notes.
    private const int Batch = 48;

    public Sequencer(float bpm, int beatsPerBar, int bars, uint seed = 1)
    {
        if (bpm <= 0f || beatsPerBar <= 0 || bars <= 0) throw new ArgumentOutOfRangeException(nameof(bpm));
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        // Whole frames per bar keep the loop length exact however the tempo divides.
        int frames = Osc.Frames(LengthSeconds);
        Dry = new Signal(frames, loops: true);
        Send = new Signal(frames, loops: true);
        _feel = new Noise(seed);
    }

    public float TimeOf(int bar, float beat) => ((bar * BeatsPerBar) + beat) * BeatSeconds;

    public void Note(Instrument instrument, int bar, float beat, float beats, float hz, float velocity, float pan = 0f,
        float gain = 1f, float send = 0f, float humanize = 0f)
    {
        float at = TimeOf(bar, beat);
        float vel = velocity;
        if (humanize > 0f)
        {
            at += _feel.Range(-0.006f, 0.006f) * humanize;
            vel *= 1f - 0.15f * humanize * _feel.Unit();
        }
        _notes.Add(new Pending(instrument, at, hz, beats * BeatSeconds, vel, pan, gain, send, _feel.NextUInt()));
    }

    /// <summary>One bar's melody in note:beats tokens.</summary>
    public void Melody(Instrument instrument, int bar, string line, float velocity, float pan = 0f, float gain = 1f,
        float send = 0f, float transpose = 0f, float legato = 1f)
    {
        float beat = 0f;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string note = colon < 0 ? token : token[..colon];
            float beats = colon < 0 ? 1f : float.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
            if (note != "-")
                Note(instrument, bar, beat, beats * legato, Osc.Hz(Pitch.Midi(note) + transpose), velocity, pan, gain, send, humanize: 1f);
            beat += beats;
        }
        if (beat > BeatsPerBar + 0.001f) throw new FormatException($"bar {bar} holds {beat} beats: '{line}'");
    }

    /// <summary>A chord held for <paramref name="beats"/>, its notes spread a little across the stereo field.</summary>
    public void Chord(Instrument instrument, int bar, float beat, float beats, string[] notes, float velocity,
        float gain = 1f, float send = 0f, float spread = 0.5f)
    {
        float each = gain / MathF.Sqrt(notes.Length);
        for (int i = 0; i < notes.Length; i++)
        {
            float pan = notes.Length == 1 ? 0f : spread * ((float)i / (notes.Length - 1) * 2f - 1f);
            Note(instrument, bar, beat, beats, Pitch.Hz(notes[i]), velocity, pan, each, send);
        }
    }

    /// <summary>One bar of a drum line, sixteen steps.</summary>
    public void Drums(Instrument drum, int bar, string steps, float gain, float pan = 0f, float send = 0f, float hz = 0f)
    {
        if (steps.Length != 16) throw new FormatException($"a drum bar has 16 steps: '{steps}'");
        float stepBeats = BeatsPerBar / 16f;
        for (int i = 0; i < 16; i++)
        {
            float vel = steps[i] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.45f, _ => 0f };
            if (vel <= 0f) continue;
            Note(drum, bar, i * stepBeats, stepBeats, hz, vel, pan, gain, send, humanize: 0.6f);
        }
    }

    /// <summary>The room mixed in and the loop normalised to a clip.</summary>
    public AudioClip Finish(string name, float room = 0.78f, float damp = 0.35f, float wet = 0.35f)
    {
        Render();
        Reverb.Apply(Dry, Send, room, damp, wet);
        Dry.RemoveDc();
        return Dry.ToClip(name, stereo: true);
    }

    /// <summary>Renders and mixes every note written so far.</summary>
    public void Render()
    {
        var buffers = new float[Batch][];
        var lengths = new int[Batch];
        for (int from = 0; from < _notes.Count; from += Batch)
        {
            int count = Math.Min(Batch, _notes.Count - from);
            Parallel.For(0, count, i =>
            {
                var note = _notes[from + i];
                int n = note.Instrument.Frames(note.Seconds);
                var buf = ArrayPool<float>.Shared.Rent(Math.Max(n, 1));
                var span = buf.AsSpan(0, n);
                span.Clear();
                note.Instrument.RenderNote(span, note.Hz, note.Seconds, note.Velocity, note.Seed);
                buffers[i] = buf;
                lengths[i] = n;
            });
            for (int i = 0; i < count; i++)
            {
                var note = _notes[from + i];
                var span = buffers[i].AsSpan(0, lengths[i]);
                int start = Signal.At(note.At);
                Dry.Mix(span, start, note.Gain, note.Pan);
                if (note.Send > 0f) Send.Mix(span, start, note.Gain * note.Send, note.Pan);
                ArrayPool<float>.Shared.Return(buffers[i]);
            }
        }
        _notes.Clear();
    }
}
