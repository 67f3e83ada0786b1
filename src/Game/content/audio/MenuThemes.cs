namespace Dartwind.Game.Content;

/// <summary>The tunes around the levels: the main menu, the world map and the win panel.</summary>
internal static class MenuThemes
{
    /// <summary>Main menu: a cheerful C major tune at 120 BPM, 8 bars (16 s).</summary>
    public static SampleBuffer Menu() => Song.AtTempo(120, 8)
        .Chords("C Am F G C Am Dm G")
        .Melody(Instruments.PulseLead,
            "E5:2 G5:2 C6:2 G5:2 A5:2 G5:2 E5:4 | C5:2 E5:2 A5:3 G5:1 E5:4 .:4 | " +
            "F5:2 A5:2 C6:2 A5:2 G5:2 F5:2 A5:4 | G5:3 F5:1 E5:2 D5:2 B4:4 D5:4 | " +
            "E5:2 G5:2 C6:2 E6:2 D6:2 C6:2 G5:4 | A5:2 C6:2 E6:3 D6:1 C6:4 A5:4 | " +
            "F5:2 A5:2 D6:2 C6:2 A5:2 F5:2 D5:4 | B4:2 D5:2 G5:2 F5:2 D5:3 B4:1 G4:4",
            transpose: -12, echo: true)
        .Figure(Instruments.Bass, "1:2 . 1 5:2 . 5 8:2 . 8 5:2 3:2", "E2")
        .Figure(Instruments.Arp, "1:2 5:2 8:2 5:2 3:2 5:2 8:2 5:2", "C4")
        .Drums("K . . . h . . . S . . . h . k . | K . . . h . . . S . . . h . h h", 0.8f)
        .RenderLoop();

    /// <summary>World map: a light, bouncy F major tune on a soft triangle at 132 BPM, 8 bars (14.5 s).</summary>
    public static SampleBuffer WorldChoice() => Song.AtTempo(132, 8)
        .Chords("F C Dm Bb F C Bb C")
        .Melody(Instruments.SoftLead,
            "A4:2 C5:2 F5:2 . A5:1 G5:2 F5:2 C5:4 | E5:2 G5:2 C5:2 . E5:1 D5:2 C5:2 G4:4 | " +
            "F5:2 A5:2 D5:2 . F5:1 E5:2 D5:2 A4:4 | D5:2 F5:2 Bb5:3 A5:1 G5:4 F5:4 | " +
            "C6:2 A5:2 F5:2 A5:2 C6:2 D6:2 C6:4 | G5:2 E5:2 C5:2 E5:2 G5:2 A5:2 G5:4 | " +
            "F5:2 D5:2 Bb4:2 D5:2 F5:2 G5:2 F5:2 D5:2 | E5:3 F5:1 G5:4 C5:4 .:4",
            gate: 0.7, echo: true)
        .Figure(Instruments.Bass, "1:2 . . 5:2 . . 8:2 5:2 1:2 5:2", "F2")
        .Figure(Instruments.Arp, ". . 3 . . . 5 . . . 3 . . . 5 .", "C4")
        .Drums("k . . . S . . . k . k . S . . . | k . . . S . . . k . k . S . h h", 0.7f)
        .RenderLoop();

    /// <summary>Win panel: relaxed and proud, C major at 112 BPM, 4 bars (8.6 s).</summary>
    public static SampleBuffer WinPanel() => Song.AtTempo(112, 4)
        .Chords("C Am F G")
        .Melody(Instruments.SoftLead,
            "G5:4 E5:2 G5:2 C6:6 B5:2 | A5:4 E5:2 A5:2 C6:4 B5:2 A5:2 | " +
            "F5:4 A5:2 C6:2 D6:4 C6:2 A5:2 | B5:4 D6:2 B5:2 G5:4 .:4",
            transpose: -12, echo: true)
        .Figure(Instruments.Bass, "1:4 5:4 8:4 5:4", "E2")
        .Figure(Instruments.Arp, "1:2 3:2 5:2 8:2 5:2 3:2 5:2 3:2", "C4")
        .Drums("K . . . h . . . S . . . h . . .", 0.6f)
        .RenderLoop();
}
