using System.Collections;

namespace Dartwind.Engine.Tests.Core;

[Collection(AllocationCountCollection.Name)]
public sealed class AllocationBlameTests
{
    /// <summary>Allocates in Update on frame 3 and, through a step list it starts, in a sequence on frame 4.</summary>
    private sealed class Litter : Behaviour
    {
        public static object? Kept;

        protected internal override void Update()
        {
            if (Time.FrameCount == 3)
            {
                Kept = new byte[500];
                StartSequence(Later());
            }
        }

        private static IEnumerator Later()
        {
            yield return null;
            Kept = new byte[2000];
        }
    }

    private sealed class Quiet : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    [Fact]
    public void NamesTheHookAndTheStepListThatAllocatedAndNothingElse()
    {
        var rig = new EngineRig();
        rig.Create("litter").AddComponent<Litter>();
        rig.Create("quiet").AddComponent<Quiet>();
        rig.Frames(1);
        var blame = new AllocationBlame();
        rig.Runtime.Blame = blame;

        rig.Frames(5);
        rig.Runtime.Blame = null;

        var report = blame.Report();
        var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Update of frame 3 made the array and the sequence (its first step ran at once, inside Update).
        var update = Assert.Single(lines, l => l.StartsWith("frame 3: Update Litter on 'litter'", StringComparison.Ordinal));
        Assert.InRange(BytesOf(update), 500, 1200);
        var step = Assert.Single(lines, l => l.StartsWith("frame 4: sequence ", StringComparison.Ordinal) && l.Contains("Later", StringComparison.Ordinal));
        Assert.InRange(BytesOf(step), 2000, 2200);
        // Each scope counts only its own bytes: the Update stage around the hook and the quiet behaviour are not blamed.
        Assert.DoesNotContain(lines, l => l.Contains("Quiet", StringComparison.Ordinal) || l.Contains(": Update  ", StringComparison.Ordinal));
        Assert.InRange(blame.TotalBytes, 2500, 3700);
    }

    private static long BytesOf(string line) => long.Parse(line.Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture);
}
