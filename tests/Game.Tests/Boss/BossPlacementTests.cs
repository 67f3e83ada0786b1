/*
 * Tests the boss as the template catalog builds it, rather than the bare one of BossFixture. It is
 * placed in a scene without a player, beside arena markers, and against a ninja that touches it.
 * The fight is started through BossManager.Play, and about a second must pass for the show-up
 * before the boss can be hurt.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Enemies;

namespace Dartwind.Game.Tests.Boss;

public class BossPlacementTests
{
    private static GameObject PlaceBoss(GameRig rig, float x)
    {
        Assert.True(TemplateCatalog.CreateDefault().TryGet(BossTemplates.Boss, out var template));
        return rig.Runtime.ActiveScene.Instantiate(template, new Vector3(x, 1.2f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// The attacks are also called directly, after the rotation has had six seconds to run. None
    /// may stay in progress, and the whole log may hold only one error, which names both kinds of
    /// missing marker.
    /// </summary>
    [Fact]
    public void The_boss_placed_alone_without_markers_or_a_player_says_so_once_and_every_frame_runs()
    {
        var scene = new EnemyScene();
        scene.Manager.State = GameState.Playing;
        var boss = PlaceBoss(scene.Rig, 0f).GetComponent<BOSS_1>()!;
        scene.Frames();

        boss.GetComponent<BossManager>()!.Play();
        scene.Seconds(6f);
        boss.FlyingAttackCoAction(false, false);
        boss.DisappearShowAction();
        boss.AnimThrowAttack();
        boss.FallingObjectAttackCoAction();
        scene.Seconds(3f);

        var error = Assert.Single(scene.Rig.Captured.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("fly points", error.Message);
        Assert.Contains("disappear points", error.Message);
        Assert.True(boss.isPlaying);
        Assert.False(boss.isFlyingAttack || boss.disapearing || boss.isFallingObjectAttack);
    }

    [Fact]
    public void The_map_boss_takes_the_arena_markers_and_is_hurt_by_the_ninja_only_once_started()
    {
        var f = new FoeFixture(playerX: -4f);
        // The flag marks a point to fly to; the other kind is a point to reappear at. The markers
        // are made before the boss, which collects them as it starts.
        foreach (var (x, fly) in new[] { (-3f, true), (3f, true), (-6f, false) })
        {
            f.Rig.Create("marker").AddComponent<BossPoint>(p => p.isFlyPoint = fly).Transform.Position = new Vector3(x, 4f, 0f);
        }

        var boss = PlaceBoss(f.Rig, 4f).GetComponent<BOSS_1>()!;
        f.Frames(2);
        // Play has not been called yet, so this hit must take nothing.
        boss.TakeDamage(100, Vector2.Zero, null, Vector3.Zero);

        Assert.Equal(2, boss.flyPoints.Count);
        Assert.Single(boss.disappearPoints);
        Assert.Equal(boss.health, boss.currentHealth);
        Assert.DoesNotContain(f.Rig.Captured.Entries, e => e.Level == LogLevel.Error);

        boss.GetComponent<BossManager>()!.Play();
        f.Seconds(1.1f);
        boss.TakeDamage(100, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(boss.health - 100, boss.currentHealth);
    }

    [Fact]
    public void A_beaten_boss_lying_through_its_finishing_explosions_no_longer_hurts_the_ninja_touching_it()
    {
        var f = new FoeFixture(playerX: 4f);
        var boss = PlaceBoss(f.Rig, 4f).GetComponent<BOSS_1>()!;
        boss.GetComponent<BossManager>()!.Play();
        f.Seconds(1.1f);
        f.PlayerAt(4.2f);
        f.Frames(2);
        // Proves that the living boss does hurt by touch here; without it the last comparison
        // could pass because the two never met.
        Assert.True(f.Player.Health < f.Player.maxHealth, "the fixture's ninja stands clear of the boss's touch");

        boss.TakeDamage(boss.currentHealth, Vector2.Zero, null, Vector3.Zero);
        f.Seconds(1f);
        // The two waits end four seconds after the blow, while the finishing explosions are still
        // going and the boss has not yet been switched off.
        var health = f.Player.Health;
        f.Seconds(3f);

        Assert.True(boss.isDead);
        Assert.Equal(health, f.Player.Health);
    }
}
