namespace Dartwind.Game.Content;

/// <summary>The short tunes played once: level won, level lost, and the flourish that opens the main menu.</summary>
internal static class Jingles
{
    /// <summary>Level won: a quick C major fanfare up to a ringing chord (about 2.1 s).</summary>
    public static SampleBuffer Win() => Song.OfSteps(0.09, 17)
        .Melody(Instruments.PulseLead, "C5 E5 G5 C6:2 . G5 C6:10", gate: 0.9)
        .Melody(Instruments.Bell, ".:7 E5:10")
        .Melody(Instruments.Bell, ".:7 G5:10")
        .Melody(Instruments.Bass, "C3:3 G2:3 .:1 C3:10", gate: 0.9)
        .Drums("K . . k . . S K:10")
        .Drums(".:7 O:10", 0.8f)
        .RenderOnce(0.6);

    /// <summary>Level lost: a slow chromatic slide down whose last note sags (about 2.2 s).</summary>
    public static SampleBuffer Lose()
    {
        var sag = Instruments.FluteLead with { Sweep = -1, SweepSeconds = 1.0, SweepCurve = 0.7, Vibrato = 0.3, VibratoHz = 4.5 };
        return Song.OfSteps(0.12, 14).Echo(0.4f)
            .Melody(Instruments.FluteLead, "G4:2 F#4:2 F4:2 .:8", gate: 0.9, echo: true)
            .Melody(sag, ".:6 E4:8", gate: 0.9, echo: true)
            .Melody(Instruments.Bass, "C3:2 B2:2 Bb2:2 A2:8", gate: 0.9)
            .RenderOnce(0.55);
    }

    /// <summary>Main menu opening: a whoosh, a pentatonic run and a bright held chord (about 2.7 s).</summary>
    public static SampleBuffer Opening()
    {
        var buffer = Song.OfSteps(0.075, 29)
            .Melody(Instruments.PulseLead, "D5 E5 G5 A5 C6 D6 E6:4 D6 E6:4 G6:14", transpose: -12, gate: 0.9, echo: true)
            .Melody(Instruments.Bell, ".:6 C5:23")
            .Melody(Instruments.Bell, ".:15 E5:14")
            .Melody(Instruments.SoftLead, ".:15 G4:14")
            .Melody(Instruments.Bass, "C3:6 G2:4 A2:5 C3:14", gate: 0.9)
            .Drums("K . . . . . K . . . S . . . . K:14")
            .RenderOnce(0.55);
        new NoiseBurst
        {
            Mode = FilterMode.BandPass,
            FromHz = 500,
            ToHz = 3500,
            Q = 1.5,
            Envelope = new Adsr(0.12, 0.25, 0, 0.05),
            Gain = 0.5f,
        }.Play(buffer, 0, 0.15, 11);
        return buffer;
    }
}
