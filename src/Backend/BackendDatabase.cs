using Microsoft.Data.Sqlite;

namespace Dartwind.Backend;

/// <summary>
/// The SQLite file: opens pooled connections (WAL journal, busy timeout, foreign keys) and brings the schema up to
/// date. Each migration runs once, in its own transaction, and raises the number in schema_version.
/// </summary>
internal sealed class BackendDatabase
{
    private static readonly string[] Migrations =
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
    private const int CannotOpen = 14;

    private readonly string _connectionString;
    private readonly string _path;
    private readonly int _busyMilliseconds;

    /// <summary>
    /// Opens the file, checks it and brings its schema up to date. A damaged file (not a database, or one that
    /// fails SQLite's quick check) is set aside as "&lt;file&gt;.damaged-&lt;time&gt;" and a new one started; every
    /// other failure is thrown as a <see cref="BackendStartupException"/> that tells the player what to do.
    /// </summary>
    public BackendDatabase(string path, TimeSpan lockTimeout, Action<string>? log)
    {
        _path = Path.GetFullPath(path);
        _busyMilliseconds = (int)Math.Clamp(lockTimeout.TotalMilliseconds, 1, int.MaxValue);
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
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            if (Directory.Exists(_path))
            {
                throw new BackendStartupException(BackendStartupProblem.NotAFile,
                    $"The account file {_path} is a folder. Move the folder away, then press Retry.");
            }

            var empty = File.Exists(_path) && new FileInfo(_path).Length == 0;
            try
            {
                OpenAndMigrate();
            }
            catch (SqliteException e) when (e.SqliteErrorCode is NotADatabase or Corrupt)
            {
                SetAside(e.Message, log);
                OpenAndMigrate();
            }

            if (empty)
            {
                log?.Invoke($"Backend: the account file {_path} was empty (0 bytes); a new one was started, so this device signs in as a new guest.");
            }
        }
        catch (BackendStartupException)
        {
            SqliteConnection.ClearAllPools();
            throw;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            SqliteConnection.ClearAllPools();
            throw Classify(e);
        }
    }

    /// <summary>Where a damaged file was moved to on this start, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The schema version this code writes.</summary>
    public static int CurrentVersion => Migrations.Length;

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, $"PRAGMA busy_timeout = {_busyMilliseconds};");
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void OpenAndMigrate()
    {
        using var connection = Open();
        Execute(connection, "PRAGMA journal_mode = WAL;");
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var verdict = check.ExecuteScalar() as string;
            if (!string.Equals(verdict, "ok", StringComparison.OrdinalIgnoreCase))
            {
                throw new SqliteException($"the quick check found: {verdict}", Corrupt);
            }
        }

        Migrate(connection);
    }

    /// <summary>Moves the damaged file (and its journal files) aside, keeping it for inspection.</summary>
    private void SetAside(string reason, Action<string>? log)
    {
        SqliteConnection.ClearAllPools();
        var stamp = DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = $"{_path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{_path}.damaged-{stamp}-{n}";
        }

        File.Move(_path, aside);
        foreach (var journal in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(_path + journal))
            {
                File.Move(_path + journal, aside + journal);
            }
        }

        SetAsidePath = aside;
        log?.Invoke($"Backend: the account file {_path} is damaged ({reason}). It was moved to {aside}; a new one was started.");
    }

    /// <summary>The start-up failure a database error amounts to, with what the player can do about it.</summary>
    public BackendStartupException Classify(Exception e)
    {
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

    /// <summary>Whether the file (when there is one) and its folder can be written.</summary>
    private bool Writable()
    {
        try
        {
            if (File.Exists(_path))
            {
                using var file = new FileStream(_path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            }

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

    private static void Migrate(SqliteConnection connection)
    {
        using (var setup = connection.BeginTransaction(deferred: false))
        {
            Execute(connection, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);", setup);
            Execute(connection, "INSERT INTO schema_version (version) SELECT 0 WHERE NOT EXISTS (SELECT 1 FROM schema_version);", setup);
            setup.Commit();
        }

        while (true)
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            using var read = connection.CreateCommand();
            read.Transaction = transaction;
            read.CommandText = "SELECT version FROM schema_version;";
            var version = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            if (version > Migrations.Length)
            {
                throw new BackendStartupException(BackendStartupProblem.NewerSchema,
                    $"The account file was written by a newer version of the game (schema {version}, this one knows {Migrations.Length}). " +
                    "Update the game, then press Retry.");
            }

            if (version == Migrations.Length)
            {
                transaction.Commit();
                return;
            }

            Execute(connection, Migrations[version], transaction);
            using var bump = connection.CreateCommand();
            bump.Transaction = transaction;
            bump.CommandText = "UPDATE schema_version SET version = $version;";
            bump.Parameters.AddWithValue("$version", version + 1);
            bump.ExecuteNonQuery();
            transaction.Commit();
        }
    }
}
