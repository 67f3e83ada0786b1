namespace Dartwind.Engine.Audio;

/// <summary>
/// One thing the audio system did to a voice.
/// <see cref="Volume"/> is the volume the backend was given: after the source's mute and the master volume.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="ClipName">The clip's name.</param>
/// <param name="SourceName">The name of the source's object, or null for a one-shot of the audio system.</param>
/// <param name="Volume">The heard volume, 0..1.</param>
/// <param name="Pitch">The playback-rate factor.</param>
/// <param name="Loop">True for a looping voice.</param>
/// <param name="Frame">The frame number (<see cref="GameTime.FrameCount"/>) when it happened.</param>
/// <param name="Voice">The voice's id in the audio system, the same across all entries of one voice.</param>
public readonly record struct PlaybackEntry(
    PlaybackKind Kind,
    string ClipName,
    string? SourceName,
    float Volume,
    float Pitch,
    bool Loop,
    int Frame,
    int Voice);
