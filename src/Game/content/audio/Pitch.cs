namespace Dartwind.Game.Content;

/// <summary>Note names and numbers (MIDI numbering: A4 = 69 = 440 Hz, C4 = 60).</summary>
internal static class Pitch
{
    public static double Hz(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    public static double Hz(string name) => Hz(Note(name));

    /// <summary>Semitones from one frequency to another.</summary>
    public static double Semitones(double fromHz, double toHz) => 12 * Math.Log2(toHz / fromHz);

    /// <summary>The note number of a name like "C4", "F#3" or "Bb5".</summary>
    /// <exception cref="FormatException">Not a note name.</exception>
    public static int Note(string name)
    {
        if (!TryNote(name, out var note))
        {
            throw new FormatException($"'{name}' is not a note name.");
        }

        return note;
    }

    /// <summary>The pitch class (0 = C .. 11 = B) of a name without octave, like "F#" or "Bb".</summary>
    public static int PitchClass(string name, out int consumed)
    {
        var pc = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter."),
        };
        consumed = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            pc += name[1] == '#' ? 1 : -1;
            consumed = 2;
        }

        return (pc + 12) % 12;
    }

    private static bool TryNote(string name, out int note)
    {
        note = 0;
        if (string.IsNullOrEmpty(name) || "ABCDEFG".IndexOf(name[0]) < 0)
        {
            return false;
        }

        var pc = PitchClass(name, out var consumed);
        if (!int.TryParse(name.AsSpan(consumed), out var octave))
        {
            return false;
        }

        // Cb and B# cross the octave line; count them from the letter's own octave.
        var letterOctaveShift = name.Length > 1 && name[0] == 'C' && name[1] == 'b' ? -1
            : name.Length > 1 && name[0] == 'B' && name[1] == '#' ? 1 : 0;
        note = (octave + 1 + letterOctaveShift) * 12 + pc;
        return true;
    }
}
