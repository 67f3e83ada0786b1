using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A platform that travels through its waypoints (points relative to where it starts) at <see cref="speed"/>,
/// waiting <see cref="waitTime"/> at each, back and forth, or round and round with <see cref="cyclic"/>. It
/// carries the player and enemies that stand on it. <see cref="isStop"/> holds it where it is; a switch sets
/// <see cref="isManualControl"/> to say the platform is in its hands.
/// </summary>
public class PlatformControllerNEW : Behaviour
{
    [LocalPoint]
    public Vector2[] localWaypoints = [];
    public float speed = 2f;
    public float waitTime = 0.5f;
    public bool cyclic;
    public LayerMask passengerMask = LayerMask.FromLayer(PhysicsSettings.PlayerLayer).With(PhysicsSettings.EnemiesLayer);
    public bool isManualControl;
    public bool isStop;

    private readonly PassengerCarrier _carrier = new();
    private Vector2[] _route = [];
    private BoxCollider2D? _box;
    private int _from;
    private float _percent;
    private float _waitUntil;

    protected override void Start()
    {
        _box = GetComponent<BoxCollider2D>();
        var origin = Transform.Position2D;
        _route = new Vector2[localWaypoints.Length + 1];
        _route[0] = origin;
        for (var i = 0; i < localWaypoints.Length; i++)
        {
            _route[i + 1] = origin + localWaypoints[i];
        }

        if (localWaypoints.Length == 0)
        {
            Runtime.Log.Warning($"PlatformControllerNEW on '{Name}' has no waypoints; it stays where it is.");
        }

        if (!(speed > 0f))
        {
            Runtime.Log.Warning($"PlatformControllerNEW on '{Name}' has speed {speed}; it stays where it is.");
        }
    }

    /// <summary>The point the platform is heading for.</summary>
    public Vector2 Target => _route.Length < 2 ? Transform.Position2D : _route[(_from + 1) % _route.Length];

    protected override void Update()
    {
        if (isStop || _route.Length < 2 || !(speed > 0f) || Time.Time < _waitUntil)
        {
            return;
        }

        var from = _route[_from];
        var to = _route[(_from + 1) % _route.Length];
        var length = Vector2.Distance(from, to);
        _percent = length > 0f ? MathF.Min(1f, _percent + Time.DeltaTime * speed / length) : 1f;
        var next = Vector2.Lerp(from, to, _percent);
        _carrier.Move(Transform, _box, next - Transform.Position2D, passengerMask);

        if (_percent < 1f)
        {
            return;
        }

        _percent = 0f;
        _from++;
        if (!cyclic && _from >= _route.Length - 1)
        {
            _from = 0;
            Array.Reverse(_route);
        }
        else if (_from >= _route.Length)
        {
            _from = 0;
        }

        _waitUntil = Time.Time + waitTime;
    }
}
