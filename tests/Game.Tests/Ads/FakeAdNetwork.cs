/*
 * Stands in for the ad network so that a test decides when and how each request ends. The
 * manager's load calls only queue their completions, and LoadInterstitial or LoadRewarded later
 * answers the newest one with a FakeAd. The test then raises that ad's reward, close or failure
 * itself, while banners just record the calls made on them.
 */
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Ads;

/// <summary>
/// An ad network the test answers by hand: loads wait in a list until the test completes them, shown ads wait for
/// the test to close them, pay them or fail them.
/// </summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public int Initialized { get; private set; }

    /// <summary>
    /// Answered loads stay in the list, so its count is the number of requests made so far, and an
    /// older or failing load can be answered by invoking its Completion directly.
    /// </summary>
    public List<(string UnitId, Action<IInterstitialAd?, AdError?> Completion)> InterstitialLoads { get; } = [];

    public List<(string UnitId, Action<IRewardedAd?, AdError?> Completion)> RewardedLoads { get; } = [];

    public List<FakeBanner> Banners { get; } = [];

    public void Initialize(Action? onInitialized)
    {
        Initialized++;
        // Calls back before Initialize returns, so initialization needs no extra frame.
        onInitialized?.Invoke();
    }

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion) =>
        InterstitialLoads.Add((unitId, completion));

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> completion) =>
        RewardedLoads.Add((unitId, completion));

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBanner(unitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    /// <summary>Answers the latest interstitial load with a fresh ad.</summary>
    public FakeAd LoadInterstitial(string response = "fake interstitial")
    {
        var ad = new FakeAd(response);
        // Takes the last entry, so it throws if no load has been requested yet.
        InterstitialLoads[^1].Completion(ad, null);
        return ad;
    }

    /// <summary>Answers the latest rewarded load with a fresh ad.</summary>
    public FakeAd LoadRewarded(string response = "fake rewarded")
    {
        var ad = new FakeAd(response);
        RewardedLoads[^1].Completion(ad, null);
        return ad;
    }

    /// <summary>
    /// One class plays both kinds of ad; only the Show overload with a callback can lead to a
    /// reward.
    /// </summary>
    internal sealed class FakeAd(string response) : IInterstitialAd, IRewardedAd
    {
        private Action<AdReward>? _onReward;

        public string ResponseInfo { get; } = response;

        public bool Shown { get; private set; }

        public bool Destroyed { get; private set; }

        public event Action? FullScreenContentClosed;

        public event Action<AdError>? FullScreenContentFailed;

        /// <summary>
        /// An ad is good for one showing: once shown or destroyed it reports false, though Show
        /// itself does not check this.
        /// </summary>
        public bool CanShowAd() => !Shown && !Destroyed;

        public void Destroy() => Destroyed = true;

        public void Show() => Shown = true;

        public void Show(Action<AdReward> onUserEarnedReward)
        {
            Shown = true;
            _onReward = onUserEarnedReward;
        }

        /// <summary>
        /// Does nothing until the ad has been shown with a reward callback, and pays again on each
        /// further call.
        /// </summary>
        public void Earn() => _onReward?.Invoke(new AdReward("Reward", 1));

        /// <summary>
        /// Only raises the event; Shown and Destroyed keep their values, so any cleanup is left to
        /// the subscriber.
        /// </summary>
        public void Close() => FullScreenContentClosed?.Invoke();

        public void Fail(string message) => FullScreenContentFailed?.Invoke(new AdError(message));
    }

    internal sealed class FakeBanner(string unitId, AdSize size, AdPosition position) : IBannerView
    {
        public string UnitId { get; } = unitId;

        public AdSize Size { get; } = size;

        public AdPosition Position { get; } = position;

        /// <summary>
        /// Keeps the calls in the order they came, so a test can check the sequence as well as the
        /// calls.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void LoadAd(AdRequest request) => Calls.Add("load");

        public void Show() => Calls.Add("show");

        public void Hide() => Calls.Add("hide");

        public void Destroy() => Calls.Add("destroy");
    }
}
