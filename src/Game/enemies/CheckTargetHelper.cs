using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// How an enemy looks for the player: a fan of lines ahead of it, a circle or a box, on <see cref="targetLayer"/>.
/// Offsets of the circle and the box are mirrored to the direction asked for.
/// </summary>
public class CheckTargetHelper : Behaviour, IPlacementCheck
{
    public enum CheckTargetType
    {
        LookAHead = 0,
        Circle = 1,
        Box = 2,
    }

    public CheckTargetType checkTargetType = CheckTargetType.LookAHead;
    public LayerMask targetLayer;

    /// <summary>Origin of the search; the component's own object when unset.</summary>
    public Transform? checkPoint;

    public float detectDistance = 5f;

    /// <summary>Height of the fan of lines.</summary>
    public float width = 5f;

    /// <summary>The fan has this many lines plus one.</summary>
    public int numberLineCheck = 5;

    public float radius = 3f;
    public Vector2 circleOffset;
    public Vector2 size = new(5f, 2f);
    public Vector2 boxOffset;

    /// <summary>Last direction asked for: 1 is right, anything else left.</summary>
    public int dir = 1;

    /// <summary>Upper end of the fan, from the last look ahead.</summary>
    public Vector3 limitUp;

    private bool _warnedNoLines;

    /// <summary>The object found looking towards <paramref name="direction"/>, or null.</summary>
    public GameObject? CheckTarget(int direction)
    {
        checkPoint ??= Transform;
        dir = direction;
        var origin = checkPoint.Position2D;
        var physics = GameObject.Scene.Physics;
        switch (checkTargetType)
        {
            case CheckTargetType.Box:
                boxOffset.X = MathF.Abs(boxOffset.X) * direction;
                return physics.OverlapBox(origin + boxOffset, size, 0f, targetLayer)?.GameObject;
            case CheckTargetType.Circle:
                circleOffset.X = MathF.Abs(circleOffset.X) * direction;
                return physics.OverlapCircle(origin + circleOffset, radius, targetLayer)?.GameObject;
            default:
                return LookAhead(detectDistance, firstHitWins: false, out _);
        }
    }

    /// <summary>Whether the fan, reaching <paramref name="customDistance"/> ahead, touches anything.</summary>
    public bool CheckTargetManual(int direction, float customDistance)
    {
        checkPoint ??= Transform;
        dir = direction;
        LookAhead(customDistance, firstHitWins: true, out var found);
        return found;
    }

    /// <summary>
    /// Casts the fan from the top of the window to its bottom. Returns the object of the last line that hit (or of
    /// the first, when asked), and whether any line hit.
    /// </summary>
    private GameObject? LookAhead(float distance, bool firstHitWins, out bool found)
    {
        found = false;
        if (numberLineCheck < 1)
        {
            if (!_warnedNoLines)
            {
                _warnedNoLines = true;
                Runtime.Log.Warning($"'{Name}' looks ahead with {numberLineCheck} lines; it needs at least 1 and finds nothing.");
            }

            return null;
        }

        var from = checkPoint!.Position;
        var ahead = dir == 1 ? Vector3.UnitX : -Vector3.UnitX;
        var up = checkPoint.Up;
        limitUp = from + ahead * distance + up * width / 2f;
        var physics = GameObject.Scene.Physics;
        var start = new Vector2(from.X, from.Y);
        GameObject? hitObject = null;
        for (var i = 0; i <= numberLineCheck; i++)
        {
            var end = limitUp - up * width * i / numberLineCheck;
            var hit = physics.Linecast(start, new Vector2(end.X, end.Y), targetLayer);
            if (!hit)
            {
                continue;
            }

            found = true;
            hitObject = hit.Collider!.GameObject;
            if (firstHitWins)
            {
                break;
            }
        }

        return hitObject;
    }

    public void CheckPlacement(List<string> problems)
    {
        if (radius < 0f)
        {
            problems.Add($"CheckTargetHelper.radius is {radius}, which is negative; it looks 3 units around");
            radius = 3f;
        }

        if (checkTargetType == CheckTargetType.LookAHead && numberLineCheck < 1)
        {
            problems.Add($"CheckTargetHelper.numberLineCheck is {numberLineCheck}; a look ahead needs at least 1 line, so it has 1");
            numberLineCheck = 1;
        }
    }
}
