using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// Builds one upgrade row as a card that fills its parent (about 200 to 260 wide and at least 300 high): the item's
/// picture, name, current bonus and what it counts, a dot per step, and at the bottom the buy button with the
/// next step's price, which reads "MAX" once the item is fully upgraded. The gift box shows rows without the button.
/// </summary>
public static class UpgradeRowBuilder
{
    public const float ButtonWidth = 180f;
    public const float DotSize = 20f;
    public const float DotGap = 6f;

    public static UpgradeItemUI Build(Transform parent, UPGRADE_ITEM_TYPE type, bool purchasable = true)
    {
        var card = MenuStyle.Fill(parent, "Upgrade " + type);
        var steps = UpgradeSteps.For(type);

        // With a buy button the card is the tall one of the upgrade screen; without, the gift box's 300-high item.
        var s = purchasable ? 1.25f : 1f;
        ShopLayout.Picture(ShopLayout.Top(card.Transform, "Icon", 16f * s, 64f * s, 64f * s), ShopArt.For(type));
        var name = ShopLayout.Line(card.Transform, "Name", 88f * s, 32f, string.Empty, MenuStyle.TextSize + 2f, bold: true);
        var extra = ShopLayout.Line(card.Transform, "Bonus", 122f * s, 44f, string.Empty, 36f, MenuStyle.Accent, bold: true);
        ShopLayout.Line(card.Transform, "Unit", 164f * s, 24f, UpgradeSteps.UnitOf(type), MenuStyle.SmallSize, MenuStyle.Muted);

        var dotsWidth = steps.Count * DotSize + (steps.Count - 1) * DotGap;
        var dotRow = ShopLayout.Top(card.Transform, "Dots", 200f * s, dotsWidth, DotSize);
        var dots = new List<UIImage>(steps.Count);
        for (var i = 0; i < steps.Count; i++)
        {
            dots.Add(ShopLayout.Picture(MenuStyle.Rect(dotRow.Transform, "Dot " + i, i * (DotSize + DotGap), 0f, DotSize, DotSize), ShopArt.DotOff));
        }

        Button? button = null;
        UIText? price = null;
        if (purchasable)
        {
            button = ShopLayout.QuietButton(card.Transform, "Upgrade", 0f, 0f, ButtonWidth, MenuStyle.ButtonHeight, string.Empty, primary: true);
            ShopLayout.PinBottom(button.GameObject, 14f);
            ShopLayout.Picture(MenuStyle.Rect(button.Transform, "Coin", 34f, 12f, 28f, 28f), MenuIcons.Coin);

            // The price sits over the button rather than on it, so "MAX" stays when the button goes.
            var priceArea = ShopLayout.Bottom(card.Transform, "Price", 14f, ButtonWidth, MenuStyle.ButtonHeight);
            price = MenuStyle.Text(MenuStyle.Fill(priceArea.Transform, "Text"), string.Empty, 24f, TextAlignment.MiddleCenter, MenuStyle.InkOnAccent);
            price.Bold = true;
            price.GameObject.AddComponent<MaxPriceLook>(m => m.text = price);
            PriceDimming(priceArea, price);
        }

        var row = card.AddComponent<UpgradeItemUI>(u =>
        {
            u.upgradeType = type;
            u.itemName = UpgradeSteps.NameOf(type);
            u.itemUpgrade = steps;
            u.maxUpgrade = steps.Count;
            u.upgradeDots = dots;
            u.dotImageOn = ShopArt.DotOn;
            u.dotImageOff = ShopArt.DotOff;
            u.nameTxt = name;
            u.extraTxt = extra;
            u.coinTxt = price;
            u.upgradeButton = button;
        });
        button?.OnClick.AddListener(row.Upgrade);
        return row;
    }

    /// <summary>Dims the price over a holder while the balance falls short of it.</summary>
    internal static void PriceDimming(GameObject holder, UIText price)
    {
        var group = holder.AddComponent<CanvasGroup>();
        holder.AddComponent<PriceDimmer>(d =>
        {
            d.text = price;
            d.group = group;
        });
    }
}
