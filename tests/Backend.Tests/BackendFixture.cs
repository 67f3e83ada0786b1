namespace Dartwind.Backend.Tests;

/// <summary>
/// A real service over a fresh database (a SQLite file in a temporary folder, or a schema of its own on the test
/// PostgreSQL), with a cheap hash, a log file and a clock the test moves. On PostgreSQL with no server to use the
/// test is skipped.
/// </summary>
internal sealed class BackendFixture : IDisposable
{
    private readonly object _logLock = new();
    private readonly string? _schema;
    private readonly List<BackendService> _opened = [];
    private readonly string _postgres = string.Empty;

    public BackendFixture(IReadOnlyDictionary<string, string>? seed = null)
        : this(StoreKind.Sqlite, seed)
    {
    }

    public BackendFixture(StoreKind store, IReadOnlyDictionary<string, string>? seed = null)
    {
        Store = store;
        if (store == StoreKind.Postgres)
        {
            _schema = TestPostgres.NewSchemaName();
            _postgres = TestPostgres.CreateSchema(_schema);
        }

        Folder = Path.Combine(Path.GetTempPath(), "dartwind-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        LogPath = Path.Combine(Folder, "logs", "backend.log");
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        Service = Open(seed);
    }

    public StoreKind Store { get; }

    /// <summary>The PostgreSQL connection string of this fixture's schema; empty on SQLite.</summary>
    public string PostgresConnectionString => _postgres;

    public string Folder { get; }

    public string LogPath { get; }

    public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public BackendService Service { get; private set; }

    /// <summary>Opens the same database again, as a later run of the app would.</summary>
    public BackendService Open(IReadOnlyDictionary<string, string>? seed = null)
    {
        Service = new BackendService(Options(seed));
        _opened.Add(Service);
        return Service;
    }

    /// <summary>The options of this fixture's service, for a test that opens one of its own (a second instance).</summary>
    public BackendOptions Options(IReadOnlyDictionary<string, string>? seed = null) => new()
    {
        DataFolder = Folder,
        PostgresConnectionString = _postgres,
        HashIterations = 1000,
        TitleDataSeed = seed ?? new Dictionary<string, string>(),
        Log = line =>
        {
            lock (_logLock)
            {
                File.AppendAllText(LogPath, line + "\n");
            }
        },
        Now = () => Now,
    };

    public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    /// <summary>
    /// The bytes of the database and its write-ahead log, as one would find them on a stolen disk. Everything in the
    /// log is first copied into the database file, so a checkpoint that another connection runs meanwhile (when
    /// its pool closes) cannot move a page out of sight between reading the two files.
    /// </summary>
    public string DatabaseText()
    {
        var database = Path.Combine(Folder, "backend.db");
        if (File.Exists(database))
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False");
            connection.Open();
            using var checkpoint = connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA busy_timeout = 30000; PRAGMA wal_checkpoint(FULL);";
            checkpoint.ExecuteNonQuery();
        }

        return string.Concat(new[] { "backend.db", "backend.db-wal" }.Select(n => Path.Combine(Folder, n)).Where(File.Exists).Select(f =>
        {
            using var stream = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            return reader.ReadToEnd();
        }));
    }

    public static BackendErrorCode CodeOf(Action call) => Assert.Throws<BackendException>(call).Code;

    public void Dispose()
    {
        // Each service closes its own pooled connections; clearing every pool would pull them from tests running beside this one.
        _opened.ForEach(s => s.Dispose());
        if (_schema != null)
        {
            TestPostgres.DropSchema(_schema);
        }

        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
