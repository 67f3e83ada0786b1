/*
 * Turns a WAV file into a clip of 16-bit samples in three stages. Load reads the bytes and does
 * all the logging; Decode walks the chunks to find the format and the sample data; Build checks
 * the format fields and converts the samples. Decode and Build take no log: they return null with
 * a reason for a file they refuse, or a clip with an optional warning, and Load turns these into a
 * silent clip or a log line.
 */
using System.Buffers.Binary;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files of 8- or 16-bit PCM, mono or stereo (plain or "extensible" format headers).
/// Every length in the file is checked against what is really there before it is used.
/// </summary>
internal static class WavDecoder
{
    /// <summary>Files past this size are refused rather than read whole into memory.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    public static AudioClip Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var name = AudioClip.ClipName(path);
        if (!SoundFile.TryReadAll(path, MaxFileBytes, out var bytes, out var reason))
        {
            return SoundFile.Fail(log, path, reason);
        }

        var clip = Decode(bytes, name, out reason, out var warning);
        if (clip == null)
        {
            return SoundFile.Fail(log, path, reason);
        }

        if (warning != null)
        {
            log.Warning($"Sound '{path}': {warning}.");
        }

        return clip;
    }

    /// <summary>Decodes a whole file; null with a reason when it cannot, and a warning when it could only in part.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> file, string name, out string reason, out string? warning)
    {
        warning = null;
        // The length test comes first so that the slices cannot run past a short file. Bytes 4 to
        // 7, the RIFF size, are not checked.
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            reason = "not a RIFF/WAVE file";
            return null;
        }

        ReadOnlySpan<byte> format = default;
        ReadOnlySpan<byte> data = default;
        var haveFormat = false;
        var haveData = false;
        long position = 12;
        // Runs only while a full 8-byte chunk header fits, which also keeps the int casts of
        // position in range. The two chunks may come in either order, and the walk ends once both
        // are found.
        while (position + 8 <= file.Length && !(haveFormat && haveData))
        {
            var id = file.Slice((int)position, 4);
            // Held as long so that a size up to 4,294,967,295 stays positive and body + size
            // cannot overflow; an oversized unknown chunk just moves position past the end and
            // stops the loop.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice((int)position + 4, 4));
            var body = position + 8;
            var available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // Build reads the first 16 bytes without checking, so a shorter chunk must be
                // refused here.
                if (size < 16 || size > available)
                {
                    reason = "the format chunk is cut short";
                    return null;
                }

                format = file.Slice((int)body, (int)size);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8) && !haveData)
            {
                // Unlike a short format chunk, short data is still playable, so the size is cut to
                // what is there and the caller gets a warning.
                if (size > available)
                {
                    warning = $"the data chunk claims {size} bytes but only {available} are there; playing what is there";
                    size = available;
                }

                data = file.Slice((int)body, (int)size);
                haveData = true;
            }

            // Chunks are padded to an even length.
            position = body + size + (size & 1);
        }

        if (!haveFormat)
        {
            reason = "it has no format chunk";
            return null;
        }

        if (!haveData)
        {
            reason = "it has no data chunk";
            return null;
        }

        return Build(format, data, name, out reason, ref warning);
    }

    /// <summary>
    /// Needs at least 16 bytes of format, which Decode ensures. The checks run from the sample
    /// format to the block size, and conversion starts only when all have passed.
    /// </summary>
    private static AudioClip? Build(ReadOnlySpan<byte> format, ReadOnlySpan<byte> data, string name, out string reason, ref string? warning)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);

        if (tag == ExtensibleFormat)
        {
            // The real format is the first two bytes of the sub-format GUID, 24 bytes into the chunk.
            if (format.Length < 26)
            {
                reason = "the extensible format chunk is cut short";
                return null;
            }

            tag = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        }

        if (tag != PcmFormat)
        {
            reason = $"sample format {tag} is not plain PCM";
            return null;
        }

        if (channels is not (1 or 2))
        {
            reason = $"{channels} channels (only mono and stereo are played)";
            return null;
        }

        if (bits is not (8 or 16))
        {
            reason = $"{bits}-bit samples (only 8- and 16-bit are read)";
            return null;
        }

        if (rate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            reason = $"sample rate {rate} Hz is out of range";
            return null;
        }

        // 16-bit stereo must give 2 * 16 / 8 = 4. Passing this also means blockAlign is not zero,
        // which the division below relies on.
        if (blockAlign != channels * bits / 8)
        {
            reason = $"block size {blockAlign} does not match {channels} channels of {bits} bits";
            return null;
        }

        // Rounds down to whole frames: 10 bytes at 4 a frame make 2 frames, and the last 2 bytes
        // are never read.
        var frames = data.Length / blockAlign;
        if (data.Length % blockAlign != 0)
        {
            // Keeps an earlier warning about cut-short data, which may itself be why the last
            // frame is partial.
            warning ??= "the data ends in a partial frame, which is dropped";
        }

        reason = string.Empty;
        var samples = new short[frames * channels];
        if (bits == 8)
        {
            // 8-bit WAV samples are unsigned, centred on 128.
            for (var i = 0; i < samples.Length; i++)
            {
                // Maps 0 to -32768, 128 to 0 and 255 to 32512, so the result always fits a short.
                samples[i] = (short)((data[i] - 128) << 8);
            }
        }
        else
        {
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
            }
        }

        return AudioClip.Create(name, samples, channels, (int)rate);
    }
}
