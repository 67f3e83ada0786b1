using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// One shot of a falling volley: waits until <see cref="Action"/> releases it, then flies along its own right axis
/// until it touches something on <see cref="targetLayer"/> (not a shot of its own volley), is shot down, falls
/// below the level or outlives <see cref="timeToLive"/>. A pooled copy switched on as the level opens is parked at
/// the end (hidden on its own spot above the level, still switched on, so using it again registers nothing anew
/// with the physics world); another pooled copy is switched off at the end, and others removed.
/// </summary>
public class FallingProjectileBulletBullet : Behaviour, ICanTakeDamage
{
    /// <summary>How far below the level's bottom edge a shot may fall before it is removed.</summary>
    public const float BelowLevelMargin = 2f;

    public LayerMask targetLayer;
    public float speed = 1f;
    public Template? ExplosionFX;
    public AudioClip? soundExplosion;
    public int damageToGive = 100;
    public Vector2 direction;

    /// <summary>The volley that released it, named as the instigator of its hits.</summary>
    public GameObject? Owner;

    public bool allowMoving;

    /// <summary>Seconds a released shot flies before it is removed when it met nothing.</summary>
    public float timeToLive = 6f;

    private float _flown;
    private SpriteRenderer? _renderer;

    /// <summary>Where the shot waits while parked (see <see cref="ParkAt"/>).</summary>
    public Vector3 parkingSpot = SpawnSystemHelper.ParkingPlace;

    private bool _parks;

    /// <summary>Switched on but waiting on its parking spot, hidden, for a volley to take it.</summary>
    public bool isParked { get; private set; }

    /// <summary>Whether the shot parks when done (see <see cref="ParkAt"/>).</summary>
    public bool Parks => _parks;

    /// <summary>Whether the shot is done (hit, shot down or expired) and waits to be removed or reused.</summary>
    public bool IsSpent { get; private set; }

    public void Action(Vector2 dir, float flySpeed, GameObject? owner)
    {
        direction = dir;
        speed = flySpeed;
        Owner = owner;
        allowMoving = true;
        _flown = 0f;
        var angle = MathF.Atan2(dir.Y, dir.X);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (!allowMoving)
        {
            return;
        }

        End();
    }

    /// <summary>
    /// From now on the shot parks on <paramref name="spot"/> whenever it is done, instead of being switched off or
    /// removed; it parks there at once.
    /// </summary>
    public void ParkAt(Vector3 spot)
    {
        parkingSpot = spot;
        _parks = true;
        Park();
    }

    /// <summary>Hides the shot on its parking spot, spent and still switched on, until <see cref="Unpark"/>.</summary>
    public void Park()
    {
        allowMoving = false;
        IsSpent = true;
        isParked = true;
        if (_renderer != null)
        {
            _renderer.Enabled = false;
        }

        Transform.Position = parkingSpot;
    }

    /// <summary>Readies a parked shot where it was just placed, as switching a fresh one on does.</summary>
    public void Unpark()
    {
        isParked = false;
        if (_renderer != null)
        {
            _renderer.Enabled = true;
        }

        OnEnable();
    }

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        allowMoving = false;
        IsSpent = false;
        _flown = 0f;
    }

    protected override void Update()
    {
        if (!allowMoving)
        {
            return;
        }

        var dt = Time.DeltaTime;
        Transform.Position += Transform.Right * speed * dt;
        _flown += dt;
        var bottom = CameraFollow.Instance is { IsDestroyed: false } camera ? camera._min.Y - BelowLevelMargin : float.NegativeInfinity;
        if (_flown >= timeToLive || Transform.Position.Y < bottom)
        {
            Finish();
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!allowMoving || !targetLayer.Contains(other.GameObject.Layer))
        {
            return;
        }

        if (Owner != null && other.GameObject.GetComponent<FallingProjectileBulletBullet>() is { } mate && mate.Owner == Owner)
        {
            return;
        }

        SoundManager.PlaySfx(soundExplosion);
        // The volley is named as the instigator, so a hit pushes the player away from where it came from.
        other.GameObject.GetComponent<ICanTakeDamage>()?.TakeDamage(damageToGive, Vector2.Zero, Owner, Vector3.Zero);
        End();
    }

    private void End()
    {
        EffectSpawner.Place(ExplosionFX, Transform.Position, GameObject.Scene);
        Finish();
    }

    private void Finish()
    {
        allowMoving = false;
        IsSpent = true;
        if (_parks)
        {
            Park();
        }
        else if (SpawnSystemHelper.IsPooled(GameObject))
        {
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy();
        }
    }
}
