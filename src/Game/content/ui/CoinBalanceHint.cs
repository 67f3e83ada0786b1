using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Content;

/// <summary>
/// A line saying how many coins the player has, written each time its panel opens. The lines for the balance the
/// level opened with and as many coins more as the HUD's counter readies are made with the panel, so opening it in
/// play makes none.
/// </summary>
public sealed class CoinBalanceHint : Behaviour
{
    public UIText? text;

    /// <summary>Coins above the balance at the level's start whose line is made before play (the HUD's own window).</summary>
    public const int CoinsAhead = Menu_GUI.CoinsAhead;

    protected override void Awake() => PanelNumberText.Coins.Prepare(GlobalValue.SavedCoins, CoinsAhead + 1);

    protected override void OnEnable()
    {
        if (text != null)
        {
            text.Text = PanelNumberText.Coins.For(GlobalValue.SavedCoins);
        }
    }
}
