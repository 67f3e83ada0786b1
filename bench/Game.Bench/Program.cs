namespace Dartwind.Game.Bench;

/// <summary>
/// Level-map benchmarks; with <c>frame</c>, the frame of steady play in level 1; with <c>projectiles</c>, a frame
/// with 50 darts and 20 explosions in flight; with <c>enemies</c>, a frame with 30 small enemies busy around the ninja
/// next to the same level without them; with <c>foes [class]</c>, a frame with 30 configurable enemies fighting (of
/// one class when named); with <c>objects</c>, frames of levels 1, 4 and 5 with their lasers, platforms and pulleys
/// at work; with <c>boss</c>, a frame of the arena's fight with every boss projectile in flight; or, with
/// <c>--export-tileset [path] [scale]</c>, saves the painted tileset (by default to assets/levels/tileset.png in the
/// repository); with <c>check-levels [folder]</c>, checks every level map (by default the repository's
/// assets/levels); with <c>contact-sheet [path] [folder]</c>, writes one PNG with a small picture of every level map;
/// with <c>routes [level ...]</c>, the bytes a frame along each level's scripted route; with <c>window [level ...]</c>,
/// the bytes a frame of the main menu and of every level in the app's real (offscreen) window; with <c>worlds</c>,
/// the frame cost, bytes a frame and cold load of the largest level of each world.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--export-tileset")
        {
            var path = args.Length > 1 ? args[1] : Path.Combine(RepoFolder.Find(), "assets", "levels", "tileset.png");
            var scale = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
            TilesetExport.Save(path, scale);
            return 0;
        }

        if (args.Length > 0 && args[0] == "check-levels")
        {
            return LevelCheckCommand.Run(args.Length > 1 ? args[1] : null);
        }

        if (args.Length > 0 && args[0] == "contact-sheet")
        {
            return ContactSheet.Run(args.Length > 1 ? args[1] : null, args.Length > 2 ? args[2] : null);
        }

        if (args.Length > 0 && args[0] == "frame")
        {
            return FrameBench.Run();
        }

        if (args.Length > 0 && args[0] == "load")
        {
            return LevelLoadBench.Run(args.Length > 1 && int.TryParse(args[1], out var pause) ? pause : 1500,
                args.Length > 2 && int.TryParse(args[2], out var loadLevel) ? loadLevel : 1);
        }

        if (args.Length > 0 && args[0] == "load-table")
        {
            return LevelLoadBench.Table();
        }

        if (args.Length > 0 && args[0] == "app-load")
        {
            Console.WriteLine($"load average {AppLoadBench.LoadAverage()}");
            AppLoadBench.Table(AppLoadBench.LargestLevel(Path.Combine(AppContext.BaseDirectory, "assets", "levels")).Number);
            Console.WriteLine($"load average {AppLoadBench.LoadAverage()}");
            return 0;
        }

        if (args.Length > 0 && args[0] == "window")
        {
            return WindowAllocationBench.Run(Levels(args));
        }

        if (args.Length > 0 && args[0] == "worlds")
        {
            return WorldBench.Run();
        }

        if (args.Length > 0 && args[0] == "triggers")
        {
            return TriggerScaleBench.Run();
        }

        if (args.Length > 0 && args[0] == "routes")
        {
            return RouteBench.Run(Levels(args.Where(a => a != "--blame").ToArray()), blame: args.Contains("--blame"));
        }

        if (args.Length > 0 && args[0] == "enemies")
        {
            return EnemyBench.Run();
        }

        if (args.Length > 0 && args[0] == "foes")
        {
            return FoeBench.Run(args.Length > 1 ? args[1] : null);
        }

        if (args.Length > 0 && args[0] == "objects")
        {
            return LevelObjectBench.Run();
        }

        if (args.Length > 0 && args[0] == "boss")
        {
            return BossBench.Run();
        }

        if (args.Length > 0 && args[0] == "projectiles")
        {
            return ProjectileBench.Run();
        }

        return MapLoadBench.Run();
    }

    /// <summary>The level numbers named after the command.</summary>
    private static int[] Levels(string[] args) =>
        args.Skip(1).Select(a => int.TryParse(a, out var n) ? n : 0).Where(n => n > 0).ToArray();
}
