using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>When the panel it sits on closes, gives the keyboard focus back to the widget that opened it.</summary>
public sealed class FocusOnClose : Behaviour
{
    public Selectable? returnTo;

    protected override void OnDisable()
    {
        if (returnTo != null && returnTo.IsActiveAndEnabled)
        {
            Runtime.UI.Focus(returnTo, Runtime.UI.IsKeyboardInUse);
        }
    }
}
