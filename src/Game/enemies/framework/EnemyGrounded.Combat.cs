/*
 * Takes the enemy through being hurt, dying and attacking. TakeDamage lowers the health and ends
 * in either HitEvent, which starts a flinch, or Dead, which shuts the enemy down and has it
 * destroyed. DoAttack, called from Update, starts the attack that attackType names: a bomb leaves
 * at once, a shot or a spawned creature waits for its clip to call AnimFire or AnimSpawn, and a
 * melee strike is carried on by RunStrike. RunStrike and RunFlinch count down in Update and give
 * control back to walking by setting isPlaying.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game;

public partial class EnemyGrounded
{
    /// <summary>Where a melee strike is: 0 none, 1 the wind-up before the hit test, 2 the pause after a hit.</summary>
    private int _strikePhase;
    private float _strikeClock;
    private float _flinchClock;

    public void TakeDamage(int damage, Vector2 force, GameObject? instigator, Vector3 hitPoint)
    {
        if (isDead)
        {
            return;
        }

        pushForce = force;
        if (HurtEffect != null && instigator != null)
        {
            EffectSpawner.Place(HurtEffect, instigator.Transform.Position, GameObject.Scene);
        }

        currentHealth -= damage;
        GetComponent<HitFlash>()?.Flash();
        // The bar takes a fraction: 50 health less 20 damage gives 0.6. A maximum of zero would
        // mean dividing by zero, so it shows 0 instead.
        healthBar?.UpdateValue(health > 0f ? currentHealth / health : 0f);
        if (currentHealth <= 0f)
        {
            isDead = true;
        }

        // A hit from an object carrying a Block kills, however much health is left.
        if (instigator?.GetComponent<Block>() != null)
        {
            isDead = true;
        }

        if (isDead)
        {
            Dead();
        }
        else
        {
            HitEvent();
        }
    }

    /// <summary>
    /// Another hit during a flinch restarts the clock, so the enemy stays halted until sockingTime
    /// seconds after the latest one.
    /// </summary>
    public virtual void HitEvent()
    {
        SoundManager.PlaySfx(hurtSound, hurtSoundVolume);
        EffectSpawner.Place(HurtEffect, Transform.Position, GameObject.Scene);
        animator?.SetTrigger("hurt");
        isSocking = true;
        _flinchClock = sockingTime;
    }

    /// <summary>
    /// Clearing isPlaying ends walking and attacking, and dropping the strike and flinch states
    /// keeps their clocks from acting on a dead enemy. TakeDamage sets isDead before calling this;
    /// LateUpdate needs that flag to move a body that falls out.
    /// </summary>
    public virtual void Dead()
    {
        isPlaying = false;
        StopAllSequences();
        _strikePhase = 0;
        isSocking = false;
        SoundManager.PlaySfx(deadSound, deadSoundVolume);
        if (BonusItem != null)
        {
            GameObject.Scene.Instantiate(BonusItem, Transform.Position, Transform.Rotation);
        }

        animator?.SetTrigger("die");
        velocity.X = 0f;
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
        {
            box.Enabled = false;
        }

        GetComponent<EnemySpawnItem>()?.SpawnItem();
        var path = GetComponent<SimplePathedMoving>();
        if (path != null)
        {
            path.Destroy();
        }

        switch (dieBehavior)
        {
            case DIEBEHAVIOR.FALLOUT:
                if (controller != null)
                {
                    controller.HandlePhysic = false;
                }

                // LateUpdate takes 35 a second off this upward speed, so the body peaks after
                // about 0.23 seconds, some 0.9 units up, then drops until the object goes at one
                // second.
                velocity = new Vector3(0f, 8f, 0f);
                GameObject.Destroy(1f);
                break;
            case DIEBEHAVIOR.BLOWUP:
                EffectSpawner.Place(DestroyEffect, Transform.Position + new Vector3(0f, 0.5f, 0f), GameObject.Scene);
                GameObject.Destroy();
                break;
            default:
                GameObject.Destroy(1f);
                break;
        }
    }

    public virtual void OnRespawn()
    {
    }

    /// <summary>The spawn clip's key frame: a creature appears at the spawn point.</summary>
    public void AnimSpawn()
    {
        if (spawnObj == null || isDead || attackType != WeaponsType.Spawn)
        {
            return;
        }

        var at = (spawnPoint ?? Transform).Position;
        activeSpawnedObj.Add(GameObject.Scene.Instantiate(spawnObj, at, Quaternion.Identity));
        SoundManager.PlaySfx(soundSpawnttack);
    }

    /// <summary>The fire clip's key frame: a projectile leaves the range point along the walking direction.</summary>
    public void AnimFire()
    {
        // The throw clip is shared by the bomb throw, whose key frame must not fire a shot too.
        if (rangeprojectile == null || isDead || attackType != WeaponsType.Fire)
        {
            return;
        }

        var at = (rangePoint ?? Transform).Position;
        GameObject copy;
        if (SpawnSystemHelper.HasPool(rangeprojectile))
        {
            copy = SpawnSystemHelper.GetNextObject(rangeprojectile, false)!;
            copy.Transform.Position = at;
        }
        else
        {
            copy = GameObject.Scene.Instantiate(rangeprojectile, at, Quaternion.Identity);
            // Kept off until Initialize has given it its owner, direction, damage and speed.
            copy.SetActive(false);
        }

        copy.GetComponent<Projectile>()?.Initialize(GameObject, _direction, Vector2.Zero, false, false, bulletDamage, bulletSpeed);
        copy.SetActive(true);
        SoundManager.PlaySfx(soundRangAttack);
    }

    public bool SpawnObject()
    {
        if (activeSpawnedObj.Count < maxSpawnActive)
        {
            animator?.SetTrigger("spawn");
            return true;
        }

        // Gone creatures are cleared out only when the list is full, and this call still refuses.
        // DoAttack then leaves attackRateCounter run out, so the next attempt finds the shorter
        // list: with a limit of 3 and one creature gone, this call cuts 3 to 2 and the next one
        // triggers the clip.
        activeSpawnedObj.RemoveAll(o => o.IsDestroyed || o.IsDestroying || !o.ActiveInHierarchy);
        return false;
    }

    private void DoAttack(GameObject? target)
    {
        if (attackRateCounter > 0f)
        {
            return;
        }

        switch (attackType)
        {
            case WeaponsType.Melee:
                animator?.SetTrigger("attack");
                // Halts walking until RunStrike or RunFlinch sets isPlaying again.
                // attackRateCounter stands still meanwhile, so with a wind-up of 0.1 and an
                // attackRate of 2, the next blow can come about 2.1 seconds after a miss but 4.1
                // after a hit, whose pause adds 2 more.
                isPlaying = false;
                _strikePhase = 1;
                _strikeClock = meleeAttackCheckPlayer;
                attackRateCounter = attackRate;
                break;
            case WeaponsType.Fire:
                animator?.SetTrigger("throw");
                attackRateCounter = attackRate;
                break;
            case WeaponsType.Throw:
                ThrowBomb();
                attackRateCounter = attackRate;
                break;
            case WeaponsType.FireProjectileObj:
                // Needs a target to aim at, so the null passed under attackOnStart shoots nothing.
                // The counter is not reset here, so Shoot is called on each attempt while a target
                // is in view.
                if (target != null)
                {
                    smartProjectileAttack?.Shoot(target.Transform);
                }

                break;
            case WeaponsType.Spawn:
                if (SpawnObject())
                {
                    attackRateCounter = attackRate;
                }

                break;
        }
    }

    /// <summary>The bomb leaves upward and forward on the side the grunt faces.</summary>
    private void ThrowBomb()
    {
        if (_Grenade == null)
        {
            return;
        }

        var at = (throwPosition ?? Transform).Position;
        var bomb = EffectSpawner.Place(_Grenade, at, GameObject.Scene)!;

        // Mirrored for the left side: 60 degrees stays 60 facing right and becomes 120 facing
        // left.
        var angle = isFacingRight() ? angleThrow : 180f - angleThrow;
        var own = bomb.GetComponent<EnemyBomb>();
        var body = bomb.GetComponent<Rigidbody2D>();
        if (own != null)
        {
            // The order matters: Init wakes a parked bomb but zeroes its velocity, and Throw reads
            // the bomb's right axis, so the rotation must be set between them. A force of 300
            // gives 300 * 0.02 = 6 units a second, which at 60 degrees is about 3 across and 5.2
            // up.
            own.Init(own.delayBlowOnGrounded, own.makeDamage, own.radius, false);
            bomb.Transform.Rotation = EngineMath.Euler(0f, 0f, angle);
            own.Throw(throwForce, 0f);
        }
        else if (body == null)
        {
            bomb.Transform.Rotation = EngineMath.Euler(0f, 0f, angle);
        }
        else
        {
            // Turned through its body, which turns the transform with it.
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
            body.Rotation = angle;
            body.AddRelativeForce(new Vector2(throwForce, 0f));
        }

        animator?.SetTrigger("throw");
    }

    /// <summary>The wind-up, the hit test, and the pause after a blow that landed.</summary>
    private void RunStrike()
    {
        if (_strikePhase == 0)
        {
            return;
        }

        _strikeClock -= Time.DeltaTime;
        if (_strikeClock > 0f)
        {
            return;
        }

        // A flinch still running when the wind-up ends cancels the blow before its hit test.
        if (_strikePhase == 2 || isSocking)
        {
            _strikePhase = 0;
            isPlaying = !isDead;
            return;
        }

        var mask = GameManager.Instance?.playerLayer ?? 0;
        var centre = (meleePoint ?? Transform).Position2D;
        // With no distance to travel, the cast tests just the circle around the strike point. Its
        // radius is kept above zero even for a zone of 0, and only the first hit can be hurt.
        GameObject.Scene.Physics.CircleCastAll(centre, MathF.Max(meleeAttackZone, 0.001f), Vector2.UnitX, _hits, 0f, mask);
        var struck = _hits.Count > 0 ? _hits[0].Collider!.GameObject.GetComponent<ICanTakeDamage>() : null;
        _hits.Clear();
        if (struck == null)
        {
            _strikePhase = 0;
            isPlaying = !isDead;
            return;
        }

        struck.TakeDamage(meleeDamage, Vector2.Zero, GameObject, Vector3.Zero);
        _strikePhase = 2;
        _strikeClock = attackRate;
    }

    /// <summary>
    /// Ends the flinch and lets the enemy walk again. It sets isPlaying even if a melee pause is
    /// still counting, so a flinch can cut that pause short.
    /// </summary>
    private void RunFlinch()
    {
        if (!isSocking || isDead)
        {
            return;
        }

        _flinchClock -= Time.DeltaTime;
        if (_flinchClock > 0f)
        {
            return;
        }

        velocity.X = 0f;
        velocity.Y = 0f;
        isSocking = false;
        isPlaying = true;
    }
}
