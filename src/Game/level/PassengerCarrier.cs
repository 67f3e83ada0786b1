using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Moves a platform and whatever stands on it: every raycast mover (the player, enemies) whose collider on the
/// passenger layers touches a thin strip above the platform's box goes along, through the mover's own collision
/// path as "standing on a platform". Rising, the riders move first so the platform never pushes into them;
/// sinking, the platform moves first so they land on it where it now is.
/// </summary>
internal sealed class PassengerCarrier
{
    private const float StripHeight = 0.12f;

    private readonly List<Collider2D> _touching = new(8);
    private readonly List<Controller2D> _riders = new(4);

    public void Move(Transform platform, BoxCollider2D? box, Vector2 delta, int passengerMask)
    {
        if (delta == Vector2.Zero)
        {
            return;
        }

        FindRiders(platform, box, passengerMask);
        var rising = delta.Y > 0f;
        if (rising)
        {
            MoveRiders(delta);
        }

        platform.Position += new Vector3(delta, 0f);
        platform.GameObject.Scene.Physics.SyncTransforms();
        if (!rising)
        {
            MoveRiders(delta);
        }

        _riders.Clear();
    }

    private void FindRiders(Transform platform, BoxCollider2D? box, int mask)
    {
        _riders.Clear();
        if (box == null)
        {
            return;
        }

        var bounds = box.Bounds;
        var centre = new Vector2(bounds.Center.X, bounds.Max.Y + StripHeight * 0.5f);
        var size = new Vector2(MathF.Max(bounds.Size.X - 0.02f, 0.01f), StripHeight);
        platform.GameObject.Scene.Physics.OverlapBoxAll(centre, size, 0f, _touching, mask);
        foreach (var c in _touching)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            var mover = c.GameObject.GetComponent<Controller2D>();
            if (mover != null && mover.IsActiveAndEnabled && !_riders.Contains(mover))
            {
                _riders.Add(mover);
            }
        }

        _touching.Clear();
    }

    private void MoveRiders(Vector2 delta)
    {
        foreach (var rider in _riders)
        {
            rider.Move(new Vector3(delta, 0f), true);
        }
    }
}
