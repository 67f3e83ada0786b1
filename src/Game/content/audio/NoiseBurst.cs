using System.Runtime.CompilerServices;

namespace Dartwind.Game.Content;

/// <summary>
/// Filtered noise with an envelope: whooshes, thumps, hats and rumbles. The filter cutoff glides from
/// <see cref="FromHz"/> to <see cref="ToHz"/> over the sound (exponentially, as the ear hears it).
/// </summary>
internal sealed record NoiseBurst
{
    public FilterMode Mode { get; init; } = FilterMode.LowPass;

    public double FromHz { get; init; } = 2000;

    public double ToHz { get; init; } = 2000;

    /// <summary>Seconds the cutoff glide takes; 0 spreads it over the whole sound.</summary>
    public double GlideSeconds { get; init; }

    public double Q { get; init; } = 0.707;

    public Adsr Envelope { get; init; } = Adsr.Pluck(0.1);

    public float Gain { get; init; } = 0.5f;

    /// <summary>A second, gentler low-pass after the main filter (0 for none) to soften what is left up high.</summary>
    public double SmoothHz { get; init; } = 9000;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, int start, double held, uint seed, float velocity = 1)
    {
        var total = Envelope.Frames(held);
        var frames = buffer.Room(start, total);
        var noise = new NoiseGenerator(seed);
        var filter = new Svf(FromHz, Q);
        var smooth = new Svf(SmoothHz, 0.707);
        var glide = GlideSeconds > 0 ? SampleBuffer.Frames(GlideSeconds) : total;
        var ratio = ToHz / FromHz;
        var data = buffer.Data;
        var envelope = Envelope;
        var slot = buffer.Slot(start);
        for (var i = 0; i < frames; i++, slot = buffer.Next(slot))
        {
            if ((i & 15) == 0 && ratio != 1)
            {
                filter.Tune(FromHz * Math.Pow(ratio, Math.Min(1, (double)i / glide)));
            }

            var v = filter.Process(noise.Next(), Mode);
            if (SmoothHz > 0)
            {
                v = smooth.Process(v, FilterMode.LowPass);
            }

            var t = i * (1.0 / SampleBuffer.Rate);
            data[slot] += v * (float)(Gain * velocity * envelope.Level(t, held));
        }
    }
}
