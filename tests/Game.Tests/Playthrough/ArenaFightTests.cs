using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The arena that closes the first world, played as a player would with the ninja's own health: the ninja walks in
/// through the gate, the camera shows the arena and the gate shuts, the boss roars and fights through its rotation
/// while the ninja strikes it and leaps what it throws; its death bursts under a white flash and wins the level with
/// three stars, and the win panel's Next goes on to the first level of the second world.
/// </summary>
public sealed class ArenaFightTests(ITestOutputHelper output)
{
    public const int ArenaLevel = 10;

    [Fact]
    public void The_arena_is_won_from_the_gate_by_fighting_the_boss_through_its_attacks()
    {
        using var run = new LevelRun(ArenaLevel);
        GlobalValue.LevelHighest = ArenaLevel;
        var fight = new ArenaFight(run);
        Assert.Equal("Kurogane", fight.Boss.bossName);

        var frames = fight.WinWithinBudget(4000);
        output.WriteLine($"level 10: {frames} frames ({fight.FightFrames} fighting), the ninja's health at its lowest {fight.LowestHealth}, " +
            $"attacks seen: {string.Join(", ", fight.Seen)}");
        Assert.Contains(Game.Attacks.ThrowStone, fight.Seen);
        Assert.Contains(Game.Attacks.FlyingAttack, fight.Seen);

        var menu = MenuManager.Instance!;
        Assert.True(run.StepUntil(() => menu.GameFinish!.ActiveSelf, 15 * 60) > 0, "the won arena did not show its win panel");
        menu.NextLevel();
        Assert.Equal(ArenaLevel + 1, GlobalValue.levelPlaying);
        Assert.Equal(ArenaLevel + 1, GlobalValue.LevelHighest);
        Assert.Equal(2, GlobalValue.Store.GetInt(GlobalValue.WorldReached, 1));
    }
}
