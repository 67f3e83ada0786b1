/*
 * Checks how sound clips are made from sample arrays and from WAV and OGG files, both good and
 * damaged. File tests write bytes into a SoundFolder, load them with its log, and then look at the
 * clip and the log entries together. An unreadable file must give an empty clip and an error
 * naming the path, whereas FromSamples throws for an impossible shape. WavBytes assembles headers
 * and chunks, so that a row can spoil one field at a time.
 */
using System.Text;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Audio;

public sealed class AudioClipTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so a check on the log sees only the entries of
    /// that case.
    /// </summary>
    private readonly SoundFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FloatSamplesBecome16BitClippedWithNaNAsSilence()
    {
        var clip = AudioClip.FromSamples("tone", [0f, 1f, -1f, 0.5f, 2f, -3f, float.NaN, 0f], 2, 8000);

        // Values are limited to -1 and 1 and scaled by 32767, so -1 gives -32767 and not -32768.
        // Half of the scale, 16383.5, comes out as 16384.
        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0, 0], clip.Samples);
        Assert.Equal(4, clip.FrameCount);
        // Eight samples in two channels are 4 frames, and 4 / 8000 = 0.0005 seconds.
        Assert.Equal(0.0005f, clip.Length, 6);
    }

    [Fact]
    public void Clips_with_something_to_hear_are_listed_as_made_so_a_host_can_ready_them_and_silent_ones_are_not()
    {
        // Read before the clips are made, so the indexes from here up to the later count cover all
        // three calls.
        var from = AudioClip.MadeCount;
        var tone = AudioClip.FromSamples("tone", [1, 2, 3, 4], 1, 8000);
        var silent = AudioClip.Silent("nothing");
        var pcm = AudioClip.FromSamples("float", [0.5f, -0.5f], 2, 22050);

        // Other tests make clips at the same time: look through everything made since.
        var made = Enumerable.Range(from, AudioClip.MadeCount - from).Select(AudioClip.MadeAt).ToList();

        Assert.Contains(tone, made);
        Assert.Contains(pcm, made);
        Assert.DoesNotContain(silent, made);
        Assert.True(made.IndexOf(tone) < made.IndexOf(pcm), "listed in the order made");
    }

    /// <summary>
    /// The rows try three channels, no channels, five samples that cannot be split into stereo
    /// pairs, and a rate of 10. ThrowsAny also accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(2, 44100, 5)]
    [InlineData(1, 10, 6)]
    public void FromSamplesRefusesShapesNoClipCanHave(int channels, int rate, int sampleCount)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", new short[sampleCount], channels, rate));
    }

    /// <summary>
    /// 8-bit samples are unsigned with silence at 128 and become (value - 128) * 256: 255 gives
    /// 32512, 0 gives -32768 and 129 gives 256. 16-bit samples are little-endian, so 0x34, 0x12
    /// reads as 0x1234. The last two rows shuffle and add chunks, so the reader has to find them by
    /// name, not at fixed offsets.
    /// </summary>
    public static TheoryData<string, byte[], int, int, short[]> GoodWavs => new()
    {
        { "16-bit mono", WavBytes.Pcm16(1, 22050, 0, 1000, -1000, short.MaxValue, short.MinValue), 1, 22050, [0, 1000, -1000, short.MaxValue, short.MinValue] },
        { "16-bit stereo", WavBytes.Pcm16(2, 44100, 1, -1, 2, -2), 2, 44100, [1, -1, 2, -2] },
        { "8-bit mono", WavBytes.Pcm8(1, 8000, 128, 255, 0, 129), 1, 8000, [0, 127 << 8, -32768, 256] },
        { "8-bit stereo", WavBytes.Pcm8(2, 11025, 0, 255), 2, 11025, [-32768, 127 << 8] },
        {
            "extensible header, odd chunk before fmt",
            WavBytes.File(WavBytes.Chunk("LIST", [1, 2, 3]), WavBytes.ExtensibleFormat(1, 16000, 16), WavBytes.Chunk("data", [0x34, 0x12])),
            1, 16000, [0x1234]
        },
        {
            "data before fmt, trailing chunk",
            WavBytes.File(WavBytes.Chunk("data", [5, 0, 6, 0]), WavBytes.Format(1, 2, 8000, 16), WavBytes.Chunk("junk", [9])),
            2, 8000, [5, 6]
        },
    };

    [Theory]
    [MemberData(nameof(GoodWavs))]
    public void ReadsPcmWavFiles(string what, byte[] file, int channels, int rate, short[] samples)
    {
        var clip = AudioClip.FromWav(_folder.Write("sound.wav", file), _folder.Log);

        Assert.True(channels == clip.Channels, what);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(samples, clip.Samples);
        Assert.Equal("sound", clip.Name);
        Assert.Equal((float)samples.Length / channels / rate, clip.Length, 6);
        // A good file must leave the log empty, warnings included.
        Assert.Empty(_folder.Captured.Entries);
    }

    public static TheoryData<string, byte[], string> DamagedWavs
    {
        get
        {
            // In the usual layout the RIFF header takes 12 bytes and the format fields fill bytes
            // 20 to 35. A cut at 10 therefore falls in the header and one at 30 inside the format
            // chunk.
            var good = WavBytes.Pcm16(1, 8000, 1, 2, 3, 4);
            return new()
            {
                { "empty file", [], "not a RIFF/WAVE file" },
                { "header cut at 10 bytes", good[..10], "not a RIFF/WAVE file" },
                { "header cut inside fmt", good[..30], "format chunk is cut short" },
                { "not WAVE", Encoding.ASCII.GetBytes("RIFF\x10\0\0\0AVI LIST\0\0\0\0"), "not a RIFF/WAVE file" },
                { "no data", WavBytes.File(WavBytes.Format(1, 1, 8000, 16)), "no data chunk" },
                { "no fmt", WavBytes.File(WavBytes.Chunk("data", [1, 2])), "no format chunk" },
                { "fmt claims more than the file", WavBytes.File(WavBytes.Chunk("fmt ", new byte[16], declaredSize: 4000)), "format chunk is cut short" },
                { "fmt too small", WavBytes.File(WavBytes.Chunk("fmt ", new byte[8]), WavBytes.Chunk("data", [1, 2])), "format chunk is cut short" },
                { "float samples", WavBytes.File(WavBytes.Format(3, 1, 8000, 32), WavBytes.Chunk("data", new byte[8])), "sample format 3" },
                { "24-bit", WavBytes.File(WavBytes.Format(1, 1, 8000, 24), WavBytes.Chunk("data", new byte[6])), "24-bit" },
                { "three channels", WavBytes.File(WavBytes.Format(1, 3, 8000, 16), WavBytes.Chunk("data", new byte[6])), "3 channels" },
                { "rate 0", WavBytes.File(WavBytes.Format(1, 1, 0, 16), WavBytes.Chunk("data", new byte[2])), "sample rate 0" },
                { "block size lies", WavBytes.File(WavBytes.Format(1, 2, 8000, 16, blockAlign: 0), WavBytes.Chunk("data", new byte[8])), "block size 0" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedWavs))]
    public void ADamagedWavIsSilenceAndALogLineNamingTheFile(string what, byte[] file, string reason)
    {
        var path = _folder.Write("broken.wav", file);

        var clip = AudioClip.FromWav(path, _folder.Log);

        Assert.True(clip.IsEmpty, what);
        Assert.Equal("broken", clip.Name);
        Assert.True(_folder.Logged(LogLevel.Error, path), what);
        // The path and the reason are looked for separately, so the wording around them is free to
        // change.
        Assert.True(_folder.Logged(LogLevel.Error, reason), $"{what}: {string.Join(" | ", _folder.Captured.Entries)}");
    }

    /// <summary>
    /// The size is unsigned: 0xFFFFFFFF read as a signed int would be -1, so it must count as too
    /// large, not as negative.
    /// </summary>
    [Theory]
    [InlineData(9u)] // honest size, but it ends inside a frame
    [InlineData(100u)] // claims more than the file holds
    [InlineData(0xFFFFFFFFu)] // left unset by a writer that never finished
    public void ACutShortDataChunkPlaysTheWholeFramesThatAreThere(uint declaredSize)
    {
        // Two stereo frames are there, then one stray byte ends the file.
        var file = WavBytes.File(WavBytes.Format(1, 2, 8000, 16), WavBytes.Chunk("data", [1, 0, 2, 0, 3, 0, 4, 0, 9], declaredSize));
        file = file[..^1];

        var clip = AudioClip.FromWav(_folder.Write("cut.wav", file), _folder.Log);

        // A stereo 16-bit frame takes 4 bytes. The first 8 bytes make two frames and the rest is
        // dropped, with a warning where an unreadable file gets an error.
        Assert.Equal([1, 2, 3, 4], clip.Samples);
        Assert.Equal(2, clip.FrameCount);
        Assert.True(_folder.Logged(LogLevel.Warning, "cut.wav"));
    }

    [Theory]
    [InlineData("nothing.wav")]
    [InlineData("nothing.ogg")]
    public void AMissingFileIsSilenceAndALogLine(string fileName)
    {
        var path = _folder.PathOf(fileName);

        var clip = AudioClip.FromFile(path, _folder.Log);

        Assert.True(clip.IsEmpty);
        Assert.Equal("nothing", clip.Name);
        // Both extensions go through FromFile and must produce the same message.
        Assert.True(_folder.Logged(LogLevel.Error, $"'{path}' could not be loaded: the file does not exist"));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("ogg page header only")]
    [InlineData("empty")]
    public void ADamagedOggIsSilenceAndALogLineNamingTheFile(string what)
    {
        // The label itself chooses the bytes. The second case begins with the OggS marker and then
        // stops, so recognising the marker is not enough to accept a file.
        var bytes = what switch
        {
            "text" => Encoding.ASCII.GetBytes("this is not a sound, just some words in a file"),
            "ogg page header only" => [.. "OggS"u8, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 30],
            _ => [],
        };
        var path = _folder.Write("music.ogg", bytes);

        var clip = AudioClip.FromOgg(path, _folder.Log);

        Assert.True(clip.IsEmpty);
        Assert.True(_folder.Logged(LogLevel.Error, $"'{path}' could not be loaded"));
    }

    [Fact]
    public void AnUnknownExtensionIsRefusedWithALogLine()
    {
        // The file exists, so the refusal comes from its extension and not from a missing file.
        var path = _folder.Write("voice.mp3", [1, 2, 3]);

        Assert.True(AudioClip.FromFile(path, _folder.Log).IsEmpty);
        Assert.True(_folder.Logged(LogLevel.Error, "only .wav and .ogg"));
    }
}
