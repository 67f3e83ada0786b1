namespace Dartwind.Game.Platform;

/// <summary>The house interstitial: the game's own poster over the whole screen, with a close button.</summary>
internal sealed class HouseInterstitialAd(HouseAdNetwork network, string responseInfo)
    : HouseFullScreenAd(network, responseInfo), IInterstitialAd
{
    public void Show() => Present(0f);
}
