using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The angle from a shooter to its target, in degrees from world right.</summary>
public static class AimHelperEnemy
{
    /// <summary>How far above the target's origin the shot aims.</summary>
    public static float offsetTargetY { get; set; }

    public static float shootAngle { get; private set; }

    public static float Aim(Transform from, Transform to, bool isFacingRight)
    {
        var d = to.Position2D + new Vector2(0f, offsetTargetY) - from.Position2D;
        if (d != Vector2.Zero)
        {
            d = Vector2.Normalize(d);
        }

        shootAngle = MathF.Atan2(d.Y, d.X) * 57.29578f;
        return shootAngle;
    }
}
