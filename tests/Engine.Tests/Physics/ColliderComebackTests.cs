/*
 * Switches a static box called "plank" off and on, through its component or its whole object, and
 * checks that the physics world follows. A ray from the origin along x shows whether and where the
 * plank is present, and Aether's body list shows whether a destroyed one left a body behind. The
 * rig is stepped after the changes and before the world is examined.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

/// <summary>A static collider switched off and on again (a plank that comes and goes) is in the world only while on.</summary>
[Collection(AllocationCountCollection.Name)]
public class ColliderComebackTests
{
    public enum Off
    {
        ComponentDisabled,
        ObjectDeactivated,
    }

    [Theory]
    [InlineData(Off.ComponentDisabled)]
    [InlineData(Off.ObjectDeactivated)]
    public void A_static_collider_switched_on_again_is_hit_again_and_allocates_nothing(Off how)
    {
        var rig = new PhysicsRig();
        var plank = rig.Box("plank", new Vector2(3, 0), Vector2.One);
        var collider = plank.GetComponent<BoxCollider2D>()!;
        // Called directly and never turned into a delegate, so it adds no allocation of its own to
        // the measured span.
        void Switch(bool on)
        {
            if (how == Off.ComponentDisabled)
            {
                collider.Enabled = on;
            }
            else
            {
                plank.SetActive(on);
            }
        }

        rig.Steps();
        for (var round = 0; round < 2; round++)
        {
            Switch(false);
            rig.Steps();
            Assert.Null(rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider);

            // Only the switching on is measured, and the counter covers this thread alone, so the
            // following step does not count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Switch(true);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            rig.Steps();

            Assert.Same(collider, rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f).Collider);
            // The first round may pay for one-time work; the second must allocate nothing.
            if (round == 1)
            {
                Assert.Equal(0, bytes);
            }
        }
    }

    [Fact]
    public void A_collider_moved_or_resized_while_off_comes_back_where_and_as_it_now_is()
    {
        var rig = new PhysicsRig();
        var plank = rig.Box("plank", new Vector2(3, 0), Vector2.One);
        var collider = plank.GetComponent<BoxCollider2D>()!;
        rig.Steps();

        collider.Enabled = false;
        plank.Transform.Position = new Vector3(6, 0, 0);
        collider.Size = new Vector2(3, 1);
        // No step runs between off and on, so switching on must itself pick up the new place and
        // size.
        collider.Enabled = true;
        rig.Steps();

        var hit = rig.World.Raycast(Vector2.Zero, Vector2.UnitX, 10f);
        Assert.Same(collider, hit.Collider);
        // The near face is at 6 - 3 / 2 = 4.5; the old place and size would give 2.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void A_collider_destroyed_while_off_leaves_nothing_behind()
    {
        var rig = new PhysicsRig();
        var plank = rig.Box("plank", new Vector2(3, 0), Vector2.One);
        var collider = plank.GetComponent<BoxCollider2D>()!;
        rig.Steps();
        // Counted while the plank is on, so its body is included and must be the one missing at
        // the end.
        var bodies = rig.World.AetherWorld.BodyList.Count;

        collider.Enabled = false;
        rig.Steps();
        plank.Destroy();
        rig.Steps();

        Assert.Equal(bodies - 1, rig.World.AetherWorld.BodyList.Count);
        Assert.Empty(rig.Errors);
    }
}
