using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// Draws a sprite at the object's position, rotation and scale, its pivot on the position. The colour tints it and
/// its alpha fades it. Flipping mirrors the picture about the pivot without touching the transform.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Area filled in <see cref="SpriteDrawMode.Tiled"/> mode, in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>
    /// The drawn area in world space, ignoring rotation (for culling and hit checks); empty at the position when
    /// there is no sprite.
    /// </summary>
    public WorldRect Bounds
    {
        get
        {
            var position = Transform.Position2D;
            if (Sprite == null)
            {
                return new WorldRect(position, position);
            }

            var local = LocalBounds;
            var scale = Transform.LossyScale;
            var a = local.Min * new Vector2(scale.X, scale.Y);
            var b = local.Max * new Vector2(scale.X, scale.Y);
            return new WorldRect(position + Vector2.Min(a, b), position + Vector2.Max(a, b));
        }
    }

    /// <summary>The drawn area around the pivot before scale, with flips and the tiled size applied.</summary>
    public WorldRect LocalBounds
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            var size = DrawMode == SpriteDrawMode.Tiled ? Size : Sprite.WorldSize;
            var pivot = new Vector2(FlipX ? 1f - Sprite.Pivot.X : Sprite.Pivot.X, FlipY ? 1f - Sprite.Pivot.Y : Sprite.Pivot.Y);
            var min = -pivot * size;
            return new WorldRect(min, min + size);
        }
    }
}
