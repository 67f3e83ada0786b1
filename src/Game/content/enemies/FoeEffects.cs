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
        root.AddComponent<EnemyShot>(p =>
        {
            p.LayerCollision = EnemyShotLayers;
            p.Speed = 8f;
            p.Damage = 20;
            p.timeToLive = 3f;
            p.DestroyEffect = ProjectileTemplates.HitSpark;
            p.soundHit = GameSounds.DartHit;
        });
    });

    public static Template EnemyBomb { get; } = new("Enemy bomb", root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FoeEffectSheet.EnemyBomb;
            r.SortingOrder = ProjectileTemplates.DartSortingOrder;
        });
        root.AddComponent<EnemyBomb>(b =>
        {
            b.collisionLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);
            b.groundLayer = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.PlatformLayer);
            b.soundDestroy = GameSounds.Explosion;
            b.DestroyFX = ProjectileTemplates.Blast;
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
