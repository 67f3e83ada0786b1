/*
 * Checks that a ScrollItem pays once, is remembered per level and ID, and then disappears. Two
 * tests build scrolls in a ShopRig scene and call IPlay and Collect themselves, which fixes the
 * order of play start, touch and frame step; the last opens real levels through LevelRun and lets
 * the player's position cause the pickup. Results are read from the static GlobalValue, so
 * levelPlaying is set before a rig scroll starts or is collected.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Shop;

public class ScrollItemTests
{
    private static ScrollItem Scroll(ShopRig rig, int id) =>
        rig.Game.Create("Scroll " + id).AddComponent<ScrollItem>(s =>
        {
            s.ID = id;
            s.sound = ShopRig.Clip("scroll");
        });

    [Fact]
    public void A_scroll_pays_once_and_is_gone_on_the_next_visit_of_its_level()
    {
        var rig = new ShopRig(coins: 10);
        GlobalValue.levelPlaying = 2;
        var lives = GlobalValue.SaveLives;
        var scroll = Scroll(rig, 3);
        rig.Frames();
        scroll.IPlay();
        Assert.False(scroll.GameObject.IsDestroyed);

        // Both calls come before the next frame, while the object still exists, so the second must
        // be ignored: 10 + 100 = 110 coins, one life, one scroll and one sound.
        scroll.Collect();
        scroll.Collect();
        rig.Frames();
        Assert.True(scroll.GameObject.IsDestroyed);
        Assert.Equal((110, lives + 1, 1), (GlobalValue.SavedCoins, GlobalValue.SaveLives, GlobalValue.Scroll));
        Assert.True(GlobalValue.IsScrollLevelAte(2, 3));
        Assert.Equal(1, rig.Played("scroll"));

        // Next visit: the same scroll goes when play starts and pays nothing, even if touched in that frame;
        // scroll 1 of this level and scroll 3 of another level stay.
        var again = Scroll(rig, 3);
        var other = Scroll(rig, 1);
        rig.Frames();
        again.IPlay();
        other.IPlay();
        again.Collect();
        rig.Frames();
        Assert.True(again.GameObject.IsDestroyed);
        Assert.False(other.GameObject.IsDestroyed);
        Assert.Equal((110, lives + 1, 1), (GlobalValue.SavedCoins, GlobalValue.SaveLives, GlobalValue.Scroll));

        GlobalValue.levelPlaying = 3;
        var elsewhere = Scroll(rig, 3);
        rig.Frames();
        elsewhere.IPlay();
        Assert.False(elsewhere.GameObject.IsDestroyed);
    }

    [Fact]
    public void Without_the_game_settings_a_scroll_pays_but_is_not_remembered()
    {
        // Without a DefaultValue object the 100 coins are still paid, but the scroll count stays 0
        // and no mark is left for level 1.
        var rig = new ShopRig(coins: 0, settings: false);
        GlobalValue.levelPlaying = 1;
        Scroll(rig, 1).Collect();
        Assert.Equal((100, 0), (GlobalValue.SavedCoins, GlobalValue.Scroll));
        Assert.False(GlobalValue.IsScrollLevelAte(1, 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_level_places_scrolls_one_to_three_that_the_player_collects_by_touch(int level)
    {
        using var run = new LevelRun(level);
        var scrolls = run.Runtime.FindObjectsOfType<ScrollItem>().OrderBy(s => s.ID).ToArray();
        Assert.Equal([1, 2, 3], scrolls.Select(s => s.ID));

        var lives = GlobalValue.SaveLives;
        var target = scrolls[1];
        // The player is put 0.2 below the scroll on Y instead of calling Collect, so the pickup
        // has to come from contact.
        run.PlaceAt(target.Transform.Position2D - new Vector2(0f, 0.2f));
        run.StepUntil(() => target.GameObject.IsDestroyed, 10);
        Assert.True(target.GameObject.IsDestroyed, $"the scroll at {target.Transform.Position2D} was not collected");
        Assert.Equal(lives + 1, GlobalValue.SaveLives);
        Assert.Empty(run.Errors);
    }
}
