/*
 * Checks how grounded walkers take damage, suffer status effects, die and respawn. The tests build
 * a FoeFixture, place an enemy and step some frames so that it sets itself up. They then call
 * TakeDamage, Freeze, Burning or Shoking directly and read the enemy's public state, stepping more
 * frames where a timer has to run out. Time is counted at 60 frames a second. StrikesOver and
 * ActiveBlasts observe attacks and explosions from outside, and ShareProbe opens the health share
 * to a test.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemyDamageTests
{
    [Fact]
    public void Damage_is_truncated_lands_on_the_enemy_whatever_the_hit_point_and_a_hit_stuns_for_the_stun_time()
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        f.Frames(2);

        // 0.9 truncates to 0, so the walker keeps its full 100. Rounding would have cost it a
        // point.
        enemy.TakeDamage(0.9f, Vector2.Zero, null, Vector2.Zero, BulletFeature.Normal);
        Assert.Equal(100, enemy.currentHealth);

        // The hit point lies far off at (9, 9), yet hitPos must read as the enemy's own position.
        // Health goes from 100 to 70.
        enemy.TakeDamage(30, Vector2.Zero, null, new Vector3(9f, 9f, 0f));
        Assert.Equal(70, enemy.currentHealth);
        Assert.Equal(enemy.Transform.Position2D, enemy.hitPos);
        Assert.True(enemy.isSocking);
        Assert.True(enemy.isPlayerDetected, "a hit sets it chasing");
        // The extra 0.05 seconds is three frames of slack past the end of the stun.
        f.Seconds(enemy.sockingTime + 0.05f);
        Assert.False(enemy.isSocking);
        Assert.True(enemy.isPlaying);
    }

    [Fact]
    public void The_health_share_is_a_real_division()
    {
        var f = new FoeFixture();
        // The probe is assembled by hand from a collider, a controller and the walker, with no
        // template to set its health. 50 damage must leave a share of 0.5, where an integer
        // division of 50 by 100 would give 0.
        var go = f.Rig.Create("Probe");
        go.AddComponent<BoxCollider2D>();
        go.AddComponent<Controller2D>();
        var enemy = go.AddComponent<ShareProbe>();
        f.Frames(2);
        enemy.TakeDamage(50, Vector2.Zero, null, Vector3.Zero);

        Assert.Equal(0.5f, enemy.Share);
    }

    [Theory]
    [InlineData(DIEBEHAVIOR.NORMAL)]
    [InlineData(DIEBEHAVIOR.FALLOUT)]
    public void A_killed_walker_dies_once_falls_out_when_asked_and_is_removed_two_seconds_later(DIEBEHAVIOR death)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        enemy.dieBehavior = death;
        f.Frames(2);
        var y0 = enemy.Transform.Position.Y;

        enemy.TakeDamage(500, Vector2.Zero, null, Vector3.Zero);

        Assert.Equal(ENEMYSTATE.DEATH, enemy.enemyState);
        Assert.True(enemy.isDead);
        // The colliders go off in the same call that kills, before another frame runs. That is
        // also what lets a fall-out body drop through the floor.
        Assert.All(enemy.GetComponents<BoxCollider2D>(), b => Assert.False(b.Enabled));
        // The leap is sampled 0.25 seconds after death and the fall at 1.25 seconds. With the two
        // seconds below, removal is checked at 2.25 seconds for NORMAL and 3.25 for FALLOUT.
        f.Seconds(0.25f);
        if (death == DIEBEHAVIOR.FALLOUT)
        {
            Assert.True(enemy.Transform.Position.Y > y0 + 0.5f, "a fall-out death leaps up first");
            f.Seconds(1f);
            Assert.True(enemy.Transform.Position.Y < y0 - 1f, "then falls through the floor");
        }

        f.Seconds(2f);
        Assert.True(enemy.GameObject.IsDestroyed);
    }

    [Fact]
    public void Death_is_final_through_a_respawn_a_game_over_and_the_end_of_a_stun()
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        enemy.dieBehavior = DIEBEHAVIOR.NORMAL;
        enemy.hitBehavior = HITBEHAVIOR.CANKNOCKBACK;
        f.Frames(2);
        // The first 60 leaves 40 health and a running stun, and the second 60 kills during that
        // stun. The stun's end is therefore still pending when the enemy is already dead.
        enemy.TakeDamage(60, Vector2.Zero, null, Vector3.Zero);
        Assert.True(enemy.isSocking);
        enemy.TakeDamage(60, Vector2.Zero, null, Vector3.Zero);

        // These three calls would each change the state of a living enemy. The wait after them
        // gives timers left from the hits a chance to act on the dead one.
        enemy.IOnRespawn();
        enemy.IGameOver();
        enemy.FinishSpawning();
        f.Seconds(enemy.timeShocking + 0.1f);

        Assert.Equal(ENEMYSTATE.DEATH, enemy.enemyState);
        Assert.False(enemy.isPlaying);
    }

    [Fact]
    public void A_respawn_brings_the_living_back_to_walking_and_forgets_the_player()
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        f.Frames(2);
        enemy.DetectPlayer(0f);
        // The game over puts the walker in IDLE with isPlaying off, so the respawn below has
        // something to undo. The earlier detection gives it a player to forget.
        enemy.IGameOver();
        Assert.False(enemy.isPlaying);
        Assert.Equal(ENEMYSTATE.IDLE, enemy.enemyState);

        enemy.IOnRespawn();

        Assert.True(enemy.isPlaying);
        Assert.Equal(ENEMYSTATE.WALK, enemy.enemyState);
        Assert.False(enemy.isPlayerDetected);
    }

    [Theory]
    [InlineData(ENEMYEFFECT.FREEZE, 4f, true)]
    [InlineData(ENEMYEFFECT.BURNING, 1f, false)]
    [InlineData(ENEMYEFFECT.SHOKING, 2f, true)]
    public void Each_status_effect_lasts_its_time_and_the_freeze_and_the_shock_stop_the_walker(ENEMYEFFECT effect, float lasts, bool stops)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        // Set before the first frame, because currentHealth is filled from health during setup.
        // The later check for 10,000 depends on it.
        enemy.health = 10_000;
        // A far patrol limit keeps the walker going one way. If it turned, it could end near its
        // starting point and look as if it had been stopped.
        enemy.patrolLimitRight = 50f;
        f.Seconds(0.5f);
        // Half a point a frame truncates to 0, so burning and shocks run their full time without
        // costing health.
        Apply(enemy, effect, damage: 0.5f);
        Assert.Equal(effect, enemy.enemyEffect);
        f.Frames(2);

        var x = enemy.Transform.Position.X;
        // The effect is sampled just before and just after its end. For a freeze of 4 seconds that
        // is about 3.9 and 4.1 seconds in, the two frames above included.
        f.Seconds(lasts - 0.1f);
        Assert.Equal(effect, enemy.enemyEffect);
        Assert.Equal(stops, MathF.Abs(enemy.Transform.Position.X - x) < 0.01f);
        Assert.Equal(10_000, enemy.currentHealth);
        f.Seconds(0.2f);
        Assert.Equal(ENEMYEFFECT.NONE, enemy.enemyEffect);
    }

    [Fact]
    public void Burning_and_shocks_take_their_damage_every_frame_and_one_effect_replaces_another()
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        f.Frames(2);

        enemy.Burning(2f, null);
        f.Frames(10);
        // Ten frames at 2 points each take 20, leaving about 80. The range of 78 to 82 allows for
        // one frame more or less.
        Assert.InRange(enemy.currentHealth, 100 - 22, 100 - 18);

        enemy.Freeze(null);
        Assert.Equal(ENEMYEFFECT.FREEZE, enemy.enemyEffect);
        enemy.Shoking(1f, null);
        Assert.Equal(ENEMYEFFECT.SHOKING, enemy.enemyEffect);
        Assert.True(enemy.shakingHelper!.isShaking);
        enemy.Freeze(null);
        Assert.Equal(ENEMYEFFECT.FREEZE, enemy.enemyEffect);
        Assert.False(enemy.shakingHelper.isShaking, "a freeze ends the shock first");

        enemy.canBeBurn = false;
        // The refused burn still ends the running freeze, so the result is NONE and not FREEZE.
        enemy.Burning(5f, null);
        Assert.Equal(ENEMYEFFECT.NONE, enemy.enemyEffect);
    }

    [Fact]
    public void A_thawed_melee_walker_attacks_again()
    {
        // The player stands 1.2 units to the left, the side the walker faces, so that it can
        // strike without having to walk first.
        var f = new FoeFixture(playerX: -1.2f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f, faceLeft: true);
        enemy.timeFreeze = 2f;
        enemy.health = 10_000;
        f.Tough();
        f.Frames(2);
        enemy.Freeze(null);
        Assert.False(enemy.anim!.Enabled);

        // The first count covers only frozen frames. The 0.3 seconds after it carry the walker
        // past the thaw, so the second count starts with the animator running again.
        var struckWhileFrozen = StrikesOver(f, enemy, 0.9f);
        f.Seconds(0.3f);
        Assert.Equal(ENEMYEFFECT.NONE, enemy.enemyEffect);
        Assert.True(enemy.anim.Enabled, "the thaw gives the animator back");
        var struckAfter = StrikesOver(f, enemy, 3f);

        Assert.Equal(0, struckWhileFrozen);
        Assert.True(struckAfter >= 1, "the thawed walker strikes at the player beside it");
    }

    [Fact]
    public void A_frozen_enemy_killed_vanishes_at_once_and_shatters_where_the_blow_landed()
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        f.Frames(2);
        enemy.Freeze(null);

        enemy.TakeDamage(500f, Vector2.Zero, null, new Vector2(0.3f, 1.1f), BulletFeature.Normal);

        // No frame is stepped between the blow and this check, so the enemy must be switched off
        // inside TakeDamage itself.
        Assert.False(enemy.GameObject.ActiveSelf);
        // Single also fails on two active shard objects, so this proves that the enemy shattered
        // once.
        var shards = SpawnSystemHelper.instance!.instantiatedObjects[FoeEffects.IceShards].Single(s => s.ActiveSelf);
        Assert.Equal(new Vector2(0.3f, 1.1f), shards.Transform.Position2D);
    }

    [Theory]
    [InlineData(FoeTemplates.Bomber, DIEBEHAVIOR.BLOWUP)]
    [InlineData(FoeTemplates.Brute, DIEBEHAVIOR.BLOWUP)]
    public void An_explosive_death_removes_the_enemy_at_once_once_with_no_death_sound(string kind, DIEBEHAVIOR death)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(kind, 0f);
        enemy.dieBehavior = death;
        // A second collider: one blast finds the enemy twice.
        enemy.GameObject.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.3f, 0.3f));
        f.Frames(2);
        // Blasts are compared with this count from before the hits, so ones already active do not
        // matter.
        var blasts = ActiveBlasts();
        // This hit leaves the enemy alive and accounts for the hurt sound expected below. Of the
        // two deadly hits after it, the second must change nothing.
        enemy.TakeDamage(10f, Vector2.Zero, null, Vector2.Zero, BulletFeature.Normal);

        enemy.TakeDamage(500f, Vector2.Zero, null, Vector2.Zero, BulletFeature.Normal);
        enemy.TakeDamage(500f, Vector2.Zero, null, Vector2.Zero, BulletFeature.Normal);
        f.Frames(1);

        Assert.True(enemy.GameObject.IsDestroyed);
        Assert.DoesNotContain(f.Rig.Runtime.Audio.Recorder.ToArray(), e => e.ClipName == GameSounds.EnemyDeath.Name);
        Assert.Contains(f.Rig.Runtime.Audio.Recorder.ToArray(), e => e.ClipName == GameSounds.EnemyHurt.Name);
        // A Bomber sets off one blast more than its death alone, so it adds two and a Brute adds
        // one.
        var mines = kind == FoeTemplates.Bomber ? 1 : 0;
        Assert.Equal(blasts + 1 + mines, ActiveBlasts());
    }

    /// <summary>
    /// The pool has no entry for the blast until it is set up there, which counts as 0. Pooled
    /// objects stay in the list when inactive, hence the filter.
    /// </summary>
    private static int ActiveBlasts() =>
        SpawnSystemHelper.instance!.instantiatedObjects.TryGetValue(ProjectileTemplates.Blast, out var all) ? all.Count(b => b.ActiveSelf) : 0;

    /// <summary>
    /// Counts strikes by watching lastShoot change from one frame to the next, so two changes
    /// within a frame would count once. Three seconds make 180 steps. The enemy must have a melee
    /// attack.
    /// </summary>
    private static int StrikesOver(FoeFixture f, SmartEnemyGrounded enemy, float seconds)
    {
        var strikes = 0;
        var before = enemy.meleeAttack!.lastShoot;
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            f.Frames(1);
            if (enemy.meleeAttack.lastShoot != before)
            {
                strikes++;
                before = enemy.meleeAttack.lastShoot;
            }
        }

        return strikes;
    }

    /// <summary>
    /// The damage is ignored for a freeze. Any value other than FREEZE or BURNING ends up as a
    /// shock, so a new effect needs its own case here.
    /// </summary>
    private static void Apply(Enemy enemy, ENEMYEFFECT effect, float damage)
    {
        switch (effect)
        {
            case ENEMYEFFECT.FREEZE:
                enemy.Freeze(null);
                break;
            case ENEMYEFFECT.BURNING:
                enemy.Burning(damage, null);
                break;
            default:
                enemy.Shoking(damage, null);
                break;
        }
    }
}

/// <summary>A walker that shows the share of health its bar is given.</summary>
internal sealed class ShareProbe : SmartEnemyGrounded
{
    public float Share => HealthShare();
}
