using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The start screen's texts: the level (or a test play) and the attempts so far.</summary>
public sealed class Menu_StartScreen : Behaviour
{
    public UIText? attempts;
    public UIText? worldTxt;

    protected override void Start()
    {
        var testPlay = GlobalValue.levelPlaying == -1;
        if (worldTxt != null)
        {
            worldTxt.Text = testPlay ? "TEST GAMEPLAY" : "LEVEL: " + GlobalValue.levelPlaying.ToString(CultureInfo.InvariantCulture);
        }

        if (attempts != null)
        {
            attempts.Text = testPlay ? string.Empty : "ATTEMPTS: " + GlobalValue.Attempt.ToString(CultureInfo.InvariantCulture);
        }
    }
}
