/*
 * Computes a mono clip sample by sample, from a sine and its octave, with no sound file needed.
 */
using Dartwind.Engine.Audio;

namespace Dartwind.App.Demo;

/// <summary>A short bell-like blip made in code, for the demo's click.</summary>
internal static class DemoTone
{
    public static AudioClip Blip(string name, float frequency, float seconds)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            // Rises from 0 to 1 over the first 5 ms (about 220 samples), so the sound starts from
            // silence instead of with a jump.
            var attack = Math.Min(1f, i / (rate * 0.005f));
            var decay = MathF.Exp(-t * 9f);
            var tone = MathF.Sin(2f * MathF.PI * frequency * t) + 0.3f * MathF.Sin(4f * MathF.PI * frequency * t);
            // The two sines sum to at most 1.3, so 0.35 keeps the peak under 0.455, inside the -1
            // to 1 range.
            samples[i] = 0.35f * attack * decay * tone;
        }

        return AudioClip.FromSamples(name, samples, 1, rate);
    }
}
