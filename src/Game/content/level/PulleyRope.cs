/*
 * Rebuilds two three-point polylines on every LateUpdate, one for each side of the wheel, from
 * wherever the wheel and platforms are by then; a side missing its renderer or platform is left
 * untouched.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>Draws a pulley's rope: from the wheel out over each platform, and down to it.</summary>
public sealed class PulleyRope : Behaviour
{
    public Transform? firstPlatform;
    public Transform? secondPlatform;
    public PolylineRenderer? leftRope;
    public PolylineRenderer? rightRope;
    public float wheelRadius = 0.45f;

    private readonly Vector2[] _three = new Vector2[3];

    protected override void LateUpdate()
    {
        Draw(leftRope, firstPlatform, -wheelRadius);
        Draw(rightRope, secondPlatform, wheelRadius);
    }

    private void Draw(PolylineRenderer? rope, Transform? platform, float side)
    {
        if (rope == null || platform == null)
        {
            return;
        }

        var top = Transform.Position2D + new Vector2(side, 0f);
        _three[0] = Transform.Position2D;
        _three[1] = top;
        // Only the height comes from the platform, so the rope hangs straight down from the
        // wheel's edge even when the platform sits at another x.
        _three[2] = new Vector2(top.X, platform.Position.Y);
        rope.SetPoints(_three);
    }
}
