using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;

namespace Dartwind.Game;

/// <summary>
/// The player's dart thrower: normal darts from the limited supply (<see cref="GlobalValue.Bullets"/>, unless the
/// level makes them unlimited) or power darts (<see cref="GlobalValue.powerBullet"/>), one or a fan per throw, at
/// most one throw per <see cref="fireRate"/> seconds, the darts leaving <see cref="fireDelay"/> seconds after it.
/// </summary>
public class RangeAttack : Behaviour
{
    /// <summary>Vertical spread between neighbouring darts of a fan.</summary>
    public const float FanStep = 0.1f;

    public Transform? FirePoint;

    /// <summary>A throw on the ground makes the player stand still for <see cref="standTime"/>.</summary>
    public bool standToFire = true;

    public float standTime = 0.1f;
    public float fireDelay;
    public float fireRate;
    public bool inverseDirection;
    public float bulletSpeed = 10f;

    /// <summary>The dart upgrade's bonus, read at start.</summary>
    public int extraDamage;

    /// <summary>Darts per normal throw (3 with the triple-dart pickup).</summary>
    public int normalSpeadBullet = 1;

    public Template? Projectile;
    public int normalDamage = 30;

    /// <summary>Power darts home in on targets.</summary>
    public bool useTrack;

    /// <summary>Darts per power throw.</summary>
    public int speadBullet = 5;

    public Template? ProjectilePower;
    public int powerDamage = 30;

    /// <summary>Game time after which the next throw is allowed.</summary>
    public float nextFire;

    public AudioClip? soundAttack;

    /// <summary>Played instead of <see cref="soundAttack"/> for a power throw, when set.</summary>
    public AudioClip? soundAttackPower;

    private Player? _player;

    /// <summary>Darts are unlimited in this level (its settings say so).</summary>
    public static bool UnlimitedDarts => DefaultValue.Instance is { defaultBulletMax: true };

    /// <summary>Throws a normal or a power dart; true when a throw was accepted.</summary>
    public virtual bool Fire(bool power)
    {
        if (power)
        {
            if (GlobalValue.powerBullet <= 0)
            {
                return false;
            }
        }
        else if (!UnlimitedDarts && GlobalValue.Bullets <= 0 && !(GameManager.Instance?.hideGUI ?? false))
        {
            return false;
        }

        var now = Time.Time;
        if (!(now > nextFire))
        {
            return false;
        }

        nextFire = now + fireRate;
        if (power)
        {
            GlobalValue.powerBullet -= 1;
        }
        else if (!UnlimitedDarts)
        {
            GlobalValue.Bullets -= 1;
        }

        if (fireDelay > 0f)
        {
            // The throw waits on a call by name (pooled by the engine) with its kind queued here: no new step
            // list for every throw.
            _pending.Enqueue(power);
            Invoke(nameof(ThrowPending), fireDelay);
        }
        else
        {
            Throw(power);
        }

        return true;
    }

    /// <summary>The vertical part of dart <paramref name="index"/> of a fan: 0, +0.1, −0.1, +0.2, −0.2, …</summary>
    public static float FanOffset(int index) => index == 0 ? 0f : (index + 1) / 2 * FanStep * (index % 2 == 1 ? 1f : -1f);

    protected override void Awake() => _player = GetComponent<Player>();

    protected override void Start() => extraDamage = (int)GlobalValue.UpgradeItemPower(nameof(UPGRADE_ITEM_TYPE.dart));

    /// <summary>Kinds (power or not) of the throws waiting out their delay, oldest first.</summary>
    private readonly Queue<bool> _pending = new(4);

    /// <summary>A throw still waiting when the attack is switched off is dropped, as it always was.</summary>
    protected override void OnDisable()
    {
        CancelInvoke(nameof(ThrowPending));
        _pending.Clear();
    }

    private void ThrowPending()
    {
        if (_pending.Count > 0)
        {
            Throw(_pending.Dequeue());
        }
    }

    private void Throw(bool power)
    {
        var sliding = _player != null && _player.wallSliding;
        var x = Transform.LocalScale.X > 0f ? 1f : -1f;
        if (inverseDirection || sliding)
        {
            x = -x;
        }

        var from = (FirePoint ?? Transform).Position;
        if (sliding)
        {
            from.X = Transform.Position.X;
        }

        var count = power ? speadBullet : normalSpeadBullet;
        var template = power ? ProjectilePower : Projectile;
        var damage = extraDamage + (power ? powerDamage : normalDamage);
        for (var i = 0; i < count; i++)
        {
            var copy = SpawnSystemHelper.GetNextObject(template, false);
            var dart = copy?.GetComponent<Projectile>();
            if (copy == null || dart == null)
            {
                continue;
            }

            copy.Transform.Position = new Vector3(from.X, from.Y, 0f);
            dart.Initialize(GameObject, new Vector2(x, FanOffset(i)), Vector2.Zero, power, power && useTrack, damage, bulletSpeed);
            copy.SetActive(true);
        }

        SoundManager.PlaySfx(power && soundAttackPower != null ? soundAttackPower : soundAttack);
    }
}
