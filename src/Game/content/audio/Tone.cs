using System.Runtime.CompilerServices;

namespace Dartwind.Game.Content;

/// <summary>
/// A pitched voice: a wave (optionally a second one detuned for width, or an octave up), an envelope, a pitch sweep,
/// vibrato and a gentle low-pass that takes the edge off square and saw. Used both as an instrument in the
/// sequencer and directly for effects.
/// </summary>
internal sealed record Tone
{
    public Wave Wave { get; init; } = Wave.Square;

    /// <summary>Pulse width of the square wave, 0..1 (0.5 is square, 0.125 is the thin chiptune pulse).</summary>
    public double Duty { get; init; } = 0.5;

    public Adsr Envelope { get; init; } = Adsr.Pluck(0.2);

    public float Gain { get; init; } = 0.5f;

    /// <summary>Semitones the pitch moves by over <see cref="SweepSeconds"/> (negative falls).</summary>
    public double Sweep { get; init; }

    public double SweepSeconds { get; init; } = 0.1;

    /// <summary>1 moves evenly; higher values move most at the start, like a drum's pitch drop.</summary>
    public double SweepCurve { get; init; } = 1;

    public double VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public double Vibrato { get; init; }

    /// <summary>Seconds before vibrato fades in, as a singer would hold it back.</summary>
    public double VibratoDelay { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 for none.</summary>
    public double LowPassHz { get; init; }

    /// <summary>A second oscillator this many semitones away (0.1 for a chorus, 12 for an octave), at <see cref="LayerGain"/>.</summary>
    public double Layer { get; init; }

    public float LayerGain { get; init; }

    public Wave LayerWave { get; init; } = Wave.Triangle;

    /// <summary>Adds the note into the buffer from frame <paramref name="start"/>, held for <paramref name="held"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer buffer, int start, double hz, double held, float velocity = 1)
    {
        var frames = buffer.Room(start, Envelope.Frames(held));
        var main = new Oscillator(0);
        var layer = new Oscillator(0.25);
        var filter = new Svf(LowPassHz, 0.707);
        var gain = Gain * velocity;
        var layerRatio = Math.Pow(2, Layer / 12);
        var bends = Sweep != 0 || Vibrato > 0;
        var f = hz;
        var data = buffer.Data;
        var envelope = Envelope;
        var slot = buffer.Slot(start);
        for (var i = 0; i < frames; i++, slot = buffer.Next(slot))
        {
            var t = i * (1.0 / SampleBuffer.Rate);

            // Pitch moves slowly next to the sample rate, so it is worked out every few frames.
            if (bends && (i & 7) == 0)
            {
                f = hz * Math.Pow(2, Bend(t) / 12);
            }

            var v = main.Next(Wave, f, Duty);
            if (LayerGain > 0)
            {
                v += LayerGain * layer.Next(LayerWave, f * layerRatio, Duty);
            }

            if (LowPassHz > 0)
            {
                v = filter.Process(v, FilterMode.LowPass);
            }

            data[slot] += v * (float)(gain * envelope.Level(t, held));
        }
    }

    private double Bend(double t)
    {
        var bend = 0.0;
        if (Sweep != 0)
        {
            var x = Math.Min(1, t / Math.Max(SweepSeconds, 1e-4));
            bend = Sweep * (1 - Math.Pow(1 - x, SweepCurve));
        }

        if (Vibrato > 0 && t > VibratoDelay)
        {
            var depth = Math.Min(1, (t - VibratoDelay) / 0.08) * Vibrato;
            bend += depth * Math.Sin(2 * Math.PI * VibratoHz * (t - VibratoDelay));
        }

        return bend;
    }
}
