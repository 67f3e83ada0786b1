namespace Dartwind.Engine.Desktop;

using System.Diagnostics;
using Dartwind.Engine.Audio;

/// <summary>
/// The engine's voices on the sound device: each voice is a <see cref="SoundVoice"/> of the host's
/// <see cref="AudioOutput"/>, started, held, changed and stopped as the engine says. With no device it reports
/// itself unavailable and starts nothing (the output has said so once in the log). Never throws.
/// Each clip the game makes is readied for the device a frame or so later (<see cref="PrepareSome"/>), so the first
/// time a sound plays (a hurt, a death, the game-over jingle) makes nothing then.
/// </summary>
public sealed class DesktopAudioBackend : IAudioBackend
{
    /// <summary>Room for as many voices at once without growing.</summary>
    private const int VoiceRoom = 64;

    private readonly AudioOutput output;
    private readonly Dictionary<int, SoundVoice> voices = new(VoiceRoom);
    private int lastId;
    private int clipsLookedAt;

    public DesktopAudioBackend(AudioOutput output)
    {
        this.output = output;
    }

    public bool IsAvailable => !output.IsSilent;

    /// <summary>Voices playing or held now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Readies the clips made since the last call for the device (converted, their buffers and a first instance made),
    /// one at least and more while <paramref name="budget"/> lasts.
    /// </summary>
    public void PrepareSome(TimeSpan budget)
    {
        int made = AudioClip.MadeCount;
        if (clipsLookedAt >= made || output.IsSilent)
        {
            return;
        }

        long start = Stopwatch.GetTimestamp();
        while (clipsLookedAt < made)
        {
            if (AudioClip.MadeAt(clipsLookedAt++) is { } clip)
            {
                output.Prepare(ClipConversion.ToSound(clip));
            }

            if (Stopwatch.GetElapsedTime(start) >= budget)
            {
                return;
            }
        }
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (output.IsSilent || clip.IsEmpty)
        {
            return 0;
        }

        try
        {
            SoundVoice voice = output.StartVoice(ClipConversion.ToSound(clip), volume, pitch, loop);
            if (!voice.IsAudible)
            {
                voice.Dispose();
                return 0;
            }

            int id = ++lastId;
            voices.Add(id, voice);
            return id;
        }
        catch (ArgumentException)
        {
            return 0;
        }
    }

    public void StopVoice(int voice)
    {
        if (voices.Remove(voice, out SoundVoice? sound))
        {
            sound.Dispose();
        }
    }

    public void PauseVoice(int voice)
    {
        if (voices.TryGetValue(voice, out SoundVoice? sound))
        {
            sound.Pause();
        }
    }

    public void ResumeVoice(int voice)
    {
        if (voices.TryGetValue(voice, out SoundVoice? sound))
        {
            sound.Resume();
        }
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out SoundVoice? sound))
        {
            sound.Volume = volume;
        }
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out SoundVoice? sound))
        {
            sound.Pitch = pitch;
        }
    }
}
