using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>Things in the level: checkpoints, gates and falling stones.</summary>
internal static class WorldSounds
{
    private static readonly Tone Thud = new() { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.14), Gain = 0.8f, Sweep = -8, SweepSeconds = 0.06, SweepCurve = 2 };

    /// <summary>A temple chime: bell partials at G5, then C6 a moment later.</summary>
    public static AudioClip Checkpoint()
    {
        var fx = new Fx(0.56);
        foreach (var (at, note) in new[] { (0.0, "G5"), (0.12, "C6") })
        {
            var hz = Pitch.Hz(note);
            fx.Tone(Instruments.Bell with { Envelope = Adsr.Pluck(0.42, 0.05) }, at, hz);
            fx.Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.2), Gain = 0.12f }, at, hz * 2.76);
        }

        return fx.OneShot("checkpoint", 0.6f);
    }

    /// <summary>Stone grinding on stone, then the gate settling with a clunk.</summary>
    public static AudioClip GateOpen() => new Fx(0.58)
        .Noise(new NoiseBurst { FromHz = 450, ToHz = 300, Envelope = new Adsr(0.06, 0.1, 0.8, 0.1), Gain = 0.9f }, 0, 0.38)
        .Tone(new Tone { Duty = 0.5, Envelope = new Adsr(0.05, 0.1, 0.7, 0.1), Gain = 0.3f, LowPassHz = 500, Sweep = 10, SweepSeconds = 0.4, VibratoHz = 23, Vibrato = 0.5 }, 0, 75, 0.38)
        .Tone(Thud, 0.44, 130)
        .OneShot("gateOpen", 0.7f);

    /// <summary>A rumble with a few knocks as the stone tumbles.</summary>
    public static AudioClip StoneFall() => new Fx(0.5)
        .Noise(new NoiseBurst { FromHz = 800, ToHz = 200, Envelope = new Adsr(0.01, 0.42, 0, 0.05), Gain = 0.6f }, 0)
        .Tone(Thud, 0, 95)
        .Tone(Thud, 0.13, 120, 0, 0.7f)
        .Tone(Thud, 0.27, 85, 0, 0.8f)
        .OneShot("stoneFall", 0.7f);
}
