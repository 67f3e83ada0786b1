using System.Diagnostics;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;

namespace Dartwind.Game.Bench;

/// <summary>
/// What a frame costs as levels grow: generated maps from 100×25 to 3200×60 with checkpoints and flags (triggers)
/// standing on the ground, about one per 0.8 columns, nothing else moving. Each size is also run with the same
/// objects lifted three tiles off the ground, the baseline of triggers that touch nothing. Reports the minimum and
/// median frame over several rounds; the cost should be linear in the objects and flat in the map's length.
/// <c>dotnet run -c Release --project bench/Game.Bench -- triggers</c>
/// </summary>
internal static class TriggerScaleBench
{
    private const int Rounds = 7;
    private const int FramesPerRound = 120;
    private static readonly string[] Classes = ["Checkpoint", "GameFinishFlag"];

    private static readonly (int Width, int Height, int Objects)[] Sizes =
    [
        (100, 25, 125), (400, 60, 500), (800, 60, 1000), (1600, 60, 2000), (3200, 60, 4000), (3200, 60, 2000),
    ];

    public static int Run()
    {
        var levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        var scratch = Directory.CreateTempSubdirectory("dartwind-trigger-bench-").FullName;
        try
        {
            File.Copy(Path.Combine(levels, "tileset.tsj"), Path.Combine(scratch, "tileset.tsj"));
            Console.WriteLine($"Frame cost with triggers on the ground: min / median ms a frame over {Rounds} rounds of {FramesPerRound} frames");
            Console.WriteLine($"  {"map",-10} {"objects",7}   {"on the ground",17}   {"lifted 3 tiles",17}   {"per 1,000 objects",17}");
            foreach (var (width, height, objects) in Sizes)
            {
                var ground = Time(scratch, width, height, objects, lift: 0);
                var lifted = Time(scratch, width, height, objects, lift: 3);
                Console.WriteLine($"  {width + "×" + height,-10} {objects,7}   {ground.Min,7:F3} / {ground.Median,7:F3}   {lifted.Min,7:F3} / {lifted.Median,7:F3}   {ground.Median * 1000 / objects,17:F3}");
            }

            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private static (double Min, double Median) Time(string folder, int width, int height, int objects, int lift)
    {
        var file = $"scale-{width}x{height}-{objects}-{lift}.tmj";
        GeneratedMap.Write(folder, file, width, height, objects, seed: 1, Classes, lift);
        var log = new Log();
        var runtime = new GameRuntime(log);
        var template = new LevelMapLoader(log, TemplateCatalog.CreateDefault()).Load(Path.Combine(folder, file))
            ?? throw new InvalidOperationException($"the generated map {file} did not load");
        runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        runtime.StepFrames(60);
        var rounds = new double[Rounds];
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            runtime.StepFrames(FramesPerRound);
            rounds[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }

        Array.Sort(rounds);
        return (rounds[0], rounds[Rounds / 2]);
    }
}
