/*
 * Exercises the boss's attacks one at a time: stones, falling volley, boomerang, punch, dive and
 * super attack. Each test builds a BossFixture with only the templates and numbers its attack
 * needs, and those on the boss's own attacks call Start first so the show-up is over. The attack
 * is then begun directly on the boss, and the Anim methods stand for the moment in a clip when the
 * blow or throw happens. Frames are stepped until a state flag falls, and the objects, directions
 * and health left behind are compared with values worked out by hand.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Boss;

public class BossAttackTests
{
    /// <summary>
    /// A bare stone with no collider, enough for aim and speed; the test that needs a real hit uses
    /// the game's own stone template.
    /// </summary>
    private static Template StoneTemplate() => new("stone", root => root.AddComponent<ChasingStone>());

    /// <summary>
    /// The aims run from the top down, so offsets[i] belongs to the i-th stone found. Three stones
    /// aim at 1, 0 and -1 above the player's position; the directions are unit vectors, compared to
    /// four decimals.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 2f, 1f, 0f, -1f, -2f })]
    [InlineData(3, new[] { 1f, 0f, -1f })]
    [InlineData(1, new[] { 0f })]
    public void The_stones_aim_one_unit_apart_around_the_player(int stones, float[] offsets)
    {
        var f = new BossFixture(bossX: 0f, playerX: -8f, tune: b =>
        {
            b.Stone = StoneTemplate();
            b.speadBullet = stones;
        });
        f.Start();
        var from = f.Boss.Transform.Position2D;
        var player = f.Player.Transform.Position2D;

        f.Boss.AnimThrowAttack();

        var thrown = f.Rig.Runtime.FindObjectsOfType<ChasingStone>();
        Assert.Equal(stones, thrown.Length);
        for (var i = 0; i < stones; i++)
        {
            var aim = Vector2.Normalize(player + new Vector2(0f, offsets[i]) - from);
            Assert.Equal(aim.X, thrown[i].direction.X, 4);
            Assert.Equal(aim.Y, thrown[i].direction.Y, 4);
        }
    }

    /// <summary>
    /// Stones are made once at the start, enough for StoneThrowsKept throws, and are switched on
    /// and off afterwards. Throwing one time more than that forces at least one stone to be used
    /// twice.
    /// </summary>
    [Fact]
    public void Kept_stones_are_thrown_again_and_each_draws_its_speed_as_it_is_thrown()
    {
        var f = new BossFixture(bossX: 0f, playerX: -8f, tune: b =>
        {
            b.Stone = StoneTemplate();
            b.speadBullet = 2;
            b.ts_timeToLive = 1f;
        });
        f.Start();
        var runtime = f.Rig.Runtime;
        var kept = runtime.FindObjectsOfType<ChasingStone>(includeInactive: true);
        // Two stones a throw times the throws kept, all there before the first throw but inactive,
        // which is why the search without inactive objects finds none.
        Assert.Equal(2 * BOSS_1.StoneThrowsKept, kept.Length);
        Assert.Empty(runtime.FindObjectsOfType<ChasingStone>());

        // More throws than are kept at once, each after the last one's stones are done.
        for (var t = 0; t <= BOSS_1.StoneThrowsKept; t++)
        {
            // Two sources with the same seed give the same numbers, so the test can replay the
            // draws the throw makes. It holds only while the speeds are the first numbers drawn in
            // a throw, one per stone and in the order the stones are found.
            runtime.Random = new RandomSource(40 + t);
            var expected = new RandomSource(40 + t);
            f.Boss.AnimThrowAttack();

            var thrown = runtime.FindObjectsOfType<ChasingStone>();
            Assert.Equal(2, thrown.Length);
            var player = f.Player.Transform.Position2D;
            for (var i = 0; i < thrown.Length; i++)
            {
                Assert.Equal(expected.Range(thrown[i].speedMin, thrown[i].speedMax), thrown[i].speed);
                // An even count is not centred: two stones aim at +1 and 0, not at +0.5 and -0.5.
                var aim = Vector2.Normalize(player + new Vector2(0f, 1 - i) - thrown[i].Transform.Position2D);
                Assert.Equal(aim.X, thrown[i].direction.X, 4);
                Assert.Equal(aim.Y, thrown[i].direction.Y, 4);
            }

            // Just over the one-second life set above, so each stone is switched off before the
            // next throw.
            f.Seconds(1.05f);
            Assert.Empty(runtime.FindObjectsOfType<ChasingStone>());
        }

        // The same stones, none made or destroyed since the set-up.
        Assert.True(kept.ToHashSet().SetEquals(runtime.FindObjectsOfType<ChasingStone>(includeInactive: true)));
    }

    /// <summary>
    /// A hit must switch the stone off rather than destroy it, or the boss would keep a dead
    /// object. With one stone a throw, the second throw has to bring back the very same instance.
    /// </summary>
    [Fact]
    public void A_kept_stone_that_hits_the_player_is_switched_off_and_thrown_again()
    {
        var f = new BossFixture(bossX: 0f, playerX: -4f, tune: b =>
        {
            b.Stone = BossTemplates.Stone;
            b.speadBullet = 1;
        });
        f.Start();
        var health = f.Player.Health;
        f.Boss.AnimThrowAttack();
        var stone = Assert.Single(f.Rig.Runtime.FindObjectsOfType<ChasingStone>());

        Assert.True(f.Until(() => !stone.GameObject.ActiveSelf, 120) > 0);
        Assert.Equal(health - 20, f.Player.Health);
        Assert.False(stone.GameObject.IsDestroyed);

        f.Seconds(1f);
        f.Boss.AnimThrowAttack();
        Assert.Same(stone, Assert.Single(f.Rig.Runtime.FindObjectsOfType<ChasingStone>()));
    }

    /// <summary>
    /// The ceiling is given as a height above the player, and 0 means none is built. Under a
    /// ceiling the volley appears 0.6 below it (3 gives 2.4, 4.5 gives 3.9); in the open it appears
    /// 5 above the player.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.4f)]
    [InlineData(4.5f, 3.9f)]
    [InlineData(0f, 5f)]
    public void The_volley_is_made_under_a_low_ceiling_or_at_its_usual_height(float ceiling, float height)
    {
        var shot = new Template("shot", r => r.AddComponent<FallingProjectileBulletBullet>());
        var f = new BossFixture(playerX: -8f, tune: b =>
        {
            b.fallingAttackBullet = new Template("volley", r => r.AddComponent<FallingProjectileBullet>(v => v.bullet = shot));
            b.numberBulletFA = 3;
            b.spaceFA = 2.5f;
        });
        f.Start();
        var player = f.Player.Transform.Position2D;
        if (ceiling > 0f)
        {
            // Four units wide and begun two to the left, so the slab is centred over the player.
            f.Foes.Box(player.X - 2f, player.Y + ceiling, 4f, 1f);
            f.Frames();
        }

        f.Boss.FallingObjectAttackCoAction();
        f.Frames();

        var volley = Assert.Single(f.Rig.Runtime.FindObjectsOfType<FallingProjectileBullet>());
        // Three shots 2.5 apart span 5 units, so the row starts at -2.5 from the player.
        Assert.Equal(height, volley.Transform.Position.Y - player.Y, 2);
        // The row is laid out with the boss's own count and spacing, centred over the player.
        Assert.Equal([-2.5f, 0f, 2.5f], volley.bullets.Select(b => MathF.Round(b.Transform.Position.X - player.X, 3)));
        Assert.True(f.Boss.isFallingObjectAttack);
        Assert.True(f.Until(() => !f.Boss.isFallingObjectAttack, 200) > 0);
    }

    /// <summary>
    /// The bullet's distance is 8 times the sine of an angle that grows by BA_bulletSpeed degrees a
    /// second. At 60 the swing is fully out after 1.5 s (90 degrees) and back after 3 s (180
    /// degrees).
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_boomerang_swings_out_to_its_distance_and_comes_back_on_a_sine(bool faceLeft)
    {
        var f = new BossFixture(playerX: faceLeft ? -8f : 8f, tune: b =>
        {
            b.BA_bullet = new Template("boomerang", _ => { });
            b.BA_bulletSpeed = 60f;
        });
        f.Start();
        f.Boss.BoomerangAttackCoAction();
        f.Frames();
        f.Boss.AnimBoomerang();
        f.Frames();
        var start = f.Boss.BA_startPoint!.Position;
        var sign = faceLeft ? -1f : 1f;
        Assert.Equal(start.X + sign * 8f, f.Boss.BA_target.X, 3);
        Assert.Equal(start.Y, f.Boss.BA_target.Y, 3);

        var farthest = 0f;
        // The test holds its own reference, so it can still ask whether the bullet was destroyed
        // once the boss is done with it.
        GameObject? bullet = f.Boss._BA_bullet;
        Assert.NotNull(bullet);
        // 0.5 s after the throw the swing is at 30 degrees: half the way out.
        f.Seconds(0.5f - 1f / 60f);
        Assert.Equal(4f, sign * (bullet.Transform.Position.X - start.X), 1);
        while (f.Boss.isBoomerangeAttacking)
        {
            f.Frames();
            // The bullet can be destroyed in the frame just run, so this is checked before its
            // position is read.
            if (bullet.IsDestroyed)
            {
                break;
            }

            var out_ = sign * (bullet.Transform.Position.X - start.X);
            farthest = MathF.Max(farthest, out_);
        }

        // The angle moves about one degree a frame, so the widest frame may fall just short of 90
        // degrees; the upper limit allows only for rounding.
        Assert.InRange(farthest, 7.9f, 8.0001f);
        Assert.True(bullet.IsDestroyed);
        Assert.False(f.Boss.isBoomerangeAttacking);
    }

    /// <summary>
    /// AnimBoomerang is never called here, as if the clip never reached its throw. The boss still
    /// waits at 2.5 s and throws by itself within the next 60 frames. At 360 degrees a second the
    /// whole swing takes half a second, well inside the last 60.
    /// </summary>
    [Fact]
    public void The_boomerang_waits_for_its_clip_but_not_forever()
    {
        var f = new BossFixture(tune: b =>
        {
            b.BA_bullet = new Template("boomerang", _ => { });
            b.BA_bulletSpeed = 360f;
        });
        f.Start();

        f.Boss.BoomerangAttackCoAction();
        f.Seconds(2.5f);
        Assert.Null(f.Boss._BA_bullet);
        Assert.True(f.Until(() => f.Boss._BA_bullet != null, 60) > 0);
        Assert.True(f.Until(() => !f.Boss.isBoomerangeAttacking, 60) > 0);
    }

    /// <summary>
    /// A second punch event straight after the first takes no more health. The dive is measured
    /// apart: health is read again after the pause, and one whole dive costs 30 however many frames
    /// the two overlap.
    /// </summary>
    [Fact]
    public void Punch_and_dive_each_hurt_the_player_once_per_blow()
    {
        var f = new BossFixture(bossX: 0f, playerX: 0.9f, tune: b =>
        {
            b.punchType = BOSS_1.PUNCHTYPE.None;
            b.flyPoints.Add(new Vector3(0f, 5f, 0f));
        });
        f.Start();
        var health = f.Player.Health;

        f.Boss.AnimMeleeAttack();
        Assert.Equal(health - 30, f.Player.Health);

        f.Boss.AnimMeleeAttack();
        Assert.Equal(health - 30, f.Player.Health);

        f.Seconds(3f);
        health = f.Player.Health;
        f.Boss.FlyingAttackCoAction(false, false);
        Assert.True(f.Until(() => !f.Boss.isFlyingAttack, 900) > 0);
        Assert.Equal(health - 30, f.Player.Health);
    }

    /// <summary>
    /// This stone is instantiated directly rather than thrown by the boss, and still draws its
    /// speed from its own range of 2 to 3. Being struck switches it off at once.
    /// </summary>
    [Fact]
    public void A_stone_struck_down_bursts_and_switches_off()
    {
        var f = new BossFixture();
        var stone = f.Rig.Runtime.ActiveScene.Instantiate(StoneTemplate(), new Vector3(3f, 3f, 0f), Quaternion.Identity).GetComponent<ChasingStone>()!;
        f.Frames();
        Assert.InRange(stone.speed, 2f, 3f);

        stone.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);

        Assert.False(stone.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The direction is noted in the frame the stone gives up the chase and must be exactly the
    /// same ten frames later.
    /// </summary>
    [Fact]
    public void A_homing_stone_follows_the_player_until_close_then_keeps_its_line()
    {
        var f = new BossFixture(playerX: -5f);
        var go = f.Rig.Runtime.ActiveScene.Instantiate(StoneTemplate(), new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var stone = go.GetComponent<ChasingStone>()!;
        stone.Init(0f, 0f, true);
        f.Frames();

        Assert.True(f.Until(() => !stone.isChasingPlayer, 600) > 0);
        var line = stone.direction;
        f.Frames(10);
        Assert.Equal(line, stone.direction);
    }

    /// <summary>
    /// The first wave comes at once and the others half a second apart. Leaving play after the
    /// first frame therefore leaves one wave of three, and the attack must still clear its flag.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    public void The_super_attack_makes_its_waves_at_the_boss_and_stops_when_play_stops(bool leavePlay, int waves)
    {
        var f = new BossFixture(bossX: 2f, playerX: -8f, tune: b =>
        {
            b.SuperAttackBullet = new Template("wave", _ => { });
            b.attackTimes = 3;
            b.delayPerAttack = 0.5f;
        });
        f.Start();

        f.Boss.SuperAttackCoAction();
        f.Frames();
        if (leavePlay)
        {
            f.Foes.Manager.State = GameState.Waiting;
        }

        Assert.True(f.Until(() => !f.Boss.isSuperAttacking, 300) > 0);
        var made = f.Rig.Runtime.ActiveScene.RootObjects.Where(o => o.Name == "wave").ToList();
        Assert.Equal(waves, made.Count);
        // The boss stands at 2 and the player at -8, so this tells a wave made at the boss from
        // one made at its target.
        Assert.All(made, w => Assert.Equal(2f, w.Transform.Position.X, 1));
    }

    /// <summary>
    /// Once the dodge is over, the ninja is put within reach of the fist. The lost health shows
    /// that the punch finds it again, and isPlayerInRange shows that the detector does.
    /// </summary>
    [Fact]
    public void The_boss_sees_and_punches_the_ninja_again_after_a_dodge()
    {
        var f = new BossFixture(bossX: 0f, playerX: -5f);
        f.Start();
        f.Player.Dogge(false);
        f.Frames(30);
        Assert.False(f.Player.isDogging);

        f.Foes.PlayerAt(0.9f);
        f.Frames();
        var health = f.Player.Health;
        f.Boss.AnimMeleeAttack();

        Assert.Equal(health - 30, f.Player.Health);
        Assert.True(f.Boss.isPlayerInRange);
    }
}
