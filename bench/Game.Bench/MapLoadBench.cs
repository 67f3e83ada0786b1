using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Bench;

/// <summary>
/// Times loading level maps into a scene: reading and parsing the file, building the object tree (tile layers,
/// merged colliders, placed objects with their properties), and the first frames after it, up to and including the
/// first physics step (where every fresh collider meets the ones it overlaps). Each run uses a fresh
/// engine and a fresh loader, so nothing is cached between runs except what .NET itself keeps (the first run is
/// reported apart as the cold one). The budget is 300 ms per map.
/// </summary>
internal static class MapLoadBench
{
    private const double BudgetMs = 300;

    /// <summary>
    /// Two thousand objects piled on one spot is not a level anyone plays; it only has to load, warm, within a second
    /// (its cold run also pays the first painting of the tileset and the compiling of the loader, as every map does).
    /// </summary>
    private const double StackedBudgetMs = 1000;
    private const int WarmRuns = 15;

    public static int Run()
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        var scratch = Directory.CreateTempSubdirectory("dartwind-bench-").FullName;
        try
        {
            File.Copy(Path.Combine(levels, "tileset.tsj"), Path.Combine(scratch, "tileset.tsj"));
            GeneratedMap.Write(scratch, "generated.tmj", 400, 60, 500, seed: 1);
            GeneratedMap.Write(scratch, "stacked.tmj", 400, 60, 2000, seed: 1, stacked: true);

            Console.WriteLine($"Level map loading, {WarmRuns} warm runs each after one cold run (budget {BudgetMs} ms)");
            var ok = Measure("level-1.tmj (120×25)", Path.Combine(levels, "level-1.tmj"));
            ok &= Measure("generated (400×60, 500 objects)", Path.Combine(scratch, "generated.tmj"));
            ok &= Measure("stacked (400×60, 2,000 objects on one spot)", Path.Combine(scratch, "stacked.tmj"), StackedBudgetMs, warmOnly: true);
            return ok ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static bool Measure(string label, string file, double budgetMs = BudgetMs, bool warmOnly = false)
    {
        var cold = Once(file);
        var runs = Enumerable.Range(0, WarmRuns).Select(_ => Once(file)).ToArray();
        var total = runs.Select(r => r.Total).Order().ToArray();
        var median = runs.OrderBy(r => r.Total).ElementAt(WarmRuns / 2);
        Console.WriteLine();
        Console.WriteLine(label);
        Console.WriteLine($"  cold: {cold.Total,7:F1} ms (read {cold.Read:F1}, build {cold.Build:F1}, first frames {cold.Frame:F1})");
        Console.WriteLine($"  warm: {median.Total,7:F1} ms median (read {median.Read:F1}, build {median.Build:F1}, first frames {median.Frame:F1}); best {total[0]:F1}, worst {total[^1]:F1}");
        Console.WriteLine($"  budget {budgetMs} ms{(warmOnly ? " warm" : string.Empty)}; {median.Colliders} colliders, {median.Objects} objects; {median.Problems} problems logged");
        var within = (warmOnly || cold.Total < budgetMs) && median.Total < budgetMs && median.Problems == 0;
        Console.WriteLine(within ? "  within budget" : "  OVER BUDGET or problems logged");
        return within;
    }

    private static Result Once(string file)
    {
        var log = new Log();
        var captured = new CaptureLogSink();
        log.AddSink(captured);
        var runtime = new GameRuntime(log);
        var watch = Stopwatch.StartNew();
        var loader = new LevelMapLoader(log, TemplateCatalog.CreateDefault());
        var template = loader.Load(file);
        var read = watch.Elapsed.TotalMilliseconds;
        if (template == null)
        {
            return new Result(read, 0, 0, 0, 0, captured.Entries.Count(e => e.Level >= LogLevel.Warning));
        }

        var root = runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var build = watch.Elapsed.TotalMilliseconds - read;
        // Up to and including the first physics step: the fresh colliders meet each other there.
        do
        {
            runtime.Step(1f / 60f);
        }
        while (runtime.Time.Time < runtime.Time.FixedDeltaTime);

        var frame = watch.Elapsed.TotalMilliseconds - read - build;
        var objects = 0;
        runtime.VisitObjects(_ => objects++);
        return new Result(read, build, frame, root.GetComponentsInChildren<Collider2D>(true).Length, objects,
            captured.Entries.Count(e => e.Level >= LogLevel.Warning));
    }

    private readonly record struct Result(double Read, double Build, double Frame, int Colliders, int Objects, int Problems)
    {
        public double Total => Read + Build + Frame;
    }
}
