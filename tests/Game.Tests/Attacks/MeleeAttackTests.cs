/*
 * Tests the sword at three depths: the combo counter alone, one call to Check4Hit against placed
 * targets, and a full ninja whose animation drives the strike. Swordsman builds a scene with a
 * bare MeleeAttack for the first two, so those tests call Attack, Check4Hit and ComboEnd by hand.
 * In the last one the player starts the strikes, and the frames that follow must produce the hits
 * and the end of the combo.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Attacks;

public class MeleeAttackTests
{
    private static (AttackScene Scene, MeleeAttack Sword) Swordsman(bool multiDamage, float swordUpgrade = 0f)
    {
        // The upgrade is stored before the sword is added, so it is in place when the component
        // starts up.
        var scene = new AttackScene(beforeStart: () => GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.sword), swordUpgrade));
        var sword = scene.Rig.Create("Swordsman").AddComponent<MeleeAttack>(m =>
        {
            m.CollisionMask = scene.Rig.Runtime.Physics.GetMask("Enemies", "Ground");
            m.multiDamage = multiDamage;
            m.damageToGive = 20;
            m.areaSize = 2f;
        });
        scene.Frames();
        return (scene, sword);
    }

    [Fact]
    public void Taps_step_the_combo_to_two_and_no_further_until_the_strike_ends()
    {
        var (scene, sword) = Swordsman(false);
        var steps = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            sword.Attack();
            steps.Add(sword.currentCombo);
        }

        var anim = sword.GameObject.AddComponent<Dartwind.Engine.Animation.Animator>(a =>
            a.Controller = new Dartwind.Engine.Animation.AnimatorController("c").AddParameter("combo_", Dartwind.Engine.Animation.AnimatorParameterType.Int));
        // The parameter begins at 0, so it is set to 2 here; otherwise the 0 expected below would
        // prove nothing.
        anim.SetInteger("combo_", 2);
        sword.ComboEnd();
        sword.Attack();

        Assert.Equal([1, 2, 2], steps);
        Assert.Equal(0, anim.GetInteger("combo_"));
        Assert.Equal(1, sword.currentCombo);
        _ = scene;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_strike_hurts_the_first_damageable_target_or_with_multi_damage_all_of_them(bool multiDamage, int hurt)
    {
        var (scene, sword) = Swordsman(multiDamage, swordUpgrade: 2.7f);
        // The wall is within reach and in the collision mask but cannot be hurt, so it must not
        // use up the one hit of a single-target strike.
        var wall = scene.Rig.Create("Wall");
        wall.Layer = PhysicsSettings.GroundLayer;
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 3f));
        var a = scene.Target<HitCounter>(1f, 0f);
        var b = scene.Target<HitCounter>(-1f, 0f);
        scene.Frames();

        sword.Check4Hit();

        // Either target may be the one struck first, so both lists are joined. The damage is 20
        // plus the whole part of the 2.7 upgrade: 22.
        var hits = a.Hits.Concat(b.Hits).ToArray();
        Assert.Equal(hurt, hits.Length);
        Assert.All(hits, h => Assert.Equal((22, sword.GameObject), h));
    }

    [Fact]
    public void A_strike_that_meets_a_shot_turns_it_back_towards_the_enemies_instead_of_hurting_it()
    {
        var (scene, sword) = Swordsman(false);
        var shot = SpawnSystemHelper.GetNextObject(ProjectileTemplates.Dart, false)!;
        shot.Transform.Position = new Vector3(1f, 0f, 0f);
        var dart = shot.GetComponent<SimpleProjectile>()!;
        dart.Initialize(null, new Vector2(-1f, 0f), Vector2.Zero, false, false, 10, 8f);
        dart.LayerCollision = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);
        shot.Layer = PhysicsSettings.EnemiesLayer;
        shot.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 0.2f)); // an enemy shot carries its own
        shot.SetActive(true);
        scene.Frames();

        sword.Check4Hit();

        // The direction still points left and the speed changes sign: -1 × -8 = 8 to the right,
        // which the later check on X confirms.
        Assert.Equal(-8f, dart.Speed);
        Assert.True(dart.LayerCollision.Contains(PhysicsSettings.EnemiesLayer));
        Assert.True(shot.ActiveSelf);
        var x = shot.Transform.Position.X;
        scene.Frames(5);
        Assert.True(shot.Transform.Position.X > x);
    }

    [Fact]
    public void The_ninjas_strike_animation_swings_hits_the_crate_and_ends_the_combo()
    {
        var scene = new AttackScene();
        var physics = scene.Rig.Runtime.Physics;
        var floor = scene.Rig.Create("Floor");
        floor.Layer = PhysicsSettings.GroundLayer;
        floor.Transform.Position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(40f, 1f));
        var ninja = scene.Rig.Runtime.ActiveScene.Instantiate(CharacterTemplates.Ninja(physics), new Vector3(0f, 0f, 0f), Quaternion.Identity);
        var crate = scene.Rig.Runtime.ActiveScene.Instantiate(TargetTemplates.Crate, new Vector3(1f, 0f, 0f), Quaternion.Identity)
            .GetComponent<Crate>()!;
        // Two strikes take 50 each, so 200 leaves the crate standing at 100 and lets the total be
        // read.
        crate.health = 200;
        scene.Frames(10);
        var player = ninja.GetComponent<Player>()!;
        scene.Manager.State = GameState.Playing;
        player.IPlay();
        scene.Frames(2);

        player.MeleeAttack();
        scene.Frames(8); // past the first strike's hit frame
        // This tap falls within the first strike, so it counts as the second step instead of
        // starting a new combo.
        player.MeleeAttack();
        var sword = ninja.GetComponent<MeleeAttack>()!;
        Assert.Equal(2, sword.currentCombo);
        scene.Frames(120);

        Assert.Equal(200 - 50 - 50, crate.health);
        Assert.Equal(0, sword.currentCombo);
        Assert.Equal(0, player.anim!.GetInteger("combo_"));
    }
}
