namespace Dartwind.Engine.Desktop.Tests.Harness;

using Dartwind.Engine.Audio;

/// <summary>
/// Clips made after the sound output is up, readied between frames as the window does (<see cref="DesktopAudioBackend.PrepareSome"/>),
/// then each played for the first time, changed, held, resumed and stopped through the backend: what those first
/// sounds allocate (<c>firstSoundBytes=N</c>) once another clip has been through the same path (twice: the device's
/// own bookkeeping settles over the first two rounds).
/// </summary>
internal static class FirstSoundCheck
{
    public static int Run()
    {
        using var output = new AudioOutput();
        var backend = new DesktopAudioBackend(output);
        AudioClip warm = Clip("warm", 220, 44100);
        backend.PrepareSome(TimeSpan.FromSeconds(10));
        Sound(backend, warm);
        Sound(backend, warm);

        // One at a rate the device does not take, so it is resampled too.
        AudioClip[] clips = [Clip("hurt", 660, 44100), Clip("jingle", 330, 22050), Clip("low", 440, 4000)];
        backend.PrepareSome(TimeSpan.FromSeconds(10));
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool audible = true;
        foreach (AudioClip clip in clips)
        {
            audible &= Sound(backend, clip);
        }

        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"firstSoundBytes={bytes} audible={audible} voices={backend.VoiceCount}");
        return 0;
    }

    private static bool Sound(DesktopAudioBackend backend, AudioClip clip)
    {
        int id = backend.StartVoice(clip, 0.5f, 1f, loop: false);
        backend.SetVoiceVolume(id, 0.3f);
        backend.SetVoicePitch(id, 1.2f);
        backend.PauseVoice(id);
        backend.ResumeVoice(id);
        backend.StopVoice(id);
        return id != 0;
    }

    private static AudioClip Clip(string name, double hz, int rate)
    {
        var samples = new short[rate / 4];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(Math.Sin(2 * Math.PI * hz * i / rate) * 12000);
        }

        return AudioClip.FromSamples(name, samples, 1, rate);
    }
}
