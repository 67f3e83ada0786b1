using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>The small enemies: a spider sliding down its silk, a mine's beep, an icicle shattering, coins spilling.</summary>
internal static class EnemySounds
{
    /// <summary>A quick falling zip: a thin band of noise sweeping down with a falling whistle inside it.</summary>
    public static AudioClip SpiderDrop() => new Fx(0.24)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 4200, ToHz = 1400, Q = 3, Envelope = new Adsr(0.01, 0.18, 0, 0.04), Gain = 0.7f }, 0)
        .Tone(new Tone { Wave = Wave.Triangle, Envelope = Adsr.Pluck(0.2), Gain = 0.25f, Sweep = -12, SweepSeconds = 0.2 }, 0, 1500)
        .OneShot("spiderDrop", 0.45f);

    /// <summary>A short square beep, high enough to cut through the music.</summary>
    public static AudioClip MineBeep() => new Fx(0.09)
        .Tone(new Tone { Duty = 0.5, Envelope = new Adsr(0.002, 0.05, 0.3, 0.02), Gain = 0.45f, LowPassHz = 4000 }, 0, 1760, 0.04)
        .OneShot("mineBeep", 0.4f);

    /// <summary>Ice breaking: a bright crack and a few glassy pings.</summary>
    public static AudioClip IcicleShatter() => new Fx(0.3)
        .Noise(new NoiseBurst { Mode = FilterMode.BandPass, FromHz = 3200, ToHz = 1800, Q = 1.5, Envelope = Adsr.Pluck(0.08), Gain = 0.7f }, 0)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.15), Gain = 0.3f }, 0.01, 2900)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.12), Gain = 0.25f }, 0.06, 3700)
        .Tone(new Tone { Wave = Wave.Sine, Envelope = Adsr.Pluck(0.1), Gain = 0.2f }, 0.11, 3300)
        .OneShot("icicleShatter", 0.5f);

    /// <summary>Coins spilling from a beaten enemy: three quick bright clinks.</summary>
    public static AudioClip CoinDrop()
    {
        var fx = new Fx(0.3);
        foreach (var (at, hz) in new[] { (0.0, 2637.0), (0.07, 3136.0), (0.14, 2794.0) })
        {
            fx.Tone(new Tone { Wave = Wave.Triangle, Envelope = Adsr.Pluck(0.1), Gain = 0.35f }, at, hz);
        }

        return fx.OneShot("coinDrop", 0.45f);
    }
}
