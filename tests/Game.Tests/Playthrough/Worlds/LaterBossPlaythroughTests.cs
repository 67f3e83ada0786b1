using Dartwind.Game.Content;
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The bosses of the later worlds, each beaten in its arena by its route with the ninja's own health: Shirogane the
/// frost oni opens with his icicle volley, Akagane, the eldest, with his charge, and each fights with most of his
/// rotation.
/// </summary>
public sealed class LaterBossPlaythroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(20, "Shirogane", 4000, Game.Attacks.FallingObjAttack)]
    [InlineData(30, "Akagane", 4500, Game.Attacks.SpeedAttack)]
    public void The_boss_is_beaten_in_its_arena_with_the_ninjas_own_health(int level, string boss, int budget, Game.Attacks opening)
    {
        using var run = new LevelRun(level);
        var fight = level == 20 ? Level20Route.Build(run) : Level30Route.Build(run);
        Assert.Equal(BossPresets.All.Single(p => p.Name == boss).Name, fight.Boss.bossName);

        var frames = fight.WinWithinBudget(budget);
        output.WriteLine($"level {level}: {frames} frames ({fight.FightFrames} fighting), the ninja's health at its lowest {fight.LowestHealth}, " +
            $"attacks seen: {string.Join(", ", fight.Seen)}");

        Assert.Contains(opening, fight.Seen);
        Assert.True(fight.Seen.Count >= 4, $"the boss made only {string.Join(", ", fight.Seen)}");
        Assert.InRange(frames, 1500, 5000);
    }
}
