using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Dartwind.Engine.Physics;

/// <summary>
/// A box's core for distance tests that any size can be written into: Aether makes a box polygon's proxy (its
/// corners in the order its hull gives them, and its skin) only from a new shape, which allocates. The corners'
/// order is read once from a box Aether made; every box of positive size has its corners in that order.
/// </summary>
internal static class BoxCorners
{
    /// <summary>Which way each corner of Aether's box lies from its centre, in Aether's order.</summary>
    public static readonly Vector2[] Signs = ReadSigns();

    /// <summary>A proxy of its own (corners and all) to write boxes into.</summary>
    public static DistanceProxy NewProxy() => new(new PolygonShape(PolygonTools.CreateRectangle(1f, 1f), 0f), 0);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    public static extern ref Vector2[] Vertices(ref DistanceProxy proxy);

    private static Vector2[] ReadSigns()
    {
        var proxy = NewProxy();
        var corners = Vertices(ref proxy);
        var signs = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            signs[i] = new Vector2(MathF.Sign(corners[i].X), MathF.Sign(corners[i].Y));
        }

        return signs;
    }
}
