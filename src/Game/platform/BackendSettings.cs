namespace Dartwind.Game.Platform;

/// <summary>Where the online account lives and how the game reaches it.</summary>
public sealed class BackendSettings
{
    /// <summary>"embedded" (the service in-process over a local database), "memory" (kept for the run only) or "http".</summary>
    public string Mode { get; set; } = "embedded";

    /// <summary>Address of the hosted service when <see cref="Mode"/> is "http".</summary>
    public string Address { get; set; } = string.Empty;

    public string TitleId { get; set; } = "dartwind";

    /// <summary>The administrative credential for title data. A secret: set it in the environment, never in code.</summary>
    public string AdminCredential { get; set; } = string.Empty;

    /// <summary>Title-wide values the embedded service stores on its first run (later runs keep what is stored).</summary>
    public Dictionary<string, string> TitleData { get; set; } = new(StringComparer.Ordinal)
    {
        ["minamount"] = "1000",
        ["MinStackAmount"] = "1000",
        ["TotalVideoAd"] = "0",
    };
}
