using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// An enemy's shot: flies straight along its own x axis until it hits the ninja, the ground, or its time runs out.
/// It carries a trigger so the ninja's darts shoot it down and a strike sends it back at the enemies. A spent shot
/// is parked out of the way, hidden but still switched on, so taking it from the pool again registers nothing anew
/// with the physics world and allocates nothing.
/// </summary>
public class EnemyShot : Projectile, ICanTakeDamage
{
    public float timeToLive = 3f;
    public Template? DestroyEffect;
    public AudioClip? soundHit;
    public float soundHitVolume = 0.4f;

    /// <summary>Where the shot waits while parked; each pooled shot has a spot of its own, so parked shots never touch.</summary>
    public Vector3 parkingSpot = SpawnSystemHelper.ParkingPlace;

    private SpriteRenderer? _renderer;
    private LayerMask _layers;
    private float _life;

    /// <summary>Spent (or not yet fired): parked and hidden.</summary>
    public bool isParked { get; private set; } = true;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint) => End();

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _layers = LayerCollision;
    }

    protected override void OnInitialized()
    {
        // A strike may have turned the last flight back at the enemies.
        LayerCollision = _layers;
        isParked = false;
        _life = timeToLive;
        lastPosition = Transform.Position2D;
        if (_renderer != null)
        {
            _renderer.Enabled = true;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (isParked && _renderer != null)
        {
            _renderer.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (isParked)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _life -= dt;
        if (_life <= 0f)
        {
            End();
            return;
        }

        Transform.Position += Transform.Right * (Speed * dt);
        base.Update();
    }

    protected override void OnCollideTakeDamage(RaycastHit2D hit, ICanTakeDamage takedamage)
    {
        if (isParked)
        {
            return;
        }

        takedamage.TakeDamage(Damage, Vector2.Zero, Owner, new Vector3(hit.Point.X, hit.Point.Y, 0f));
        End();
    }

    protected override void OnCollideOther(RaycastHit2D hit)
    {
        // Turned back by a strike it also looks at the enemies' layer, where it and its fellow shots sit.
        var other = hit.Collider!.GameObject;
        if (other == GameObject || (other.GetComponent<EnemyShot>() is { } fellow && fellow.Owner == Owner))
        {
            return;
        }

        // Two shots that meet both go down.
        other.GetComponent<EnemyShot>()?.TakeDamage(Damage, Vector2.Zero, GameObject, Vector3.Zero);
        End();
    }

    private void End()
    {
        if (isParked)
        {
            return;
        }

        isParked = true;
        EffectSpawner.Place(DestroyEffect, Transform.Position, GameObject.Scene);
        SoundManager.PlaySfx(soundHit, soundHitVolume);
        if (_renderer != null)
        {
            _renderer.Enabled = false;
        }

        Transform.Position = parkingSpot;
        lastPosition = new Vector2(parkingSpot.X, parkingSpot.Y);
    }
}
