/*
 * Builds the game-over panel under the given parent: the retry button calls the Menu_Gameover
 * added to the veil, the home button the caller's MenuManager.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>The game-over panel: the attempts so far, a retry of the level and the way home.</summary>
internal static class GameOverPanel
{
    public const float Width = 520f;
    public const float Height = 260f;

    private const float Inset = 36f;
    private const float Gap = 16f;
    /// <summary>
    /// Two buttons and their gap fill the width between the insets: (520 - 72 - 16) / 2 = 216.
    /// </summary>
    private const float Half = (Width - 2f * Inset - Gap) / 2f;

    public static GameObject Build(Transform parent, MenuManager menu)
    {
        var veil = ModalPanel.Place(parent, "Gameover", Width, Height, out var box, out var face);
        PanelPopIn.Attach(veil, box);
        MenuStyle.Label(face, "Heading", 0f, 26f, Width - 4f, 60f, "Game over", 46f, TextAlignment.MiddleCenter, MenuStyle.Danger).Bold = true;
        var attempts = MenuStyle.Label(face, "Attempts", 0f, 100f, Width - 4f, 40f, string.Empty, MenuStyle.TextSize, TextAlignment.MiddleCenter,
            MenuStyle.Muted);
        // Added before the buttons because Retry binds to this instance; the attempts label starts
        // empty and is handed over here.
        var gameOver = veil.AddComponent<Menu_Gameover>(g => g.attemptTxt = attempts);

        var y = Height - 36f - MenuStyle.ButtonHeight;
        PanelButtons.Add(face, "Home", Inset, y, Half, "Home", menu.HomeScene);
        PanelButtons.Add(face, "TryAgain", Inset + Half + Gap, y, Half, "Retry", gameOver.TryAgain, primary: true);
        return veil;
    }
}
