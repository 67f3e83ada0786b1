using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Spins the object about its own position, <see cref="speed"/> degrees a second (counter-clockwise when positive).</summary>
public class AutoRotate : Behaviour
{
    public float speed = 100f;

    protected override void Update() => Transform.Rotate(0f, 0f, speed * Time.DeltaTime);
}
