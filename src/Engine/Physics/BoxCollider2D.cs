using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    /// <summary>The smallest side a box is given when asked for a zero or negative one.</summary>
    public const float MinimumSize = 0.01f;

    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units. Zero or negative sides are logged and clamped to <see cref="MinimumSize"/>.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override bool SameShapeUnder(in Matrix3x2 next, in Matrix3x2 baked) => SameUnderMirrorX(next, baked);

    internal override void BuildShape(ShapeBaker baker)
    {
        var size = _size;
        if (!AetherConvert.IsFinite(size) || !AetherConvert.IsFinite(Offset))
        {
            baker.Problem($"size {size} and offset {Offset} must be finite; the collider has no shape");
            return;
        }

        if (size.X <= 0f || size.Y <= 0f)
        {
            var clamped = new Vector2(MathF.Max(size.X, MinimumSize), MathF.Max(size.Y, MinimumSize));
            baker.Problem($"size {size} must be positive; using {clamped}");
            size = clamped;
        }

        var h = size * 0.5f;
        var o = Offset;
        ReadOnlySpan<Vector2> corners =
        [
            new(o.X - h.X, o.Y - h.Y),
            new(o.X + h.X, o.Y - h.Y),
            new(o.X + h.X, o.Y + h.Y),
            new(o.X - h.X, o.Y + h.Y),
        ];
        baker.Polygon(corners);
    }
}
