using System.Globalization;
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Desktop;

/// <summary>
/// What happens when the game fails in a way nothing caught: the error and its stack go to the log and to
/// crash-&lt;time&gt;.txt in the data folder, and the player gets a short message (a message box when there is a
/// display, the console always) instead of a window that just vanishes. Task errors nobody observed are logged and
/// written the same way, and the game goes on.
/// </summary>
public sealed class CrashHandler
{
    private readonly string _dataFolder;
    private readonly Log _log;
    private readonly Func<bool> _canShowWindow;
    private int _reported;

    public CrashHandler(string dataFolder, Log log, Func<bool>? canShowWindow = null)
    {
        _dataFolder = dataFolder;
        _log = log;
        _canShowWindow = canShowWindow ?? (() => true);
    }

    /// <summary>Listens for unhandled exceptions and unobserved task errors from now on.</summary>
    public void Install()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject as Exception, fatal: true);
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Report(e.Exception, fatal: false);
            e.SetObserved();
        };
    }

    /// <summary>Logs the error, writes the crash file and, when fatal, tells the player. Returns the file written, or null.</summary>
    public string? Report(Exception? error, bool fatal)
    {
        var text = error?.ToString() ?? "An unknown error stopped the game.";
        _log.Error((fatal ? "The game stopped on an error: " : "A background task failed: ") + text);
        var path = WriteFile(text);
        if (fatal && Interlocked.Exchange(ref _reported, 1) == 0)
        {
            var message = "Dartwind ran into a problem and has to close. Your progress up to now is saved." +
                (path != null ? $"\n\nThe details are in {path}." : string.Empty);
            Console.Error.WriteLine(message);
            if (_canShowWindow())
            {
                SdlMessageBox.ShowError("Dartwind", message);
            }
        }

        return path;
    }

    private string? WriteFile(string text)
    {
        try
        {
            Directory.CreateDirectory(_dataFolder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var path = Path.Combine(_dataFolder, $"crash-{stamp}.txt");
            File.WriteAllText(path, $"{DateTime.UtcNow:O}\n{text}\n");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The crash report could not be written: {e.Message}");
            return null;
        }
    }
}
