using Dartwind.Engine;

namespace Dartwind.Game.Platform;

/// <summary>
/// Our own ad network: it serves ads for the game itself, drawn with the engine's UI on a canvas of their own in the
/// active scene. A banner strip sits at the bottom of the screen; the interstitial covers the screen until its close
/// button is pressed; the rewarded "video" counts down in real time (it plays on while the world stands still) and
/// pays only when watched to the end; its close button ends it early without paying.
///
/// Loads finish a little later on the main thread, as a real network's would, and fail every time when
/// <see cref="ForceLoadFailures"/> is set, so the game's failure paths can be tried.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork
{
    /// <summary>Full-screen ads draw above everything else, the message popup too.</summary>
    public const int FullScreenSortOrder = 900;

    /// <summary>The banner draws above the level's HUD and controls, below the message popup.</summary>
    public const int BannerSortOrder = 400;

    /// <summary>The failure every load reports while failures are forced.</summary>
    public const string ForcedFailureMessage = "No fill: the house network is set to fail every load.";

    private readonly GameRuntime? _runtime;
    private int _responses;

    /// <param name="runtime">The engine to draw in and deliver on; null takes the one the game services run in.</param>
    /// <param name="settings">The ad settings; only <see cref="AdSettings.ForceLoadFailures"/> matters here.</param>
    public HouseAdNetwork(GameRuntime? runtime = null, AdSettings? settings = null)
    {
        _runtime = runtime;
        ForceLoadFailures = settings?.ForceLoadFailures ?? false;
    }

    /// <summary>When set, every interstitial, rewarded and banner load fails.</summary>
    public bool ForceLoadFailures { get; set; }

    /// <summary>Real seconds a load takes before its completion arrives.</summary>
    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>Real seconds of the rewarded video before the reward is earned.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>What a watched video reports as its reward.</summary>
    public AdReward Reward { get; set; } = new("Reward", 1);

    public bool IsInitialized { get; private set; }

    internal GameRuntime? Runtime => _runtime ?? (GameServices.IsInstalled ? GameServices.Runtime : null);

    public void Initialize(Action? onInitialized) =>
        After(0f, () =>
        {
            IsInitialized = true;
            onInitialized?.Invoke();
        });

    public void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        After(LoadDelaySeconds, () =>
        {
            if (ForceLoadFailures)
            {
                completion(null, new AdError(ForcedFailureMessage));
                return;
            }

            completion(new HouseInterstitialAd(this, NextResponse("interstitial")), null);
        });
    }

    public void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        After(LoadDelaySeconds, () =>
        {
            if (ForceLoadFailures)
            {
                completion(null, new AdError(ForcedFailureMessage));
                return;
            }

            completion(new HouseRewardedAd(this, NextResponse("rewarded")), null);
        });
    }

    public IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new HouseBannerView(this, size, position);

    /// <summary>
    /// Runs <paramref name="work"/> on the main thread once <paramref name="seconds"/> of real time have passed, never
    /// inside the current call. With no engine running there is nowhere to deliver, and the work is dropped.
    /// </summary>
    internal void After(float seconds, Action work)
    {
        var runtime = Runtime;
        if (runtime == null)
        {
            return;
        }

        new DelayedDelivery(runtime, runtime.Time.UnscaledTime + Math.Max(0f, seconds), work).Post();
    }

    // The response text names the network and the kind, never the unit id.
    private string NextResponse(string kind) => $"house network, {kind}, response {++_responses}";
}
