/*
 * Plays a mixed level of ferry, dark room, planks, foes and a teleport in one headless test. The
 * frame callback steps the guard, then turns the ninja's position into a set of latched flags, one
 * for each stretch of the level. The x ranges in it are tied to the level's layout, so moving a
 * piece of the level means moving its range too. After the run the flags prove that the ninja took
 * the intended way and did not merely arrive.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 29, the keep's last gauntlet before its warlord, played headless to the flag.</summary>
public sealed class Level29PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The run takes about 3,800 frames, a good part of them waiting on the fish, the ferry and the planks.</summary>
    private const int Budget = 5000;

    private readonly LevelRun _run = new(level: 29);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_rides_fights_and_teleports_through_the_last_gauntlet_to_the_flag()
    {
        var lever = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>());
        var ferry = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerNEW>()).Transform;
        var room = Assert.Single(_run.Runtime.FindObjectsOfType<DarkRoomTrigger>());
        var foes = _run.Runtime.FindObjectsOfType<Enemy>();
        var spiders = _run.Runtime.FindObjectsOfType<EnemySpider>();
        var route = Level29Route.Build(_run);
        var guard = new FoeGuard(_run);
        var died = false;
        var rodeFerry = false;
        var roomCleared = false;
        var planksStoodOn = new HashSet<int>();
        var teleported = false;
        var last = _run.Position;
        var frames = route.Run(() => _run.Manager.State is not GameState.Playing, Budget, _ =>
        {
            guard.Step();
            var p = _run.Position;
            var grounded = _run.Player.isGrounded;
            died |= _run.Player.isDead;
            // Riding means standing within 1.5 units of the ferry while over x 33 to 37; being
            // grounded alone would also be true on the banks.
            rodeFerry |= grounded && p.X > 33f && p.X < 37f && MathF.Abs(p.X - ferry.Position.X) < 1.5f;
            // The cover must be all but transparent while the ninja is between x 45 and 60, so
            // clearing at another time does not count.
            roomCleared |= p.X > 45f && p.X < 60f && room.sprite!.Color.A < 0.01f;
            if (grounded && p.X > 62f && p.X < 78f)
            {
                // The stretch from 62 to 78 is cut into four slots of 4 units: x 63 gives 0 and x
                // 71 gives 2.25, cut to 2. The open bounds keep the result within 0 to 3.
                planksStoodOn.Add((int)((p.X - 62f) / 4f));
            }

            // Passing from below 91 to above 95 between two looks is a leap of more than 4 units,
            // which running cannot make.
            teleported |= last.X < 91f && p.X > 95f;
            last = p;
        });
        output.WriteLine($"level 29: the flag after {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.Empty(_run.Errors);
        Assert.False(lever.isStop, "the lever never started the ferry");
        Assert.True(rodeFerry, "the ninja did not ride the ferry over the wide pit");
        Assert.True(roomCleared, "the dark room did not clear around the ninja");
        // The set holds each slot once and is sorted here, so the order in which the planks were
        // touched does not matter.
        Assert.Equal([0, 1, 2, 3], planksStoodOn.Order());
        Assert.True(teleported, "the ninja did not come through the wall by the teleport");
        Assert.All(foes, e => Assert.True(e.isDead, $"{e.GameObject.Name} still stands"));
        Assert.All(spiders, s => Assert.True(s.isDead, $"{s.GameObject.Name} still hangs"));
    }
}
