/*
 * Covers giving a destroyed component a second life on another object. Destruction finishes at the
 * end of a frame, and only then may the component be added again, in the engine it came from.
 */
using Dartwind.Engine.Logging;

namespace Dartwind.Engine.Tests.Core;

public class ComponentReuseTests
{
    [Fact]
    public void ADestroyedComponentCanBeAddedAgainOnceItLeftTheListsAndLivesAnew()
    {
        var rig = new EngineRig();
        var journal = new List<string>();
        var first = rig.Create("first");
        var r = first.AddComponent<Recorder>(x => x.Journal = journal);
        rig.Frames(1);
        r.Destroy();
        Assert.False(r.CanBeAddedAgain); // still on its lists until the frame ends
        rig.Frames(1);
        Assert.True(r.IsDestroyed);
        Assert.True(r.CanBeAddedAgain);
        Assert.Empty(first.GetComponents<Recorder>());

        journal.Clear();
        var second = rig.Create("second");
        Assert.Same(r, second.AddComponent(r));
        // These steps are too short to reach the next 0.02 s fixed step: two frames at 1/60 s
        // leave about 0.013 s over, and 0.002 s more stays below it, so no FixedUpdate enters the
        // journal.
        rig.Runtime.Step(0.001f);
        rig.Runtime.Step(0.001f);

        // Awake, OnEnable and Start again, then one Update a frame (it is on the lists once).
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate", "r.Update", "r.LateUpdate"], journal);
        Assert.False(r.IsDestroyed);
        Assert.True(r.Enabled);
        Assert.Same(second, r.GameObject);
        Assert.Same(r, second.GetComponent<Recorder>());
    }

    [Fact]
    public void AComponentDestroyedInAnotherEngineIsRefused()
    {
        var rig = new EngineRig();
        var r = rig.Create("first").AddComponent<Recorder>();
        rig.Frames(1);
        r.Destroy();
        rig.Frames(2);

        var elsewhere = new EngineRig();
        var target = elsewhere.Create("target");
        // The refusal shows as a logged error and an unchanged target, not as an exception.
        target.AddComponent(r);

        Assert.Empty(target.GetComponents<Recorder>());
        Assert.True(r.IsDestroyed);
        Assert.True(elsewhere.Logged(LogLevel.Error, "it was destroyed"));
    }
}
