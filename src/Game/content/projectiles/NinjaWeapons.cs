using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The ninja's sword and dart pouch: the melee weapon with its strike point in front of the chest, the thrower with
/// its hand, the pool filler for the darts, and the player's switches for both attacks.
/// </summary>
public static class NinjaWeapons
{
    public static void Arm(GameObject root, PhysicsSettings physics)
    {
        var strike = root.CreateChild("MeleePoint");
        strike.Transform.LocalPosition = new Vector3(0.55f, 0.05f, 0f);
        var hand = root.CreateChild("FirePoint");
        hand.Transform.LocalPosition = new Vector3(0.4f, 0.12f, 0f);
        root.AddComponent<MeleeAttack>(m =>
        {
            m.CollisionMask = physics.GetMask("Enemies", "Ground");
            m.damageToGive = 50;
            m.pushObject = new Vector2(4f, 2f);
            m.MeleePoint = strike.Transform;
            m.areaSize = 0.6f;
            m.soundCombo1 = GameSounds.MeleeSwing1;
            m.soundCombo2 = GameSounds.MeleeSwing2;
            m.hitEffect = ProjectileTemplates.HitSpark;
        });
        root.AddComponent<RangeAttack>(r =>
        {
            r.FirePoint = hand.Transform;
            r.fireDelay = 0.05f;
            r.fireRate = 0.2f;
            r.Projectile = ProjectileTemplates.Dart;
            r.ProjectilePower = ProjectileTemplates.PowerDart;
            r.soundAttack = GameSounds.DartThrow;
            r.soundAttackPower = GameSounds.PowerDartThrow;
        });
        root.AddComponent<ProjectilePreloader>();
        var player = root.GetComponent<Player>();
        if (player != null)
        {
            player.allowMeleeAttack = true;
            player.allowRangeAttack = true;
        }
    }
}
