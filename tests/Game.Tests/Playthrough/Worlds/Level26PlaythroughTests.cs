/*
 * Fights through a level of bombers and throwers in one headless test. The route moves the ninja,
 * while the guard, stepped from the same frame callback, keeps its own count of strikes and darts.
 * The foes are sorted by attack type before the run, and those same arrays are checked for
 * survivors afterwards.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 26, bombers and throwers in the keep's yard, played headless to the flag.</summary>
public sealed class Level26PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>The run takes about 3,200 frames; the budget leaves room for a foe that comes a little later.</summary>
    private const int Budget = 4200;

    private readonly LevelRun _run = new(level: 26);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_fights_through_the_bombers_and_throwers_to_the_flag()
    {
        var foes = _run.Runtime.FindObjectsOfType<Enemy>();
        var bombers = foes.Where(e => e.attackType == ATTACKTYPE.BOMBER).ToArray();
        var throwers = foes.Where(e => e.attackType == ATTACKTYPE.THROW).ToArray();
        // The counts are checked first because Assert.All passes on an empty collection: without
        // this, a level that lost its foes would still satisfy the check that they are all dead.
        Assert.True(bombers.Length >= 4 && throwers.Length >= 3, $"{bombers.Length} bombers, {throwers.Length} throwers");
        var route = Level26Route.Build(_run);
        var guard = new FoeGuard(_run);
        var died = false;
        var lowest = _run.Player.Health;
        var frames = route.Run(() => _run.Manager.State is not GameState.Playing, Budget, _ =>
        {
            guard.Step();
            // The flag is latched, so a death followed by a respawn still fails the test at the
            // end.
            died |= _run.Player.isDead;
            lowest = Math.Min(lowest, _run.Player.Health);
        });
        output.WriteLine($"level 26: the flag after {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.Empty(_run.Errors);
        Assert.All(bombers.Concat(throwers), e => Assert.True(e.isDead, $"{e.GameObject.Name} still stands"));
        // A clean run fails here on purpose: health must have been below the maximum at some
        // frame, which shows that the foes' attacks are able to land.
        Assert.True(lowest < _run.Player.maxHealth, "no bomb or blast ever reached the ninja");
        Assert.True(guard.Strikes > 0 && guard.Darts > 0, $"{guard.Strikes} strikes, {guard.Darts} darts");
    }
}
