/*
 * Tests for the offer to continue after a death, paid with coins or a video. DeadIn plays a level,
 * stores the coins, lives and used videos, then kills the player, so the offer opens on those
 * values. The tests read its buttons, countdown and effect on the level state and time scale, step
 * frames, or call SaveByCoin and WatchVideoAd directly. Coins, lives and attempts are static in
 * GlobalValue, so each test sets the ones it depends on before the death.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.LevelMenus;

public class ContinueOfferTests
{
    /// <summary>
    /// Returns a level whose offer has just opened. The values go in after Play and before Die,
    /// because the offer sets its buttons, countdown and time scale from them as it opens. With the
    /// default six lives the world keeps moving.
    /// </summary>
    private static MenuLevel DeadIn(int coins, int earn = 0, int lives = 6, bool unlimitedLives = false)
    {
        var level = new MenuLevel(map => map.playerNoLimitLife = unlimitedLives);
        level.Play();
        GlobalValue.SavedCoins = coins;
        GlobalValue.SaveLives = lives;
        level.Offer.Earn = earn;
        level.Die();
        return level;
    }

    /// <summary>
    /// The rows sit on both limits: 100 coins open the coin button and 99 do not; Earn 0 leaves a
    /// video to watch and Earn 5 leaves none. One open button is enough for a countdown from 10.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true, true, 10f)]
    [InlineData(99, 0, false, true, 10f)]
    [InlineData(100, 5, true, false, 10f)]
    [InlineData(99, 5, false, false, 0f)]
    public void TheButtonsFollowTheCoinsAndTheVideosLeftAndTheCountdownStartsOnlyWhenOneIsOpen(
        int coins, int earn, bool coinButton, bool videoButton, float countdown)
    {
        var level = DeadIn(coins, earn);
        var offer = level.Offer;
        Assert.Equal(coinButton, offer.btnSaveByCoin!.Interactable);
        Assert.Equal(videoButton, offer.btnWatchVideoAd!.Interactable);
        Assert.True(level.Rig.LoggedExactly(earn.ToString(System.Globalization.CultureInfo.InvariantCulture)), "the offer did not log Earn");
        Assert.Equal(countdown, offer.timerCountDown);
    }

    [Fact]
    public void WithNothingOnOfferTheNextFrameEndsTheLevel()
    {
        var level = new MenuLevel();
        level.Play();
        GlobalValue.SavedCoins = 99;
        level.Offer.Earn = 5;
        // Kept in a local so the component can still be asked for IsDestroyed once the level has
        // ended.
        var offer = level.Offer;
        level.Die();
        Assert.False(offer.btnSaveByCoin!.Interactable);
        Assert.False(offer.btnWatchVideoAd!.Interactable);
        Assert.Equal(0f, offer.timerCountDown);
        Assert.Equal(GameState.Waiting, level.Manager.State);

        // Opening with nothing to offer leaves the countdown at 0 and the state at Waiting; the
        // frame after that turns it into Dead.
        level.Rig.Frames(1);
        Assert.Equal(GameState.Dead, level.Manager.State);
        Assert.True(level.Rig.LoggedExactly("GameOver7"));
        Assert.False(level.Menu.SaveMe!.ActiveSelf);
        Assert.True(offer.IsDestroyed);
        Assert.Equal(1f, level.TimeScale);
        Assert.Equal(1, GlobalValue.Attempt);

        // The game-over panel follows two seconds later.
        Assert.InRange(level.StepUntil(() => level.Menu.Gameover!.ActiveSelf, 200), 118, 122);
    }

    /// <summary>
    /// The world freezes just for zero lives without unlimited lives; either one life or the
    /// unlimited flag keeps the time scale at 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0f)]
    [InlineData(0, true, 1f)]
    [InlineData(1, false, 1f)]
    public void WithNoLivesLeftTheWorldStandsStillWhileTheCountdownRuns(int lives, bool unlimitedLives, float timeScale)
    {
        var level = DeadIn(coins: 500, lives: lives, unlimitedLives: unlimitedLives);
        Assert.Equal(timeScale, level.TimeScale);
        Assert.Equal(GameState.Waiting, level.Manager.State);

        var before = level.Offer.timerCountDown;
        level.Rig.Frames(200);
        // The countdown drops 0.0095 a frame, whatever the time scale. From 10, 200 frames take
        // off 1.9 and leave 8.1, so the label reads 8 and the ring is filled to 0.81.
        Assert.Equal(before - 200 * 0.0095f, level.Offer.timerCountDown, 3);
        Assert.Equal("8", level.Offer.timerTxt!.Text);
        Assert.Equal(level.Offer.timerCountDown / 10f, level.Offer.timerImage!.FillAmount, 4);
    }

    [Fact]
    public void TheCountdownFromTenEndsAfterAboutTenHundredAndFiftyThreeFramesEvenWithTheWorldFrozen()
    {
        var level = DeadIn(coins: 500, lives: 0);
        var frames = level.StepUntil(() => level.Manager.State == GameState.Dead, 1200);
        // 10 / 0.0095 is about 1052.6, so the 1053rd frame should end it; the range leaves room
        // for float rounding summed over that many steps.
        Assert.InRange(frames, 1050, 1054);
        Assert.Equal(1f, level.TimeScale);
        Assert.DoesNotContain(level.Rig.Captured.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AskingForAVideoWhenNoneCanBeShownCountsTheAskAndTheCountdownRunsOn()
    {
        // This level has no ads controller, so no video can come: the offer must not stand still waiting for one.
        var level = DeadIn(coins: 0);
        var offer = level.Offer;
        var before = offer.timerCountDown;
        offer.WatchVideoAd();
        Assert.Equal(1, offer.Earn);
        Assert.False(level.Manager.isWatchingAd);
        level.Rig.Frames(10);
        Assert.Equal(before - 10 * offer.timeStep, offer.timerCountDown, 4);
        Assert.Equal(GameState.Waiting, level.Manager.State);
    }

    [Fact]
    public void PayingCoinsContinuesAtTheCheckpointAndUnfreezesTheWorld()
    {
        var level = DeadIn(coins: 130, lives: 0);
        // Saved while the offer is up and before paying, since the continue puts the player back
        // at the stored checkpoint.
        level.Manager.SaveCheckPoint(new System.Numerics.Vector2(9, 4));
        Assert.Equal(0f, level.TimeScale);

        level.Offer.SaveByCoin();
        Assert.Equal(30, GlobalValue.SavedCoins);
        Assert.Equal(1f, level.TimeScale);
        Assert.False(level.Menu.SaveMe!.ActiveSelf);
        // StepUntil gives -1 when the state never comes, so a positive count proves that play
        // resumed within 100 frames.
        Assert.True(level.StepUntil(() => level.Manager.State == GameState.Playing, 100) > 0);
        Assert.True(level.Menu.GUI!.ActiveSelf);
        Assert.Equal(9f, level.Manager.Player!.Transform.Position.X);
    }

    [Fact]
    public void PayingWithTooFewCoinsChangesNothing()
    {
        // One coin short of the price of 100. No frame is stepped after SaveByCoin, so an
        // unchanged countdown shows that the refused call itself left it alone.
        var level = DeadIn(coins: 99);
        var count = level.Offer.timerCountDown;
        level.Offer.SaveByCoin();
        Assert.Equal(99, GlobalValue.SavedCoins);
        Assert.Equal(GameState.Waiting, level.Manager.State);
        Assert.True(level.Menu.SaveMe!.ActiveSelf);
        Assert.Equal(1, GlobalValue.Attempt);
        Assert.Equal(count, level.Offer.timerCountDown);
    }
}
