/*
 * Plays level 5 headless along the route that Level05Route builds and checks both that it finishes
 * and that each mover was really used. The scene's objects are looked up before the route runs.
 * While it runs, a callback passed to Run watches the ninja and latches what it sees into local
 * flags, since by the flag the ninja has long left those places. The assertions then combine the
 * flags with the state left at the end.
 */
using Dartwind.Engine;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Level 5, the things that move: a ferry over the first pit, a lever that starts the ferry over the second, the
/// pulley that lowers the ninja to the floor below, the teleport pad back up past the wall, and the dark room, to
/// the flag. The route stops and waits for each mover rather than counting frames.
/// </summary>
public sealed class LevelFivePlaythroughTests : IDisposable
{
    private readonly LevelRun _run = new(level: 5);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_rides_both_ferries_and_the_pulley_and_takes_the_teleport_to_the_flag()
    {
        // Sorted by X so that index 0 is the ferry nearer the start and index 1 the lever's; the
        // position windows in the callback rely on that order.
        var ferries = _run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        Assert.Equal(2, ferries.Length);
        var (ferry, leverFerry) = (ferries[0].Transform, ferries[1].Transform);
        var lever = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>());
        // Single throws unless exactly one pulley stands beyond x 40, so moving or adding one
        // there fails here, before the route starts.
        var pulley = _run.Runtime.FindObjectsOfType<TruckleController>().Single(p => p.Transform.Position.X > 40f);
        var room = Assert.Single(_run.Runtime.FindObjectsOfType<DarkRoomTrigger>());
        var mine = Assert.Single(_run.Runtime.FindObjectsOfType<Miner>());
        var grunt = Assert.Single(_run.Runtime.FindObjectsOfType<EnemyGrounded>());
        var x = () => _run.Position.X;
        var grounded = () => _run.Player.isGrounded;

        var rodeFerry = false;
        var rodeLeverFerry = false;
        var rodePulley = false;
        var teleported = false;
        var roomCleared = false;
        var route = Level05Route.Build(_run);

        var hurt = false;
        // The limit is 90 * 60 = 5400 frames, 90 seconds of play at 60 a second; the run also
        // stops as soon as the state leaves Playing.
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, 90 * 60, _ =>
        {
            var p = _run.Position;
            // One matching frame is enough, as the flag is only ever or-ed. With the ferry at x
            // 21, a grounded ninja at x 20 counts (1 is under 1.5), while one in the air above it
            // does not.
            rodeFerry |= grounded() && MathF.Abs(p.X - ferry.Position.X) < 1.5f && p.X > 19f && p.X < 23f;
            rodeLeverFerry |= grounded() && MathF.Abs(p.X - leverFerry.Position.X) < 1.5f && p.X > 33f && p.X < 37f;
            rodePulley |= grounded() && pulley.isPlayerStand && p.Y < 5f;
            teleported |= p.X > 68f && p.X < 72f && p.Y > 7f;
            // The room must be clear while the ninja is between x 78 and 90; a sprite that fades
            // at another time does not count.
            roomCleared |= room.sprite!.Color.A < 0.01f && p.X > 78f && p.X < 90f;
            hurt |= _run.Player.isDead;
        });

        // Asserted first, with the ninja's state in the message, because a route that got stuck
        // would fail the later checks too and say less about where.
        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}; stand {_run.Player.forceStannding} input {_run.Player.input} v {_run.Player.velocity} right {_run.Player.controller!.collisions.right} hit {_run.Player.controller.collisions.ClosestHit.Collider}; lever layer {lever.GameObject.Layer} at {lever.Transform.Position}; ray {_run.Runtime.ActiveScene.Physics.Raycast(_run.Position, System.Numerics.Vector2.UnitX, 2f, _run.Player.controller.collisionMask).Collider} mask {_run.Player.controller.collisionMask}");
        Assert.False(hurt, "the ninja died on the way");
        Assert.True(rodeFerry && rodeLeverFerry, $"rode the ferry: {rodeFerry}, the lever's ferry: {rodeLeverFerry}");
        Assert.True(rodePulley, "the pulley did not carry the ninja down");
        Assert.True(teleported, "the ninja did not come out of the upper pad");
        Assert.True(roomCleared, "the dark room did not clear around the ninja");
        Assert.True(mine.isDetonated, "the dart never set off the mine before the flag");
        Assert.True(grunt.isDead, "the grunt on the floor below still stands");
        Assert.False(lever.isStop);
        Assert.Empty(_run.Errors);
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.InRange(frames, 1, 90 * 60);
    }
}
