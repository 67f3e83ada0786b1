/*
 * Covers what happens when the boss is hit, killed or set up without what its rotation needs. Each
 * test sends damage through TakeDamage and reads the result from the boss's health and flags, the
 * health bar, the game manager or the captured log. Hits count only once the fight has started, so
 * nearly every test calls Start first. The ending depends on deadBehavior: the fixture's default
 * goes on to win the level, while None leaves the boss lying and the level running.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using BossAttack = Dartwind.Game.Attacks;

namespace Dartwind.Game.Tests.Boss;

public class BossDamageTests
{
    /// <summary>
    /// 499 of 500 leaves one point, so the boss lives and the bar shows 1/500 = 0.002 rather than
    /// zero. 300 less 100 leaves 200/300. The fill's horizontal scale must equal the bar's value.
    /// </summary>
    [Theory]
    [InlineData(500, 499, false, 0.002f)]
    [InlineData(500, 500, true, 0f)]
    [InlineData(500, 375, false, 0.25f)]
    [InlineData(300, 100, false, 2f / 3f)]
    public void Health_left_below_one_kills_and_the_bar_shows_the_real_share_left(int health, int damage, bool dead, float share)
    {
        var f = new BossFixture(tune: b =>
        {
            b.health = health;
            b.deadBehavior = BOSS_1.DEAD_BEHAIVIOR.None;
        });
        f.Start();

        f.Boss.TakeDamage(damage, Vector2.Zero, null, Vector3.Zero);

        Assert.Equal(dead, f.Boss.isDead);
        Assert.Equal(share, f.Bar.Value, 4);
        Assert.Equal(share, f.Bar.forceGroundSprite!.LocalScale.X, 4);
    }

    /// <summary>
    /// The phases run one after another, each waited out before the next begins. The last hit,
    /// after the dive, takes 500 to 450 and shows that the protection ends with it.
    /// </summary>
    [Fact]
    public void A_hit_is_ignored_before_the_fight_while_vanished_and_while_gathering_for_a_dive()
    {
        var f = new BossFixture(tune: b =>
        {
            b.disappearPoints.Add(new Vector3(6f, 1f, 0f));
            b.flyPoints.Add(new Vector3(0f, 4f, 0f));
        });
        f.Boss.TakeDamage(50, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(500, f.Boss.currentHealth);

        f.Start();
        f.Boss.DisappearShowAction();
        f.Frames();
        f.Boss.TakeDamage(50, Vector2.Zero, null, Vector3.Zero);
        Assert.True(f.Boss.disapearing);
        Assert.Equal(500, f.Boss.currentHealth);
        Assert.True(f.Until(() => !f.Boss.disapearing, 200) > 0);
        // The list holds a single disappear point, so the boss can only come back at x = 6.
        Assert.Equal(6f, f.Boss.Transform.Position.X, 3);

        f.Boss.FlyingAttackCoAction(false, false);
        Assert.True(f.Until(() => f.Boss.isFlyingAttackPrepare, 300) > 0);
        f.Boss.TakeDamage(50, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(500, f.Boss.currentHealth);

        Assert.True(f.Until(() => !f.Boss.isFlyingAttack, 600) > 0);
        f.Boss.TakeDamage(50, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(450, f.Boss.currentHealth);
    }

    [Fact]
    public void A_hit_blinks_white_three_times_and_ends_on_its_own_colours()
    {
        var f = new BossFixture();
        var body = f.Boss.GameObject.AddComponent<SpriteRenderer>(r => r.Sprite = Sprite.Create(new Texture("boss", 2, 2)));
        var flash = f.Boss.GameObject.AddComponent<HitFlash>(h => h.target = body);
        f.Boss.whiteMaterial = flash;
        f.Start();

        f.Boss.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        var flashes = 0;
        var was = false;
        for (var i = 0; i < 120; i++)
        {
            f.Frames();
            // Counts only the change from not flashing to flashing, so a flash lasting several
            // frames counts once.
            if (flash.IsFlashing && !was)
            {
                flashes++;
            }

            was = flash.IsFlashing;
        }

        Assert.Equal(3, flashes);
        Assert.False(f.Boss.isBlinking);
        Assert.False(flash.IsFlashing);
    }

    /// <summary>
    /// The stars start at 1, so reading 3 right after the blow shows that the kill itself sets
    /// them; the later check shows that finishing the level leaves them alone.
    /// </summary>
    [Fact]
    public void Killing_a_finishing_boss_wins_the_level_with_three_stars_after_seven_explosions()
    {
        var f = new BossFixture(tune: b => b.health = 100);
        f.Start();
        f.Foes.Manager.MissionStarCollected = 1;

        f.Boss.TakeDamage(100, Vector2.Zero, null, Vector3.Zero);
        Assert.True(f.Boss.isDead);
        Assert.Equal(3, f.Foes.Manager.MissionStarCollected);
        // A second's wait and seven explosions half a second apart are over by 4.5 s at the
        // latest.
        f.Seconds(4.6f);

        Assert.Equal(GameState.Finish, f.Foes.Manager.State);
        Assert.Equal(3, f.Foes.Manager.MissionStarCollected);
        Assert.False(f.Boss.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Bar.Value);
    }

    /// <summary>
    /// The blow is larger than the health left, and the death is handled the same. The effect comes
    /// between 1.5 and 2.5 s after it, and the box colliders are off by then though the boss stays
    /// active.
    /// </summary>
    [Fact]
    public void A_boss_that_just_dies_lies_where_it_fell_with_its_effect_and_the_level_runs_on()
    {
        var f = new BossFixture(tune: b =>
        {
            b.health = 100;
            b.deadBehavior = BOSS_1.DEAD_BEHAIVIOR.None;
            b.deadFX = new Template("dead fx", r => r.AddComponent<DeadMark>());
        });
        f.Start();

        f.Boss.TakeDamage(150, Vector2.Zero, null, Vector3.Zero);
        f.Seconds(1.5f);
        Assert.Empty(f.Rig.Runtime.FindObjectsOfType<DeadMark>());
        f.Seconds(1f);

        Assert.Single(f.Rig.Runtime.FindObjectsOfType<DeadMark>());
        Assert.True(f.Boss.GameObject.ActiveSelf);
        Assert.All(f.Boss.GetComponents<BoxCollider2D>(), b => Assert.False(b.Enabled));
        Assert.Equal(GameState.Playing, f.Foes.Manager.State);
    }

    /// <summary>
    /// Has no behaviour; it only lets the test find the death effect by type.
    /// </summary>
    private sealed class DeadMark : Behaviour
    {
    }

    /// <summary>
    /// With steps, the rotation asks for a dive or a vanish that has no points to use; without
    /// steps there is nothing to run. With pauses of 0.1 s the rotation has time to come round many
    /// times in three seconds, yet only one error may be logged, and the boss must keep walking
    /// towards the player at -6.
    /// </summary>
    [Theory]
    [InlineData(true, "fly points")]
    [InlineData(false, "no steps")]
    public void A_boss_missing_markers_or_steps_says_so_once_and_keeps_to_chasing(bool withSteps, string named)
    {
        var orders = withSteps ? new[] { BossFixture.Step(BossAttack.FlyingAttack, BossAttack.Disappear) } : [];
        var f = new BossFixture(bossX: 0f, playerX: -6f, orders: orders);

        f.Start();
        f.Seconds(3f);

        var errors = f.Rig.Captured.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains(named, errors[0].Message);
        Assert.False(f.Boss.isFlyingAttack || f.Boss.disapearing);
        Assert.True(f.Boss.Transform.Position.X < -1f, $"the boss walked to {f.Boss.Transform.Position.X}");
    }
}
