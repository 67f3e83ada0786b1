/*
 * Two independent playthroughs of level 11: one follows the full route to the flag, the other
 * starts beside a chimney and climbs it by wall jumps to a scroll. xUnit makes a new instance of
 * the class for each test, so each gets its own run, and moving the ninja in one cannot affect the
 * other. The climb presses keys directly instead of using a route.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 11 played headless: the route over Frostpeak Pass's first climbs, striking its three spiders.</summary>
public sealed class Level11PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 60 * 60;

    private readonly LevelRun _run = new(level: 11);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_climbs_the_icy_steps_strikes_every_spider_and_reaches_the_flag()
    {
        // Found before the run, so the check at the end covers the spiders the level started with.
        var spiders = _run.Runtime.FindObjectsOfType<EnemySpider>();
        var route = Level11Route.Build(_run);
        var died = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ => died |= _run.Player.isDead);
        output.WriteLine($"level 11 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.All(spiders, s => Assert.True(s.isDead, $"the spider at {s.Transform.Position} still hangs, health {s.currentHealth}, player {_run.Player.Health}"));
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }

    [Fact]
    public void The_chimney_scroll_is_reached_by_leaping_from_wall_to_wall()
    {
        var scroll = _run.Runtime.FindObjectsOfType<ScrollItem>().Single(s => s.ID == 2);
        _run.PlaceAt(new System.Numerics.Vector2(52f, 4.5f));
        var input = _run.Runtime.Input;
        // The counters carry over between frames: frames left to hold jump, frames until the next
        // leap is allowed, the direction to steer, and the leaps made off a wall.
        var (jumpFor, wait, away, slides) = (0, 0, 1, 0);

        // Once the ninja stands, a jump into the chimney; then from each wall a leap away from it, onto the other wall and higher.
        var frames = _run.StepUntil(() => scroll.isCollected, 10 * 60, i =>
        {
            wait = Math.Max(0, wait - 1);
            if (jumpFor == 0 && wait == 0 && (i == 5 || _run.Player.wallSliding))
            {
                slides += i == 5 ? 0 : 1;
                (jumpFor, wait, away) = (10, 14, i == 5 ? 1 : -_run.Player.wallDirX);
            }

            // Both direction keys are written each frame, so the one for the previous wall is let
            // go as the other goes down.
            input.SetKey(KeyBindings.MoveRight, away > 0);
            input.SetKey(KeyBindings.MoveLeft, away < 0);
            input.SetKey(KeyBindings.Jump, jumpFor > 0);
            jumpFor = Math.Max(0, jumpFor - 1);
        });

        Assert.True(frames > 0, $"the chimney's scroll is out of reach; the ninja is at {_run.Position}");
        // The first leap, from the ground, is not counted, so this proves that at least one was
        // made off a wall.
        Assert.True(slides >= 1, "the ninja never slid on a chimney wall");
        Assert.Empty(_run.Errors);
    }
}
