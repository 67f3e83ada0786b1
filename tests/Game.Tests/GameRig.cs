/*
 * Sets up the surroundings most game tests start from and offers short helpers to step frames,
 * create objects and read the log. The constructor's order matters: statics are cleared first,
 * then filled with the new runtime's store and services, then the guest signs in, and only then is
 * the database object made.
 */
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests;

/// <summary>A fresh engine with the game's statics reset, an in-memory backend signed in as a guest, and the online data object.</summary>
internal sealed class GameRig
{
    public GameRig(bool withDatabase = true)
    {
        // Has to come first, since the store and services set below are static state too.
        GameStatics.ResetAll();
        var log = new Log();
        // Captured is filled by its property initializer, which runs before this body, so it
        // exists here.
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 7);
        GlobalValue.Store = Runtime.Preferences;
        Backend = new InMemoryBackendClient(Runtime.MainThread, hashIterations: 1000);
        GameServices.Install(Runtime, Backend, new FakeDevice(), new FakeClock(), new GameSettings());
        Backend.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = "test-device", CreateAccount = true },
            r => PlayFabId = r.PlayFabId, null);
        // The backend answers through the main thread's queue. Without this drain PlayFabId would
        // still be empty when the database object is created and when Stored looks the player up.
        Runtime.MainThread.Drain(log);
        if (withDatabase)
        {
            Database = Create("databasemanager").AddComponent<databasemanager>();
        }
    }

    public GameRuntime Runtime { get; }

    public InMemoryBackendClient Backend { get; }

    public string PlayFabId { get; private set; } = string.Empty;

    public databasemanager? Database { get; }

    public CaptureLogSink Captured { get; } = new();

    public GameObject Create(string name) => new(name, Runtime.ActiveScene);

    public void Frames(int n = 1) => Runtime.StepFrames(n);

    /// <summary>What the backend holds for the signed-in player, after pending answers arrived.</summary>
    public IReadOnlyDictionary<string, string> Stored()
    {
        Runtime.MainThread.Drain(Runtime.Log);
        return Backend.PeekUserData(PlayFabId);
    }

    public bool Logged(LogLevel level, string fragment) => Captured.Contains(level, fragment);

    public bool LoggedExactly(string message) => Captured.Entries.Any(e => e.Message == message);
}
