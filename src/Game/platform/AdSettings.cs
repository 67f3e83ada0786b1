namespace Dartwind.Game.Platform;

/// <summary>Ad unit identifiers of the ad network, and a switch to force load failures for testing.</summary>
public sealed class AdSettings
{
    public string BannerUnitId { get; set; } = string.Empty;

    public string InterstitialUnitId { get; set; } = string.Empty;

    public string RewardedUnitId { get; set; } = string.Empty;

    /// <summary>When set, every ad load fails, so the game's failure paths can be tried.</summary>
    public bool ForceLoadFailures { get; set; }
}
