namespace Dartwind.Game.Content;

/// <summary>A major or minor triad named like "C", "Am", "F#m" or "Bb".</summary>
internal readonly record struct Chord(int Root, bool Minor)
{
    public static Chord Parse(string name)
    {
        var root = Pitch.PitchClass(name, out var consumed);
        var rest = name[consumed..];
        if (rest is not ("" or "m"))
        {
            throw new FormatException($"'{name}' is not a major or minor chord.");
        }

        return new Chord(root, rest == "m");
    }

    /// <summary>
    /// Semitones above the root for a figure degree: 1 root, 3 third, 5 fifth, 8 octave, 10 the third and 12 the
    /// fifth an octave up; 4 and 2 are the fifth and third an octave down.
    /// </summary>
    public int Degree(string degree)
    {
        var third = Minor ? 3 : 4;
        return degree switch
        {
            "1" => 0,
            "3" => third,
            "5" => 7,
            "8" => 12,
            "10" => 12 + third,
            "12" => 19,
            "4" => -5,
            "2" => third - 12,
            _ => throw new FormatException($"'{degree}' is not a chord degree."),
        };
    }

    /// <summary>The root's note number at or just above <paramref name="floor"/>.</summary>
    public int RootAbove(int floor) => floor + ((Root - floor) % 12 + 12) % 12;
}
