/*
 * Checks how a level is left and what the loading screen does meanwhile. Each test builds a
 * MenuLevel, usually starts it with Play, brings up the panel or state it needs, calls a
 * MenuManager method and then steps frames until the load shows its effect. Progress lives in the
 * static GlobalValue, so lives and level numbers are set before the step that reads them.
 */
using Dartwind.Engine.UI;

namespace Dartwind.Game.Tests.LevelMenus;

public class SceneChangeTests
{
    public enum LeftFrom
    {
        PausePanel,
        ContinueOffer,
        GameOverPanel,
        WinPanel,
    }

    /// <summary>
    /// Lives start at 6, so 5 means one was taken. The pause row is repeated with unlimited lives
    /// and without a configured map, and both keep all 6, as does leaving from the win panel.
    /// </summary>
    [Theory]
    [InlineData(LeftFrom.PausePanel, false, true, 5)]
    [InlineData(LeftFrom.ContinueOffer, false, true, 5)]
    [InlineData(LeftFrom.GameOverPanel, false, true, 5)]
    [InlineData(LeftFrom.WinPanel, false, true, 6)]
    [InlineData(LeftFrom.PausePanel, true, true, 6)]
    [InlineData(LeftFrom.PausePanel, false, false, 6)]
    public void GoingHomeCostsALifeUnlessTheLevelWasWonOrLivesAreUnlimited(LeftFrom from, bool unlimitedLives, bool withMap, int livesAfter)
    {
        var level = withMap ? new MenuLevel(map => map.playerNoLimitLife = unlimitedLives) : new MenuLevel();
        GlobalValue.SaveLives = 6;
        GlobalValue.SavedCoins = 100;
        level.Play();
        switch (from)
        {
            case LeftFrom.PausePanel:
                level.Menu.Pause();
                break;
            case LeftFrom.ContinueOffer:
                level.Die();
                break;
            case LeftFrom.GameOverPanel:
                level.Manager.GameOver(true);
                // The game over panel appears about 120 frames after the loss, so 130 is just past
                // it; the win panel needs up to 135, hence 150 below.
                level.Rig.Frames(130);
                Assert.True(level.Menu.Gameover!.ActiveSelf);
                break;
            case LeftFrom.WinPanel:
                level.Manager.GameFinish(0);
                level.Rig.Frames(150);
                Assert.True(level.Menu.GameFinish!.ActiveSelf);
                break;
        }

        level.Menu.HomeScene();
        Assert.Equal(livesAfter, GlobalValue.SaveLives);
        // Checked before any frame runs: leaving a paused level must set time going again at once,
        // or the next scene would begin frozen.
        Assert.Equal(1f, level.TimeScale);
        Assert.True(level.Menu.Loading!.ActiveSelf);
        level.StepUntil(() => level.Runtime.ActiveScene.Name == "MainMenu", 20);
        Assert.Equal("MainMenu", level.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void TheLoadingBarAndLabelClimbFromZeroToAHundredPercentAtNinetyPercentLoaded()
    {
        var level = new MenuLevel();
        level.Play();
        level.Menu.Pause();
        var label = level.Menu.progressText!;
        var bar = level.Menu.slider!;
        var seen = new List<(float Progress, string Label, float Bar)>();

        level.Menu.RestartGame();
        Assert.Equal(1f, level.TimeScale);
        var loading = level.Menu.LoadingOperation!;
        // The first sample is taken before any frame, which is what pins the starting values of
        // zero.
        seen.Add((loading.Progress, label.Text, bar.Value));
        // The cap of 30 samples turns a stuck load into a failed assertion instead of an endless
        // loop.
        while (!loading.IsDone && seen.Count < 30)
        {
            level.Rig.Frames(1);
            // Asked again after the frame, because a finished load has replaced the scene and the
            // label and bar held here belong to the old one.
            if (!loading.IsDone)
            {
                seen.Add((loading.Progress, label.Text, bar.Value));
            }
        }

        Assert.True(loading.IsDone);
        Assert.Equal((0f, "0%", 0f), seen[0]);
        Assert.Contains(seen, s => s.Progress == 0.9f && s.Label == "100%" && s.Bar == 1f);
        Assert.True(seen.Any(s => s.Label == "50%"), string.Join(" | ", seen));
        // Progress 0.9 counts as full, so 0.45 / 0.9 * 100 gives 50%. The label is cut to a whole
        // number, and the 0.0001 keeps a float just under it from dropping one percent.
        Assert.All(seen, s => Assert.Equal(((int)(s.Progress / 0.9f * 100f + 0.0001f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", s.Label));

        // The same level scene is back at its start screen.
        Assert.Equal(MenuLevel.Scene, level.Runtime.ActiveScene.Name);
        // The scene name is the same before and after, so only a different label object proves the
        // scene was rebuilt.
        Assert.NotSame(label, MenuManager.Instance!.progressText);
        Assert.Equal(GameState.Menu, GameManager.Instance!.State);
    }

    [Fact]
    public void ALoadWithoutABarOrLabelStillChangesTheScene()
    {
        var level = new MenuLevel();
        level.Menu.slider = null;
        level.Menu.progressText = null;
        level.Menu.RestartGame();
        var loading = level.Menu.LoadingOperation!;
        Assert.True(level.StepUntil(() => loading.IsDone, 20) > 0);
    }

    /// <summary>
    /// Winning level 7 with 7 as the highest unlocks 8; replaying level 3 leaves the highest at 7.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(3, 7, 7)]
    public void NextLevelUnlocksFromTheFrontierAndLoadsTheNextMapInTheSameScene(int playing, int highest, int highestAfter)
    {
        var level = new MenuLevel();
        GlobalValue.levelPlaying = playing;
        GlobalValue.LevelHighest = highest;
        level.Play();
        level.Manager.GameFinish(0);
        level.Rig.Frames(150);

        level.Menu.NextLevel();
        Assert.Equal(highestAfter, GlobalValue.LevelHighest);
        Assert.Equal(playing + 1, GlobalValue.levelPlaying);
        var old = level.Menu;
        // Both levels share one scene name, so the wait watches for a new menu instance; the null
        // check keeps it waiting while none is registered.
        level.StepUntil(() => MenuManager.Instance != old && MenuManager.Instance != null, 20);
        Assert.Equal(MenuLevel.Scene, level.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void ALevelLeftForAMissingSceneTakesTheLoadingScreenAway()
    {
        var level = new MenuLevel();
        level.Play();
        // Shown by hand because LoadAsynchronously is called directly; the failed load must hide
        // it before the call returns, as no frame is stepped.
        level.Menu.Loading!.SetActive(true);
        level.Menu.LoadAsynchronously("no such scene");
        Assert.False(level.Menu.Loading.ActiveSelf);
        Assert.Equal(MenuLevel.Scene, level.Runtime.ActiveScene.Name);
    }
}
