/*
 * Tests loading scenes by name, by index and asynchronously, and what a load does to the objects
 * already there. Most tests start from WithScenes, whose two scenes each build one Recorder
 * writing to a common journal, so the journal shows which scene came up and which was torn down. A
 * load asked for between frames happens at once, while one asked for during a frame waits for its
 * end.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Behaviour
    {
        public int Value;
    }

    private static EngineRig WithScenes(List<string> journal)
    {
        var rig = new EngineRig();
        // The order of registration sets the index: loginscreen is 0 and MainMenu is 1, which the
        // tests rely on.
        rig.Runtime.Scenes.Register("loginscreen", s => s.CreateObject("login").AddComponent<Recorder>(r =>
        {
            r.Label = "login";
            r.Journal = journal;
        }));
        rig.Runtime.Scenes.Register("MainMenu", s => s.CreateObject("menu").AddComponent<Recorder>(r =>
        {
            r.Label = "menu";
            r.Journal = journal;
        }));
        return rig;
    }

    [Fact]
    public void AFinishedLoadIsLoggedWithHowLongItTook()
    {
        var rig = WithScenes([]);
        // The builder runs as part of the load, so its sleep counts towards the logged time.
        rig.Runtime.Scenes.Register("Slow", _ => Thread.Sleep(30));
        rig.Runtime.Scenes.LoadScene("Slow");

        var line = Assert.Single(rig.Captured.Entries, e => e.Message.StartsWith("Scene \"Slow\" loaded", StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(line.Message, "^Scene \"Slow\" loaded in (\\d+) ms\\.$");
        Assert.True(match.Success, line.Message);
        // One millisecond of slack below the 30 slept. There is no real upper limit, since a busy
        // machine may take longer.
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 29, int.MaxValue);
    }

    [Fact]
    public void AsynchronousLoadProgressReachesNinetyPercentBeforeTheSwitch()
    {
        var journal = new List<string>();
        var rig = WithScenes(journal);
        rig.Runtime.Scenes.LoadScene("loginscreen");
        var op = rig.Runtime.Scenes.LoadSceneAsync("MainMenu")!;
        // Holds the finished load back, so progress has to stop at 0.9 and the old scene has to
        // stay active.
        op.AllowSceneActivation = false;

        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            rig.Frames(1);
            seen.Add(op.Progress);
            Assert.Equal("loginscreen", rig.Runtime.ActiveScene.Name);
        }

        Assert.Equal(0.9f, seen[^1]);
        // Pairs each reading with the one after it: progress may stand still but must not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        // One frame is enough to switch once activation is allowed.
        rig.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("MainMenu", rig.Runtime.ActiveScene.Name);
        Assert.Equal(1, rig.Runtime.ActiveScene.BuildIndex);
        Assert.Contains("login.OnDestroy", journal);
    }

    [Fact]
    public void ASurvivingObjectKeepsItsStateAcrossTwoLoadsAndTheRestAreDestroyed()
    {
        var journal = new List<string>();
        var rig = WithScenes(journal);
        rig.Runtime.Scenes.LoadScene(0);
        var keeper = rig.Create("keeper").AddComponent<Counter>();
        // 41 is set before the first load and raised after it, so 42 at the end shows that the
        // same instance lived through both loads.
        keeper.Value = 41;
        rig.Runtime.DontDestroyOnLoad(keeper.GameObject);

        rig.Runtime.Scenes.LoadScene("MainMenu");
        keeper.Value++;
        rig.Frames(2);
        rig.Runtime.Scenes.LoadScene("loginscreen");
        rig.Frames(1);

        Assert.False(keeper.IsDestroyed);
        Assert.Equal(42, keeper.Value);
        Assert.Same(keeper, rig.Runtime.FindObjectOfType<Counter>());
        // No login.Start appears, because no frame ran before the first login scene was replaced.
        Assert.Equal(["login.Awake", "login.OnEnable", "login.OnDisable", "login.OnDestroy"], journal.Take(4));
        Assert.Contains("menu.OnDestroy", journal);
        // Only the recorder of the newly loaded login scene is left; the earlier login and the
        // menu are gone.
        Assert.Single(rig.Runtime.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtItsEndAndResetsTheTimeScale()
    {
        var journal = new List<string>();
        var rig = WithScenes(journal);
        rig.Runtime.Scenes.LoadScene("loginscreen");
        rig.Runtime.Time.TimeScale = 0f;
        // Update runs even at time scale 0, so the load can be asked for from a stopped game.
        var asker = rig.Create("asker").AddComponent<Recorder>(r => r.OnUpdate = self =>
        {
            rig.Runtime.Scenes.LoadScene("MainMenu");
            // The request leaves the active scene alone for the rest of the hook.
            Assert.Equal("loginscreen", rig.Runtime.ActiveScene.Name);
        });

        rig.Frames(1);
        Assert.Equal("MainMenu", rig.Runtime.ActiveScene.Name);
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.True(asker.IsDestroyed);
    }

    [Fact]
    public void ObjectsBuiltByASceneWakeOnlyOnceTheBuilderIsDone()
    {
        var rig = new EngineRig();
        var order = new List<string>();
        rig.Runtime.Scenes.Register("Playing", s =>
        {
            var a = s.CreateObject("a").AddComponent<Recorder>(r => r.Journal = order);
            order.Add("built a");
            // Set after AddComponent has returned, yet Awake is journalled under this label, which
            // shows that waking waits for the builder. On an active object outside a builder
            // AddComponent wakes the component before it returns.
            a.Label = "late-label";
        });
        rig.Runtime.Scenes.LoadScene("Playing");
        Assert.Equal(["built a", "late-label.Awake", "late-label.OnEnable"], order);
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("")]
    public void AnUnknownSceneNameIsLoggedAndChangesNothing(string name)
    {
        var rig = WithScenes(new List<string>());
        rig.Runtime.Scenes.LoadScene("loginscreen");
        Assert.False(rig.Runtime.Scenes.LoadScene(name));
        // The asynchronous form reports failure with null where the direct one returns false.
        Assert.Null(rig.Runtime.Scenes.LoadSceneAsync(name));
        // Only indexes 0 and 1 are registered.
        Assert.False(rig.Runtime.Scenes.LoadScene(7));
        rig.Frames(1);
        Assert.Equal("loginscreen", rig.Runtime.ActiveScene.Name);
        Assert.True(rig.Logged(LogLevel.Error, "is not registered"));
    }
}
