using System.Runtime.CompilerServices;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>
/// The last steps every sound goes through: DC removed, edges faded (one-shots) or left whole (loops), a soft
/// clipper that rounds the loudest peaks instead of cutting them, and a level set just under full scale.
/// </summary>
internal static class Mastering
{
    public const double FadeIn = 0.003;
    public const double FadeOut = 0.015;

    /// <summary>Drive into the soft clipper: 1.4 rounds the top few dB of peaks and leaves the rest alone.</summary>
    private const double Drive = 1.4;

    public static AudioClip OneShot(string name, SampleBuffer buffer, float peak)
    {
        HighPass(buffer, 25);
        Fade(buffer, FadeIn, FadeOut);
        Level(buffer, peak);
        return AudioClip.FromSamples(name, buffer.Data, 1, SampleBuffer.Rate);
    }

    /// <summary>A loop keeps its edges: they already meet, and a fade would put a dip at the seam.</summary>
    public static AudioClip Loop(string name, SampleBuffer buffer, float peak)
    {
        var data = buffer.Data;
        var mean = 0.0;
        foreach (var v in data)
        {
            mean += v;
        }

        mean /= data.Length;
        for (var i = 0; i < data.Length; i++)
        {
            data[i] -= (float)mean;
        }

        Level(buffer, peak);
        return AudioClip.FromSamples(name, StartAtQuietPoint(data), 1, SampleBuffer.Rate);
    }

    /// <summary>
    /// A loop also plays from its start the first time and stops wherever it is, so it should start where the wave
    /// is near zero. The loop is turned round to begin at the quietest crossing within its first 12 ms, too little
    /// to move the beat.
    /// </summary>
    private static float[] StartAtQuietPoint(float[] data)
    {
        var n = data.Length;
        var best = 0;
        var bestLevel = float.MaxValue;
        for (var k = 0; k < Math.Min(n, SampleBuffer.Frames(0.012)); k++)
        {
            var level = Math.Abs(data[k]) + Math.Abs(data[(k + n - 1) % n]);
            if (level < bestLevel)
            {
                bestLevel = level;
                best = k;
            }
        }

        return best == 0 ? data : [.. data.AsSpan(best), .. data.AsSpan(0, best)];
    }

    /// <summary>
    /// A feedback echo with darker repeats. In a loop the repeats run on round the seam: the buffer is gone over a few
    /// times until the echoes from the end have settled into the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SampleBuffer Echo(SampleBuffer dry, double delaySeconds, float feedback, double dampHz)
    {
        var d = SampleBuffer.Frames(delaySeconds);
        var n = dry.Length;
        var wet = new SampleBuffer(n, dry.Wraps);
        var a = (float)(1 - Math.Exp(-2 * Math.PI * dampHz / SampleBuffer.Rate));
        var damp = 0f;
        var passes = dry.Wraps ? 3 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < n; i++)
            {
                var back = i - d;
                var delayed = back >= 0 ? wet.Data[back] : dry.Wraps ? wet.Data[back + n] : 0f;
                damp += a * (delayed - damp);
                wet.Data[i] = dry.Data[i] + feedback * damp;
            }
        }

        return wet;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void HighPass(SampleBuffer buffer, double hz)
    {
        var r = (float)Math.Exp(-2 * Math.PI * hz / SampleBuffer.Rate);
        var data = buffer.Data;
        var x1 = 0f;
        var y1 = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var x = data[i];
            y1 = x - x1 + r * y1;
            x1 = x;
            data[i] = y1;
        }
    }

    private static void Fade(SampleBuffer buffer, double inSeconds, double outSeconds)
    {
        var data = buffer.Data;
        var fadeIn = Math.Min(SampleBuffer.Frames(inSeconds), data.Length / 2);
        var fadeOut = Math.Min(SampleBuffer.Frames(outSeconds), data.Length / 2);
        for (var i = 0; i < fadeIn; i++)
        {
            data[i] *= (float)Smooth((double)i / fadeIn);
        }

        for (var i = 0; i < fadeOut; i++)
        {
            data[data.Length - 1 - i] *= (float)Smooth((double)i / fadeOut);
        }
    }

    /// <summary>A rational stand-in for tanh, close to it and just as smooth over the -1.4..1.4 it is used on.</summary>
    private static float SoftClip(double x)
    {
        var x2 = x * x;
        return (float)(x * (27 + x2) / (27 + 9 * x2));
    }

    private static double Smooth(double x) => 0.5 - 0.5 * Math.Cos(Math.PI * x);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Level(SampleBuffer buffer, float peak)
    {
        var data = buffer.Data;
        var max = 0f;
        foreach (var v in data)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        if (max <= 1e-9f)
        {
            return;
        }

        var pre = 1 / max;
        var post = (float)(peak / SoftClip(Drive));
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = post * SoftClip((float)Drive * data[i] * pre);
        }
    }
}
