using System.Runtime.CompilerServices;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>
/// Builds one effect: tones and noise bursts placed in time, then mastered into a clip. A looping effect also
/// takes steady hums and noise beds that repeat exactly over its length.
/// </summary>
internal sealed class Fx
{
    private uint _seed = 1;

    public Fx(double seconds, bool loop = false)
    {
        Buffer = new SampleBuffer(SampleBuffer.Frames(seconds), loop);
    }

    public SampleBuffer Buffer { get; }

    public Fx Tone(Tone tone, double at, double hz, double held = 0, float velocity = 1)
    {
        tone.Play(Buffer, SampleBuffer.Frames(at), hz, held, velocity);
        return this;
    }

    public Fx Noise(NoiseBurst noise, double at, double held = 0, float velocity = 1)
    {
        noise.Play(Buffer, SampleBuffer.Frames(at), held, NextSeed(), velocity);
        return this;
    }

    /// <summary>
    /// A steady tone over the whole buffer: <paramref name="harmonics"/> partials falling off as 1/n (a soft saw),
    /// with a tremolo. Every frequency is nudged to a whole number of cycles in the buffer so a loop repeats exactly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Fx Hum(double hz, float gain, int harmonics = 1, double tremoloHz = 0, float tremolo = 0)
    {
        var n = Buffer.Length;
        var cycles = Cycles(hz);
        var wobble = Cycles(tremoloHz);
        for (var i = 0; i < n; i++)
        {
            var x = (double)i / n;
            var v = 0.0;
            for (var h = 1; h <= harmonics; h++)
            {
                v += Math.Sin(2 * Math.PI * cycles * h * x) / h;
            }

            var amp = 1 - tremolo * 0.5 * (1 - Math.Cos(2 * Math.PI * wobble * x));
            Buffer.Data[i] += (float)(gain * amp * v);
        }

        return this;
    }

    /// <summary>Filtered noise over the whole buffer, filtered round the seam so a loop of it has no edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Fx NoiseBed(FilterMode mode, double hz, double q, float gain, double wobbleHz = 0, float wobble = 0)
    {
        var n = Buffer.Length;
        var white = new float[n];
        var noise = new NoiseGenerator(NextSeed());
        for (var i = 0; i < n; i++)
        {
            white[i] = noise.Next();
        }

        var filter = new Svf(hz, q);
        var smooth = new Svf(8000, 0.707);
        for (var i = Math.Max(0, n - 8192); i < n; i++)
        {
            smooth.Process(filter.Process(white[i], mode), FilterMode.LowPass);
        }

        var cycles = Cycles(wobbleHz);
        for (var i = 0; i < n; i++)
        {
            var amp = 1 - wobble * 0.5 * (1 - Math.Cos(2 * Math.PI * cycles * i / n));
            Buffer.Data[i] += (float)(gain * amp) * smooth.Process(filter.Process(white[i], mode), FilterMode.LowPass);
        }

        return this;
    }

    public AudioClip OneShot(string name, float peak = 0.7f) => Mastering.OneShot(name, Buffer, peak);

    public AudioClip Loop(string name, float peak = 0.6f) => Mastering.Loop(name, Buffer, peak);

    private double Cycles(double hz) => hz <= 0 ? 0 : Math.Max(1, Math.Round(hz * Buffer.Length / SampleBuffer.Rate));

    private uint NextSeed() => _seed++ * 2_654_435_761u;
}
