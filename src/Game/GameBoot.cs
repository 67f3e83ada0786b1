using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game;

/// <summary>Wires the game into a running engine: persistent values, outside services, scenes and resources.</summary>
public static class GameBoot
{
    /// <summary>The scene the app opens on: the splash, which goes on to the login screen.</summary>
    public const string FirstScene = GameScenes.Splash;

    /// <summary>
    /// A panel the first scene opens once it is ready, so it can be looked at and captured: in the main menu
    /// "shop", "upgrades", "characters", "map", "daily", "gift", "withdrawal", "video", "banner", "settings", "controls", "options"; in a level "pause",
    /// "continue", "gameover", "win", "hint"; in either, the ads on their own: "ad-banner", "ad-interstitial", "ad-video".
    /// Null in normal play.
    /// </summary>
    public static string? OpenOnStart { get; set; }

    /// <summary>Where the first level puts the player once it is in play (map units), to look at a part of it; null in normal play.</summary>
    public static System.Numerics.Vector2? StartAt { get; set; }

    /// <summary>
    /// The folder of level maps a designer edits: while set, the level in play is built again from its map there
    /// whenever it is saved (<see cref="LevelMapWatcher"/>). Null in normal play.
    /// </summary>
    public static string? WatchLevelsFolder { get; set; }

    /// <summary>Takes the one-shot panel request if it names <paramref name="panel"/>.</summary>
    public static bool TakeOpenRequest(string panel)
    {
        if (!string.Equals(OpenOnStart, panel, StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        OpenOnStart = null;
        return true;
    }

    /// <summary>The window gained or lost focus: a level in play pauses when the player looks away.</summary>
    public static void WindowFocusChanged(bool focused)
    {
        if (!focused)
        {
            MenuManager.Instance?.PauseForFocusLoss();
        }
    }

    /// <summary>Why the settings cannot be used (a hosted backend at an address the game refuses), or null when they can.</summary>
    public static string? SettingsRefusal(GameSettings settings)
    {
        if (!string.Equals(settings.Backend.Mode.Trim(), "http", StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        return BackendAddress.Parse(settings.Backend.Address, out var refusal) == null ? refusal : null;
    }

    /// <summary>Starts the game's services and scenes; settings that <see cref="SettingsRefusal"/> refuses throw.</summary>
    public static void Start(GameRuntime runtime, GameSettings settings, string dataFolder, string assetsFolder)
    {
        GameStatics.ResetAll();
        if (string.IsNullOrWhiteSpace(settings.DataDirectory))
        {
            // Everything that finds the data folder through the settings (the secure store, the outbox) uses this one.
            settings.DataDirectory = dataFolder;
        }

        GlobalValue.Store = runtime.Preferences;
        var service = new BackendServiceOpener(() => new BackendService(BackendOptionsFor(runtime, settings, dataFolder)));
        var backend = CreateBackend(runtime, settings, service);
        GameServices.Install(runtime, backend, new DesktopDevice(dataFolder, runtime.Log, () => GameServices.SecureStore), new SystemClock(), settings);
        WithdrawalBoot.Install(runtime, settings, backend, service);
        runtime.Log.Info($"Settings: {settings}");
        StoryBook.Current = StoryBook.Load(Path.Combine(assetsFolder, "story"), runtime.Log);
        GameScenes.RegisterAll(runtime, assetsFolder);

        // Every sound is made in code; make them now on the spare cores so no scene waits for its music.
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
        _ = Task.Run(() => Content.GameSounds.WarmUp(workers));

        // The art and the reading and building of a level map, so the first level opens without that one-time cost.
        _ = Content.ContentWarmUp.Start(assetsFolder, Math.Max(1, GlobalValue.levelPlaying));
    }

    /// <summary>
    /// After the last frame: waits a moment for the balance writes still queued to reach the account database, the
    /// file of last-known balances and the file of kept writes, then stops the in-process withdrawal service.
    /// </summary>
    public static void Shutdown()
    {
        if (GameServices.Backend is EmbeddedBackendClient embedded && !embedded.Flush(TimeSpan.FromSeconds(1)))
        {
            GameServices.Log.Warning("Some account writes had not reached the database when the game closed.");
        }

        if (!LastKnownPlayerData.FlushWrites(TimeSpan.FromSeconds(1)))
        {
            GameServices.Log.Warning("The last known balances had not all been saved when the game closed.");
        }

        // The kept player-data writes (and any other file written off the main thread).
        if (!QueuedFileWrite.WaitAll(TimeSpan.FromSeconds(1)))
        {
            GameServices.Log.Warning("The kept player-data writes had not all been saved when the game closed.");
        }

        WithdrawalBoot.Stop();
    }

    private static IBackendClient CreateBackend(GameRuntime runtime, GameSettings settings, BackendServiceOpener service)
    {
        switch (settings.Backend.Mode.Trim().ToLowerInvariant())
        {
            case "memory":
                runtime.Log.Info("The account is kept in memory for this run.");
                return new InMemoryBackendClient(runtime.MainThread);
            case "embedded":
                break;
            case "http":
                var address = BackendAddress.Parse(settings.Backend.Address, out var refusal)
                    ?? throw new InvalidOperationException(refusal);
                runtime.Log.Info($"The account is kept by the backend service at {address.GetLeftPart(UriPartial.Authority)}.");
                return new HttpBackendClient(runtime.MainThread, address, runtime.Log);
            default:
                runtime.Log.Warning($"Unknown backend mode \"{settings.Backend.Mode}\"; the embedded backend is used.");
                break;
        }

        return new EmbeddedBackendClient(runtime.MainThread, service, runtime.Log);
    }

    private static BackendOptions BackendOptionsFor(GameRuntime runtime, GameSettings settings, string dataFolder) => new()
    {
        DataFolder = dataFolder,
        TitleDataSeed = new Dictionary<string, string>(settings.Backend.TitleData, StringComparer.Ordinal),
        Log = runtime.Log.Info,
    };
}
