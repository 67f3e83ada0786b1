/*
 * Plays the runner level 17 to the flag and checks that its hazards really came into play. Stones,
 * mines, the ferry and the dark room are looked up before the route starts, the callback latches
 * the ride and the clearing of the room, and the final assertions compare the objects with their
 * state at the start.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 17, the runner down the pass, played headless to the flag.</summary>
public sealed class Level17PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 3300;

    private readonly LevelRun _run = new(level: 17);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_running_ninja_jumps_and_darts_its_way_past_stones_beams_mines_and_the_bobbing_ferry_to_the_flag()
    {
        Assert.True(_run.Player.forceRunning, "level 17 is not a runner");
        // Pairs each stone's live transform with a copy of its starting height. The height has to
        // be read now, as the transform will show only the fallen position after the run.
        var stones = _run.Runtime.FindObjectsOfType<TriggerObstacles>().SelectMany(t => t.targets)
            .Select(s => (s.Transform, HungAt: s.Transform.Position.Y)).ToArray();
        var mines = _run.Runtime.FindObjectsOfType<Miner>();
        var ferry = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerNEW>()).Transform;
        var room = Assert.Single(_run.Runtime.FindObjectsOfType<DarkRoomTrigger>());
        var route = Level17Route.Build(_run);
        var died = false;
        var rodeFerry = false;
        var roomCleared = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            died |= _run.Player.isDead;
            // The ninja must be grounded and near the ferry's current X. The fixed range from 51
            // to 59 also ties the ride to the pit it crosses.
            rodeFerry |= _run.Player.isGrounded && MathF.Abs(_run.Position.X - ferry.Position.X) < 1.6f && _run.Position.X is > 51f and < 59f;
            // The faded sprite and the ninja's place inside the tunnel must hold in the same
            // frame, so a room that is clear while the ninja is elsewhere doesn't count.
            roomCleared |= room.sprite!.Color.A < 0.01f && _run.Position.X is > 64f and < 74f;
        });
        output.WriteLine($"level 17: {frames} frames to the flag, health {_run.Player.Health}");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} health {_run.Player.Health}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.True(rodeFerry, "the ninja never stood on the bobbing ferry");
        Assert.True(roomCleared, "the dark tunnel did not clear around the ninja");
        Assert.All(mines, mine => Assert.True(mine.isDetonated, $"the mine at {mine.Transform.Position} never went off"));
        Assert.True(stones.Length >= 4, $"level 17 hangs {stones.Length} stones");
        // A stone must end more than 3 units below where it hung: one that started at 9 has to
        // finish under 6.
        Assert.All(stones, s => Assert.True(s.Transform.Position.Y < s.HungAt - 3f, $"the stone hung at {s.HungAt} is at {s.Transform.Position}"));
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
