/*
 * Drives an EnemySpider through its drop-and-climb cycle, its death and its wait for a player.
 * Spider builds each one at y = 5, switched off until it is fully set up, and the tests then step
 * the scene's clock and read position, thread, health bar and sounds. Timing is checked against
 * the scene's own time, so the expected values depend on 60 frames a second.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public class EnemySpiderTests
{
    /// <summary>
    /// The object stays inactive until the end, so the thread, the sounds and the caller's settings
    /// are in place before the spider comes into play. Components passed through extra are added
    /// before the spider itself, so they are already on the object when it is created.
    /// </summary>
    private static EnemySpider Spider(EnemyScene scene, Action<EnemySpider>? configure = null, Action<GameObject>? extra = null)
    {
        EnemyTemplates.RegisterResources(scene.Rig.Runtime);
        var go = scene.At("spider", 0f, 5f);
        go.SetActive(false);
        go.Layer = PhysicsSettings.EnemiesLayer;
        go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.8f));
        var thread = go.AddComponent<PolylineRenderer>();
        extra?.Invoke(go);
        var spider = go.AddComponent<EnemySpider>(s =>
        {
            s.lineRen = thread;
            s.soundAttack = EnemyScene.Clip("drop");
            s.soundHit = EnemyScene.Clip("hit");
            s.soundDie = EnemyScene.Clip("die");
            configure?.Invoke(s);
        });
        go.SetActive(true);
        return spider;
    }

    [Theory]
    [InlineData(5f, 2f, 1f, 0.5f)]
    [InlineData(3f, 4f, 0.5f, 0.25f)]
    public void Each_leg_of_the_drop_ends_exactly_on_its_end_point_and_the_cycle_keeps_its_times(float down, float up, float bottom, float top)
    {
        var scene = new EnemyScene();
        var spider = Spider(scene, s =>
        {
            s.speedDown = down;
            s.speedUp = up;
            s.waitAtBottom = bottom;
            s.waitAtTop = top;
        });
        var arrivals = new List<(float At, float Y)>();
        var start = scene.Rig.Runtime.Time.Time;
        var last = spider.Transform.Position.Y;
        // Speeds are legs per second, not units per second: a speed of 5 covers the whole way from
        // y = 5 to y = 2 in 0.2 s. The first row gives 0.2 + 1 + 0.5 + 0.5 = 2.2 s for one cycle.
        var cycle = 1f / down + bottom + 1f / up + top;
        while (scene.Rig.Runtime.Time.Time - start < cycle * 2f)
        {
            scene.Frames();
            var y = spider.Transform.Position.Y;
            // The exact comparison is intended, as a leg must land on its end point without
            // overshoot. Requiring a change from the last frame records each arrival once and not
            // again during the wait.
            if (y != last && (y == 2f || y == 5f))
            {
                arrivals.Add((scene.Rig.Runtime.Time.Time - start, y));
            }

            last = y;
        }

        Assert.Equal([2f, 5f, 2f, 5f], arrivals.Select(a => a.Y));
        // For the first row these are 0.2, 1.7, 2.4 and 3.9 s: bottom, top, bottom, top. The last
        // one is two full cycles less the final wait at the top.
        float[] due = [1f / down, 1f / down + bottom + 1f / up, cycle + 1f / down, 2f * cycle - top];
        for (var i = 0; i < due.Length; i++)
        {
            // The first step runs as the cycle starts, so a leg may end a frame early; waits may each end a frame late.
            Assert.InRange(arrivals[i].At, due[i] - 1.5f / 60f, due[i] + (i + 1) * 2f / 60f);
        }

        Assert.Equal(2, scene.Played("drop"));
        // The thread stays tied to the starting point while its other end follows the spider.
        Assert.Equal(new Vector2(0f, 5f), spider.lineRen!.Points[0]);
        Assert.Equal(spider.Transform.Position2D, spider.lineRen.Points[1]);
    }

    [Fact]
    public void A_hit_for_exactly_what_is_left_kills_it_with_only_the_death_sound_and_later_hits_are_ignored()
    {
        var scene = new EnemyScene();
        var spider = Spider(scene);
        scene.Frames();

        // Taking 20 leaves 0.6 of the bar, which means 50 health, so the next 30 is exactly what
        // is left. The third hit lands on a dead spider and must add neither a sound nor damage.
        spider.TakeDamage(20, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(0.6f, spider.healthBar!.Value, 4);
        spider.TakeDamage(30, Vector2.Zero, null, Vector3.Zero);
        spider.TakeDamage(30, Vector2.Zero, null, Vector3.Zero);
        scene.Frames();

        Assert.True(spider.isDead);
        Assert.Equal(0f, spider.currentHealth);
        Assert.Equal((1, 1), (scene.Played("hit"), scene.Played("die")));
        Assert.Equal(0, spider.lineRen!.PointCount);
        Assert.False(spider.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(spider.healthBar.GameObject.IsDestroyed);
        var body = spider.GetComponent<Rigidbody2D>()!;
        Assert.Equal(2f, body.GravityScale);
        scene.Seconds(EnemySpider.RemoveAfterDeath);
        Assert.True(spider.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_waiting_spider_starts_when_it_sees_the_player_and_keeps_going_once_the_player_is_gone()
    {
        var scene = new EnemyScene();
        // The detection box is centred three units below the spider, at (0, 2), which is close to
        // where the player is placed later.
        var spider = Spider(scene, s => s.attackType = EnemySpider.AttackType.DetectPlayer, go =>
            go.AddComponent<CheckTargetHelper>(h =>
            {
                h.checkTargetType = CheckTargetHelper.CheckTargetType.Box;
                h.size = new Vector2(2f, 6f);
                h.boxOffset = new Vector2(0f, -3f);
                h.targetLayer = scene.Layers("Player");
            }));
        // A full second with nobody in the box shows that the spider does not start by itself.
        scene.Seconds(1f);
        Assert.False(spider.isMoving);
        Assert.Equal(5f, spider.Transform.Position.Y);

        var player = scene.Target(0.5f, 2f, size: 0.5f);
        scene.Frames(2);
        Assert.True(spider.isMoving);
        player.GameObject.Destroy();
        scene.Seconds(3f);

        Assert.True(spider.isMoving);
        // The second sound can only come from another descent after the player was removed, so
        // detection is needed just for the start.
        Assert.Equal(2, scene.Played("drop"));
    }
}
