/*
 * Two playthroughs of level 15, each with its own run. The first follows the whole route to the
 * flag, striking foes as it goes, and records teleports and cleared dark rooms frame by frame. The
 * second puts the ninja by one pad and checks the round trip to a hidden scroll, using one small
 * route that is run in two stages.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 15 played headless: two dark rooms, three teleports (one to a hidden pocket), five mines, spiders and sentries.</summary>
public sealed class Level15PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 90 * 60;

    private readonly LevelRun _run = new(level: 15);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_route_shoots_every_mine_takes_the_teleports_through_the_dark_and_reaches_the_flag()
    {
        var mines = _run.Runtime.FindObjectsOfType<Miner>();
        var rooms = _run.Runtime.FindObjectsOfType<DarkRoomTrigger>();
        var route = Level15Route.Build(_run);
        var strikes = new StrikeAhead(_run) { DartRange = 0f };
        var cleared = new bool[rooms.Length];
        var teleports = 0;
        // Starts at the real position, so the first frame is not mistaken for a teleport.
        var last = _run.Position;
        var died = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, f =>
        {
            strikes.Step();
            died |= _run.Player.isDead;
            // A teleport is recognised by distance: more than 3 units between two frames, which
            // walking doesn't cover. Moving from X 40 to 40.2 adds nothing, while a jump from 40
            // to 60 adds one. The last position must be updated after this line, or the distance
            // would come out as zero.
            teleports += System.Numerics.Vector2.Distance(last, _run.Position) > 3f ? 1 : 0;
            last = _run.Position;
            for (var i = 0; i < rooms.Length; i++)
            {
                // Clearing is read from the room's sprite having faded to almost nothing, and it
                // latches because the sprite may darken again once the ninja has left.
                cleared[i] |= rooms[i].sprite!.Color.A < 0.01f;
            }
        });
        output.WriteLine($"level 15 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.All(mines, m => Assert.True(m.isDetonated, $"the mine at {m.Transform.Position} never went off"));
        // An exact count, so a missed pad and an extra trip through one both fail.
        Assert.Equal(2, teleports);
        Assert.True(cleared.All(c => c), $"the dark rooms cleared: {string.Join(", ", cleared)}");
        Assert.All(Level15Route.Sentries(_run), s => Assert.True(s.isDead, $"the sentry at {s.Transform.Position} still stands"));
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }

    [Fact]
    public void The_pad_on_the_plank_leads_to_the_hidden_scroll_and_its_pad_leads_back()
    {
        var scroll = _run.Runtime.FindObjectsOfType<ScrollItem>().Single(s => s.ID == 2);
        _run.PlaceAt(new System.Numerics.Vector2(74.2f, 7.5f));
        var route = new RouteDriver(_run)
            .When("pick up the hidden scroll", () => scroll.isCollected, () => { })
            .WalkLeftUntil(() => _run.Position.X < 80f, "the pad back");

        var collected = route.Run(() => scroll.isCollected, 8 * 60);
        Assert.True(collected > 0, $"the pad on the plank did not lead to the hidden scroll; the ninja is at {_run.Position}");
        // The same route is run again and goes on from its walking step, as the first call stopped
        // once the scroll was picked up.
        var back = route.Run(() => _run.Position.X < 80f, 8 * 60);
        Assert.True(back > 0, $"the pocket's pad did not lead back; the ninja is at {_run.Position}");
        // The ninja was placed at height 7.5, so this range confirms that it came back to the
        // plank's level and not merely to the left of X 80.
        Assert.InRange(_run.Position.Y, 7f, 8.5f);
        Assert.Empty(_run.Errors);
    }
}
