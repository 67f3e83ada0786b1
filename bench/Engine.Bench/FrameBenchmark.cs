/*
 * Fills one scene with Spinner objects and reports the median time and mean allocation of a round
 * from Measure.Rounds, each divided down to one frame.
 */
namespace Dartwind.Engine.Bench;

/// <summary>One frame of a scene with 1,000 updating behaviours: time per frame and bytes allocated per frame.</summary>
internal static class FrameBenchmark
{
    private const int Behaviours = 1_000;
    private const int FramesPerRound = 2_000;

    public static void Run()
    {
        var runtime = new GameRuntime();
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject($"spinner {i}", runtime.ActiveScene).AddComponent<Spinner>();
        }

        // Runs the behaviours' first frames before anything is measured, as they do one-off work.
        runtime.StepFrames(120);
        var (ms, bytes) = Measure.Rounds(7, () => runtime.StepFrames(FramesPerRound));

        Console.WriteLine($"frame: {Behaviours:N0} behaviours with Update, {FramesPerRound:N0} frames of 1/60 s a round");
        // A round of 100 ms over 2,000 frames prints as 50 us.
        Console.WriteLine($"  time per frame      : {ms * 1000 / FramesPerRound:F2} us  (target < 100 us)");
        Console.WriteLine($"  allocated per frame : {bytes / (double)FramesPerRound:F2} B  (target 0)");
    }
}
