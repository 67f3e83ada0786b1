/*
 * Plays level 9 to the flag and checks that the ninja really used the level's set pieces on the
 * way. The objects of interest are looked up before the route starts, the frame callback latches
 * what it sees of them, and the assertions read those records after the run. An end state alone
 * could not tell whether a ferry was ridden or a plank stepped on.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 9 played headless: ferries, blinking planks, a dark room and framework enemies, to the flag.</summary>
public sealed class Level09PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 100 * 60;

    private readonly LevelRun _run = new(level: 9);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_rides_both_ferries_crosses_the_blinking_planks_and_the_dark_room_and_reaches_the_flag()
    {
        // Sorting by X fixes the meaning of the indexes used below: 0 is the leftmost ferry, 1 the
        // next one to the right.
        var ferries = _run.Runtime.FindObjectsOfType<PlatformControllerNEW>().OrderBy(p => p.Transform.Position.X).ToArray();
        var lever = Assert.Single(_run.Runtime.FindObjectsOfType<PlatformControllerSwitcher>());
        var room = Assert.Single(_run.Runtime.FindObjectsOfType<DarkRoomTrigger>());
        var grunts = _run.Runtime.FindObjectsOfType<EnemyGrounded>();
        var foes = _run.Runtime.FindObjectsOfType<Enemy>().Where(e => e.Transform.Position.Y < 6f).ToArray();
        var route = Level09Route.Build(_run);
        var died = false;
        var rode = new bool[2];
        var onPlanks = new HashSet<int>();
        var roomCleared = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            var p = _run.Position;
            died |= _run.Player.isDead;
            for (var i = 0; i < 2; i++)
            {
                var ferry = ferries[i].Transform.Position.X;
                // A ride counts only while the ferry is in the middle of its crossing, so standing
                // on it at the edge is not enough. The window shifts by 70 per ferry: 19 to 23 for
                // index 0, 89 to 93 for index 1.
                rode[i] |= _run.Player.isGrounded && MathF.Abs(p.X - ferry) < 1.5f && ferry > 19f + 70f * i && ferry < 23f + 70f * i;
            }

            if (_run.Player.isGrounded && p.X > 45f && p.X < 56f)
            {
                // Turns the position into a plank number, 4 units to each: X 50.2 gives 5.2 / 4 =
                // 1.3, so plank 1. X stays below 56, which keeps the highest number at 2.
                onPlanks.Add((int)((p.X - 45f) / 4f));
            }

            roomCleared |= room.sprite!.Color.A < 0.01f && p.X > 64f && p.X < 78f;
        });
        output.WriteLine($"level 9 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}; health {_run.Player.Health}");
        Assert.False(died, "the ninja died on the way");
        Assert.True(rode[0] && rode[1], $"rode the ferry: {rode[0]}, the lever's ferry: {rode[1]}");
        Assert.False(lever.isStop);
        // A set has no promised order, hence the sort before comparing.
        Assert.Equal([0, 1, 2], onPlanks.Order());
        Assert.True(roomCleared, "the dark room did not clear around the ninja");
        Assert.True(grunts.All(g => g.isDead) && foes.All(e => e.isDead), "a foe on the way still stands");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
