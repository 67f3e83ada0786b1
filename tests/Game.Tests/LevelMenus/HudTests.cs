/*
 * Tests for the HUD shown during play: score, coins, darts, lives and the three scroll counters.
 * Playing starts a level and runs the HUD's first frame. After that a test changes GlobalValue or
 * the manager's points and steps one frame, because the labels are refreshed in the frame and not
 * when a value is set. The scroll counters work differently: ScrollCollectAnim sets an animator
 * trigger at once, which the tests read back as a bool.
 */
namespace Dartwind.Game.Tests.LevelMenus;

public class HudTests
{
    private static (MenuLevel Level, Menu_GUI Hud) Playing(Action<LevelMapType>? map = null)
    {
        var level = new MenuLevel(map);
        level.Play();

        // The HUD shown with the start of play has its first frame next.
        level.Rig.Frames(1);
        return (level, Menu_GUI.Instance!);
    }

    /// <summary>
    /// Shorter scores are padded with zeros to seven digits; a longer one, such as 12345678, is
    /// shown whole and not cut.
    /// </summary>
    [Theory]
    [InlineData(0, "0000000")]
    [InlineData(42, "0000042")]
    [InlineData(12345678, "12345678")]
    public void TheScoreHasAtLeastSevenDigits(int point, string shown)
    {
        var (level, hud) = Playing();
        level.Manager.Point = point;
        level.Rig.Frames(1);
        Assert.Equal(shown, hud.scoreText!.Text);
    }

    [Fact]
    public void TheLabelsFollowTheValuesAndDartsTurnRedWhenFull()
    {
        var (level, hud) = Playing();
        GlobalValue.SavedCoins = 250;
        GlobalValue.SaveLives = 4;
        var limit = GlobalValue.getDartLimited();
        // One below the limit is the highest count still shown in white; at the limit the label
        // turns red. Text holds the colour tags, PlainText leaves them out, and Runs gives the
        // colour in use.
        GlobalValue.Bullets = limit - 1;
        level.Rig.Frames(1);
        Assert.Equal("250", hud.coinText!.Text);
        Assert.Equal("4", hud.liveTxt!.Text);
        Assert.Equal($"<color=white>{limit - 1}/{limit}</color>", hud.bulletText!.Text);
        Assert.Equal(Engine.Drawing.Color.White, hud.bulletText.Runs[0].Color);

        GlobalValue.Bullets = limit;
        level.Rig.Frames(1);
        Assert.Equal($"{limit}/{limit}", hud.bulletText.PlainText);
        Assert.Equal(Engine.Drawing.Color.Red, hud.bulletText.Runs[0].Color);
    }

    [Fact]
    public void A_coin_taken_in_the_level_counts_on_the_HUD_in_the_same_frame()
    {
        var (level, hud) = Playing();
        GlobalValue.SavedCoins = 250;
        level.Rig.Frames(1);

        GlobalValue.SavedCoinss += 5; // what a coin pickup does
        level.Rig.Frames(1);

        // The label adds the stored coins and those taken in this level: 250 + 5. The stored 250
        // itself stays as it was.
        Assert.Equal("255", hud.coinText!.Text);
        Assert.Equal(250, GlobalValue.SavedCoins);
    }

    [Fact]
    public void UnchangedValuesKeepTheirStrings()
    {
        var (level, hud) = Playing();
        level.Rig.Frames(1);
        var texts = new[] { hud.scoreText!.Text, hud.coinText!.Text, hud.bulletText!.Text, hud.liveTxt!.Text };
        level.Rig.Frames(5);
        // Same compares references, so a label rebuilt each frame with equal characters would fail
        // here.
        Assert.Same(texts[0], hud.scoreText.Text);
        Assert.Same(texts[1], hud.coinText.Text);
        Assert.Same(texts[2], hud.bulletText.Text);
        Assert.Same(texts[3], hud.liveTxt.Text);
    }

    [Fact]
    public void UnlimitedDartsHideTheDartCountAndABossLevelHidesTheScrolls()
    {
        // The map makes it a boss level, and the DefaultValue object, added while the scene is
        // built, gives unlimited darts before the HUD first runs.
        var level = new MenuLevel(map => map.levelType = LEVELTYPE.BossFight, scene =>
            scene.CreateObject("DefaultValue").AddComponent<DefaultValue>(d => d.defaultBulletMax = true));
        level.Play();
        level.Rig.Frames(1);
        var hud = Menu_GUI.Instance!;
        Assert.False(hud.bulletText!.GameObject.ActiveSelf);
        Assert.False(hud.scrollGroup!.ActiveSelf);
        Assert.False(hud.firstPlay);
    }

    /// <summary>
    /// Ids count from 1, and noAnimation picks the trigger: id 2 with true sets isCollected on the
    /// second counter, and on that one alone. Ids 0 and 4 match no counter and must leave the three
    /// unlit.
    /// </summary>
    [Theory]
    [InlineData(1, false, "collect")]
    [InlineData(2, true, "isCollected")]
    [InlineData(3, false, "collect")]
    [InlineData(4, false, null)]
    [InlineData(0, true, null)]
    public void ACollectedScrollLightsItsCounter(int id, bool noAnimation, string? trigger)
    {
        var (_, hud) = Playing();
        var counters = new[] { hud.scroll1Anim!, hud.scroll2Anim!, hud.scroll3Anim! };
        hud.ScrollCollectAnim(id, noAnimation);
        for (var i = 0; i < 3; i++)
        {
            var lit = trigger != null && i == id - 1;
            Assert.Equal(lit && trigger == "collect", counters[i].GetBool("collect"));
            Assert.Equal(lit && trigger == "isCollected", counters[i].GetBool("isCollected"));
        }
    }

    [Fact]
    public void TheHudComingBackAfterADeathRelightsTheCollectedCounters()
    {
        var (level, hud) = Playing();
        hud.ScrollCollectAnim(2, false);
        // Clears the first lighting by hand, so what is read at the end was set when the HUD came
        // back.
        hud.scroll2Anim!.ResetTrigger("collect");
        // Exactly the price of a continue, so SaveByCoin can bring the level back into play.
        GlobalValue.SavedCoins = 100;
        level.Die();
        Assert.False(level.Menu.GUI!.ActiveSelf);
        level.Offer.SaveByCoin();
        level.StepUntil(() => level.Manager.State == GameState.Playing, 100);

        Assert.True(level.Menu.GUI.ActiveSelf);
        Assert.True(hud.scroll2Anim.GetBool("isCollected"));
        Assert.False(hud.scroll1Anim!.GetBool("isCollected"));
        Assert.False(hud.scroll3Anim!.GetBool("isCollected"));
    }
}
