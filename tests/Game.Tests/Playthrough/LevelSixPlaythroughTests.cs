/*
 * Plays level 6 from start to flag with FightDriver choosing the keys, then judges the fight by
 * its traces: strikes and darts used, health lost and enemies left standing. The driver acts after
 * each stepped frame, so its choices take effect in the next one.
 */
namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 6, built around the configurable enemies, played headless: the ninja fights its way to the flag.</summary>
public sealed class LevelSixPlaythroughTests : IDisposable
{
    private const int Budget = 150 * 60;

    private readonly LevelRun _run = new(level: 6);

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_ninja_fights_through_every_kind_of_enemy_to_the_flag()
    {
        GlobalValue.Bullets = 12;
        var enemies = _run.Runtime.FindObjectsOfType<Enemy>().Length + _run.Runtime.FindObjectsOfType<EnemyGrounded>().Length;
        Assert.True(enemies >= 10, $"level 6 places {enemies} framework enemies");
        var driver = new FightDriver(_run);
        var lowest = _run.Player.Health;
        // Dead and Waiting end the run as well, so a lost fight stops at once and the assertion
        // below reports where.
        var frames = _run.StepUntil(() => _run.Manager.State is GameState.Finish or GameState.Dead or GameState.Waiting, Budget, _ =>
        {
            driver.Step();
            lowest = Math.Min(lowest, _run.Player.Health);
        });

        Assert.True(_run.Manager.State == GameState.Finish,
            $"the run is {_run.Manager.State} at {_run.Position} after {frames} frames, health {_run.Player.Health}");
        Assert.Empty(_run.Errors);
        Assert.Equal(3, _run.Runtime.FindObjectsOfType<ScrollItem>().Length);
        Assert.True(driver.Strikes > 10 && driver.Darts > 0, $"{driver.Strikes} strikes, {driver.Darts} darts");
        Assert.True(lowest < _run.Player.maxHealth, "the enemies fought back");
        // Counts living enemies more than 2 units to the left: with the ninja at x 100, one at 97
        // counts and one at 99 does not.
        var left = _run.Runtime.FindObjectsOfType<Enemy>().Count(e => !e.isDead && e.Transform.Position.X < _run.Position.X - 2f);
        Assert.True(left <= 2, $"{left} enemies behind the ninja still stand");
    }
}
