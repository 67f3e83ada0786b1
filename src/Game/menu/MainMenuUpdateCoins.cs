using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The main menu's coin balance label; the text is rebuilt only when the balance changes.</summary>
public sealed class MainMenuUpdateCoins : Behaviour
{
    public UIText? coins;

    private int _shown;
    private bool _hasShown;

    protected override void Awake() => coins ??= GetComponent<UIText>();

    protected override void Update()
    {
        var value = GlobalValue.SavedCoins;
        if (coins == null || (_hasShown && value == _shown))
        {
            return;
        }

        _shown = value;
        _hasShown = true;
        coins.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
