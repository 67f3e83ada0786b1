/*
 * Covers obstacles that come to life: a stone that falls and lands, and a trigger that wakes
 * sleeping targets. Both tests build a bare GameRig without a player; the second calls
 * OnContactPlayer directly in place of a real contact. The helper class at the end counts the
 * shake components on camera objects, which is how the landing test sees a shake.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Level;

public sealed class FallingStoneTests
{
    [Fact]
    public void A_stone_landing_shakes_the_camera_once_tips_over_towards_the_right_and_drops_its_component()
    {
        var rig = new GameRig(withDatabase: false);
        var camera = rig.Create("Main Camera");
        camera.AddComponent<Camera2D>();
        camera.AddComponent<CameraPlay>();
        var ground = rig.Create("ground");
        ground.Layer = PhysicsSettings.GroundLayer;
        // A box one unit high centred at -0.5 has its top at y = 0, so the stone falls from two
        // units above it.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(20f, 1f));
        var stone = rig.Create("stone");
        stone.Transform.Position = new Vector3(0f, 2f, 0f);
        stone.AddComponent<BoxCollider2D>();
        var body = stone.AddComponent<Rigidbody2D>();
        var falling = stone.AddComponent<SmartFallingStone>(s => s.torgeForce = 400f);
        var dust = 0;
        falling.hitGroundFX = new Template("dust", _ => dust++);

        var shakes = 0;
        var landed = false;
        // Shakes are sampled after every frame because the component may be gone again by the end.
        // The maximum of 1 means no two shakes ran together, and landed stays true once set.
        for (var i = 0; i < 120; i++)
        {
            rig.Frames(1);
            shakes = Math.Max(shakes, Object.Shakes(rig));
            landed |= falling.IsDestroyed;
        }

        Assert.True(landed);
        Assert.Equal(1, shakes);
        Assert.Equal(1, dust);
        Assert.Null(stone.GetComponent<SmartFallingStone>());
        Assert.NotNull(stone.GetComponent<Rigidbody2D>());
        // A negative rotation is clockwise, which tips the stone to the right.
        Assert.True(body.Rotation < -1f, $"rotation {body.Rotation}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Obstacles_sleep_until_the_player_first_reaches_the_trigger(bool hideUntilThen)
    {
        var rig = new GameRig(withDatabase: false);
        var target = rig.Create("stone");
        target.AddComponent<BoxCollider2D>();
        target.AddComponent<Rigidbody2D>();
        var drop = target.AddComponent<DropWhenEnabled>();
        var hurt = target.AddComponent<GiveDamageToPlayer>();
        var trigger = rig.Create("trigger").AddComponent<TriggerObstacles>(t =>
        {
            t.targets = [target];
            t.disableTargetOnStart = hideUntilThen;
        });
        rig.Frames(5);

        Assert.Equal(!hideUntilThen, target.ActiveSelf);
        // While waiting, the behaviours are disabled and the body is kinematic, so gravity cannot
        // move the stone. This holds whether or not the target is also hidden.
        Assert.False(drop.Enabled);
        Assert.False(hurt.Enabled);
        Assert.Equal(RigidbodyType2D.Kinematic, target.GetComponent<Rigidbody2D>()!.BodyType);

        trigger.OnContactPlayer();
        rig.Frames(1);
        Assert.True(target.ActiveSelf);
        Assert.True(drop.Enabled && hurt.Enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, target.GetComponent<Rigidbody2D>()!.BodyType);

        // Switching one behaviour off by hand makes a second wake-up visible: if a later contact
        // enabled the targets again, hurt would be back on.
        hurt.Enabled = false;
        trigger.OnContactPlayer();
        Assert.False(hurt.Enabled);
    }
}

file static class Object
{
    /// <summary>
    /// A shake on an object without a Camera2D is not counted.
    /// </summary>
    public static int Shakes(GameRig rig) =>
        rig.Runtime.FindObjectsOfType<Camera2D>().Sum(c => c.GameObject.GetComponents<CameraPlay_Shake>().Length);
}
