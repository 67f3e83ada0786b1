using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Content;
using Dartwind.Game.Platform;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times frames of the arena (level 7) in the middle of the fight with every kind of the boss's projectiles in the
/// air at once: a fan of thrown stones, a falling volley waiting over the ninja, the tornado's whirls, a ring of
/// spread shots, the super attack's wave and the boomerang on its swing. The shots are slowed so they stay in flight
/// for the whole run; the ninja is kept blinking so it takes no hit. Allocation is counted on this thread over the
/// timed frames. The budget is 0.5 ms a frame (median) and nothing allocated.
/// </summary>
internal static class BossBench
{
    private const double BudgetMs = 0.5;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmUpFrames = 1500;
    private const int TimedFrames = 3000;

    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("dartwind-boss-bench-").FullName;
        try
        {
            return Measure(data);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Measure(string data)
    {
        var log = new Log();
        var captured = new CaptureLogSink();
        log.AddSink(captured);
        var runtime = new GameRuntime(log, new MemoryPreferences(log), seed: 1);
        GameBoot.Start(runtime, new GameSettings(), data, Path.Combine(AppContext.BaseDirectory, "assets"));
        GlobalValue.levelPlaying = 7;
        runtime.Scenes.LoadScene("Playing");
        for (var i = 0; i < 200 && GameManager.Instance?.State != GameState.Playing; i++)
        {
            runtime.Step(FrameSeconds);
        }

        var manager = GameManager.Instance;
        var player = manager?.Player;
        var boss = runtime.FindObjectOfType<BOSS_1>();
        if (manager == null || player == null || boss == null || manager.State != GameState.Playing)
        {
            Console.WriteLine("The arena did not start playing with its boss; nothing to time.");
            return 1;
        }

        player.Transform.Position = new Vector3(27f, 3.1f, 0f);
        boss.Play();
        Steps(runtime, player, 90);
        var calm = Time(runtime, player);

        // Hold the rotation and let every attack's projectiles loose at once.
        boss.boss1AttackOrder?.StopSequence(boss.boss1AttackOrder.AttackCoWork);
        boss.BA_bulletSpeed = 1f;
        boss.BoomerangAttackCoAction();
        Steps(runtime, player, 2);
        boss.AnimBoomerang();
        boss.ts_timeToLive = 10_000f;
        boss.AnimThrowAttack();
        boss.delayFA = 10_000f;
        boss.FallingObjectAttackCoAction();
        var scene = runtime.ActiveScene;
        boss.AnimSpreadAttack();
        scene.Instantiate(BossTemplates.Tornado, boss.Transform.Position, Quaternion.Identity);
        scene.Instantiate(BossTemplates.Wave, boss.Transform.Position + Vector3.UnitY, Quaternion.Identity);
        Steps(runtime, player, 2);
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

        Steps(runtime, player, WarmUpFrames);
        var stones = runtime.FindObjectsOfType<ChasingStone>().Length;
        var shots = runtime.FindObjectsOfType<EnemyShot>().Count(s => s.IsActiveAndEnabled);
        var icicles = runtime.FindObjectsOfType<FallingProjectileBulletBullet>().Count(s => s.IsActiveAndEnabled);
        var blade = boss._BA_bullet is { IsDestroyed: false };
        var fight = Time(runtime, player);

        Console.WriteLine($"Level 7, {TimedFrames} timed frames each (budget {BudgetMs} ms median in the fight, no allocation)");
        Report("the boss walking at the ninja", calm);
        Report($"{stones} stones, {shots} whirls and shots, {icicles} icicles{(blade ? " and the boomerang" : string.Empty)} in flight", fight);
        var errors = captured.Entries.Count(e => e.Level == LogLevel.Error);
        if (errors > 0)
        {
            Console.WriteLine($"  {errors} errors logged, the first: {captured.Entries.First(e => e.Level == LogLevel.Error).Message}");
        }

        var within = fight.Median < BudgetMs && fight.Bytes == 0 && errors == 0 && blade && stones > 0 && shots > 0 && icicles > 0;
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET, allocating, or the run went wrong");
        return within ? 0 : 1;
    }

    private static void Steps(GameRuntime runtime, Player player, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            player.isBlinking = true;
            runtime.Step(FrameSeconds);
        }
    }

    private static (double Median, double P99, double Mean, long Bytes, int Collections) Time(GameRuntime runtime, Player player)
    {
        var times = new double[TimedFrames];
        var gcBefore = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < TimedFrames; i++)
        {
            player.isBlinking = true;
            var t0 = Stopwatch.GetTimestamp();
            runtime.Step(FrameSeconds);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var mean = times.Average();
        Array.Sort(times);
        return (times[TimedFrames / 2], times[(int)(TimedFrames * 0.99)], mean, bytes, GC.CollectionCount(0) - gcBefore);
    }

    private static void Report(string what, (double Median, double P99, double Mean, long Bytes, int Collections) r) =>
        Console.WriteLine($"  {what}: median {r.Median:F4} ms, 99th percentile {r.P99:F4} ms, mean {r.Mean:F4} ms; " +
            $"{r.Bytes} bytes allocated ({(double)r.Bytes / TimedFrames:F1} a frame), {r.Collections} gen-0 collections");
}
