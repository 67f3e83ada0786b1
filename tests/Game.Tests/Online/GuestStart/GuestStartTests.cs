/*
 * Starts the app through AppStart over a folder that outlives each start, to see whether a guest
 * gets back in with the same account and balances. Other tests first damage, lock or block the
 * database file, then expect either a sign-in with a logged notice or a Retry button with the
 * reason. MakeDatabase, Run and Writable bring the file into the wanted state before the start,
 * and the Retry test undoes that state before pressing the button. Dispose gives back the write
 * rights and deletes the folder.
 */
using System.Diagnostics;
using Dartwind.Backend;
using Microsoft.Data.Sqlite;

namespace Dartwind.Game.Tests.Online;

/// <summary>The silent guest sign-in over a real account database, across starts and over damaged or locked files.</summary>
public sealed class GuestStartTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dartwind-guest-" + Guid.NewGuid().ToString("N"));

    private string DatabasePath => Path.Combine(_folder, "backend.db");

    public void Dispose()
    {
        // Pooled connections keep the database file open, which can stop the folder from being
        // deleted.
        SqliteConnection.ClearAllPools();
        // A test may have ended with the file or folder still read-only, and the delete below
        // would then fail.
        Writable(DatabasePath, true);
        Writable(_folder, true);
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_guest_finds_the_last_runs_balances_and_the_next_change_adds_to_them()
    {
        string player;
        // The block closes the first start before the second one opens the same database.
        using (var first = new AppStart(_folder))
        {
            first.SignInEnds();
            Assert.True(first.InMainMenu);
            GlobalValue.SavedCoins = 150;
            databasemanager.instance!.SetToken = 12.5f;
            player = databasemanager.instance.PlayfabİD!;
            // Waits until the coins are stored, since closing the app earlier could cut off the
            // write.
            first.Until(() => first.Service.Value.PeekUserData(player).GetValueOrDefault("Coin") == "150");
        }

        using var second = new AppStart(_folder);
        second.SignInEnds();

        Assert.True(second.InMainMenu);
        var database = databasemanager.instance!;
        Assert.Equal(player, database.PlayfabİD);
        // 150 and 12.5 come from the first run, 1000 from the title data seed.
        Assert.Equal((150, 12.5f, 1000), (GlobalValue.SavedCoins, database.tokencount, database.withdramount));
        GlobalValue.SavedCoins += 20;
        second.Until(() => second.Service.Value.PeekUserData(player).GetValueOrDefault("Coin") == "170");
    }

    [Theory]
    [InlineData("random bytes", "is damaged")]
    [InlineData("truncated", "is damaged")]
    [InlineData("empty", "was empty (0 bytes)")]
    public void A_damaged_or_empty_database_is_set_aside_or_replaced_said_so_and_the_guest_signs_in(string state, string logged)
    {
        Directory.CreateDirectory(_folder);
        switch (state)
        {
            case "random bytes":
                // A fixed pattern, the same in each run. It begins 0, 37, 74 and so lacks the text
                // header that every SQLite database starts with.
                File.WriteAllBytes(DatabasePath, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray());
                break;
            case "truncated":
                MakeDatabase();
                using (var file = new FileStream(DatabasePath, FileMode.Open))
                {
                    // The header stays whole but the later pages are missing, and the extra 100
                    // bytes make the file end in the middle of a page.
                    file.SetLength(file.Length / 2 + 100);
                }

                break;
            default:
                File.WriteAllBytes(DatabasePath, []);
                break;
        }

        using var start = new AppStart(_folder);
        start.SignInEnds();

        Assert.True(start.InMainMenu);
        Assert.True(start.Logged(logged));
        // One comparison serves both outcomes: the two damaged files must leave exactly one
        // set-aside copy, the empty one must not.
        Assert.Equal(state != "empty", Directory.GetFiles(_folder, "backend.db.damaged-*").Length == 1);
    }

    [Theory]
    [InlineData("folder in its place", "is a folder")]
    [InlineData("read-only file", "cannot be written")]
    [InlineData("read-only folder", "cannot be written")]
    [InlineData("newer schema", "newer version of the game")]
    [InlineData("locked", "in use by another program")]
    public void A_database_that_cannot_be_opened_says_why_and_Retry_signs_in_once_the_cause_is_gone(string state, string told)
    {
        Directory.CreateDirectory(_folder);
        // The folder case needs the database path free, as it puts a directory there.
        if (state != "folder in its place")
        {
            MakeDatabase();
        }

        // Kept open across the first sign-in so that its lock holds; disposing of it later is what
        // removes the cause.
        SqliteConnection? holder = null;
        switch (state)
        {
            case "folder in its place":
                Directory.CreateDirectory(DatabasePath);
                break;
            case "read-only file":
                if (!Writable(DatabasePath, false))
                {
                    return;
                }

                break;
            case "read-only folder":
                if (!Writable(_folder, false))
                {
                    return;
                }

                break;
            case "newer schema":
                // Any number above the version this build writes would do.
                Run("UPDATE schema_version SET version = 99;");
                break;
            default:
                // Without pooling, Dispose really closes the connection and so gives up the lock.
                holder = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
                holder.Open();
                using (var exclusive = holder.CreateCommand())
                {
                    // The transaction is left open on purpose, so the lock lasts as long as the
                    // connection.
                    exclusive.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
                    exclusive.ExecuteNonQuery();
                }

                break;
        }

        // One second replaces AppStart's default of 30, so the locked case gives up soon.
        using var start = new AppStart(_folder, lockTimeout: TimeSpan.FromSeconds(1));
        start.SignInEnds();

        Assert.False(start.InMainMenu);
        Assert.True(start.RetryShown);
        Assert.Contains(told, start.Status);
        // None of these files is damaged, so setting one aside would cost the player a good
        // account database.
        Assert.Empty(Directory.GetFiles(_folder, "backend.db.damaged-*"));

        switch (state)
        {
            case "folder in its place":
                Directory.Delete(DatabasePath);
                break;
            case "read-only file":
                Writable(DatabasePath, true);
                break;
            case "read-only folder":
                Writable(_folder, true);
                break;
            case "newer schema":
                Run("UPDATE schema_version SET version = " + BackendDatabaseVersion + ";");
                break;
            default:
                holder!.Dispose();
                break;
        }

        // The same app is still running, so the earlier failure must not be remembered: Retry has
        // to open the database anew.
        start.PressRetry();
        start.SignInEnds();
        Assert.True(start.InMainMenu);
    }

    /// <summary>The schema version this build writes, as a fresh database records it.</summary>
    private static string BackendDatabaseVersion
    {
        get
        {
            var folder = Path.Combine(Path.GetTempPath(), "dartwind-schema-" + Guid.NewGuid().ToString("N"));
            try
            {
                // Creating the service is enough to make the database file. Reading the version
                // from it keeps the test right when the schema version changes.
                _ = new BackendService(new BackendOptions { DataFolder = folder, HashIterations = 1000 });
                using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "backend.db")};Pooling=False");
                connection.Open();
                using var read = connection.CreateCommand();
                read.CommandText = "SELECT version FROM schema_version;";
                return Convert.ToString(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture)!;
            }
            finally
            {
                SqliteConnection.ClearAllPools();
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Leaves a valid database with one account. The pools are cleared so that no connection of
    /// this process still holds the file when a test cuts, locks or protects it.
    /// </summary>
    private void MakeDatabase()
    {
        var service = new BackendService(new BackendOptions { DataFolder = _folder, HashIterations = 1000 });
        service.LoginWithCustomId("someone", true);
        SqliteConnection.ClearAllPools();
    }

    private void Run(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Takes away or gives back the right to write <paramref name="path"/>. Root ignores file modes, so there the
    /// file is also made immutable; false when neither can be done here (the case is then not tried).
    /// </summary>
    private static bool Writable(string path, bool writable)
    {
        // A missing path also gives false, so Dispose can call this without checking what the test
        // created.
        if (OperatingSystem.IsWindows() || (!File.Exists(path) && !Directory.Exists(path)))
        {
            return false;
        }

        var isFolder = Directory.Exists(path);
        // A folder keeps its execute right even when read-only, because without it the files
        // inside could not be reached at all.
        var mode = writable
            ? (isFolder ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite)
            : (isFolder ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
        var root = Environment.UserName == "root";
        if (writable)
        {
            // The immutable flag has to go first, since the mode of an immutable file cannot be
            // changed. Taking the right away runs in the opposite order for the same reason.
            var freed = !root || Chattr("-i", path);
            File.SetUnixFileMode(path, mode);
            return freed;
        }

        File.SetUnixFileMode(path, mode);
        return !root || Chattr("+i", path);
    }

    /// <summary>
    /// True only if chattr ran and reported success; a file system that does not support the flag
    /// gives false.
    /// </summary>
    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when there is no chattr program to run.
            return false;
        }
    }
}
