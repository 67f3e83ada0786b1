namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Audio;

/// <summary>
/// A sound that repeats until stopped (music, an engine hum). When the host is silent it keeps its
/// settings and does nothing, so callers never need to check.
/// </summary>
public sealed class LoopingVoice : IDisposable
{
    private readonly SoundEffectInstance? instance;
    private float volume;
    private float pitch;
    private bool stopped;

    internal LoopingVoice(SoundEffectInstance? instance, float volume, float pitch)
    {
        this.instance = instance;
        this.volume = AudioMath.Volume(volume);
        this.pitch = pitch;
        if (instance is not null)
        {
            instance.IsLooped = true;
            instance.Volume = this.volume;
            instance.Pitch = AudioMath.PitchToOctaves(pitch);
            instance.Play();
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
                instance.Volume = volume;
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
                instance.Pitch = AudioMath.PitchToOctaves(value);
            }
        }
    }

    /// <summary>True until stopped, also when silent: the game's view of the voice, not the device's.</summary>
    public bool IsPlaying => !stopped;

    /// <summary>True when the voice really reaches a sound device.</summary>
    public bool IsAudible => instance is not null && !stopped;

    public void Stop()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        instance?.Stop();
    }

    public void Dispose()
    {
        Stop();
        instance?.Dispose();
    }
}
