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
        if (enemyBomb != null)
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
