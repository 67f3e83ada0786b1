using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>A line saying how many coins the player has, written each time its panel opens.</summary>
public sealed class CoinBalanceHint : Behaviour
{
    public UIText? text;

    protected override void Awake() => PanelNumberText.Coins.Prepare(GlobalValue.SavedCoins, 1);

    protected override void OnEnable()
    {
        if (text != null)
        {
            text.Text = PanelNumberText.Coins.For(GlobalValue.SavedCoins);
        }
    }
}
