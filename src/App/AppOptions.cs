using System.Globalization;

namespace Dartwind.App;

/// <summary>The command line: which scene opens first, how many frames to run, where to save a capture, the data folder.</summary>
public sealed class AppOptions
{
    public const string Usage =
        "Usage: Dartwind [--scene NAME] [--level N] [--frames N] [--screenshot PATH] [--data-dir PATH] [--open PANEL] [--at X,Y] [--fullscreen] [--keyboard] [--probe-allocations WARMUP] [--watch-levels [FOLDER]] [--menus-to-level N]";

    public string? Scene { get; private set; }

    public int? Frames { get; private set; }

    /// <summary>The level to play when the level scene opens.</summary>
    public int? Level { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? DataDirectory { get; private set; }

    /// <summary>A panel to open once the first scene is ready, to look at it (for example "shop" or "pause").</summary>
    public string? OpenPanel { get; private set; }

    /// <summary>Where to put the player once a level is in play (map units), to look at a part of the level.</summary>
    public System.Numerics.Vector2? StartAt { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>Start as a keyboard player: the focus ring shows from the first frame (to look at it or capture it).</summary>
    public bool Keyboard { get; private set; }

    /// <summary>Frames to let pass before counting what each frame allocates on the game thread (logged at the end).</summary>
    public int? ProbeAllocations { get; private set; }

    /// <summary>A level to reach through the menus from the start, pressing what a player would, to time the way in.</summary>
    public int? MenusToLevel { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>With --watch-levels: reload the level in play when its map is saved; the folder named, or null for the usual one.</summary>
    public bool WatchLevels { get; private set; }

    public string? WatchLevelsFolder { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }

                return null;
            }

            switch (arg)
            {
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene))
                    {
                        error = "--scene needs a scene name.";
                        return null;
                    }

                    break;
                case "--frames":
                    var frames = Value();
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    {
                        error = "--frames needs a whole number above zero.";
                        return null;
                    }

                    options.Frames = n;
                    break;
                case "--level":
                    var level = Value();
                    if (!int.TryParse(level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
                    {
                        error = "--level needs a level number.";
                        return null;
                    }

                    options.Level = l;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(options.ScreenshotPath))
                    {
                        error = "--screenshot needs a file path.";
                        return null;
                    }

                    options.ScreenshotPath = Path.GetFullPath(options.ScreenshotPath);
                    break;
                case "--data-dir":
                    options.DataDirectory = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDirectory))
                    {
                        error = "--data-dir needs a folder path.";
                        return null;
                    }

                    break;
                case "--open":
                    options.OpenPanel = Value();
                    if (string.IsNullOrWhiteSpace(options.OpenPanel))
                    {
                        error = "--open needs a panel name.";
                        return null;
                    }

                    break;
                case "--at":
                    var at = Value()?.Split(',');
                    if (at is not { Length: 2 } || !float.TryParse(at[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var ax) ||
                        !float.TryParse(at[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ay))
                    {
                        error = "--at needs a place in the level, such as 26,7.";
                        return null;
                    }

                    options.StartAt = new System.Numerics.Vector2(ax, ay);
                    break;
                case "--fullscreen":
                    options.FullScreen = true;
                    break;
                case "--keyboard":
                    options.Keyboard = true;
                    break;
                case "--probe-allocations":
                    var warm = Value();
                    if (!int.TryParse(warm, NumberStyles.None, CultureInfo.InvariantCulture, out var w))
                    {
                        error = "--probe-allocations needs the number of frames to warm up.";
                        return null;
                    }

                    options.ProbeAllocations = w;
                    break;
                case "--menus-to-level":
                    var target = Value();
                    if (!int.TryParse(target, NumberStyles.None, CultureInfo.InvariantCulture, out var t) || t <= 0)
                    {
                        error = "--menus-to-level needs a level number.";
                        return null;
                    }

                    options.MenusToLevel = t;
                    break;
                case "--watch-levels":
                    options.WatchLevels = true;
                    options.WatchLevelsFolder = Value();
                    break;
                case "--help":
                case "-h":
                    options.ShowHelp = true;
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }

        return options;
    }
}
