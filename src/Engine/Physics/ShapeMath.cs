using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>Distances between shape cores (Aether's GJK), with our own rounding radii on top.</summary>
internal static class ShapeMath
{
    /// <summary>Shapes closer than this count as touching.</summary>
    public const float OverlapTolerance = 1e-5f;

    /// <summary>The gap between two shapes: negative when they overlap, about 0 when they touch.</summary>
    public static float Gap(in DistanceProxy a, float radiusA, in AetherTransform xfA, in DistanceProxy b, float radiusB, in AetherTransform xfB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xfA, TransformB = xfB, UseRadii = false };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance - radiusA - radiusB;
    }

    /// <summary>The distance between two shape cores and the closest points on each (0 when the cores overlap).</summary>
    public static float Closest(in DistanceProxy a, in AetherTransform xfA, in DistanceProxy b, in AetherTransform xfB,
        out Vector2 pointA, out Vector2 pointB)
    {
        var input = new DistanceInput { ProxyA = a, ProxyB = b, TransformA = xfA, TransformB = xfB, UseRadii = false };
        Distance.ComputeDistance(out var output, out _, input);
        pointA = output.PointA.ToNumerics();
        pointB = output.PointB.ToNumerics();
        return output.Distance;
    }

    /// <summary>A body-space point in world space.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 Apply(in AetherTransform xf, Vector2 p) =>
        new(xf.q.R * p.X - xf.q.i * p.Y + xf.p.X, xf.q.i * p.X + xf.q.R * p.Y + xf.p.Y);
}
