using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The exit question: stay in the menu or close the game.</summary>
public static class ExitQuestion
{
    public static GameObject Build(Transform parent, MainMenuHomeScene home) =>
        ModalPanel.Question(parent, "exitPanel", "Leave Dartwind?", "Your progress is kept on this device and your balances online.",
            "Stay", () => home.TurnExitPanel(false), "Leave", home.Exit, yesIsDanger: true, noClicks: true);
}
