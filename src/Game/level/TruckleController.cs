using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A pulley of two platforms on one rope: a load on one sinks it and lifts the other until the rising one reaches
/// its limit; unloaded, they drift back to balance. A player in the air on a loaded platform freezes the pulley
/// until it lands or leaves. Only one load counts at a time, and only that side's leaving ends it.
/// </summary>
public class TruckleController : Behaviour
{
    public Transform? firstPlatform;
    public Transform? secondPlatform;
    public Transform? limitLeftPoint;
    public Transform? limitRightPoint;
    public float speedHasPlayer = 2f;
    public float speedNoPlayer = 1f;
    public Vector3 originalLeftPoint;
    public Vector3 originalRightPoint;
    public bool isPlayerStand;
    public bool isPlayerStandOnRight;
    public bool isLimited;
    public bool isObjectStandingOn;
    public LayerMask passengerMask = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);

    private readonly PassengerCarrier _carrier = new();
    private BoxCollider2D? _firstBox;
    private BoxCollider2D? _secondBox;
    private bool _ready;

    protected override void OnEnable()
    {
        if (_ready)
        {
            return;
        }

        if (firstPlatform == null || secondPlatform == null || limitLeftPoint == null || limitRightPoint == null)
        {
            Runtime.Log.Warning($"TruckleController on '{Name}' needs both platforms and both limit points; it does not move.");
            return;
        }

        _ready = true;
        originalLeftPoint = firstPlatform.Position;
        originalRightPoint = secondPlatform.Position;
        _firstBox = firstPlatform.GameObject.GetComponent<BoxCollider2D>();
        _secondBox = secondPlatform.GameObject.GetComponent<BoxCollider2D>();
    }

    public void PlayerStandOn(bool isRight, bool isObjectStand)
    {
        if (isPlayerStand)
        {
            return;
        }

        isPlayerStand = true;
        isObjectStandingOn = isObjectStand;
        isPlayerStandOnRight = isRight;
        isLimited = false;
    }

    /// <summary>The load left, from whichever side; with two loads on the pulley only the registered side's leaving counts.</summary>
    public void PlayerLeave()
    {
        isPlayerStand = false;
        isLimited = false;
        isObjectStandingOn = false;
    }

    /// <summary>The load on one side left: ends the load only when that side is the one that registered it.</summary>
    public void PlayerLeave(bool isRight)
    {
        if (isPlayerStand && isPlayerStandOnRight != isRight)
        {
            return;
        }

        PlayerLeave();
    }

    protected override void Update()
    {
        if (!_ready || isLimited)
        {
            return;
        }

        var first = firstPlatform!;
        var second = secondPlatform!;
        if (isPlayerStand)
        {
            var player = GameManager.Instance?.Player;
            if (!isObjectStandingOn && (player == null || !player.isGrounded))
            {
                return;
            }

            var d = speedHasPlayer * Time.DeltaTime;
            if (!isPlayerStandOnRight)
            {
                d = MathF.Min(d, MathF.Max(0f, limitRightPoint!.Position.Y - second.Position.Y));
                Shift(-d);
                isLimited = second.Position.Y >= limitRightPoint.Position.Y;
            }
            else
            {
                d = MathF.Min(d, MathF.Max(0f, limitLeftPoint!.Position.Y - first.Position.Y));
                Shift(d);
                isLimited = first.Position.Y >= limitLeftPoint.Position.Y;
            }

            return;
        }

        var step = speedNoPlayer * Time.DeltaTime;
        var y = first.Position.Y;
        var balance = originalLeftPoint.Y;
        if (y > balance)
        {
            Shift(-MathF.Min(step, y - balance));
            isLimited = first.Position.Y <= balance;
        }
        else if (y < balance)
        {
            Shift(MathF.Min(step, balance - y));
            isLimited = first.Position.Y >= balance;
        }
    }

    /// <summary>Moves the first platform by <paramref name="dy"/> along its own vertical axis and the second the opposite way, riders and all.</summary>
    private void Shift(float dy)
    {
        if (dy == 0f)
        {
            return;
        }

        _carrier.Move(firstPlatform!, _firstBox, Axis(firstPlatform!) * dy, passengerMask);
        _carrier.Move(secondPlatform!, _secondBox, Axis(secondPlatform!) * -dy, passengerMask);
    }

    private static Vector2 Axis(Transform t)
    {
        var up = t.Up;
        return new Vector2(up.X, up.Y);
    }
}
