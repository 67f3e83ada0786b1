namespace Dartwind.Engine.Audio;

/// <summary>
/// The sound of one running engine (<see cref="GameRuntime.Audio"/>): every voice playing, the master volume and
/// pause, and the <see cref="IAudioBackend"/> that makes them heard. Voices are timed here in real time (they go on
/// at time scale 0), so headless runs know exactly what plays; <see cref="Recorder"/> writes it all down.
/// Once a frame, after LateUpdate, voices advance and the one-time voices that ran their length end.
/// Voice records are pooled: steady play allocates nothing.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameRuntime _runtime;
    // Room for the voices a busy scene plays at once, and records made ahead, so the first sounds of play make none.
    private const int VoiceRoom = 64;
    private const int VoicesAtStart = 16;

    private readonly List<AudioVoice> _voices = new(VoiceRoom);
    private readonly Stack<AudioVoice> _free = new(VoiceRoom);
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _masterVolume = 1f;
    private bool _paused;
    private int _lastId;
    private bool _backendFailureLogged;

    internal AudioSystem(GameRuntime runtime)
    {
        _runtime = runtime;
        for (var i = 0; i < VoicesAtStart; i++)
        {
            _free.Push(new AudioVoice());
        }
    }

    /// <summary>
    /// Where voices are heard; <see cref="SilentAudioBackend"/> until the host sets its own. Voices playing when it
    /// changes start again from their beginning on the new backend.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            var next = value ?? SilentAudioBackend.Instance;
            if (next == _backend)
            {
                return;
            }

            foreach (var v in _voices)
            {
                BackendStop(v.BackendId);
            }

            _backend = next;
            foreach (var v in _voices)
            {
                StartOnBackend(v);
            }
        }
    }

    /// <summary>True while the backend has a device to play on.</summary>
    public bool IsAvailable
    {
        get
        {
            try
            {
                return _backend.IsAvailable;
            }
            catch (Exception e)
            {
                ReportBackendFailure(e);
                return false;
            }
        }
    }

    /// <summary>Everything played, stopped and changed, the last <see cref="PlaybackRecorder.Capacity"/> entries.</summary>
    public PlaybackRecorder Recorder { get; } = new();

    /// <summary>The voices playing or paused now, oldest first.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public int ActiveVoiceCount => _voices.Count;

    /// <summary>Scales every voice, 0..1 (values beyond are clamped and logged).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            var clamped = ClampUnit(value, "MasterVolume", _masterVolume);
            if (clamped == _masterVolume)
            {
                return;
            }

            _masterVolume = clamped;
            foreach (var v in _voices)
            {
                RefreshVolume(v);
            }
        }
    }

    /// <summary>Holds every voice where it is; sources keep their IsPlaying while held, and new voices start held.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            foreach (var v in _voices)
            {
                if (!v.IsPaused)
                {
                    SetBackendPaused(v, value);
                }
            }
        }
    }

    /// <summary>Plays a clip once at a volume with no source (the game's "play this sound" calls). Overlaps everything else.</summary>
    public void PlayOneShot(AudioClip? clip, float volume = 1f)
    {
        if (clip == null)
        {
            _runtime.Log.Warning("Audio.PlayOneShot was given no clip.");
            return;
        }

        Start(clip, null, ClampUnit(volume, "A one-shot's volume", 1f), loop: false, oneShot: true);
    }

    /// <summary>Stops every voice, of every source.</summary>
    public void StopAll()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            Stop(_voices[i], PlaybackKind.Stop);
        }
    }

    internal AudioVoice Start(AudioClip clip, AudioSource? source, float volumeScale, bool loop, bool oneShot)
    {
        var voice = _free.Count > 0 ? _free.Pop() : new AudioVoice();
        voice.Begin(++_lastId, clip, source, volumeScale, loop, oneShot, _runtime.Time.FrameCount + 1);
        voice.SentVolume = HeardVolume(voice);
        voice.SentPitch = voice.Pitch;
        _voices.Add(voice);
        if (source != null)
        {
            source.VoiceCount++;
        }

        Record(voice, oneShot ? PlaybackKind.OneShot : PlaybackKind.Play);
        StartOnBackend(voice);
        return voice;
    }

    /// <summary>Stops the voice now and frees its record.</summary>
    internal void Stop(AudioVoice voice, PlaybackKind kind)
    {
        if (!_voices.Remove(voice))
        {
            return;
        }

        Record(voice, kind);
        BackendStop(voice.BackendId);

        if (voice.Source != null)
        {
            voice.Source.VoiceCount--;
        }

        voice.Free();
        _free.Push(voice);
    }

    internal void StopVoicesOf(AudioSource source, bool includeMain)
    {
        for (var i = _voices.Count - 1; i >= 0 && source.VoiceCount > 0; i--)
        {
            var v = _voices[i];
            if (v.Source == source && (includeMain || v.IsOneShot))
            {
                Stop(v, PlaybackKind.Stop);
            }
        }
    }

    internal void SetSourcePaused(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Source != source || v.IsPaused == paused)
            {
                continue;
            }

            v.IsPaused = paused;
            Record(v, paused ? PlaybackKind.Pause : PlaybackKind.Resume);
            if (!_paused)
            {
                SetBackendPaused(v, paused);
            }
        }
    }

    /// <summary>Sends a source's new volume, mute or pitch to its voices.</summary>
    internal void RefreshSource(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (v.Source == source)
            {
                RefreshVolume(v);
                RefreshPitch(v);
            }
        }
    }

    /// <summary>Advances the voices by a frame of real time and ends the one-time voices that reached their end.</summary>
    internal void Tick(float realDeltaSeconds)
    {
        if (_paused || _voices.Count == 0)
        {
            return;
        }

        var delta = float.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0f ? realDeltaSeconds : 0f;
        var frame = _runtime.Time.FrameCount;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.IsPaused || frame < v.FirstAdvanceFrame)
            {
                continue;
            }

            var length = v.Clip.Length;
            v.Position += delta * v.Pitch;
            if (v.Position < length)
            {
                continue;
            }

            if (v.Loop && length > 0f)
            {
                v.Position %= length;
            }
            else
            {
                v.Position = length;
                Stop(v, PlaybackKind.End);
            }
        }
    }

    internal float HeardVolume(AudioVoice v)
    {
        var source = v.Source;
        var sourceVolume = source == null ? 1f : source.Mute ? 0f : source.Volume * source.Gain;
        return v.VolumeScale * sourceVolume * _masterVolume;
    }

    private void RefreshVolume(AudioVoice v)
    {
        var volume = HeardVolume(v);
        if (volume == v.SentVolume)
        {
            return;
        }

        v.SentVolume = volume;
        Record(v, PlaybackKind.Volume);
        if (v.BackendId != 0)
        {
            try
            {
                _backend.SetVoiceVolume(v.BackendId, volume);
            }
            catch (Exception e)
            {
                ReportBackendFailure(e);
            }
        }
    }

    private void RefreshPitch(AudioVoice v)
    {
        var pitch = v.Pitch;
        if (pitch == v.SentPitch)
        {
            return;
        }

        v.SentPitch = pitch;
        Record(v, PlaybackKind.Pitch);
        if (v.BackendId != 0)
        {
            try
            {
                _backend.SetVoicePitch(v.BackendId, pitch);
            }
            catch (Exception e)
            {
                ReportBackendFailure(e);
            }
        }
    }

    private void StartOnBackend(AudioVoice v)
    {
        v.BackendId = 0;
        if (v.Clip.IsEmpty)
        {
            return;
        }

        try
        {
            v.BackendId = _backend.StartVoice(v.Clip, v.SentVolume, v.SentPitch, v.Loop);
        }
        catch (Exception e)
        {
            ReportBackendFailure(e);
        }

        if (_paused || v.IsPaused)
        {
            SetBackendPaused(v, true);
        }
    }

    private void SetBackendPaused(AudioVoice v, bool paused)
    {
        if (v.BackendId == 0)
        {
            return;
        }

        try
        {
            if (paused)
            {
                _backend.PauseVoice(v.BackendId);
            }
            else
            {
                _backend.ResumeVoice(v.BackendId);
            }
        }
        catch (Exception e)
        {
            ReportBackendFailure(e);
        }
    }

    private void Record(AudioVoice v, PlaybackKind kind) =>
        Recorder.Record(new PlaybackEntry(kind, v.Clip.Name, v.Source?.Name, v.SentVolume, v.SentPitch, v.Loop,
            _runtime.Time.FrameCount, v.Id));

    private float ClampUnit(float value, string what, float fallback)
    {
        if (float.IsNaN(value))
        {
            _runtime.Log.Warning($"{what} {value} is not a number; kept at {fallback}.");
            return fallback;
        }

        if (value is >= 0f and <= 1f)
        {
            return value;
        }

        var clamped = Math.Clamp(value, 0f, 1f);
        _runtime.Log.Warning($"{what} {value} is outside 0..1; using {clamped}.");
        return clamped;
    }

    private void BackendStop(int backendId)
    {
        if (backendId == 0)
        {
            return;
        }

        try
        {
            _backend.StopVoice(backendId);
        }
        catch (Exception e)
        {
            ReportBackendFailure(e);
        }
    }

    // A backend is not meant to throw (every call above is guarded); if one does, sound may go wrong but the game goes on.
    private void ReportBackendFailure(Exception e)
    {
        if (_backendFailureLogged)
        {
            return;
        }

        _backendFailureLogged = true;
        _runtime.Log.Error($"The audio backend {_backend.GetType().Name} failed ({e.GetType().Name}: {e.Message}); later failures are not logged.");
    }
}
