/*
 * Checks the shop's item purchases and the rows that show stock. Tests build a ShopRig with a
 * number of coins, attach the component under test to bare text objects, buy, and then read the
 * saved values, labels and sounds. Stock lives in static GlobalValue members, so it is shared with
 * the shop and can be set by a test directly; labels are read after frames have run. Settings that
 * shape the shop have to be changed before the helper builds it.
 */
using Dartwind.Engine;
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Shop;

public class MainMenuShopItemsTests
{
    /// <summary>
    /// Names the four purchases so that one theory can cover them; Buy and Stock must map each
    /// value to the same item, and both treat God as their default case.
    /// </summary>
    public enum Goods
    {
        Live,
        Bullet,
        PowerBullet,
        God,
    }

    private static MainMenuShopItems Shop(ShopRig rig, out GameObject dartButton)
    {
        var root = rig.Game.Create("Shop");
        // An out parameter cannot be captured by a lambda, so the button is held in a local that
        // the setup callback below can use.
        var button = root.CreateChild("Dart button");
        dartButton = button;
        var shop = root.AddComponent<MainMenuShopItems>(s =>
        {
            s.boughtSound = ShopRig.Clip("bought");
            s.boughtSoundVolume = 0.5f;
            s.livePriceTxt = Text(root, "live price");
            s.bulletPriceTxt = Text(root, "dart price");
            s.powerBulletPriceTxt = Text(root, "power price");
            s.godPriceTxt = Text(root, "god price");
            s.bulletTxt = Text(root, "darts");
            s.powerBulletTxt = Text(root, "power darts");
            s.godItemTxt = Text(root, "gods");
            s.normalBtn = button;
        });
        // Frames run before the shop is returned, so callers can read its prices and counts
        // straight away.
        rig.Frames();
        return shop;
    }

    private static UIText Text(GameObject root, string name) => root.CreateChild(name).AddComponent<UIText>();

    private static void Buy(MainMenuShopItems shop, Goods goods)
    {
        switch (goods)
        {
            case Goods.Live:
                shop.BuyLive();
                break;
            case Goods.Bullet:
                shop.BuyBullet();
                break;
            case Goods.PowerBullet:
                shop.BuyPowerBullet();
                break;
            default:
                shop.BuyGodItem();
                break;
        }
    }

    private static int Stock(Goods goods) => goods switch
    {
        Goods.Live => GlobalValue.SaveLives,
        Goods.Bullet => GlobalValue.Bullets,
        Goods.PowerBullet => GlobalValue.powerBullet,
        _ => GlobalValue.storeGod,
    };

    [Theory]
    [InlineData(Goods.Live, 10)]
    [InlineData(Goods.Bullet, 20)]
    [InlineData(Goods.PowerBullet, 30)]
    [InlineData(Goods.God, 50)]
    public void A_purchase_charges_the_settings_price_adds_one_and_plays_the_bought_sound(Goods goods, int price)
    {
        var rig = new ShopRig(coins: 100);
        var shop = Shop(rig, out _);
        // The stock is taken before buying because the items do not start equal: darts begin at 3,
        // power darts at 0. The test then asks only for one more.
        var before = Stock(goods);
        Buy(shop, goods);
        Assert.Equal(100 - price, GlobalValue.SavedCoins);
        Assert.Equal(before + 1, Stock(goods));
        // Single also rules out the sound being played twice for one purchase.
        var bought = Assert.Single(rig.Plays("bought"));
        Assert.Equal(0.5f, bought.Volume, 3);
        Assert.False(rig.NotEnoughShown);
    }

    [Theory]
    [InlineData(Goods.Live, true)]
    [InlineData(Goods.Bullet, true)]
    [InlineData(Goods.PowerBullet, true)]
    [InlineData(Goods.God, true)]
    [InlineData(Goods.God, false)]
    public void Too_few_coins_open_the_not_enough_panel_and_charge_nothing(Goods goods, bool withPanel)
    {
        // Nine coins are one short of the cheapest price, 10, so one purse refuses all four items.
        // The last case has no panel to open, and the purchase must still be refused without
        // error.
        var rig = new ShopRig(coins: 9, notEnoughPanel: withPanel);
        var shop = Shop(rig, out _);
        var before = Stock(goods);
        Buy(shop, goods);
        Assert.Equal(9, GlobalValue.SavedCoins);
        Assert.Equal(before, Stock(goods));
        Assert.Equal(0, rig.Played("bought"));
        Assert.Equal(withPanel, rig.NotEnoughShown);
    }

    [Fact]
    public void Prices_follow_the_settings_and_the_stock_lines_follow_the_stores()
    {
        var rig = new ShopRig(coins: 500);
        // The price is changed before the shop is built, and only the live label moves away from
        // its default, to 15.
        rig.Settings!.livePrice = 15;
        var shop = Shop(rig, out var dartButton);
        Assert.Equal(("15", "20", "30", "50"), (shop.livePriceTxt!.Text, shop.bulletPriceTxt!.Text, shop.powerBulletPriceTxt!.Text, shop.godPriceTxt!.Text));
        Assert.True(dartButton.ActiveSelf);
        Assert.Equal(("Remain: 3", "Remain: 0", "Remain: 0"), (shop.bulletTxt!.Text, shop.powerBulletTxt!.Text, shop.godItemTxt!.Text));

        shop.BuyPowerBullet();
        // The store is written behind the shop's back; the label must pick up the 4 from the store
        // after the next frames, not from a purchase.
        GlobalValue.storeGod = 4;
        rig.Frames();
        Assert.Equal(("Remain: 1", "Remain: 4"), (shop.powerBulletTxt.Text, shop.godItemTxt.Text));
    }

    [Fact]
    public void Without_settings_the_shop_keeps_its_own_prices()
    {
        var rig = new ShopRig(coins: 100, settings: false);
        var root = rig.Game.Create("Shop");
        var shop = root.AddComponent<MainMenuShopItems>(s =>
        {
            // With no settings to override it, the component's own price of 70 is charged, leaving
            // 30 of 100 coins. Most labels are left unset here, so the shop must cope with missing
            // ones.
            s.livePrice = 70;
            s.bulletTxt = Text(root, "darts");
        });
        rig.Frames();
        shop.BuyLive();
        Assert.Equal(30, GlobalValue.SavedCoins);
        Assert.Equal("Remain: 3", shop.bulletTxt!.Text);
    }

    [Fact]
    public void A_dart_bought_at_full_capacity_is_charged_but_the_stock_stays_at_capacity()
    {
        var rig = new ShopRig(coins: 100);
        // The stock is filled to its limit, 6, before buying. The purchase still costs 20, leaving
        // 80, while the count stays at 6.
        GlobalValue.Bullets = GlobalValue.getDartLimited();
        var shop = Shop(rig, out _);
        shop.BuyBullet();
        rig.Frames();
        Assert.Equal(80, GlobalValue.SavedCoins);
        Assert.Equal(6, GlobalValue.Bullets);
        Assert.Equal("Remain: 6", shop.bulletTxt!.Text);
    }

    [Fact]
    public void With_unlimited_darts_the_dart_button_is_hidden_the_stock_reads_MAX_and_a_purchase_adds_nothing()
    {
        var rig = new ShopRig(coins: 100);
        // The flag is set before the shop is built because the button's visibility is checked as
        // soon as the helper returns.
        rig.Settings!.defaultBulletMax = true;
        var shop = Shop(rig, out var dartButton);
        Assert.False(dartButton.ActiveSelf);
        Assert.Equal("MAX", shop.bulletTxt!.Text);

        shop.BuyBullet();
        // The 20 coins are taken and the sound plays as usual, but the saved count stays at its
        // starting 3; the log line marks that the unlimited case was taken.
        Assert.Equal(80, GlobalValue.SavedCoins);
        Assert.Equal(3, GlobalValue.Bullets);
        Assert.True(rig.Game.LoggedExactly("No Limit Bullet"));
        Assert.Equal(1, rig.Played("bought"));
    }

    [Fact]
    public void Stock_rows_show_darts_against_capacity_and_lives()
    {
        var rig = new ShopRig(coins: 0);
        var darts = Row(rig, ShopItemUI.ItemType.buyDart);
        var lives = Row(rig, ShopItemUI.ItemType.buyLive);
        var video = Row(rig, ShopItemUI.ItemType.watchVideo);
        rig.Frames();
        Assert.Equal(("3/6", "100", "6"), (darts.rewardedTxt!.Text, darts.priceTxt!.Text, lives.rewardedTxt!.Text));
        // A video row has neither stock nor price to show, so both texts must be blank.
        Assert.Equal((string.Empty, string.Empty), (video.rewardedTxt!.Text, video.priceTxt!.Text));

        // The upgrade of 2 raises the capacity from 6 to 8 and comes first, because the 7 darts
        // stored next would be over the old limit.
        GlobalValue.UpgradeItemPower("dartHoler", 2f);
        GlobalValue.Bullets = 7;
        GlobalValue.SaveLives = 2;
        // Buying from the row with no coins must leave the count at 7, which the text 7/8
        // confirms.
        darts.Buy();
        rig.Frames();
        Assert.Equal(("7/8", "2"), (darts.rewardedTxt.Text, lives.rewardedTxt.Text));
    }

    /// <summary>
    /// Each row gets its own root and its own two texts, so several kinds can stand side by side in
    /// one scene without sharing labels.
    /// </summary>
    private static ShopItemUI Row(ShopRig rig, ShopItemUI.ItemType kind)
    {
        var root = rig.Game.Create("Row " + kind);
        return root.AddComponent<ShopItemUI>(s =>
        {
            s.itemType = kind;
            s.priceTxt = Text(root, "price");
            s.rewardedTxt = Text(root, "count");
        });
    }
}
