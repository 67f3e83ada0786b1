/*
 * Checks what RangeAttack.Fire accepts, charges and launches. Each test builds an AttackScene,
 * sets the stored darts in GlobalValue, fires and reads the flying darts from the pool. Fire
 * answers and takes the dart from the stock at once, while the darts themselves may leave later,
 * so the tests step frames before looking at Flying.
 */
using System.Numerics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Attacks;

public class RangeAttackTests
{
    /// <summary>
    /// Power throw or not, normal darts per throw, and the vertical directions expected in launch
    /// order: straight first, then pairs 0.1 further out on either side. A power throw gives five
    /// although normalDarts is 1.
    /// </summary>
    public static TheoryData<bool, int, float[]> Volleys => new()
    {
        { false, 1, [0f] },
        { false, 3, [0f, 0.1f, -0.1f] },
        { true, 1, [0f, 0.1f, -0.1f, 0.2f, -0.2f] },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void A_throw_costs_one_dart_and_launches_a_fan_whose_first_dart_flies_straight(bool power, int normalDarts, float[] fan)
    {
        var scene = new AttackScene(r => r.normalSpeadBullet = normalDarts);
        GlobalValue.Bullets = 3;
        GlobalValue.powerBullet = 2;

        Assert.True(scene.Thrower.Fire(power));
        scene.Frames();

        var darts = scene.Flying(power ? ProjectileTemplates.PowerDart : ProjectileTemplates.Dart);
        Assert.Equal(fan, darts.Select(d => MathF.Round(d.Direction.Y, 3)));
        Assert.All(darts, d => Assert.Equal(1f, d.Direction.X));
        Assert.All(darts, d => Assert.Equal(30, d.Damage));
        Assert.All(darts, d => Assert.Equal(power, d.isPower));
        // One throw costs one dart of its own kind however many fly: Bullets goes from 3 to 2 or
        // powerBullet from 2 to 1, never both.
        Assert.Equal((power ? 3 : 2, power ? 1 : 2), (GlobalValue.Bullets, GlobalValue.powerBullet));
    }

    public static TheoryData<bool, bool, bool, int> EmptyPouch => new()
    {
        // unlimited, HUD hidden, accepted, darts stored after
        { false, false, false, 0 },
        { true, false, true, 0 },
        { false, true, true, -1 },
    };

    [Theory]
    [MemberData(nameof(EmptyPouch))]
    public void With_no_darts_left_a_throw_goes_only_when_darts_are_unlimited_or_the_HUD_is_hidden(bool unlimited, bool hidden, bool accepted, int stored)
    {
        var scene = new AttackScene();
        if (unlimited)
        {
            scene.Rig.Create("Level settings").AddComponent<DefaultValue>(d => d.defaultBulletMax = true);
        }

        scene.Manager.hideGUI = hidden;
        GlobalValue.Bullets = 0;

        Assert.Equal(accepted, scene.Thrower.Fire(false));
        scene.Frames();

        Assert.Equal(accepted ? 1 : 0, scene.Flying(ProjectileTemplates.Dart).Length);
        // The default of 99 tells a missing key from a stored 0. With the HUD hidden the throw
        // stores -1, which GlobalValue.Bullets still reads as 0.
        Assert.Equal(stored, GlobalValue.Store.GetInt("Bullets", 99));
        Assert.Equal(0, GlobalValue.Bullets);
    }

    [Fact]
    public void The_last_dart_flies_and_the_next_throw_is_refused_and_no_power_dart_means_no_power_throw()
    {
        var scene = new AttackScene();
        GlobalValue.Bullets = 1;
        GlobalValue.powerBullet = 0;

        Assert.True(scene.Thrower.Fire(false));
        scene.Frames(20);
        Assert.Equal(0, GlobalValue.Bullets);
        Assert.False(scene.Thrower.Fire(false));
        Assert.False(scene.Thrower.Fire(true));
        Assert.Equal(0, GlobalValue.powerBullet);
    }

    [Fact]
    public void The_fire_rate_refuses_throws_too_close_together_and_the_darts_leave_after_the_delay()
    {
        var scene = new AttackScene(r =>
        {
            r.fireRate = 0.5f;
            r.fireDelay = 0.2f;
        });
        GlobalValue.Bullets = 5;

        Assert.True(scene.Thrower.Fire(false));
        // Six frames are 0.1 s, inside the 0.2 s delay; eight more make 0.23 s and the dart is
        // out, but a second throw is still refused because 0.5 s have not passed. The refused
        // throw costs nothing.
        scene.Frames(6);
        Assert.Empty(scene.Flying(ProjectileTemplates.Dart));
        scene.Frames(8);
        Assert.Single(scene.Flying(ProjectileTemplates.Dart));
        Assert.False(scene.Thrower.Fire(false));
        Assert.Equal(4, GlobalValue.Bullets);

        // 6 + 8 + 18 = 32 frames are 0.53 s, just past the fire rate.
        scene.Frames(18);
        Assert.True(scene.Thrower.Fire(false));
        Assert.Equal(3, GlobalValue.Bullets);
    }

    [Fact]
    public void The_dart_upgrade_adds_its_whole_part_to_the_damage_and_a_thrower_facing_left_throws_left()
    {
        var scene = new AttackScene(beforeStart: () => GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.dart), 1.9f));
        scene.Thrower.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        GlobalValue.Bullets = 3;

        scene.Thrower.Fire(false);
        scene.Frames(10);

        var dart = Assert.Single(scene.Flying(ProjectileTemplates.Dart));
        // 30 + 1.9 gives 31: the fraction is dropped, not rounded.
        Assert.Equal(31, dart.Damage);
        Assert.Equal(-1f, dart.Direction.X);
        Assert.True(dart.Transform.Position.X < -1f);
    }
}
