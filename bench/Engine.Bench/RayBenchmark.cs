/*
 * Compares the cost of the engine's all-hits ray query with that of the physics library beneath
 * it. Run builds a scene of random boxes and one fixed set of rays, then casts that same set
 * through both paths by way of Measure.Rounds. Both paths query the same world, which is not
 * stepped once the rays are drawn, so the ratio reflects the extra work per ray.
 */
using System.Numerics;
using Dartwind.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dartwind.Engine.Bench;

/// <summary>
/// 10,000 all-hits rays against 2,000 static boxes: our RaycastAll (layer mask, trigger filter, inside-start test,
/// one hit per collider, sorted nearest first) next to Aether's World.RayCast over the same Aether world, whose
/// callback only collects what it is given.
/// </summary>
internal static class RayBenchmark
{
    private const int Boxes = 2_000;
    private const int Rays = 10_000;
    private const float Area = 120f;
    private const float RayLength = 25f;

    /// <summary>
    /// A struct, so the list stores hits inline and collecting one allocates no object.
    /// </summary>
    private readonly record struct RawHit(Fixture Fixture, AetherVector2 Point, AetherVector2 Normal, float Fraction);

    public static void Run()
    {
        // The fixed seed repeats the same boxes and rays on every run. Every draw comes from this
        // one sequence, so adding or reordering a Next call changes the whole scene.
        var random = new Random(7);
        var runtime = new GameRuntime();
        var scene = runtime.ActiveScene;
        for (var i = 0; i < Boxes; i++)
        {
            var go = new GameObject($"box {i}", scene);
            go.Transform.Position = new Vector3(Next(random, 0, Area), Next(random, 0, Area), 0);
            go.Transform.EulerAngles = new Vector3(0, 0, Next(random, 0, 90));
            var size = new Vector2(Next(random, 0.5f, 2.5f), Next(random, 0.5f, 2.5f));
            go.AddComponent<BoxCollider2D>(c => c.Size = size);
        }

        var world = scene.Physics;
        runtime.StepFrames(2, 0.02f);

        var origins = new Vector2[Rays];
        var directions = new Vector2[Rays];
        for (var i = 0; i < Rays; i++)
        {
            origins[i] = new Vector2(Next(random, 0, Area), Next(random, 0, Area));
            // Cosine and sine of one angle give a direction of length 1, so RayLength is the true
            // length on both paths.
            var angle = Next(random, 0, MathF.Tau);
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        // Both lists and the callback are created once and reused, which keeps their set-up out of
        // the measured allocations; 64 slots are reserved to avoid growth on ordinary rays.
        var ours = new List<RaycastHit2D>(64);
        var raw = new List<RawHit>(64);
        long ourHits = 0, rawHits = 0;
        RayCastReportFixtureDelegate collect = (fixture, point, normal, fraction) =>
        {
            raw.Add(new RawHit(fixture, point, normal, fraction));
            // Returning 1 leaves the ray at full length, so Aether goes on to report the other
            // fixtures; returning the fraction would clip the ray at this hit.
            return 1f;
        };

        void OurRound()
        {
            // Reset each round, so the printed hits per ray come from one round and not from the
            // sum of all of them.
            ourHits = 0;
            for (var i = 0; i < Rays; i++)
            {
                ourHits += world.RaycastAll(origins[i], directions[i], ours, RayLength);
            }
        }

        void RawRound()
        {
            rawHits = 0;
            var aether = world.AetherWorld;
            for (var i = 0; i < Rays; i++)
            {
                raw.Clear();
                var from = new AetherVector2(origins[i].X, origins[i].Y);
                var to = new AetherVector2(origins[i].X + directions[i].X * RayLength, origins[i].Y + directions[i].Y * RayLength);
                aether.RayCast(collect, from, to);
                rawHits += raw.Count;
            }
        }

        // Alternate the two so neither gets a warmer machine.
        (double, long) oursBest = (double.MaxValue, 0), rawBest = (double.MaxValue, 0);
        // Keeps the lowest of three medians for each path, together with the allocation figure of
        // that same measurement.
        for (var pass = 0; pass < 3; pass++)
        {
            var r = Measure.Rounds(5, RawRound);
            var o = Measure.Rounds(5, OurRound);
            rawBest = r.MedianMs < rawBest.Item1 ? r : rawBest;
            oursBest = o.MedianMs < oursBest.Item1 ? o : oursBest;
        }

        Console.WriteLine($"rays: {Rays:N0} all-hits rays of {RayLength} units against {Boxes:N0} static boxes");
        Console.WriteLine($"  hits per ray: ours {ourHits / (double)Rays:F2} (starting-inside hits included), raw {rawHits / (double)Rays:F2}");
        Console.WriteLine($"  raw Aether World.RayCast : {rawBest.Item1,8:F2} ms  ({rawBest.Item1 * 1000 / Rays:F2} us/ray, {rawBest.Item2} B allocated)");
        Console.WriteLine($"  our RaycastAll           : {oursBest.Item1,8:F2} ms  ({oursBest.Item1 * 1000 / Rays:F2} us/ray, {oursBest.Item2} B allocated)");
        Console.WriteLine($"  ratio ours / raw         : {oursBest.Item1 / rawBest.Item1:F2}  (target <= 1.10)");
    }

    /// <summary>
    /// Scales a draw from 0 up to 1 onto the range: a draw of 0.25 between 0.5 and 2.5 gives 1.0.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
