using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// The player's darts and their effects, all pooled: the dart, the power dart (which leaves an explosion), the
/// explosion itself (hurts everything hurtable within 3 units at once), the blast it shows on the ground and the
/// spark of a hit.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>What the player's darts and blasts hit: the ground (walls end a dart) and what stands on the enemies' layer.</summary>
    public static readonly LayerMask PlayerShotLayers = LayerMask.FromLayer(PhysicsSettings.GroundLayer).With(PhysicsSettings.EnemiesLayer);

    public const int DartSortingOrder = 12;
    public const int EffectSortingOrder = 13;

    public static Template Dart { get; } = DartTemplate("Dart", power: false);

    public static Template PowerDart { get; } = DartTemplate("Power dart", power: true);

    /// <summary>Where a power dart ends: explodes at once when it is made.</summary>
    public static Template Explosion { get; } = new("Explosion", root =>
    {
        root.AddComponent<Grenade>(g =>
        {
            g.collisionLayer = PlayerShotLayers;
            g.soundDestroy = GameSounds.Explosion;
            g.DestroyFX = [Blast];
        });
    });

    public static Template Blast { get; } = Painted("Blast", ProjectileSheet.BlastFramesSprites, 14f);

    public static Template HitSpark { get; } = Painted("Hit spark", ProjectileSheet.SparkFramesSprites, 20f);

    private static Template DartTemplate(string name, bool power) => new(name, root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = power ? ProjectileSheet.PowerDartFrame : ProjectileSheet.DartFrame;
            r.SortingOrder = DartSortingOrder;
        });
        // No collider of its own: the dart finds what it hits by its own line query, and switching a pooled
        // collider on registers it with the physics world again, which allocates. Enemy shots, which strikes turn
        // back and darts shoot down, carry theirs.
        root.AddComponent<SimpleProjectile>(p =>
        {
            p.LayerCollision = PlayerShotLayers;
            p.DestroyEffect = HitSpark;
            p.newBulletEffect = power ? Explosion : null;
            p.soundHitEnemy = GameSounds.DartHit;
            p.soundHitNothing = GameSounds.DartHit;
            p.soundHitNothingVolume = 0.3f;
        });
        root.AddComponent<DartTrail>(t => t.colour = (power ? GamePalette.Gold : GamePalette.White).WithAlpha(0.45f));
    });

    private static Template Painted(string name, Sprite[] frames, float rate) => new(name, root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = frames[0];
            r.SortingOrder = EffectSortingOrder;
        });
        root.AddComponent<PaintedEffect>(e =>
        {
            e.frames = frames;
            e.frameRate = rate;
            e.returnToPool = true;
        });
    });
}
