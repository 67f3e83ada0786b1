namespace Dartwind.Engine.Desktop.Tests.Harness;

/// <summary>A 660 Hz one-shot, then a 330 Hz loop at pitch 1.5 for 1.2 s, straight through the sound output.</summary>
internal static class BeepCheck
{
    public static int Run()
    {
        using var audio = new AudioOutput();
        Console.WriteLine($"audio silent={audio.IsSilent} played={audio.PlayOneShot(Tone(660), 0.8f)}");
        Thread.Sleep(300);
        using SoundVoice loop = audio.StartLoop(Tone(330), 0.5f, 1.5f);
        Thread.Sleep(1200);
        loop.Stop();
        Console.WriteLine($"audio silent={audio.IsSilent} loopAudible={loop.IsAudible}");
        return 0;
    }

    public static PcmSound Tone(double hz) => PcmSound.FromSamples(ToneSamples(hz), 44100, 1);

    /// <summary>A quarter second at 44.1 kHz of a sine fading out.</summary>
    public static short[] ToneSamples(double hz)
    {
        const int rate = 44100;
        var samples = new short[rate / 4];
        for (int i = 0; i < samples.Length; i++)
        {
            double fade = 1.0 - (double)i / samples.Length;
            samples[i] = (short)(Math.Sin(2 * Math.PI * hz * i / rate) * 12000 * fade);
        }

        return samples;
    }
}
