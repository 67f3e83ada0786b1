using Dartwind.Engine.Audio;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Audio;

/// <summary>A fresh engine with a captured log and a fake backend, stepped at 60 frames a second.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        var log = new Log();
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, seed: 3);
        Audio.Backend = Backend;
    }

    public GameRuntime Runtime { get; }

    public AudioSystem Audio => Runtime.Audio;

    public FakeAudioBackend Backend { get; } = new();

    public CaptureLogSink Captured { get; } = new();

    public PlaybackEntry[] Entries => Audio.Recorder.ToArray();

    /// <summary>A mono clip of <paramref name="seconds"/> at 1,000 Hz, so lengths are exact.</summary>
    public static AudioClip Clip(string name, float seconds) =>
        AudioClip.FromSamples(name, new short[(int)MathF.Round(seconds * 1000)], 1, 1000);

    public AudioSource Source(string objectName, AudioClip? clip = null, Action<AudioSource>? configure = null) =>
        new GameObject(objectName, Runtime.ActiveScene).AddComponent<AudioSource>(s =>
        {
            s.PlayOnAwake = false;
            s.Clip = clip;
            configure?.Invoke(s);
        });

    public void Frames(int n) => Runtime.StepFrames(n);

    public bool Logged(LogLevel level, string fragment) => Captured.Contains(level, fragment);
}
