using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>The story's sounds: the two ticks of typed text, the chime of a talk zone, the hint's bell and a page turn.</summary>
internal static class StorySounds
{
    public static AudioClip TypeTick1() => new Fx(0.06)
        .Tone(new Tone { Wave = Wave.Square, Duty = 0.25, Envelope = Adsr.Pluck(0.04, 0.002), Gain = 0.35f, LowPassHz = 3500 }, 0, 880)
        .OneShot("typeTick1", 0.35f);

    public static AudioClip TypeTick2() => new Fx(0.06)
        .Tone(new Tone { Wave = Wave.Square, Duty = 0.25, Envelope = Adsr.Pluck(0.04, 0.002), Gain = 0.35f, LowPassHz = 3500 }, 0, 740)
        .OneShot("typeTick2", 0.35f);

    /// <summary>Two soft rising bell notes: someone wants a word.</summary>
    public static AudioClip TalkChime() => new Fx(0.5)
        .Tone(Instruments.Bell with { Gain = 0.4f, Envelope = Adsr.Pluck(0.3, 0.005) }, 0, Pitch.Hz("E5"))
        .Tone(Instruments.Bell with { Gain = 0.4f, Envelope = Adsr.Pluck(0.35, 0.005) }, 0.12, Pitch.Hz("B5"))
        .OneShot("talkChime", 0.6f);

    /// <summary>A bright three-note bell: a lesson.</summary>
    public static AudioClip HintBell() => new Fx(0.55)
        .Tone(Instruments.Bell with { Gain = 0.35f, Envelope = Adsr.Pluck(0.3, 0.005) }, 0, Pitch.Hz("G5"))
        .Tone(Instruments.Bell with { Gain = 0.35f, Envelope = Adsr.Pluck(0.3, 0.005) }, 0.09, Pitch.Hz("C6"))
        .Tone(Instruments.Bell with { Gain = 0.35f, Envelope = Adsr.Pluck(0.3, 0.005) }, 0.18, Pitch.Hz("E6"))
        .OneShot("hintBell", 0.6f);

    /// <summary>Paper: a short swish of band-passed noise.</summary>
    public static AudioClip PageTurn() => new Fx(0.3)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 1800, Q = 1.2, Envelope = new Adsr(0.04, 0.2, 0, 0.05), Gain = 0.4f }, 0)
        .OneShot("pageTurn", 0.5f);
}
