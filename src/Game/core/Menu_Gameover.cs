using Dartwind.Engine;
using Dartwind.Engine.UI;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>The game-over panel: the attempts so far and a retry.</summary>
public sealed class Menu_Gameover : Behaviour
{
    public UIText? attemptTxt;

    public void TryAgain() => GameManager.Instance?.ResetLevel();

    /// <summary>The panel's lines for this play's deaths are made with it, before play.</summary>
    public const int AttemptsAhead = 32;

    protected override void Awake() => PanelNumberText.Attempts.Prepare(GlobalValue.Attempt, AttemptsAhead);

    protected override void OnEnable()
    {
        if (attemptTxt != null)
        {
            attemptTxt.Text = PanelNumberText.Attempts.For(GlobalValue.Attempt);
        }
    }
}
