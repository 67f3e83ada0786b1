using System.Numerics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Attacks;

public class ProjectileTests
{
    [Fact]
    public void A_dart_breaks_a_crate_through_the_damage_interface_and_goes_back_to_the_pool()
    {
        var scene = new AttackScene();
        var crate = scene.Rig.Runtime.ActiveScene.Instantiate(TargetTemplates.Crate, new Vector3(4f, 0f, 0f), Quaternion.Identity)
            .GetComponent<Crate>()!;
        crate.health = 50;
        GlobalValue.Bullets = 3;

        scene.Thrower.Fire(false);
        scene.Frames(40);
        Assert.Equal(20, crate.health);
        Assert.Empty(scene.Flying(ProjectileTemplates.Dart));

        scene.Frames(20);
        scene.Thrower.Fire(false);
        scene.Frames(40);
        Assert.True(crate.isBroken);
        Assert.True(crate.GameObject.IsDestroyed);
        Assert.Equal(10, scene.Manager.Point);
    }

    [Fact]
    public void A_power_dart_explodes_where_it_hits_and_hurts_everything_within_three_units_once()
    {
        var scene = new AttackScene();
        var first = scene.Target<HitCounter>(5f, 0f);
        var near = scene.Target<HitCounter>(5f + 2.9f, 0f);
        var far = scene.Target<HitCounter>(5f + 3.9f, 0f);
        GlobalValue.powerBullet = 1;

        scene.Thrower.Fire(true);
        scene.Frames(45);

        // The three middle darts of the fan (0, ±0.1) meet first's near face (x = 4.5) and each blows there; the
        // outer two pass above and below it.
        Assert.Equal(3, first.Hits.Count(h => h.Damage == 30));
        Assert.Equal(Enumerable.Repeat(100, 3), near.Hits.Select(h => h.Damage));
        Assert.Empty(far.Hits);
        Assert.Equal("Explosion", near.Hits[0].Instigator!.Name);
        Assert.DoesNotContain(scene.Flying(ProjectileTemplates.PowerDart), d => d.Transform.Position.X < 4f);
    }

    [Fact]
    public void A_dart_ends_after_two_seconds_and_a_reused_one_forgets_where_it_ended()
    {
        var scene = new AttackScene();
        GlobalValue.Bullets = 20;
        var crate = scene.Target<HitCounter>(-6f, 0f);

        scene.Thrower.Fire(false);
        scene.Frames(2);
        var dart = Assert.Single(scene.Flying(ProjectileTemplates.Dart));
        scene.Frames(112);
        Assert.True(dart.GameObject.ActiveSelf);
        scene.Frames(8);
        Assert.False(dart.GameObject.ActiveSelf);
        Assert.Empty(crate.Hits);

        // Eleven more throws cycle the pool of twelve back to that dart; its way back to the thrower crosses the crate's
        // column only if it remembered its old end point.
        for (var i = 0; i < 12; i++)
        {
            scene.Frames(30);
            scene.Thrower.Fire(false);
        }

        scene.Frames(2);
        Assert.Empty(crate.Hits);
    }
}
