using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times frames of level 1, booted as the app boots it, with the ninja standing at the start: first as the level is,
/// then with 30 small enemies busy around the ninja (8 spiders dropping and climbing, 8 blinking mines watching for
/// the ninja, 7 leaping fish, 7 rising monsters), none close enough to touch it. Both in the same run, so the
/// difference is what the enemies cost. Allocation is counted on this thread over each timed stretch. The budget is
/// 0.5 ms a frame with the enemies and nothing allocated.
/// </summary>
internal static class EnemyBench
{
    private const double BudgetMs = 0.5;
    private const int WarmFrames = 600;
    private const int TimedFrames = 4000;

    public static int Run()
    {
        using var level = new BenchLevel(1, "enemy");
        var runtime = level.Runtime;
        var manager = level.Manager;
        if (!level.Started || manager?.Player == null)
        {
            Console.WriteLine("Level 1 did not start playing; nothing to time.");
            return 1;
        }

        var none = Time(runtime, "no enemies");
        var placed = PlaceEnemies(runtime, manager.Player.Transform.Position2D);
        var busy = Time(runtime, $"{placed} enemies");
        var health = manager.Player.Health == manager.Player.maxHealth;
        Console.WriteLine($"  the ninja was {(health ? "never touched" : "HURT")}; state {manager.State}");
        var problems = level.ReportErrors();

        var within = placed == 30 && busy.Median < BudgetMs && busy.Bytes == 0 && health && problems == 0;
        Console.WriteLine($"  the enemies add {busy.Median - none.Median:F4} ms to the median frame");
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET, allocating, or the run went wrong");
        return within ? 0 : 1;
    }

    private static FrameTimes Time(GameRuntime runtime, string what)
    {
        FrameTimes.Steps(runtime, WarmFrames);
        var times = FrameTimes.Measure(runtime, TimedFrames);
        Console.WriteLine($"Level 1, the ninja standing, {what}: {TimedFrames} frames");
        times.Report("frame");
        return times;
    }

    /// <summary>Thirty enemies around <paramref name="at"/>, in the air or on the ground, three units or more away.</summary>
    private static int PlaceEnemies(GameRuntime runtime, Vector2 at)
    {
        var catalog = TemplateCatalog.CreateDefault();
        var scene = runtime.ActiveScene;
        var count = 0;
        void Place(string name, float x, float y)
        {
            if (catalog.TryGet(name, out var template))
            {
                scene.Instantiate(template, new Vector3(at.X + x, y, 0f), Quaternion.Identity);
                count++;
            }
        }

        for (var i = 0; i < 8; i++)
        {
            Place(EnemyTemplates.Spider, -8f + i * 2.3f, 12f + i % 3);
            Place(EnemyTemplates.Mine, 3.5f + i * 0.9f, 3.4f);
        }

        for (var i = 0; i < 7; i++)
        {
            Place(EnemyTemplates.Fish, -7f + i * 2.6f, 6.5f);
            Place(EnemyTemplates.Monster, -6f + i * 2.4f, 9.5f);
        }

        runtime.Step(BenchLevel.FrameSeconds);
        return count;
    }
}
