namespace Dartwind.Game.Platform;

/// <summary>A loaded full-screen ad the player closes when they like.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}
