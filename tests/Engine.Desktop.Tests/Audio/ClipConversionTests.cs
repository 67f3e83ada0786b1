/*
 * Checks that ClipConversion brings an engine clip to a sample rate the device takes without
 * changing its length or pitch, and that it hands out the same result the second time. A sine tone
 * goes in, and its frequency is measured again by counting sign changes.
 */
namespace Dartwind.Engine.Desktop.Tests.Audio;

using Dartwind.Engine.Audio;

public class ClipConversionTests
{
    [Theory]
    [InlineData(44100, 1, 44100)]    // in range: the samples go up as they are
    [InlineData(4000, 1, 8000)]      // below the device's range: up to its lowest rate
    [InlineData(96000, 2, 48000)]    // above it: down to its highest
    public void A_clip_keeps_its_length_and_pitch_on_the_device_and_is_converted_once(int rate, int channels, int deviceRate)
    {
        const double hz = 500;
        double seconds = 0.5;
        var samples = new short[(int)(rate * seconds) * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // The integer division gives both samples of a stereo frame the same time, so the
            // channels carry the same tone.
            samples[i] = (short)(Math.Sin(2 * Math.PI * hz * (i / channels) / rate) * 10000);
        }

        AudioClip clip = AudioClip.FromSamples("tone", samples, channels, rate);

        PcmSound sound = ClipConversion.ToSound(clip);

        Assert.Equal(deviceRate, sound.SampleRate);
        Assert.Equal(channels, sound.Channels);
        Assert.Equal(seconds, sound.Duration.TotalSeconds, 2);
        // A sine changes sign twice per cycle: 500 Hz for 0.5 s gives about 500 crossings, and 500
        // / 2 / 0.5 = 500 Hz.
        Assert.InRange(Crossings(sound) / 2.0 / seconds, hz - 5, hz + 5);
        Assert.Same(sound, ClipConversion.ToSound(clip));
    }

    private static int Crossings(PcmSound sound)
    {
        int crossings = 0;
        // One frame in bytes: two per sample times the channels, so only the first channel is
        // compared.
        int step = 2 * sound.Channels;
        for (int i = step; i + 1 < sound.Data.Length; i += step)
        {
            short previous = BitConverter.ToInt16(sound.Data, i - step);
            short now = BitConverter.ToInt16(sound.Data, i);
            if ((previous < 0) != (now < 0))
            {
                crossings++;
            }
        }

        return crossings;
    }
}
