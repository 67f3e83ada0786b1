using System.Numerics;

namespace Dartwind.Game;

/// <summary>
/// What the level camera asks of the object it follows beyond its transform and box collider: the steering input
/// (x in −1..+1, y = −1 while down is held). The camera leads in the pushed direction and counts the player idle
/// while it is (0, 0). An object without it counts as never steering.
/// </summary>
public interface ICameraTarget
{
    Vector2 CameraInput { get; }
}
