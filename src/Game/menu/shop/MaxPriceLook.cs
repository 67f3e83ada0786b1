using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// The price of an upgrade row is dark on the gold buy button; once the row says "MAX" the button is gone and the
/// word stands on the dark card, so it turns gold.
/// </summary>
internal sealed class MaxPriceLook : Behaviour
{
    public UIText? text;

    private bool _max;

    protected override void Start() => Apply(force: true);

    protected override void Update() => Apply(force: false);

    private void Apply(bool force)
    {
        if (text == null)
        {
            return;
        }

        var max = text.Text == UpgradeItemUI.MaxText;
        if (max == _max && !force)
        {
            return;
        }

        _max = max;
        text.Color = max ? MenuStyle.Accent : MenuStyle.InkOnAccent;
    }
}
