using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Scenes;

/// <summary>Shows the coin and token balances of the online account, rewritten only when they change.</summary>
internal sealed class BalanceLabel : Behaviour
{
    private int _coins = -1;
    private float _tokens = -1f;

    protected override void Update()
    {
        var db = databasemanager.instance;
        var text = GetComponent<UIText>();
        if (db == null || text == null || (db.coinamount == _coins && db.tokencount == _tokens))
        {
            return;
        }

        _coins = db.coinamount;
        _tokens = db.tokencount;
        text.Text = $"Coins: <color=#f5c842>{_coins.ToString(CultureInfo.InvariantCulture)}</color>    Tokens: {databasemanager.FormatToken(_tokens)}";
    }
}
