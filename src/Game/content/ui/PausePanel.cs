/*
 * Builds the panel under the given canvas and binds its buttons to methods of the MenuManager. The
 * switch pictures and their on and off sprites are written back into that same manager.
 * LevelPanels then hides the returned veil and keeps it as GamePause; each later showing replays
 * the pop-in.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// The pause panel: resume, retry and home, the sound and music switches with their pictures, and the link to the
/// game's store page. Every button works while the world stands still.
/// </summary>
internal static class PausePanel
{
    public const float Width = 560f;
    public const float Height = 420f;

    private const float Inset = 36f;
    private const float Inner = Width - 2f * Inset;
    private const float Gap = 16f;
    /// <summary>
    /// Width of one of two columns: (488 - 16) / 2 = 236.
    /// </summary>
    private const float Half = (Inner - Gap) / 2f;
    private const float SwitchSize = 64f;

    public static GameObject Build(Transform parent, MenuManager menu)
    {
        var veil = ModalPanel.Place(parent, "GamePause", Width, Height, out var box, out var face);
        PanelPopIn.Attach(veil, box);
        MenuStyle.Label(face, "Heading", 0f, 20f, Width - 4f, 48f, "Paused", MenuStyle.TitleSize + 6f, TextAlignment.MiddleCenter).Bold = true;

        PanelButtons.Add(face, "Resume", Inset, 88f, Inner, "Resume", menu.Pause, primary: true);
        PanelButtons.Add(face, "Retry", Inset, 156f, Half, "Retry", menu.RestartGame);
        PanelButtons.Add(face, "Home", Inset + Half + Gap, 156f, Half, "Home", menu.HomeScene);

        // Switch puts the caption 14 past the 64-wide square, so a width of 236 - 64 - 14 = 158
        // ends it at the column's edge.
        menu.soundImage = PanelButtons.Switch(face, "Sound", Inset, 236f, SwitchSize, Half - SwitchSize - 14f, "Sound", menu.TurnSound);
        menu.musicImage = PanelButtons.Switch(face, "Music", Inset + Half + Gap, 236f, SwitchSize, Half - SwitchSize - 14f, "Music", menu.TurnMusic);
        menu.soundImageOn = MenuIcons.SoundOn;
        menu.soundImageOff = MenuIcons.SoundOff;
        menu.musicImageOn = MenuIcons.MusicOn;
        menu.musicImageOff = MenuIcons.MusicOff;

        // Keeps the click sound that Add would otherwise remove from the button.
        PanelButtons.Add(face, "Rate", Inset, 328f, Inner, "Rate the game", menu.OpenStoreLink,
            operationClicks: false);
        return veil;
    }
}
