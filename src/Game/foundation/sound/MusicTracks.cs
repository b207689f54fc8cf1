/*
 * Composes a piece from note tables and turns it into an audio clip. Odyssey walks the bars once,
 * handing each bar's pad, bass, arpeggio, melody and drum parts to one Sequencer, then calls
 * Finish for the clip. The tables run in parallel, with the same index meaning the same bar, so a
 * change of harmony has to be made in all of them.
 */
using Engine.Audio;

namespace Zorvel.Sound;

/// <summary>The background music, composed in code as seamless loops.</summary>
public static class MusicTracks
{
    /// <summary>
    /// The puzzle's theme: an unhurried twelve-bar loop in F major at 96 beats a minute (30 s) - electric piano
    /// melody over a warm pad, a harp arpeggio, round bass and a light brushed groove.
    /// </summary>
    public static AudioClip Odyssey(string name)
    {
        // Twelve bars of four beats at 0.625 s each make the 30 s loop. The bar count must agree
        // with the loop below and the length of every per-bar table.
        var seq = new Sequencer(96f, 4, 12, seed: 0x0D75u);

        // The voicings stay between E3 and E4 so chords move little; the bass supplies the root,
        // as with A1 under the sixth bar's E3 G3 A3 C4.
        string[][] pad =
        {
            new[] { "F3", "A3", "C4", "E4" }, new[] { "F3", "A3", "C4", "D4" }, new[] { "F3", "A3", "Bb3", "D4" }, new[] { "E3", "G3", "C4", "D4" },
            new[] { "F3", "A3", "C4", "E4" }, new[] { "E3", "G3", "A3", "C4" }, new[] { "F3", "A3", "Bb3", "D4" }, new[] { "E3", "G3", "C4", "D4" },
            new[] { "F3", "A3", "C4", "D4" }, new[] { "F3", "A3", "Bb3", "D4" }, new[] { "F3", "G3", "Bb3", "D4" }, new[] { "E3", "G3", "Bb3", "C4" },
        };
        string[][] arp =
        {
            new[] { "F4", "A4", "C5", "E5" }, new[] { "D4", "F4", "A4", "C5" }, new[] { "Bb3", "D4", "F4", "A4" }, new[] { "C4", "E4", "G4", "C5" },
            new[] { "F4", "A4", "C5", "E5" }, new[] { "A3", "C4", "E4", "G4" }, new[] { "Bb3", "D4", "F4", "A4" }, new[] { "C4", "E4", "G4", "C5" },
            new[] { "D4", "F4", "A4", "C5" }, new[] { "Bb3", "D4", "F4", "A4" }, new[] { "G3", "Bb3", "D4", "F4" }, new[] { "C4", "E4", "G4", "Bb4" },
        };
        string[] roots = { "F2", "D2", "Bb1", "C2", "F2", "A1", "Bb1", "C2", "D2", "Bb1", "G1", "C2" };
        string[] fifths = { "C3", "A2", "F2", "G2", "C3", "E2", "F2", "G2", "A2", "F2", "D2", "G2" };
        // Counting a bare note as one beat, each string fills four beats: 1.5 + 0.5 + 1 + 1 in the
        // first.
        string[] melody =
        {
            "A5:1.5 G5:0.5 F5 C5",
            "D5:1.5 F5:0.5 A5:2",
            "F5:1.5 G5:0.5 A5 D6",
            "C6:3 Bb5:0.5 A5:0.5",
            "A5:1.5 C6:0.5 D6 C6",
            "C6:1.5 A5:0.5 E5:2",
            "F5 G5 A5 Bb5",
            "C6:2 G5 E5",
            "F5:1.5 E5:0.5 D5:2",
            "D5:1.5 F5:0.5 A5 F5",
            "G5:1.5 A5:0.5 Bb5:2",
            "G5:2 E5 G5",
        };
        // Indexes the four notes of a bar's arp row, one per half beat: the first bar runs F4 C5
        // A4 E5 F4 C5 A4 C5.
        int[] arpOrder = { 0, 2, 1, 3, 0, 2, 1, 2 };

        for (int bar = 0; bar < 12; bar++)
        {
            seq.Chord(Instruments.WarmPad, bar, 0f, 3.9f, pad[bar], 0.8f, gain: 0.32f, send: 0.35f, spread: 0.6f);

            seq.Note(Instruments.Bass, bar, 0f, 1.75f, Pitch.Hz(roots[bar]), 0.85f, 0f, 0.55f);
            seq.Note(Instruments.Bass, bar, 2f, 0.9f, Pitch.Hz(fifths[bar]), 0.7f, 0f, 0.5f);
            // Doubling the frequency lifts the root an octave.
            seq.Note(Instruments.Bass, bar, 3f, 0.9f, Pitch.Hz(roots[bar]) * 2f, 0.6f, 0f, 0.4f);

            for (int step = 0; step < 8; step++)
            {
                float vel = step % 2 == 0 ? 0.6f : 0.45f;
                float pan = step % 2 == 0 ? -0.45f : 0.45f;
                seq.Note(Instruments.ArpHarp, bar, step * 0.5f, 0.5f, Pitch.Hz(arp[bar][arpOrder[step]]), vel, pan, 0.2f, 0.5f, humanize: 1f);
            }

            seq.Melody(Instruments.ElectricPiano, bar, melody[bar], 0.8f, 0.1f, 0.5f, 0.35f, legato: 0.95f);
            // A quiet marimba on the same line gives the melody a clear front edge.
            seq.Melody(Instruments.Marimba, bar, melody[bar], 0.6f, -0.1f, 0.18f, 0.3f);
            // The glockenspiel doubles the melody an octave up in the middle four bars only.
            if (bar >= 4 && bar < 8) seq.Melody(Instruments.Glock, bar, melody[bar], 0.45f, 0.25f, 0.06f, 0.5f, transpose: 12f);

            // Sixteen characters span the bar, four to a beat. The last bar's extra stroke falls
            // half a beat before the loop restarts.
            seq.Drums(Instruments.Kick, bar, bar == 11 ? "x.......x.....o." : "x.......x.......", 0.5f, send: 0.05f);
            seq.Drums(Instruments.Snap, bar, "....x.......x...", 0.16f, 0.1f, 0.3f);
            seq.Drums(Instruments.Shaker, bar, "o.x.o.x.o.x.o.x.", 0.1f, -0.2f, 0.2f);
        }
        return seq.Finish(name, room: 0.8f, damp: 0.35f, wet: 0.3f);
    }
}
