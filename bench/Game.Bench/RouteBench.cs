using System.Diagnostics;
using System.Runtime.CompilerServices;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Platform;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Bench;

/// <summary>
/// Plays each level along the scripted route its playthrough test uses (booted as the app boots it, headless), twice
/// in one process, and reports, through the allocation probe, the bytes allocated on this thread a frame after the
/// first second of play, up to the flag and the win panel; and the time a frame takes on the way. The first run
/// pays for what .NET and the caches do once; the second shows what play itself allocates. The level's talk zones and
/// hint cards stand aside, as in the playthrough tests.
/// <c>dotnet run -c Release --project bench/Game.Bench -- routes [LEVEL ...]</c>
/// </summary>
internal static class RouteBench
{
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 60;
    private const int AfterFlag = 180;

    public static int Run(IReadOnlyList<int> levels)
    {
        var ok = true;
        foreach (var level in levels.Count > 0 ? levels : [1, 2])
        {
            ok &= Play(level);
        }

        return ok ? 0 : 1;
    }

    private static bool Play(int level)
    {
        var data = Directory.CreateTempSubdirectory("dartwind-route-bench-").FullName;
        try
        {
            var log = new Log();
            var captured = new CaptureLogSink();
            log.AddSink(captured);
            var runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 7);
            GameBoot.Start(runtime, new GameSettings(), data, Path.Combine(AppContext.BaseDirectory, "assets"));
            GlobalValue.levelPlaying = level;
            GlobalValue.powerBullet = 1;
            var ok = true;
            foreach (var round in new[] { "first run", "second run" })
            {
                ok &= Round(runtime, captured, level, round);
            }

            return ok;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool Round(GameRuntime runtime, CaptureLogSink captured, int level, string round)
    {
        {
            runtime.Scenes.LoadScene("Playing");
            GlobalValue.powerBullet = 1;
            runtime.Step(FrameSeconds);
            BenchLevel.StoryOff(runtime);
            for (var i = 0; i < 200 && GameManager.Instance?.State != GameState.Playing; i++)
            {
                runtime.Step(FrameSeconds);
            }

            var (script, frames) = level == 1
                ? (LevelOneScript.ToFlag(), LevelOneScript.FramesToFlag)
                : (LevelTwoScript.ToFlag(), LevelTwoScript.FramesToFlag);
            script.Attach(runtime);
            var start = Stopwatch.GetTimestamp();
            var probe = round == "first run" ? Measured(runtime, frames + AfterFlag) : MeasuredAgain(runtime, frames + AfterFlag);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / probe.FramesSeen;
            var finished = GameManager.Instance?.State == GameState.Finish;
            var errors = captured.Entries.Count(e => e.Level == LogLevel.Error);
            Console.WriteLine($"level {level}, {round}, scripted route to the flag and the win panel: {probe.Summary()}");
            Console.WriteLine($"  {ms:F3} ms a frame on average; {(finished ? "reached the flag" : "DID NOT reach the flag")}, {errors} errors logged");
            return finished && errors == 0 && probe.TotalBytes == 0;
        }
    }

    /// <summary>The second run of a level, apart from the first so a profiler can tell the two apart.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static AllocationProbe MeasuredAgain(GameRuntime runtime, int frames) =>
        AllocationProbe.Run(runtime, WarmUpFrames, frames - WarmUpFrames, FrameSeconds);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static AllocationProbe Measured(GameRuntime runtime, int frames) =>
        AllocationProbe.Run(runtime, WarmUpFrames, frames - WarmUpFrames, FrameSeconds);
}
