using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Dartwind.Backend;

/// <summary>
/// The SQLite file of the embedded service: pooled connections (WAL journal, busy timeout, foreign keys). Writes
/// begin immediately, so one writer at a time holds the file and read-then-write work needs no row locks.
/// </summary>
internal sealed class SqliteBackendDatabase : BackendDatabase
{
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

    private readonly string _connectionString;

    public SqliteBackendDatabase(string path)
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

        using (var connection = Open())
        {
            Sql.Execute(connection, null, "PRAGMA journal_mode = WAL;");
        }

        Migrate();
    }

    public static int MigrationCount => SchemaSteps.Length;

    public override string StoreName => "SQLite";

    public override string IncrementCounterSql =>
        "INSERT INTO title_data (key, value) VALUES ($key, '1') " +
        "ON CONFLICT (key) DO UPDATE SET value = CAST(CAST(value AS INTEGER) + 1 AS TEXT) RETURNING value;";

    protected override IReadOnlyList<string> Migrations => SchemaSteps;

    public override DbConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Sql.Execute(connection, null, "PRAGMA busy_timeout = 10000;");
        return connection;
    }

    /// <summary>Closes this file's pooled connections (and only this file's).</summary>
    public override void Dispose()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    public override DbTransaction BeginWrite(DbConnection connection) => ((SqliteConnection)connection).BeginTransaction(deferred: false);

    public override void LockAccount(DbConnection connection, DbTransaction transaction, string accountId)
    {
        // The immediate transaction already holds the whole file.
    }

    public override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: 19 };

    public override bool IsRetryable(DbException e) => false;

    protected override void LockForMigration(DbConnection connection, DbTransaction transaction)
    {
        // The immediate transaction already holds the whole file.
    }
}
