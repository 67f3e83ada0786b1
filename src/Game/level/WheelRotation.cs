using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// A wheel that rolls as its object moves: clockwise while it goes right or up, anticlockwise while it goes left or
/// down, at <see cref="speed"/> degrees a second whatever the distance.
/// </summary>
public class WheelRotation : Behaviour
{
    public float speed = 300f;
    public Vector2 lastPos;

    protected override void Start() => lastPos = Transform.Position2D;

    protected override void Update()
    {
        var pos = Transform.Position2D;
        if (pos != lastPos)
        {
            var clockwise = pos.X > lastPos.X || pos.Y > lastPos.Y;
            var degrees = (clockwise ? -speed : speed) * Time.DeltaTime;
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }

        lastPos = pos;
    }
}
