namespace Dartwind.Game.Content;

/// <summary>The level tunes, one per world (<see cref="LevelWorlds"/>), each a different mood.</summary>
internal static class LevelThemes
{
    /// <summary>Bamboo Grove, levels 1-10: an upbeat adventure in G major at 150 BPM, 8 bars (12.8 s).</summary>
    public static SampleBuffer Adventure() => Song.AtTempo(150, 8)
        .Chords("G Em C D G Em C D")
        .Melody(Instruments.PulseLead,
            "G5:2 . B5:1 D6:2 B5:2 G5:2 A5:2 B5:4 | E5:2 . G5:1 B5:2 G5:2 E5:2 F#5:2 G5:4 | " +
            "C6:2 B5:2 A5:2 G5:2 E5:2 G5:2 A5:4 | F#5:2 A5:2 D6:4 C6:2 A5:2 F#5:4 | " +
            "D6:2 . D6:1 B5:2 G5:2 B5:2 D6:2 G6:4 | E6:2 D6:2 B5:2 G5:2 E5:2 G5:2 B5:4 | " +
            "C6:2 E6:2 D6:2 C6:2 B5:2 A5:2 G5:2 E5:2 | F#5:2 A5:2 D6:2 A5:2 F#5:3 E5:1 D5:4",
            transpose: -12, echo: true)
        .Figure(Instruments.Bass, "1:2 1:2 8:2 1:2 5:2 1:2 8:2 5:2", "E2", gate: 0.6)
        .Figure(Instruments.Arp, "1 3 5 8 5 3 1 3 5 8 5 3 1 3 5 3", "D4")
        .Drums("K . h . S . h . K . K . S . h h")
        .RenderLoop();

    /// <summary>Frostpeak Pass, levels 11-20: cold night and mystery, A minor with a flute-like lead at 138 BPM, 8 bars (13.9 s).</summary>
    public static SampleBuffer Shadow() => Song.AtTempo(138, 8).Echo(0.45f)
        .Chords("Am F G Em Am F Dm E")
        .Melody(Instruments.FluteLead,
            "A4:3 C5:1 D5:2 E5:2 G5:2 E5:2 D5:4 | C5:3 A4:1 C5:2 F5:2 E5:4 C5:4 | " +
            "D5:3 B4:1 D5:2 G5:2 F5:2 E5:2 D5:4 | E5:6 D5:2 B4:4 G4:4 | " +
            "A5:3 G5:1 E5:2 D5:2 E5:2 G5:2 A5:4 | C6:3 A5:1 G5:2 F5:2 E5:4 C5:4 | " +
            "D5:2 F5:2 A5:2 F5:2 D5:2 E5:2 F5:4 | E5:4 G#5:4 B5:4 G#5:4",
            gate: 0.9, echo: true)
        .Figure(Instruments.Bass, "1:3 1:1 .:2 5:2 1:2 .:2 8:2 5:2", "E2")
        .Figure(Instruments.Arp, "1 5 8 5 1 5 8 5 1 5 8 5 1 5 8 5", "C4")
        .Drums("K . . . h . . . S . . . h . . . | K . . K h . . . S . . . h . k .", 0.75f)
        .RenderLoop();

    /// <summary>Ember Keep, levels 21-30: tense and driving, D minor with a saw lead over octave bass at 160 BPM, 8 bars (12 s).</summary>
    public static SampleBuffer Fortress() => Song.AtTempo(160, 8)
        .Chords("Dm Bb C A Dm Bb Gm A")
        .Melody(Instruments.SawLead,
            "D5:2 D5:1 .:1 F5:2 A5:2 G5:2 F5:2 E5:2 F5:2 | D5:2 D5:1 .:1 F5:2 Bb5:2 A5:2 G5:2 F5:4 | " +
            "E5:2 E5:1 .:1 G5:2 C6:2 Bb5:2 A5:2 G5:2 E5:2 | C#5:4 E5:4 A5:6 .:2 | " +
            "A5:2 F5:2 D5:2 F5:2 A5:2 D6:2 C6:2 A5:2 | Bb5:2 F5:2 D5:2 F5:2 Bb5:2 D6:2 C6:4 | " +
            "G5:2 Bb5:2 D6:2 Bb5:2 A5:2 G5:2 F5:2 E5:2 | C#5:2 E5:2 A5:2 E5:2 C#6:4 .:4",
            transpose: -12, echo: true)
        .Figure(Instruments.Bass, "1 1 8 1 1 1 8 1 1 1 8 1 5 5 8 5", "D2", gate: 0.7)
        .Figure(Instruments.Arp, ". . 5 . . . 8 . . . 5 . . . 10 .", "D4")
        .Drums("K . h . S . h K K . h . S . h h | K . h . S . h K K . h . S s S s")
        .RenderLoop();
}
