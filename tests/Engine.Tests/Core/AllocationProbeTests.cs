namespace Dartwind.Engine.Tests.Core;

[Collection(AllocationCountCollection.Name)]
public sealed class AllocationProbeTests
{
    /// <summary>Allocates a little in one frame of every ten from frame 5 on.</summary>
    private sealed class Litter : Behaviour
    {
        public static object? Kept;

        protected internal override void Update()
        {
            if (Time.FrameCount >= 5 && Time.FrameCount % 10 == 0)
            {
                Kept = new byte[100];
            }
        }
    }

    [Fact]
    public void CountsOnlyTheFramesAfterTheWarmUpAndNamesTheFirstThatAllocated()
    {
        var rig = new EngineRig();
        rig.Create("litter").AddComponent<Litter>();
        rig.Frames(2);

        // Frames 3 to 42 run: 10 falls in the warm-up, then 20, 30 and 40 are counted (the probe's frames 17, 27 and 37).
        var probe = AllocationProbe.Run(rig.Runtime, warmUpFrames: 10, frames: 30);

        Assert.Equal(40, probe.FramesSeen);
        Assert.Equal(30, probe.FramesMeasured);
        Assert.Equal(3, probe.AllocatingFrames);
        Assert.InRange(probe.TotalBytes, 3 * 100, 3 * 200);
        Assert.Equal([17, 27, 37], probe.FirstAllocatingFrames().Select(f => f.Frame));
        Assert.Contains("3 frames", probe.Summary());
    }

    [Fact]
    public void AFrameEndedWithoutBeginningIsAMistake()
    {
        var probe = new AllocationProbe(0);
        Assert.Throws<InvalidOperationException>(probe.EndFrame);
    }
}
