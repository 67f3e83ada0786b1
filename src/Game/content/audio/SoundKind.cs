namespace Dartwind.Game.Content;

/// <summary>What a catalogue sound is for, which says how long it runs and whether it loops.</summary>
public enum SoundKind
{
    /// <summary>A one-shot effect, well under a second.</summary>
    Effect,

    /// <summary>An effect that loops while something lasts (sliding, a beam, invincibility).</summary>
    EffectLoop,

    /// <summary>A short tune played once, one to three seconds.</summary>
    Jingle,

    /// <summary>A music loop of 8 to 16 seconds.</summary>
    Music,
}
