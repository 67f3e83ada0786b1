/*
 * Checks that PlatformControllerNEW carries a standing player to its waypoint, stays put when
 * stopped, and warns when it has no waypoints. The ride is judged by the player's offset from the
 * plank, taken before and after the trip.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.PlayerTests;

namespace Dartwind.Game.Tests.Level;

public sealed class MovingPlatformTests
{
    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(0f, -3f)]
    public void A_player_standing_on_a_moving_platform_rides_it_and_stays_on_it(float dx, float dy)
    {
        var f = new PlayerFixture(floor: false, at: new Vector2(0f, 10.5f + RaycastController.skinWidth));
        var plank = f.Box(-1.5f, 9.5f, 3f, 0.5f + 0.5f);
        // After the move and resize the plank's top is at 9.75 + 0.25 = 10. The player's centre
        // starts half a unit plus the skin above that, so it stands on the plank from the first
        // frame.
        plank.Transform.Position = new Vector3(0f, 9.75f, 0f);
        plank.GetComponent<BoxCollider2D>()!.Size = new Vector2(3f, 0.5f);
        var platform = plank.AddComponent<PlatformControllerNEW>(p =>
        {
            p.localWaypoints = [new Vector2(dx, dy)];
            p.speed = 2f;
            p.waitTime = 5f;
        });
        var plankStart = plank.Transform.Position2D;
        f.Frames(2);
        var offset = f.Position - plank.Transform.Position2D;

        // At speed 2 the longest trip, 4 units, takes two seconds. After three the plank is inside
        // its five-second wait, so it sits exactly on the waypoint, which is an offset from its
        // start.
        f.Frames(3 * 60);

        Assert.Equal(plankStart + new Vector2(dx, dy), plank.Transform.Position2D);
        var now = f.Position - plank.Transform.Position2D;
        Assert.True(Vector2.Distance(offset, now) < 0.05f, $"the player stood at {offset} from the plank and is now at {now}");
        Assert.True(f.Player.isGrounded);
        _ = platform;
    }

    [Fact]
    public void A_stopped_platform_stays_and_one_with_no_waypoints_warns()
    {
        var rig = new GameRig(withDatabase: false);
        var stopped = rig.Create("stopped").AddComponent<PlatformControllerNEW>(p =>
        {
            // It has somewhere to go, so only isStop can keep it at zero.
            p.localWaypoints = [new Vector2(5f, 0f)];
            p.isStop = true;
        });
        rig.Create("bare").AddComponent<PlatformControllerNEW>();

        rig.Frames(60);

        Assert.Equal(Vector2.Zero, stopped.Transform.Position2D);
        Assert.True(rig.Logged(Engine.Logging.LogLevel.Warning, "has no waypoints"));
    }
}
