/*
 * Checks the gift box of the main menu from payment to prize: opening costs 100 tokens, a draw
 * from 0 to 4 picks the result, and a win is granted about a second later. The tests fix the draw
 * by replacing the runtime's random source before calling OpenGiftBox, then step the frames by
 * hand. Draws 0 to 3 stand for the items in GiftBoxPanel.Items, and 4 wins nothing.
 */
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.Menu;

public class MainMenuGiftBoxTests
{
    /// <summary>
    /// The price is 100 and must be fully covered: 250 leaves 150, exactly 100 leaves 0, and 99.5
    /// is refused and stays 99.5.
    /// </summary>
    [Theory]
    [InlineData(100f, true, 0f)]
    [InlineData(250f, true, 150f)]
    [InlineData(99.5f, false, 99.5f)]
    [InlineData(0f, false, 0f)]
    public void TheBoxOpensForAHundredTokensAndOtherwiseOnlySaysSo(float tokens, bool opens, float left)
    {
        var rig = new MainMenuRig(tokens).Open();
        // Read before the attempt because a refused opening must leave the backend's entry as it
        // was, even if there is none.
        var stored = rig.Game.Stored().GetValueOrDefault("Token");

        rig.Home.OpenGiftBox();

        Assert.Equal(opens, MainMenuRig.Shown(rig.Home.giftPanel));
        Assert.Equal(left, rig.Database.SetToken);
        Assert.Equal(opens ? databasemanager.FormatToken(left) : stored, rig.Game.Stored().GetValueOrDefault("Token"));
        var toast = rig.Home.StartMenu!.GetComponentInChildren<Toast>();
        Assert.Equal(!opens, toast != null);
        if (toast != null)
        {
            Assert.Equal(MainMenuHomeScene.NotEnoughTokensMessage, toast.GetComponent<UIText>()!.Text);
        }
    }

    [Fact]
    public void AnEmptyDrawSpendsTheTokensAndSendsAndGrantsNothing()
    {
        var rig = new MainMenuRig(100f).Open();
        // Set just before the box opens, so that the gift draw is the first one taken from this
        // source.
        rig.Runtime.Random = MainMenuRig.DrawingFirst(4);
        var levels = Levels();

        rig.Home.OpenGiftBox();
        rig.Seconds(1.5f);

        Assert.Equal(4, rig.Home.LastGift);
        Assert.True(rig.Game.LoggedExactly("4"));
        Assert.True(MainMenuRig.Shown(rig.Home.giftPanel));
        Assert.Equal(0f, rig.Database.SetToken);
        Assert.Empty(rig.Http.Posts);
        Assert.Equal(levels, Levels());
        for (var i = 0; i < GiftBoxPanel.ItemCount; i++)
        {
            Assert.False(MainMenuRig.Shown(GiftBoxPanel.HighlightOf(rig.Home.GiftItem(i))));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void AWonItemGetsAFreeStepAndLightsUpASecondLaterAndTheGiftNoticeIsSent(int r)
    {
        var rig = new MainMenuRig(100f).Open();
        // With no coins at the start and none at the end, the added upgrade step is shown to be
        // free.
        GlobalValue.SavedCoins = 0;
        rig.Runtime.Random = MainMenuRig.DrawingFirst(r);
        var item = rig.Home.GiftItem(r)!;
        var highlight = GiftBoxPanel.HighlightOf(item)!;
        var row = item.GetComponentInChildren<UpgradeItemUI>(includeInactive: true)!;
        Assert.Equal(GiftBoxPanel.Items[r], row.upgradeType);
        var before = Levels();

        rig.Home.OpenGiftBox();
        // 50 frames are about 0.83 seconds, still short of the delay, so nothing may be sent, lit
        // or granted yet.
        rig.Frames(50);
        Assert.Empty(rig.Http.Posts);
        Assert.False(MainMenuRig.Shown(highlight));
        Assert.Equal(before, Levels());

        // This adds 19 frames, 69 in all or about 1.15 seconds, which passes the one-second mark.
        rig.Seconds(0.3f);
        Assert.Single(rig.Http.Posts);
        Assert.True(MainMenuRig.Shown(highlight));
        // A copy, so that raising the won item's count leaves the earlier levels alone; comparing
        // whole arrays also proves that the other items gained nothing.
        var expected = before.ToArray();
        expected[r]++;
        Assert.Equal(expected, Levels());
        Assert.Equal(0, GlobalValue.SavedCoins);
        Assert.InRange(highlight.GetComponent<GiftHighlight>()!.Age, 0f, 0.3f);
        Assert.All(Enumerable.Range(0, GiftBoxPanel.ItemCount).Where(i => i != r),
            i => Assert.False(MainMenuRig.Shown(GiftBoxPanel.HighlightOf(rig.Home.GiftItem(i)))));

        // The notice reports its outcome itself.
        rig.Frames(2);
        Assert.True(rig.Game.LoggedExactly("Email sent successfully!"));
    }

    [Fact]
    public void ClosingAndReopeningTheBoxPutsOutTheLastWin()
    {
        // 200 tokens pay for both openings in this test.
        var rig = new MainMenuRig(200f).Open();
        rig.Runtime.Random = MainMenuRig.DrawingFirst(1);
        rig.Home.OpenGiftBox();
        rig.Seconds(1.2f);
        var highlight = GiftBoxPanel.HighlightOf(rig.Home.GiftItem(1))!;
        Assert.True(MainMenuRig.Shown(highlight));

        rig.Home.BackGift();
        Assert.False(MainMenuRig.Shown(rig.Home.giftPanel));
        // The second draw wins nothing, so a highlight still lit could only be left from the first
        // win.
        rig.Runtime.Random = MainMenuRig.DrawingFirst(4);
        rig.Home.OpenGiftBox();
        // The highlight's own flag is read, since its visibility in the scene would also depend on
        // its parents.
        Assert.False(highlight.ActiveSelf);
    }

    /// <summary>The upgrade steps owned of the four gift items, in the row's order.</summary>
    private static int[] Levels() => GiftBoxPanel.Items.Select(t => GlobalValue.UpgradedItem(t.ToString())).ToArray();
}
