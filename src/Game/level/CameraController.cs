using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>A simple tracking camera: eases toward a point just ahead of its target, from a fixed depth.</summary>
public class CameraController : Behaviour
{
    /// <summary>What to track; when unset, the object named "Character".</summary>
    public Transform? target;

    public float trackingSpeed = 2f;

    protected override void Start() => target ??= Runtime.Find("Character")?.Transform;

    protected override void Update()
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            return;
        }

        var goal = new Vector3(target.Position.X + 1f, target.Position.Y, -15f);
        var t = Math.Clamp(trackingSpeed * 3f * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, goal, t);
    }
}
