/*
 * Checks the shop's upgrade rows: what a step charges, what it stores and what the row then shows.
 * Row builds an UpgradeItemUI with its texts, button and dots in a ShopRig scene, the tests call
 * Upgrade or UpgradeFree, and the outcome is read both from the row and from GlobalValue, where
 * count and power are kept under the enum member's name. Values that a row should show from the
 * outset must be stored before Row is called. PriceDimmer and the UpgradeSteps tables are checked
 * on their own.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Shop;

public class UpgradeItemUITests
{
    /// <summary>
    /// Builds a complete row whose steps are (price, power) pairs in buying order. The fields are
    /// filled inside the AddComponent callback, and one frame is stepped so that the returned row
    /// already shows its texts and dots.
    /// </summary>
    private static UpgradeItemUI Row(ShopRig rig, UPGRADE_ITEM_TYPE type, params (int Price, float Power)[] steps)
    {
        var root = rig.Game.Create("Row");
        var button = root.CreateChild("Button").AddComponent<Button>();
        var dots = new List<UIImage>();
        // Five dots are made whatever the number of steps, so tests with fewer steps also see the
        // surplus dots being hidden.
        for (var i = 0; i < 5; i++)
        {
            dots.Add(root.CreateChild("Dot " + i).AddComponent<UIImage>());
        }

        var row = root.AddComponent<UpgradeItemUI>(u =>
        {
            u.upgradeType = type;
            u.itemName = "Blade";
            u.itemUpgrade = steps.Select(s => new UpgradeValue(s.Price, s.Power)).ToList();
            u.upgradeDots = dots;
            u.dotImageOn = Engine.Drawing.Sprite.Create(Engine.Drawing.Texture.Solid(1, 1, Engine.Drawing.Color.White, "on"));
            u.dotImageOff = Engine.Drawing.Sprite.Create(Engine.Drawing.Texture.Solid(1, 1, Engine.Drawing.Color.Black, "off"));
            u.nameTxt = root.CreateChild("Name").AddComponent<UIText>();
            u.extraTxt = root.CreateChild("Extra").AddComponent<UIText>();
            u.coinTxt = root.CreateChild("Coins").AddComponent<UIText>();
            u.upgradeButton = button;
        });
        rig.Frames();
        return row;
    }

    /// <summary>
    /// Turns the dots into a string that can be compared at a glance: '-' is a hidden dot, '●'
    /// carries the row's own "on" sprite (compared by reference) and '○' is any other visible dot.
    /// One step bought out of three reads "●○○--".
    /// </summary>
    private static string Dots(UpgradeItemUI row) => string.Concat(row.upgradeDots.Select(d =>
        !d.GameObject.ActiveSelf ? '-' : ReferenceEquals(d.Sprite, row.dotImageOn) ? '●' : '○'));

    [Fact]
    public void Each_step_charges_its_price_until_the_balance_is_short()
    {
        var rig = new ShopRig(coins: 250);
        var row = Row(rig, UPGRADE_ITEM_TYPE.sword, (100, 10f), (200, 20f), (300, 30f));
        Assert.Equal(("Blade", "+0", "100", "○○○--"), (row.nameTxt!.Text, row.extraTxt!.Text, row.coinTxt!.Text, Dots(row)));

        row.Upgrade();
        Assert.Equal(150, GlobalValue.SavedCoins);
        Assert.Equal(("200", 200, "+10", "●○○--"), (row.coinTxt.Text, row.coinPrice, row.extraTxt.Text, Dots(row)));
        Assert.Equal(1, GlobalValue.UpgradedItem("sword"));
        Assert.Equal(10f, GlobalValue.UpgradeItemPower("sword"));
        Assert.Equal(1, rig.Played("upgrade"));
        Assert.Equal("150", rig.Game.Stored()["Coin"]);

        // The first step left 250 - 100 = 150 coins, and the second costs 200. The refusal must
        // leave balance and count alone, play the other sound, open the panel and keep the button
        // for a later try.
        row.Upgrade();
        Assert.Equal(150, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.UpgradedItem("sword"));
        Assert.Equal((1, 1), (rig.Played("upgrade"), rig.Played("notEnough")));
        Assert.True(rig.NotEnoughShown, "a short balance on an upgrade shows no notice");
        Assert.True(row.upgradeButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers the three sides of the rule: 50 coins against 100 is dimmed, exactly 100 is enough,
    /// and "MAX" is not a number, so it stays bright even with no coins.
    /// </summary>
    [Theory]
    [InlineData(50, "100", true)]
    [InlineData(100, "100", false)]
    [InlineData(0, "MAX", false)]
    public void A_price_the_balance_cannot_pay_is_dimmed(int coins, string price, bool dimmed)
    {
        var rig = new ShopRig(coins: coins);
        var holder = rig.Game.Create("Price");
        var text = holder.AddComponent<Dartwind.Engine.UI.UIText>(t => t.Text = price);
        var group = holder.AddComponent<Dartwind.Engine.UI.CanvasGroup>();
        var dimmer = holder.AddComponent<PriceDimmer>(d =>
        {
            d.text = text;
            d.group = group;
        });
        rig.Frames(1);

        Assert.Equal(dimmed, dimmer.IsDimmed);
    }

    [Fact]
    public void A_maxed_item_shows_MAX_without_its_button_and_a_free_step_only_plays_the_sound()
    {
        var rig = new ShopRig(coins: 1000);
        var row = Row(rig, UPGRADE_ITEM_TYPE.dart, (100, 5f), (200, 12f));
        row.Upgrade();
        row.Upgrade();
        Assert.Equal(700, GlobalValue.SavedCoins);
        Assert.Equal(("MAX", "+12", "●●---"), (row.coinTxt!.Text, row.extraTxt!.Text, Dots(row)));
        Assert.False(row.upgradeButton!.GameObject.ActiveSelf);
        Assert.False(row.upgradeButton.Interactable);

        // Both steps are bought, 1000 - 100 - 200 = 700, so neither call may change coins, count
        // or power. The third "upgrade" sound comes from UpgradeFree; Upgrade on a maxed row stays
        // silent.
        row.Upgrade();
        row.UpgradeFree();
        Assert.Equal(700, GlobalValue.SavedCoins);
        Assert.Equal(2, GlobalValue.UpgradedItem("dart"));
        Assert.Equal(12f, GlobalValue.UpgradeItemPower("dart"));
        Assert.Equal((3, 0), (rig.Played("upgrade"), rig.Played("notEnough")));
    }

    [Fact]
    public void Free_steps_cost_nothing_and_store_the_steps_own_power()
    {
        var rig = new ShopRig(coins: 0);
        var row = Row(rig, UPGRADE_ITEM_TYPE.dartHoler, (100, 1f), (200, 2.7f), (300, 4f));
        row.UpgradeFree();
        row.UpgradeFree();
        Assert.Equal(0, GlobalValue.SavedCoins);
        Assert.Equal(2, GlobalValue.UpgradedItem("dartHoler"));
        // The stored power is replaced by the second step's 2.7, not summed to 3.7. The label and
        // the dart limit both use it truncated, as 2.
        Assert.Equal(2.7f, GlobalValue.UpgradeItemPower("dartHoler"));
        Assert.Equal(("+2", "300", "●●○--"), (row.extraTxt!.Text, row.coinTxt!.Text, Dots(row)));
        Assert.Equal(GlobalValue.normalBulletLimited + 2, GlobalValue.getDartLimited());
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 2.99 shows "+2". The dodge recharge is a reduction, so
    /// 1.9 shows "-1", while zero keeps a plus sign.
    /// </summary>
    [Theory]
    [InlineData(UPGRADE_ITEM_TYPE.doggeRecharge, 1.9f, "-1")]
    [InlineData(UPGRADE_ITEM_TYPE.shield, 2.99f, "+2")]
    [InlineData(UPGRADE_ITEM_TYPE.sword, 0f, "+0")]
    public void The_bonus_shows_the_stored_power_truncated_with_its_sign(UPGRADE_ITEM_TYPE type, float stored, string shown)
    {
        var rig = new ShopRig(coins: 0);
        GlobalValue.UpgradeItemPower(type.ToString(), stored);
        var row = Row(rig, type, (100, 1f));
        Assert.Equal(shown, row.extraTxt!.Text);
    }

    [Fact]
    public void A_row_started_after_earlier_purchases_shows_them()
    {
        var rig = new ShopRig(coins: 0);
        // Three purchases are stored before the row exists, so its first display must offer the
        // fourth step at 40: three dots on, one off and the fifth hidden.
        GlobalValue.UpgradedItem("shield", 3);
        var row = Row(rig, UPGRADE_ITEM_TYPE.shield, (10, 1f), (20, 2f), (30, 3f), (40, 4f));
        Assert.Equal(("40", "●●●○-"), (row.coinTxt!.Text, Dots(row)));
    }

    [Fact]
    public void Every_item_has_steps_that_cost_more_and_give_more_each_time()
    {
        foreach (var item in Enum.GetValues<UPGRADE_ITEM_TYPE>())
        {
            var steps = UpgradeSteps.For(item);
            Assert.NotEmpty(steps);
            // Starts at 1 because each step is compared with the one before it; equal prices or
            // powers fail too.
            for (var i = 1; i < steps.Count; i++)
            {
                Assert.True(steps[i].price > steps[i - 1].price && steps[i].power > steps[i - 1].power, $"{item} step {i}");
            }
        }

        // The dodge cooldown of 3 s never reaches zero.
        Assert.True(UpgradeSteps.For(UPGRADE_ITEM_TYPE.doggeRecharge)[^1].power < 3f);
    }
}
