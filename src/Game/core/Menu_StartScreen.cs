using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The start screen's texts: the level (or a test play) and the attempts so far.</summary>
public sealed class Menu_StartScreen : Behaviour
{
    public UIText? attempts;
    public UIText? worldTxt;
}
