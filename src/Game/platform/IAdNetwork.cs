namespace Dartwind.Game.Platform;

/// <summary>
/// The ad network the game shows its banner, interstitial and rewarded ads from. Every completion and event arrives
/// on the main thread, never inside the call that asked for it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action? onInitialized);

    /// <summary>Asks for an interstitial; the completion carries the ad, or null and the reason it did not load.</summary>
    void LoadInterstitialAd(string unitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion);

    /// <summary>Asks for a rewarded ad; the completion carries the ad, or null and the reason it did not load.</summary>
    void LoadRewardedAd(string unitId, AdRequest request, Action<IRewardedAd?, AdError?> completion);

    /// <summary>Makes an empty banner view; it shows an ad once one is loaded into it.</summary>
    IBannerView CreateBannerView(string unitId, AdSize size, AdPosition position);
}
