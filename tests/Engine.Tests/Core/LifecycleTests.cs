/*
 * Pins down when the engine calls a behaviour's hooks as objects are created, disabled,
 * deactivated, destroyed or made to throw. Most tests attach a Recorder, step the engine and
 * compare its journal with an exact list, so a missing, extra or misplaced hook fails them. Where
 * a test calls Step(0.001f), the step is short enough to reach no further fixed step, which keeps
 * FixedUpdate out of the list.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInTheDocumentedOrderAndDestroyWaitsForTheEndOfTheFrame()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var go = rig.Create("hero");
        // The configuring callback runs before Awake; otherwise r.Awake would land in the
        // recorder's own default journal and be missing here.
        var r = go.AddComponent<Recorder>(x => x.Journal = journal);
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);

        // 0.02 s of game time per fixed step; a 1/60 s frame runs none, then one, ...
        rig.Runtime.Step(0.02f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);

        journal.Clear();
        r.OnUpdate = self =>
        {
            self.GameObject.Destroy();
            // Destroy only marks the object during the frame, so LateUpdate still runs below
            // before OnDisable and OnDestroy.
            Assert.False(self.GameObject.IsDestroyed);
        };
        rig.Runtime.Step(0.001f);
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.True(go.IsDestroyed);
        Assert.True(r.IsDestroyed);
        Assert.Empty(rig.Scene.RootObjects);

        journal.Clear();
        rig.Frames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void AnObjectCreatedDuringAFrameStartsInTheNextFrame()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var spawner = rig.Create("spawner").AddComponent<Recorder>(x => x.Label = "s");
        spawner.OnUpdate = self =>
        {
            // The frame count is 2 during the second frame, so the child is made in the last frame
            // stepped by Frames(2): it wakes at once, but Start has to wait for the next frame.
            if (self.Time.FrameCount == 2)
            {
                rig.Create("child").AddComponent<Recorder>(x =>
                {
                    x.Label = "c";
                    x.Journal = journal;
                });
            }
        };

        rig.Frames(2);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal);
        rig.Runtime.Step(0.001f);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void DeactivatingAnObjectDisablesEverythingBelowAndReactivatingEnablesItAgain()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var parent = rig.Create("parent");
        var child = parent.CreateChild("child");
        child.AddComponent<Recorder>(x =>
        {
            x.Journal = journal;
            x.Label = "c";
        });
        // This frame gets Start over with, which is why reactivating below brings OnEnable but no
        // second Start.
        rig.Frames(1);
        journal.Clear();

        parent.SetActive(false);
        rig.Frames(2);
        Assert.Equal(["c.OnDisable"], journal);
        // ActiveInHierarchy takes the parent into account, while ActiveSelf keeps the child's own
        // setting.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        rig.Runtime.Step(0.001f);
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void ADisabledComponentGetsNoFrameHooks()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var r = rig.Create("x").AddComponent<Recorder>(x => x.Journal = journal);
        // Disabled before its first frame, so Start is held back until the first frame in which
        // the component is enabled.
        r.Enabled = false;
        rig.Frames(3);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable"], journal);

        r.Enabled = true;
        rig.Runtime.Step(0.001f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.OnDisable", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void AComponentAddedToAnInactiveObjectWakesOnlyWhenTheObjectFirstBecomesActive()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var go = rig.Create("sleeper");
        go.SetActive(false);
        go.AddComponent<Recorder>(x => x.Journal = journal);
        rig.Frames(2);
        Assert.Empty(journal);

        go.SetActive(true);
        // Both hooks run inside SetActive, with no frame stepped in between.
        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
    }

    [Fact]
    public void AThrowingBehaviourIsLoggedWithItsObjectAndTheOthersStillRun()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        rig.Create("broken").AddComponent<Recorder>(x =>
        {
            x.Label = "b";
            x.OnUpdate = _ => throw new InvalidOperationException("boom");
        });
        rig.Create("fine").AddComponent<Recorder>(x =>
        {
            x.Label = "f";
            x.Journal = journal;
        });

        rig.Runtime.Step(0.001f);
        Assert.Contains("f.Update", journal);
        Assert.Contains("f.LateUpdate", journal);
        Assert.True(rig.Logged(LogLevel.Error, "'broken'"));
        Assert.True(rig.Logged(LogLevel.Error, "boom"));
    }

    [Fact]
    public void DestroyAfterADelayCountsGameTime()
    {
        var rig = new EngineRig();
        var go = rig.Create("shell");
        go.Destroy(0.5f);
        rig.Runtime.Time.TimeScale = 0f;
        // Sixty frames are a full second of real time, twice the delay, yet no game time passes at
        // time scale 0.
        rig.Frames(60);
        Assert.False(go.IsDestroyed);
        rig.Runtime.Time.TimeScale = 1f;
        // 29 frames make 0.483 s and 31 make 0.517 s. The 30th falls right on 0.5 s, where
        // rounding could decide either way, so it is not checked.
        rig.Frames(29);
        Assert.False(go.IsDestroyed);
        rig.Frames(2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void ApplicationQuitReachesAwokenComponents()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        rig.Create("a").AddComponent<Recorder>(x => x.Journal = journal);
        rig.Frames(1);
        journal.Clear();
        rig.Runtime.Quit();
        // Quit by itself calls neither OnDisable nor OnDestroy.
        Assert.Equal(["r.OnApplicationQuit"], journal);
    }
}
