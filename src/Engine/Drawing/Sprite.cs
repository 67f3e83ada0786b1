using System.Numerics;

namespace Dartwind.Engine.Drawing;

/// <summary>
/// A region of a texture drawn in the world. Its size in world units is its pixel size divided by
/// <see cref="PixelsPerUnit"/>; the game's art is 16 pixels to a unit (one tile). The pivot is the point that sits
/// on the object's position, as a fraction of the sprite measured from its lower-left corner: (0.5, 0.5) is the
/// centre, (0.5, 0) the middle of the bottom edge (feet).
/// </summary>
public sealed class Sprite
{
    /// <summary>Art pixels per world unit: one 16×16 tile is one unit.</summary>
    public const float DefaultPixelsPerUnit = 16f;

    private Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The pixels of the texture this sprite shows (from the texture's top-left, y down).</summary>
    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle around its pivot, in world units, before the object's scale.</summary>
    public WorldRect LocalBounds
    {
        get
        {
            var size = WorldSize;
            var min = -Pivot * size;
            return new WorldRect(min, min + size);
        }
    }

    /// <summary>
    /// Makes a sprite. A rectangle reaching outside the texture is cut to it, and one that misses it entirely
    /// becomes the whole texture, so a stand-in texture for a missing file still draws. A pixels-per-unit value
    /// that is not positive means the default.
    /// </summary>
    public static Sprite Create(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var cut = rect.Intersect(texture.Bounds);
        if (cut.IsEmpty)
        {
            cut = texture.Bounds;
        }

        if (!(pixelsPerUnit > 0f) || !float.IsFinite(pixelsPerUnit))
        {
            pixelsPerUnit = DefaultPixelsPerUnit;
        }

        return new Sprite(texture, cut, pivot, pixelsPerUnit, name ?? texture.Name);
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        Create(texture, texture.Bounds, new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => $"{Name} {Rect}";
}
