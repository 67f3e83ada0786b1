/*
 * Plays level 21 to the flag and asks that the ninja never die, stand above the fire and dash over
 * the pits. The callback turns states that last many frames into counts of deaths and dashes by
 * remembering the previous frame. The brutes are listed beforehand and must all be dead at the
 * end.
 */
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 21, the gate of Ember Keep, played headless from the bridge to the flag.</summary>
public sealed class Level21PlaythroughTests(ITestOutputHelper output) : IDisposable
{
    private const int Budget = 5000;

    private readonly LevelRun _run = new(level: 21);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_dashes_over_the_pits_crosses_the_burning_hall_and_cuts_down_the_brutes_on_the_way_to_the_flag()
    {
        Assert.Equal(3, LevelMapType.Instance?.world);
        var brutes = _run.Runtime.FindObjectsOfType<SmartEnemyGrounded>().Where(e => e.attackType == ATTACKTYPE.MELEE).ToArray();
        Assert.True(brutes.Length >= 4, $"the keep's gate has {brutes.Length} brutes");
        var route = Level21Route.Build(_run);
        var overFire = false;
        var dashes = 0;
        var dashing = false;
        var deaths = 0;
        var wasDead = false;
        // Stops only on these two states, so the run isn't cut short by other changes of state.
        var frames = route.Run(() => _run.Manager.State is GameState.Finish or GameState.Waiting, Budget, _ =>
        {
            var p = _run.Position;
            // Height and X together tell the planks over the hall from the floor and from high
            // ground elsewhere.
            overFire |= _run.Player.isGrounded && p.X > 60f && p.X < 70f && p.Y > 7f;
            // Counts the change from alive to dead, so a death that lasts 40 frames adds one and
            // not 40. The previous value has to be updated after the count, and the dashes below
            // work in the same way.
            deaths += _run.Player.isDead && !wasDead ? 1 : 0;
            wasDead = _run.Player.isDead;
            dashes += _run.Player.isDogging && !dashing ? 1 : 0;
            dashing = _run.Player.isDogging;
        });
        output.WriteLine($"level 21: {frames} frames");

        Assert.True(_run.Manager.State == GameState.Finish, $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames, health {_run.Player.Health}; steps left: {route.Pending}");
        Assert.Equal(0, deaths);
        Assert.Empty(_run.Errors);
        Assert.True(overFire, "the ninja never stood on a plank above the hall's fire");
        // At least three separate dashes are needed; one long dash still counts as one.
        Assert.True(dashes >= 3, $"the pits were crossed with {dashes} dashes, too few to clear them");
        Assert.All(brutes, b => Assert.True(b.isDead, $"{b.GameObject.Name} still stands"));
        Assert.InRange(frames, 1500, Budget);
    }
}
