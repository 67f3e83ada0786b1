using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Platform;

/// <summary>
/// The services outside the engine that the game's components call: the backend, the device, the clock and the ad network.
/// The app installs the real ones at start; tests install fakes. Until then a run-only in-memory backend answers.
/// </summary>
public static class GameServices
{
    private static GameRuntime? _runtime;

    public static IBackendClient Backend { get; set; } = new InMemoryBackendClient(new MainThreadQueue(), 1000);

    public static IDeviceServices Device { get; set; } = new NullDevice();

    public static IClock Clock { get; set; } = new SystemClock();

    /// <summary>The ad network: our own house network unless something else is put here (tests put a fake).</summary>
    public static IAdNetwork Ads { get; set; } = new HouseAdNetwork();

    public static GameSettings Settings { get; set; } = new();

    /// <summary>Saves the screen to a PNG; the window installs it. Null where nothing can capture (headless runs).</summary>
    public static IScreenCapture? ScreenCapture { get; set; }

    /// <summary>The window, when there is one (the app sets it; tests and headless runs have none).</summary>
    public static IWindowDisplay? Display { get; set; }

    /// <summary>
    /// The encrypted store of small secrets. Unless one is installed it is opened in the data folder of the
    /// installed settings the first time it is needed.
    /// </summary>
    public static SecureStore SecureStore
    {
        get => _secureStore ??= new SecureStore(Settings.ResolveDataDirectory(), Log);
        set => _secureStore = value;
    }

    private static SecureStore? _secureStore;

    /// <summary>The engine the game runs in (set by <see cref="Install"/>).</summary>
    public static GameRuntime Runtime => _runtime ?? throw new InvalidOperationException("The game services are not installed.");

    public static Log Log => _runtime?.Log ?? NullLog;

    public static bool IsInstalled => _runtime != null;

    private static readonly Log NullLog = new();

    public static void Install(GameRuntime runtime, IBackendClient backend, IDeviceServices device, IClock clock, GameSettings settings)
    {
        _runtime = runtime;
        GameActions.Install(runtime);
        Backend = backend;
        Device = device;
        Clock = clock;
        Settings = settings;
        Ads = new HouseAdNetwork(runtime, settings.Ads);
        _secureStore = null;
    }

    private sealed class NullDevice : IDeviceServices
    {
        public string DeviceId => "0000000000000000";

        public bool OpenAddress(string address) => false;
    }
}
