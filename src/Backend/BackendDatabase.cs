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

    private readonly string _connectionString;

    public BackendDatabase(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
            ForeignKeys = true,
        }.ToString();

        using var connection = Open();
        Execute(connection, "PRAGMA journal_mode = WAL;");
        Migrate(connection);
    }

    /// <summary>The schema version this code writes.</summary>
    public static int CurrentVersion => Migrations.Length;

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA busy_timeout = 10000;");
        return connection;
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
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
                throw new InvalidOperationException(
                    $"The backend database is at schema version {version}, newer than this build knows ({Migrations.Length}).");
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
