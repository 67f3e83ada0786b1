using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Shop;

/// <summary>
/// The game booted as the app boots it over given preferences, with the run's character holder placed, then the
/// level scene opened on one level: the holder picks whatever the preferences say and the level swaps it in.
/// </summary>
internal sealed class PickedCharacterRun : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "dartwind-characters-" + Guid.NewGuid().ToString("N"));

    public PickedCharacterRun(IPreferences preferences, int level)
    {
        Directory.CreateDirectory(_data);
        var log = new Log();
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, preferences, seed: 7);
        GameBoot.Start(Runtime, new GameSettings(), _data, Path.Combine(AppContext.BaseDirectory, "assets"));
        Holder = CharacterRoster.Place(Runtime.ActiveScene);
        Runtime.StepFrames(1);
        PickedBeforeLevel = Holder.CharacterPicked?.Name;
        GlobalValue.levelPlaying = level;
        Assert.True(Runtime.Scenes.LoadScene("Playing"));
        Runtime.StepFrames(1);
    }

    /// <summary>Preferences that pick character <paramref name="id"/> as a card would.</summary>
    public static IPreferences Picking(int id)
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt(GlobalValue.ChoosenCharacterID, id);
        preferences.SetInt(GlobalValue.ChoosenCharacterInstanceID, id);
        return preferences;
    }

    public GameRuntime Runtime { get; }

    public CaptureLogSink Captured { get; } = new();

    public CharacterHolder Holder { get; }

    /// <summary>The name of the template the holder had picked before the level opened, or null.</summary>
    public string? PickedBeforeLevel { get; }

    public GameManager Manager => GameManager.Instance ?? throw new InvalidOperationException("the level has no game manager");

    public Player Player => Manager.Player ?? throw new InvalidOperationException("the level has no player");

    public IEnumerable<LogEntry> Errors => Captured.Entries.Where(e => e.Level == LogLevel.Error);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
