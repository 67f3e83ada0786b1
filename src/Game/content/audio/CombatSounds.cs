/*
 * Synthesizes combat sounds: each method fills a new Fx of fixed length with tones, noise or hums,
 * then OneShot or Loop masters it under a name and peak. GameSounds calls these methods when a
 * clip is first needed and keeps the result. Only the read-only Swish is shared, and each Fx
 * counts its noise seeds from 1, so remaking a sound reuses the same seeds. Layers with zero
 * sustain can omit the held time, because Adsr still plays their attack and decay; BossRoar
 * sustains, so it passes 0.34 s.
 */
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>Blades, darts and blasts.</summary>
internal static class CombatSounds
{
    /// <summary>
    /// Leaves out the sweep frequencies and envelope, which each swing supplies in a modified copy;
    /// the preset itself stays unchanged.
    /// </summary>
    private static readonly NoiseBurst Swish = new() { Mode = FilterMode.BandPass, Q = 2, Gain = 0.9f };

    /// <summary>
    /// Attack, decay and release add up to 0.03 + 0.11 + 0.02 = 0.16 s, which fits the 0.17 s
    /// buffer. Change the envelope and the buffer length together.
    /// </summary>
    public static AudioClip MeleeSwing1() => new Fx(0.17)
        .Noise(Swish with { FromHz = 700, ToHz = 2200, Envelope = new Adsr(0.03, 0.11, 0, 0.02) }, 0)
        .OneShot("meleeSwing1", 0.55f);

    /// <summary>The follow-up cut: a touch higher and longer than the first, so a combo does not sound like one sample twice.</summary>
    public static AudioClip MeleeSwing2() => new Fx(0.21)
        .Noise(Swish with { FromHz = 1100, ToHz = 3000, Envelope = new Adsr(0.02, 0.15, 0, 0.03) }, 0)
        .Noise(Swish with { FromHz = 3000, ToHz = 1500, Envelope = Adsr.Pluck(0.08), Gain = 0.3f }, 0.09)
        .OneShot("meleeSwing2", 0.55f);

    /// <summary>
    /// Both layers start at once, but the noise ends after 0.003 + 0.06 + 0.02 = 0.083 s and the
    /// sine after 0.123 s, so the crunch marks the contact and the low tone finishes alone.
    /// </summary>
    public static AudioClip MeleeHit() => new Fx(0.16)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.1), Gain = 0.9f, Sweep = -8, SweepSeconds = 0.05, SweepCurve = 2 }, 0, 190)
        .Noise(new NoiseBurst { FromHz = 2600, ToHz = 500, Envelope = Adsr.Pluck(0.06), Gain = 0.6f }, 0)
        .OneShot("meleeHit", 0.7f);

    /// <summary>
    /// The noise band rises while the quieter triangle falls, and the noise outlasts it, 0.11 s
    /// against 0.083 s.
    /// </summary>
    public static AudioClip DartThrow() => new Fx(0.13)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 2500, ToHz = 4200, Q = 2.5, Envelope = new Adsr(0.01, 0.08, 0, 0.02), Gain = 0.9f }, 0)
        .Tone(new Tone { Wave = Wave.Triangle, Envelope = Adsr.Pluck(0.06), Gain = 0.2f, Sweep = -5, SweepSeconds = 0.06 }, 0, 1700)
        .OneShot("dartThrow", 0.5f);

    /// <summary>A charged throw: a longer whoosh with a rising growl inside it.</summary>
    public static AudioClip PowerDartThrow() => new Fx(0.32)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 1200, ToHz = 4500, Q = 2, Envelope = new Adsr(0.02, 0.24, 0, 0.04), Gain = 0.8f }, 0)
        .Tone(new Tone { Wave = Wave.Saw, Envelope = new Adsr(0.01, 0.25, 0, 0.04), Gain = 0.4f, LowPassHz = 2200, Sweep = 24, SweepSeconds = 0.22, Layer = 0.15, LayerWave = Wave.Saw, LayerGain = 0.6f }, 0, 200)
        .OneShot("powerDartThrow", 0.6f);

    /// <summary>
    /// The noise is only a tick: its shortened release ends it after 0.003 + 0.02 + 0.01 = 0.033 s,
    /// under a tone of 0.083 s.
    /// </summary>
    public static AudioClip DartHit() => new Fx(0.1)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.06), Gain = 0.8f, Sweep = -12, SweepSeconds = 0.04, SweepCurve = 2 }, 0, 520)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 3000, Q = 1, Envelope = Adsr.Pluck(0.02, 0.01), Gain = 0.5f }, 0)
        .OneShot("dartHit", 0.6f);

    /// <summary>A boom: noise whose brightness drains away, over a falling sub tone.</summary>
    public static AudioClip Explosion() => new Fx(0.58)
        .Noise(new NoiseBurst { FromHz = 3000, ToHz = 160, GlideSeconds = 0.4, Envelope = new Adsr(0.003, 0.5, 0, 0.05), Gain = 1f }, 0)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.4), Gain = 0.8f, Sweep = -12, SweepSeconds = 0.3, SweepCurve = 1.5 }, 0, 85)
        .OneShot("explosion", 0.75f);

    /// <summary>
    /// The tone lasts 0.123 s of the 0.13 s buffer, so a longer decay needs a longer buffer.
    /// </summary>
    public static AudioClip EnemyHurt() => new Fx(0.13)
        .Tone(new Tone { Duty = 0.25, Envelope = Adsr.Pluck(0.1), Gain = 0.5f, LowPassHz = 3000, Sweep = -7, SweepSeconds = 0.08 }, 0, 720)
        .OneShot("enemyHurt", 0.55f);

    /// <summary>
    /// The pitch fall takes 0.32 s, inside the 0.353 s of attack and decay, so it completes before
    /// the release. The noise is gone after 0.223 s.
    /// </summary>
    public static AudioClip EnemyDeath() => new Fx(0.42)
        .Tone(new Tone { Duty = 0.5, Envelope = Adsr.Pluck(0.35), Gain = 0.45f, LowPassHz = 2200, Sweep = -24, SweepSeconds = 0.32, VibratoHz = 20, Vibrato = 0.5 }, 0, 520)
        .Noise(new NoiseBurst { FromHz = 2200, ToHz = 300, Envelope = Adsr.Pluck(0.2), Gain = 0.5f }, 0)
        .OneShot("enemyDeath", 0.6f);

    /// <summary>A growl: two low detuned saws, shaking and sagging, with breath in them.</summary>
    public static AudioClip BossRoar() => new Fx(0.58)
        .Tone(new Tone { Wave = Wave.Saw, Envelope = new Adsr(0.06, 0.2, 0.7, 0.2), Gain = 0.5f, LowPassHz = 950, Sweep = -4, SweepSeconds = 0.5, VibratoHz = 7, Vibrato = 0.7, Layer = 7.15, LayerWave = Wave.Saw, LayerGain = 0.5f }, 0, 88, 0.34)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 450, ToHz = 300, Q = 1, Envelope = new Adsr(0.05, 0.2, 0.6, 0.2), Gain = 0.6f }, 0, 0.34)
        .OneShot("bossRoar", 0.75f);

    /// <summary>A steady beam hum with a fast flutter, looping while the laser is on.</summary>
    public static AudioClip Laser() => new Fx(0.5, loop: true)
        .Hum(220, 0.5f, harmonics: 8, tremoloHz: 16, tremolo: 0.3f)
        .Hum(660, 0.2f, tremoloHz: 8, tremolo: 0.5f)
        .Hum(1320, 0.06f)
        .Loop("laser", 0.45f);
}
