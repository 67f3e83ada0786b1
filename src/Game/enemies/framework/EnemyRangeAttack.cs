using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// Fires pooled projectiles, straight ahead or aimed at the player, one at a time or in bursts of
/// <see cref="multiShoot"/>. Each shot is started by the walker's shoot clip (<see cref="Shoot"/> at its key frame).
/// An aimed shot leaves along its aim.
/// </summary>
public class EnemyRangeAttack : Behaviour
{
    public bool allowAimPlayer = true;
    public Transform? firePoint;
    public float bulletSpeed = 10f;
    public int damage = 30;
    public Template? bullet;
    public float shootingRate = 2f;
    public int multiShoot = 1;
    public float multiShootRate = 0.2f;
    public AudioClip? soundAttack;
    public float lastShoot;
    public int multiShootCounter;

    private float _burstClock;
    private bool _burstPending;

    public bool AllowAction()
    {
        if (Time.Time - lastShoot > shootingRate)
        {
            lastShoot = Time.Time;
            return true;
        }

        return false;
    }

    /// <summary>Whether shots can be fired: a bullet template with a filled pool.</summary>
    public bool CanShoot(out string reason)
    {
        if (bullet == null)
        {
            reason = "it has no bullet template";
            return false;
        }

        if (!SpawnSystemHelper.HasPool(bullet))
        {
            reason = $"the bullet \"{bullet.Name}\" is not in the level's pool";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    public void Shoot(bool isFacingRight)
    {
        if (bullet == null)
        {
            return;
        }

        var copy = SpawnSystemHelper.GetNextObject(bullet, false);
        var shot = copy?.GetComponent<Projectile>();
        if (copy == null || shot == null)
        {
            return;
        }

        var player = GameManager.Instance?.Player;
        var aimed = allowAimPlayer && player != null;
        var angle = aimed ? AimHelperEnemy.Aim(Transform, player!.Transform, isFacingRight) : isFacingRight ? 0f : 180f;
        copy.Transform.Position = (firePoint ?? Transform).Position;
        copy.Transform.Rotation = EngineMath.Euler(0f, 0f, angle);
        var direction = isFacingRight ? Vector2.UnitX : -Vector2.UnitX;
        if (aimed)
        {
            var radians = angle * 0.017453292f;
            direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }

        shot.Initialize(GameObject, direction, Vector2.One, false, false, damage, bulletSpeed);
        copy.SetActive(true);
        SoundManager.PlaySfx(soundAttack);
        multiShootCounter++;
        if (multiShootCounter < multiShoot)
        {
            _burstPending = true;
            _burstClock = multiShootRate;
        }
        else
        {
            multiShootCounter = 0;
        }
    }

    protected override void Start()
    {
        if (multiShoot < 1)
        {
            Runtime.Log.Warning($"Range attack on '{GameObject.Name}' fires {multiShoot} shots a burst; it fires one.");
            multiShoot = 1;
        }
    }

    /// <summary>The pause inside a burst: once it passes the next attack check is allowed at once.</summary>
    protected override void Update()
    {
        if (!_burstPending)
        {
            return;
        }

        _burstClock -= Time.DeltaTime;
        if (_burstClock <= 0f)
        {
            _burstPending = false;
            lastShoot = float.NegativeInfinity;
        }
    }
}
