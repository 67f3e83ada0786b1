using System.Data.Common;
using System.Globalization;

namespace Dartwind.Backend;

/// <summary>
/// The store under the service: opens pooled connections, begins write transactions and brings the schema up to
/// date. One schema in two dialects: SQLite for the embedded service on one machine, PostgreSQL for the hosted one
/// that many instances share. Each migration runs once, in its own transaction, and raises the number in
/// schema_version; both dialects have the same migrations in the same order.
/// </summary>
internal abstract class BackendDatabase : IDisposable
{
    /// <summary>The schema version this code writes.</summary>
    public static int CurrentVersion => SqliteBackendDatabase.MigrationCount;

    /// <summary>"SQLite" or "PostgreSQL", for the log.</summary>
    public abstract string StoreName { get; }

    /// <summary>
    /// The statement that raises a title counter by one and returns the new text, parameter $key; a value that
    /// is not a whole number counts from 0.
    /// </summary>
    public abstract string IncrementCounterSql { get; }

    public static BackendDatabase For(BackendOptions options) =>
        string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? new SqliteBackendDatabase(options.ResolveDatabasePath(), options.LockTimeout, options.Log)
            : new PostgresBackendDatabase(options.PostgresConnectionString);

    public abstract DbConnection Open();

    /// <summary>Where a damaged file was moved to when the store opened, if one was.</summary>
    public virtual string? SetAsidePath => null;

    /// <summary>The start-up failure an error amounts to, with what the player can do about it.</summary>
    public virtual BackendStartupException Classify(Exception e) =>
        e as BackendStartupException ?? new BackendStartupException(BackendStartupProblem.Unavailable,
            $"The account database cannot be opened ({e.Message}). Press Retry to try again.", e);

    /// <summary>Closes the pool's idle connections.</summary>
    public virtual void Dispose()
    {
    }

    /// <summary>A transaction for work that reads and then writes.</summary>
    public abstract DbTransaction BeginWrite(DbConnection connection);

    /// <summary>
    /// Waits for this process's turn to write, before the connection of a write transaction is opened; dispose the
    /// result once the transaction has ended. Null when the store itself orders concurrent writers.
    /// </summary>
    public virtual IDisposable? EnterWriter() => null;

    /// <summary>
    /// Holds the player's account row until the transaction ends, so read-then-write work on one player's balances
    /// runs one at a time however many service instances share the database.
    /// </summary>
    public abstract void LockAccount(DbConnection connection, DbTransaction transaction, string accountId);

    /// <summary>A second row with the same unique key.</summary>
    public abstract bool IsUniqueViolation(DbException e);

    /// <summary>The database gave up the transaction for a concurrent one (a deadlock or serialization failure); running it again may succeed.</summary>
    public abstract bool IsRetryable(DbException e);

    /// <summary>Waits until no other process is migrating, within the transaction.</summary>
    protected abstract void LockForMigration(DbConnection connection, DbTransaction transaction);

    protected abstract IReadOnlyList<string> Migrations { get; }

    protected void Migrate()
    {
        using var writer = EnterWriter();
        using var connection = Open();
        using (var setup = BeginWrite(connection))
        {
            LockForMigration(connection, setup);
            Sql.Execute(connection, setup, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
            Sql.Execute(connection, setup, "INSERT INTO schema_version (version) SELECT 0 WHERE NOT EXISTS (SELECT 1 FROM schema_version);");
            setup.Commit();
        }

        while (true)
        {
            using var transaction = BeginWrite(connection);
            LockForMigration(connection, transaction);
            var version = Convert.ToInt32(Sql.Scalar(connection, transaction, "SELECT version FROM schema_version;"), CultureInfo.InvariantCulture);
            if (version > Migrations.Count)
            {
                throw new BackendStartupException(BackendStartupProblem.NewerSchema,
                    $"The account database was written by a newer version of the game (schema {version}, this one knows {Migrations.Count}). " +
                    "Update the game, then press Retry.");
            }

            if (version == Migrations.Count)
            {
                transaction.Commit();
                return;
            }

            Sql.Execute(connection, transaction, Migrations[version]);
            Sql.Execute(connection, transaction, "UPDATE schema_version SET version = $version;", ("$version", version + 1));
            transaction.Commit();
        }
    }
}
