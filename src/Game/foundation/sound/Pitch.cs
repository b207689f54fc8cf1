/*
 * Parses a letter, any accidentals and an octave into a MIDI number, which Osc.Hz turns into a
 * frequency; malformed names throw FormatException.
 */
namespace Zorvel.Sound;

/// <summary>Note names ("C4" is middle C, "F#5", "Bb3") to MIDI numbers and frequencies.</summary>
public static class Pitch
{
    public static int Midi(string note)
    {
        if (string.IsNullOrEmpty(note)) throw new FormatException("empty note name");
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a note: '{note}'"),
        };
        int i = 1;
        // Only the first letter ignores case, so "bb3" reads as B flat; repeated accidentals add
        // up.
        while (i < note.Length && (note[i] == '#' || note[i] == 'b'))
        {
            semitone += note[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(note.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave))
            throw new FormatException($"not a note: '{note}'");
        // Octave -1 starts at 0, so "C4" gives 60 and "Bb3" gives 4 * 12 + 10 = 58.
        return (octave + 1) * 12 + semitone;
    }

    public static float Hz(string note) => Osc.Hz(Midi(note));
}
