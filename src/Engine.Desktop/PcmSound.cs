/*
 * Keeps 16-bit samples as one byte array with their rate and channel count. The constructor is
 * private, so a clip comes from one of the two factories, which call Validate and then store an
 * array of their own. A clip therefore holds at least one whole frame, and the divisions in
 * FrameCount and Duration never meet a zero.
 */
namespace Dartwind.Engine.Desktop;

using System.Runtime.InteropServices;

/// <summary>A clip of 16-bit signed PCM, mono or stereo (interleaved left, right), at 8–48 kHz.</summary>
public sealed class PcmSound
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 48000;

    private PcmSound(byte[] data, int sampleRate, int channels)
    {
        Data = data;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Data.Length / (2 * Channels);

    /// <summary>
    /// For example, 96000 stereo bytes are 96000 / 4 = 24000 frames, which at 48000 Hz last 0.5 s;
    /// without the cast, integer division would give 0.
    /// </summary>
    public TimeSpan Duration => TimeSpan.FromSeconds((double)FrameCount / SampleRate);

    /// <summary>Little-endian 16-bit samples, as the sound device takes them.</summary>
    internal byte[] Data { get; }

    public static PcmSound FromSamples(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        Validate(samples.Length * 2, sampleRate, channels);
        byte[] data = new byte[samples.Length * 2];
        if (BitConverter.IsLittleEndian)
        {
            // The samples already lie in memory low byte first, so they are copied unchanged.
            MemoryMarshal.AsBytes(samples).CopyTo(data);
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
            {
                // Low byte first, then high: 0x1234 is stored as 0x34, 0x12.
                data[2 * i] = (byte)samples[i];
                data[2 * i + 1] = (byte)(samples[i] >> 8);
            }
        }

        return new PcmSound(data, sampleRate, channels);
    }

    /// <summary>Takes little-endian 16-bit PCM bytes (as in a .wav data chunk); the bytes are copied.</summary>
    public static PcmSound FromBytes(ReadOnlySpan<byte> pcm16, int sampleRate, int channels)
    {
        Validate(pcm16.Length, sampleRate, channels);
        return new PcmSound(pcm16.ToArray(), sampleRate, channels);
    }

    private static void Validate(int byteCount, int sampleRate, int channels)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo are played.");
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rate must be {MinSampleRate}–{MaxSampleRate} Hz.");
        }

        // Channels is known to be 1 or 2 here, so the divisor is 2 or 4. Six bytes pass as three
        // mono frames but fail as stereo.
        if (byteCount == 0 || byteCount % (2 * channels) != 0)
        {
            throw new ArgumentException($"{byteCount} bytes is not a whole, non-empty number of {channels}-channel 16-bit frames.");
        }
    }
}
