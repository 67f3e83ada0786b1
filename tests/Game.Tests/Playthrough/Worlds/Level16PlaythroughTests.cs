/*
 * Plays level 16 to the flag with two helpers at work: a route that moves the ninja and a striker,
 * stepped in each frame's callback, that deals with foes ahead. The callback also records dashes
 * made inside two stretches of the level. The assertions then need every archer dead and both
 * stretches dashed.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 16, beams and archers on the ridge, played headless to the flag.</summary>
public sealed class Level16PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 4600;

    private readonly LevelRun _run = new(level: 16);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_hops_and_dashes_past_the_beams_and_strikes_down_every_archer_on_the_way_to_the_flag()
    {
        var archers = _run.Runtime.FindObjectsOfType<SmartEnemyGrounded>().Where(e => e.attackType == ATTACKTYPE.RANGE).ToArray();
        // These two counts guard the test itself: with no archers placed, the later check that
        // each one is dead would pass without proving anything.
        Assert.True(archers.Length >= 6, $"level 16 places {archers.Length} archers");
        Assert.True(_run.Runtime.FindObjectsOfType<LaserObstacle>().Length >= 6);
        var route = Level16Route.Build(_run);
        var hands = new StrikeAhead(_run);
        var died = false;
        var dashedOverFirstPit = false;
        var dashedOverWidePit = false;
        var frames = route.Run(() => _run.Manager.State != GameState.Playing, Budget, _ =>
        {
            hands.Step();
            died |= _run.Player.isDead;
            var x = _run.Position.X;
            // A dash counts only if it is under way between the given X values, so dashes made
            // elsewhere in the level don't satisfy either flag.
            dashedOverFirstPit |= _run.Player.isDogging && x is > 33f and < 38f;
            dashedOverWidePit |= _run.Player.isDogging && x is > 96f and < 104f;
        });
        output.WriteLine($"level 16: {frames} frames to the flag, {hands.Strikes} strikes, {hands.Darts} darts");

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} health {_run.Player.Health}; steps left: {route.Pending}");
        Assert.False(died, "the ninja died on the way");
        Assert.All(archers, a => Assert.True(a.isDead, $"the archer at {a.Transform.Position} still stands"));
        Assert.True(dashedOverFirstPit && dashedOverWidePit, $"dashed over the beams: first pit {dashedOverFirstPit}, wide pit {dashedOverWidePit}");
        Assert.Empty(_run.Errors);
        Assert.InRange(frames, 1, Budget);
    }
}
