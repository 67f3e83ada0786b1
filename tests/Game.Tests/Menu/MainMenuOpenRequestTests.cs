/*
 * Checks GameBoot.OpenOnStart, the request that makes the main menu open directly on a chosen
 * panel. It must be set before the rig opens the scene, since the menu takes it up while opening.
 * A few frames later the tests look at which panel, and for the shop which tab, is showing.
 */
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Menu;

public class MainMenuOpenRequestTests
{
    [Theory]
    [InlineData("shop", ShopTabs.Consumables)]
    [InlineData("upgrades", ShopTabs.Upgrades)]
    [InlineData("characters", ShopTabs.Characters)]
    public void AShopRequestOpensTheShopOnItsTab(string request, int tab)
    {
        var rig = new MainMenuRig();
        GameBoot.OpenOnStart = request;
        rig.Open();
        rig.Frames(2);

        // The request is used up by the opening, so it cannot act again on a later visit.
        Assert.Null(GameBoot.OpenOnStart);
        Assert.True(MainMenuRig.Shown(rig.Home.Shop));
        Assert.False(MainMenuRig.Shown(rig.Home.StartMenu));
        var tabs = rig.Home.Shop!.GetComponent<ShopTabs>()!;
        Assert.Equal(tab, tabs.Current);
        // Page and caption colour are checked on every tab, so exactly one page may show and only
        // its caption is highlighted.
        for (var i = 0; i < tabs.pages.Length; i++)
        {
            Assert.Equal(i == tab, MainMenuRig.Shown(tabs.pages[i]));
            Assert.Equal(i == tab ? MenuStyle.InkOnAccent : MenuStyle.Ink, tabs.tabCaptions[i]!.Color);
        }
    }

    [Fact]
    public void AGiftRequestShowsTheBoxWithoutChargingOrDrawing()
    {
        // 150 tokens would cover the price of 100, so an unchanged balance proves that showing the
        // box is not a purchase.
        var rig = new MainMenuRig(tokens: 150f);
        GameBoot.OpenOnStart = "gift";
        rig.Open();
        rig.Seconds(1.5f);

        Assert.True(MainMenuRig.Shown(rig.Home.giftPanel));
        Assert.Equal(150f, rig.Database.SetToken);
        // -1 means that no gift has been drawn; 0 would be the first item.
        Assert.Equal(-1, rig.Home.LastGift);
        Assert.Empty(rig.Http.Posts);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("withdrawal")]
    [InlineData("settings")]
    public void APanelRequestShowsThatPanel(string request)
    {
        var rig = new MainMenuRig();
        GameBoot.OpenOnStart = request;
        rig.Open();
        rig.Frames(2);

        var panel = request switch
        {
            "map" => rig.Home.WorldsChoose,
            "settings" => rig.Home.Settings,
            _ => rig.Runtime.FindObjectOfType<sendfilemail>()?.GameObject,
        };
        Assert.True(MainMenuRig.Shown(panel));
    }
}
