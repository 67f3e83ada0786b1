namespace Dartwind.Game.Platform;

/// <summary>A loaded full-screen ad. It can be shown once; after that it only reports how the showing ended.</summary>
public interface IFullScreenAd
{
    /// <summary>What the network said about the response that brought this ad (for the log).</summary>
    string ResponseInfo { get; }

    /// <summary>The player closed the ad.</summary>
    event Action? FullScreenContentClosed;

    /// <summary>The ad could not be put on the screen.</summary>
    event Action<AdError>? FullScreenContentFailed;

    /// <summary>True while the ad is loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Lets go of the ad; a showing ad is taken off the screen without any further event.</summary>
    void Destroy();
}
