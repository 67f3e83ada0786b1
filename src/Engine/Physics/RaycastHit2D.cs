using System.Numerics;

namespace Dartwind.Engine.Physics;

/// <summary>
/// What a ray, line or shape cast hit. A default value means no hit; the struct converts to bool, so
/// <c>if (world.Raycast(...))</c> reads as "if something was hit".
/// </summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>The point on the collider's surface where the ray or shape touched it.</summary>
    public Vector2 Point { get; }

    /// <summary>The collider's surface normal at <see cref="Point"/> (the reverse of the direction for a query that started inside).</summary>
    public Vector2 Normal { get; }

    /// <summary>How far along the direction the hit is, in world units.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a share of the query's distance (0 at the origin, 1 at its end).</summary>
    public float Fraction { get; }

    /// <summary>Where the origin of the query was at the hit: the ray's point, or the cast shape's centre.</summary>
    public Vector2 Centroid { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;

    public override string ToString() =>
        Collider == null ? "no hit" : $"{Collider} at {Point} (normal {Normal}, distance {Distance})";
}
