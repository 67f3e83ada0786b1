namespace Dartwind.Game.Content;

/// <summary>The band: a few chiptune voices the tunes and jingles share.</summary>
internal static class Instruments
{
    /// <summary>Quarter-width pulse, the classic bright lead, rounded off at 6 kHz.</summary>
    public static readonly Tone PulseLead = new()
    {
        Wave = Wave.Square,
        Duty = 0.25,
        Envelope = new Adsr(0.005, 0.15, 0.55, 0.08),
        Gain = 0.3f,
        VibratoHz = 5.5,
        Vibrato = 0.12,
        VibratoDelay = 0.15,
        LowPassHz = 6000,
    };

    /// <summary>A triangle with a faint sine an octave up: soft, marimba-like.</summary>
    public static readonly Tone SoftLead = new()
    {
        Wave = Wave.Triangle,
        Envelope = new Adsr(0.004, 0.22, 0.45, 0.1),
        Gain = 0.5f,
        VibratoHz = 5,
        Vibrato = 0.08,
        VibratoDelay = 0.2,
        Layer = 12,
        LayerWave = Wave.Sine,
        LayerGain = 0.18f,
    };

    /// <summary>A hollow square kept dark, with a slow breathy attack and a wide vibrato, like a bamboo flute.</summary>
    public static readonly Tone FluteLead = new()
    {
        Wave = Wave.Square,
        Envelope = new Adsr(0.025, 0.2, 0.7, 0.12),
        Gain = 0.3f,
        VibratoHz = 5,
        Vibrato = 0.18,
        VibratoDelay = 0.12,
        LowPassHz = 2400,
    };

    /// <summary>Two slightly detuned saws behind a low-pass: the urgent lead.</summary>
    public static readonly Tone SawLead = new()
    {
        Wave = Wave.Saw,
        Envelope = new Adsr(0.005, 0.18, 0.6, 0.08),
        Gain = 0.22f,
        VibratoHz = 6,
        Vibrato = 0.1,
        VibratoDelay = 0.18,
        LowPassHz = 2300,
        Layer = 0.12,
        LayerWave = Wave.Saw,
        LayerGain = 0.7f,
    };

    /// <summary>A square bass with a triangle under it for weight, low-passed so only its warmth is left.</summary>
    public static readonly Tone Bass = new()
    {
        Wave = Wave.Square,
        Envelope = new Adsr(0.004, 0.12, 0.6, 0.05),
        Gain = 0.32f,
        LowPassHz = 900,
        LayerWave = Wave.Triangle,
        LayerGain = 0.7f,
    };

    /// <summary>A thin pulse plucked short, for quiet arpeggios under the tune.</summary>
    public static readonly Tone Arp = new()
    {
        Wave = Wave.Square,
        Duty = 0.125,
        Envelope = Adsr.Pluck(0.12, 0.03),
        Gain = 0.13f,
        LowPassHz = 4500,
    };

    /// <summary>A sine with a triangle an octave up, ringing long: chimes in jingles.</summary>
    public static readonly Tone Bell = new()
    {
        Wave = Wave.Sine,
        Envelope = Adsr.Pluck(0.7, 0.1),
        Gain = 0.4f,
        Layer = 12,
        LayerWave = Wave.Triangle,
        LayerGain = 0.25f,
    };
}
