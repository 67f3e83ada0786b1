namespace Dartwind.Engine.Audio;

/// <summary>
/// Where the engine's voices are heard. The engine decides what plays, for how long and how loud; a backend only
/// turns that into sound (the desktop host does it with MonoGame sound effect instances, one per voice).
///
/// Rules for an implementation:
/// <list type="bullet">
/// <item>No call may throw, and every call must be safe with no sound device: report
///   <see cref="IsAvailable"/> false, return 0 from <see cref="StartVoice"/> and ignore the rest.</item>
/// <item>Volume is the final linear gain 0..1, with the source's volume, mute and the master volume already
///   applied. Pitch is a playback-rate factor (1 as recorded, 2 an octave up, 0.5 an octave down); a backend that
///   cannot reach a rate clamps it.</item>
/// <item>The engine times every voice itself: it calls <see cref="StopVoice"/> when a voice is stopped and also
///   when a one-time voice has run its length, so the backend can release it; after that the id is not used
///   again.</item>
/// <item>A clip's <see cref="AudioClip.Samples"/> do not change once played, so a backend may convert them once
///   and keep the result in <see cref="AudioClip.HostHandle"/>. Empty clips are never passed in.</item>
/// </list>
/// </summary>
public interface IAudioBackend
{
    /// <summary>True while there is a device to play on.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip from its beginning; returns the backend's id for the voice, or 0 if it could not start.</summary>
    int StartVoice(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops the voice and frees what it holds.</summary>
    void StopVoice(int voice);

    /// <summary>Holds the voice where it is.</summary>
    void PauseVoice(int voice);

    /// <summary>Goes on from where <see cref="PauseVoice"/> held it.</summary>
    void ResumeVoice(int voice);

    void SetVoiceVolume(int voice, float volume);

    void SetVoicePitch(int voice, float pitch);
}
