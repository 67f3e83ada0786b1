using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game.Content;

/// <summary>
/// Lets a pickup's picture float up and down a little so it catches the eye. Only the picture moves; the
/// pickup's own position, and with it its trigger, stays where the level put it. Each pickup starts the swing at
/// a phase taken from its place, so a row of coins waves instead of moving in step.
/// </summary>
public class PickupBob : Behaviour
{
    /// <summary>Half the height of the swing, units.</summary>
    public float height = 0.08f;

    /// <summary>Swings per second.</summary>
    public float rate = 0.8f;

    /// <summary>The picture that moves; the first child when not set.</summary>
    public Transform? picture;

    private float _phase;

    protected override void Awake()
    {
        if (picture == null && Transform.ChildCount > 0)
        {
            picture = Transform.GetChild(0);
        }
    }

    protected override void Start() => _phase = (Transform.Position.X * 0.9f + Transform.Position.Y * 0.4f) % 1f;

    protected override void Update()
    {
        if (picture == null)
        {
            return;
        }

        var t = (Time.Time * rate + _phase) * MathF.Tau;
        picture.LocalPosition = new Vector3(0f, MathF.Sin(t) * height, 0f);
    }
}
