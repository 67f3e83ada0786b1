using System.Data.Common;

namespace Dartwind.Backend;

/// <summary>
/// The game's backend service over its store (a SQLite file in-process, or a PostgreSQL database that many hosted
/// instances share): accounts by device id or by e-mail and password, sessions,
/// per-player data, title data and password recovery. Safe to call from any thread; each call opens its own
/// pooled connection and writes inside one transaction. Refusals are thrown as <see cref="BackendException"/>.
/// </summary>
public sealed partial class BackendService : IDisposable
{
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 100;
    private const int MaxKeysPerWrite = 10;
    private const int MaxKeyLength = 100;
    private const int MaxValueLength = 10_000;

    private readonly BackendOptions _options;
    private readonly BackendDatabase _database;

    public BackendService(BackendOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        _database = BackendDatabase.For(options);
        try
        {
            Directory.CreateDirectory(options.DataFolder);
            SeedTitleData();
        }
        catch (Exception e) when (e is DbException or IOException or UnauthorizedAccessException)
        {
            _database.Dispose();
            throw _database.Classify(e);
        }
    }

    /// <summary>Where a damaged account file was moved to when this service started, if it was.</summary>
    public string? DamagedFileSetAside => _database.SetAsidePath;

    /// <summary>Lets go of the store's pooled connections.</summary>
    public void Dispose() => _database.Dispose();

    /// <summary>The folder recovery mail is written to.</summary>
    public string OutboxFolder => Path.Combine(_options.DataFolder, "outbox");

    /// <summary>The player a session ticket belongs to; refused when the ticket is unknown or expired.</summary>
    public string ResolveSession(string? ticket)
    {
        using var connection = _database.Open();
        return RequireSession(connection, null, ticket);
    }

    private long NowSeconds => _options.Now().ToUnixTimeSeconds();

    private void Log(string message) => _options.Log?.Invoke(message);

    private string RequireSession(DbConnection connection, DbTransaction? transaction, string? ticket)
    {
        if (!string.IsNullOrEmpty(ticket))
        {
            var id = Sql.Scalar(connection, transaction,
                "SELECT account_id FROM sessions WHERE ticket_hash = $hash AND expires_at > $now;",
                ("$hash", SecretToken.Hash(ticket)), ("$now", NowSeconds)) as string;
            if (id != null)
            {
                return id;
            }
        }

        throw new BackendException(BackendErrorCode.NotAuthenticated, "Must be logged in to call this method");
    }

    private SignIn StartSession(DbConnection connection, DbTransaction transaction, string accountId, bool created)
    {
        var now = NowSeconds;
        Sql.Execute(connection, transaction, "DELETE FROM sessions WHERE expires_at <= $now;", ("$now", now));
        var ticket = SecretToken.Create();
        Sql.Execute(connection, transaction,
            "INSERT INTO sessions (ticket_hash, account_id, expires_at) VALUES ($hash, $account, $expires);",
            ("$hash", SecretToken.Hash(ticket)), ("$account", accountId),
            ("$expires", now + (long)_options.SessionLifetime.TotalSeconds));
        return new SignIn(accountId, ticket, created);
    }

    /// <summary>Asks the store a trivial question; throws when it cannot be reached.</summary>
    public void CheckStore()
    {
        using var connection = _database.Open();
        Sql.Scalar(connection, null, "SELECT 1;");
    }

    /// <summary>Which store holds the data: "SQLite" or "PostgreSQL".</summary>
    public string StoreName => _database.StoreName;

    private const int WriteAttempts = 5;

    /// <summary>
    /// Runs <paramref name="work"/> in one write transaction and commits it, once this process's turn to write has
    /// come (for SQLite). A transaction the database gave up for
    /// a concurrent one is run again from the start, a few times, after a short random pause.
    /// </summary>
    private T Write<T>(Func<DbConnection, DbTransaction, T> work)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                using var writer = _database.EnterWriter();
                using var connection = _database.Open();
                using var transaction = _database.BeginWrite(connection);
                var result = work(connection, transaction);
                transaction.Commit();
                return result;
            }
            catch (DbException e) when (attempt < WriteAttempts && _database.IsRetryable(e))
            {
                Thread.Sleep(Random.Shared.Next(5, 20 * attempt));
            }
        }
    }
}
