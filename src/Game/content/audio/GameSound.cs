using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>One sound of the catalogue: made by code the first time it is asked for, then kept for the run.</summary>
public sealed class GameSound
{
    private const float MusicPeak = 0.7f;
    private const float JinglePeak = 0.75f;

    private readonly Func<AudioClip> _make;
    private readonly Lazy<AudioClip> _clip;

    /// <summary>A tune: music is mastered as a loop, a jingle as a one-shot.</summary>
    internal GameSound(string name, SoundKind kind, Func<SampleBuffer> render)
        : this(name, kind, () => kind == SoundKind.Music
            ? Mastering.Loop(name, render(), MusicPeak)
            : Mastering.OneShot(name, render(), JinglePeak))
    {
    }

    internal GameSound(string name, SoundKind kind, Func<AudioClip> make)
    {
        Name = name;
        Kind = kind;
        _make = make;
        _clip = new Lazy<AudioClip>(make, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public SoundKind Kind { get; }

    /// <summary>True once the clip has been made.</summary>
    public bool IsMade => _clip.IsValueCreated;

    public bool Loops => Kind is SoundKind.Music or SoundKind.EffectLoop;

    public AudioClip Clip => _clip.Value;

    /// <summary>Makes the clip afresh, bypassing the kept one.</summary>
    internal AudioClip MakeAgain() => _make();

    public override string ToString() => $"{Name} ({Kind})";
}
