namespace Dartwind.Engine.Desktop.Tests.Harness;

using Dartwind.Engine.Audio;
using Dartwind.Engine.Logging;

/// <summary>
/// The same sounds as <see cref="BeepCheck"/>, played by the engine (a one-shot of the audio system, then a looping
/// source at pitch 1.5) through the desktop backend, with the runtime stepped at 60 frames a second, no window.
/// </summary>
internal static class EngineSoundCheck
{
    public static int Run()
    {
        using var output = new AudioOutput();
        var backend = new DesktopAudioBackend(output);
        var runtime = new GameRuntime(new Log());
        runtime.Audio.Backend = backend;

        runtime.Audio.PlayOneShot(Clip(660), 0.8f);
        Console.WriteLine($"audio silent={!backend.IsAvailable} played={backend.VoiceCount == 1}");
        Run(runtime, 0.3);
        Console.WriteLine($"afterOneShot={backend.VoiceCount}");

        var source = runtime.ActiveScene.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.Clip = Clip(330);
            s.Loop = true;
            s.Pitch = 1.5f;
            s.Volume = 0.5f;
            s.PlayOnAwake = false;
        });
        source.Play();
        Run(runtime, 1.2);
        source.Stop();
        Console.WriteLine($"audio silent={!backend.IsAvailable} loopAudible={backend.VoiceCount > 0}");
        return 0;
    }

    private static AudioClip Clip(double hz)
    {
        short[] samples = BeepCheck.ToneSamples(hz);
        return AudioClip.FromSamples($"tone{hz}", samples, 1, 44100);
    }

    private static void Run(GameRuntime runtime, double seconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(16);
            double now = clock.Elapsed.TotalSeconds;
            runtime.Step((float)(now - last));
            last = now;
        }
    }
}
