/*
 * Copies X and Y across unchanged, with no scaling or axis flip, and gives colliders the
 * finiteness test they run before baking a shape.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dartwind.Engine.Physics;

/// <summary>Moves vectors between our System.Numerics API and Aether's own vector type.</summary>
internal static class AetherConvert
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static AetherVector2 ToAether(this Vector2 v) => new(v.X, v.Y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector2 ToNumerics(this AetherVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// One NaN or infinite component fails the whole vector, so (1, NaN) gives false.
    /// </summary>
    public static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
