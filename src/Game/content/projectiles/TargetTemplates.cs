using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>Things to hit: the breakable crate, a solid one-tile box on the ground layer that the player can stand on.</summary>
public static class TargetTemplates
{
    public const string CrateName = "Crate";

    public static Template Crate { get; } = new(CrateName, root =>
    {
        root.Layer = PhysicsSettings.GroundLayer;
        root.AddComponent<BoxCollider2D>(b => b.Size = Vector2.One);
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ProjectileSheet.CrateFrame;
            r.SortingOrder = -5;
        });
        root.AddComponent<Dartwind.Game.Crate>(c =>
        {
            c.shatterEffect = Shards;
            c.soundHit = GameSounds.MeleeHit;
            c.soundBreak = GameSounds.StoneFall;
        });
        root.AddComponent<HitFlash>();
    });

    /// <summary>The crate's planks flying apart; from the level's pool (fresh, and gone when played, where there is none).</summary>
    public static Template Shards { get; } = new("Crate shards", root =>
    {
        root.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ProjectileSheet.ShardFramesSprites[0];
            r.SortingOrder = ProjectileTemplates.EffectSortingOrder;
        });
        root.AddComponent<PaintedEffect>(e =>
        {
            e.frames = ProjectileSheet.ShardFramesSprites;
            e.frameRate = 12f;
        });

        // Splinters thrown out beside the painted planks, so a break reads at a glance.
        root.AddComponent<ParticleBurst>(p =>
        {
            p.Count = 14;
            p.MinSpeed = 3f;
            p.MaxSpeed = 6f;
            p.MinLifetime = 0.3f;
            p.MaxLifetime = 0.6f;
            p.Gravity = 18f;
            p.StartSize = 0.22f;
            p.EndSize = 0.08f;
            p.StartColor = new Color(0.78f, 0.55f, 0.3f);
            p.EndColor = new Color(0.5f, 0.32f, 0.16f, 0f);
            p.SortingOrder = ProjectileTemplates.EffectSortingOrder;
            p.PlayOnEnable = true;

            // A pooled copy played once when made and put away plays on top of that on its first use.
            p.EnsureCapacity(p.Count * 2);
        });
    });
}
