using System.Numerics;
using System.Runtime.InteropServices;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>
/// Draws a path (a platform's rail, say) through the active children of <see cref="Paths"/>. Without
/// <see cref="updateOnPlay"/> it reads the waypoints once and leaves the line as it was drawn; with it, the line
/// follows the waypoints every frame.
/// </summary>
public class DrawLineHelper : Behaviour
{
    /// <summary>The object whose children are the waypoints.</summary>
    public Transform? Paths;

    public List<Transform> objectLocalWaypoints = new();
    public List<Vector3> localWaypoints = new();
    public Vector3[] globalWaypoints = [];
    public bool drawLine;
    public float lineWidth = 0.2f;

    /// <summary>The line's tint (the material's colour).</summary>
    public Color lineMat = Color.White;

    public PolylineRenderer? lineRen;
    public bool updateOnPlay;

    private readonly List<Vector2> _points = new();
    private bool _started;

    protected override void OnEnable()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        objectLocalWaypoints.Clear();
        if (Paths != null)
        {
            foreach (var child in Paths.Children)
            {
                if (child.GameObject.ActiveSelf)
                {
                    objectLocalWaypoints.Add(child);
                }
            }
        }

        if (objectLocalWaypoints.Count > 1)
        {
            localWaypoints.Clear();
            globalWaypoints = new Vector3[objectLocalWaypoints.Count];
            for (var i = 0; i < objectLocalWaypoints.Count; i++)
            {
                localWaypoints.Add(objectLocalWaypoints[i].LocalPosition);
                globalWaypoints[i] = localWaypoints[i] + Transform.Position;
            }
        }

        lineRen = GetComponent<PolylineRenderer>();
        if (!updateOnPlay)
        {
            Destroy();
        }
    }

    protected override void Update()
    {
        _points.Clear();
        foreach (var waypoint in objectLocalWaypoints)
        {
            if (!waypoint.GameObject.IsDestroyed && waypoint.GameObject.ActiveInHierarchy)
            {
                var p = waypoint.Position;
                _points.Add(new Vector2(p.X, p.Y));
            }
        }

        if (_points.Count <= 1)
        {
            _points.Clear();
        }

        if (!drawLine)
        {
            if (lineRen != null)
            {
                Runtime.Destroy(lineRen);
                lineRen = null;
            }

            return;
        }

        lineRen ??= GameObject.AddComponent<PolylineRenderer>();
        lineRen.UseWorldSpace = true;
        lineRen.Width = lineWidth;
        lineRen.Color = lineMat;
        lineRen.SetPoints(CollectionsMarshal.AsSpan(_points));
    }
}
