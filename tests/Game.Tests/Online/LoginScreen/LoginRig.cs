/*
 * Runs the sign-in screen without a network: the constructor resets shared statics and installs an
 * in-memory backend with fake device and clock, Open loads the scene, and Frames moves it on.
 * Backend answers are queued on the main thread, so their effect shows only after frames are
 * stepped or the queue is drained. The installed services are static, so a new rig takes over from
 * the one before it.
 */
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Online;

/// <summary>
/// A fresh runtime with nobody signed in, the sign-in scene and a bare main menu registered, and the secure store
/// in a folder of its own. Preferences set before <see cref="Open"/> are what the scene finds at start.
/// </summary>
internal sealed class LoginRig : IDisposable
{
    /// <summary>
    /// The order matters: statics are cleared first, and the backend factory runs after Runtime and
    /// Memory are set, because it receives this rig and may read both. Without a factory, Memory is
    /// the backend.
    /// </summary>
    public LoginRig(Func<LoginRig, IBackendClient>? backend = null)
    {
        GameStatics.ResetAll();
        // Keeps PopupText from reporting a popup left by an earlier test.
        ScenePopUp.instance = null;
        Log.AddSink(Captured);
        Runtime = new GameRuntime(Log, new MemoryPreferences(Log), seed: 7);
        GlobalValue.Store = Runtime.Preferences;
        Memory = new InMemoryBackendClient(Runtime.MainThread, hashIterations: 1000);
        GameServices.Install(Runtime, backend?.Invoke(this) ?? Memory, new FakeDevice(), new FakeClock(), new GameSettings());
        GameServices.SecureStore = new SecureStore(Folder, Log);
        Runtime.Scenes.Register(GameScenes.LoginScreen, LoginScreenScene.Build);
        // Built empty, since tests only need to see the scene's name change.
        Runtime.Scenes.Register(GameScenes.MainMenu, _ => { });
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "dartwind-login-" + Guid.NewGuid().ToString("N"));

    public Log Log { get; } = new();

    public CaptureLogSink Captured { get; } = new();

    public GameRuntime Runtime { get; }

    public InMemoryBackendClient Memory { get; }

    public IPreferences Preferences => Runtime.Preferences;

    /// <summary>
    /// Searched anew at each read, so it follows the loaded scene; inactive objects count, as a
    /// panel may be closed.
    /// </summary>
    public LoginPlayfabEmail Login => Runtime.FindObjectOfType<LoginPlayfabEmail>(includeInactive: true)!;

    public _PlayfabRegisterLogin Register => Runtime.FindObjectOfType<_PlayfabRegisterLogin>(includeInactive: true)!;

    public string SceneName => Runtime.ActiveScene.Name;

    public string? PopupText => ScenePopUp.instance?.messageText?.Text;

    public bool LoaderShown => Login.loginloader!.ActiveSelf;

    public void Open()
    {
        Runtime.Scenes.LoadScene(GameScenes.LoginScreen);
        Frames(2);
    }

    public void Frames(int n = 10) => Runtime.StepFrames(n);

    /// <summary>Makes an e-mail account holding <paramref name="data"/>, then signs the backend out of it again.</summary>
    public string SeedAccount(string email, string password, IReadOnlyDictionary<string, string>? data = null)
    {
        var id = string.Empty;
        // Registering also signs the account in, which is why the data update below needs no id.
        Memory.RegisterPlayFabUser(new RegisterPlayFabUserRequest { Email = email, Password = password }, r => id = r.PlayFabId, null);
        // The callback is queued; until this drain runs it, the id is still empty.
        Runtime.MainThread.Drain(Log);
        if (data != null)
        {
            Memory.UpdateUserData(new UpdateUserDataRequest { Data = data }, _ => { }, null);
            Runtime.MainThread.Drain(Log);
        }

        // A guest sign-in takes over the session, so a test cannot pass merely because the seeded
        // account was still signed in.
        Memory.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "someone else", CreateAccount = true }, _ => { }, null);
        Runtime.MainThread.Drain(Log);
        return id;
    }

    public bool LoggedExactly(string message) => Captured.Entries.Any(e => e.Message == message);

    public bool AnyLogContains(string text) => Captured.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, true);
        }
    }
}
