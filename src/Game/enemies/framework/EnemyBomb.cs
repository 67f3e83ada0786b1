using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// An enemy's thrown bomb: flies on its own arc under the level's gravity, spinning, and blows up
/// <see cref="delayBlowOnGrounded"/> seconds after it lands, hurting what stands within <see cref="radius"/>. It
/// moves itself rather than riding a physics body, and a spent bomb is parked out of the way but left switched on,
/// so throwing it again from the pool registers nothing and allocates nothing.
/// </summary>
public class EnemyBomb : Behaviour
{
    /// <summary>Seconds of push a throw's force stands for, on a bomb of mass 1: one physics step.</summary>
    public const float ForceSeconds = 0.02f;

    /// <summary>Seconds a bomb that never lands flies before it goes off.</summary>
    public const float MaxFlight = 6f;

    public float delayBlowOnGrounded = 0.3f;
    public int makeDamage = 25;
    public float radius = 1.2f;
    public LayerMask collisionLayer;
    public LayerMask groundLayer;
    public Template? DestroyFX;
    public AudioClip? soundDestroy;
    public Vector2 velocity;
    public float spin;

    private readonly List<Collider2D> _inReach = new();
    private SpriteRenderer? _renderer;
    private float _clock;
    private bool _landed;

    public bool isParked { get; private set; } = true;

    public void Init(float delayBlowOnGrounded, int damage, float radius, bool blowImmediately)
    {
        this.delayBlowOnGrounded = delayBlowOnGrounded;
        makeDamage = damage;
        this.radius = radius;
        isParked = false;
        _landed = false;
        _clock = 0f;
        velocity = Vector2.Zero;
        spin = 0f;
        if (_renderer != null)
        {
            _renderer.Enabled = true;
        }

        if (blowImmediately)
        {
            Explode();
        }
    }

    /// <summary>Sends the bomb off: a push of <paramref name="force"/> along its own right and a spin of <paramref name="torque"/>.</summary>
    public void Throw(float force, float torque)
    {
        var right = Transform.Right;
        velocity = new Vector2(right.X, right.Y) * (force * ForceSeconds);
        spin = torque;
    }

    /// <summary>Blows up now, once.</summary>
    public void Explode()
    {
        if (isParked)
        {
            return;
        }

        var scene = GameObject.Scene;
        var centre = Transform.Position2D;
        scene.Physics.OverlapCircleAll(centre, radius, _inReach, collisionLayer);
        foreach (var c in _inReach)
        {
            c.GameObject.GetComponent<ICanTakeDamage>()?.TakeDamage(makeDamage, Vector2.Zero, GameObject, Vector3.Zero);
        }

        _inReach.Clear();
        EffectSpawner.Place(DestroyFX, Transform.Position, scene);
        SoundManager.PlaySfx(soundDestroy);
        Park();
    }

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            _renderer.Enabled = !isParked;
        }
    }

    protected override void Update()
    {
        if (isParked)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _clock += dt;
        if (_landed)
        {
            if (_clock >= delayBlowOnGrounded)
            {
                Explode();
            }

            return;
        }

        if (_clock > MaxFlight)
        {
            Explode();
            return;
        }

        velocity += GameObject.Scene.Physics.Settings.Gravity * dt;
        var from = Transform.Position2D;
        var to = from + velocity * dt;
        var hit = GameObject.Scene.Physics.Linecast(from, to, groundLayer);
        if (hit.Collider != null)
        {
            to = hit.Point + hit.Normal * 0.2f;
            _landed = true;
            _clock = 0f;
        }

        Transform.Position = new Vector3(to, Transform.Position.Z);
        Transform.Rotation = EngineMath.Euler(0f, 0f, Transform.EulerAngles.Z + spin * dt);
    }

    private void Park()
    {
        isParked = true;
        if (_renderer != null)
        {
            _renderer.Enabled = false;
        }

        Transform.Position = SpawnSystemHelper.ParkingPlace;
    }
}
