using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>A line saying how many coins the player has, written each time its panel opens.</summary>
public sealed class CoinBalanceHint : Behaviour
{
    public UIText? text;

    protected override void OnEnable()
    {
        if (text != null)
        {
            var coins = GlobalValue.SavedCoins;
            text.Text = "You have " + coins.ToString(CultureInfo.InvariantCulture) + (coins == 1 ? " coin" : " coins");
        }
    }
}
