/*
 * Plays a boss level headless until the fight is won or the budget is spent. The route object
 * drives the whole fight and gathers the frame counts, lowest health and attacks seen, which the
 * test then checks.
 */
using Dartwind.Game.Content;
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

public sealed class Level30PlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void Akagane_is_beaten_in_the_keep_with_the_ninjas_own_health()
    {
        using var run = new LevelRun(30);
        var fight = Level30Route.Build(run);
        Assert.Equal(BossPresets.Akagane.Name, fight.Boss.bossName);

        var frames = fight.WinWithinBudget(4500);
        output.WriteLine($"level 30: {frames} frames ({fight.FightFrames} fighting), the ninja's health at its lowest {fight.LowestHealth}, " +
            $"attacks seen: {string.Join(", ", fight.Seen)}");

        // The eldest opens with his charge and fights with more of the rotation than his brothers.
        Assert.Contains(Game.Attacks.SpeedAttack, fight.Seen);
        Assert.True(fight.Seen.Count >= 4, $"the boss made only {string.Join(", ", fight.Seen)}");
        // The lower bound fails a fight that is over too quickly.
        Assert.InRange(frames, 1500, 5000);
    }
}
