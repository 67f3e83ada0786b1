using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// Builds a playable character on the ninja's body: the box collider and raycast mover the controller needs, the
/// animator, the ghost trail, the pull area, the controller with its dust effects and sounds, and the weapons, with
/// the character's own frames. A character's feel is tuned afterwards on the returned player and weapons.
/// </summary>
internal static class NinjaBody
{
    public static Player Build(GameObject root, PhysicsSettings physics, int id, Sprite idleFrame, AnimatorController controller)
    {
        root.Tag = "Player";
        root.Layer = PhysicsSettings.PlayerLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.95f));
        root.AddComponent<Controller2D>(c => c.collisionMask = physics.GetMask("Ground", "Platform"));
        var body = root.CreateChild("Sprite");
        var sprite = body.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = idleFrame;
            r.SortingOrder = 10;
        });
        root.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.Target = sprite;
        });
        root.AddComponent<GhostSprites>(g => g.source = sprite);
        PickupTemplates.AddMagnetArea(root);
        var player = root.AddComponent<Player>(p =>
        {
            p.ID = id;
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
        return player;
    }
}
