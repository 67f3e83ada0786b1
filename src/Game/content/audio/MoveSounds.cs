/*
 * Builds the ninja's clips from swept tones and filtered noise, each method chaining layers onto a
 * new Fx. Chirp and Thump are shared bases that methods copy using "with", so an edit to either
 * reaches each sound that does not override that property. Sweeps count semitones from the
 * starting pitch, so -12 ends an octave down. WallSlide is the one loop: its 7.5 Hz wobble makes
 * three whole cycles in 0.4 s and so meets itself at the seam.
 */
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>The ninja's own sounds: moving, getting hurt, dying and coming back.</summary>
internal static class MoveSounds
{
    /// <summary>
    /// Base of both jumps; DoubleJump replaces the envelope, so this one shapes Jump alone.
    /// </summary>
    private static readonly Tone Chirp = new() { Duty = 0.25, Envelope = Adsr.Pluck(0.12, 0.02), Gain = 0.5f, LowPassHz = 3200 };

    /// <summary>
    /// Has no Sweep of its own: Land, HeavyLand and Death each set how far it drops.
    /// </summary>
    private static readonly Tone Thump = new() { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.08), Gain = 0.9f, SweepCurve = 2.5 };

    /// <summary>
    /// Rises from 280 to 700 Hz, about 15.9 semitones. The 280 appears twice and both must change
    /// together, or the sweep misses 700.
    /// </summary>
    public static AudioClip Jump() => new Fx(0.17)
        .Tone(Chirp with { Sweep = Pitch.Semitones(280, 700), SweepSeconds = 0.12 }, 0, 280)
        .OneShot("jump", 0.6f);

    public static AudioClip DoubleJump()
    {
        // Each blip climbs an octave, 420 to 840 Hz and then 630 to 1260, the second starting a
        // fifth higher before the first has died away.
        var flip = Chirp with { Envelope = Adsr.Pluck(0.08, 0.02), Sweep = 12, SweepSeconds = 0.08, Layer = 12, LayerGain = 0.3f };
        return new Fx(0.22)
            .Tone(flip, 0, 420)
            .Tone(flip, 0.065, 630)
            .OneShot("doubleJump", 0.6f);
    }

    /// <summary>
    /// The tone falls from 140 to 70 Hz while the noise darkens over its whole length, as
    /// GlideSeconds is left at 0.
    /// </summary>
    public static AudioClip Land() => new Fx(0.12)
        .Tone(Thump with { Sweep = -12, SweepSeconds = 0.06 }, 0, 140)
        .Noise(new NoiseBurst { FromHz = 700, ToHz = 300, Envelope = Adsr.Pluck(0.05), Gain = 0.35f }, 0)
        .OneShot("land", 0.55f);

    /// <summary>
    /// The thump drops to about 42 Hz. The short band-passed burst sets no ToHz, so it glides from
    /// 2500 to the default 2000.
    /// </summary>
    public static AudioClip HeavyLand() => new Fx(0.34)
        .Tone(Thump with { Envelope = Adsr.Pluck(0.25), Sweep = -18, SweepSeconds = 0.12 }, 0, 120)
        .Noise(new NoiseBurst { FromHz = 1100, ToHz = 200, Envelope = Adsr.Pluck(0.22), Gain = 0.55f }, 0)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 2500, Q = 1, Envelope = Adsr.Pluck(0.04), Gain = 0.2f }, 0)
        .OneShot("heavyLand", 0.7f);

    /// <summary>Cloth on stone: a soft band of noise with a slow scrape in it, looping for as long as the slide lasts.</summary>
    public static AudioClip WallSlide() => new Fx(0.4, loop: true)
        .NoiseBed(FilterMode.BandPass, 1500, 0.9, 1f, wobbleHz: 7.5, wobble: 0.35f)
        .NoiseBed(FilterMode.LowPass, 500, 0.7, 0.4f)
        .Loop("wallSlide", 0.45f);

    public static AudioClip Dodge() => new Fx(0.24)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 600, ToHz = 2600, Q = 1.6, Envelope = new Adsr(0.05, 0.15, 0, 0.03), Gain = 0.8f }, 0)
        .OneShot("dodge", 0.55f);

    /// <summary>
    /// Falls from 540 to about 303 Hz, with a vibrato fast enough to sound rough.
    /// </summary>
    public static AudioClip Hurt() => new Fx(0.26)
        .Tone(new Tone { Duty = 0.5, Envelope = Adsr.Pluck(0.22), Gain = 0.5f, LowPassHz = 2500, Sweep = -10, SweepSeconds = 0.2, VibratoHz = 28, Vibrato = 0.6 }, 0, 540)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 1800, Q = 0.8, Envelope = Adsr.Pluck(0.05), Gain = 0.3f }, 0)
        .OneShot("hurt", 0.65f);

    /// <summary>A wobbling fall from high to low with a soft thud at the bottom.</summary>
    public static AudioClip Death() => new Fx(0.58)
        .Tone(new Tone { Duty = 0.25, Envelope = new Adsr(0.005, 0.45, 0, 0.05), Gain = 0.45f, LowPassHz = 2600, Sweep = -24, SweepSeconds = 0.45, SweepCurve = 0.8, VibratoHz = 9, Vibrato = 0.8, Layer = -12, LayerGain = 0.5f }, 0, 700, 0.05)
        .Tone(Thump with { Envelope = Adsr.Pluck(0.12), Sweep = -12, SweepSeconds = 0.08 }, 0.4, 110)
        .OneShot("death", 0.65f);

    /// <summary>A shimmer going up: a soft sweep under a sparkle of chord notes.</summary>
    public static AudioClip Respawn()
    {
        var fx = new Fx(0.52)
            .Tone(new Tone { Wave = Wave.Sine, Envelope = new Adsr(0.05, 0.35, 0, 0.05), Gain = 0.35f, Sweep = 24, SweepSeconds = 0.35 }, 0, 300);
        var notes = new[] { "C5", "G5", "C6", "E6", "G6" };
        for (var i = 0; i < notes.Length; i++)
        {
            // The last note starts at 0.22 s, inside the 0.35 s sweep from 300 to 1200 Hz.
            fx.Tone(Instruments.SoftLead with { Envelope = Adsr.Pluck(0.15) }, i * 0.055, Pitch.Hz(notes[i]), 0, 0.5f);
        }

        return fx.OneShot("respawn", 0.6f);
    }
}
