/*
 * Starts the built game as a child process, waits until its output says the daily reward was
 * claimed, sends it a signal and then inspects what it left behind: exit code, log, account
 * database, preferences and file modes. Start collects both output streams into a shared list
 * under a lock and sets an event when the reward line appears; the test waits on that event before
 * signalling. The database and preferences are read only after the process has exited, and Dispose
 * removes the data folder last.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Dartwind.Backend;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.AppProcess;

/// <summary>The game itself, started as a process with no display and no sound device, as a player's machine would run it.</summary>
public sealed class AppProcessTests : IDisposable
{
    private const int Sigterm = 15;
    private const int Sigint = 2;

    /// <summary>
    /// Named with a fresh GUID, and xUnit makes a new instance for each case, so the two signals
    /// never share an account or preferences.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "dartwind-app-" + Guid.NewGuid().ToString("N"));
    private readonly ITestOutputHelper _output;

    public AppProcessTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose()
    {
        // Pooled SQLite connections stay open after use, so they are released before the folder
        // holding their database is deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Theory]
    [InlineData(Sigterm, "SIGTERM")]
    [InlineData(Sigint, "SIGINT")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_signal_closes_the_game_as_its_window_would_with_the_claimed_coins_stored_and_the_data_folder_private(int signal, string name)
    {
        if (IgnoredHere(signal))
        {
            // Started in the background, this test (and so the game it starts) inherits the shell's order to ignore
            // Ctrl+C, which the game rightly keeps: the case cannot be shown from here.
            _output.WriteLine($"{name} is ignored by this process; the case is not tried.");
            return;
        }

        var lines = new List<string>();
        var claimed = new ManualResetEventSlim();
        using var app = Start(lines, claimed, "--data-dir", _data, "--open", "daily");
        try
        {
            Assert.True(claimed.Wait(TimeSpan.FromSeconds(90)), "the daily reward was never claimed:\n" + Text(lines));

            var watch = Stopwatch.StartNew();
            Assert.Equal(0, kill(app.Id, signal));
            Assert.True(app.WaitForExit(TimeSpan.FromSeconds(30)), $"the game ran on after {name}:\n" + Text(lines));
            // The wait with a timeout can return while output is still being delivered; this one
            // also waits for both streams to end, so the log has the closing lines.
            app.WaitForExit();
            _output.WriteLine($"{name} to exit: {watch.Elapsed.TotalMilliseconds:F0} ms");
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill();
            }
        }

        var log = Text(lines);
        Assert.Equal(0, app.ExitCode);
        Assert.Contains($"{name} received: the game closes.", log);
        Assert.Contains("QUİT", log);

        // The balance the daily reward raised is in the account database, read back as the next start would.
        var service = new BackendService(new BackendOptions { DataFolder = _data });
        // With createAccount off the login cannot make up a new account, so it depends on the one
        // the game stored for this device id.
        var guest = service.LoginWithCustomId(File.ReadAllText(Path.Combine(_data, "device-id")).Trim(), createAccount: false);
        Assert.Equal("150", service.GetUserData(guest.SessionTicket)["Coin"]);

        // The window's size, stored as the last change before the game closed, is in the file the next start reads.
        var preferences = new FilePreferences(Path.Combine(_data, "preferences.json"), new Log());
        Assert.True(preferences.HasKey(PlayerOptions.WindowWidthKey), "the window size stored on closing was lost");

        // Folders must be 0700 and files 0600: access for the owner alone, with the execute bit
        // just on folders, which need it to be entered.
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(_data));
        Assert.All(Directory.GetDirectories(_data, "*", SearchOption.AllDirectories),
            d => Assert.Equal(owner | UnixFileMode.UserExecute, File.GetUnixFileMode(d)));
        Assert.All(Directory.GetFiles(_data, "*", SearchOption.AllDirectories), f => Assert.True(File.GetUnixFileMode(f) == owner, f));
    }

    /// <summary>Whether this process was started ignoring <paramref name="signal"/> (its children then ignore it too).</summary>
    private static bool IgnoredHere(int signal)
    {
        // SigIgn is a hexadecimal mask in which signal n has bit n - 1: SIGINT (2) is 0x2 and
        // SIGTERM (15) is 0x4000. With no such line the signal counts as not ignored.
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>The game's own build, beside this one: src/App/bin/&lt;configuration&gt;/&lt;framework&gt;/Dartwind.dll.</summary>
    private static string AppPath()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        // The five parents climb from the framework folder through configuration, bin, Game.Tests
        // and tests to the repository root.
        var repo = here.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(repo, "src", "App", "bin", configuration, framework, "Dartwind.dll");
    }

    private static Process Start(List<string> lines, ManualResetEventSlim claimed, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AppPath());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["ALSOFT_DRIVERS"] = "nosuchdriver";
        var process = new Process { StartInfo = start };
        // Runs on background threads, for both streams. A null marks the end of a stream, and the
        // line is stored before the event is set, so a waiting test finds it in the list.
        DataReceivedEventHandler keep = (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data.Contains(DailyRewardManager.RewardLogPrefix, StringComparison.Ordinal))
            {
                claimed.Set();
            }
        };
        process.OutputDataReceived += keep;
        process.ErrorDataReceived += keep;
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string Text(List<string> lines)
    {
        lock (lines)
        {
            return string.Join('\n', lines);
        }
    }

    /// <summary>
    /// Process.Kill would send SIGKILL, which a process cannot handle, so the chosen signal goes
    /// through the C library; a result of zero means it was sent.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
