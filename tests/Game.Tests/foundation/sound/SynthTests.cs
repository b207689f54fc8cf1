/*
 * Checks the synthesiser in layers: note names, sine table and filter first, then instruments,
 * reverb and the sequencer that places notes in bars. The upper layers are rendered into a clip or
 * signal and judged by level, pitch or seam instead of stored samples, so a sound can be retuned
 * without breaking them. The loop tests rely on sound past the end being added back at the start.
 */
using Engine.Audio;
using Zorvel.Sound;

namespace Zorvel.Tests.Foundation.Sound;

public sealed class SynthTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("B#3", 60)]
    [InlineData("c-1", 0)]
    [InlineData("G9", 127)]
    public void Note_names_give_their_midi_numbers(string note, int midi)
    {
        // Each octave spans 12 numbers with C4 at 60, so F#5 is 60 + 12 + 6 = 78. B#3 crosses the
        // octave and equals C4.
        Assert.Equal(midi, Pitch.Midi(note));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("")]
    public void Malformed_note_names_are_refused(string note)
    {
        Assert.Throws<FormatException>(() => Pitch.Midi(note));
    }

    [Fact]
    public void The_table_sine_follows_the_true_sine()
    {
        for (int i = -100; i <= 300; i++)
        {
            // Phase counts whole turns. The range runs from about -1.03 to 3.09, so negative
            // phases and several wraps are covered.
            float phase = i / 97f;
            Assert.Equal(Math.Sin(2 * Math.PI * phase), Osc.Sine(phase), 3);
        }
    }

    /// <summary>
    /// Sends half a second of a unit sine through the filter and returns the peak of one output in
    /// dB, where 0 means the level is unchanged.
    /// </summary>
    private static float ToneLevel(float hz, bool highPass)
    {
        var f = new Filter(500f, 0.707f);
        float peak = 0f;
        for (int i = 0; i < Osc.SampleRate / 2; i++)
        {
            f.Process(MathF.Sin(2f * MathF.PI * hz * i / Osc.SampleRate));
            float y = highPass ? f.High : f.Low;
            // Skips the first quarter second, so the filter's starting transient does not count as
            // its steady level.
            if (i > Osc.SampleRate / 4) peak = MathF.Max(peak, MathF.Abs(y));
        }
        return 20f * MathF.Log10(peak);
    }

    [Theory]
    [InlineData(100f, false, -1f, 0.5f)]
    [InlineData(8000f, false, -100f, -40f)]
    [InlineData(8000f, true, -1f, 0.5f)]
    [InlineData(60f, true, -100f, -30f)]
    public void Filters_keep_their_band_and_drop_the_other(float hz, bool highPass, float minDb, float maxDb)
    {
        Assert.InRange(ToneLevel(hz, highPass), minDb, maxDb);
    }

    public static TheoryData<string, Instrument> Tuned => new()
    {
        { "A4", Instruments.Harp },
        { "A4", Instruments.Marimba },
        { "E5", Instruments.ElectricPiano },
        { "A2", Instruments.Bass },
        { "A3", Instruments.WarmPad },
    };

    [Theory]
    [MemberData(nameof(Tuned))]
    public void Instruments_sound_at_the_pitch_they_are_given(string note, Instrument instrument)
    {
        var s = new Signal(1.2f);
        instrument.Play(s, 0f, note, 1f, 1f);
        var clip = s.ToClip("t", stereo: false);
        float hz = Pitch.Hz(note);
        // Searching from 0.6 to 1.6 times the pitch keeps the octaves at 0.5 and 2 out of reach,
        // where autocorrelation could also lock on. For A4 that is 264 to 704 Hz.
        float measured = ClipMeasure.Pitch(clip, 0.2f, hz * 0.6f, hz * 1.6f);
        Assert.InRange(measured, hz * 0.985f, hz * 1.015f);
    }

    [Fact]
    public void A_note_ringing_past_a_loop_end_carries_on_at_its_start()
    {
        var seq = new Sequencer(120f, 4, 1);
        // The note starts at beat 3.5 and lasts half a beat, ending right on the four-beat loop
        // end, so sound in the first tenth of a second is its wrapped ring.
        seq.Note(Instruments.Harp, 0, 3.5f, 0.5f, 440f, 1f);
        var clip = seq.Finish("loop", wet: 0f);
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(clip, 0, clip.SampleRate / 10)) > -40f, "the tail did not wrap");
        Assert.True(ClipMeasure.SeamStep(clip) < 0.05f);
    }

    [Fact]
    public void The_room_on_a_loop_already_rings_at_the_start()
    {
        var dry = new Signal(2f, loops: true);
        var send = new Signal(2f, loops: true);
        // The snap goes only into the send, 0.1 s before the end. The dry signal is empty, so
        // whatever its start holds came through the reverb.
        Instruments.Snap.Play(send, 1.9f, 0f, 0f, 1f);
        Reverb.Apply(dry, send, room: 0.8f, wet: 1f);
        float start = 0f;
        for (int i = 0; i < Osc.SampleRate / 10; i++) start = MathF.Max(start, MathF.Abs(dry.L[i]));
        Assert.True(start > 1e-4f, "no reverb tail at the loop start");
    }

    [Theory]
    [InlineData("C5:3 D5:2")]
    [InlineData("C5 D5 E5 F5 G5")]
    public void A_melody_bar_holding_too_many_beats_is_refused(string line)
    {
        // Both lines add up to five beats in a bar of four: 3 + 2, and five notes of one beat each
        // when no length is given.
        var seq = new Sequencer(120f, 4, 1);
        Assert.Throws<FormatException>(() => seq.Melody(Instruments.Harp, 0, line, 1f));
    }

    [Fact]
    public void A_drum_bar_has_sixteen_steps()
    {
        var seq = new Sequencer(120f, 4, 1);
        Assert.Throws<FormatException>(() => seq.Drums(Instruments.Kick, 0, "x...x...", 1f));
    }

    [Fact]
    public void Rests_and_lengths_place_melody_notes_on_the_beat()
    {
        var seq = new Sequencer(120f, 4, 1);
        seq.Melody(Instruments.Marimba, 0, "-:2 A4:1 -:1", 1f);
        AudioClip clip = seq.Finish("m", wet: 0f);
        // At 120 beats a minute a beat lasts half a second. The two-beat rest therefore puts A4 at
        // frame 2 * beat.
        int beat = clip.SampleRate / 2;
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(clip, 0, 2 * beat - 400)) < -60f, "sound before the first note");
        Assert.True(ClipMeasure.Db(ClipMeasure.Rms(clip, 2 * beat, 3 * beat)) > -20f, "no note on beat three");
    }
}
