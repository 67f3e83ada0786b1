namespace Dartwind.Backend;

/// <summary>Where the service keeps its files and how it behaves.</summary>
public sealed class BackendOptions
{
    /// <summary>The user data folder: the database goes here unless <see cref="DatabasePath"/> says otherwise, and recovery mail into its outbox folder.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The database file; empty means backend.db in the data folder.</summary>
    public string DatabasePath { get; init; } = string.Empty;

    /// <summary>
    /// A PostgreSQL connection string (Npgsql's form). When set the service keeps everything there, shared with any
    /// other instance that names the same database, and <see cref="DatabasePath"/> is not used.
    /// </summary>
    public string PostgresConnectionString { get; init; } = string.Empty;

    /// <summary>PBKDF2 rounds for new password hashes. Only tests lower it.</summary>
    public int HashIterations { get; init; } = PasswordHash.DefaultIterations;

    /// <summary>Title data written on the first run when the key is not stored yet.</summary>
    public IReadOnlyDictionary<string, string> TitleDataSeed { get; init; } = new Dictionary<string, string>();

    /// <summary>Title-data keys a signed-in client may raise by one; no other title key can be changed by a client.</summary>
    public IReadOnlySet<string> CounterKeys { get; init; } = new HashSet<string>(StringComparer.Ordinal) { "TotalVideoAd" };

    /// <summary>How long a session ticket is honoured.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    /// <summary>How long a password-reset link works.</summary>
    public TimeSpan ResetTokenLifetime { get; init; } = TimeSpan.FromMinutes(30);

    /// <summary>The reset link in recovery mail; the token is appended.</summary>
    public string ResetLinkBase { get; init; } = "dartwind://reset-password?token=";

    /// <summary>How long a call waits for a lock another program holds on the database before it gives up.</summary>
    public TimeSpan LockTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Diagnostics sink. Never given a password, a ticket or a reset token.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>The clock, injectable so tests can let a reset link expire.</summary>
    public Func<DateTimeOffset> Now { get; init; } = () => DateTimeOffset.UtcNow;

    internal string ResolveDatabasePath() =>
        string.IsNullOrWhiteSpace(DatabasePath) ? Path.Combine(DataFolder, "backend.db") : DatabasePath;
}
