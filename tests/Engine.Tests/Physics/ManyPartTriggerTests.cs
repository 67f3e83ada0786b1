using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

/// <summary>Triggers against colliders made of many parts: only a part that is really touched counts.</summary>
public class ManyPartTriggerTests
{
    /// <summary>A U of three pieces, 6 wide and 4 high, open at the top: arms x 0–1 and 5–6, floor y 0–1.</summary>
    private static readonly Vector2[] Cup = [new(0, 0), new(6, 0), new(6, 4), new(5, 4), new(5, 1), new(1, 1), new(1, 4), new(0, 4)];

    [Theory]
    [InlineData(3f, 2.5f, false)] // inside the cup's bounds, clear of every piece
    [InlineData(5.5f, 3.5f, true)] // on the far arm
    [InlineData(3f, 1.2f, true)] // resting on the floor
    [InlineData(3f, 5.5f, false)] // above it all
    public void AMovingTriggerMeetsACupOnlyWhereAPieceIs(float x, float y, bool touches)
    {
        var rig = new PhysicsRig();
        var cup = rig.Object("cup", Vector2.Zero);
        var shape = cup.AddComponent<PolygonCollider2D>(p => p.Points = Cup);
        var probe = rig.Box("probe", new Vector2(-5, 0), new Vector2(0.5f, 0.5f), trigger: true);
        var hears = probe.AddComponent<ContactRecorder>();
        rig.Steps(2);
        Assert.True(shape.PieceCount > 1);

        probe.Transform.Position = new Vector3(x, y, 0);
        rig.Steps(2);

        Assert.Equal(touches ? 1 : 0, hears.Count("trigger enter cup"));
    }

    [Fact]
    public void AGroundOfManyStripsHearsTriggersOnlyOnceItHasAReceiverAndNotAfterItGoes()
    {
        var rig = new PhysicsRig();
        var ground = rig.Object("ground", Vector2.Zero);
        for (var i = 0; i < 300; i++)
        {
            var at = new Vector2(i * 2, 0);
            ground.AddComponent<BoxCollider2D>(b =>
            {
                b.Offset = at;
                b.Size = new Vector2(1, 1);
            });
        }

        var flag = rig.Box("flag", new Vector2(400, 1), new Vector2(0.5f, 1f), trigger: true);
        var flagHears = flag.AddComponent<ContactRecorder>();
        rig.Steps(2);
        var groundHears = ground.AddComponent<ContactRecorder>();
        rig.Steps(1);
        Assert.Equal(["trigger stay flag"], groundHears.Events);

        groundHears.Destroy();
        rig.Steps(1);
        var heard = groundHears.Events.Count;
        rig.Steps(3);

        // The flag stands on strip 200 throughout and hears the ground every step.
        Assert.Equal(heard, groundHears.Events.Count);
        Assert.Equal(["trigger enter ground", .. Enumerable.Repeat("trigger stay ground", 6)], flagHears.Events);
    }
}
