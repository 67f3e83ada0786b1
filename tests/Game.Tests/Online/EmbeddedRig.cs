using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// The game over the real embedded backend in a temporary data folder: a fresh runtime whose log also goes to a file
/// there, the client, the service behind it, and the online data object with its outbox in the same folder.
/// </summary>
internal sealed class EmbeddedRig : IDisposable
{
    public EmbeddedRig(Func<IBackendClient, IBackendClient>? wrap = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "dartwind-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        GameStatics.ResetAll();
        var log = new Log();
        log.AddSink(Captured);
        log.AddSink(new FileLogSink(Path.Combine(Folder, "logs", "log.txt")));
        Runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 7);
        GlobalValue.Store = Runtime.Preferences;
        Service = new BackendService(new BackendOptions
        {
            DataFolder = Folder,
            HashIterations = 1000,
            TitleDataSeed = new Dictionary<string, string> { ["minamount"] = "1000", ["MinStackAmount"] = "500", ["TotalVideoAd"] = "0" },
            Log = log.Info,
        });
        Client = new EmbeddedBackendClient(Runtime.MainThread, Service, log);
        Backend = wrap?.Invoke(Client) ?? Client;
        GameServices.Install(Runtime, Backend, new FakeDevice(), new FakeClock(), new GameSettings { DataDirectory = Folder });
        Database = new GameObject("databasemanager", Runtime.ActiveScene).AddComponent<databasemanager>();
        Database.Outbox = new PlayerDataOutbox(OutboxPath, log, () => Seconds);
    }

    public string Folder { get; }

    public string OutboxPath => Path.Combine(Folder, "player-data-outbox.json");

    /// <summary>Real time as the outbox sees it; the test moves it.</summary>
    public double Seconds { get; set; }

    public GameRuntime Runtime { get; }

    public BackendService Service { get; }

    public EmbeddedBackendClient Client { get; }

    public IBackendClient Backend { get; }

    public databasemanager Database { get; }

    public CaptureLogSink Captured { get; } = new();

    /// <summary>Runs frames until <paramref name="done"/> holds (answers come from the worker), failing after a few seconds.</summary>
    public void Until(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the backend did not answer in time");
            Thread.Sleep(2);
            Runtime.StepFrames(1);
        }
    }

    /// <summary>Runs a frame (so due retries start), then lets every queued call finish and its answer arrive.</summary>
    public void Settle()
    {
        Runtime.StepFrames(1);
        var marker = false;
        Client.GetTitleData(new GetTitleDataRequest(), _ => marker = true, _ => marker = true);
        Until(() => marker);
    }

    public string SignInGuest(string device = "device-1")
    {
        LoginResult? result = null;
        Backend.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = device, CreateAccount = true }, r => result = r, e => Assert.Fail(e.ToString()));
        Until(() => result != null);
        Database.PlayfabİD = result!.PlayFabId;
        return result.PlayFabId;
    }

    public string LogFilesText() =>
        string.Concat(Directory.GetFiles(Path.Combine(Folder, "logs")).Select(File.ReadAllText));

    public void Dispose()
    {
        Client.Dispose();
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
