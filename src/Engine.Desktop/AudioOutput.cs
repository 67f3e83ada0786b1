namespace Dartwind.Engine.Desktop;

using Microsoft.Xna.Framework.Audio;

/// <summary>
/// Plays PCM clips through MonoGame (OpenAL Soft). With no usable sound device it says so once in the log
/// and is silent for the rest of the run; nothing here throws because sound is missing. Voices given back are kept,
/// with their device instances by clip, so starting a sound in play makes nothing new once each clip has played.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private readonly Action<string> log;
    private readonly Dictionary<PcmSound, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    /// <summary>Voices kept made for sounds to come (see <see cref="Prepare"/>), and room for as many playing at once.</summary>
    private const int SpareVoices = 32;

    /// <summary>Device instances a clip can keep between its sounds without growing its stack.</summary>
    private const int IdleRoom = 4;

    private readonly HashSet<SoundVoice> voices = new(SpareVoices, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PcmSound, Stack<SoundEffectInstance>> idleInstances = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<SoundVoice> idleVoices = new(SpareVoices);
    private readonly Action<SoundVoice, SoundEffectInstance?> release;
    private bool busyLogged;

    public AudioOutput(Action<string>? log = null)
    {
        this.log = log ?? Console.WriteLine;
        release = Release;
        try
        {
            SoundEffect.Initialize();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    /// <summary>True once the sound device is known to be missing or broken; stays true for the run.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>Number of one-shots started, heard or not; lets headless runs check what was played.</summary>
    public int OneShotsPlayed { get; private set; }

    /// <summary>Plays a clip once. Volume 0..1, pitch as a rate factor (1 as recorded), pan -1 (left) .. 1 (right).</summary>
    /// <returns>True when the clip reached the device; false when silent or every voice is busy.</returns>
    public bool PlayOneShot(PcmSound sound, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        OneShotsPlayed++;
        SoundEffect? effect = EffectFor(sound);
        if (effect is null)
        {
            return false;
        }

        try
        {
            bool started = effect.Play(AudioMath.Volume(volume), AudioMath.PitchToOctaves(pitch), AudioMath.Pan(pan));
            if (!started)
            {
                LogBusyOnce();
            }

            return started;
        }
        catch (InstancePlayLimitException)
        {
            LogBusyOnce();
            return false;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return false;
        }
    }

    /// <summary>Starts a clip repeating until the returned voice is stopped.</summary>
    public SoundVoice StartLoop(PcmSound sound, float volume = 1f, float pitch = 1f) => StartVoice(sound, volume, pitch, loop: true);

    /// <summary>
    /// Starts a clip on a voice of its own, looped or once; dispose the voice when done with it. A silent host gives
    /// a voice that plays nothing.
    /// </summary>
    public SoundVoice StartVoice(PcmSound sound, float volume, float pitch, bool loop)
    {
        SoundEffect? effect = EffectFor(sound);
        SoundEffectInstance? instance = null;
        SoundVoice voice;
        try
        {
            instance = effect is null ? null : Idle(sound).TryPop(out SoundEffectInstance? kept) ? kept : effect.CreateInstance();
            voice = Voice(instance, volume, pitch, loop);
        }
        catch (Exception e)
        {
            instance?.Dispose();
            if (e is InstancePlayLimitException)
            {
                LogBusyOnce();
            }
            else
            {
                GoSilent(e);
            }

            voice = Voice(null, volume, pitch, loop);
        }

        voice.Sound = sound;
        voices.Add(voice);
        return voice;
    }

    /// <summary>Voices started and not yet disposed.</summary>
    public int LiveVoices => voices.Count;

    /// <summary>
    /// Readies a clip before it is first played: its device buffer, a device instance waiting for its first sound and
    /// a spare voice, so starting it later makes nothing. Does nothing when silent.
    /// </summary>
    public void Prepare(PcmSound sound)
    {
        SoundEffect? effect = EffectFor(sound);
        if (effect is null)
        {
            return;
        }

        Stack<SoundEffectInstance> idle = Idle(sound);
        if (idle.Count == 0)
        {
            try
            {
                idle.Push(effect.CreateInstance());
            }
            catch (Exception e)
            {
                GoSilent(e);
                return;
            }
        }

        if (idleVoices.Count < SpareVoices)
        {
            idleVoices.Push(new SoundVoice(null, 1f, 1f, loop: false, release));
        }
    }

    public void Dispose()
    {
        foreach (SoundVoice voice in voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (SoundEffect effect in effects.Values)
        {
            effect.Dispose();
        }

        foreach (Stack<SoundEffectInstance> kept in idleInstances.Values)
        {
            foreach (SoundEffectInstance instance in kept)
            {
                instance.Dispose();
            }
        }

        voices.Clear();
        idleInstances.Clear();
        idleVoices.Clear();
        effects.Clear();
    }

    private SoundVoice Voice(SoundEffectInstance? instance, float volume, float pitch, bool loop)
    {
        if (idleVoices.TryPop(out SoundVoice? voice))
        {
            voice.Start(instance, volume, pitch, loop);
            return voice;
        }

        return new SoundVoice(instance, volume, pitch, loop, release);
    }

    private Stack<SoundEffectInstance> Idle(PcmSound sound)
    {
        if (!idleInstances.TryGetValue(sound, out Stack<SoundEffectInstance>? kept))
        {
            kept = new Stack<SoundEffectInstance>(IdleRoom);
            idleInstances.Add(sound, kept);
        }

        return kept;
    }

    /// <summary>A voice disposed: it and its instance (stopped, when it has one that still works) wait for the next sound.</summary>
    private void Release(SoundVoice voice, SoundEffectInstance? instance)
    {
        if (!voices.Remove(voice))
        {
            instance?.Dispose();
            return;
        }

        if (instance is not null && voice.Sound is PcmSound sound && !IsSilent)
        {
            Idle(sound).Push(instance);
        }
        else
        {
            instance?.Dispose();
        }

        voice.Sound = null;
        idleVoices.Push(voice);
    }

    private SoundEffect? EffectFor(PcmSound sound)
    {
        if (IsSilent)
        {
            return null;
        }

        if (effects.TryGetValue(sound, out SoundEffect? effect))
        {
            return effect;
        }

        try
        {
            effect = new SoundEffect(sound.Data, sound.SampleRate, sound.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            effects.Add(sound, effect);
            return effect;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return null;
        }
    }

    private void GoSilent(Exception reason)
    {
        if (IsSilent)
        {
            return;
        }

        IsSilent = true;
        log($"Audio: no usable sound device ({reason.GetType().Name}: {reason.Message}); sound is off for this run.");
    }

    private void LogBusyOnce()
    {
        if (!busyLogged)
        {
            busyLogged = true;
            log("Audio: every voice is busy; some one-shots are dropped.");
        }
    }
}
