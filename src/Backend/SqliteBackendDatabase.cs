/*
 * Keeps the accounts in one SQLite file and gives callers connections, write transactions and
 * player-readable errors. The constructor does the risky work: it opens the file, checks it,
 * migrates it, and replaces it once if it is damaged. Afterwards Open hands out pooled
 * connections; a writer takes EnterWriter first, then BeginWrite, and gives up the lock when its
 * transaction is over. Classify turns a failure into the message the player sees.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Dartwind.Backend;

/// <summary>
/// The SQLite file of the embedded service: pooled connections (WAL journal, busy timeout, foreign keys). Writes
/// begin immediately, so one writer at a time holds the file and read-then-write work needs no row locks; this
/// process's writers queue for the file (<see cref="SqliteWriterLock"/>) rather than spin in SQLite's busy handler.
/// </summary>
internal sealed class SqliteBackendDatabase : BackendDatabase
{
    /// <summary>
    /// Schema steps in the order they build on each other: the second refers to the accounts table
    /// of the first. Deleting an account removes its rows in the referencing tables through ON
    /// DELETE CASCADE, which SQLite honours only with foreign keys switched on, as the connection
    /// string does.
    /// </summary>
    private static readonly string[] SchemaSteps =
    [
        """
        CREATE TABLE accounts (
            id TEXT PRIMARY KEY,
            custom_id TEXT UNIQUE,
            email TEXT,
            email_normalized TEXT UNIQUE,
            password_hash TEXT,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE sessions (
            ticket_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            expires_at INTEGER NOT NULL
        );
        CREATE INDEX sessions_by_account ON sessions(account_id);
        CREATE TABLE player_data (
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (account_id, key)
        );
        CREATE TABLE title_data (
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL
        );
        CREATE TABLE password_resets (
            token_hash TEXT PRIMARY KEY,
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            expires_at INTEGER NOT NULL,
            used_at INTEGER
        );
        """,
        """
        CREATE TABLE withdrawal_requests (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            surname TEXT NOT NULL,
            email TEXT NOT NULL,
            contract_address TEXT NOT NULL,
            amount REAL,
            balance_before REAL,
            client_date TEXT NOT NULL,
            received_at INTEGER NOT NULL
        );
        CREATE INDEX withdrawal_requests_by_account ON withdrawal_requests(account_id, kind);
        """,
    ];

    private const int NotADatabase = 26;
    private const int Corrupt = 11;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;

    private readonly string _connectionString;
    private readonly string _path;
    private readonly int _busyMilliseconds;
    /// <summary>
    /// Stays null unless this instance moved a damaged file away while starting.
    /// </summary>
    private string? _setAside;

    /// <summary>
    /// Opens the file, checks it and brings its schema up to date. A damaged file (not a database, or one that
    /// fails SQLite's quick check) is set aside as "&lt;file&gt;.damaged-&lt;time&gt;" and a new one started; every
    /// other failure is thrown as a <see cref="BackendStartupException"/> that tells the player what to do.
    /// </summary>
    public SqliteBackendDatabase(string path, TimeSpan lockTimeout, Action<string>? log)
    {
        // The full path also names this file's writer lock, so it must not depend on the current
        // directory.
        _path = Path.GetFullPath(path);
        _busyMilliseconds = (int)Math.Clamp(lockTimeout.TotalMilliseconds, 1, int.MaxValue);
        // DefaultTimeout counts whole seconds and is rounded up: 2.5 seconds gives 3, and 0.2
        // gives 1. Zero is avoided because the provider takes it as no time limit.
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = (int)Math.Max(1, Math.Ceiling(lockTimeout.TotalSeconds)),
            ForeignKeys = true,
        }.ToString();

        try
        {
            // SQLite creates a missing file but not a missing folder.
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (Directory.Exists(_path))
            {
                throw new BackendStartupException(BackendStartupProblem.NotAFile,
                    $"The account file {_path} is a folder. Move the folder away, then press Retry.");
            }

            // Must be read before opening: SQLite accepts a 0-byte file as a new database without
            // an error, and the migration then fills it.
            var empty = File.Exists(_path) && new FileInfo(_path).Length == 0;
            try
            {
                OpenAndMigrate();
            }
            catch (SqliteException e) when (e.SqliteErrorCode is NotADatabase or Corrupt)
            {
                SetAside(e.Message, log);
                // Only one replacement is tried; a second failure goes to the outer handler.
                OpenAndMigrate();
            }

            if (empty)
            {
                log?.Invoke($"Backend: the account file {_path} was empty (0 bytes); a new one was started, so this device signs in as a new guest.");
            }
        }
        catch (Exception e) when (e is BackendStartupException or SqliteException or IOException or UnauthorizedAccessException)
        {
            // A failed constructor leaves the caller no object to dispose, so the pooled
            // connections are closed here, before Retry or the player touches the file.
            Dispose();
            throw Classify(e);
        }
    }

    public static int MigrationCount => SchemaSteps.Length;

    public override string StoreName => "SQLite";

    /// <summary>
    /// Starts a missing key at '1', otherwise adds one and stores text again, so '41' becomes '42'.
    /// RETURNING hands back the new value in the same statement, without a second read.
    /// </summary>
    public override string IncrementCounterSql =>
        "INSERT INTO title_data (key, value) VALUES ($key, '1') " +
        "ON CONFLICT (key) DO UPDATE SET value = CAST(CAST(value AS INTEGER) + 1 AS TEXT) RETURNING value;";

    protected override IReadOnlyList<string> Migrations => SchemaSteps;

    public override DbConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // The busy timeout belongs to a connection, not to the file, so it is set on every open.
        Sql.Execute(connection, null, $"PRAGMA busy_timeout = {_busyMilliseconds};");
        return connection;
    }

    public override string? SetAsidePath => _setAside;

    /// <summary>
    /// The order matters: known problems pass unchanged, lock codes come next, and the write probe
    /// in Writable runs only when neither the code nor the exception type has settled the case.
    /// </summary>
    public override BackendStartupException Classify(Exception e)
    {
        if (e is BackendStartupException known)
        {
            return known;
        }

        var code = (e as SqliteException)?.SqliteErrorCode;
        if (code is Busy or Locked)
        {
            return new BackendStartupException(BackendStartupProblem.Locked,
                $"The account file {_path} is in use by another program (perhaps another copy of the game). Close it, then press Retry.", e);
        }

        if (code is ReadOnly || e is UnauthorizedAccessException || !Writable())
        {
            return new BackendStartupException(BackendStartupProblem.ReadOnly,
                $"The account file {_path} or its folder cannot be written. Allow writing to them, then press Retry.", e);
        }

        return new BackendStartupException(BackendStartupProblem.Unavailable,
            $"The account file {_path} cannot be opened ({e.Message}). Press Retry to try again.", e);
    }

    /// <summary>Closes this file's pooled connections (and only this file's).</summary>
    public override void Dispose()
    {
        // The connection is never opened; its connection string is enough to find the pool.
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// Not deferred, so the write lock is taken at the start. A deferred transaction could read
    /// first and then fail when it tries to write after another writer.
    /// </summary>
    public override DbTransaction BeginWrite(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    /// <summary>
    /// Blocks until the turn is free. The lock is not reentrant: entering again before disposing
    /// the first one waits forever.
    /// </summary>
    public override IDisposable? EnterWriter() => SqliteWriterLock.Enter(_path);

    public override void LockAccount(DbConnection connection, DbTransaction transaction, string accountId)
    {
        // The immediate transaction already holds the whole file.
    }

    public override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: 19 };

    public override bool IsRetryable(DbException e) => false;

    private void OpenAndMigrate()
    {
        // The checking connection is closed before Migrate starts its own work.
        using (var connection = Open())
        {
            Sql.Execute(connection, null, "PRAGMA journal_mode = WAL;");
            var verdict = Sql.Scalar(connection, null, "PRAGMA quick_check;") as string;
            if (!string.Equals(verdict, "ok", StringComparison.OrdinalIgnoreCase))
            {
                // Thrown with the Corrupt code so that the constructor's filter handles a failed
                // check like an error SQLite raises itself.
                throw new SqliteException($"the quick check found: {verdict}", Corrupt);
            }
        }

        Migrate();
    }

    /// <summary>Moves the damaged file (and its journal files) aside, keeping it for inspection.</summary>
    private void SetAside(string reason, Action<string>? log)
    {
        // Pooled connections still hold the file open, which can block the move on Windows.
        Dispose();
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{_path}.damaged-{stamp}";
        // A name already taken in the same second gets "-1", then "-2".
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{_path}.damaged-{stamp}-{n}";
        }

        File.Move(_path, aside);
        // The journals follow under the matching new name: the damaged database may need them, and
        // one left behind would lie beside the new file of the old name.
        foreach (var journal in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(_path + journal))
            {
                File.Move(_path + journal, aside + journal);
            }
        }

        _setAside = aside;
        log?.Invoke($"Backend: the account file {_path} is damaged ({reason}). It was moved to {aside}; a new one was started.");
    }

    /// <summary>Whether the file (when there is one) and its folder can be written.</summary>
    private bool Writable()
    {
        try
        {
            if (File.Exists(_path))
            {
                // Opening for write access is the whole test; nothing is written, and the wide
                // sharing tolerates other open handles.
                using var file = new FileStream(_path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }

            // The folder is tested too, because SQLite creates its journal files there. The random
            // name avoids existing files, and DeleteOnClose removes the probe.
            var probe = Path.Combine(Path.GetDirectoryName(_path)!, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    protected override void LockForMigration(DbConnection connection, DbTransaction transaction)
    {
        // The immediate transaction already holds the whole file.
    }
}
