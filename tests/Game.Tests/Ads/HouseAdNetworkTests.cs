/*
 * Drives the game's own ads through a simulated runtime, 60 frames to the second, and checks the
 * screen, the log and the player's stored balance. HouseRig builds the game, takes the network
 * from GameServices and adds an AdsManager, whose ads arrive about half a second later. Tests
 * built on it call Loaded before showing an ad and Tap to press on the screen, while others call
 * the network or a banner directly. Time moves only through Rig.Frames, so an assertion straight
 * after a call sees just its immediate effect.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Tests.Controls;

namespace Dartwind.Game.Tests.Ads;

/// <summary>Our own ad network, driven frame by frame: what reaches the screen, when, and what it pays.</summary>
public class HouseAdNetworkTests
{
    private sealed class HouseRig
    {
        public HouseRig(bool forceFailures = false)
        {
            Rig = new GameRig();
            if (forceFailures)
            {
                // As the deployment setting Ads:ForceLoadFailures would.
                var settings = new GameSettings { Ads = { ForceLoadFailures = true } };
                // This must come before GameServices.Ads is read and the manager is added, so that
                // both work with the services carrying the failing setting.
                GameServices.Install(Rig.Runtime, Rig.Backend, new FakeDevice(), new FakeClock(), settings);
            }

            Network = (HouseAdNetwork)GameServices.Ads;
            Manager = Rig.Create("AdsManager").AddComponent<AdsManager>();
            Rig.Frames(1);
        }

        public GameRig Rig { get; }

        public HouseAdNetwork Network { get; }

        public AdsManager Manager { get; }

        public HouseAdScreen? Screen => Rig.Runtime.FindObjectOfType<HouseAdScreen>();

        /// <summary>Steps until both full-screen ads are held (half a second of loading).</summary>
        public void Loaded()
        {
            // Sixty frames are a full second, twice the loading time, so an ad that never arrives
            // fails the assertions below instead of hanging the test.
            for (var i = 0; i < 60 && (Manager._interstitialAd == null || Manager.rewardedAd == null); i++)
            {
                Rig.Frames(1);
            }

            Assert.NotNull(Manager._interstitialAd);
            Assert.NotNull(Manager.rewardedAd);
        }

        /// <summary>
        /// Press and release each get a frame of their own; without the frame between them the
        /// release would overwrite the press before anything ran.
        /// </summary>
        public void Tap(Vector2 at)
        {
            Rig.Runtime.Input.SetPointer(at, true);
            Rig.Frames(1);
            Rig.Runtime.Input.SetPointer(at, false);
            Rig.Frames(1);
        }
    }

    [Fact]
    public void LoadsArriveHalfARealSecondLaterOnTheMainThreadEvenWithTheWorldFrozen()
    {
        var rig = new GameRig();
        var network = (HouseAdNetwork)GameServices.Ads;
        // A scale of zero stops scaled game time, so the load can arrive only if its half second
        // is counted in real time.
        rig.Runtime.Time.TimeScale = 0f;
        IRewardedAd? arrived = null;
        var frames = 0;

        network.LoadRewardedAd("any", new AdRequest(), (ad, error) => arrived = ad);
        Assert.Null(arrived);
        while (arrived == null && frames < 100)
        {
            rig.Frames(1);
            frames++;
        }

        // Half a second at 60 frames a second is 30 frames; the range leaves two more for the
        // delivery of the callback.
        Assert.InRange(frames, 30, 32);
        Assert.True(arrived!.CanShowAd());
        Assert.DoesNotContain("any", arrived.ResponseInfo);
    }

    [Fact]
    public void ForcedLoadFailuresAreLoggedAndNothingReachesTheScreen()
    {
        var house = new HouseRig(forceFailures: true);
        house.Rig.Frames(60);
        var reason = HouseAdNetwork.ForcedFailureMessage;
        Assert.True(house.Rig.LoggedExactly("interstitial ad failed to load an ad with error : " + reason));
        Assert.True(house.Rig.LoggedExactly("Rewarded ad failed to load an ad with error : " + reason));

        house.Manager.ShowRewardedAd();
        // Calls are counted in sayaç: the interstitial test sets it to 2 and needs one call to
        // show the ad, so three calls here reach the point where the missing ad is reported.
        for (var i = 0; i < 3; i++)
        {
            house.Manager.ShowInterstitialAd();
        }

        house.Manager.LoadBannerAd();
        house.Rig.Frames(60);
        Assert.Null(house.Screen);
        Assert.True(house.Rig.Logged(LogLevel.Error, "Interstitial ad is not ready yet."));
        Assert.Null(house.Rig.Runtime.FindObjectOfType<Canvas>());
    }

    /// <summary>
    /// Zero stands for watching to the end, which pays 100 tokens on top of the starting 40;
    /// closing after two seconds leaves the 40 as they were.
    /// </summary>
    [Theory]
    [InlineData(0f, 140f)]
    [InlineData(2f, 40f)]
    public void TheVideoPaysOnlyWhenWatchedToTheEndAndIsThenReplaced(float closeAfterSeconds, float tokens)
    {
        var house = new HouseRig();
        house.Rig.Database!.SetToken = 40f;
        house.Loaded();
        var video = house.Manager.rewardedAd!;

        house.Manager.ShowRewardedAd();
        var screen = house.Screen!;
        Assert.Equal("Reward in 5 s", screen.caption!.Text);
        Assert.False(video.CanShowAd());
        if (closeAfterSeconds > 0f)
        {
            // 2 × 60 + 5 = 125 frames are about 2.08 seconds, leaving 2.92 of the five, which the
            // caption rounds up to 3.
            house.Rig.Frames((int)(closeAfterSeconds * 60) + 5);
            Assert.Equal("Reward in 3 s", screen.caption.Text);
            Assert.False(screen.RewardEarned);
        }
        else
        {
            house.Rig.Frames(301);
            Assert.True(screen.RewardEarned);
            Assert.Equal(HouseAdScreen.EarnedText, screen.caption.Text);
        }

        house.Tap(UIRect.RectOf(screen.closeButton!.GameObject).Center);
        Assert.Null(house.Screen);
        Assert.Equal(tokens, house.Rig.Database.SetToken);
        Assert.Equal(tokens.ToString(System.Globalization.CultureInfo.InvariantCulture), house.Rig.Stored()["Token"]);
        Assert.True(house.Rig.LoggedExactly("Rewarded Ad full screen content closed."));

        house.Loaded();
        Assert.NotSame(video, house.Manager.rewardedAd);
    }

    [Fact]
    public void TheInterstitialCoversTheScreenTakingEveryTouchUntilItsCloseButtonIsPressed()
    {
        var house = new HouseRig();
        var canvas = MenuStyle.Canvas(house.Rig.Runtime.ActiveScene, "Game menu");
        // The button spans x 600 to 680 and y 330 to 390, so the taps at (640, 360) hit its centre
        // and would click it if the ad let them through.
        var under = MenuStyle.Button(canvas.Transform, "Under", 600f, 330f, 80f, 60f, "Under");
        var clicks = 0;
        under.OnClick.AddListener(() => clicks++);
        house.Loaded();

        house.Manager.sayaç = 2;
        house.Manager.ShowInterstitialAd();
        var screen = house.Screen!;
        Assert.False(screen.IsRewarded);
        house.Tap(new Vector2(640f, 360f));
        house.Rig.Frames(600);
        Assert.Equal(0, clicks);
        Assert.NotNull(house.Screen);

        house.Tap(UIRect.RectOf(screen.closeButton!.GameObject).Center);
        Assert.Null(house.Screen);
        Assert.True(house.Rig.LoggedExactly("Interstitial Ad full screen content closed."));
        // The same tap now counts once, so the earlier zero came from the ad covering the button
        // and not from a tap that missed.
        house.Tap(new Vector2(640f, 360f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AnAdShownTwiceReportsAFailureInsteadOfASecondScreen()
    {
        var house = new HouseRig();
        house.Loaded();
        var ad = house.Manager._interstitialAd!;
        AdError? failure = null;
        ad.FullScreenContentFailed += e => failure = e;

        ad.Show();
        ad.Show();
        // Show returns before the failure is reported; the event comes with the next frame.
        Assert.Null(failure);
        house.Rig.Frames(1);
        Assert.Equal("The ad was already shown.", failure?.Message);
        Assert.Single(house.Rig.Runtime.FindObjectsOfType<HouseAdScreen>());

        ad.Destroy();
        house.Rig.Frames(1);
        Assert.Null(house.Screen);
    }

    [Theory]
    [InlineData(CONTROLLER.PLATFORM)]
    [InlineData(CONTROLLER.RUNNER)]
    public void TheBannerSitsAtTheBottomBetweenTheOnScreenControlsAndHidesShowsAndGoes(CONTROLLER controls)
    {
        var level = new ControlsFixture(controls);
        var banner = GameServices.Ads.CreateBannerView("any", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        Assert.Null(level.Rig.Runtime.FindObjectOfType<HouseAdPlayback>());
        level.Rig.Frames(32);

        var strip = ((HouseBannerView)banner).Strip!;
        var rect = UIRect.RectOf(strip.Transform.GetChild(0).GameObject);
        // A width of 480 from x = 400 is centred on a 1280 wide screen, and 645 + 75 = 720 puts
        // the lower edge at its bottom.
        Assert.Equal(new ScreenRect(400f, 645f, 480f, 75f), rect);
        foreach (var button in level.Controls.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var other = UIRect.RectOf(button.GameObject);
            // Two rectangles are apart when one lies wholly to one side of the other; edges that
            // merely touch count as apart.
            var apart = other.Right <= rect.X || other.X >= rect.Right || other.Bottom <= rect.Y || other.Y >= rect.Bottom;
            Assert.True(apart, $"the banner covers {button.GameObject.Name}");
        }

        banner.Hide();
        Assert.False(strip.ActiveSelf);
        // A load that completes while the banner is hidden must not bring it back; Show does, and
        // it switches on the same strip as before.
        banner.LoadAd(new AdRequest());
        level.Rig.Frames(32);
        Assert.False(strip.ActiveSelf);
        banner.Show();
        Assert.True(strip.ActiveSelf);

        banner.Destroy();
        level.Rig.Frames(1);
        Assert.True(strip.IsDestroyed);
        banner.Show();
        banner.LoadAd(new AdRequest());
        level.Rig.Frames(32);
        Assert.Null(((HouseBannerView)banner).Strip);
    }

    [Fact]
    public void ABannerAskedForJustBeforeTheSceneChangesDoesNotTurnUpInTheNextScene()
    {
        var rig = new GameRig();
        rig.Runtime.Scenes.Register("First", _ => { });
        rig.Runtime.Scenes.Register("Next", _ => { });
        rig.Runtime.Scenes.LoadScene("First");
        rig.Frames(1);
        var banner = (HouseBannerView)GameServices.Ads.CreateBannerView("any", AdSize.Banner, AdPosition.Bottom);

        // The scene change is requested while the load is pending, and 60 frames are twice the
        // loading time, so a late strip would be there by the assertions.
        banner.LoadAd(new AdRequest());
        rig.Runtime.Scenes.LoadScene("Next");
        rig.Frames(60);

        Assert.Null(banner.Strip);
        Assert.Null(rig.Runtime.FindObjectOfType<Canvas>());
    }
}
