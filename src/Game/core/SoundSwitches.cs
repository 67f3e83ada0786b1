using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The sound and music switches that the level's pause panel and the main menu both show: the stored choices,
/// the pictures that show them, and the volumes they set.
/// </summary>
public static class SoundSwitches
{
    /// <summary>Turns the effects on or off: on is full volume.</summary>
    public static void ToggleSound()
    {
        GlobalValue.isSound = !GlobalValue.isSound;
        SoundManager.SoundVolume = GlobalValue.isSound ? 1f : 0f;
    }

    /// <summary>Turns the music on or off: on is the sound manager's game-music volume.</summary>
    public static void ToggleMusic()
    {
        GlobalValue.isMusic = !GlobalValue.isMusic;
        SoundManager.MusicVolume = GlobalValue.isMusic ? SoundManager.Instance?.musicsGameVolume ?? 0f : 0f;
    }

    /// <summary>Silences what the stored choices have switched off (what is on keeps its volume).</summary>
    public static void ApplyStoredChoices()
    {
        if (!GlobalValue.isSound)
        {
            SoundManager.SoundVolume = 0f;
        }

        if (!GlobalValue.isMusic)
        {
            SoundManager.MusicVolume = 0f;
        }
    }

    /// <summary>Shows a switch's on or off picture; a missing image is skipped.</summary>
    public static void ShowPicture(UIImage? image, bool on, Sprite? onPicture, Sprite? offPicture)
    {
        if (image != null)
        {
            image.Sprite = on ? onPicture : offPicture;
        }
    }
}
