using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Game.Platform;

namespace Dartwind.Game;

/// <summary>
/// A development aid: the space key saves the screen as "Dartwind_yyyyMMdd_HHmmss.png" on the user's desktop
/// (the XDG_DESKTOP_DIR of ~/.config/user-dirs.dirs, else ~/Desktop, made if missing). Space typed into a text
/// field is left alone. The window does the capture (<see cref="GameServices.ScreenCapture"/>).
/// </summary>
public sealed class ScreenShotManager : Behaviour
{
    /// <summary>Prefix of the file names: the product's name.</summary>
    public string gameName = GameSettings.ProductName;

    /// <summary>The user's home and config folders; tests point them elsewhere.</summary>
    internal string HomeFolder { get; set; } = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    internal string? ConfigFolder { get; set; } = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public static string FileName(string gameName, DateTime now) =>
        gameName + "_" + now.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>
    /// The desktop folder as the XDG user-dirs setting names it ("$HOME/..." or an absolute path), under the config
    /// folder (XDG_CONFIG_HOME, else ~/.config); ~/Desktop when the setting is absent or unusable.
    /// </summary>
    public static string DesktopFolder(string home, string? configHome = null)
    {
        var config = !string.IsNullOrWhiteSpace(configHome) && Path.IsPathRooted(configHome) ? configHome : Path.Combine(home, ".config");
        var fallback = Path.Combine(home, "Desktop");
        var file = Path.Combine(config, "user-dirs.dirs");
        try
        {
            if (!File.Exists(file))
            {
                return fallback;
            }

            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_DESKTOP_DIR=", StringComparison.Ordinal))
                {
                    continue;
                }

                var value = line["XDG_DESKTOP_DIR=".Length..].Trim().Trim('"');
                if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal))
                {
                    value = home + value["$HOME".Length..];
                }

                return Path.IsPathRooted(value) ? Path.TrimEndingDirectorySeparator(value) : fallback;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameServices.Log.Warning($"Could not read \"{file}\" ({e.Message}); screenshots go to {fallback}.");
        }

        return fallback;
    }

    public void CaptureScreenshot()
    {
        var log = Runtime.Log;
        var capture = GameServices.ScreenCapture;
        if (capture == null)
        {
            log.Warning("Screenshot skipped: nothing can capture the screen in this run.");
            return;
        }

        var folder = DesktopFolder(HomeFolder, ConfigFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot skipped: the folder \"{folder}\" could not be made ({e.Message}).");
            return;
        }

        var path = Path.Combine(folder, FileName(gameName, GameServices.Clock.Now));
        capture.Capture(path, error =>
        {
            if (error == null)
            {
                log.Info("Screenshot captured: " + path);
            }
            else
            {
                log.Warning($"Screenshot to \"{path}\" failed: {error}");
            }
        });
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && !Runtime.UI.IsTextInputActive)
        {
            CaptureScreenshot();
        }
    }
}
