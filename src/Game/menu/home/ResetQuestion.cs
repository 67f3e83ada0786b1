using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// The reset question: keep the progress, or delete it from this device (the online balances stay). The reset given
/// plays the click itself.
/// </summary>
public static class ResetQuestion
{
    public static GameObject Build(Transform parent, MainMenuHomeScene home, Action reset) =>
        ModalPanel.Question(parent, "AskResetPanel", "Reset all progress?",
            "Levels, items, upgrades and characters on this device are deleted. Your coins and tokens stay in your account.",
            "Keep", () => home.AskReset(false), "Reset", reset, yesIsDanger: true, noClicks: true, yesClicks: true);
}
