using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// Calls minions onto the ground in front of the enemy, at most <see cref="numberMinionMax"/> alive at once. As many
/// minions as may be alive at once are made as the level opens, asleep (nothing of them runs, nothing of them is
/// seen), and a call wakes the next one where it lands, as a fresh one would start; calls past those make fresh ones.
/// </summary>
public class EnemyCallMinion : Behaviour
{
    /// <summary>Seconds before a call that found no ground tries again.</summary>
    public const float RetryDelay = 0.1f;

    public Template? minion;
    public LayerMask layerAsGround;
    public float delayCallMin = 3f;
    public float delayCallMax = 6f;
    public float distanceMin = 1f;
    public float distanceMax = 3f;
    public int numberMinionMax = 3;
    public float lastCallTime;
    public bool isSpawning;
    public float delaySpawn;
    public List<GameObject> listEnemy = new();

    /// <summary>Minions made asleep, in the order calls wake them.</summary>
    private readonly List<GameObject> _asleep = new();

    private int _woken;
    private bool _retryFacingRight;
    private float _retryClock;
    private bool _retryPending;

    public bool CanCallMinion() => !isSpawning && numberEnemyLive() < numberMinionMax && Time.Time >= lastCallTime + delaySpawn;

    public int numberEnemyLive()
    {
        var alive = 0;
        foreach (var m in listEnemy)
        {
            if (!m.IsDestroyed && !m.IsDestroying && m.ActiveInHierarchy)
            {
                alive++;
            }
        }

        return alive;
    }

    public void CallMinion(bool isFacingRight)
    {
        isSpawning = true;
        if (minion == null)
        {
            isSpawning = false;
            return;
        }

        var s = isFacingRight ? 1f : -1f;
        var x0 = Transform.Position.X;
        var x = Runtime.Random.Range(MathF.Min(x0 + s * distanceMin, x0 + s * distanceMax), MathF.Max(x0 + s * distanceMin, x0 + s * distanceMax));
        var hit = GameObject.Scene.Physics.Raycast(new Vector2(x, Transform.Position.Y + 1f), -Vector2.UnitY, 10f, layerAsGround);
        if (hit.Collider == null)
        {
            _retryFacingRight = isFacingRight;
            _retryClock = RetryDelay;
            _retryPending = true;
            return;
        }

        // Gone minions leave the list, so it stays as long as the most alive at once.
        listEnemy.RemoveAll(m => m.IsDestroyed);
        listEnemy.Add(Wake(new Vector3(hit.Point.X, hit.Point.Y + 0.1f, 0f)));
        isSpawning = false;
        lastCallTime = Time.Time;
        delaySpawn = Runtime.Random.Range(delayCallMin, delayCallMax);
    }

    protected override void Start()
    {
        delaySpawn = Runtime.Random.Range(delayCallMin, delayCallMax);
        listEnemy.Clear();
        if (minion == null || numberMinionMax <= 0)
        {
            Runtime.Log.Warning($"Minion call on '{GameObject.Name}' has {(minion == null ? "no minion" : "a limit of " + numberMinionMax)}; it calls none.");
            return;
        }

        MakeAsleep();
    }

    /// <summary>Makes the minions the calls will wake, under a switched-off holder so none of them wakes yet.</summary>
    private void MakeAsleep()
    {
        if (_asleep.Count > 0 || minion == null)
        {
            return;
        }

        var holder = GameObject.Scene.CreateObject("Minions asleep");
        holder.SetActive(false);
        _asleep.Capacity = numberMinionMax;
        listEnemy.Capacity = Math.Max(listEnemy.Capacity, numberMinionMax + 1);
        for (var i = 0; i < numberMinionMax; i++)
        {
            var next = GameObject.Scene.Instantiate(minion, SpawnSystemHelper.ParkingPlace, Quaternion.Identity, holder.Transform);
            next.GetComponent<Enemy>()?.MakeHealthBarAsleep(holder.Transform);
            next.GetComponentInChildren<HitFlash>(includeInactive: true)?.MakeAhead();
            next.Scene.Physics.MakeBodiesAhead(next);
            _asleep.Add(next);
        }
    }

    /// <summary>The next minion asleep, placed at <paramref name="at"/> and woken; a fresh one once they are all up.</summary>
    private GameObject Wake(Vector3 at)
    {
        while (_woken < _asleep.Count)
        {
            var next = _asleep[_woken++];
            if (next.IsDestroyed)
            {
                continue;
            }

            next.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            next.Transform.SetParent(null);
            return next;
        }

        return GameObject.Scene.Instantiate(minion!, at, Quaternion.Identity);
    }

    protected override void Update()
    {
        if (!_retryPending)
        {
            return;
        }

        _retryClock -= Time.DeltaTime;
        if (_retryClock <= 0f)
        {
            _retryPending = false;
            CallMinion(_retryFacingRight);
        }
    }
}
