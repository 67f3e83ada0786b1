namespace Dartwind.Engine.Bench;

/// <summary>
/// Engine benchmarks, a plain stopwatch harness. Run in Release:
/// <c>dotnet run -c Release --project bench/Engine.Bench [rays|frame|physics]</c> (no argument runs them all).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var which = args.Length > 0 ? args[0].ToLowerInvariant() : "all";
        var known = false;
        if (which is "all" or "rays")
        {
            RayBenchmark.Run();
            known = true;
        }

        if (which is "all" or "frame")
        {
            FrameBenchmark.Run();
            known = true;
        }

        if (which is "all" or "physics")
        {
            PhysicsBenchmark.Run();
            known = true;
        }

        if (!known)
        {
            Console.Error.WriteLine($"Unknown benchmark '{which}'; pick rays, frame or physics (or none for all).");
            return 2;
        }

        return 0;
    }
}
