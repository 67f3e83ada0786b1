using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The arena that closes the first world, played as a player would: the ninja walks in through the gate, the camera
/// shows the arena and the gate shuts, the boss roars and fights its whole rotation while the ninja keeps striking
/// it; its death bursts under a white flash and wins the level with three stars, which goes on to the closing story.
/// </summary>
public sealed class ArenaFightTests
{
    public const int ArenaLevel = 10;

    [Fact]
    public void The_arena_is_won_from_the_gate_by_fighting_the_boss_through_its_attacks()
    {
        using var run = new LevelRun(ArenaLevel);
        var boss = run.Runtime.FindObjectOfType<BOSS_1>()!;
        var driver = new BossFightDriver(run, boss);
        run.Player.maxHealth = 1_000_000;
        run.Player.Health = 1_000_000;

        Assert.True(run.StepUntil(() => boss.isPlaying, 30 * 60, _ => driver.Walk()) > 0, $"the fight never started; the ninja is at {run.Position}");
        Assert.True(run.Position.X > 21f, "the gate trigger let the ninja stand outside the arena");
        Assert.Equal(1f, BossHealthbar.Instance!.canvasG!.Alpha);

        var attacks = new HashSet<string>();
        var frames = run.StepUntil(() => run.Manager.State == GameState.Finish, 180 * 60, _ =>
        {
            driver.Step();
            Note(boss, attacks);
        });

        Assert.True(frames > 0, $"the boss was not beaten; it has {boss.currentHealth} health left after {driver.Strikes} strikes");
        Assert.True(boss.isDead);
        Assert.Equal(3, run.Manager.MissionStarCollected);
        Assert.True(attacks.Contains("throw"), $"{frames} frames, {driver.Strikes} strikes, seen {string.Join(",", attacks)}, order step {boss.boss1AttackOrder?.current}");
        Assert.True(attacks.Contains("fly"), $"{frames} frames, {driver.Strikes} strikes, seen {string.Join(",", attacks)}, order step {boss.boss1AttackOrder?.current}");
        Assert.True(run.StepUntil(() => run.Runtime.ActiveScene.Name == GameScenes.StoryEnd, 15 * 60) > 0, "the won arena did not go on to the closing story");
        Assert.Empty(run.Errors);
    }

    private static void Note(BOSS_1 boss, HashSet<string> attacks)
    {
        if (boss.isFlyingAttack)
        {
            attacks.Add("fly");
        }

        if (boss.anim?.CurrentStateName.StartsWith("throw", StringComparison.Ordinal) == true)
        {
            attacks.Add("throw");
        }
    }
}
