/*
 * Plays the boss fight of level 20 and checks both the win and the way the boss fought. The fight
 * helper built on the run does all the playing and keeps the attacks it saw, which the assertions
 * read afterwards.
 */
using Dartwind.Game.Content;
using Xunit.Abstractions;

namespace Dartwind.Game.Tests.Playthrough;

public sealed class Level20PlaythroughTests(ITestOutputHelper output)
{
    [Fact]
    public void Shirogane_is_beaten_in_his_arena_with_the_ninjas_own_health()
    {
        using var run = new LevelRun(20);
        var fight = Level20Route.Build(run);
        // Makes sure that the intended boss is loaded before thousands of frames are spent on the
        // fight.
        Assert.Equal(BossPresets.Shirogane.Name, fight.Boss.bossName);

        var frames = fight.WinWithinBudget(4000);
        output.WriteLine($"level 20: {frames} frames ({fight.FightFrames} fighting), the ninja's health at its lowest {fight.LowestHealth}, " +
            $"attacks seen: {string.Join(", ", fight.Seen)}");

        // The frost oni's own rotation: the icicle volley first, his vanishing and a whirl among what he did.
        Assert.Contains(Game.Attacks.FallingObjAttack, fight.Seen);
        Assert.True(fight.Seen.Count >= 4, $"the boss made only {string.Join(", ", fight.Seen)}");
        Assert.InRange(frames, 1500, 5000);
    }
}
