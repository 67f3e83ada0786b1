/*
 * Times what follows a win or a final loss by counting frames, where sixty frames make one second.
 * The tests set up the map and the saved progress, end the level through the manager, then use the
 * count returned by StepUntil to check when a panel or scene appears. Ranges of a few frames
 * absorb rounding. The win panel then runs its own reveal, which ends when IsRevealDone turns
 * true.
 */
using Dartwind.Engine.Audio;

namespace Dartwind.Game.Tests.LevelMenus;

public class WinAndGameOverTests
{
    /// <summary>
    /// The or joins the two kinds inside the pattern, so the clip name must match for both of them.
    /// </summary>
    private static bool Played(MenuLevel level, string clip) =>
        level.Runtime.Audio.Recorder.ToArray().Any(e => e.ClipName == clip && e.Kind is PlaybackKind.Play or PlaybackKind.OneShot);

    [Fact]
    public void TheWinPanelComesTwoSecondsAndABeatAfterTheWinWithItsMusicOnTheMutedSource()
    {
        var level = new MenuLevel(map => map.levelType = LEVELTYPE.Normal);
        level.Play();
        level.Manager.GameFinish(0);
        level.Rig.Frames(1);
        Assert.False(level.Menu.GUI!.ActiveSelf);

        var frames = level.StepUntil(() => level.Menu.GameFinish!.ActiveSelf, 200);
        // Counted after the one frame above: 120 frames are the two seconds, and the rest is the
        // short extra wait.
        Assert.InRange(frames, 130, 134);
        var music = SoundManager.Instance!.musicAudio!;
        Assert.Equal("finish", music.Clip!.Name);
        Assert.False(music.Loop);
        Assert.Equal(1f, music.Volume);
        // Clip and volume are set even though the source is muted, so the music is checked by its
        // settings and not by sound.
        Assert.True(music.Mute);
    }

    [Fact]
    public void AMapThatForcesASceneFadesToBlackAndLoadsItInsteadOfTheWinPanel()
    {
        var level = new MenuLevel(map => map.forceLoadScene = true, scene =>
        {
            var fade = scene.CreateObject("BlackScreen");
            fade.AddComponent<Dartwind.Engine.UI.CanvasGroup>();
            fade.AddComponent<BlackScreenUI>();
        });
        level.Play();
        level.Manager.GameFinish(0);
        // By frame 135 the win panel would have opened, so finding it hidden shows that the fade
        // took its place.
        level.Rig.Frames(135);
        Assert.False(level.Menu.GameFinish!.ActiveSelf);
        Assert.True(BlackScreenUI.instance!.IsFading);

        Assert.InRange(level.StepUntil(() => level.Runtime.ActiveScene.Name == "story end game", 200), 115, 135);
    }

    /// <summary>
    /// The reveal takes 30 frames plus 60 for each collected scroll: none gives 30, one gives 90,
    /// two give 150 and three give 210.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 30)]
    [InlineData(new[] { 1, 2, 3 }, 210)]
    [InlineData(new[] { 1, 3 }, 150)]
    [InlineData(new[] { 2 }, 90)]
    public void TheWinPanelRevealsEachCollectedScrollForASecondAndPassesOverTheOthers(int[] collected, int doneAt)
    {
        var level = new MenuLevel(map => map.levelType = LEVELTYPE.Normal);
        // Set before the scrolls are recorded, since SetScrollLevelAte is given only the scroll's
        // number and not its level.
        GlobalValue.levelPlaying = 4;
        foreach (var id in collected)
        {
            GlobalValue.SetScrollLevelAte(id);
        }

        level.Play();
        level.Manager.GameFinish(0);
        level.StepUntil(() => level.Menu.GameFinish!.ActiveSelf, 200);
        var win = level.Win;
        Assert.True(win.ScrollHolder!.ActiveSelf);
        Assert.False(win.BossHolder!.ActiveSelf);
        Assert.Equal("Attempt: 0", win.attemptTxt!.Text);

        var scrolls = new[] { win.scroll1!, win.scroll2!, win.scroll3! };
        var shownAt = new int?[3];
        var frame = 0;
        while (!win.IsRevealDone && frame < 400)
        {
            level.Rig.Frames(1);
            frame++;
            for (var i = 0; i < 3; i++)
            {
                // Keeps the first frame on which the scroll was seen; while it is hidden the entry
                // stays null, which later stands for never shown.
                shownAt[i] ??= scrolls[i].ActiveSelf ? frame : null;
            }
        }

        Assert.InRange(frame, doneAt - 2, doneAt + 2);
        for (var i = 0; i < 3; i++)
        {
            // The place in the collected list sets the time, not the scroll's number: with 1 and 3
            // collected, scroll 3 comes second, at 30 + 60 = 90, with no gap for scroll 2.
            var order = Array.IndexOf(collected, i + 1);
            if (order < 0)
            {
                Assert.Null(shownAt[i]);
                Assert.False(Played(level, "scroll" + (i + 1)));
            }
            else
            {
                Assert.InRange(shownAt[i]!.Value, 30 + 60 * order - 2, 30 + 60 * order + 2);
                Assert.True(Played(level, "scroll" + (i + 1)));
            }
        }

        Assert.True(win.Buttons!.ActiveSelf);
    }

    [Fact]
    public void ABossLevelsWinPanelShowsTheBossBlockForTwoSecondsWithoutScrolls()
    {
        var level = new MenuLevel(map => map.levelType = LEVELTYPE.BossFight);
        GlobalValue.levelPlaying = 4;
        // A scroll is collected on purpose, so its absence below is due to the boss level and not
        // to an empty record.
        GlobalValue.SetScrollLevelAte(1);
        level.Play();
        level.Manager.GameFinish(0);
        level.StepUntil(() => level.Menu.GameFinish!.ActiveSelf, 200);
        var win = level.Win;
        // The same 30 frames of lead-in, then 120 for the boss block, make 150.
        Assert.InRange(level.StepUntil(() => win.IsRevealDone, 300), 148, 152);
        Assert.False(win.ScrollHolder!.ActiveSelf);
        Assert.True(win.BossHolder!.ActiveSelf);
        Assert.False(win.scroll1!.ActiveSelf);
    }

    [Fact]
    public void TheFinalLossHidesTheHudAndShowsTheGameOverPanelWithTheAttemptsTwoSecondsLater()
    {
        var level = new MenuLevel();
        GlobalValue.Attempt = 2;
        level.Play();
        level.Manager.GameOver(true);
        // No frame has run yet, so the HUD must go within the GameOver call, while the panel waits
        // its two seconds.
        Assert.False(level.Menu.GUI!.ActiveSelf);
        Assert.InRange(level.StepUntil(() => level.Menu.Gameover!.ActiveSelf, 200), 118, 122);
        // The loss itself counts as an attempt, which takes the stored 2 to 3.
        Assert.Equal("Attempt: 3", level.Menu.Gameover!.GetComponent<Menu_Gameover>()!.attemptTxt!.Text);

        level.Menu.Gameover.GetComponent<Menu_Gameover>()!.TryAgain();
        Assert.True(level.Menu.Loading!.ActiveSelf);
    }

    [Fact]
    public void PanelsBuiltShownAndAheadOfTheManagersNeitherFreezeTheStartNorLoseTheirFirstShowing()
    {
        // Set before the level is built so that panels waking ahead of the managers already meet
        // zero lives.
        GlobalValue.SaveLives = 0;
        var level = new MenuLevel(panelsFirst: true);
        Assert.False(level.Menu.SaveMe!.ActiveSelf);
        Assert.Equal(1f, level.TimeScale);
        Assert.DoesNotContain(level.Rig.Captured.Entries, e => e.Message == "0");
        level.Play();

        level.Manager.GameFinish(0);
        level.StepUntil(() => level.Menu.GameFinish!.ActiveSelf, 200);
        // With no scrolls collected the reveal needs about 30 frames, so 60 is enough unless the
        // panel lost its first showing.
        Assert.True(level.StepUntil(() => level.Win.IsRevealDone, 60) > 0);
    }
}
