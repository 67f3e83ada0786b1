using Dartwind.Engine;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// Plays a level's scripted route twice in one game and counts, with the allocation probe, what the second play
/// allocates on the game thread from its first second to the flag (or the boss's fall) and the few seconds after it,
/// when the win panel comes up. The first play pays for what .NET and the caches do once. Both plays set the route's
/// keys after each frame, as the playthroughs do, so the second play is the first one again; the keys are set outside
/// the count.
/// </summary>
internal sealed class RouteProbe
{
    public const int WarmUpFrames = 60;

    /// <summary>Frames counted after the level is won: the win panel coming up and standing.</summary>
    public const int AfterFinish = 180;

    private RouteProbe(AllocationProbe probe, int warmUpFrames, bool finished, int framesToFinish, double milliseconds = 0)
    {
        Probe = probe;
        WarmUpFramesToFinish = warmUpFrames;
        MeanFrameMilliseconds = probe.FramesSeen == 0 ? 0 : milliseconds / probe.FramesSeen;
        WarmUpFinished = warmUpFrames > 0;
        Finished = finished;
        FramesToFinish = framesToFinish;
    }

    public AllocationProbe Probe { get; }

    /// <summary>What a frame of the counted play took on average, the route's keys and the probe included.</summary>
    public double MeanFrameMilliseconds { get; }

    /// <summary>Frames the first play took to the end of the level, or -1.</summary>
    public int WarmUpFramesToFinish { get; }

    /// <summary>The first play reached the end of the level.</summary>
    public bool WarmUpFinished { get; }

    /// <summary>The counted play reached the end of the level (or, counted short of it, was still in play there).</summary>
    public bool Finished { get; }

    /// <summary>Frames the counted play took to the end of the level, or -1.</summary>
    public int FramesToFinish { get; }

    /// <summary>Frames short of the first play's length at which a count that leaves out the flag stops.</summary>
    public const int ShortOfTheEnd = 10;

    /// <summary>
    /// Plays <paramref name="level"/> twice and counts the second play: to the end and the win panel, or, with
    /// <paramref name="withTheEnd"/> off, up to <see cref="ShortOfTheEnd"/> frames before the frame the first play
    /// ended on (the flag and the panels left out).
    /// </summary>
    /// <remarks>
    /// With <paramref name="blame"/>, the counted frames are also measured stage by stage and hook by hook, numbered
    /// as the probe numbers them (a finding tool for the bench; it slows the frames it measures).
    /// </remarks>
    public static RouteProbe Run(LevelRun run, int level, bool withTheEnd = true, AllocationBlame? blame = null)
    {
        var warmUp = LevelRoutes.Build(level, run);
        var warmUpFrames = run.StepUntil(() => run.Manager.State == GameState.Finish, warmUp.Budget, _ => warmUp.BeforeFrame());
        if (warmUpFrames <= 0)
        {
            return new RouteProbe(new AllocationProbe(WarmUpFrames), -1, false, -1);
        }

        run.Replay();
        var route = LevelRoutes.Build(level, run);
        var manager = run.Manager;
        var runtime = run.Runtime;
        var probe = new AllocationProbe(WarmUpFrames);
        var toFinish = -1;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var last = withTheEnd ? route.Budget : warmUpFrames - ShortOfTheEnd;
        if (blame != null)
        {
            blame.FrameOffset = runtime.Time.FrameCount + 1;
        }

        for (var frame = 1; frame <= last; frame++)
        {
            if (frame == WarmUpFrames + 1)
            {
                runtime.Blame = blame;
            }

            probe.BeginFrame();
            runtime.Step(1f / 60f);
            probe.EndFrame();
            if (manager.State == GameState.Finish)
            {
                toFinish = frame;
                break;
            }

            route.BeforeFrame();
        }

        if (!withTheEnd)
        {
            toFinish = manager.State == GameState.Playing ? last : -1;
        }

        for (var frame = 0; withTheEnd && toFinish > 0 && frame < AfterFinish && runtime.ActiveScene.Name == "Playing"; frame++)
        {
            route.BeforeFrame();
            probe.BeginFrame();
            runtime.Step(1f / 60f);
            probe.EndFrame();
        }

        runtime.Blame = null;
        var milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new RouteProbe(probe, warmUpFrames, toFinish > 0, toFinish, milliseconds);
    }
}
