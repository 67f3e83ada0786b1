using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>Looks for a target in front of its owner: a fan of lines ahead, a circle or a box.</summary>
public class CheckTargetHelper : Behaviour
{
    public enum CheckTargetType
    {
        LookAHead = 0,
        Circle = 1,
        Box = 2,
    }

    public CheckTargetType checkTargetType = CheckTargetType.LookAHead;
    public LayerMask targetLayer;
    public Transform? checkPoint;
    public float detectDistance = 5f;
    public float width = 5f;
    public int numberLineCheck = 5;
    public float radius = 3f;
    public Vector2 circleOffset;
    public Vector2 size = new(5f, 2f);
    public Vector2 boxOffset;
    public int dir = 1;

    /// <summary>The object found in direction <paramref name="direction"/> (1 right, else left), or null.</summary>
    public GameObject? CheckTarget(int direction)
    {
        dir = direction;
        var at = (checkPoint ?? Transform).Position2D;
        var physics = GameObject.Scene.Physics;
        switch (checkTargetType)
        {
            case CheckTargetType.Box:
                boxOffset.X = MathF.Abs(boxOffset.X) * direction;
                return physics.OverlapBox(at + boxOffset, size, 0f, targetLayer)?.GameObject;
            case CheckTargetType.Circle:
                circleOffset.X = MathF.Abs(circleOffset.X) * direction;
                return physics.OverlapCircle(at + circleOffset, radius, targetLayer)?.GameObject;
            default:
                var ahead = dir == 1 ? Vector2.UnitX : -Vector2.UnitX;
                var top = at + ahead * detectDistance + Vector2.UnitY * (width / 2f);
                GameObject? found = null;
                var lines = Math.Max(1, numberLineCheck);
                for (var i = 0; i <= lines; i++)
                {
                    var hit = physics.Linecast(at, top - Vector2.UnitY * (width * i / lines), targetLayer);
                    if (hit.Collider != null)
                    {
                        found = hit.Collider.GameObject;
                    }
                }

                return found;
        }
    }
}
