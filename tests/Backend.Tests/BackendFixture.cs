namespace Dartwind.Backend.Tests;

/// <summary>A real service over a database in a fresh temporary folder, with a cheap hash, a log file and a clock the test moves.</summary>
internal sealed class BackendFixture : IDisposable
{
    private readonly object _logLock = new();

    public BackendFixture(IReadOnlyDictionary<string, string>? seed = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "dartwind-backend-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        LogPath = Path.Combine(Folder, "logs", "backend.log");
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        Service = Open(seed);
    }

    public string Folder { get; }

    public string LogPath { get; }

    public DateTimeOffset Now { get; set; } = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public BackendService Service { get; private set; }

    /// <summary>Opens the same database again, as a later run of the app would.</summary>
    public BackendService Open(IReadOnlyDictionary<string, string>? seed = null) => Service = new BackendService(new BackendOptions
    {
        DataFolder = Folder,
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
    });

    public string LogText => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    /// <summary>The bytes of the database and its write-ahead log, as one would find them on a stolen disk.</summary>
    public string DatabaseText() =>
        string.Concat(new[] { "backend.db", "backend.db-wal" }.Select(n => Path.Combine(Folder, n)).Where(File.Exists).Select(f =>
        {
            using var stream = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, System.Text.Encoding.Latin1);
            return reader.ReadToEnd();
        }));

    public static BackendErrorCode CodeOf(Action call) => Assert.Throws<BackendException>(call).Code;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
