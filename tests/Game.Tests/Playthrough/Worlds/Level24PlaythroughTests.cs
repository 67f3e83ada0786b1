/*
 * Plays a level of dark rooms and teleport pads in one headless test. The route steers the ninja
 * while the frame callback compares positions from frame to frame to find teleports, tracks the
 * lowest health and collects the rooms that turned clear. The assertions after the run read those
 * collected values, so the callback must keep its previous position up to date.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 24, the keep's dark chambers and their teleport maze, played headless to the flag.</summary>
public sealed class Level24PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 5000;

    private readonly LevelRun _run = new(level: 24);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_right_pads_carry_the_ninja_through_the_walled_chambers_and_each_dark_room_clears_around_it()
    {
        var rooms = _run.Runtime.FindObjectsOfType<DarkRoomTrigger>();
        Assert.Equal(4, rooms.Length);
        var cleared = new HashSet<DarkRoomTrigger>();
        var hops = new List<float>();
        var last = _run.Position;
        var route = Level24Route.Build(_run);
        var health = _run.Player.Health;
        var lowest = health;
        var frames = route.Run(() => _run.Manager.State is GameState.Finish or GameState.Waiting, Budget, _ =>
        {
            var p = _run.Position;
            // A step of more than 3 units between two looks is taken as a teleport: going from x
            // 38 to x 45 adds 45 to the hops, while ordinary running stays far below the limit.
            if (MathF.Abs(p.X - last.X) > 3f)
            {
                hops.Add(p.X);
            }

            last = p;
            lowest = Math.Min(lowest, _run.Player.Health);
            foreach (var room in rooms)
            {
                // A room counts only while its cover is all but transparent and the ninja stands
                // inside its box, so a cover that fades with nobody in the room proves nothing.
                // The set keeps a room from being counted twice.
                if (room.sprite!.Color.A < 0.01f && room.GameObject.GetComponent<Engine.Physics.BoxCollider2D>()!.Bounds.Contains(p))
                {
                    cleared.Add(room);
                }
            }
        });
        output.WriteLine($"level 24: {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames, health {_run.Player.Health}; steps left: {route.Pending}; hops {string.Join(", ", hops)}");
        Assert.Empty(_run.Errors);
        Assert.True(lowest == health, $"the ninja was hurt down to {lowest}");
        Assert.Equal(3, hops.Count);
        // Landing beyond x 40 is what tells a right pad from one that leads back.
        Assert.All(hops, x => Assert.True(x > 40f, $"a pad sent the ninja back, to x {x}"));
        Assert.Equal(rooms.Length, cleared.Count);
        Assert.InRange(frames, 1500, Budget);
    }
}
