using Dartwind.Engine;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

/// <summary>
/// A suicide bomber: once armed it watches for the player close by, blinks for <see cref="delayBlowUp"/> seconds
/// and explodes with a mine, taking itself with it. Killed before that, it explodes at once.
/// </summary>
public class EnemyBomberAttack : Behaviour
{
    public LayerMask targetPlayer;
    public Transform? checkPoint;
    public float checkRadius = 2f;
    public Template? enemyBomb;
    public int damageMax = 100;
    public float damageRadius = 5f;
    public bool allowCheckTarget;
    public float delayBlowUp = 1f;
    public AudioClip? soundActiveBomb;
    public bool isBlowingUp;
    public bool isBlewUp;
    public Enemy? ownerEnemy;

    private float _fuseClock;

    // The mine the blast goes off with, made asleep (under a switched-off holder) as the bomber starts.
    private Miner? _mine;

    public void Attack() => allowCheckTarget = true;

    /// <summary>The blast, at most once: the mine goes off where the bomber stands.</summary>
    public void BlowUp()
    {
        if (isBlewUp)
        {
            return;
        }

        isBlewUp = true;
        isBlowingUp = false;
        StopAllSequences();
        if (_mine is { IsDestroyed: false } kept && !kept.GameObject.ActiveInHierarchy)
        {
            // Woken where a new one would be made; it goes off as it is set up, as a new one does.
            _mine = null;
            kept.Transform.SetPositionAndRotation(Transform.Position, System.Numerics.Quaternion.Identity);
            kept.Transform.SetParent(null);
            kept.Init(true, damageMax, damageRadius);
        }
        else if (enemyBomb != null)
        {
            var mine = GameObject.Scene.Instantiate(enemyBomb, Transform.Position, System.Numerics.Quaternion.Identity);
            mine.GetComponent<Miner>()?.Init(true, damageMax, damageRadius);
        }

        GetComponent<EnemySpawnItem>()?.SpawnItem();
    }

    protected override void Start()
    {
        ownerEnemy = GetComponent<Enemy>();
        if (enemyBomb == null)
        {
            Runtime.Log.Warning($"Bomber '{GameObject.Name}' has no mine to explode with.");
            return;
        }

        MakeMineAsleep(enemyBomb);
    }

    private void MakeMineAsleep(Template template)
    {
        if (_mine != null || isBlewUp)
        {
            return;
        }

        var holder = GameObject.Scene.CreateObject("Bomber mine asleep");
        holder.SetActive(false);
        var copy = GameObject.Scene.Instantiate(template, SpawnSystemHelper.ParkingPlace, System.Numerics.Quaternion.Identity, holder.Transform);
        _mine = copy.GetComponent<Miner>();
        if (_mine == null)
        {
            // Not a mine: made fresh at the blast, as the template asks.
            holder.Destroy();
        }
    }

    protected override void Update()
    {
        if (isBlowingUp)
        {
            _fuseClock -= Time.DeltaTime;
            if (_fuseClock > 0f)
            {
                return;
            }

            isBlowingUp = false;
            if (IsDestroyed || isBlewUp)
            {
                return;
            }

            BlowUp();
            ownerEnemy?.TakeDamage((float)int.MaxValue, System.Numerics.Vector2.Zero, GameObject, System.Numerics.Vector2.Zero, BulletFeature.Explosion);
            return;
        }

        if (!allowCheckTarget || isBlewUp)
        {
            return;
        }

        if (GameObject.Scene.Physics.OverlapCircle((checkPoint ?? Transform).Position2D, checkRadius, targetPlayer) == null)
        {
            return;
        }

        allowCheckTarget = false;
        if (enemyBomb == null)
        {
            Runtime.Log.Error("MUST PLACE THE EXPLOSION BOMB");
            return;
        }

        isBlowingUp = true;
        _fuseClock = delayBlowUp;
        ownerEnemy?.SetEnemyState(ENEMYSTATE.IDLE);
        ownerEnemy?.AnimSetTrigger("bomberBlinking");
        SoundManager.PlaySfx(soundActiveBomb);
    }
}
