using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The playable characters as templates. The first ninja is built from its painted frames; the template holds the
/// box collider and raycast mover the controller needs, the animator, the ghost trail, the controller itself with
/// its dust effects and sounds.
/// </summary>
public static class CharacterTemplates
{
    public const string NinjaName = "Ninja";

    private static readonly Lazy<AnimatorController> NinjaController = new(NinjaAnimator.Create);

    /// <summary>The first character (ID 1).</summary>
    public static Template Ninja(PhysicsSettings physics) => new(NinjaName, root =>
    {
        root.Tag = "Player";
        root.Layer = PhysicsSettings.PlayerLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.95f));
        root.AddComponent<Controller2D>(c => c.collisionMask = physics.GetMask("Ground", "Platform"));
        var body = root.CreateChild("Sprite");
        var sprite = body.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = NinjaSheet.Frames(NinjaPoses.Idle)[0];
            r.SortingOrder = 10;
        });
        root.AddComponent<Animator>(a =>
        {
            a.Controller = NinjaController.Value;
            a.Target = sprite;
        });
        root.AddComponent<GhostSprites>(g => g.source = sprite);
        PickupTemplates.AddMagnetArea(root);
        root.AddComponent<Player>(p =>
        {
            p.ID = 1;
            p.numberOfJumpMax = 2;
            p.allowSlideWall = true;
            p.wallLayer = physics.GetMask("Ground");
            p.wallJumpClimb = new Vector2(4f, 14f);
            p.wallJumpOff = new Vector2(6f, 8f);
            p.wallLeap = new Vector2(8f, 14f);
            p.imageCharacterSprite = sprite;
            p.JumpEffect = EffectTemplates.JumpDust;
            p.landingFX = EffectTemplates.LandingDust;
            p.jumpSound = [GameSounds.Jump];
            p.landSound = GameSounds.Land;
            p.fb_sound = GameSounds.HeavyLand;
            p.wallSlideSound = GameSounds.WallSlide;
            p.soundDogge = GameSounds.Dodge;
            p.hurtSound = [GameSounds.Hurt];
            p.deadSound = [GameSounds.Death];
            p.respawnSound = GameSounds.Respawn;
        });
        NinjaWeapons.Arm(root, physics);
        root.AddComponent<EffectPreloader>();
    });
}
