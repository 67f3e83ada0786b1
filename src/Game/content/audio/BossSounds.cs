using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>The arena: a pounding fight tune, the thud of a landing blow and the whoosh of a charge or a swing.</summary>
internal static class BossSounds
{
    /// <summary>The boss fight: E minor, low saw stabs over a double-time kick at 172 BPM, 8 bars (11.2 s).</summary>
    public static SampleBuffer BossFight() => Song.AtTempo(172, 8)
        .Chords("Em C D B Em C Am B")
        .Melody(Instruments.SawLead,
            "E5:2 .:2 E5:1 E5:1 G5:2 B5:4 A5:2 G5:2 | E5:2 .:2 E5:1 E5:1 G5:2 C6:4 B5:4 | " +
            "D5:2 .:2 D5:1 D5:1 F#5:2 A5:4 G5:2 F#5:2 | D#5:4 F#5:4 B5:8 | " +
            "E6:2 D6:2 B5:2 G5:2 E6:2 D6:2 B5:4 | C6:2 B5:2 G5:2 E5:2 C6:2 B5:2 G5:4 | " +
            "A5:2 C6:2 E6:2 C6:2 A5:2 G5:2 E5:4 | D#5:2 F#5:2 B5:2 F#5:2 D#6:4 .:4",
            transpose: -12, echo: true)
        .Figure(Instruments.Bass, "1 1 1 1 8 1 1 1 1 1 8 1 5 5 8 5", "E2", gate: 0.6)
        .Drums("K . K . S . h K K . K . S . S s")
        .RenderLoop();

    /// <summary>A heavy blow landing: a low thump with a short crunch of noise.</summary>
    public static AudioClip Impact() => new Fx(0.4)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.3), Gain = 0.8f, Sweep = -12, SweepSeconds = 0.25 }, 0, 110)
        .Noise(new NoiseBurst { Mode = FilterMode.LowPass, FromHz = 1800, ToHz = 300, Q = 1, Envelope = Adsr.Pluck(0.18), Gain = 0.6f }, 0)
        .OneShot("bossImpact", 0.8f);

    /// <summary>Air rushing past: a band of noise sweeping up then down.</summary>
    public static AudioClip Whoosh() => new Fx(0.45)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 500, ToHz = 2400, Q = 2, Envelope = new Adsr(0.12, 0.15, 0.4, 0.12), Gain = 0.8f }, 0, 0.2)
        .OneShot("bossWhoosh", 0.5f);
}
