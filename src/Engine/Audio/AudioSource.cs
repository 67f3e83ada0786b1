namespace Dartwind.Engine.Audio;

/// <summary>
/// Plays sound from an object: one main <see cref="Clip"/> (Play, Stop, Pause, UnPause, looping or not) and any
/// number of one-shots over it. Volume, mute and pitch apply to all of them at once; muted voices keep running,
/// silent. Disabling or destroying the source stops its voices. With <see cref="PlayOnAwake"/> the clip starts
/// each time the source is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.1f;
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _gain = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private AudioVoice? _main;
    private int _mainId;
    private string? _pendingWarning;

    /// <summary>Voices of this source alive in the audio system (kept by the system).</summary>
    internal int VoiceCount;

    /// <summary>The main clip. Setting another one stops the main clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip)
            {
                return;
            }

            _clip = value;
            if (MainVoice is { } main)
            {
                Runtime.Audio.Stop(main, PlaybackKind.Stop);
            }
        }
    }

    /// <summary>0..1; values beyond are clamped, with a warning in the log.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Clamp(value, 0f, 1f, _volume, nameof(Volume));
            if (v != _volume)
            {
                _volume = v;
                Refresh();
            }
        }
    }

    /// <summary>
    /// A second 0..1 factor on top of <see cref="Volume"/>, for the player's own level of this kind of sound (the
    /// music or the effects slider), so code that sets <see cref="Volume"/> does not undo the player's choice.
    /// </summary>
    public float Gain
    {
        get => _gain;
        set
        {
            var v = Clamp(value, 0f, 1f, _gain, nameof(Gain));
            if (v != _gain)
            {
                _gain = v;
                Refresh();
            }
        }
    }

    /// <summary>Playback rate, <see cref="MinPitch"/>..<see cref="MaxPitch"/>; values beyond are clamped, with a warning.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var v = Clamp(value, MinPitch, MaxPitch, _pitch, nameof(Pitch));
            if (v != _pitch)
            {
                _pitch = v;
                Refresh();
            }
        }
    }

    /// <summary>Whether the main clip repeats; a change takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source's voices without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (value != _mute)
            {
                _mute = value;
                Refresh();
            }
        }
    }

    /// <summary>Play the clip (if there is one) whenever the source becomes enabled, the first time included.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>
    /// True from <see cref="Play"/> until the main clip ends (length ÷ pitch seconds of real time later, unless it
    /// loops) or is stopped. False while the source is paused; the audio system's own pause does not change it.
    /// </summary>
    public bool IsPlaying => MainVoice is { IsPaused: false };

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => MainVoice?.Position ?? 0f;

    private AudioVoice? MainVoice => _main != null && _main.Id == _mainId && _mainId != 0 ? _main : null;

    /// <summary>Starts the main clip from its beginning (again, if it was playing). One-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play)))
        {
            return;
        }

        if (_clip == null)
        {
            Runtime.Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }

        var audio = Runtime.Audio;
        if (MainVoice is { } playing)
        {
            audio.Stop(playing, PlaybackKind.Stop);
        }

        _main = audio.Start(_clip, this, 1f, Loop, oneShot: false);
        _mainId = _main.Id;
    }

    /// <summary>Plays a clip once over whatever plays already, at <paramref name="volumeScale"/> (0..1) of the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }

        if (clip == null)
        {
            Runtime.Log.Warning($"PlayOneShot on '{Name}' was given no clip.");
            return;
        }

        var scale = Clamp(volumeScale, 0f, 1f, 1f, "One-shot volume");
        Runtime.Audio.Start(clip, this, scale, loop: false, oneShot: true);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (VoiceCount > 0)
        {
            Runtime.Audio.StopVoicesOf(this, includeMain: true);
        }
    }

    /// <summary>Holds the source's voices where they are, until <see cref="UnPause"/> (or a new <see cref="Play"/>).</summary>
    public void Pause()
    {
        if (VoiceCount > 0)
        {
            Runtime.Audio.SetSourcePaused(this, true);
        }
    }

    public void UnPause()
    {
        if (VoiceCount > 0)
        {
            Runtime.Audio.SetSourcePaused(this, false);
        }
    }

    protected internal override void Awake()
    {
        if (_pendingWarning != null)
        {
            Runtime.Log.Warning(_pendingWarning);
            _pendingWarning = null;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _clip != null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        if (IsAwake && !IsDestroyed)
        {
            Runtime.Log.Warning($"{what} on '{Name}' ignored: the audio source is disabled or its object is inactive.");
        }

        return false;
    }

    private void Refresh()
    {
        if (VoiceCount > 0)
        {
            Runtime.Audio.RefreshSource(this);
        }
    }

    private float Clamp(float value, float min, float max, float fallback, string what)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        var result = float.IsNaN(value) ? fallback : Math.Clamp(value, min, max);
        Warn($"AudioSource {what} {value} is outside {min}..{max}; using {result}.");
        return result;
    }

    // Settings are often filled in before the source is on an object, when there is no log yet.
    private void Warn(string message)
    {
        if (IsAwake)
        {
            Runtime.Log.Warning($"{message} (on '{Name}')");
        }
        else
        {
            _pendingWarning = message;
        }
    }
}
