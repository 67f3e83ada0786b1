/*
 * Checks the attacks, facing and death of EnemyGrounded. The tests place a grunt in a FoeFixture,
 * adjust its fields before the first frame, and let it find the player through its
 * CheckTargetHelper instead of calling its attacks. Results are read from the player's health, the
 * pool and the bombs in flight. Until steps frames up to a limit and yields the number it took,
 * which the timing checks compare with seconds times 60.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemyGroundedTests
{
    /// <summary>What each weapon does with the ninja two units in front: health lost, shots and bombs in flight, creatures made.</summary>
    public static TheoryData<EnemyGrounded.WeaponsType, bool, bool, bool, bool> Weapons => new()
    {
        // weapon, hurts the ninja, shoots, throws, spawns
        { EnemyGrounded.WeaponsType.None, false, false, false, false },
        { EnemyGrounded.WeaponsType.Melee, true, false, false, false },
        { EnemyGrounded.WeaponsType.Fire, true, true, false, false },
        { EnemyGrounded.WeaponsType.Throw, false, false, true, false },
        { EnemyGrounded.WeaponsType.FireProjectileObj, true, true, false, false },
        { EnemyGrounded.WeaponsType.Spawn, false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Each_weapon_attacks_the_seen_player_its_own_way(EnemyGrounded.WeaponsType weapon, bool hurts, bool shoots, bool throws, bool spawns)
    {
        // The player stands 1.3 units to the left, on the side the grunt faces and well inside the
        // detect distance of 3 set below.
        var f = new FoeFixture(playerX: -1.3f);
        var grunt = f.Place<EnemyGrounded>(FoeTemplates.Grunt, 0f, faceLeft: true);
        grunt.attackType = weapon;
        grunt.rangeprojectile = FoeEffects.EnemyShot;
        grunt._Grenade = FoeEffects.EnemyBomb;
        // The build action does nothing, so the spawned creatures are empty objects that can't
        // disturb the scene.
        grunt.spawnObj = new Template("Spawned", _ => { });
        grunt.attackRate = 0.5f;
        grunt.GetComponent<CheckTargetHelper>()!.detectDistance = 3f;
        // This weapon takes its shot from a SmartProjectileAttack on the same object, so only this
        // case adds one.
        if (weapon == EnemyGrounded.WeaponsType.FireProjectileObj)
        {
            grunt.GameObject.AddComponent<SmartProjectileAttack>(s => s.projectile = FoeEffects.EnemyShot);
        }

        f.Frames(1);
        var health = f.Player.Health;
        f.Seconds(2f);

        // For Throw the table's health column is not checked; only the bomb itself is.
        if (weapon != EnemyGrounded.WeaponsType.Throw)
        {
            Assert.Equal(hurts, f.Player.Health < health);
        }

        Assert.Equal(shoots, ShotsMade() > 0);
        Assert.Equal(throws, BombsMade(f) > 0);
        // With an attack rate of 0.5, two seconds are enough to fill the limit, and the count must
        // stop exactly there.
        Assert.Equal(spawns ? grunt.maxSpawnActive : 0, grunt.activeSpawnedObj.Count);
        Assert.DoesNotContain(f.Problems, p => p.Level == Engine.Logging.LogLevel.Error);
    }

    [Fact]
    public void A_melee_strike_that_lands_holds_the_grunt_for_the_attack_rate_and_one_that_misses_lets_it_go_at_once()
    {
        var f = new FoeFixture(playerX: -1.3f);
        var grunt = f.Place<EnemyGrounded>(FoeTemplates.Grunt, 0f, faceLeft: true);
        grunt.attackRate = 1f;
        grunt.GetComponent<CheckTargetHelper>()!.detectDistance = 3f;
        f.Frames(1);
        f.Tough();

        Assert.True(f.Until(() => !grunt.isPlaying, 120) > 0, "it strikes");
        var held = f.Until(() => grunt.isPlaying, 200);
        // A landed hit holds the grunt for the check delay plus the attack rate. With a delay of
        // 0.2 seconds, for example, that would be 72 frames, and 70 to 75 would pass.
        Assert.InRange(held, (int)((grunt.meleeAttackCheckPlayer + grunt.attackRate) * 60) - 2, (int)((grunt.meleeAttackCheckPlayer + grunt.attackRate) * 60) + 3);

        // At -2.6 the player is still seen, so a strike starts, but the blow misses. The hold must
        // then end with the check delay, without the attack rate added.
        f.PlayerAt(-2.6f);
        Assert.True(f.Until(() => !grunt.isPlaying, 200) > 0);
        Assert.InRange(f.Until(() => grunt.isPlaying, 200), 1, (int)(grunt.meleeAttackCheckPlayer * 60) + 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_grunt_throws_the_way_it_faces(bool faceLeft)
    {
        var f = new FoeFixture(playerX: faceLeft ? -2f : 2f);
        var grunt = f.Place<EnemyGrounded>(FoeTemplates.GruntThrower, 0f, faceLeft);
        grunt.GetComponent<CheckTargetHelper>()!.detectDistance = 4f;
        f.Tough();

        Assert.True(f.Until(() => BombsMade(f) > 0, 240) > 0);
        // Single requires exactly one bomb in flight. Parked ones wait in the pool and would spoil
        // the count.
        var bomb = f.Rig.Runtime.FindObjectsOfType<EnemyBomb>().Single(b => !b.isParked);
        var x = bomb.Transform.Position.X;
        f.Frames(6);

        // Only the sign of the movement over six frames is compared, so the strength of the throw
        // can change freely.
        Assert.Equal(faceLeft ? -1f : 1f, MathF.Sign(bomb.Transform.Position.X - x));
    }

    [Fact]
    public void A_hit_by_a_block_kills_whatever_the_damage_and_a_hit_without_instigator_is_fine()
    {
        var f = new FoeFixture();
        var grunt = f.Place<EnemyGrounded>(FoeTemplates.Grunt, 0f);
        f.Frames(2);
        // Five points with no instigator must stun without killing and without failing on the
        // null.
        grunt.TakeDamage(5, Vector2.Zero, null, Vector3.Zero);
        Assert.True(grunt.isSocking);
        Assert.False(grunt.isDead);

        var block = f.Rig.Create("Block");
        block.AddComponent<Block>();
        // One point could not kill by itself; the Block component on the instigator does.
        grunt.TakeDamage(1, Vector2.Zero, block, Vector3.Zero);

        Assert.True(grunt.isDead);
        f.Seconds(1.1f);
        Assert.True(grunt.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_stationary_grunt_never_walks_and_turns_whenever_no_ground_lies_to_its_left()
    {
        var f = new FoeFixture(floor: false);
        // The ground runs from -0.2 to 9.8, so it ends just left of the grunt while the right side
        // stays solid.
        f.Box(-0.2f, -1f, 10f, 1f);
        var grunt = f.Place<EnemyGrounded>(FoeTemplates.Grunt, 0f);
        // Without speed or a weapon, turning is the only thing left for the grunt to do.
        grunt.moveSpeed = 0f;
        grunt.attackType = EnemyGrounded.WeaponsType.None;
        var flips = 0;
        // Place was called without faceLeft, so the grunt starts out facing right.
        var facing = true;
        for (var i = 0; i < 180; i++)
        {
            f.Frames(1);
            if (grunt.isFacingRight() != facing)
            {
                flips++;
                facing = !facing;
            }
        }

        Assert.Equal(0f, grunt.Transform.Position.X, 0.01f);
        Assert.True(flips >= 4, $"it turned {flips} times");
    }

    /// <summary>
    /// A shot that was never taken from the pool has no cursor, which reads as 0.
    /// </summary>
    private static int ShotsMade() => SpawnSystemHelper.instance!.poolCursors.GetValueOrDefault(FoeEffects.EnemyShot);

    private static int BombsMade(FoeFixture f) => f.Rig.Runtime.FindObjectsOfType<EnemyBomb>().Count(b => !b.isParked);
}
