namespace Dartwind.Backend.Server;

/// <summary>
/// The service's settings, section "Backend" of appsettings.json, the environment (DARTWIND_Backend__...) or the
/// command line (--Backend:Store=postgres). The database is ConnectionStrings:Backend; the administrative
/// credential is a secret and belongs in the environment.
/// </summary>
public sealed class ServerSettings
{
    /// <summary>"postgres" or "sqlite"; empty picks PostgreSQL when a connection string is set, else SQLite.</summary>
    public string Store { get; set; } = string.Empty;

    /// <summary>Where the SQLite file and the recovery-mail outbox go; empty means a "backend-data" folder in the working directory.</summary>
    public string DataFolder { get; set; } = string.Empty;

    /// <summary>The credential of the administrative endpoints (header X-Admin-Credential); empty turns them off.</summary>
    public string AdminCredential { get; set; } = string.Empty;

    public double SessionHours { get; set; } = 24;

    /// <summary>The pause between attempts to reach a database that is down at start.</summary>
    public double StoreRetrySeconds { get; set; } = 2;

    /// <summary>The largest request body; a larger one is refused with 413 before it is read.</summary>
    public long MaxBodyBytes { get; set; } = 64 * 1024;

    /// <summary>PBKDF2 rounds for new password hashes (lowered only by tests and benchmarks).</summary>
    public int HashIterations { get; set; } = PasswordHash.DefaultIterations;

    /// <summary>Pool threads kept ready: each request holds one while it waits on the database.</summary>
    public int MinThreads { get; set; } = 64;

    public RateLimitSettings RateLimit { get; set; } = new();

    /// <summary>Title-wide values stored on the first run when the key is not stored yet.</summary>
    public Dictionary<string, string> TitleData { get; set; } = new(StringComparer.Ordinal);

    /// <summary>Whether the store is PostgreSQL, given the connection string.</summary>
    public bool UsesPostgres(string? connectionString) => Store.Trim().ToLowerInvariant() switch
    {
        "postgres" or "postgresql" => true,
        "sqlite" => false,
        _ => !string.IsNullOrWhiteSpace(connectionString),
    };
}
