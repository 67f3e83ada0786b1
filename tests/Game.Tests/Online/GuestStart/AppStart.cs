using Dartwind.Backend;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Engine.UI;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// One start of the app as far as the sign-in goes: a fresh runtime, the login scene, a bare main menu, and the
/// embedded backend over the account database in <paramref name="folder"/>, which outlives the start.
/// </summary>
internal sealed class AppStart : IDisposable
{
    public AppStart(string folder, TimeSpan? lockTimeout = null)
    {
        GameStatics.ResetAll();
        ScenePopUp.instance = null;
        Log.AddSink(Captured);
        Runtime = new GameRuntime(Log, new MemoryPreferences(Log), seed: 7);
        GlobalValue.Store = Runtime.Preferences;
        Service = new BackendServiceOpener(() => new BackendService(new BackendOptions
        {
            DataFolder = folder,
            HashIterations = 1000,
            TitleDataSeed = new Dictionary<string, string> { ["minamount"] = "1000", ["MinStackAmount"] = "500" },
            LockTimeout = lockTimeout ?? TimeSpan.FromSeconds(30),
            Log = Log.Info,
        }));
        Client = new EmbeddedBackendClient(Runtime.MainThread, Service, Log);
        GameServices.Install(Runtime, Client, new FakeDevice(), new FakeClock(), new GameSettings { DataDirectory = folder });
        GameServices.SecureStore = new SecureStore(folder, Log);
        Runtime.Scenes.Register(GameScenes.LoginScreen, LoginScreenScene.Build);
        Runtime.Scenes.Register(GameScenes.MainMenu, _ => { });
        Runtime.Scenes.LoadScene(GameScenes.LoginScreen);
        Runtime.StepFrames(2);
    }

    public Log Log { get; } = new();

    public CaptureLogSink Captured { get; } = new();

    public GameRuntime Runtime { get; }

    public BackendServiceOpener Service { get; }

    public EmbeddedBackendClient Client { get; }

    public LoginPlayfabEmail Login => Runtime.FindObjectOfType<LoginPlayfabEmail>(includeInactive: true)!;

    public bool InMainMenu => Runtime.ActiveScene.Name == GameScenes.MainMenu;

    public bool RetryShown => Login.retry!.ActiveInHierarchy;

    public string Status => Login.status!.Text;

    /// <summary>Runs frames until <paramref name="done"/> holds (answers come from the backend's worker thread).</summary>
    public void Until(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the sign-in did not come to an end");
            Thread.Sleep(2);
            Runtime.StepFrames(1);
        }
    }

    /// <summary>Waits for the sign-in to end in the main menu or in the Retry button.</summary>
    public void SignInEnds() => Until(() => InMainMenu || RetryShown);

    public void PressRetry() => Login.retry!.GetComponent<Button>()!.OnClick.Invoke();

    public bool Logged(string text) => Captured.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Client.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
    }
}
