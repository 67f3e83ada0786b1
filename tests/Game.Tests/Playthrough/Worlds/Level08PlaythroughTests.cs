/*
 * Plays level 8 from start to end with a scripted route and then asserts on the outcome. The route
 * drives the run frame by frame until the game leaves the playing state, while a callback notes
 * deaths and wounds as they happen. Baselines for coins and health are read before the route
 * starts, as the later checks compare against them.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 8 played headless: the runner over spikes and pits, jumps alone, collecting the coins in arcs.</summary>
public sealed class Level08PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 60 * 60;

    private readonly LevelRun _run = new(level: 8);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Jumps_alone_take_the_running_ninja_over_the_spikes_and_pits_to_the_flag()
    {
        Assert.Equal(CONTROLLER.RUNNER, LevelMapType.Instance?.controllerType);
        Assert.True(_run.Player.forceRunning, "the runner level did not set the ninja running");
        var coins = GlobalValue.SavedCoins;
        var route = Level08Route.Build(_run);
        var died = false;
        var hurt = false;
        var health = _run.Player.Health;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            // Both flags latch, so a death or a loss of health in a single frame still fails the
            // test even if it is undone before the flag.
            died |= _run.Player.isDead;
            hurt |= _run.Player.Health < health;
        });
        output.WriteLine($"level 8 reached the flag in {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position}; steps left: {route.Pending}");
        Assert.False(died || hurt, "the ninja was hurt on the way");
        // The total is compared with the one read at the start, so coins saved earlier don't
        // count: from 100 the run must end at 130 or more.
        Assert.True(GlobalValue.SavedCoins - coins >= 30, $"the arcs over the jumps gave {GlobalValue.SavedCoins - coins} coins");
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.Equal(0, GlobalValue.Attempt);
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
