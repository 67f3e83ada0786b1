namespace Dartwind.Engine.Audio;

/// <summary>What happened to a voice, as the <see cref="PlaybackRecorder"/> writes it down.</summary>
public enum PlaybackKind
{
    /// <summary>A source's main clip started.</summary>
    Play,

    /// <summary>A one-shot started, from a source or from the audio system itself.</summary>
    OneShot,

    /// <summary>A voice was stopped before its end (Stop, a new Play, disable, destroy).</summary>
    Stop,

    /// <summary>A one-time voice ran its whole length.</summary>
    End,

    /// <summary>The voice's heard volume changed (source volume, mute, master volume).</summary>
    Volume,

    Pitch,

    Pause,

    Resume,
}
