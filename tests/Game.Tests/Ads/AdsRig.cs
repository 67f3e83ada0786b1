/*
 * Builds the fixture for ads manager tests: the constructor makes the game rig, fills in the
 * shared settings and network in GameServices, and only then creates the manager and steps one
 * frame. Tests drive it through Network and read the outcome from the rig's log and database.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Ads;

/// <summary>A game rig with the ad unit ids set, a fake ad network and an ads manager that has started.</summary>
internal sealed class AdsRig
{
    public const string BannerUnit = "unit-banner-7";
    public const string InterstitialUnit = "unit-inter-7";
    public const string RewardedUnit = "unit-reward-7";

    public AdsRig()
    {
        Rig = new GameRig();
        GameServices.Settings.Ads.BannerUnitId = BannerUnit;
        GameServices.Settings.Ads.InterstitialUnitId = InterstitialUnit;
        GameServices.Settings.Ads.RewardedUnitId = RewardedUnit;
        GameServices.Ads = Network;
        Manager = Rig.Create("AdsManager").AddComponent<AdsManager>();
        Rig.Frames(1);
    }

    public GameRig Rig { get; }

    public FakeAdNetwork Network { get; } = new();

    public AdsManager Manager { get; }

    public databasemanager Data => Rig.Database!;

    /// <summary>
    /// Needs the level and the whole message to be equal, while AnyLineMentions accepts a
    /// case-sensitive fragment at any level.
    /// </summary>
    public bool Logged(LogLevel level, string message) => Rig.Captured.Entries.Contains(new LogEntry(level, message));

    public bool AnyLineMentions(string text) => Rig.Captured.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));
}
