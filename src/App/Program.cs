using Dartwind.Engine;
using Dartwind.Engine.Desktop;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game;
using Dartwind.Game.Platform;

namespace Dartwind.App;

public static class Program
{
    /// <summary>How long closing waits for the preferences file, as it does for the other files written in play.</summary>
    private static readonly TimeSpan PreferencesWait = TimeSpan.FromSeconds(2);

    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        var baseFolder = AppContext.BaseDirectory;
        var settings = GameSettings.Load(SettingsFolder(baseFolder));
        if (options.DataDirectory != null)
        {
            settings.DataDirectory = options.DataDirectory;
        }

        if (GameBoot.SettingsRefusal(settings) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return 2;
        }

        var dataFolder = settings.ResolveDataDirectory();
        DataFolderAccess.MakePrivate(dataFolder, Console.Error.WriteLine);
        Directory.CreateDirectory(dataFolder);
        var log = Log.CreateDefault(dataFolder);
        var crashes = new CrashHandler(dataFolder, log, () => options.Frames == null);
        crashes.Install();
        var preferences = new FilePreferences(Path.Combine(dataFolder, "preferences.json"), log);

        // The preferences file is written by a worker: whatever way the process ends, the last changes reach it.
        AppDomain.CurrentDomain.UnhandledException += (_, _) => preferences.Flush(PreferencesWait);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => preferences.Flush(PreferencesWait);
        var runtime = new GameRuntime(log, preferences);
        using var signals = AppSignals.Listen(runtime, log);

        GameBoot.Start(runtime, settings, dataFolder, Path.Combine(baseFolder, "assets"));
        // The window's drawing code, readied while the window is made, for the first frame.
        _ = Task.Run(() => CodeWarmUp.Prepare(typeof(DesktopGame).Assembly));
        Demo.EngineDemoScene.Register(runtime);
        Demo.FoeGalleryScene.Register(runtime);
        if (options.Level.HasValue)
        {
            GlobalValue.levelPlaying = options.Level.Value;
        }

        GameBoot.OpenOnStart = options.OpenPanel;
        if (options.Keyboard)
        {
            runtime.UI.ShowFocusRing();
        }

        GameBoot.StartAt = options.StartAt;
        if (options.WatchLevels)
        {
            GameBoot.WatchLevelsFolder = options.WatchLevelsFolder ?? LevelsSourceFolder(baseFolder);
        }

        var first = options.Scene ?? GameBoot.FirstScene;
        if (!HasScene(runtime, first))
        {
            Console.Error.WriteLine($"There is no scene \"{first}\".");
            return 2;
        }

        var engineApp = new EngineHostedApp(runtime)
        {
            // Gathered while the window is made: the letters whose glyphs each scene's text sizes get ahead of play.
            TextCharacterSet = Task.Run(() => TextCharacters.Gather(
                [typeof(GameBoot).Assembly, typeof(GameRuntime).Assembly],
                StoryFiles(Path.Combine(baseFolder, "assets", "story")))),
        };
        engineApp.FocusChanged += GameBoot.WindowFocusChanged;
        var probed = options.ProbeAllocations is int warmUp ? new ProbedApp(engineApp, warmUp) : null;
        IHostedApp app = new FirstSceneApp(probed ?? (IHostedApp)engineApp, runtime, first);
        if (options.MenusToLevel is int target)
        {
            app = new MenuWalk(app, runtime, target);
        }

        // The player's window settings from the last run; --fullscreen asks for full screen whatever they say.
        var size = PlayerOptions.WindowSize;
        var hostOptions = new DesktopGameOptions
        {
            StartFullScreen = options.FullScreen || PlayerOptions.FullScreen,
            WindowWidth = size.Width,
            WindowHeight = size.Height,
            ExitAfterFrames = options.Frames,
            CapturePath = options.ScreenshotPath,
            Log = message => log.Warning(message),
        };

        try
        {
            using var window = new DesktopGame(app, hostOptions);
            GameServices.ScreenCapture = new WindowCapture(window);
            GameServices.Display = new WindowDisplay(window);
            window.Run();

            // F11 and resizing the window change these too: keep them as the run left them.
            if (!options.FullScreen)
            {
                PlayerOptions.FullScreen = window.IsFullScreen;
            }

            PlayerOptions.WindowSize = window.WindowedSize;
            if (probed != null)
            {
                log.Info(probed.Summary());
            }
        }
        catch (Exception e)
        {
            log.Error($"The window could not run: {e}");
            crashes.Report(e, fatal: true);
            return 1;
        }
        finally
        {
            GameBoot.Shutdown();
            if (!preferences.Flush(PreferencesWait))
            {
                log.Warning("The preferences had not all been saved when the game closed.");
            }

            log.Flush();
        }

        return 0;
    }

    private static IEnumerable<string> StoryFiles(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.json") : [];

    private static bool HasScene(GameRuntime runtime, string name)
    {
        for (var i = 0; i < runtime.Scenes.SceneCountInBuildSettings; i++)
        {
            if (runtime.Scenes.NameOf(i) == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Where appsettings.json is read from: beside the executable when one lies there (the single-file build unpacks
    /// its own files elsewhere), else the app's base folder.
    /// </summary>
    private static string SettingsFolder(string baseFolder)
    {
        var processFolder = Path.GetDirectoryName(Environment.ProcessPath);
        return processFolder != null && File.Exists(Path.Combine(processFolder, "appsettings.json")) ? processFolder : baseFolder;
    }

    /// <summary>
    /// The level maps a designer saves: the repository's assets/levels when the game runs from inside the
    /// repository (the nearest folder above the working folder or the app holding Dartwind.sln), else the app's own.
    /// </summary>
    private static string LevelsSourceFolder(string baseFolder)
    {
        foreach (var start in new[] { Environment.CurrentDirectory, baseFolder })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Dartwind.sln")))
                {
                    return Path.Combine(dir.FullName, "assets", "levels");
                }
            }
        }

        return Path.Combine(baseFolder, "assets", "levels");
    }
}
