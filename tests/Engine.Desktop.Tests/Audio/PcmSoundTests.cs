/*
 * Checks how PcmSound stores 16-bit samples as bytes, works out frames and duration, copies its
 * input and rejects unusable buffers.
 */
namespace Dartwind.Engine.Desktop.Tests.Audio;

public class PcmSoundTests
{
    [Fact]
    public void Samples_become_little_endian_bytes_and_frames_count_per_channel()
    {
        PcmSound stereo = PcmSound.FromSamples([0x0102, -2, 300, -300], 22050, 2);

        // The low byte comes first and negatives are two's complement: 300 is 0x012C, stored as 2C
        // 01, and -300 is 0xFED4, stored as D4 FE.
        Assert.Equal([0x02, 0x01, 0xFE, 0xFF, 0x2C, 0x01, 0xD4, 0xFE], stereo.Data);
        Assert.Equal(2, stereo.FrameCount);
        // 22050 mono frames at 44100 per second last half a second.
        Assert.Equal(TimeSpan.FromSeconds(0.5), PcmSound.FromSamples(new short[22050], 44100, 1).Duration);
    }

    [Fact]
    public void Bytes_are_copied_so_later_changes_do_not_reach_the_clip()
    {
        byte[] source = [1, 2, 3, 4];
        PcmSound sound = PcmSound.FromBytes(source, 8000, 1);

        source[0] = 99;

        Assert.Equal(1, sound.Data[0]);
    }

    [Theory]
    [InlineData(4, 44100, 0)]   // no channels
    [InlineData(4, 44100, 6)]   // surround is not played
    [InlineData(4, 7999, 1)]    // below the device's range
    [InlineData(4, 96000, 1)]   // above it
    [InlineData(0, 44100, 1)]   // empty
    [InlineData(3, 44100, 1)]   // half a sample
    [InlineData(6, 44100, 2)]   // a stereo frame and a half
    public void Rejects_buffers_the_device_cannot_play(int bytes, int rate, int channels)
    {
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, so the exact
        // exception type is left open.
        Assert.ThrowsAny<ArgumentException>(() => PcmSound.FromBytes(new byte[bytes], rate, channels));
    }
}
