/*
 * Composes RIFF/WAVE files in memory from separate chunks. Pcm16 and Pcm8 give complete files,
 * while Format, ExtensibleFormat and Chunk return single chunks that File joins in the order
 * given, without checking them, so a test can leave out, reorder or falsify parts.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dartwind.Engine.Tests.Audio;

/// <summary>Builds .wav files byte by byte, with every header field open to tampering.</summary>
internal static class WavBytes
{
    public static byte[] Pcm16(int channels, int rate, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        return File(Format(1, channels, rate, 16), Chunk("data", data));
    }

    public static byte[] Pcm8(int channels, int rate, params byte[] samples) =>
        File(Format(1, channels, rate, 8), Chunk("data", samples));

    /// <summary>A "fmt " chunk; block size and byte rate follow from the rest unless given.</summary>
    public static byte[] Format(int tag, int channels, int rate, int bits, int? blockAlign = null)
    {
        var body = new byte[16];
        // Bytes per sample frame: 16-bit stereo gives 2 * 16 / 8 = 4.
        var block = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt16LittleEndian(body, (ushort)tag);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(rate * block));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)block);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", body);
    }

    /// <summary>An extensible "fmt " chunk whose sub-format is plain PCM.</summary>
    public static byte[] ExtensibleFormat(int channels, int rate, int bits)
    {
        var plain = Format(0xFFFE, channels, rate, bits);
        var body = new byte[40];
        // Skips the 8-byte chunk header and reuses the 16 common bytes. The 22 written next is the
        // size of the extension, which fills the body up to 16 + 2 + 22 = 40.
        plain.AsSpan(8, 16).CopyTo(body);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(16), 22);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(18), (ushort)bits);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(24), 1);
        return Chunk("fmt ", body);
    }

    /// <summary>A chunk, padded to even length; <paramref name="declaredSize"/> lies about its size when given.</summary>
    public static byte[] Chunk(string id, byte[] body, uint? declaredSize = null)
    {
        // A 3-byte body takes 8 + 3 + 1 = 12 bytes but declares 3, since the pad byte is not part
        // of the size. A false declared size changes only the header, never the array's length.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(chunk, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(chunk.AsSpan(4), declaredSize ?? (uint)body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    public static byte[] File(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var file = new byte[12 + body.Length];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(file, 0);
        // Counts what follows this field: "WAVE" and the chunks, which is the file length less 8.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(4 + body.Length));
        Encoding.ASCII.GetBytes("WAVE").CopyTo(file, 8);
        body.CopyTo(file, 12);
        return file;
    }
}
