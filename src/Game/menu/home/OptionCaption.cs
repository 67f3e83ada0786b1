using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>Shows an option's current value on its button each time the panel opens (F11 may have changed it meanwhile).</summary>
public sealed class OptionCaption : Behaviour
{
    public UIText? caption;
    public Func<string>? value;

    protected override void OnEnable()
    {
        if (caption != null && value != null)
        {
            caption.Text = value();
        }
    }
}
