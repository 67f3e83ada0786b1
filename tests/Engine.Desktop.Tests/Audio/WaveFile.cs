/*
 * Turns a recorded wave file into left-channel samples and measures them for the audio tests. Read
 * walks the chunks, taking the format from "fmt " and the samples from "data". Onset finds where
 * the sound begins, and Rms and DominantHz measure loudness and pitch between two times in
 * seconds, both through Window.
 */
namespace Dartwind.Engine.Desktop.Tests.Audio;

using System.Buffers.Binary;

/// <summary>
/// Reads OpenAL Soft's wave-writer output (16-bit PCM or 32-bit float, possibly with an unfinished
/// data size when the device was never closed) as left-channel samples.
/// </summary>
internal sealed class WaveFile(float[] left, int rate)
{
    public static WaveFile Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        // The first chunk starts at byte 12, after the RIFF tag, the file size and the WAVE tag.
        int channels = 0, rate = 0, bits = 0, at = 12;
        while (at + 8 <= b.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 4));
            if (id == "fmt ")
            {
                // The chunk body starts at at + 8, which puts the channels at body offset 2, the
                // rate at 4 and the bits per sample at 14.
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 22));
            }
            else if (id == "data")
            {
                int start = at + 8;
                // A declared size beyond the end of the file is cut to the bytes that are there.
                int length = (int)Math.Min(size, (uint)(b.Length - start));
                // Bytes per frame, such as 16 / 8 × 2 = 4 for 16-bit stereo. Reading at each
                // frame's start yields the left channel. The "fmt " chunk must come first, or this
                // is zero and the division below throws.
                int step = bits / 8 * channels;
                var samples = new float[length / step];
                for (int i = 0; i < samples.Length; i++)
                {
                    var s = b.AsSpan(start + i * step);
                    samples[i] = bits == 32 ? BinaryPrimitives.ReadSingleLittleEndian(s) : BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f;
                }

                return new WaveFile(samples, rate);
            }

            at += 8 + (int)size;
        }

        throw new InvalidDataException($"{path}: no data chunk");
    }

    /// <summary>Seconds until the first clearly audible sample.</summary>
    public double Onset()
    {
        int i = Array.FindIndex(left, x => Math.Abs(x) > 0.01f);
        // Infinity for a silent recording makes a range check on the onset fail, where 0 would
        // pass.
        return i < 0 ? double.PositiveInfinity : (double)i / rate;
    }

    public double Rms(double from, double to)
    {
        var span = Window(from, to);
        double sum = 0;
        foreach (float x in span)
        {
            sum += x * x;
        }

        // The Max keeps an empty window at 0 instead of NaN.
        return Math.Sqrt(sum / Math.Max(1, span.Length));
    }

    /// <summary>Frequency from zero crossings; good enough for a single clean tone.</summary>
    public double DominantHz(double from, double to)
    {
        var span = Window(from, to);
        int crossings = 0;
        for (int i = 1; i < span.Length; i++)
        {
            if ((span[i - 1] < 0) != (span[i] < 0))
            {
                crossings++;
            }
        }

        // Two crossings make one cycle: 198 crossings in 0.15 s give 660 Hz. The divisor is the
        // time asked for, so a window cut short by the end of the recording reads too low.
        return crossings / 2.0 / (to - from);
    }

    private ReadOnlySpan<float> Window(double from, double to)
    {
        // Both ends are clamped to the recording, so a window wholly past the end is empty. from
        // must not be later than to.
        int a = Math.Min(left.Length, (int)(from * rate));
        int b = Math.Min(left.Length, (int)(to * rate));
        return left.AsSpan(a, b - a);
    }
}
