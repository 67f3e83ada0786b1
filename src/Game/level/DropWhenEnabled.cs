using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Holds its body still while disabled and lets it fall when enabled: a stone hanging in place until a trigger
/// switches it on.
/// </summary>
public class DropWhenEnabled : Behaviour
{
    protected override void OnEnable() => Set(RigidbodyType2D.Dynamic);

    protected override void OnDisable() => Set(RigidbodyType2D.Kinematic);

    private void Set(RigidbodyType2D type)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body == null)
        {
            return;
        }

        body.BodyType = type;
        if (type == RigidbodyType2D.Kinematic)
        {
            body.Velocity = System.Numerics.Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }
}
