using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// The scene's one sound player: a music source and an effects source, the shared clips, and the static play
/// operations the rest of the game calls. Each scene has its own. The sound and music switches are applied by the
/// menus through <see cref="SoundVolume"/> and <see cref="MusicVolume"/>.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? Instance { get; internal set; }

    public AudioClip? beginSoundInMainMenu;
    public AudioClip? musicsMenu;
    public AudioClip? musicWorldChoose;
    public AudioClip? musicsGame;
    public float musicsGameVolume = 0.5f;
    public AudioClip? musicFinishPanel;
    public AudioClip? soundPurchased;
    public AudioClip? soundUpgrade;
    public AudioClip? soundNotEnoughCoin;
    public AudioClip? soundClick;
    public AudioClip? soundGamefinish;
    public AudioClip? soundGameover;

    public AudioSource? musicAudio;
    public AudioSource? soundFx;

    private readonly List<Content.SoundSlot> _lateClips = new();

    public static float MusicVolume
    {
        get => Instance?.musicAudio?.Volume ?? 0f;
        set
        {
            if (Instance?.musicAudio != null)
            {
                Instance.musicAudio.Volume = value;
            }
        }
    }

    public static float SoundVolume
    {
        get => Instance?.soundFx?.Volume ?? 0f;
        set
        {
            if (Instance?.soundFx != null)
            {
                Instance.soundFx.Volume = value;
            }
        }
    }

    public static void PlaySfx(AudioClip? clip) => PlaySfx(clip, 1f);

    /// <summary>Plays a clip once on the effects source at <see cref="SoundVolume"/> × <paramref name="volume"/>; one-shots overlap.</summary>
    public static void PlaySfx(AudioClip? clip, float volume)
    {
        var fx = Instance?.soundFx;
        if (clip == null || fx == null)
        {
            return;
        }

        fx.PlayOneShot(clip, volume);
    }

    public static void PlaySfx(AudioClip[]? clips) => PlaySfx(clips, 1f);

    public static void PlaySfx(AudioClip[]? clips, float volume)
    {
        if (Instance == null || clips == null || clips.Length == 0)
        {
            return;
        }

        PlaySfx(clips[Instance.Runtime.Random.Range(0, clips.Length)], volume);
    }

    public static void Click() => PlaySfx(Instance?.soundClick, 1f);

    /// <summary>Makes the clip the music and starts it from the beginning; the music source keeps its own volume.</summary>
    public static void PlayMusic(AudioClip? clip, float volume)
    {
        var music = Instance?.musicAudio;
        if (clip == null || music == null)
        {
            return;
        }

        music.Clip = clip;
        music.Play();
    }

    public static void PlayMusic(AudioClip? clip, bool loop)
    {
        if (Instance?.musicAudio == null)
        {
            return;
        }

        Instance.musicAudio.Loop = loop;
        PlayMusic(clip, Instance.musicAudio.Volume);
    }

    public static void PlayGameMusic()
    {
        if (Instance != null)
        {
            PlayMusic(Instance.musicsGame, Instance.musicsGameVolume);
        }
    }

    /// <summary>Mutes (true) or unmutes the music; it keeps running while muted.</summary>
    public void PauseMusic(bool isPause)
    {
        if (Instance?.musicAudio != null)
        {
            Instance.musicAudio.Mute = isPause;
        }
    }

    public void SilentMusic() => PauseMusic(true);

    public void ContinueMusic() => PauseMusic(false);

    public static void ResetMusic()
    {
        var music = Instance?.musicAudio;
        if (music == null)
        {
            return;
        }

        music.Stop();
        music.Play();
    }

    protected override void Awake()
    {
        Instance = this;
        musicAudio = GameObject.AddComponent<AudioSource>(s =>
        {
            s.Loop = true;
            s.Volume = 0.5f;
        });
        soundFx = GameObject.AddComponent<AudioSource>();
        ApplyPlayerVolumes();
    }

    /// <summary>Sets the music and effects sources to the player's volume settings.</summary>
    public static void ApplyPlayerVolumes()
    {
        if (Instance?.musicAudio != null)
        {
            Instance.musicAudio.Gain = PlayerOptions.MusicVolume;
        }

        if (Instance?.soundFx != null)
        {
            Instance.soundFx.Gain = PlayerOptions.EffectsVolume;
        }
    }

    /// <summary>A clip field to fill once its sound is made (see <see cref="Content.GameSounds.ApplyWhenMade"/>).</summary>
    internal void AddLateClip(Content.SoundSlot slot) => _lateClips.Add(slot);

    /// <summary>Fills every clip field still waiting for its sound, waiting for those being made.</summary>
    public void TakeLateClips()
    {
        foreach (var slot in _lateClips)
        {
            slot.Fill(this);
        }

        _lateClips.Clear();
    }

    protected override void Update()
    {
        // Clips made on another core since the last frame take their places.
        for (var i = _lateClips.Count - 1; i >= 0; i--)
        {
            if (_lateClips[i].Sound.IsMade)
            {
                _lateClips[i].Fill(this);
                _lateClips.RemoveAt(i);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
