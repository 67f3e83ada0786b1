/*
 * Checks the world's overlap and shape-cast queries against small scenes whose answers can be
 * worked out by hand. Each test places boxes, circles or a concave polygon with a PhysicsRig and
 * queries at once, without stepping. Casts are compared by distance, normal, contact point and the
 * centroid, which is where the moving shape's centre stops. One test also measures that repeated
 * queries with caller-owned lists allocate nothing.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

[Collection(AllocationCountCollection.Name)]
public class OverlapAndCastTests
{
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last number is a radius for "circle", degrees for "box" and unused for "point". The unit
    /// box ends at 0.5, so a circle centred at 1.2 needs more than 0.7 to reach it, and one at (1,
    /// 1) needs 0.707 to reach the corner. A second unit box at 1.2 stays 0.2 clear, but turned by
    /// 45 degrees its corner reaches 0.707 towards the first, just past the 0.7 gap.
    /// </summary>
    [Theory]
    [InlineData("circle", 1.2f, 0f, 0.75f, true)]
    [InlineData("circle", 1.2f, 0f, 0.6f, false)]
    [InlineData("circle", 1f, 1f, 0.6f, false)] // boxes overlap, the corner is out of reach
    [InlineData("box", 1.2f, 0f, 0f, false)]
    [InlineData("box", 1.2f, 0f, 45f, true)] // the turned box's corner reaches in
    [InlineData("point", 0.4f, 0.4f, 0f, true)]
    [InlineData("point", 0.6f, 0f, 0f, false)]
    public void OverlapsTestTheExactShapeAgainstAUnitBox(string query, float x, float y, float arg, bool expected)
    {
        var rig = new PhysicsRig();
        rig.Box("box", Vector2.Zero, Vector2.One);
        var at = new Vector2(x, y);

        var found = query switch
        {
            "circle" => rig.World.OverlapCircle(at, arg),
            "box" => rig.World.OverlapBox(at, Vector2.One, arg),
            _ => rig.World.OverlapPoint(at),
        };

        Assert.Equal(expected, found != null);
    }

    [Fact]
    public void OverlapAllFindsEachColliderOnce()
    {
        var rig = new PhysicsRig();
        rig.Box("a", new Vector2(-1, 0), Vector2.One);
        rig.Box("b", new Vector2(1, 0), Vector2.One, trigger: true);
        rig.Box("far", new Vector2(5, 0), Vector2.One);
        // The circle below touches both arms, whose inner corners are 1.118 from its centre, but
        // not the floor between them. The cup must still be listed once.
        var cup = rig.Object("cup", new Vector2(0, -2));
        cup.AddComponent<PolygonCollider2D>(c => c.Points =
            [new(-2, -1), new(2, -1), new(2, 1), new(1, 1), new(1, 0), new(-1, 0), new(-1, 1), new(-2, 1)]);

        var found = new List<Collider2D>();
        rig.World.OverlapCircleAll(new Vector2(0, -0.5f), 1.2f, found);
        Assert.Equal(["a", "b", "cup"], found.Select(c => c.Name).Order());

        // Reuses the filled list, so finding only "cup" also shows that the query drops earlier
        // results.
        rig.World.OverlapBoxAll(new Vector2(0, -2), new Vector2(6, 1), 0f, found);
        Assert.Equal(["cup"], found.Select(c => c.Name));
    }

    [Fact]
    public void Box_queries_of_any_size_find_what_that_box_covers_and_allocate_nothing()
    {
        var rig = new PhysicsRig();
        for (var i = 1; i <= 6; i++)
        {
            rig.Box($"post {i}", new Vector2(i * 2f, 0f), new Vector2(0.5f, 0.5f));
        }

        var found = new List<Collider2D>(8);
        var hits = new List<RaycastHit2D>(8);
        // Runs each kind of query once so that first-use costs fall outside the measurement. The
        // lists have room for 8 entries, more than the six posts, so they need not grow.
        rig.World.OverlapBoxAll(Vector2.Zero, new Vector2(1f, 1f), 0f, found);
        rig.World.BoxCastAll(Vector2.Zero, new Vector2(1f, 1f), 0f, Vector2.UnitX, hits, 20f);
        rig.World.CircleCastAll(Vector2.Zero, 0.5f, Vector2.UnitX, hits, 20f);

        var counts = new int[6];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 6; i++)
        {
            // Wide enough to reach the posts up to the (i + 1)th, each width a size never asked for before.
            var width = 2f * (2f * (i + 1) + 0.1f);
            // At i = 0 the half width is 2.1, past post 1's near edge at 1.75 and short of post
            // 2's at 3.75. At i = 5 it is 12.1, past post 6's at 11.75.
            counts[i] = rig.World.OverlapBoxAll(Vector2.Zero, new Vector2(width, 0.3f + 0.01f * i), 0f, found);
        }

        // Drops through x from -0.35 to 0.35, well clear of the first post, so it must report no
        // hits.
        var cast = rig.World.BoxCastAll(new Vector2(0f, 3f), new Vector2(0.7f, 0.9f), 0f, -Vector2.UnitY, hits, 5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal([1, 2, 3, 4, 5, 6], counts);
        Assert.Equal(0, cast);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CircleCastStopsAtFirstContact()
    {
        var rig = new PhysicsRig();
        rig.Box("box", Vector2.Zero, Vector2.One);
        var ball = rig.Object("ball", new Vector2(0, 3));
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);

        var flat = rig.World.CircleCast(new Vector2(-5, 0), 0.5f, Vector2.UnitX, 10f);
        Assert.Equal("box", flat.Collider!.Name);
        // The box's left face is at -0.5, so the circle's centre stops at -1, having travelled 4
        // from -5.
        Assert.Equal(4f, flat.Distance, 3);
        Near(new Vector2(-1, 0), flat.Normal);
        Near(new Vector2(-0.5f, 0), flat.Point);
        Near(new Vector2(-1, 0), flat.Centroid);

        // Against a circle, off centre: the centres end one radius sum apart.
        var glancing = rig.World.CircleCast(new Vector2(-5, 3.5f), 0.5f, Vector2.UnitX, 10f);
        // The centres end 1 apart with a height difference of 0.5, so the caster stops at x =
        // -0.866 after travelling 4.134. The normal points from the ball to the caster, and equal
        // radii put the contact halfway between the centres.
        var meetX = -MathF.Sqrt(1f - 0.25f);
        Assert.Equal("ball", glancing.Collider!.Name);
        Assert.Equal(5f + meetX, glancing.Distance, 3);
        Near(new Vector2(meetX, 0.5f), glancing.Normal);
        Near(new Vector2(meetX * 0.5f, 3.25f), glancing.Point);

        // A reach of 3.9 ends 0.1 short of the contact at 4, and the next cast heads away from the
        // box.
        Assert.False(rig.World.CircleCast(new Vector2(-5, 0), 0.5f, Vector2.UnitX, 3.9f));
        Assert.False(rig.World.CircleCast(new Vector2(-5, 0), 0.5f, -Vector2.UnitX, 10f));
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(45f, 4.5f - 0.70711f)]
    public void BoxCastOntoTheGroundLandsOnItsLowestPoint(float angle, float expectedDistance)
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector2.Zero, new Vector2(10, 1));

        var hit = rig.World.BoxCast(new Vector2(0, 5), Vector2.One, angle, -Vector2.UnitY, 10f);

        Assert.Equal("ground", hit.Collider!.Name);
        // The ground's top is at 0.5, leaving 4.5 below the start. An upright box takes 0.5 of
        // that; one turned by 45 degrees takes its half diagonal, 0.707, and travels 3.793.
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Near(Vector2.UnitY, hit.Normal);
        Assert.Equal(0.5f, hit.Point.Y, 3);
        Assert.Equal(5f - expectedDistance, hit.Centroid.Y, 3);
    }

    [Fact]
    public void ACastStartingOnTheGroundHitsItAtOnceWithTheGroundNormal()
    {
        var rig = new PhysicsRig();
        rig.Box("ground", Vector2.Zero, new Vector2(10, 1));
        rig.Box("low wall", new Vector2(3, 1.5f), Vector2.One);
        rig.Settings.QueriesStartInColliders = false;

        // Resting exactly on the ground is touching, not inside: still a hit.
        var resting = rig.World.BoxCast(new Vector2(0, 1), Vector2.One, 0, -Vector2.UnitY, 1f);
        Assert.Equal("ground", resting.Collider!.Name);
        Assert.Equal(0f, resting.Distance, 4);
        Near(Vector2.UnitY, resting.Normal);

        var all = new List<RaycastHit2D>();
        // This box spans y from 1.1 to 1.9, clear of the ground's top at 0.5, so only the wall is
        // in its way. The wall's face at 2.5 less the half width of 0.4 gives 2.1.
        rig.World.BoxCastAll(new Vector2(0, 1.5f), new Vector2(0.8f, 0.8f), 0, Vector2.UnitX, all, 10f);
        Assert.Equal(["low wall"], all.Select(h => h.Collider!.Name));
        Assert.Equal(2.1f, all[0].Distance, 3);
    }
}
