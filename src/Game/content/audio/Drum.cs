namespace Dartwind.Game.Content;

/// <summary>
/// The soft kit: a round kick (a sine dropping in pitch), a snare of band-passed noise over a short tone, and quiet
/// hats kept well below the harsh top end. Letters on a drum line: K/k kick (loud/soft), S/s snare, H/h closed hat,
/// O open hat.
/// </summary>
internal static class Drum
{
    private static readonly Tone Kick = new()
    {
        Wave = Wave.Sine,
        Envelope = new Adsr(0.002, 0.2, 0, 0.03),
        Gain = 0.9f,
        Sweep = -19,
        SweepSeconds = 0.08,
        SweepCurve = 3,
    };

    private static readonly Tone SnareBody = new()
    {
        Wave = Wave.Triangle,
        Envelope = Adsr.Pluck(0.07),
        Gain = 0.35f,
        Sweep = -4,
        SweepSeconds = 0.05,
    };

    private static readonly NoiseBurst SnareNoise = new()
    {
        Mode = FilterMode.BandPass,
        FromHz = 2200,
        ToHz = 1500,
        Q = 0.8,
        Envelope = Adsr.Pluck(0.13),
        Gain = 0.55f,
        SmoothHz = 7000,
    };

    private static readonly NoiseBurst ClosedHat = new()
    {
        Mode = FilterMode.BandPass,
        FromHz = 7000,
        ToHz = 7000,
        Q = 1.2,
        Envelope = Adsr.Pluck(0.035, 0.01),
        Gain = 0.22f,
        SmoothHz = 10000,
    };

    private static readonly NoiseBurst OpenHat = ClosedHat with { Envelope = Adsr.Pluck(0.14, 0.03), Gain = 0.16f };

    /// <exception cref="FormatException">Not a letter of the kit.</exception>
    public static void Check(string letter)
    {
        if (letter is not ("K" or "k" or "S" or "s" or "H" or "h" or "O"))
        {
            throw new FormatException($"'{letter}' is not a drum.");
        }
    }

    public static void Play(SampleBuffer buffer, string letter, int frame, uint seed)
    {
        switch (letter)
        {
            case "K":
            case "k":
                Kick.Play(buffer, frame, 165, 0, letter == "K" ? 1f : 0.6f);
                break;
            case "S":
            case "s":
                var v = letter == "S" ? 1f : 0.5f;
                SnareBody.Play(buffer, frame, 190, 0, v);
                SnareNoise.Play(buffer, frame, 0, seed, v);
                break;
            case "H":
            case "h":
                ClosedHat.Play(buffer, frame, 0, seed, letter == "H" ? 1f : 0.55f);
                break;
            case "O":
                OpenHat.Play(buffer, frame, 0, seed);
                break;
            default:
                Check(letter);
                break;
        }
    }
}
