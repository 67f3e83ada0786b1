using Microsoft.Extensions.Configuration;

namespace Dartwind.Game.Platform;

/// <summary>
/// Deployment settings: read from appsettings.json beside the app, then overridden by environment variables
/// prefixed "DARTWIND_" (sections joined by a double underscore, for example DARTWIND_Backend__Address).
/// Secrets (the administrative credential) live only here and are never written to the log.
/// </summary>
public sealed class GameSettings
{
    public const string ProductName = "Dartwind";
    public const string EnvironmentPrefix = "DARTWIND_";

    /// <summary>The user data folder; empty means $XDG_DATA_HOME/dartwind (or ~/.local/share/dartwind).</summary>
    public string DataDirectory { get; set; } = string.Empty;

    public BackendSettings Backend { get; set; } = new();

    public AdSettings Ads { get; set; } = new();

    /// <summary>Base address of the token withdrawal service.</summary>
    public string WithdrawalServiceAddress { get; set; } = string.Empty;

    public static GameSettings Load(string baseDirectory, IEnumerable<KeyValuePair<string, string?>>? overrides = null)
    {
        var builder = new ConfigurationBuilder()
            .SetBasePath(baseDirectory)
            .AddJsonFile("appsettings.json", optional: true, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix);
        if (overrides != null)
        {
            builder.AddInMemoryCollection(overrides);
        }

        var settings = new GameSettings();
        builder.Build().Bind(settings);
        return settings;
    }

    /// <summary>The folder for preferences, the embedded database, the secure store and logs.</summary>
    public string ResolveDataDirectory()
    {
        if (!string.IsNullOrWhiteSpace(DataDirectory))
        {
            return Path.GetFullPath(DataDirectory);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, ProductName.ToLowerInvariant());
    }

    /// <summary>A description for the log with every secret left out.</summary>
    public override string ToString() =>
        $"backend={Backend.Mode} address=\"{Backend.Address}\" title=\"{Backend.TitleId}\" " +
        $"credential={(string.IsNullOrEmpty(Backend.AdminCredential) ? "unset" : "set")} withdrawal=\"{WithdrawalServiceAddress}\"";
}
