using Dartwind.Engine.Audio;

namespace Dartwind.Engine.Tests.Audio;

/// <summary>A backend that keeps the state the engine last gave each voice, so tests see what would be heard.</summary>
internal sealed class FakeAudioBackend : IAudioBackend
{
    private int _lastId;

    public Dictionary<int, FakeVoice> Voices { get; } = new();

    public bool IsAvailable => true;

    /// <summary>Voices started and not yet stopped.</summary>
    public IEnumerable<FakeVoice> Live => Voices.Values.Where(v => !v.Stopped);

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_lastId;
        Voices[id] = new FakeVoice(clip) { Volume = volume, Pitch = pitch, Loop = loop };
        return id;
    }

    public void StopVoice(int voice) => Get(voice).Stopped = true;

    public void PauseVoice(int voice) => Get(voice).Paused = true;

    public void ResumeVoice(int voice) => Get(voice).Paused = false;

    public void SetVoiceVolume(int voice, float volume) => Get(voice).Volume = volume;

    public void SetVoicePitch(int voice, float pitch) => Get(voice).Pitch = pitch;

    // The engine must never speak of a voice it has stopped.
    private FakeVoice Get(int id)
    {
        var v = Voices[id];
        Assert.False(v.Stopped, $"voice {id} ({v.Clip.Name}) was used after it was stopped");
        return v;
    }

    internal sealed class FakeVoice(AudioClip clip)
    {
        public AudioClip Clip { get; } = clip;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; set; }

        public bool Paused { get; set; }

        public bool Stopped { get; set; }
    }
}
