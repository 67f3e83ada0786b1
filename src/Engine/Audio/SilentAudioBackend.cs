namespace Dartwind.Engine.Audio;

/// <summary>The backend of headless runs and tests: plays nothing, so the engine's own timing and the recorder are all there is.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsAvailable => false;

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop) => 0;

    public void StopVoice(int voice)
    {
    }

    public void PauseVoice(int voice)
    {
    }

    public void ResumeVoice(int voice)
    {
    }

    public void SetVoiceVolume(int voice, float volume)
    {
    }

    public void SetVoicePitch(int voice, float pitch)
    {
    }
}
