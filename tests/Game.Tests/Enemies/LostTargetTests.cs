/*
 * Checks that a health bar, a spider and a mine cope when the player they refer to or look for is
 * destroyed. All of them run two frames beside a living player, then two seconds without it. The
 * captured log must hold no error entry, and neither enemy may have acted.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Enemies;

public class LostTargetTests
{
    [Fact]
    public void Enemies_and_bars_whose_player_is_gone_stay_idle_without_errors()
    {
        var scene = new EnemyScene();
        Dartwind.Game.Content.EnemyTemplates.RegisterResources(scene.Rig.Runtime);
        var player = scene.At("player", 0f, 0f).AddComponent<Player>();
        var fill = scene.At("fill", 0f, 0f);
        scene.At("bar", 0f, 0f).AddComponent<HealthBar>(b =>
        {
            b.forceGroundSprite = fill.Transform;
            b.player = player;
        });
        var watcher = scene.At("spider", 5f, 5f);
        watcher.AddComponent<CheckTargetHelper>(h =>
        {
            // The box is 2 wide around x 5, so the player at x 0 is outside it and the spider has
            // no reason to move before the loss.
            h.checkTargetType = CheckTargetHelper.CheckTargetType.Box;
            h.targetLayer = scene.Layers("Player");
            h.size = new Vector2(2f, 6f);
            h.boxOffset = new Vector2(0f, -3f);
        });
        var spider = watcher.AddComponent<EnemySpider>(s => s.attackType = EnemySpider.AttackType.DetectPlayer);
        var mineObject = scene.At("mine", -5f, 0f);
        mineObject.Layer = PhysicsSettings.EnemiesLayer;
        var mine = mineObject.AddComponent<Miner>(m =>
        {
            m.autoCheckPlayer = true;
            m.targetLayer = scene.Layers("Player");
        });
        mineObject.AddComponent<MineBeep>(b => b.range = 100f);
        scene.Frames(2);

        // The bar still holds its direct reference to the player component from here on, which is
        // the case under test.
        player.GameObject.Destroy();
        scene.Seconds(2f);

        Assert.False(spider.isMoving);
        Assert.False(mine.isDetonated);
        Assert.DoesNotContain(scene.Rig.Captured.Entries, e => e.Level == LogLevel.Error);
    }
}
