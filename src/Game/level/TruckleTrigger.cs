using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Watches one platform of a pulley for a load: the player standing on it (on the ground and above the trigger),
/// or a pushable object (<see cref="SimpleGravityObject"/>) resting there. Tells the pulley when a load arrives and
/// when it goes. A load still here when the pulley has none (the other side's load left) is told again.
/// </summary>
public partial class TruckleTrigger : Behaviour
{
    public LayerMask detectLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.GroundLayer);
    public TRUCKLEPOS pos;
    public TruckleController? truckleController;
    public Vector2 checkSize = new(1f, 0.5f);
    public Vector2 offset;
    public bool detected;

    private readonly List<Collider2D> _found = new(4);

    protected override void Awake()
    {
        if (truckleController == null)
        {
            Runtime.Log.Warning($"TruckleTrigger on '{Name}' has no truckleController; it watches for nothing.");
        }
    }

    protected override void Update()
    {
        if (truckleController == null)
        {
            return;
        }

        var (present, isObject) = Look();
        var isRight = pos == TRUCKLEPOS.RIGHT;
        if (present && (!detected || !truckleController.isPlayerStand))
        {
            truckleController.PlayerStandOn(isRight, isObject);
        }
        else if (!present && detected)
        {
            truckleController.PlayerLeave(isRight);
        }

        detected = present;
    }

    private (bool Present, bool IsObject) Look()
    {
        var at = Transform.Position2D + offset;
        GameObject.Scene.Physics.OverlapBoxAll(at, checkSize, 0f, _found, detectLayer);
        var player = GameManager.Instance?.Player;
        var present = false;
        var isObject = false;
        foreach (var c in _found)
        {
            if (c.IsTrigger)
            {
                continue;
            }

            if (c.GameObject.GetComponentInParent<SimpleGravityObject>() != null)
            {
                present = isObject = true;
                break;
            }

            if (player != null && c.GameObject == player.GameObject && player.isGrounded && player.Transform.Position.Y > Transform.Position.Y)
            {
                present = true;
            }
        }

        _found.Clear();
        return (present, isObject);
    }
}
