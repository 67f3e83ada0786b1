using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// A level booted as the app boots it, for a bench: a data folder of its own (removed when disposed), a log whose
/// lines are captured, the level scene loaded with its talk zones and hint flags stood aside (so nothing holds the
/// ninja), and stepped until it is in play.
/// </summary>
internal sealed class BenchLevel : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly string _data;

    public BenchLevel(int level, string name)
    {
        _data = Directory.CreateTempSubdirectory($"dartwind-{name}-bench-").FullName;
        var log = new Log();
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 1);
        GameBoot.Start(Runtime, new GameSettings(), _data, Path.Combine(AppContext.BaseDirectory, "assets"));
        GlobalValue.levelPlaying = level;
        Runtime.Scenes.LoadScene("Playing");
        Runtime.Step(FrameSeconds);
        StoryOff(Runtime);
        for (var i = 0; i < 200 && GameManager.Instance?.State != GameState.Playing; i++)
        {
            Runtime.Step(FrameSeconds);
        }

        Manager = GameManager.Instance;
        Player = Manager?.Player;
    }

    public GameRuntime Runtime { get; }

    public CaptureLogSink Captured { get; } = new();

    public GameManager? Manager { get; }

    public Player? Player { get; }

    /// <summary>The level reached play with its player.</summary>
    public bool Started => Manager != null && Player != null && Manager.State == GameState.Playing;

    public int ErrorCount => Captured.Entries.Count(e => e.Level == LogLevel.Error);

    /// <summary>Prints how many errors were logged and the first of them, when there were any; returns the count.</summary>
    public int ReportErrors()
    {
        var errors = ErrorCount;
        if (errors > 0)
        {
            Console.WriteLine($"  {errors} errors logged, the first: {Captured.Entries.First(e => e.Level == LogLevel.Error).Message}");
        }

        return errors;
    }

    /// <summary>The talk zones and hint flags stand aside, as in the playthrough tests, so play runs through.</summary>
    public static void StoryOff(GameRuntime runtime)
    {
        foreach (var zone in runtime.FindObjectsOfType<DialogUITrigger>())
        {
            zone.GameObject.SetActive(false);
        }

        foreach (var flag in runtime.FindObjectsOfType<TutorialFlag>())
        {
            flag.GameObject.SetActive(false);
        }
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);
}
