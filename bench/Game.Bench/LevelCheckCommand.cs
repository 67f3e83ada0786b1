using Dartwind.Game.Content;

namespace Dartwind.Game.Bench;

/// <summary>
/// Checks every level map of a folder (the repository's assets/levels by default) and prints each level's verdict
/// and problems; the exit code is 1 when any level fails.
/// </summary>
internal static class LevelCheckCommand
{
    public static int Run(string? folder)
    {
        var levels = folder ?? Path.Combine(RepoFolder.Find(), "assets", "levels");
        var results = LevelCheck.CheckFolder(levels);
        if (results.Count == 0)
        {
            Console.WriteLine($"No level maps (level-N.tmj) in {Path.GetFullPath(levels)}.");
            return 1;
        }

        foreach (var result in results)
        {
            Console.WriteLine($"{(result.Passed ? "ok  " : "FAIL")} {result.Name}");
            foreach (var problem in result.Problems)
            {
                Console.WriteLine("     " + problem);
            }
        }

        var failed = results.Count(r => !r.Passed);
        Console.WriteLine(failed == 0 ? $"All {results.Count} levels pass." : $"{failed} of {results.Count} levels fail.");
        return failed == 0 ? 0 : 1;
    }
}
