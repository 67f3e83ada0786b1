namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Audio;

/// <summary>
/// One sound playing on its own voice, so it can be paused, changed and stopped: music, a hum, or a clip the
/// engine times itself. When the host is silent it keeps its settings and does nothing, so callers never need to check.
/// </summary>
public sealed class SoundVoice : IDisposable
{
    private SoundEffectInstance? instance;
    private readonly Action<SoundVoice>? released;
    private float volume;
    private float pitch;
    private bool stopped;
    private bool disposed;

    internal SoundVoice(SoundEffectInstance? instance, float volume, float pitch, bool loop, Action<SoundVoice>? released = null)
    {
        this.instance = instance;
        this.released = released;
        this.volume = AudioMath.Volume(volume);
        this.pitch = pitch;
        IsLooped = loop;
        if (instance is not null)
        {
            instance.IsLooped = loop;
            instance.Volume = this.volume;
            instance.Pitch = AudioMath.PitchToOctaves(pitch);
            instance.Play();
        }
    }

    public bool IsLooped { get; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioMath.Volume(value);
            if (instance is not null && !stopped)
            {
                Safely(static (i, v) => i.Volume = v.volume);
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
                Safely(static (i, v) => i.Pitch = AudioMath.PitchToOctaves(v.pitch));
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
        Safely(static (i, _) => i.Pause());
    }

    public void Resume()
    {
        if (stopped || !IsPaused)
        {
            return;
        }

        IsPaused = false;
        Safely(static (i, _) => i.Resume());
    }

    public void Stop()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        Safely(static (i, _) => i.Stop());
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Stop();
        Safely(static (i, _) => i.Dispose());
        released?.Invoke(this);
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
