/*
 * Casts rays and boxes and probes points in a small world, then checks which colliders are found,
 * in what order, and with what distance, point and normal. Each test places colliders through a
 * fresh PhysicsRig, sets any query options and asks the rig's world. Colliders can be queried
 * before the first step, but a later transform change waits for the next step unless
 * AutoSyncTransforms is on. The last tests turn objects half a turn about y, which mirrors their
 * colliders in the 2D plane.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Compares by distance, since points and normals come out of float arithmetic and rarely match
    /// exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void RaycastAllListsEveryColliderOnceNearestFirst()
    {
        var rig = new PhysicsRig();
        rig.Box("far", new Vector2(7, 0), Vector2.One);
        rig.Box("near", new Vector2(3, 0), Vector2.One);
        rig.Box("middle", new Vector2(5, 0), Vector2.One);
        rig.Box("zone", new Vector2(9, 0), Vector2.One, trigger: true);

        // A cup: the ray crosses both of its walls, which are separate convex pieces of one collider.
        var cup = rig.Object("cup", Vector2.Zero);
        // The ray runs along y = 0, above the cup's floor (top at -0.5), so it enters the left
        // wall at x = 10 and the right wall at x = 13.
        cup.AddComponent<PolygonCollider2D>(c => c.Points =
            [new(10, -1), new(14, -1), new(14, 1), new(13, 1), new(13, -0.5f), new(11, -0.5f), new(11, 1), new(10, 1)]);
        // Guards the setup: with a single piece, the test would say nothing about merging the hits
        // of several pieces.
        Assert.True(cup.GetComponent<PolygonCollider2D>()!.PieceCount > 1);

        var hits = new List<RaycastHit2D>();
        // The direction has length 3 on purpose: the distances below are still in world units, so
        // its length must not scale them.
        var count = rig.World.RaycastAll(Vector2.Zero, new Vector2(3, 0), hits, 20f);

        // Four boxes and the cup: its two crossed walls count as one hit, kept at the nearer
        // distance of 10.
        Assert.Equal(5, count);
        Assert.Equal(["near", "middle", "far", "zone", "cup"], hits.Select(h => h.Collider!.Name));
        // Each unit box is met half a unit before its centre: 3 - 0.5 = 2.5 for the nearest.
        Assert.Equal([2.5f, 4.5f, 6.5f, 8.5f, 10f], hits.Select(h => MathF.Round(h.Distance, 3)));
        Near(new Vector2(2.5f, 0), hits[0].Point);
        Near(new Vector2(-1, 0), hits[0].Normal);
        // Fraction is the distance as a share of the ray's maximum length: 2.5 / 20 = 0.125.
        Assert.Equal(2.5f / 20f, hits[0].Fraction, 4);

        var first = rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Equal("near", first.Collider!.Name);
        Assert.Equal(hits.Select(h => h.Collider), rig.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f).Select(h => h.Collider));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(40)]
    public void ManyHitsComeNearestFirstWhateverOrderTheCollidersWereMadeIn(int boxes)
    {
        var rig = new PhysicsRig();
        // Seeded with the box count, so a failing case repeats with the same creation order and
        // heights.
        var random = new Random(boxes);
        foreach (var x in Enumerable.Range(0, boxes).OrderBy(_ => random.Next()))
        {
            // Boxes 0.5 wide stand 1.5 apart, so no two share a distance. Shifts of 0, 0.2 or 0.4
            // in y stay below the half height of 1, so the ray at y = 0 crosses them all; with 40
            // boxes the last stands at x = 60.5, within the ray's 100.
            rig.Box($"box {x}", new Vector2(2 + x * 1.5f, random.Next(3) * 0.2f), new Vector2(0.5f, 2f));
        }

        var hits = new List<RaycastHit2D>();
        rig.World.RaycastAll(Vector2.Zero, Vector2.UnitX, hits, 100f);

        Assert.Equal(Enumerable.Range(0, boxes).Select(x => $"box {x}"), hits.Select(h => h.Collider!.Name));
    }

    [Theory]
    [InlineData("slope", -0.5f)]
    [InlineData("slope facing left", 0.5f)]
    [InlineData("turned box", -0.5f)]
    public void ARayDownOntoAThirtyDegreeSlopeGetsTheSlopeNormal(string shape, float normalX)
    {
        var rig = new PhysicsRig();
        // The height a 30 degree slope gains over one unit: tan 30° = 0.577.
        var rise = MathF.Tan(30f * EngineMath.Deg2Rad);
        var ground = rig.Object("ground", new Vector2(1, 0));
        switch (shape)
        {
            case "turned box":
                ground.Transform.EulerAngles = new Vector3(0, 0, 30);
                ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(4, 1));
                break;
            default:
                if (shape == "slope facing left")
                {
                    // Half a turn about y negates local x, so the slope climbs to the left and its
                    // normal leans right, to +0.5.
                    ground.Transform.EulerAngles = new Vector3(0, 180, 0);
                }

                // The slope climbs 2 * rise over two units. The ray comes down at world x = 1,
                // which is local x = 0, the middle of the slope, so it lands at height rise
                // whichever way the slope faces.
                ground.AddComponent<PolygonCollider2D>(c => c.Points = [new(-1, 0), new(1, 0), new(1, 2 * rise)]);
                break;
        }

        var hit = rig.World.Raycast(new Vector2(1, 5), -Vector2.UnitY, 10f);

        Assert.True(hit);
        Near(new Vector2(normalX, MathF.Cos(30f * EngineMath.Deg2Rad)), hit.Normal);
        // Straight above the centre of the turned box, its top face lies at half height / cos 30°
        // = 0.5 / 0.866 = 0.577.
        var expectedY = shape == "turned box" ? 0.5f / MathF.Cos(30f * EngineMath.Deg2Rad) : rise;
        Near(new Vector2(1, expectedY), hit.Point);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARayStartingInsideAColliderReportsItOnlyWhenQueriesStartInColliders(bool startInColliders)
    {
        var rig = new PhysicsRig();
        rig.Settings.QueriesStartInColliders = startInColliders;
        rig.Box("inside", Vector2.Zero, new Vector2(2, 2));
        rig.Box("beyond", new Vector2(5, 0), Vector2.One);

        var first = rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        var all = rig.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f);

        if (startInColliders)
        {
            Assert.Equal("inside", first.Collider!.Name);
            // No face is crossed at the start, so the hit has distance 0 and a normal pointing
            // back against the ray.
            Assert.Equal(0f, first.Distance);
            Near(-Vector2.UnitX, first.Normal);
            Assert.Equal(["inside", "beyond"], all.Select(h => h.Collider!.Name));
        }
        else
        {
            // With the setting off, the collider around the origin is skipped and the ray goes on
            // to the next one.
            Assert.Equal("beyond", first.Collider!.Name);
            Assert.Equal(["beyond"], all.Select(h => h.Collider!.Name));
        }
    }

    [Fact]
    public void LayerMasksAndTheTriggerSettingLeaveCollidersOut()
    {
        var rig = new PhysicsRig();
        rig.Box("enemy", new Vector2(2, 0), Vector2.One, PhysicsSettings.EnemiesLayer);
        rig.Box("zone", new Vector2(4, 0), Vector2.One, PhysicsSettings.HidingZoneLayer, trigger: true);
        rig.Box("wall", new Vector2(6, 0), Vector2.One, PhysicsSettings.GroundLayer);
        var notEnemies = ((LayerMask)LayerMask.Everything).Without(PhysicsSettings.EnemiesLayer);

        // The enemy stands nearest but is masked out. The zone is a trigger, and it still counts
        // until QueriesHitTriggers is turned off below.
        Assert.Equal("zone", rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f, notEnemies).Collider!.Name);
        Assert.Equal(["zone", "wall"], rig.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, notEnemies).Select(h => h.Collider!.Name));
        Assert.Null(rig.World.OverlapPoint(new Vector2(2, 0), notEnemies));
        Assert.Equal("enemy", rig.World.OverlapPoint(new Vector2(2, 0))!.Name);
        // The Ground mask lets the box pass the enemy and the zone and stop at the wall, the
        // farthest of the three.
        Assert.Equal("wall", rig.World.BoxCast(Vector2.Zero, new Vector2(0.5f, 0.5f), 0, Vector2.UnitX, 10f, rig.Settings.GetMask("Ground")).Collider!.Name);

        rig.Settings.QueriesHitTriggers = false;
        Assert.Equal(["wall"], rig.World.RaycastAll(Vector2.Zero, Vector2.UnitX, 10f, notEnemies).Select(h => h.Collider!.Name));
        // The trigger setting holds for point queries as well as rays; this point is the zone's
        // centre.
        Assert.Null(rig.World.OverlapPoint(new Vector2(4, 0)));
    }

    [Fact]
    public void AStaticColliderFollowsItsTransformFromTheNextStep()
    {
        var rig = new PhysicsRig();

        // Placed after the collider was added (as builders do): queries see it where it was put.
        var wall = rig.Object("wall", Vector2.Zero);
        wall.AddComponent<BoxCollider2D>();
        wall.Transform.Position = new Vector3(3, 0, 0);
        Assert.Equal(2.5f, rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, 3);

        rig.Steps();
        wall.Transform.Position = new Vector3(6, 0, 0);
        // The wall now stands at x = 6, but queries still find its old face at 3 - 0.5 = 2.5 until
        // a step has run.
        Assert.Equal(2.5f, rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, 3);
        rig.Steps();
        Assert.Equal(5.5f, rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, 3);

        // From here a query picks up transform changes itself, so no step follows. Scaled to a
        // width of 3, the wall's face moves to 6 - 1.5 = 4.5.
        rig.Settings.AutoSyncTransforms = true;
        wall.Transform.LocalScale = new Vector3(3, 1, 1);
        Assert.Equal(4.5f, rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Distance, 3);
        Assert.Equal(new Vector2(3, 1), rig.World.OverlapPoint(new Vector2(6, 0))!.Bounds.Size);
    }

    [Theory]
    [InlineData(0f, false, 1.5f)]
    [InlineData(180f, false, -1.5f)]
    [InlineData(0f, true, 1.5f)]
    [InlineData(180f, true, -1.5f)]
    public void TurningAboutYMirrorsTheOffset(float yAngle, bool withBody, float expectedX)
    {
        var rig = new PhysicsRig();
        var player = rig.Object("player", Vector2.Zero);
        player.AddComponent<BoxCollider2D>(c => c.Offset = new Vector2(1.5f, 0));
        if (withBody)
        {
            player.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
        }

        // Stepping before the turn builds the collider unturned, so the second step has to notice
        // the change.
        rig.Steps();
        player.Transform.EulerAngles = new Vector3(0, yAngle, 0);
        rig.Steps();

        var hit = rig.World.Raycast(new Vector2(expectedX, 5), -Vector2.UnitY, 10f);
        Assert.Equal("player", hit.Collider?.Name);
        // The box is one unit wide around x = 1.5 or -1.5, so nothing may be left on the opposite
        // side.
        Assert.False(rig.World.Raycast(new Vector2(-expectedX, 5), -Vector2.UnitY, 10f));
        Near(new Vector2(expectedX, 0), hit.Collider!.Bounds.Center);
        Assert.Equal(withBody, hit.Rigidbody != null);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.4f, false)]
    public void TurningASymmetricBoxKeepsItsShapeAndAnOffsetOneIsRebuilt(float offsetX, bool sameFixture)
    {
        var rig = new PhysicsRig();
        var player = rig.Object("player", Vector2.Zero);
        var box = player.AddComponent<BoxCollider2D>(c =>
        {
            c.Size = new Vector2(0.6f, 1f);
            c.Offset = new Vector2(offsetX, 0f);
        });
        rig.Steps();
        // Kept to compare by reference: the same object after the turn means that the fixture was
        // not rebuilt.
        var before = box.Parts[0].Fixture;

        player.Transform.EulerAngles = new Vector3(0, 180, 0);
        rig.Steps();

        // Mirrored about its own centre, a box is the same shape and keeps its fixture. With an
        // offset of 0.4 the centre moves to -0.4, which needs a new one.
        Assert.Equal(sameFixture, ReferenceEquals(before, box.Parts[0].Fixture));
        Near(new Vector2(-offsetX, 0), box.Bounds.Center);
        // The half width is 0.3, so a ray 0.25 from the centre must hit and one at 0.35 must miss.
        // This catches a collider with the right centre but the wrong width.
        Assert.Equal("player", rig.World.Raycast(new Vector2(-offsetX + 0.25f, 5), -Vector2.UnitY, 10f).Collider?.Name);
        Assert.False(rig.World.Raycast(new Vector2(-offsetX + 0.35f, 5), -Vector2.UnitY, 10f));
    }
}
