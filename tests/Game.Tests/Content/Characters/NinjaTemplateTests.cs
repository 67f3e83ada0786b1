/*
 * Plays the ninja and dust templates in a running scene, to show that the parts they are built
 * from work together. The first test lays a floor, creates the GameManager and then the ninja, and
 * takes it through running, jumping, landing, death and respawn while noting the animator's
 * states. The second lets both dust effects play out and compares how each one leaves the scene.
 */
using System.Numerics;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Input;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class NinjaTemplateTests
{
    [Fact]
    public void TheNinjaRunsJumpsAndLandsWithEverythingThePlayerDrives()
    {
        var rig = new GameRig(withDatabase: false);
        var physics = rig.Runtime.Physics;
        var floor = rig.Create("floor");
        floor.Layer = physics.NameToLayer("Ground");
        // The box is one unit high and centred at -0.5, so its top lies at y = 0 and the ninja,
        // placed at 0.6, comes down onto it.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(100f, 1f));
        // The mask names the same layer the floor was put on; with another one the player would
        // not count the floor as ground.
        rig.Create("GameManager").AddComponent<GameManager>(m => m.groundLayer = physics.GetMask("Ground"));
        var ninja = rig.Runtime.ActiveScene.Instantiate(CharacterTemplates.Ninja(physics), new Vector3(0f, 0.6f, 0f), Quaternion.Identity, null);
        var player = ninja.GetComponent<Player>()!;
        var animator = ninja.GetComponent<Animator>()!;
        rig.Frames(3);
        player.IPlay();

        Assert.NotNull(ninja.GetComponent<BoxCollider2D>());
        Assert.NotNull(player.controller);
        Assert.Same(player.imageCharacterSprite, animator.Target);
        Assert.NotNull(player.JumpEffect);
        Assert.NotNull(player.landingFX);
        Assert.NotNull(player.landSound);
        Assert.NotNull(player.wallSlideSound);
        Assert.NotNull(player.soundDogge);
        Assert.NotNull(player.respawnSound);
        Assert.NotEmpty(player.jumpSound);
        Assert.NotEmpty(player.hurtSound);
        Assert.NotEmpty(player.deadSound);

        // States are gathered frame by frame, since Jump and Fall are over long before the final
        // checks.
        var seen = new HashSet<string>();
        rig.Runtime.Input.SetKey(KeyCode.RightArrow, true);
        for (var i = 0; i < 40; i++)
        {
            rig.Frames();
            seen.Add(animator.CurrentStateName);
        }

        rig.Runtime.Input.SetKey(KeyCode.RightArrow, false);
        player.Jump();
        for (var i = 0; i < 90; i++)
        {
            rig.Frames();
            seen.Add(animator.CurrentStateName);
        }

        player.Kill();
        rig.Frames(5);
        player.RespawnAt(new Vector2(0f, 0.6f));
        rig.Frames(30);

        // Superset lets further states such as Idle appear, and asks only that these three were
        // seen.
        Assert.Superset(new HashSet<string> { NinjaAnimator.Run, NinjaAnimator.Jump, NinjaAnimator.Fall }, seen);
        Assert.Equal(NinjaAnimator.Idle, animator.CurrentStateName);
        Assert.DoesNotContain(rig.Captured.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Animator"));
        Assert.Contains(player.imageCharacterSprite!.Sprite, NinjaSheet.Frames(NinjaPoses.Idle));
    }

    [Fact]
    public void JumpDustRemovesItselfAndLandingDustGoesBackToItsPool()
    {
        var rig = new GameRig(withDatabase: false);
        var jump = rig.Runtime.ActiveScene.Instantiate(EffectTemplates.JumpDust, Vector3.Zero, Quaternion.Identity, null);
        var landing = rig.Runtime.ActiveScene.Instantiate(EffectTemplates.LandingDust, Vector3.Zero, Quaternion.Identity, null);
        rig.Frames(2);
        // Read while the dust is still fresh: after the next 60 frames the object is destroyed.
        var alpha = jump.GetComponent<SpriteRenderer>()!.Color.A;
        rig.Frames(60);

        Assert.Equal(1f, alpha);
        Assert.True(jump.IsDestroyed);
        // Pooled dust must stay alive but inactive, or the pool would have nothing to hand out
        // again.
        Assert.False(landing.IsDestroyed);
        Assert.False(landing.ActiveSelf);
    }
}
