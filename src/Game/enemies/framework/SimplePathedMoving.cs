/*
 * Start fixes the origin, then Update steps towards the origin plus the current point, beginning
 * with point 0 and turning round at either end of the list. With fewer than two points the object
 * stays still.
 */
using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Moves its object to and fro along a list of points relative to where it was placed, at a steady speed.</summary>
public class SimplePathedMoving : Behaviour
{
    public Vector2[] localPoints = [];
    public float speed = 2f;

    private Vector3 _origin;
    private int _next;
    private int _step = 1;

    protected override void Start()
    {
        _origin = Transform.Position;
        if (localPoints.Length < 2)
        {
            Runtime.Log.Warning($"Path on '{GameObject.Name}' has {localPoints.Length} points; it needs two to move.");
        }
    }

    protected override void Update()
    {
        if (localPoints.Length < 2)
        {
            return;
        }

        var goal = _origin + new Vector3(localPoints[_next], 0f);
        Transform.Position = EngineMath.MoveTowards(Transform.Position, goal, speed * Time.DeltaTime);
        // The distance is squared, so 1e-6 means within 0.001 units.
        if (Vector3.DistanceSquared(Transform.Position, goal) > 1e-6f)
        {
            return;
        }

        // With three points and _next at 2, a step of 1 would give 3, so the step becomes -1 and
        // point 1 is next.
        if (_next + _step < 0 || _next + _step >= localPoints.Length)
        {
            _step = -_step;
        }

        _next += _step;
    }
}
