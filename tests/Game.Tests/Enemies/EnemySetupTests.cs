/*
 * Checks what walkers do with settings that cannot work: a missing component, an unpooled shot, an
 * unknown name, a lost key frame or a zero count. The expected pattern is one clear message and an
 * enemy that carries on, mostly with its attack set to NONE or the value corrected. Fields are
 * changed after Place and before the first frame, so that setup sees them. The last test covers
 * how a hopper treats walls and ledges.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemySetupTests
{
    [Fact]
    public void A_walker_without_the_component_its_attack_names_says_so_once_and_patrols()
    {
        var f = new FoeFixture(playerX: -1.5f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f, faceLeft: true);
        // The Brute is built for melee and has no EnemyRangeAttack, so this setting names a
        // component that is not there.
        enemy.attackType = ATTACKTYPE.RANGE;
        f.Tough();

        f.Seconds(3f);

        // Three seconds are some 180 frames with the player near, so a message repeated on each
        // attempt would break Single.
        var error = Assert.Single(f.Problems, p => p.Level == LogLevel.Error);
        Assert.Contains("has no EnemyRangeAttack", error.Message);
        Assert.Equal(ATTACKTYPE.NONE, enemy.attackType);
        Assert.NotEqual(ENEMYSTATE.ATTACK, enemy.enemyState);
    }

    [Fact]
    public void A_shooter_whose_shot_has_no_pool_says_so_once_and_patrols()
    {
        var f = new FoeFixture(playerX: -4f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 0f, faceLeft: true);
        // This template is made on the spot and so has no place in the level's pool, unlike the
        // Archer's own shot.
        enemy.GetComponent<EnemyRangeAttack>()!.bullet = new Template("Loose shot", r => r.AddComponent<SimpleProjectile>());
        f.Tough();

        f.Seconds(5f);

        var error = Assert.Single(f.Problems, p => p.Level == LogLevel.Error);
        Assert.Contains("\"Loose shot\" is not in the level's pool", error.Message);
        Assert.Equal(ATTACKTYPE.NONE, enemy.attackType);
    }

    [Fact]
    public void An_unknown_name_in_the_map_is_one_error_and_the_enemy_keeps_its_patrol()
    {
        using var rig = new MapRig();
        var map = new TestMap(20, 3).Tiles("Ground", ["....................", "....................", "####################"]);
        map.Object(FoeTemplates.Brute, 160, 20, point: true, properties: [TestMap.Property("startAction", "string", "WANDER")]);

        var root = rig.Place(map)!;

        var error = Assert.Single(rig.Problems, p => p.Level == LogLevel.Error);
        Assert.Contains("WANDER", error.Message);
        var enemy = root.GetComponentInChildren<SmartEnemyGrounded>()!;
        // The bad name leaves startAction at PATROL, and the enemy is still placed.
        Assert.Equal(STARTACTION.PATROL, enemy.startAction);
    }

    [Fact]
    public void An_attack_whose_key_frame_never_comes_is_given_up_after_the_timeout()
    {
        // The player is 30 units away, so the walker does not start attacks that would blur the
        // timing. Detection is forced by hand below.
        var f = new FoeFixture(playerX: -30f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Summoner, 0f, faceLeft: true);
        f.Frames(2);
        enemy.DetectPlayer(0f);
        f.Frames(2);

        // The clip is cut short: the animator stops before the key frame.
        enemy.CallMinion();
        enemy.anim!.Enabled = false;
        // The state is sampled 0.2 seconds before the timeout, when the attack must still hold,
        // and 0.2 seconds after it, when the walker must be walking and free to attack again.
        f.Seconds(enemy.attackEventTimeout - 0.2f);
        Assert.False(enemy.allowCheckAttack);
        Assert.Equal(ENEMYSTATE.ATTACK, enemy.enemyState);

        f.Seconds(0.4f);
        Assert.True(enemy.allowCheckAttack);
        Assert.Equal(ENEMYSTATE.WALK, enemy.enemyState);
    }

    [Fact]
    public void Empty_settings_are_warned_about_at_setup()
    {
        var f = new FoeFixture();
        var summoner = f.Place<SmartEnemyGrounded>(FoeTemplates.Summoner, 0f);
        summoner.GetComponent<EnemyCallMinion>()!.numberMinionMax = 0;
        var archer = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 5f);
        archer.GetComponent<EnemyRangeAttack>()!.multiShoot = 0;

        f.Frames(2);

        Assert.Contains(f.Problems, p => p.Level == LogLevel.Warning && p.Message.Contains("a limit of 0"));
        Assert.Contains(f.Problems, p => p.Level == LogLevel.Warning && p.Message.Contains("fires 0 shots"));
        // The zero shot count is raised to 1 as well as reported, so the archer can still fire.
        Assert.Equal(1, archer.GetComponent<EnemyRangeAttack>()!.multiShoot);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hopper_turns_back_at_a_wall_but_hops_off_a_ledge(bool wall)
    {
        var f = new FoeFixture(floor: false);
        // The floor runs from -20 to 3, and the wall, when there is one, stands right at its end.
        f.Box(-20f, -1f, 23f, 1f);
        if (wall)
        {
            f.Box(3f, -1f, 1f, 6f);
        }

        var hopper = f.Place<EnemyJumping>(FoeTemplates.Hopper, 0f);
        // Equal limits take the chance out of the wait, so the hopper gets enough hops into the
        // six seconds.
        hopper.waitMin = hopper.waitMax = 0.2f;
        var furthest = 0f;
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Frames(1);
            furthest = MathF.Max(furthest, hopper.Transform.Position.X);
        }

        if (wall)
        {
            // At least 1 shows that it did hop towards the wall, and at most 3 that it did not get
            // through.
            Assert.InRange(furthest, 1f, 3f);
            Assert.Equal(-1f, hopper.direction.X);
            Assert.True(hopper.Transform.Position.X < furthest - 1f, "it hops back the other way");
        }
        else
        {
            // The floor's underside is at -1, so a height below -2 can only be reached by leaving
            // it.
            Assert.True(hopper.Transform.Position.Y < -2f, "it hopped off the end of the floor");
        }
    }
}
