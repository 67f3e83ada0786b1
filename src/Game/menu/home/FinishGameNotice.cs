using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The notice for a player who has finished every level: thanks, a link to rate the game, and a close button.</summary>
public static class FinishGameNotice
{
    public static GameObject Build(Transform parent, MainMenuHomeScene home) =>
        ModalPanel.Question(parent, "finishGame", "You finished every level!",
            "Thank you for playing Dartwind to the end. Would you tell others what you think of it in the store?",
            "Close", () => home.FinishGame(false), "Rate the game", home.OpenStoreLink, yesClicks: true);
}
