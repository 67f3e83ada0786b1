using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times frames of level 6 with 30 configurable enemies of mixed kinds around the standing ninja, all of them
/// chasing it and attacking (strikes, single shots and bursts, thrown bombs, hops, a summoner's imps), next to the
/// same level with every enemy taken out, in one run. The ninja is kept blinking so it takes no hit and the fight
/// goes on for ever. Allocation is counted on this thread over the timed frames. The budget is 0.5 ms a frame
/// (median) with 30 enemies, and nothing allocated.
/// </summary>
internal static class FoeBench
{
    private const double BudgetMs = 0.5;
    private const int WarmUpFrames = 900;
    private const int TimedFrames = 3000;

    /// <summary>The mix: a class name and how many.</summary>
    private static readonly (string Kind, int Count)[] Mix =
    [
        (FoeTemplates.Brute, 4), (FoeTemplates.BruteRunner, 3), (FoeTemplates.Archer, 4), (FoeTemplates.ArcherBurst, 3),
        (FoeTemplates.Thrower, 3), (FoeTemplates.Summoner, 2), (FoeTemplates.Hopper, 3), (FoeTemplates.Grunt, 3),
        (FoeTemplates.GruntShooter, 3), (FoeTemplates.GruntThrower, 2),
    ];

    public static int Run(string? only = null)
    {
        using var level = new BenchLevel(6, "foe");
        var runtime = level.Runtime;
        var manager = level.Manager;
        var player = level.Player;
        if (!level.Started || manager == null || player == null)
        {
            Console.WriteLine("Level 6 did not start playing; nothing to time.");
            return 1;
        }

        var mix = only == null ? Mix : [(only, 30)];
        void Blink() => player.isBlinking = true;

        // The level with none of its enemies: the baseline.
        foreach (var e in runtime.FindObjectsOfType<Enemy>())
        {
            e.GameObject.Destroy();
        }

        foreach (var e in runtime.FindObjectsOfType<EnemyGrounded>())
        {
            e.GameObject.Destroy();
        }

        var here = new Vector2(30f, 3.5f);
        player.Transform.Position = new Vector3(here, 0f);
        FrameTimes.Steps(runtime, 120, Blink);
        var empty = FrameTimes.Measure(runtime, TimedFrames, Blink);

        Place(runtime, here, mix);
        FrameTimes.Steps(runtime, WarmUpFrames, Blink);
        var living = runtime.FindObjectsOfType<Enemy>().Length + runtime.FindObjectsOfType<EnemyGrounded>().Length;
        var attacking = runtime.FindObjectsOfType<SmartEnemyGrounded>().Count(e => e.isPlayerDetected);
        var foes = FrameTimes.Measure(runtime, TimedFrames, Blink);

        Console.WriteLine($"Level 6, {TimedFrames} timed frames each, the ninja standing (budget {BudgetMs} ms median with 30 enemies, no allocation)");
        empty.Report("no enemies");
        foes.Report($"30 enemies placed, {living} alive with the imps, {attacking} walkers chasing");
        var errors = level.ReportErrors();

        var within = foes.Median < BudgetMs && foes.Bytes == 0 && errors == 0 && manager.State == GameState.Playing;
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET, allocating, or the run went wrong");
        return within ? 0 : 1;
    }

    private static void Place(GameRuntime runtime, Vector2 around, (string Kind, int Count)[] mix)
    {
        var scene = runtime.ActiveScene;
        var n = 0;
        foreach (var (kind, count) in mix)
        {
            var template = FoeTemplates.All.Single(t => t.Name == kind).Build();
            for (var i = 0; i < count; i++, n++)
            {
                // Alternately left and right of the ninja, 2 to 9 units off, facing it.
                var side = n % 2 == 0 ? -1f : 1f;
                var x = around.X + side * (2f + n / 2 * 0.5f);
                var go = scene.Instantiate(template, new Vector3(x, 50f, 0f), side > 0 ? EngineMath.Euler(0f, 180f, 0f) : Quaternion.Identity);
                var half = go.GetComponent<BoxCollider2D>()!.Size.Y / 2f;
                go.Transform.Position = new Vector3(x, 3f + half + 0.02f, 0f);
            }
        }
    }
}
