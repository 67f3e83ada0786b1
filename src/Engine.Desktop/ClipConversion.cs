namespace Dartwind.Engine.Desktop;

using Dartwind.Engine.Audio;

/// <summary>
/// An engine clip as the sound device takes it, made once per clip and kept in its <see cref="AudioClip.HostHandle"/>.
/// Clips outside the device's 8–48 kHz are resampled (linearly) into it, so they sound at their own pitch.
/// </summary>
internal static class ClipConversion
{
    public static PcmSound ToSound(AudioClip clip)
    {
        if (clip.HostHandle is PcmSound cached)
        {
            return cached;
        }

        int rate = Math.Clamp(clip.SampleRate, PcmSound.MinSampleRate, PcmSound.MaxSampleRate);
        short[] samples = rate == clip.SampleRate ? clip.Samples : Resample(clip.Samples, clip.Channels, clip.SampleRate, rate);
        PcmSound sound = PcmSound.FromSamples(samples, rate, clip.Channels);
        clip.HostHandle = sound;
        return sound;
    }

    public static short[] Resample(short[] samples, int channels, int fromRate, int toRate)
    {
        int frames = samples.Length / channels;
        int outFrames = Math.Max(1, (int)((long)frames * toRate / fromRate));
        var result = new short[outFrames * channels];
        double step = (double)fromRate / toRate;
        for (int i = 0; i < outFrames; i++)
        {
            double at = i * step;
            int a = Math.Min((int)at, frames - 1);
            int b = Math.Min(a + 1, frames - 1);
            double t = at - a;
            for (int c = 0; c < channels; c++)
            {
                result[i * channels + c] = (short)Math.Round(samples[a * channels + c] * (1 - t) + samples[b * channels + c] * t);
            }
        }

        return result;
    }
}
