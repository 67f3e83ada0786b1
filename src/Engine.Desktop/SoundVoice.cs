namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Audio;

/// <summary>
/// One sound playing on its own voice, so it can be paused, changed and stopped: music, a hum, or a clip the
/// engine times itself. When the host is silent it keeps its settings and does nothing, so callers never need to check.
/// Disposing gives the voice back to the output that made it, which plays its next sound of the same clip on it.
/// </summary>
public sealed class SoundVoice : IDisposable
{
    // The device calls, made with the type: a lambda's delegate is otherwise made the first time it runs, which for
    // a change of volume or a pause is in play.
    private static readonly Action<SoundEffectInstance, SoundVoice> PlayCall = static (i, v) =>
    {
        i.IsLooped = v.IsLooped;
        i.Volume = v.volume;
        i.Pitch = AudioMath.PitchToOctaves(v.pitch);
        i.Play();
    };

    private static readonly Action<SoundEffectInstance, SoundVoice> VolumeCall = static (i, v) => i.Volume = v.volume;
    private static readonly Action<SoundEffectInstance, SoundVoice> PitchCall = static (i, v) => i.Pitch = AudioMath.PitchToOctaves(v.pitch);
    private static readonly Action<SoundEffectInstance, SoundVoice> PauseCall = static (i, _) => i.Pause();
    private static readonly Action<SoundEffectInstance, SoundVoice> ResumeCall = static (i, _) => i.Resume();
    private static readonly Action<SoundEffectInstance, SoundVoice> StopCall = static (i, _) => i.Stop();

    private SoundEffectInstance? instance;
    private readonly Action<SoundVoice, SoundEffectInstance?>? released;
    private float volume;
    private float pitch;
    private bool stopped;
    private bool disposed;

    /// <param name="released">
    /// Told when the voice is disposed, with the device's instance (stopped, or null when there is none or it
    /// failed) to keep for another voice; without it the instance is disposed.
    /// </param>
    internal SoundVoice(SoundEffectInstance? instance, float volume, float pitch, bool loop, Action<SoundVoice, SoundEffectInstance?>? released = null)
    {
        this.released = released;
        Start(instance, volume, pitch, loop);
    }

    public bool IsLooped { get; private set; }

    /// <summary>The clip the voice was started with, when its output keeps voices of that clip for reuse.</summary>
    internal PcmSound? Sound { get; set; }

    /// <summary>Plays a sound on a voice made before and disposed since, as if it were new.</summary>
    internal void Start(SoundEffectInstance? device, float startVolume, float startPitch, bool loop)
    {
        instance = device;
        volume = AudioMath.Volume(startVolume);
        pitch = startPitch;
        IsLooped = loop;
        stopped = false;
        disposed = false;
        IsPaused = false;
        if (device is not null)
        {
            Safely(PlayCall);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioMath.Volume(value);
            if (instance is not null && !stopped)
            {
                Safely(VolumeCall);
            }
        }
    }

    /// <summary>Playback-rate factor: 1 as recorded, 2 an octave up, 0.5 an octave down.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (instance is not null && !stopped)
            {
                Safely(PitchCall);
            }
        }
    }

    /// <summary>True until stopped, also when silent: the game's view of the voice, not the device's.</summary>
    public bool IsPlaying => !stopped;

    public bool IsPaused { get; private set; }

    /// <summary>True when the voice really reaches a sound device.</summary>
    public bool IsAudible => instance is not null && !stopped;

    public void Pause()
    {
        if (stopped || IsPaused)
        {
            return;
        }

        IsPaused = true;
        Safely(PauseCall);
    }

    public void Resume()
    {
        if (stopped || !IsPaused)
        {
            return;
        }

        IsPaused = false;
        Safely(ResumeCall);
    }

    public void Stop()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        Safely(StopCall);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Stop();
        SoundEffectInstance? device = instance;
        instance = null;
        if (released is null)
        {
            device?.Dispose();
            return;
        }

        released(this, device);
    }

    /// <summary>Calls the device; if it fails the voice goes quiet for good rather than throw into the game.</summary>
    private void Safely(Action<SoundEffectInstance, SoundVoice> call)
    {
        if (instance is null)
        {
            return;
        }

        try
        {
            call(instance, this);
        }
        catch (Exception)
        {
            instance = null;
        }
    }
}
