using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// The dart: flies straight along its own x axis, or, once its radar is on, searches ahead, locks on the first
/// target and follows it. It ends on the first thing it hits or after <see cref="timeToLive"/> seconds; a power
/// dart explodes where it ends. It can itself be shot down.
/// </summary>
public class SimpleProjectile : Projectile, ICanTakeDamage
{
    /// <summary>How close to its target a homing dart counts as arrived.</summary>
    public const float ArriveDistance = 0.1f;

    public Template? DestroyEffect;
    public int pointToGivePlayer;
    public float timeToLive = 2f;
    public float timeLiveCounter;

    /// <summary>Explosion made where a power dart ends.</summary>
    public Template? newBulletEffect;

    public AudioClip? soundHitEnemy;
    public float soundHitEnemyVolume = 0.5f;
    public AudioClip? soundHitNothing;
    public float soundHitNothingVolume = 0.5f;
    public bool isDestroy;

    private readonly List<RaycastHit2D> _radar = new(32);
    private int _platformLayer = -1;

    /// <summary>Shot down by another projectile or a strike.</summary>
    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (isDestroy)
        {
            return;
        }

        if (pointToGivePlayer != 0 && instigator?.GetComponent<Projectile>()?.Owner?.GetComponent<Player>() != null)
        {
            GameManager.Instance?.AddPoint(pointToGivePlayer);
        }

        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume);
        End();
    }

    /// <summary>Copies of the power dart's blast the level's pool holds.</summary>
    public const int BlastPoolSize = 2;

    /// <summary>Copies of the dart's end effect the level's pool holds.</summary>
    public const int EndEffectPoolSize = 4;

    /// <summary>
    /// The dart's end effect and a power dart's blast go into the level's pool as the dart is made (darts are pooled
    /// as the level opens), so an ending or a blast makes nothing in play.
    /// </summary>
    protected override void Awake()
    {
        _platformLayer = Runtime.Physics.NameToLayer("Platform");
        if (SpawnSystemHelper.instance == null)
        {
            return;
        }

        if (DestroyEffect != null && !SpawnSystemHelper.HasPool(DestroyEffect))
        {
            SpawnSystemHelper.PreloadObject(DestroyEffect, EndEffectPoolSize);
        }

        if (newBulletEffect != null && !SpawnSystemHelper.HasPool(newBulletEffect))
        {
            SpawnSystemHelper.PreloadObject(newBulletEffect, BlastPoolSize);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isDetect = false;
        isDestroy = false;
        timeLiveCounter = timeToLive;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        timeLiveCounter -= dt;
        if (timeLiveCounter <= 0f)
        {
            End();
            return;
        }

        if (isDetect || !isUseRadar)
        {
            if (!Fly(dt))
            {
                return;
            }
        }
        else
        {
            Search(dt);
        }

        base.Update();
    }

    protected override void OnCollideTakeDamage(RaycastHit2D hit, ICanTakeDamage takedamage)
    {
        if (isDestroy)
        {
            return;
        }

        takedamage.TakeDamage(Damage, Vector2.Zero, Owner, new Vector3(hit.Point.X, hit.Point.Y, 0f));
        if (Owner != null && Owner.GetComponent<Player>() != null)
        {
            CameraPlay.EarthQuakeShake(0.1f, 60f, 1.5f);
        }

        SoundManager.PlaySfx(soundHitEnemy, soundHitEnemyVolume);
        End();
    }

    protected override void OnCollideOther(RaycastHit2D hit)
    {
        if (isDestroy)
        {
            return;
        }

        // Another's shot met in flight is shot down along with this one.
        var other = hit.Collider!.GameObject.GetComponent<Projectile>();
        if (other != null && other.Owner != Owner && other is ICanTakeDamage shot)
        {
            shot.TakeDamage(Damage, Vector2.Zero, GameObject, new Vector3(hit.Point.X, hit.Point.Y, 0f));
        }

        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume);
        End();
    }

    /// <summary>Straight or homing flight; false when the dart's target vanished and it went away.</summary>
    private bool Fly(float dt)
    {
        if (target == null || !target.GameObject.ActiveInHierarchy)
        {
            if (isDetect)
            {
                target = null;
                EffectSpawner.Place(DestroyEffect, Transform.Position, GameObject.Scene);
                GameObject.SetActive(false);
                return false;
            }

            target = null;
            Transform.Position += Transform.Right * (Speed * dt);
            return true;
        }

        var at = Transform.Position;
        var goal = new Vector3(target.Position.X, target.Position.Y, 0f);
        var offset = goal - at;
        var distance = offset.Length();
        var step = Speed * dt;
        Transform.Position = distance <= step ? goal : at + offset / distance * step;
        if (offset != Vector3.Zero)
        {
            Transform.Rotation = EngineMath.Euler(0f, 0f, MathF.Atan2(offset.Y, offset.X) * 57.29578f);
        }

        if (Vector3.Distance(Transform.Position, goal) < ArriveDistance)
        {
            // Arrived without a contact: the next frame ends the dart where it is.
            target = null;
        }

        return true;
    }

    private void Search(float dt)
    {
        var centre = Transform.Position2D + radarRadius * Direction;
        GameObject.Scene.Physics.CircleCastAll(centre, radarRadius, Vector2.UnitX, _radar, 0f, LayerCollision);
        foreach (var hit in _radar)
        {
            var other = hit.Collider!.GameObject;
            if (other.Layer == _platformLayer)
            {
                continue;
            }

            var shot = other.GetComponent<SimpleProjectile>();
            if (shot != null && shot.Owner == Owner)
            {
                continue;
            }

            target = other.Transform;
            isDetect = true;
            break;
        }

        _radar.Clear();
        Transform.Position += new Vector3(Speed * dt * (Direction.X + InitialVelocity.X), Speed * dt * Direction.Y, 0f);
    }

    /// <summary>Ends the dart once: its effect, a power dart's explosion, and back to the pool.</summary>
    private void End()
    {
        if (isDestroy)
        {
            return;
        }

        isDestroy = true;
        var here = Transform.Position;
        EffectSpawner.Place(DestroyEffect, here, GameObject.Scene);
        if (isPower && newBulletEffect != null)
        {
            EffectSpawner.Place(newBulletEffect, here, GameObject.Scene)?.GetComponent<Grenade>()?.DoExplosion();

            // The blast is felt as well as seen: a short, tight shake.
            CameraPlay.EarthQuakeShake(0.3f, 25f, 1.2f);
        }

        GameObject.SetActive(false);
    }
}
