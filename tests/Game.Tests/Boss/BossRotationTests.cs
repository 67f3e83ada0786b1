/*
 * Checks the order in which a boss starts its attacks, from fixed steps, from seeded random lists
 * and when the player is out of sight. A test builds a BossFixture with its steps, calls Start,
 * then lets Watch step the fight and list attacks as their flags go up. The Quick tuning shortens
 * the attack timings so that several attacks fit into a budget of steps.
 */
using BossAttack = Dartwind.Game.Attacks;

namespace Dartwind.Game.Tests.Boss;

public class BossRotationTests
{
    /// <summary>Steps the fight and notes each special attack as it starts.</summary>
    private static List<BossAttack> Watch(BossFixture f, int count, int budget)
    {
        var seen = new List<BossAttack>();
        var b = f.Boss;
        // Flags from the previous pass, so an attack is noted when its flag rises and not again
        // while it stays up. They start false, so an attack already running when Watch is called
        // is noted on the first pass.
        bool speed = false, super = false, falling = false, boomerang = false;
        // Rotation index seen on the previous pass; -1 means none yet, which also keeps it from
        // indexing attackOrders.
        var idleStep = -1;
        for (var i = 0; i < budget && seen.Count < count; i++)
        {
            f.Frames();
            if (b.isAttackSpeed && !speed)
            {
                seen.Add(BossAttack.SpeedAttack);
            }

            if (b.isSuperAttacking && !super)
            {
                seen.Add(BossAttack.SuperAttack);
            }

            if (b.isFallingObjectAttack && !falling)
            {
                seen.Add(BossAttack.FallingObjAttack);
            }

            if (b.isBoomerangeAttacking && !boomerang)
            {
                seen.Add(BossAttack.Boomerang);
            }

            // A step of nothing shows only as the rotation moving on.
            if (f.Order.current != idleStep && idleStep >= 0 && f.Order.attackOrders[idleStep].attackRandomList[0] == BossAttack.None)
            {
                seen.Add(BossAttack.None);
            }

            idleStep = f.Order.current;
            speed = b.isAttackSpeed;
            super = b.isSuperAttacking;
            falling = b.isFallingObjectAttack;
            boomerang = b.isBoomerangeAttacking;
        }

        return seen;
    }

    private static void Quick(BOSS_1 b)
    {
        b.speedAttackTime = 0.3f;
        b.attackTimes = 1;
        b.delayPerAttack = 0.2f;
        b.BA_bulletSpeed = 720f;
        b.animationEventTimeout = 0.2f;
    }

    [Fact]
    public void An_ordered_rotation_runs_its_steps_in_turn_and_starts_over()
    {
        // Four steps but six attacks asked for, so the last two can come only from wrapping round
        // to steps 0 and 1.
        var f = new BossFixture(playerX: -10f, tune: Quick, orders:
        [
            BossFixture.Step(BossAttack.SpeedAttack),
            BossFixture.Step(BossAttack.SuperAttack),
            BossFixture.Step(BossAttack.None),
            BossFixture.Step(BossAttack.Boomerang),
        ]);
        f.Start();

        var seen = Watch(f, 6, 3000);

        Assert.Equal(
            [BossAttack.SpeedAttack, BossAttack.SuperAttack, BossAttack.None, BossAttack.Boomerang, BossAttack.SpeedAttack, BossAttack.SuperAttack],
            seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void A_random_step_picks_from_its_list_the_same_way_for_the_same_seed(int seed)
    {
        List<BossAttack> Run()
        {
            var f = new BossFixture(playerX: -10f, seed: seed, tune: Quick, orders:
                [BossFixture.Step(BossAttack.SpeedAttack, BossAttack.SuperAttack, BossAttack.Boomerang)]);
            f.Start();
            return Watch(f, 8, 6000);
        }

        var first = Run();

        // Watch returns a shorter list when its budget runs out, so the count is checked before
        // the runs are compared.
        Assert.Equal(8, first.Count);
        Assert.Equal(first, Run());
        Assert.All(first, a => Assert.Contains(a, new[] { BossAttack.SpeedAttack, BossAttack.SuperAttack, BossAttack.Boomerang }));
    }

    [Fact]
    public void Different_seeds_pick_different_attacks_from_a_random_list()
    {
        // Lists in a HashSet would compare by reference and all differ; joined into text, two runs
        // with the same attacks count as one.
        var runs = new HashSet<string>();
        foreach (var seed in new[] { 1, 2, 3, 4 })
        {
            var f = new BossFixture(playerX: -10f, seed: seed, tune: Quick, orders:
                [BossFixture.Step(BossAttack.SpeedAttack, BossAttack.SuperAttack, BossAttack.Boomerang)]);
            f.Start();
            runs.Add(string.Join(",", Watch(f, 6, 6000)));
        }

        Assert.True(runs.Count > 1);
    }

    [Fact]
    public void A_boss_that_never_sees_the_player_never_attacks()
    {
        var f = new BossFixture(playerX: -10f, tune: Quick, orders: [BossFixture.Step(BossAttack.SpeedAttack)]);
        // A sight radius of 1 is set against a player placed at x = -10, before Start.
        f.Boss.checkTargetHelper!.radius = 1f;
        f.Start();

        Assert.Empty(Watch(f, 1, 600));
        Assert.Equal(0, f.Order.current);
    }

    [Fact]
    public void A_stone_throw_moves_the_rotation_on_after_one_second_without_its_clip()
    {
        var f = new BossFixture(playerX: -10f, tune: Quick, orders:
            [BossFixture.Step(BossAttack.ThrowStone), BossFixture.Step(BossAttack.SpeedAttack)]);
        f.Start();

        // Watch has no flag for a stone throw, so the step is followed through the rotation index
        // instead.
        Assert.True(f.Until(() => f.Order.current == 1, 120) > 0);
        Assert.Equal(BossAttack.SpeedAttack, Assert.Single(Watch(f, 1, 120)));
    }
}
