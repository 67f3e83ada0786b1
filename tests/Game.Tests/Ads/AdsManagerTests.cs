/*
 * Checks how AdsManager loads, shows, replaces and drops interstitial, rewarded and banner ads,
 * against a fake network that records each request. The rig comes with a manager that has already
 * asked for one interstitial and one rewarded ad. A test answers those requests by handing over a
 * fake ad or an error, calls the manager, and then plays the ad's events by hand with Earn, Close
 * or Fail. Results are read from the manager's fields, the recorded requests, the log and the
 * token balance.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Ads;

public class AdsManagerTests
{
    [Fact]
    public void StartInitialisesTheNetworkThenLoadsOneAdOfEachFullScreenKindAndHoldsWhatArrives()
    {
        var ads = new AdsRig();
        Assert.Equal(1, ads.Network.Initialized);
        Assert.Equal(AdsRig.InterstitialUnit, Assert.Single(ads.Network.InterstitialLoads).UnitId);
        Assert.Equal(AdsRig.RewardedUnit, Assert.Single(ads.Network.RewardedLoads).UnitId);
        Assert.True(ads.Logged(LogLevel.Info, "Loading the interstitial ad."));
        Assert.True(ads.Logged(LogLevel.Info, "Loading the rewarded ad."));
        // Loading is asynchronous: the request is out, but the manager holds no ad until the
        // network answers.
        Assert.Null(ads.Manager._interstitialAd);

        // Answers the pending request with a fake ad and returns that ad, so the test can check
        // that the manager keeps this very object.
        var interstitial = ads.Network.LoadInterstitial("house response 1");
        var rewarded = ads.Network.LoadRewarded("house response 2");

        Assert.Same(interstitial, ads.Manager._interstitialAd);
        Assert.Same(rewarded, ads.Manager.rewardedAd);
        Assert.True(ads.Logged(LogLevel.Info, "Interstitial ad loaded with response : house response 1"));
        Assert.True(ads.Logged(LogLevel.Info, "Rewarded ad loaded with response : house response 2"));
        // Ad unit ids must stay out of the log, whatever else is written while loading.
        Assert.False(ads.AnyLineMentions("unit-"), "an ad unit id reached the log");
    }

    [Theory]
    [InlineData(true, "interstitial ad failed to load an ad with error : No fill")]
    [InlineData(false, "Rewarded ad failed to load an ad with error : No fill")]
    public void AFailedLoadIsOnlyLoggedAndNotRetried(bool interstitial, string line)
    {
        var ads = new AdsRig();
        if (interstitial)
        {
            // A completion carries either an ad or an error; here the ad is null and the error
            // text ends up in the log line.
            ads.Network.InterstitialLoads[0].Completion(null, new("No fill"));
        }
        else
        {
            ads.Network.RewardedLoads[0].Completion(null, new("No fill"));
        }

        // A few frames pass so that a retry made from a frame update would show up as a second
        // request in the counts below.
        ads.Rig.Frames(5);
        Assert.True(ads.Logged(LogLevel.Error, line));
        Assert.Null(interstitial ? ads.Manager._interstitialAd : ads.Manager.rewardedAd);
        Assert.Single(ads.Network.InterstitialLoads);
        Assert.Single(ads.Network.RewardedLoads);
    }

    [Fact]
    public void LoadingAgainLetsGoOfTheAdHeld()
    {
        var ads = new AdsRig();
        var first = ads.Network.LoadInterstitial();

        // The held ad is destroyed and the field cleared as soon as the new request goes out, so
        // no ad is ready until that request is answered.
        ads.Manager.LoadInterstitialAd();

        Assert.True(first.Destroyed);
        Assert.Null(ads.Manager._interstitialAd);
        Assert.Equal(2, ads.Network.InterstitialLoads.Count);
    }

    [Fact]
    public void OnlyTheThirdInterstitialRequestShowsTheAdAndTheCountStartsAgain()
    {
        var ads = new AdsRig();
        var ad = ads.Network.LoadInterstitial();

        // Requests are counted in sayaç: the first two only raise it to 1 and 2, and the third
        // shows the ad and sets it back to 0.
        ads.Manager.ShowInterstitialAd();
        ads.Manager.ShowInterstitialAd();
        Assert.False(ad.Shown);
        Assert.Equal(2, ads.Manager.sayaç);

        ads.Manager.ShowInterstitialAd();
        Assert.True(ad.Shown);
        Assert.Equal(0, ads.Manager.sayaç);
        Assert.True(ads.Logged(LogLevel.Info, "Showing interstitial ad."));
        // The two requests that were only counted must not report a missing ad, since one was
        // loaded all along.
        Assert.False(ads.AnyLineMentions("not ready"));
    }

    /// <summary>
    /// No ad is held in either case: with false the first load is still unanswered, with true it
    /// has failed. The third request resets the count even so, which means three more requests are
    /// needed before the next attempt.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheThirdRequestWithNoInterstitialReadySaysSoAndTheCountStartsAgain(bool loadFailed)
    {
        var ads = new AdsRig();
        if (loadFailed)
        {
            ads.Network.InterstitialLoads[0].Completion(null, new("No fill"));
        }

        for (var i = 0; i < 3; i++)
        {
            ads.Manager.ShowInterstitialAd();
        }

        Assert.True(ads.Logged(LogLevel.Error, "Interstitial ad is not ready yet."));
        Assert.Equal(0, ads.Manager.sayaç);
        Assert.False(ads.AnyLineMentions("Showing interstitial ad."));
    }

    /// <summary>
    /// Both ways a shown ad can end, closing and failing to open, must destroy it and request a new
    /// one of the same kind.
    /// </summary>
    [Theory]
    [InlineData(true, true, LogLevel.Info, "Interstitial Ad full screen content closed.")]
    [InlineData(true, false, LogLevel.Error, "Interstitial ad failed to open full screen content with error : Busy")]
    [InlineData(false, true, LogLevel.Info, "Rewarded Ad full screen content closed.")]
    [InlineData(false, false, LogLevel.Error, "Rewarded ad failed to open full screen content with error : Busy")]
    public void AShownAdThatClosesOrFailsIsReplacedByAFreshLoad(bool interstitial, bool closed, LogLevel level, string line)
    {
        var ads = new AdsRig();
        FakeAdNetwork.FakeAd ad;
        if (interstitial)
        {
            ad = ads.Network.LoadInterstitial();
            // Starting from 2 makes the next call the third request, the one that shows the ad.
            ads.Manager.sayaç = 2;
            ads.Manager.ShowInterstitialAd();
        }
        else
        {
            ad = ads.Network.LoadRewarded();
            ads.Manager.ShowRewardedAd();
        }

        Assert.True(ad.Shown);
        if (closed)
        {
            ad.Close();
        }
        else
        {
            ad.Fail("Busy");
        }

        Assert.True(ads.Logged(level, line));
        Assert.True(ad.Destroyed);
        // One request of each kind comes from the start, so the kind that was shown stands at 2
        // and the other stays at 1.
        Assert.Equal(interstitial ? 2 : 1, ads.Network.InterstitialLoads.Count);
        Assert.Equal(interstitial ? 1 : 2, ads.Network.RewardedLoads.Count);
    }

    [Fact]
    public void AVideoWatchedToTheEndAddsAHundredTokensAndStoresThemOnline()
    {
        var ads = new AdsRig();
        ads.Data.SetToken = 40f;
        var ad = ads.Network.LoadRewarded();

        ads.Manager.ShowRewardedAd();
        // The reward is paid on the earn event alone, without waiting for the ad to close: 40 +
        // 100 = 140. The stored copy is a string and must match.
        ad.Earn();

        Assert.Equal(140f, ads.Data.SetToken);
        Assert.Equal("140", ads.Rig.Stored()["Token"]);
    }

    [Fact]
    public void AVideoClosedBeforeTheRewardPaysNothingAndANewOneIsLoaded()
    {
        var ads = new AdsRig();
        ads.Data.SetToken = 40f;
        var ad = ads.Network.LoadRewarded();

        ads.Manager.ShowRewardedAd();
        // Closing without an earn event leaves both the balance and its stored copy at 40, yet
        // still triggers the next load.
        ad.Close();

        Assert.Equal(40f, ads.Data.SetToken);
        Assert.Equal("40", ads.Rig.Stored()["Token"]);
        Assert.Equal(2, ads.Network.RewardedLoads.Count);
        Assert.Null(ads.Manager.rewardedAd);
    }

    [Fact]
    public void AVideoRequestWithNoVideoReadyDoesNothing()
    {
        var ads = new AdsRig();
        ads.Data.SetToken = 40f;
        // With no ad held this request is dropped, not remembered: the ad that arrives afterwards
        // does not pay for it.
        ads.Manager.ShowRewardedAd();

        var ad = ads.Network.LoadRewarded();
        ads.Manager.ShowRewardedAd();
        // Asking again while the ad is already showing must not add a second reward, which would
        // make the balance 240.
        ads.Manager.ShowRewardedAd();
        ad.Earn();

        // Shown once, paid once.
        Assert.Equal(140f, ads.Data.SetToken);
    }

    /// <summary>
    /// Each row lists the ad's events in order and the single callback expected. In "earn fail
    /// close" the reward was already earned, so the failure does not turn it into a miss and the
    /// later close adds no second outcome. "none" means no ad was loaded: the call returns false
    /// and reports a miss by itself.
    /// </summary>
    [Theory]
    [InlineData("earn close", "rewarded")]
    [InlineData("close", "missed")]
    [InlineData("fail", "missed")]
    [InlineData("earn fail close", "rewarded")]
    [InlineData("none", "missed")]
    public void AVideoForTheCallersOwnRewardEndsInExactlyOneOutcomeAndPaysNoTokens(string events, string outcome)
    {
        var ads = new AdsRig();
        ads.Data.SetToken = 40f;
        var ad = events == "none" ? null : ads.Network.LoadRewarded();
        var outcomes = new List<string>();

        // Unlike ShowRewardedAd, this hands the result to the caller's two callbacks and leaves
        // the token balance alone.
        var shown = ads.Manager.ShowRewardedVideo(() => outcomes.Add("rewarded"), () => outcomes.Add("missed"));
        Assert.Equal(ad != null, shown);
        foreach (var step in events.Split(' '))
        {
            switch (step)
            {
                case "earn":
                    ad!.Earn();
                    // Earning alone reports nothing yet; the callback comes when the ad closes or
                    // fails, so the caller carries on only after the ad is gone.
                    Assert.Empty(outcomes);
                    break;
                case "close":
                    ad!.Close();
                    break;
                case "fail":
                    ad!.Fail("Busy");
                    break;
            }
        }

        Assert.Equal([outcome], outcomes);
        Assert.Equal(40f, ads.Data.SetToken);
    }

    [Fact]
    public void TheBannerIsMadeOnFirstLoadAtTheBottomAndReplacedOrDestroyedWithItsLogLines()
    {
        var ads = new AdsRig();
        // Before a banner exists, showing, hiding and destroying do nothing and log nothing.
        ads.Manager.Showbanner();
        ads.Manager.Hidebanner();
        ads.Manager.DestroyBannerView();
        Assert.Empty(ads.Network.Banners);
        Assert.False(ads.AnyLineMentions("banner"));

        // Loading creates the banner view first when there is none, then loads into it.
        ads.Manager.LoadBannerAd();
        var first = Assert.Single(ads.Network.Banners);
        Assert.Equal((AdsRig.BannerUnit, AdSize.Banner, AdPosition.Bottom), (first.UnitId, first.Size, first.Position));
        Assert.Equal(["load"], first.Calls);
        var lines = ads.Rig.Captured.Entries.Select(e => e.Message).ToList();
        Assert.True(lines.IndexOf("Creating banner view") < lines.IndexOf("Loading banner ad."));

        ads.Manager.Hidebanner();
        ads.Manager.Showbanner();
        // Creating while a banner exists destroys the old one first. The new view is not loaded,
        // so its only recorded call later is "destroy".
        ads.Manager.CreateBannerView();
        Assert.Equal(["load", "hide", "show", "destroy"], first.Calls);
        Assert.True(ads.Logged(LogLevel.Info, "Destroying banner view."));
        Assert.Equal(2, ads.Network.Banners.Count);

        ads.Manager.DestroyBannerView();
        // The repeated call finds no banner and logs nothing, so the two "Destroying" lines come
        // from the replacement and from the first call here.
        ads.Manager.DestroyBannerView();
        Assert.Equal(["destroy"], ads.Network.Banners[1].Calls);
        Assert.Null(ads.Manager._bannerView);
        Assert.Equal(2, ads.Rig.Captured.Entries.Count(e => e.Message == "Destroying banner view."));
        Assert.False(ads.AnyLineMentions("unit-"));
    }

    [Fact]
    public void TheFirstManagerStaysTheInstanceUntilItGoesTakingItsBannerAndALateLoadIsLetGo()
    {
        var ads = new AdsRig();
        // A second manager does not take over Instance while the first one lives.
        var second = ads.Rig.Create("Second").AddComponent<AdsManager>();
        Assert.Same(ads.Manager, AdsManager.Instance);
        ads.Manager.LoadBannerAd();

        ads.Manager.GameObject.Destroy();
        ads.Rig.Frames(1);
        // Instance becomes null when its owner goes; it is not passed on to the second manager,
        // which still exists.
        Assert.Null(AdsManager.Instance);
        Assert.Equal(["load", "destroy"], Assert.Single(ads.Network.Banners).Calls);
        // The first manager's load comes back after it went.
        var late = new FakeAdNetwork.FakeAd("late");
        // An ad that arrives for a manager already gone has no holder left, so it is destroyed at
        // once and no loaded line is written.
        ads.Network.InterstitialLoads[0].Completion(late, null);
        Assert.True(late.Destroyed);
        Assert.False(ads.AnyLineMentions("Interstitial ad loaded"));

        // A manager added while Instance is null claims it, ahead of the older second one.
        var third = ads.Rig.Create("Third").AddComponent<AdsManager>();
        Assert.Same(third, AdsManager.Instance);
        Assert.NotSame(second, AdsManager.Instance);
    }
}
