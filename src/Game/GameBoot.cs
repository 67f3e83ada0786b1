using Dartwind.Engine;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game;

/// <summary>Wires the game into a running engine: persistent values, outside services, scenes and resources.</summary>
public static class GameBoot
{
    /// <summary>The scene the app opens on.</summary>
    public const string FirstScene = GameScenes.LoginScreen;

    public static void Start(GameRuntime runtime, GameSettings settings, string dataFolder, string assetsFolder)
    {
        GameStatics.ResetAll();
        GlobalValue.Store = runtime.Preferences;
        var backend = CreateBackend(runtime, settings);
        GameServices.Install(runtime, backend, new DesktopDevice(dataFolder, runtime.Log), new SystemClock(), settings);
        runtime.Log.Info($"Settings: {settings}");
        GameScenes.RegisterAll(runtime, assetsFolder);

        // Every sound is made in code; make them now on a spare core so no scene waits for its music.
        _ = Task.Run(Content.GameSounds.WarmUp);
    }

    private static IBackendClient CreateBackend(GameRuntime runtime, GameSettings settings)
    {
        switch (settings.Backend.Mode.Trim().ToLowerInvariant())
        {
            case "memory":
                break;
            case "embedded":
            case "http":
                runtime.Log.Warning(
                    $"The backend mode \"{settings.Backend.Mode}\" is not available yet; the account is kept in memory for this run.");
                break;
            default:
                runtime.Log.Warning($"Unknown backend mode \"{settings.Backend.Mode}\"; the account is kept in memory for this run.");
                break;
        }

        return new InMemoryBackendClient(runtime.MainThread);
    }
}
