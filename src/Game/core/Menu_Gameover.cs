using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The game-over panel: the attempts so far and a retry.</summary>
public sealed class Menu_Gameover : Behaviour
{
    public UIText? attemptTxt;

    public void TryAgain() => GameManager.Instance?.ResetLevel();

    protected override void OnEnable()
    {
        if (attemptTxt != null)
        {
            attemptTxt.Text = "Attempt: " + GlobalValue.Attempt.ToString(CultureInfo.InvariantCulture);
        }
    }
}
