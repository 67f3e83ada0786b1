using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The game booted as the app boots it, with the level scene open on one level and the start sequence over: the
/// level's assets are those copied beside the tests, preferences live in memory, and the data folder is a
/// throw-away one.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    /// <summary>How long the start sequence of the level scene waits before play begins, in frames at 60 a second.</summary>
    public const int StartFrames = 2 * 60;

    private const int Seed = 7;

    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "dartwind-playthrough-" + Guid.NewGuid().ToString("N"));

    // What the ninja carried into the level, put back by a replay so the second play starts as the first did.
    private readonly (int Darts, int PowerDarts, int Lives, int Coins) _carried;

    /// <param name="level">The level to open.</param>
    /// <param name="open">A panel the level is asked to open once in play, as the app's --open does.</param>
    /// <param name="preferences">The preferences to start from (a restart hands the last run's on); fresh ones when null.</param>
    /// <param name="story">
    /// Keep the level's talk zones and hint flags; without them a scripted run goes through the level uninterrupted.
    /// </param>
    public LevelRun(int level, string? open = null, IPreferences? preferences = null, bool story = false)
    {
        Directory.CreateDirectory(_dataFolder);
        Captured = new CaptureLogSink();
        var log = new Log();
        log.AddSink(Captured);
        Runtime = new GameRuntime(log, preferences ?? new MemoryPreferences(log), seed: Seed);
        GameBoot.Start(Runtime, new GameSettings(), _dataFolder, Path.Combine(AppContext.BaseDirectory, "assets"));
        GlobalValue.levelPlaying = level;
        GameBoot.OpenOnStart = open;
        _carried = (GlobalValue.Bullets, GlobalValue.powerBullet, GlobalValue.SaveLives, GlobalValue.coin);
        Assert.True(Runtime.Scenes.LoadScene("Playing"), "there is no level scene");
        Runtime.StepFrames(1);
        if (!story)
        {
            StoryOff(Runtime);
        }

        Manager = GameManager.Instance ?? throw new InvalidOperationException("the level scene has no game manager");
        Player = Manager.Player ?? throw new InvalidOperationException($"level {level} placed no player");
        Start = Player.Transform.Position2D;
        StartedAfter = StepUntil(() => Manager.State == GameState.Playing, StartFrames + 10);
        Assert.True(StartedAfter > 0, $"the level did not start within {StartFrames + 10} frames; the state is {Manager.State}");
    }

    public GameRuntime Runtime { get; }

    /// <summary>Takes the level's talk zones and hint flags away, so nothing stops a scripted run.</summary>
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

    /// <summary>Frames from the first one until play began.</summary>
    public int StartedAfter { get; }

    public CaptureLogSink Captured { get; }

    public GameManager Manager { get; private set; }

    public Player Player { get; private set; }

    /// <summary>Where the player stood when the level opened.</summary>
    public Vector2 Start { get; private set; }

    public Vector2 Position => Player.Transform.Position2D;

    public IEnumerable<LogEntry> Errors => Captured.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>
    /// Opens the level again in the same game, as a retry does, and steps it until play begins: what the first play
    /// made once (caches, pools, compiled code) is there, so what the second play allocates is play's own. The
    /// darts, power darts, lives and coins the first play began with are given back, the keys it held are let go, the
    /// random numbers start again from the seed and the game clock from 0, so a scripted route plays the same level,
    /// frame for frame, the second time.
    /// </summary>
    public void Replay()
    {
        (GlobalValue.Bullets, GlobalValue.powerBullet, GlobalValue.SaveLives, GlobalValue.coin) = _carried;
        Runtime.Input.ReleaseAll();
        Runtime.Random = new RandomSource(Seed);
        Runtime.Time.RestartGameClock();
        Assert.True(Runtime.Scenes.LoadScene("Playing"), "there is no level scene");
        Runtime.StepFrames(1);
        StoryOff(Runtime);
        Manager = GameManager.Instance ?? throw new InvalidOperationException("the level scene has no game manager");
        Player = Manager.Player ?? throw new InvalidOperationException("the level placed no player");
        Start = Player.Transform.Position2D;
        Assert.True(StepUntil(() => Manager.State == GameState.Playing, StartFrames + 10) > 0, $"the level did not start again; the state is {Manager.State}");
    }

    /// <summary>Puts the player at <paramref name="at"/> at rest, as if it had been standing there.</summary>
    public void PlaceAt(Vector2 at)
    {
        Player.Transform.Position = new Vector3(at, 0f);
        Player.velocity = Vector3.Zero;
        Player.velocityXSmoothing = 0f;
    }

    /// <summary>Feeds the script from the next frame on.</summary>
    public void Play(InputScript script) => script.Attach(Runtime);

    /// <summary>
    /// Reads the open talk through as a player does: waits for each line to be typed out, checks it is the line the
    /// story holds for <paramref name="conversation"/>, and presses Enter for the next one.
    /// </summary>
    public void ReadTalk(string conversation)
    {
        var dialogs = DialogManager.Instance!;
        foreach (var line in StoryBook.Current.Conversation(conversation, Runtime.Log))
        {
            Assert.True(StepUntil(() => dialogs.currentDialogue is { IsDone: true }, 10 * 60) > 0, "a line was never typed out");
            Assert.Equal(line.messages, dialogs.currentDialogue!.text!.Text);
            Runtime.Input.SetKey(KeyCode.Return, true);
            Runtime.StepFrames(1);
            Runtime.Input.SetKey(KeyCode.Return, false);
            Runtime.StepFrames(1);
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or the budget runs out; the frames used, or -1.</summary>
    public int StepUntil(Func<bool> done, int budget, Action<int>? eachFrame = null)
    {
        for (var i = 1; i <= budget; i++)
        {
            Runtime.StepFrames(1);
            eachFrame?.Invoke(i);
            if (done())
            {
                return i;
            }
        }

        return -1;
    }

    public void Dispose()
    {
        GameBoot.OpenOnStart = null;
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
