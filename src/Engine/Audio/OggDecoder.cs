/*
 * Turns an Ogg Vorbis file into 16-bit PCM held in one array. Load checks that the file exists,
 * opens the reader and hands it to Decode, which pulls float blocks into a growing short array and
 * makes the clip from it. A file that fails at any of these steps comes back as the logged silent
 * clip from SoundFile.Fail, while a null log throws.
 */
using Dartwind.Engine.Logging;
using NVorbis;

namespace Dartwind.Engine.Audio;

/// <summary>Decodes a whole Ogg Vorbis file (mono or stereo) into a clip with NVorbis.</summary>
internal static class OggDecoder
{
    /// <summary>Decoding stops after this many seconds; longer music should be cut into loops.</summary>
    public const int MaxSeconds = 20 * 60;

    public static AudioClip Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!SoundFile.Exists(path, out var reason))
        {
            return SoundFile.Fail(log, path, reason);
        }

        try
        {
            using var reader = new VorbisReader(path);
            return Decode(reader, path, log);
        }
        catch (Exception e)
        {
            // The decoder is handed whatever is in the file; any failure of it means a damaged file.
            return SoundFile.Fail(log, path, $"it is not a readable Ogg Vorbis file ({e.GetType().Name}: {e.Message})");
        }
    }

    private static AudioClip Decode(VorbisReader reader, string path, Log log)
    {
        var channels = reader.Channels;
        var rate = reader.SampleRate;
        if (channels is not (1 or 2))
        {
            return SoundFile.Fail(log, path, $"{channels} channels (only mono and stereo are played)");
        }

        if (rate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            return SoundFile.Fail(log, path, $"sample rate {rate} Hz is out of range");
        }

        // Counts samples over all channels, not frames: 44100 Hz stereo gives 1200 * 44100 * 2 =
        // 105,840,000. The cast makes the whole product long.
        var limit = (long)MaxSeconds * rate * channels;
        // The reader's total only sizes the first allocation; the loop below finds the real
        // length.
        var expected = Math.Clamp(reader.TotalSamples * channels, 0, limit);
        var samples = new short[Math.Max(expected, 4096)];
        var count = 0L;
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            read -= read % channels;
            if (count + read > limit)
            {
                read = (int)(limit - count);
                log.Warning($"Sound '{path}' is longer than {MaxSeconds} s; the rest is cut off.");
            }

            if (count + read > samples.Length)
            {
                // Doubles to keep copies few, capped at the limit. The cap still holds this block
                // because read was trimmed above: 8192 full plus 8192 more grows to 16384.
                Array.Resize(ref samples, (int)Math.Min(limit, Math.Max(samples.Length * 2L, count + read)));
            }

            for (var i = 0; i < read; i++)
            {
                samples[count + i] = AudioClip.ToPcm16(buffer[i]);
            }

            count += read;
            if (count >= limit)
            {
                break;
            }
        }

        if (count != samples.Length)
        {
            Array.Resize(ref samples, (int)count);
        }

        return AudioClip.Create(AudioClip.ClipName(path), samples, channels, rate);
    }
}
