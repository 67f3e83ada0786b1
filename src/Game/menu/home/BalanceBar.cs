/*
 * Builds a framed strip of two equal halves, coins then tokens, and returns its root. Each half
 * gets an icon and a label from one helper, and a component added to the label's own object is
 * handed that label to write to.
 */
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>The balances in the top right corner: the coins and the QV tokens, each with its picture.</summary>
public static class BalanceBar
{
    public const float Width = 400f;
    public const float Height = 60f;

    public static GameObject Build(Transform parent)
    {
        // The x is 1280 - 24 - 400 = 856, which leaves a 24-unit margin on a 1280-wide parent.
        var root = MenuStyle.Rect(parent, "Balances", 1280f - 24f - Width, 20f, Width, Height);
        var face = MenuStyle.Frame(root).Transform;
        // Each half is (400 - 4) / 2 = 198 wide.
        var half = (Width - 4f) / 2f;
        var coins = Amount(face, "Coins", 0f, half, MenuIcons.Coin, MenuStyle.Accent);
        coins.GameObject.AddComponent<MainMenuUpdateCoins>(c => c.coins = coins);
        var tokens = Amount(face, "Tokens", half, half, MenuIcons.Token, MenuStyle.Ink);
        tokens.GameObject.AddComponent<Mainmenuupdatetoken>(t => t.tokenamount = tokens);
        return root;
    }

    private static UIText Amount(Transform face, string name, float x, float w, Sprite icon, Color colour)
    {
        var picture = MenuStyle.Rect(face, name + " icon", x + 14f, 8f, 40f, 40f);
        picture.AddComponent<UIImage>(i =>
        {
            i.Sprite = icon;
            i.RaycastTarget = false;
        });
        // In a 198-wide half the label is 122 wide, starting 10 past the icon and ending 12 short
        // of the half's edge.
        var label = MenuStyle.Label(face, name, x + 64f, 4f, w - 76f, 48f, "0", 28f, colour: colour);
        label.Bold = true;
        label.Wrap = false;
        return label;
    }
}
