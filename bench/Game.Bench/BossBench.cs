using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times frames of the arena (level 10) in the middle of the fight with every kind of the boss's projectiles in the
/// air at once: a fan of thrown stones, a falling volley waiting over the ninja, the tornado's whirls, a ring of
/// spread shots, the super attack's wave and the boomerang on its swing. The shots are slowed so they stay in flight
/// for the whole run; the ninja is kept blinking so it takes no hit. Allocation is counted on this thread over the
/// timed frames. The budget is 0.5 ms a frame (median) and nothing allocated.
/// </summary>
internal static class BossBench
{
    private const double BudgetMs = 0.5;
    private const int WarmUpFrames = 1500;
    private const int TimedFrames = 3000;

    public static int Run()
    {
        using var level = new BenchLevel(10, "boss");
        var runtime = level.Runtime;
        var player = level.Player;
        var boss = runtime.FindObjectOfType<BOSS_1>();
        if (!level.Started || player == null || boss == null)
        {
            Console.WriteLine("The arena did not start playing with its boss; nothing to time.");
            return 1;
        }

        void Blink() => player.isBlinking = true;

        player.Transform.Position = new Vector3(27f, 3.1f, 0f);
        boss.Play();
        FrameTimes.Steps(runtime, 90, Blink);
        var calm = FrameTimes.Measure(runtime, TimedFrames, Blink);

        // Hold the rotation and let every attack's projectiles loose at once.
        boss.boss1AttackOrder?.Stop();
        boss.BA_bulletSpeed = 1f;
        boss.BoomerangAttackCoAction();
        FrameTimes.Steps(runtime, 2, Blink);
        boss.AnimBoomerang();
        boss.ts_timeToLive = 10_000f;
        boss.AnimThrowAttack();
        boss.delayFA = 10_000f;
        boss.FallingObjectAttackCoAction();
        var scene = runtime.ActiveScene;
        boss.AnimSpreadAttack();
        scene.Instantiate(BossTemplates.Tornado, boss.Transform.Position, Quaternion.Identity);
        scene.Instantiate(BossTemplates.Wave, boss.Transform.Position + Vector3.UnitY, Quaternion.Identity);
        FrameTimes.Steps(runtime, 2, Blink);
        foreach (var stone in runtime.FindObjectsOfType<ChasingStone>())
        {
            stone.speed = 0.05f;
        }

        foreach (var volley in runtime.FindObjectsOfType<FallingProjectileBullet>())
        {
            volley.timeToLive = 10_000f;
        }

        foreach (var shot in runtime.FindObjectsOfType<EnemyShot>())
        {
            shot.Speed = 0.05f;
            shot.timeToLive = 10_000f;
        }

        FrameTimes.Steps(runtime, WarmUpFrames, Blink);
        var stones = runtime.FindObjectsOfType<ChasingStone>().Length;
        var shots = runtime.FindObjectsOfType<EnemyShot>().Count(s => s.IsActiveAndEnabled);
        var icicles = runtime.FindObjectsOfType<FallingProjectileBulletBullet>().Count(s => s.IsActiveAndEnabled);
        var blade = boss._BA_bullet is { IsDestroyed: false };
        var fight = FrameTimes.Measure(runtime, TimedFrames, Blink);

        Console.WriteLine($"Level 10, {TimedFrames} timed frames each (budget {BudgetMs} ms median in the fight, no allocation)");
        calm.Report("the boss walking at the ninja");
        fight.Report($"{stones} stones, {shots} whirls and shots, {icicles} icicles{(blade ? " and the boomerang" : string.Empty)} in flight");
        var errors = level.ReportErrors();

        var within = fight.Median < BudgetMs && fight.Bytes == 0 && errors == 0 && blade && stones > 0 && shots > 0 && icicles > 0;
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET, allocating, or the run went wrong");
        return within ? 0 : 1;
    }
}
