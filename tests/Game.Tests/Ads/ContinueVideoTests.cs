/*
 * Checks how a dead player gets back into the level by watching a rewarded video. One test answers
 * a fake network by hand and tries each way a video can end; the other plays the house video
 * through to its close button. Both build a level with an ads manager in it, play, die, press the
 * offer's video button and then step frames until play resumes or the countdown moves again.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;
using Dartwind.Game.Tests.LevelMenus;

namespace Dartwind.Game.Tests.Ads;

/// <summary>The continue offer's video button: a rewarded video through the ads manager, paid with a continue.</summary>
public class ContinueVideoTests
{
    private static (MenuLevel Level, FakeAdNetwork Network) DeadWithAds(int lives = 6)
    {
        var network = new FakeAdNetwork();
        var level = new MenuLevel(extra: scene =>
        {
            // The network goes in before the manager is placed, so that the manager's first
            // rewarded load lands in this fake's list.
            GameServices.Ads = network;
            AdsManager.Place(scene);
        });
        level.Play();
        GlobalValue.SaveLives = lives;
        level.Die();
        return (level, network);
    }

    [Theory]
    [InlineData("earn close", true)]
    [InlineData("close", false)]
    [InlineData("fail", false)]
    [InlineData("none", false)]
    public void AWatchedVideoContinuesAndAnyOtherEndLetsTheCountdownRunOn(string events, bool continues)
    {
        var (level, network) = DeadWithAds();
        // In the "none" case the first load stays unanswered, so no video is ready, the button
        // logs a warning, and the load count ends at 1 instead of 2.
        var ad = events == "none" ? null : network.LoadRewarded();
        var offer = level.Offer;
        var tokens = level.Rig.Database!.SetToken;

        offer.WatchVideoAd();
        Assert.Equal(1, offer.Earn);
        if (ad != null)
        {
            Assert.True(level.Manager.isWatchingAd);
            // An open video holds the countdown: 30 frames pass and the timer must not have moved.
            var before = offer.timerCountDown;
            level.Rig.Frames(30);
            Assert.Equal(before, offer.timerCountDown);
        }

        // "earn close" pays first and closes second; "none" matches no case and so does nothing.
        foreach (var step in events.Split(' '))
        {
            switch (step)
            {
                case "earn":
                    ad!.Earn();
                    break;
                case "close":
                    ad!.Close();
                    break;
                case "fail":
                    ad!.Fail("Busy");
                    break;
            }
        }

        Assert.False(level.Manager.isWatchingAd);
        // The continue is earned by watching, so the token balance must be the same as before,
        // whichever way the video ended.
        Assert.Equal(tokens, level.Rig.Database!.SetToken);
        Assert.Equal(events == "none", level.Rig.Logged(LogLevel.Warning, "No video is available right now."));
        if (continues)
        {
            Assert.InRange(level.StepUntil(() => level.Manager.State == GameState.Playing, 120), 1, 100);
            Assert.False(level.Menu.SaveMe!.ActiveSelf);
        }
        else
        {
            // The countdown must pick up where it stopped, losing one timeStep a frame, so ten
            // frames take off ten steps.
            var before = offer.timerCountDown;
            level.Rig.Frames(10);
            Assert.Equal(before - 10 * offer.timeStep, offer.timerCountDown, 4);
            Assert.Equal(GameState.Waiting, level.Manager.State);
        }

        // Whatever the end, the shown video is replaced by a fresh load.
        Assert.Equal(ad == null ? 1 : 2, network.RewardedLoads.Count);
    }

    [Fact]
    public void TheHouseVideoPlaysInRealTimeWhileTheWorldIsFrozenAndItsCloseButtonThenContinues()
    {
        HouseAdNetwork? network = null;
        var level = new MenuLevel(extra: scene =>
        {
            // The cast fails the test unless the house network is the one already in place.
            network = (HouseAdNetwork)GameServices.Ads;
            AdsManager.Place(scene);
        });
        level.Play();
        GlobalValue.SaveLives = 0;
        level.Die();
        Assert.Equal(0f, level.TimeScale);
        Assert.NotNull(AdsManager.Instance!.rewardedAd);

        level.Offer.WatchVideoAd();
        var screen = Assert.Single(level.Runtime.FindObjectsOfType<HouseAdScreen>());
        // The time scale is still 0 here, so a reward after about 300 frames shows that the video
        // does not run on scaled time.
        var frames = level.StepUntil(() => screen.RewardEarned, 400);
        Assert.InRange(frames, 295, 305);
        // Earning the reward alone does not resume the level; that waits for the close button.
        Assert.Equal(GameState.Waiting, level.Manager.State);

        screen.closeButton!.Click();
        Assert.Equal(1f, level.TimeScale);
        Assert.InRange(level.StepUntil(() => level.Manager.State == GameState.Playing, 120), 85, 95);
        Assert.Empty(level.Runtime.FindObjectsOfType<HouseAdScreen>());
        Assert.False(level.Manager.isWatchingAd);
    }
}
