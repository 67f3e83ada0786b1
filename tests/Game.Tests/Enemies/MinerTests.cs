/*
 * Exercises the Miner component: its blinking light, its watch for targets, its blast and the ways
 * to set it off. Each test builds a fresh EnemyScene, adds mines through the Mine helper and reads
 * the outcome from the hits its targets recorded, the sounds played and the mine's own flags. The
 * mines sit on the enemies layer and also target that layer, which is what lets one blast set off
 * another mine.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Enemies;

public class MinerTests
{
    /// <summary>
    /// Two separate sprite instances, so that Assert.Same can tell which picture the renderer
    /// shows.
    /// </summary>
    private static readonly Sprite On = Sprite.Create(Texture.Solid(1, 1, Color.Red), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 1f, "on");
    private static readonly Sprite Off = Sprite.Create(Texture.Solid(1, 1, Color.Gray), new PixelRect(0, 0, 1, 1), new Vector2(0.5f), 1f, "off");

    /// <summary>
    /// Builds a mine at height 0 with its light off and its collider and renderer in place before
    /// the Miner is added. It targets both players and enemies unless the caller changes that.
    /// </summary>
    private static Miner Mine(EnemyScene scene, float x, Action<Miner>? configure = null)
    {
        var go = scene.At($"mine at {x}", x, 0f);
        go.Layer = PhysicsSettings.EnemiesLayer;
        go.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
        var picture = go.AddComponent<SpriteRenderer>(r => r.Sprite = Off);
        return go.AddComponent<Miner>(m =>
        {
            m.sprite = picture;
            m.imageOn = On;
            m.imageOff = Off;
            m.targetLayer = scene.Layers("Player", "Enemies");
            m.soundDestroy = EnemyScene.Clip("boom");
            m.playEarthQuake = false;
            // Runs last, so a test's own settings win over the ones above.
            configure?.Invoke(m);
        });
    }

    /// <summary>
    /// Notes each change of the light together with how long the previous picture had stayed. At 60
    /// frames a second, 130 frames are about 2.17 seconds: enough for 0.8 + 0.2 + 0.8 + 0.2 = 2
    /// seconds and four changes, but too short for a fifth.
    /// </summary>
    [Fact]
    public void The_light_stays_off_for_delay_on_and_on_for_delay_off()
    {
        var scene = new EnemyScene();
        var mine = Mine(scene, 0f);
        var stays = new List<(float Seconds, bool Lit)>();
        var since = scene.Rig.Runtime.Time.Time;
        var was = mine.isImageOn;
        for (var i = 0; i < 130; i++)
        {
            scene.Frames();
            if (mine.isImageOn != was)
            {
                var now = scene.Rig.Runtime.Time.Time;
                // Stores the old state, because the measured time belongs to the picture that has
                // just ended.
                stays.Add((now - since, was));
                since = now;
                was = mine.isImageOn;
                Assert.Same(was ? On : Off, mine.sprite!.Sprite);
            }
        }

        // Each picture stays its time, give or take the frame in which the switch falls due.
        Assert.Equal([false, true, false, true], stays.Select(s => s.Lit));
        // With 1.5 frames (0.025 s) of slack, an unlit stay must last 0.799 to 0.825 seconds and a
        // lit one 0.199 to 0.225.
        Assert.All(stays, s => Assert.InRange(s.Seconds, (s.Lit ? 0.2f : 0.8f) - 0.001f, (s.Lit ? 0.2f : 0.8f) + 1.5f / 60f));
    }

    [Fact]
    public void A_watching_mine_goes_off_within_a_tenth_of_a_second_of_a_target_coming_near()
    {
        var scene = new EnemyScene();
        var mine = Mine(scene, 0f, m =>
        {
            m.autoCheckPlayer = true;
            m.checkRadius = 2f;
        });
        var player = scene.Target(4f, 0f, size: 0.5f);
        // Half a second with the target at distance 4, outside the radius of 2, shows that
        // watching alone does not set the mine off.
        scene.Seconds(0.5f);
        Assert.False(mine.isDetonated);

        player.Transform.Position = new Vector3(1.5f, 0f, 0f);
        scene.Seconds(0.1f);

        Assert.True(mine.isDetonated);
        // The test sets no damage, so 100 is what the mine deals by default.
        Assert.Equal([100], player.Hits.Select(h => h.Damage));
    }

    /// <summary>
    /// Only the first mine is struck by the test; the others must be set off by their neighbours'
    /// blasts. The player at (2, 1) is 1 from the middle mine and about 2.24 from the outer two, so
    /// it is hit once by each. A mine going off again when a neighbour's blast comes back would
    /// push both counts above 3.
    /// </summary>
    [Fact]
    public void Three_mines_in_each_others_reach_go_off_once_each()
    {
        var scene = new EnemyScene();
        var mines = new[] { Mine(scene, 0f), Mine(scene, 2f), Mine(scene, 4f) };
        var player = scene.Target(2f, 1f, size: 0.5f);
        scene.Frames();

        mines[0].TakeDamage(10, Vector2.Zero, player.GameObject, Vector3.Zero);
        scene.Frames();

        Assert.All(mines, m => Assert.True(m.GameObject.IsDestroyed));
        Assert.Equal(3, scene.Played("boom"));
        Assert.Equal(3, player.Hits.Count);
    }

    [Fact]
    public void Its_own_blast_does_not_set_it_off_and_a_blast_hits_each_collider_in_reach_for_the_same_damage()
    {
        var scene = new EnemyScene();
        var near = scene.Target(1f, 0f, size: 0.5f);
        var far = scene.Target(4.5f, 0f, size: 0.5f);
        var outside = scene.Target(7f, 0f, size: 0.5f);
        near.GameObject.AddComponent<CircleCollider2D>(c => c.Radius = 0.2f); // a second collider: hit twice
        var mine = Mine(scene, 0f, m => m.damageFromCenter = 40);
        scene.Frames();

        // Damage that names the mine itself as instigator is ignored, while the same damage
        // without an instigator, two lines on, sets it off.
        mine.TakeDamage(1, Vector2.Zero, mine.GameObject, Vector3.Zero);
        Assert.False(mine.isDetonated);
        mine.TakeDamage(1, Vector2.Zero, null, Vector3.Zero);
        scene.Frames();

        Assert.Equal([40, 40], near.Hits.Select(h => h.Damage));
        // The target at 4.5 takes the same 40 as the one at 1, so damage does not fall with
        // distance, and the mine is named as instigator.
        Assert.Equal([(40, mine.GameObject)], far.Hits.Select(h => (h.Damage, h.Instigator)));
        Assert.Empty(outside.Hits);
        Assert.Equal(1, scene.Played("boom"));
    }

    /// <summary>
    /// The mine goes under an inactive holder before any frame runs, and switching the holder on
    /// stands for the moment it is thrown or activated. A null thrownLive means Init is not called
    /// at all.
    /// </summary>
    [Theory]
    [InlineData(true, false, 25)] // thrown live: off at once with the thrower's damage
    [InlineData(false, false, 0)] // thrown to wait
    [InlineData(null, true, 100)] // placed to go off as soon as it is switched on
    public void It_goes_off_when_thrown_live_or_switched_on_to_blow_up(bool? thrownLive, bool blowUpOnStart, int damage)
    {
        var scene = new EnemyScene();
        var player = scene.Target(1f, 0f, size: 0.5f);
        var holder = scene.At("holder", 0f, 0f);
        holder.SetActive(false);
        var mine = Mine(scene, 0f, m => m.blowUpOnStart = blowUpOnStart);
        mine.Transform.SetParent(holder.Transform);
        if (thrownLive is { } live)
        {
            mine.Init(live, 25, 3f);
        }

        holder.SetActive(true);
        scene.Frames();

        // The expected damage doubles as the expected outcome: 0 means no detonation and no hits.
        Assert.Equal(damage > 0, mine.isDetonated);
        Assert.Equal(damage > 0 ? [damage] : [], player.Hits.Select(h => h.Damage));
    }

    [Fact]
    public void A_freezing_blast_freezes_what_can_be_frozen_before_hurting_it()
    {
        var scene = new EnemyScene();
        var enemy = scene.Target(1f, 0f, layer: "Enemies", size: 0.5f);
        var frozen = enemy.GameObject.AddComponent<FreezeCounter>();
        var mine = Mine(scene, 0f, m => m.canFreezeEnemy = true);
        scene.Frames();

        // No frame is stepped after this call, so both the freeze and the hit have to happen
        // within Detonate itself.
        mine.Detonate();

        Assert.Equal([mine.GameObject], frozen.By);
        Assert.Single(enemy.Hits);
    }

    /// <summary>
    /// Keeps the instigator of each freeze, so a list of one entry proves both the number of
    /// freezes and their source.
    /// </summary>
    private sealed class FreezeCounter : Behaviour, ICanFreeze
    {
        public List<GameObject?> By { get; } = new();

        public void Freeze(GameObject? instigator) => By.Add(instigator);
    }
}
