/*
 * Serialises a clip into a RIFF container: a 44-byte header first, then the samples in the order
 * the clip holds them, replacing a file already at the path.
 */
using System.Text;
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Tests.Content;

/// <summary>Writes a clip as a 16-bit PCM .wav file.</summary>
internal static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first eight bytes: 36 for the rest of the header plus the
        // data, so 100 samples give 236.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (var s in clip.Samples)
        {
            w.Write(s);
        }
    }
}
