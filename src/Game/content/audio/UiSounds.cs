/*
 * Synthesises the menu and shop clips. Each method starts an Fx, lays tones and sometimes noise
 * into it at chosen start times, and ends with OneShot, which yields the named AudioClip. No clip
 * is stored here, so each call runs the synthesis again.
 */
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>Menu and shop sounds.</summary>
internal static class UiSounds
{
    public static AudioClip Click() => new Fx(0.07)
        .Tone(new Tone { Wave = Wave.Triangle, Envelope = Adsr.Pluck(0.035, 0.01), Gain = 0.8f, Sweep = -5, SweepSeconds = 0.04 }, 0, 1250)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.015, 0.01), Gain = 0.25f }, 0, 2500)
        .OneShot("click", 0.55f);

    /// <summary>Ka-ching: two bright coin notes over a little shimmer.</summary>
    public static AudioClip Purchase()
    {
        var coin = new Tone { Duty = 0.25, Envelope = new Adsr(0.002, 0.25, 0, 0.05), Gain = 0.5f, LowPassHz = 5000 };
        return new Fx(0.45)
            .Tone(coin, 0, Pitch.Hz("B5"), 0.06)
            .Tone(coin, 0.07, Pitch.Hz("E6"), 0.3)
            .Tone(Instruments.Bell with { Gain = 0.3f, Envelope = Adsr.Pluck(0.35, 0.05) }, 0.07, Pitch.Hz("G#6"))
            .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 6000, Q = 2, Envelope = Adsr.Pluck(0.12), Gain = 0.18f }, 0.07)
            .OneShot("purchase");
    }

    /// <summary>A quick rising arpeggio that lands on a held, shining note.</summary>
    public static AudioClip Upgrade()
    {
        var fx = new Fx(0.56);
        var notes = new[] { "C5", "E5", "G5", "C6" };
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Only the last note gets a sustain level, a longer hold and vibrato. C6 starts at 3 *
            // 0.06 = 0.18 and is held until 0.43, which leaves 0.13 of the 0.56 to ring out.
            fx.Tone(Instruments.PulseLead with { Envelope = new Adsr(0.003, last ? 0.3 : 0.06, last ? 0.3 : 0, 0.08), Vibrato = last ? 0.15 : 0, VibratoDelay = 0.05 },
                i * 0.06, Pitch.Hz(notes[i]), last ? 0.25 : 0.05);
            // Doubling the frequency puts this layer an octave above the lead.
            fx.Tone(Instruments.SoftLead with { Envelope = Adsr.Pluck(last ? 0.35 : 0.1) }, i * 0.06, Pitch.Hz(notes[i]) * 2, 0, 0.5f);
        }

        return fx.OneShot("upgrade");
    }

    /// <summary>Two low, buzzy notes going down: "no".</summary>
    public static AudioClip NotEnoughCoins()
    {
        // The second square sits 0.2 semitone higher, a ratio of about 1.012, so A3 at 220 Hz
        // beats against 222.6 Hz, which makes the buzz.
        var buzz = new Tone { Duty = 0.5, Envelope = new Adsr(0.004, 0.08, 0.6, 0.05), Gain = 0.5f, LowPassHz = 1400, Layer = 0.2, LayerWave = Wave.Square, LayerGain = 0.6f };
        return new Fx(0.4)
            .Tone(buzz, 0, Pitch.Hz("A3"), 0.1)
            .Tone(buzz with { Sweep = -1, SweepSeconds = 0.2 }, 0.14, Pitch.Hz("F3"), 0.16)
            .OneShot("notEnoughCoins", 0.6f);
    }
}
