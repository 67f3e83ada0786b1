/*
 * Checks that adding an already constructed component, of a type the engine has not met, allocates
 * nothing on the calling thread and still brings its frame hooks. Warm goes through the same path
 * first, which takes one-time costs out of the measurement of Ahead.
 */
namespace Dartwind.Engine.Tests.Core;

[Collection(AllocationCountCollection.Name)]
public class ComponentMadeAheadTests
{
    [Fact]
    public void AComponentMadeAheadOfATypeNotSeenBeforeIsAddedWithoutAllocatingAndGetsItsHooks()
    {
        var rig = new EngineRig();
        var go = rig.Create("holder");
        // Two places, one for Warm and one for Ahead.
        go.ReserveComponents(2);

        // The same path once with another type, so only what is new to the type counts.
        var warm = new Warm();
        go.AddComponent(warm);
        var ahead = new Ahead();
        var before = GC.GetAllocatedBytesForCurrentThread();
        go.AddComponent(ahead);
        // Taken before the assertions, since those may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        rig.Frames(2);
        Assert.Equal(2, ahead.Updates);
        Assert.Equal(2, ahead.LateUpdates);
    }

    private sealed class Warm : Behaviour
    {
    }

    private sealed class Ahead : Behaviour
    {
        public int Updates;
        public int LateUpdates;

        protected internal override void Update() => Updates++;

        protected internal override void LateUpdate() => LateUpdates++;
    }
}
