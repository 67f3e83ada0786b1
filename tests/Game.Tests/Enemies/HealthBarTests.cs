/*
 * Covers the floating bar above an enemy and the player's own bar. Bar builds a HealthBarEnemyNew
 * from two coloured sprites, ties it to an owner and runs one frame, after which it is invisible.
 * Tests then call UpdateValue and step time to see it appear, follow, fade and go away. The
 * player's HealthBar is not told about changes; it picks up the player's health as frames run.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Tests.Enemies;

public class HealthBarTests
{
    /// <summary>
    /// Its alpha is below 1, so comparing whole colours also checks that the bar returns to its own
    /// alpha and not simply to full.
    /// </summary>
    private static readonly Color Back = new(0.1f, 0.1f, 0.2f, 0.9f);
    private static readonly Color Fill = new(0.9f, 0.2f, 0.2f, 1f);

    private static HealthBarEnemyNew Bar(EnemyScene scene, GameObject owner)
    {
        var root = scene.At("bar", 0f, 0f);
        var back = root.AddComponent<SpriteRenderer>(r => r.Color = Back);
        var fill = root.CreateChild("fill");
        var fillImage = fill.AddComponent<SpriteRenderer>(r => r.Color = Fill);
        var bar = root.AddComponent<HealthBarEnemyNew>(b =>
        {
            b.healthBar = fill.Transform;
            b.backgroundImage = back;
            b.barImage = fillImage;
        });
        // The bar keeps this offset of 1.5 above its owner.
        bar.Init(owner.Transform, new Vector3(0f, 1.5f, 0f));
        scene.Frames();
        return bar;
    }

    [Fact]
    public void The_bar_follows_its_owner_shows_on_a_change_and_fades_out_after_its_show_time()
    {
        var scene = new EnemyScene();
        var owner = scene.At("spider", 2f, 3f);
        var bar = Bar(scene, owner);
        Assert.Equal(0f, bar.backgroundImage!.Color.A);
        Assert.Equal(0f, bar.barImage!.Color.A);

        bar.UpdateValue(30f / 60f);
        // Moved after the change, so the bar must keep following: 1 + 1.5 puts it at y = 2.5.
        owner.Transform.Position = new Vector3(5f, 1f, 0f);
        scene.Seconds(0.9f);

        Assert.Equal(new Vector3(5f, 2.5f, 0f), bar.Transform.Position);
        Assert.Equal(0.5f, bar.Value);
        Assert.Equal(Back, bar.backgroundImage.Color);
        Assert.Equal(Fill, bar.barImage.Color);

        // About 1.6 s after the change the fade is over. The bar is only invisible then and
        // remains ready for the next change.
        scene.Seconds(0.7f);
        Assert.Equal(0f, bar.backgroundImage.Color.A);
        Assert.Equal(0f, bar.barImage.Color.A);
        Assert.False(bar.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_change_during_the_fade_shows_the_bar_again_for_a_full_show_time()
    {
        var scene = new EnemyScene();
        var bar = Bar(scene, scene.At("spider", 0f, 0f));
        bar.UpdateValue(0.8f);
        // Falls inside the fade, since the bar is still in full colour at 0.9 s and gone by 1.6 s.
        scene.Seconds(1.2f);

        bar.UpdateValue(0.6f);
        // This is 2.1 s after the first change, so full colour here means that the show time
        // started again.
        scene.Seconds(0.9f);

        Assert.Equal(Fill, bar.barImage!.Color);
        Assert.Equal(0.6f, bar.Value);
    }

    /// <summary>
    /// A value below zero must end at a scale of 0 and not turn the fill around.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.4f)]
    public void The_bar_is_gone_once_nothing_is_left(float value)
    {
        var scene = new EnemyScene();
        var bar = Bar(scene, scene.At("spider", 0f, 0f));

        bar.UpdateValue(value);
        scene.Frames();

        Assert.True(bar.GameObject.IsDestroyed);
        Assert.Equal(0f, bar.healthBar!.LocalScale.X);
    }

    [Fact]
    public void The_bar_goes_with_an_owner_removed_without_a_last_hit()
    {
        var scene = new EnemyScene();
        var owner = scene.At("spider", 0f, 0f);
        var bar = Bar(scene, owner);
        // Health is still left, so only the loss of the owner can remove the bar.
        bar.UpdateValue(0.5f);

        owner.Destroy();
        scene.Frames(2);

        Assert.True(bar.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(50, 100, 0.5f)]
    [InlineData(100, 100, 1f)]
    [InlineData(0, 100, 0f)]
    public void The_players_bar_shows_the_share_of_health_left(int health, int max, float share)
    {
        var scene = new EnemyScene();
        var player = scene.At("player", 0f, 0f).AddComponent<Player>();
        var fill = scene.At("fill", 0f, 0f);
        scene.At("bar", 0f, 0f).AddComponent<HealthBar>(b =>
        {
            b.forceGroundSprite = fill.Transform;
            b.player = player;
        });
        scene.Frames();
        // Changed after a first frame, so the bar has to follow a later change and not just read
        // the starting values.
        player.maxHealth = max;
        player.Health = health;
        scene.Frames();

        // Only the width carries the share: 50 of 100 gives 0.5, which whole-number division would
        // turn into 0.
        Assert.Equal(new Vector3(share, 1f, 1f), fill.Transform.LocalScale);
    }
}
