using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The pooled things the configurable enemies make in play: their shot (which the ninja's sword turns back and
/// darts shoot down), the thrower's bomb, the bomber's mine, and the frozen enemy's shards.
/// </summary>
public static class FoeEffects
{
    /// <summary>What enemy shots and blasts hit: the ground ends a shot, the player takes the damage.</summary>
    public static readonly LayerMask EnemyShotLayers = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.PlayerLayer);

    public const int ShotPoolSize = 40;
    public const int BombPoolSize = 12;
    public const int ShardPoolSize = 6;

    public static Template EnemyShot { get; } = new("Enemy shot", root =>
    {
        // On the enemies' layer with a trigger, so the ninja's darts and strikes find it.
        root.Layer = PhysicsSettings.EnemiesLayer;
        root.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FoeEffectSheet.EnemyShot;
            r.SortingOrder = ProjectileTemplates.DartSortingOrder;
        });
        root.AddComponent<SimpleProjectile>(p =>
        {
            p.LayerCollision = EnemyShotLayers;
            p.Speed = 8f;
            p.Damage = 20;
            p.timeToLive = 3f;
            p.DestroyEffect = ProjectileTemplates.HitSpark;
            p.soundHitEnemy = GameSounds.DartHit;
            p.soundHitNothing = GameSounds.DartHit;
            p.soundHitNothingVolume = 0.3f;
        });
    });

    public static Template EnemyBomb { get; } = new("Enemy bomb", root =>
    {
        // A layer of its own that only the ground stops, so it leaves its thrower and flies past the ninja.
        root.Layer = PhysicsSettings.TransparentFXLayer;
        root.AddComponent<Rigidbody2D>(b => b.GravityScale = 1f);
        root.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FoeEffectSheet.EnemyBomb;
            r.SortingOrder = ProjectileTemplates.DartSortingOrder;
        });
        root.AddComponent<Grenade>(g =>
        {
            g.collisionLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);
            g.soundDestroy = GameSounds.Explosion;
            g.DestroyFX = [ProjectileTemplates.Blast];
            g.delayBlowOnGrounded = 0.3f;
        });
    });

    /// <summary>The bomber's mine: goes off as soon as it is made, hurting the ninja and enemies around it.</summary>
    public static Template BomberMine { get; } = new("Bomber mine", root =>
    {
        root.AddComponent<Miner>(m =>
        {
            m.targetLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);
            m.ExplosionFX = [ProjectileTemplates.Blast];
            m.soundDestroy = GameSounds.Explosion;
        });
    });

    public static Template IceShards { get; } = new("Ice shards", root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FoeEffectSheet.IceShardFrames[0];
            r.SortingOrder = ProjectileTemplates.EffectSortingOrder;
        });
        root.AddComponent<PaintedEffect>(e =>
        {
            e.frames = FoeEffectSheet.IceShardFrames;
            e.frameRate = 12f;
            e.returnToPool = true;
        });
    });
}
