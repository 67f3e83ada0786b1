/*
 * Tests a row of falling shots and the FallingProjectileBullet volley that lays it, from the
 * layout through the delay and the fall to the clean-up. Volley sets everything up on an inactive
 * object and then switches it on, which lays the row at once, so tests can read its bullets before
 * any frame runs. Shots wait for their delay, fall, and report hits in the name of the volley. A
 * volley is destroyed once its row is done, or only switched off when it is reusable. Pooled shots
 * go back to their parking places instead of being destroyed.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public class FallingVolleyTests
{
    /// <summary>
    /// The shots sit on the enemies layer, which lets a test include that layer in the targets and
    /// check that shots ignore one another.
    /// </summary>
    private static Template Shot(LayerMask targets) => new("shot", root =>
    {
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        root.AddComponent<FallingProjectileBulletBullet>(b =>
        {
            b.targetLayer = targets;
            b.damageToGive = 30;
            b.soundExplosion = EnemyScene.Clip("pop");
        });
    });

    /// <summary>
    /// Init and the position have to come before SetActive(true), because the row is laid from them
    /// on waking.
    /// </summary>
    private static FallingProjectileBullet Volley(EnemyScene scene, Template shot, float x, float y, int number, float space, float delay = 0.5f)
    {
        var go = new GameObject("volley", scene.Rig.Runtime.ActiveScene);
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, y, 0f);
        var volley = go.AddComponent<FallingProjectileBullet>(v => v.bullet = shot);
        volley.Init(number, delay, 10f, space);
        go.SetActive(true);
        return volley;
    }

    /// <summary>
    /// Three shots 2 apart around x = 10 stand at 8, 10 and 12; four shots 1.5 apart stand at 7.75,
    /// 9.25, 10.75 and 12.25. An even row therefore has no shot in the centre.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f)]
    [InlineData(3, 2f)]
    [InlineData(4, 1.5f)]
    public void The_row_is_centred_on_where_the_volley_was_made(int number, float space)
    {
        var scene = new EnemyScene();
        var volley = Volley(scene, Shot(scene.Layers("Player")), 10f, 5f, number, space);

        var xs = volley.bullets.Select(b => b.Transform.Position.X).ToArray();

        Assert.Equal(number, xs.Length);
        Assert.Equal(10f, xs.Average(), 4);
        // Pairs each shot with its right-hand neighbour, so the order from left to right is
        // checked along with the gap. A single shot has no pairs and passes here.
        Assert.All(xs.Zip(xs.Skip(1)), pair => Assert.Equal(space, pair.Second - pair.First, 4));
        Assert.All(volley.bullets, b => Assert.Equal(5f, b.Transform.Position.Y));
    }

    [Fact]
    public void Shots_wait_for_the_delay_then_fall_and_hit_in_the_volleys_name_without_setting_each_other_off()
    {
        var scene = new EnemyScene();
        var player = scene.Target(0f, 0f, size: 1f);
        // So close together that the shots touch each other, and their own layer is one they react to.
        var volley = Volley(scene, Shot(scene.Layers("Player", "Enemies")), 0f, 6f, 3, 0.3f);
        // Still inside the 0.5 s delay, so no shot may have moved.
        scene.Seconds(0.4f);
        Assert.All(volley.bullets, b => Assert.Equal(6f, b.Transform.Position.Y));

        scene.Seconds(1f);

        // The row spans x = -0.3 to 0.3, within the one-unit target, so all three shots hit.
        Assert.Equal(3, player.Hits.Count);
        // The hit names the volley as its source and not the single shot.
        Assert.All(player.Hits, h => Assert.Equal((30, volley.GameObject), h));
        Assert.Equal(3, scene.Played("pop"));
        scene.Frames();
        Assert.True(volley.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_reusable_volley_switches_off_when_its_row_is_down_and_lays_a_fresh_row_when_woken_again()
    {
        var scene = new EnemyScene();
        var player = scene.Target(0f, 0f, size: 1f);
        var volley = Volley(scene, Shot(scene.Layers("Player")), 0f, 6f, 3, 0.3f);
        // Set after waking but before any frame, in time for the end of the first row.
        volley.reusable = true;
        scene.Seconds(1.5f);
        Assert.Equal(3, player.Hits.Count);
        Assert.False(volley.GameObject.ActiveSelf);
        Assert.False(volley.GameObject.IsDestroyed);

        // The volley is still switched off here, so the new place and the new Init values are what
        // the next waking uses.
        volley.Transform.Position = new Vector3(0f, 5f, 0f);
        volley.Init(2, 0.5f, 10f, 0.4f);
        volley.GameObject.SetActive(true);

        // Two shots 0.4 apart lie 0.2 to each side of the centre; rounding removes float noise.
        Assert.Equal([-0.2f, 0.2f], volley.bullets.Select(b => MathF.Round(b.Transform.Position.X, 4)));
        Assert.All(volley.bullets, b => Assert.Equal(5f, b.Transform.Position.Y));
        scene.Seconds(0.4f);
        Assert.Equal(3, player.Hits.Count);
        scene.Seconds(1f);
        // Three hits from the first row and two from the second.
        Assert.Equal(5, player.Hits.Count);
        Assert.False(volley.GameObject.ActiveSelf);
    }

    [Fact]
    public void Pooled_icicles_switched_on_as_the_level_opens_wait_apart_fall_when_taken_and_park_again_when_done()
    {
        var scene = new EnemyScene();
        var player = scene.Target(0f, 0f, size: 1f);
        var shot = Shot(scene.Layers("Player"));
        SpawnSystemHelper.PreloadObject(shot, 3);
        // Turns the three preloaded copies on while leaving them parked, each in a place of its
        // own.
        ShotParking.SwitchOn(shot, ShotParking.IcicleRow);
        var pooled = SpawnSystemHelper.instance!.instantiatedObjects[shot].Select(c => c.GetComponent<FallingProjectileBulletBullet>()!).ToArray();
        // Kept from before the first volley, to check that each shot later returns to its own
        // place.
        var spots = pooled.Select(p => p.Transform.Position).ToArray();
        Assert.All(pooled, p => Assert.True(p.GameObject.ActiveSelf && p.isParked));
        Assert.Equal(3, spots.Distinct().Count());

        // The second round shows that shots which have already fallen once can be taken and parked
        // again.
        for (var round = 1; round <= 2; round++)
        {
            var volley = Volley(scene, shot, 0f, 5f, 3, 0.3f);
            // Both sides are sorted by hash code because only the set of shots matters, not the
            // order in which the volley takes them.
            Assert.Equal(pooled.OrderBy(p => p.GetHashCode()), volley.bullets.OrderBy(p => p.GetHashCode()));
            Assert.All(volley.bullets, b => Assert.True(!b.isParked && b.Transform.Position.Y == 5f));
            scene.Seconds(1.5f);

            Assert.Equal(3 * round, player.Hits.Count);
            Assert.Equal(spots, pooled.Select(p => p.Transform.Position));
            Assert.All(pooled, p => Assert.True(p.GameObject.ActiveSelf && p.isParked && p.IsSpent));
        }
    }

    [Fact]
    public void Shots_that_meet_nothing_and_their_volley_are_removed_after_their_time()
    {
        var scene = new EnemyScene();
        // With no target in the scene, only the shots' own lifetime can end them: they are still
        // there after 3 s and gone after 6.5 s.
        var volley = Volley(scene, Shot(scene.Layers("Player")), 0f, 0f, 2, 1f, delay: 0.1f);
        var shots = volley.bullets.ToArray();
        scene.Seconds(3f);
        Assert.All(shots, s => Assert.False(s.GameObject.IsDestroyed));

        scene.Seconds(3.5f);

        Assert.All(shots, s => Assert.True(s.GameObject.IsDestroyed));
        Assert.True(volley.GameObject.IsDestroyed);
        Assert.Equal(0, scene.Played("pop"));
    }

    [Fact]
    public void Shots_that_fall_below_the_level_are_removed_at_once()
    {
        var scene = new EnemyScene();
        var camera = scene.At("camera", 0f, 0f);
        camera.AddComponent<Dartwind.Engine.Drawing.Camera2D>();
        // Sets the lower edge of the level one unit below the volley. The frame that follows lets
        // the camera start before any shot falls.
        camera.AddComponent<CameraFollow>(c => c.limitDown = -1f);
        scene.Frames();
        var volley = Volley(scene, Shot(scene.Layers("Player")), 0f, 0f, 2, 1f, delay: 0.1f);
        var shots = volley.bullets.ToArray();

        // Far shorter than the lifetime, as the same shots with no lower edge are still there
        // after 3 s.
        scene.Seconds(0.5f);

        Assert.All(shots, s => Assert.True(s.GameObject.IsDestroyed));
        Assert.True(volley.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_shot_can_be_shot_down_once_it_flies()
    {
        var scene = new EnemyScene();
        var volley = Volley(scene, Shot(scene.Layers("Player")), 0f, 0f, 1, 1f);
        var shot = volley.bullets[0];

        // A waiting shot ignores damage. After 0.6 s the delay is over, and the same hit destroys
        // it without the explosion sound.
        shot.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.False(shot.IsSpent);
        scene.Seconds(0.6f);
        shot.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        scene.Frames();

        Assert.True(shot.GameObject.IsDestroyed);
        Assert.Equal(0, scene.Played("pop"));
    }
}
