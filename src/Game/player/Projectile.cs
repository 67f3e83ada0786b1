using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Base of every projectile. It moves nothing itself: each frame it looks along the stretch it travelled since the
/// last frame and hands each thing it passed through to a hook: a sibling shot of the same owner, something that can
/// be hurt, or anything else. Projectiles are pooled: taken switched off, <see cref="Initialize"/>d, switched on.
/// </summary>
public class Projectile : Behaviour
{
    /// <summary>Seconds after <see cref="Initialize"/> before a homing shot starts looking for a target.</summary>
    public const float RadarDelay = 0.3f;

    public float Speed = 10f;
    public int Damage = 50;

    /// <summary>What the projectile hits.</summary>
    public LayerMask LayerCollision;

    public bool isPower;
    public bool isUseRadar;
    public bool isDetect;
    public float radarRadius = 3f;
    public Transform? target;
    public float originalSpeed;
    public bool newSpeed;
    public Vector2 lastPosition;

    private readonly List<RaycastHit2D> _hits = new(32);

    public GameObject? Owner { get; set; }

    public Vector2 Direction { get; set; }

    public Vector2 InitialVelocity { get; set; }

    /// <summary>Readies a pooled projectile before it is switched on. A negative damage or a speed of 0 keeps the template's.</summary>
    public void Initialize(GameObject? owner, Vector2 direction, Vector2 initialVelocity, bool powerBullet, bool _isUseRadar,
        int damage, float speed)
    {
        isPower = powerBullet;
        if (damage >= 0)
        {
            Damage = damage;
        }

        if (speed > 0f)
        {
            if (!newSpeed)
            {
                originalSpeed = Speed;
            }

            newSpeed = true;
            Speed = speed;
        }
        else if (newSpeed)
        {
            Speed = originalSpeed;
            newSpeed = false;
        }

        Transform.Rotation = EngineMath.Euler(0f, 0f, UltiHelper.Vector2ToAngle(direction));
        Owner = owner;
        CancelInvoke(nameof(SetUseRadarDelay));
        if (_isUseRadar)
        {
            Invoke(nameof(SetUseRadarDelay), RadarDelay);
        }

        Direction = direction;
        InitialVelocity = initialVelocity;
        OnInitialized();
    }

    public void SetUseRadarDelay() => isUseRadar = true;

    protected virtual void OnInitialized()
    {
    }

    protected virtual void OnNotCollideWith(RaycastHit2D hit)
    {
    }

    protected virtual void OnCollideOwner()
    {
    }

    protected virtual void OnCollideTakeDamage(RaycastHit2D hit, ICanTakeDamage takedamage)
    {
    }

    protected virtual void OnCollideOther(RaycastHit2D hit)
    {
    }

    protected override void OnEnable() => lastPosition = Transform.Position2D;

    protected override void Start() => lastPosition = Transform.Position2D;

    /// <summary>Hands everything met since the last frame to the hooks, nearest first.</summary>
    protected override void Update()
    {
        var now = Transform.Position2D;
        if (now == lastPosition || GameObject.Scene.Physics.LinecastAll(lastPosition, now, _hits, LayerCollision) == 0)
        {
            return;
        }

        foreach (var hit in _hits)
        {
            if (!GameObject.ActiveInHierarchy)
            {
                break;
            }

            var other = hit.Collider!.GameObject;
            var sibling = other.GetComponent<SimpleProjectile>();
            if (sibling != null && sibling.Owner == Owner)
            {
                OnCollideOwner();
                continue;
            }

            var receiver = other.GetComponent<ICanTakeDamage>();
            if (receiver != null && other.GetComponent<Projectile>() == null)
            {
                OnCollideTakeDamage(hit, receiver);
            }
            else
            {
                OnCollideOther(hit);
            }
        }

        _hits.Clear();
    }

    protected override void LateUpdate() => lastPosition = Transform.Position2D;
}
