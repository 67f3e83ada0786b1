using System.Numerics;
using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// A row of <see cref="numberBullet"/> shots centred on where the volley was made, <see cref="space"/> apart, let go
/// downwards after <see cref="delay"/> seconds. The volley removes itself once every shot has ended, or after
/// <see cref="timeToLive"/> seconds at most; a <see cref="reusable"/> volley switches itself off instead and lays out
/// a fresh row the next time it wakes.
/// </summary>
public class FallingProjectileBullet : Behaviour
{
    public Template? bullet;
    public float speed = 10f;
    public float delay = 1f;
    public float space = 1.5f;
    public int numberBullet = 4;
    public readonly List<FallingProjectileBulletBullet> bullets = new();

    /// <summary>Seconds from the volley's creation after which it and any shot still waiting are removed.</summary>
    public float timeToLive = 10f;

    /// <summary>Switched off rather than removed when done, to be woken again (with <see cref="Init"/> first).</summary>
    public bool reusable;

    private bool _made;
    private bool _released;
    private float _age;

    /// <summary>Set right after creating the volley, before its first frame.</summary>
    public void Init(int number, float wait, float fallSpeed, float gap)
    {
        numberBullet = number;
        delay = wait;
        speed = fallSpeed;
        space = gap;
    }

    public void Release()
    {
        _released = true;
        for (var i = 0; i < bullets.Count; i++)
        {
            bullets[i].Action(-Vector2.UnitY, speed, GameObject);
        }
    }

    protected override void OnEnable()
    {
        if (_made)
        {
            return;
        }

        _made = true;
        _released = false;
        _age = 0f;
        bullets.Clear();
        var right = Transform.Right;
        Transform.Position -= right * space * (numberBullet - 1) / 2f;
        var start = Transform.Position;
        for (var i = 0; i < numberBullet; i++)
        {
            var shot = Make(start + Vector3.UnitX * space * i);
            if (shot != null)
            {
                bullets.Add(shot);
            }
        }

        Invoke(nameof(Release), delay);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= timeToLive)
        {
            for (var i = 0; i < bullets.Count; i++)
            {
                if (!bullets[i].IsSpent && !bullets[i].IsDestroyed)
                {
                    Remove(bullets[i]);
                }
            }

            End();
            return;
        }

        if (!_released)
        {
            return;
        }

        for (var i = 0; i < bullets.Count; i++)
        {
            var shot = bullets[i];
            if (!shot.IsDestroyed && !shot.IsSpent && shot.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        End();
    }

    private void End()
    {
        if (reusable)
        {
            _made = false;
            GameObject.SetActive(false);
        }
        else
        {
            GameObject.Destroy();
        }
    }

    private FallingProjectileBulletBullet? Make(Vector3 at)
    {
        if (bullet == null)
        {
            return null;
        }

        var go = SpawnSystemHelper.HasPool(bullet) ? SpawnSystemHelper.GetNextObject(bullet, false)! : null;
        if (go != null)
        {
            go.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            if (go.ActiveSelf && go.GetComponent<FallingProjectileBulletBullet>() is { isParked: true } parked)
            {
                parked.Unpark();
            }
            else
            {
                go.SetActive(true);
            }
        }
        else
        {
            go = GameObject.Scene.Instantiate(bullet, at, Quaternion.Identity);
        }

        return go.GetComponent<FallingProjectileBulletBullet>();
    }

    private static void Remove(FallingProjectileBulletBullet shot)
    {
        if (shot.Parks)
        {
            shot.Park();
        }
        else if (SpawnSystemHelper.IsPooled(shot.GameObject))
        {
            shot.GameObject.SetActive(false);
        }
        else
        {
            shot.GameObject.Destroy();
        }
    }
}
