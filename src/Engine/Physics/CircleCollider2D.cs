using System.Numerics;
namespace Dartwind.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset. Under uneven scale it takes the larger of the two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    /// <summary>The radius a circle is given when asked for a zero or negative one.</summary>
    public const float MinimumRadius = 0.005f;

    private float _radius = 0.5f;

    /// <summary>Radius in local units. Zero or negative radii are logged and clamped to <see cref="MinimumRadius"/>.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override bool SameShapeUnder(in Matrix3x2 next, in Matrix3x2 baked) => SameUnderMirrorX(next, baked);

    internal override void BuildShape(ShapeBaker baker)
    {
        var radius = _radius;
        if (!float.IsFinite(radius) || !AetherConvert.IsFinite(Offset))
        {
            baker.Problem($"radius {radius} and offset {Offset} must be finite; the collider has no shape");
            return;
        }

        if (radius <= 0f)
        {
            baker.Problem($"radius {radius} must be positive; using {MinimumRadius}");
            radius = MinimumRadius;
        }

        baker.Circle(Offset, radius);
    }
}
