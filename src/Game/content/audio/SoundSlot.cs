using Dartwind.Engine.Audio;

namespace Dartwind.Game.Content;

/// <summary>One clip field of the sound player and the catalogue sound it holds.</summary>
public sealed class SoundSlot(GameSound sound, Action<SoundManager, AudioClip> set)
{
    public GameSound Sound { get; } = sound;

    /// <summary>Puts the sound's clip in the field, making it first (or waiting for it) if it is not made yet.</summary>
    public void Fill(SoundManager manager) => set(manager, Sound.Clip);
}
