/*
 * Builds each pickup and power-up clip from layered tones: a method opens an Fx with a length in
 * seconds, places notes by start time and pitch, then closes it with OneShot or Loop. Tone adds to
 * the Fx it is called on, which is why the loops can ignore its return value. Start times are
 * absolute, so changing a note list or its spacing means rechecking the clip length and any bell
 * placed by hand.
 */
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>Picking things up and powering up.</summary>
internal static class ItemSounds
{
    private static readonly Tone Coin = new() { Duty = 0.25, Envelope = new Adsr(0.002, 0.2, 0, 0.04), Gain = 0.45f, LowPassHz = 5000 };

    /// <summary>The two-note coin blip every platformer player knows, up a fourth.</summary>
    public static AudioClip CoinPickup() => new Fx(0.3)
        .Tone(Coin, 0, Pitch.Hz("B5"), 0.06)
        .Tone(Coin, 0.06, Pitch.Hz("E6"), 0.18)
        .OneShot("coinPickup", 0.55f);

    /// <summary>
    /// A rising fourth, A5 to D6. SoftLead's layer already puts a D7 over the second note, and the
    /// extra sine sits about 23 Hz above that, so the two shimmer.
    /// </summary>
    public static AudioClip DartPickup() => new Fx(0.2)
        .Tone(Instruments.SoftLead with { Envelope = Adsr.Pluck(0.06) }, 0, Pitch.Hz("A5"))
        .Tone(Instruments.SoftLead with { Envelope = Adsr.Pluck(0.12) }, 0.045, Pitch.Hz("D6"))
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.08), Gain = 0.15f }, 0.045, Pitch.Hz("D7") * 1.01)
        .OneShot("dartPickup", 0.55f);

    /// <summary>Warm and round: a rising major triad on soft voices with a little vibrato.</summary>
    public static AudioClip HeartPickup()
    {
        // The 0.1 s release carries each note over the start of the next.
        var warm = Instruments.SoftLead with { Envelope = new Adsr(0.01, 0.2, 0.3, 0.1), Vibrato = 0.12, VibratoDelay = 0.05 };
        return new Fx(0.42)
            .Tone(warm, 0, Pitch.Hz("C5"), 0.06)
            .Tone(warm, 0.07, Pitch.Hz("E5"), 0.06)
            .Tone(warm, 0.14, Pitch.Hz("G5"), 0.16)
            .OneShot("heartPickup", 0.6f);
    }

    public static AudioClip KeyPickup()
    {
        var fx = new Fx(0.46);
        var notes = new[] { "E5", "G#5", "B5", "E6" };
        for (var i = 0; i < notes.Length; i++)
        {
            fx.Tone(Instruments.SoftLead with { Envelope = Adsr.Pluck(i == notes.Length - 1 ? 0.3 : 0.1) }, i * 0.05, Pitch.Hz(notes[i]));
        }

        // The bell enters with the last note, 3 * 0.05 = 0.15 s.
        return fx.Tone(Instruments.Bell with { Gain = 0.2f, Envelope = Adsr.Pluck(0.3) }, 0.15, Pitch.Hz("B6")).OneShot("keyPickup", 0.6f);
    }

    /// <summary>A climbing arpeggio over two octaves, each step bending up into the next.</summary>
    public static AudioClip PowerUp()
    {
        var fx = new Fx(0.56);
        var notes = new[] { "C4", "E4", "G4", "C5", "E5", "G5", "C6" };
        var step = Instruments.PulseLead with { Envelope = Adsr.Pluck(0.09), Sweep = 2, SweepSeconds = 0.06, Vibrato = 0 };
        for (var i = 0; i < notes.Length; i++)
        {
            fx.Tone(step, i * 0.055, Pitch.Hz(notes[i]));
        }

        // 6 is the last index of notes, so the bell lands on the top C6 at 0.33 s.
        return fx.Tone(Instruments.Bell with { Envelope = Adsr.Pluck(0.2) }, 6 * 0.055, Pitch.Hz("C6")).OneShot("powerUp", 0.65f);
    }

    /// <summary>Invincible: a bright arpeggio going round over a humming chord, looping while it lasts.</summary>
    public static AudioClip GodMode()
    {
        // Twelve notes 0.1 s apart fill the 1.2 s exactly, and the 5 Hz tremolo makes six whole
        // cycles, so both meet at the seam.
        var fx = new Fx(1.2, loop: true)
            .Hum(Pitch.Hz("C4"), 0.12f, harmonics: 3, tremoloHz: 5, tremolo: 0.3f)
            .Hum(Pitch.Hz("G4"), 0.08f, tremoloHz: 5, tremolo: 0.3f);
        var notes = new[] { "C5", "E5", "G5", "C6", "G5", "E5", "C6", "E6", "G5", "C6", "E6", "G6" };
        for (var i = 0; i < notes.Length; i++)
        {
            fx.Tone(Instruments.Arp with { Gain = 0.35f, Envelope = Adsr.Pluck(0.15, 0.04) }, i * 0.1, Pitch.Hz(notes[i]));
        }

        return fx.Loop("godMode", 0.5f);
    }
}
