using System.Numerics;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Tests.Content;

/// <summary>Measurements taken on a clip's samples, in full-scale units (1 = 32767).</summary>
internal static class ClipAnalysis
{
    public const int FftSize = 2048;

    public static double Peak(AudioClip clip) => clip.Samples.Max(s => Math.Abs((int)s)) / 32767.0;

    public static double Rms(AudioClip clip) => Math.Sqrt(clip.Samples.Average(s => (double)s * s)) / 32767.0;

    public static double Mean(AudioClip clip) => clip.Samples.Average(s => (double)s) / 32767.0;

    /// <summary>The loudest of the first or last <paramref name="frames"/> samples.</summary>
    public static double EdgeLevel(AudioClip clip, int frames, bool end)
    {
        var s = clip.Samples;
        var range = end ? s[^frames..] : s[..frames];
        return range.Max(v => Math.Abs((int)v)) / 32767.0;
    }

    /// <summary>
    /// Where the wave bends hardest: the largest second difference (a click is a step, which bends the wave as far as
    /// the step is high in one sample) next to the level only one step in a thousand reaches. A loop is measured
    /// round its seam as it plays.
    /// </summary>
    public static (double Worst, int At, double Typical) Bends(AudioClip clip, bool loop)
    {
        var s = clip.Samples;
        var n = s.Length;
        var bends = new float[n];
        var worst = 0f;
        var at = 0;
        for (var i = loop ? 0 : 1; i < (loop ? n : n - 1); i++)
        {
            var bend = Math.Abs(s[(i + 1) % n] - 2 * s[i] + s[(i + n - 1) % n]) / 32767f;
            bends[i] = bend;
            if (bend > worst)
            {
                worst = bend;
                at = i;
            }
        }

        Array.Sort(bends);
        return (worst, at, bends[(int)(n * 0.999)]);
    }

    /// <summary>The share of the clip's energy above <paramref name="hz"/>.</summary>
    public static double EnergyAbove(AudioClip clip, double hz)
    {
        var power = Spectrum(clip);
        var cut = (int)(hz * FftSize / clip.SampleRate);
        var total = power.Sum();
        return total == 0 ? 0 : power[cut..].Sum() / total;
    }

    /// <summary>
    /// The share of energy more than two bins away from every multiple of <paramref name="bin"/>: for a tone whose
    /// pitch sits exactly on that bin, what is not its harmonics (aliasing folded back, noise).
    /// </summary>
    public static double EnergyOffHarmonics(AudioClip clip, int bin)
    {
        var power = Spectrum(clip);
        double off = 0;
        for (var k = 0; k < power.Length; k++)
        {
            var distance = Math.Min(k % bin, bin - k % bin);
            if (distance > 2)
            {
                off += power[k];
            }
        }

        return off / power.Sum();
    }

    /// <summary>Power per bin of Hann-windowed 2048-point spectra laid side by side over the clip (DC left out).</summary>
    private static double[] Spectrum(AudioClip clip)
    {
        const int n = FftSize;
        var window = Enumerable.Range(0, n).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n)).ToArray();
        var power = new double[n / 2];
        var frame = new Complex[n];
        for (var start = 0; start + n <= clip.Samples.Length; start += n)
        {
            for (var i = 0; i < n; i++)
            {
                frame[i] = clip.Samples[start + i] * window[i];
            }

            Fft(frame);
            for (var k = 1; k < n / 2; k++)
            {
                power[k] += frame[k].Magnitude * frame[k].Magnitude;
            }
        }

        return power;
    }

    private static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (a[i], a[j]) = (a[j], a[i]);
            }
        }

        for (var len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (var i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
