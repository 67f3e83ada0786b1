using System.Collections;
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Parallax scenery: the object moves by <see cref="speed"/> hundredths of what the main camera moved since the
/// object woke, so far layers (high speed) drift with the view and near ones stay with the world. It is placed at
/// the end of each frame, after the camera's own move, so it never trails the view by a frame.
/// </summary>
public class FollowPlayerOffset : Behaviour
{
    public float speed = 1f;

    public Vector3 originalCamera;
    public Vector3 originalThis;
    public Vector3 newPos;

    private bool _ready;

    protected override void Start()
    {
        var camera = Runtime.RenderWorld.MainCamera;
        originalThis = Transform.Position;
        originalCamera = camera?.Transform.Position ?? Vector3.Zero;
        _ready = true;
    }

    protected override void OnEnable() => StartSequence(PlaceAtEndOfFrame());

    private IEnumerator PlaceAtEndOfFrame()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var camera = Runtime.RenderWorld.MainCamera;
            if (!_ready || camera == null)
            {
                continue;
            }

            var d = camera.Transform.Position - originalCamera;
            newPos = new Vector3(originalThis.X + d.X * speed * 0.01f, originalThis.Y + d.Y * speed * 0.01f, Transform.Position.Z);
            Transform.Position = newPos;
        }
    }
}
