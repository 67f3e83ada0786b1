using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Keeps this object at a target's x and/or y plus an offset (the main camera when no target is set).</summary>
public class FollowObject : Behaviour
{
    public Transform? target;
    public Vector2 offset = Vector2.Zero;
    public bool followX = true;
    public bool followY = true;

    private bool _started;

    public void Init(Transform? newTarget) => target = newTarget;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        target ??= Runtime.RenderWorld.MainCamera?.Transform;
    }

    protected override void Update()
    {
        if (target == null || target.GameObject.IsDestroyed || (!followX && !followY))
        {
            return;
        }

        var own = Transform.Position;
        var at = target.Position;
        Transform.Position = new Vector3(followX ? at.X + offset.X : own.X, followY ? at.Y + offset.Y : own.Y, own.Z);
    }
}
