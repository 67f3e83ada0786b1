/*
 * Feeds unusable values to physics queries, collider shapes, layer settings and bodies, and checks
 * that each is reported as a logged error while the call returns normally. Each test builds its
 * own PhysicsRig and searches the captured log for a fragment of the expected message. A bad query
 * must find nothing, while a bad setting is either replaced by a usable value or leaves the
 * collider without a shape.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

public class BadInputTests
{
    /// <summary>Each query would hit the box at the origin if its input were sound.</summary>
    public static TheoryData<string, Func<PhysicsWorld2D, bool>, string> BadQueries => new()
    {
        { "ray with no direction", w => w.Raycast(new Vector2(-3, 0), Vector2.Zero), "direction <0, 0> has no length" },
        { "ray from NaN", w => w.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX), "must be finite" },
        { "ray of negative length", w => w.RaycastAll(new Vector2(-3, 0), Vector2.UnitX, new List<RaycastHit2D>(), -1f) > 0, "distance -1 must be zero or more" },
        { "circle of negative radius", w => w.OverlapCircle(Vector2.Zero, -1f) != null, "radius -1 must be positive" },
        { "box of zero size", w => w.OverlapBoxAll(Vector2.Zero, new Vector2(0, 1), 0f).Length > 0, "box size <0, 1> must be positive" },
        { "circle cast with no direction", w => w.CircleCast(new Vector2(-3, 0), 0.5f, Vector2.Zero), "CircleCast: direction" },
        { "box cast at a NaN angle", w => w.BoxCast(new Vector2(-3, 0), Vector2.One, float.NaN, Vector2.UnitX), "angle NaN finite" },
    };

    [Theory]
    [MemberData(nameof(BadQueries))]
    public void ABadQueryLogsWhyAndFindsNothing(string label, Func<PhysicsWorld2D, bool> query, string expectedError)
    {
        var rig = new PhysicsRig();
        // Gives the queries something to hit, so a false result comes from the rejected input and
        // not from an empty world.
        rig.Box("box", Vector2.Zero, Vector2.One);

        Assert.False(query(rig.World), label);
        // The logged errors serve as the failure text, which shows the actual wording when a
        // fragment does not match.
        Assert.True(rig.Captured.Contains(LogLevel.Error, expectedError), string.Join("\n", rig.Errors));
    }

    [Theory]
    [InlineData("box of negative width", "size <-1, 2> must be positive; using <0.01, 2>", true)]
    [InlineData("circle of zero radius", "radius 0 must be positive; using 0.005", true)]
    [InlineData("box of NaN size", "must be finite; the collider has no shape", false)]
    [InlineData("polygon of two points", "a polygon needs at least 3 distinct points, it has 2", false)]
    [InlineData("crossed polygon", "the outline crosses itself", false)]
    [InlineData("edge of one point", "an edge needs at least 2 points, it has 1", false)]
    public void BadShapeSettingsLogAndLeaveASmallShapeOrNone(string label, string expectedError, bool keepsAShape)
    {
        var rig = new PhysicsRig();
        var go = rig.Object("thing", Vector2.Zero);
        // The label picks the setup, and the last arm serves "edge of one point"; a mistyped label
        // would land there as well. The crossed polygon's first edge, from (0, 0) to (2, 2), meets
        // its third, from (2, 0) to (0, 1), at (2/3, 2/3).
        Collider2D collider = label switch
        {
            "box of negative width" => go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(-1, 2)),
            "circle of zero radius" => go.AddComponent<CircleCollider2D>(c => c.Radius = 0f),
            "box of NaN size" => go.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(float.NaN, 1)),
            "polygon of two points" => go.AddComponent<PolygonCollider2D>(c => c.Points = [Vector2.Zero, Vector2.One]),
            "crossed polygon" => go.AddComponent<PolygonCollider2D>(c => c.Points = [new(0, 0), new(2, 2), new(2, 0), new(0, 1)]),
            _ => go.AddComponent<EdgeCollider2D>(c => c.Points = [Vector2.Zero]),
        };

        rig.Steps();

        Assert.True(rig.Captured.Contains(LogLevel.Error, expectedError), string.Join("\n", rig.Errors));
        // One bad setting gives exactly one error, even with a step run after it.
        Assert.Single(rig.Errors);
        // A kept shape must be found at the origin and have bounds with a size. The replacements
        // are tiny, 0.01 wide or 0.005 in radius, but sit at the centre of the 0.1 query circle.
        // Without a shape, the overlap returns something other than this collider, or the bounds
        // are zero, and the expression is false.
        Assert.Equal(keepsAShape, rig.World.OverlapCircle(Vector2.Zero, 0.1f) == collider && collider.Bounds.Size != Vector2.Zero);
    }

    [Fact]
    public void UnknownLayerNamesAreLoggedAndAddNothing()
    {
        var rig = new PhysicsRig();

        // The misspelt name in the middle contributes no bit and does not stop "Player" after it
        // from being added.
        var mask = rig.Settings.GetMask("Ground", "Grund", "Player");

        Assert.Equal((1 << PhysicsSettings.GroundLayer) | (1 << PhysicsSettings.PlayerLayer), mask);
        Assert.True(rig.Captured.Contains(LogLevel.Error, "no layer named 'Grund'"));
        Assert.Equal(-1, rig.Settings.NameToLayer("Grund"));
        Assert.Equal(string.Empty, rig.Settings.LayerToName(40));

        // 32 is the first number past the valid range. C# takes an int's shift count modulo 32, so
        // an unchecked 1 << 32 would quietly mean layer 0.
        rig.Settings.IgnoreLayerCollision(PhysicsSettings.PlayerLayer, 32);
        Assert.True(rig.Captured.Contains(LogLevel.Error, "layer 32 is outside 0-31"));
        // The rejected call must leave the player and ground pair colliding as before.
        Assert.False(rig.Settings.GetIgnoreLayerCollision(PhysicsSettings.PlayerLayer, PhysicsSettings.GroundLayer));
    }

    [Fact]
    public void BadBodySettingsAreLoggedAndReplaced()
    {
        var rig = new PhysicsRig();
        var crate = rig.Box("crate", Vector2.Zero, Vector2.One);
        var rb = crate.AddComponent<Rigidbody2D>(b =>
        {
            b.Mass = -3f;
            b.Velocity = new Vector2(float.NaN, 0);
        });

        // This goes through a method on the finished body, not its setup, and the error is
        // recognised by the object's name.
        rb.AddForce(new Vector2(float.PositiveInfinity, 0));
        rig.Steps();

        Assert.True(rig.Captured.Contains(LogLevel.Error, "mass -3 must be positive; using 1"));
        Assert.True(rig.Captured.Contains(LogLevel.Error, "velocity <NaN, 0> is not finite; using zero"));
        Assert.True(rig.Captured.Contains(LogLevel.Error, "AddForce on 'crate'"));
        // The replacement is stored, so reading the mass back gives 1 and not the -3 that was
        // assigned.
        Assert.Equal(1f, rb.Mass);
        Assert.True(float.IsFinite(rb.Position.Y));
    }
}
