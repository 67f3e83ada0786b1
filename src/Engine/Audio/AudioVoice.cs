namespace Dartwind.Engine.Audio;

/// <summary>
/// One sound playing: a source's main clip or a one-shot. Records are pooled and reused once the voice ends,
/// so read one only while it is in <see cref="AudioSystem.Voices"/>; <see cref="Id"/> tells voices apart over time.
/// </summary>
public sealed class AudioVoice
{
    private static readonly AudioClip NoClip = AudioClip.Silent("(none)");

    internal AudioVoice()
    {
    }

    /// <summary>The voice's id, unique for the run; 0 while the record is free.</summary>
    public int Id { get; private set; }

    public AudioClip Clip { get; private set; } = NoClip;

    /// <summary>The source that plays it, or null for a one-shot of the audio system.</summary>
    public AudioSource? Source { get; private set; }

    public bool IsOneShot { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>The voice's own volume before the source's volume, mute and the master volume (a one-shot's scale; 1 for a main clip).</summary>
    public float VolumeScale { get; private set; }

    /// <summary>Seconds into the clip (clip time: faster at a higher pitch).</summary>
    public float Position { get; internal set; }

    /// <summary>Paused by its source (the audio system's own pause is kept apart).</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>The backend's id for it; 0 when the backend could not start it.</summary>
    internal int BackendId;

    /// <summary>Frames before this one do not advance the voice: it started during or after the previous frame.</summary>
    internal int FirstAdvanceFrame;

    /// <summary>What the backend was last told, so unchanged values are not sent or recorded again.</summary>
    internal float SentVolume;

    internal float SentPitch;

    /// <summary>Pitch as the source has it, or 1.</summary>
    public float Pitch => Source?.Pitch ?? 1f;

    internal void Begin(int id, AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool oneShot, int firstAdvanceFrame)
    {
        Id = id;
        Clip = clip;
        Source = source;
        VolumeScale = volumeScale;
        Loop = loop;
        IsOneShot = oneShot;
        Position = 0f;
        IsPaused = false;
        BackendId = 0;
        FirstAdvanceFrame = firstAdvanceFrame;
    }

    internal void Free()
    {
        Id = 0;
        Clip = NoClip;
        Source = null;
        BackendId = 0;
    }

    public override string ToString() => $"voice {Id}: {Clip.Name}{(Source != null ? $" on '{Source.Name}'" : string.Empty)}";
}
